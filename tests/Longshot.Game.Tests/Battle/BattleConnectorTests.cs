/*
 * Drives the battle's connector from both ends: messages pushed by a scripted server must reach
 * the right handler, and calls from the game must send only what the battle mode allows. The rest
 * follows the player out of a battle, through the tutorial's road, a lost connection, a missing
 * room or a missing start-up, to the scene where each ends. The server answers no command by
 * itself, so a test first waits for the request and then sends the reply. Messages are taken in as
 * frames run, which is why tests step until an effect shows before they check it.
 */
using Longshot.Game.Battle;
using Longshot.Game.Catalogue;
using Longshot.Game.Catalogue.Sections;
using Longshot.Game.Scenes;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Testing;
using Longshot.Game.Battle.Hud.RoundFlow;
using Xunit;

namespace Longshot.Game.Tests.Battle;

public sealed class BattleConnectorTests
{
    [Fact]
    public async Task A_table_entry_wins_over_the_field()
    {
        await using var rig = await BattleRig.StartAsync();
        var connector = rig.Connector;
        var field = 0;
        var entry = 0;
        // Both handlers listen for the same command. The one set through SetServerResponseCallback
        // must replace the field's, not run beside it, hence the counts 0 and 1.
        connector.GameReadyCallback = _ => field++;
        connector.SetServerResponseCallback(RoomCommands.GameReady, _ => entry++);
        await rig.PushAndStepAsync(RoomCommands.GameReady, new WireObject());
        Assert.Equal((0, 1), (field, entry));
    }

    [Fact]
    public async Task The_tutorial_hears_only_its_create_or_find_reply_neither_fields_nor_table_entries()
    {
        await using var rig = await BattleRig.StartAsync(BattleMode.Tutorial);
        var connector = rig.Connector;
        var damage = 0;
        var found = new List<string>();
        rig.In(() =>
        {
            connector.TakeDamageCallback = _ => damage++;
            connector.SetServerResponseCallback(RoomCommands.PlayerKilled, _ => damage++);
            connector.CreateFindGameCallback = o => found.Add(o.GetText("openRoom"));
        });
        // PushAsync is used rather than PushAndStepAsync, because the latter waits for a probe
        // registered in the callback table, which the tutorial doesn't hear.
        await rig.PushAsync(RoomCommands.TakeDamage, new WireObject().PutInt("targetId", 2));
        await rig.PushAsync(RoomCommands.PlayerKilled, new WireObject().PutInt("targetId", 2));
        // Sent last on purpose: once this reply has been taken, the two pushes before it have gone
        // by as well, so a damage count of 0 is final. One of them would have reached a field, the
        // other a table entry.
        await rig.PushAsync(BattleCommands.CreateOrFindGame, new WireObject().PutText("openRoom", "room-x"));
        rig.StepUntil(() => found.Count == 1, "the create-or-find reply in the tutorial");
        Assert.Equal(0, damage);
        Assert.Equal(["room-x"], found);
    }

    [Fact]
    public async Task A_pushed_profile_that_cannot_be_read_takes_the_menus_road()
    {
        await using var rig = await BattleRig.StartAsync();
        var account = rig.User;
        rig.Host.Log.Expect("The profile cannot be read");

        // The text under "gifts" spoils an otherwise good profile, so the refusal comes from that
        // one key.
        await rig.PushAndStepAsync(BattleCommands.UpdateProfile, new WireObject().PutObject("profile", Account.AccountFixture.Profile(userId: 10).PutText("gifts", "none")));

        // The account must be the very same object: a profile that fails to read replaces nothing.
        Assert.Same(account, rig.User);
        Assert.Single(rig.UnreadableProfiles);
        Assert.Contains(rig.Host.Context.Log.Recent(), e => e.Message.Contains("The profile cannot be read", StringComparison.Ordinal));

        // A readable profile afterwards is still taken, and the list of complaints stays at one,
        // so an earlier failure doesn't block later updates.
        await rig.PushAndStepAsync(BattleCommands.UpdateProfile, new WireObject().PutObject("profile", Account.AccountFixture.Profile(userId: 11)));
        Assert.Equal(11, rig.User.UserId);
        Assert.Single(rig.UnreadableProfiles);
    }

    /// <summary>
    /// The limit itself counts as bad: 400 marks the connection and 399 doesn't.
    /// </summary>
    [Theory]
    [InlineData(400, true)]
    [InlineData(399, false)]
    [InlineData(1200, true)]
    public async Task The_lag_monitor_marks_a_bad_connection_from_400_ms(int lag, bool bad)
    {
        await using var rig = await BattleRig.StartAsync();
        var hud = rig.Hud;
        // Puts the indicator in the opposite state first, with 0 before a bad value and 900 before
        // a good one, so the second report has to change it and can't pass on a leftover.
        rig.In(() => rig.Connector.OnPingPong(bad ? 0 : 900));

        rig.In(() => rig.Connector.OnPingPong(lag));

        Assert.Equal(bad, hud.IsBadConnection);
        Assert.Equal(bad, hud.BadConnectionIndicator!.Active);
    }

    [Fact]
    public async Task The_real_lag_monitor_reaches_the_indicator_through_the_drain()
    {
        await using var rig = await BattleRig.StartAsync();
        rig.Client.StartLagMonitor(TimeSpan.FromMilliseconds(10));
        // The value is negative until the first report arrives, so reaching zero or more means
        // that a measured lag has come through.
        rig.StepUntil(() => rig.Connector.pingValue >= 0, "a lag report");
        // The measured time differs from run to run, so the expected state is worked out from the
        // value itself with the connector's own limit.
        Assert.Equal(rig.Connector.pingValue >= GameplayServerConnector.MAX_PING_MILLISECONDS, rig.Hud.IsBadConnection);
    }

    /// <summary>
    /// The order of each list matters, since it is compared as a sequence with Sent, which gives
    /// the room's commands before the zone's. PlayerEnter leads the online list because entering
    /// the battle sends it before the test makes its calls. An empty list means that the mode must
    /// stay silent.
    /// </summary>
    public static TheoryData<BattleMode, string[]> Modes => new()
    {
        { BattleMode.Online, [RoomCommands.PlayerEnter, RoomCommands.PlayerFire, RoomCommands.PlayerHitEnemy, RoomCommands.PowerupHit, RoomCommands.Respawn,
            RoomCommands.UseBooster, RoomCommands.UseThermalJammer, RoomCommands.ToggleThermalVision, RoomCommands.WantsReplay, BattleCommands.CheckTime,
            RoomCommands.ReloadPowerups, BattleCommands.UpdateTutorialStage, BattleCommands.FinishTutorial] },
        { BattleMode.Tutorial, [BattleCommands.UpdateTutorialStage, BattleCommands.FinishTutorial, BattleCommands.CreateOrFindGame] },
        { BattleMode.LocalLogic, [] },
        { BattleMode.PositioningTest, [] },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public async Task Each_battle_mode_sends_only_what_it_may(BattleMode mode, string[] expected)
    {
        // The tutorial plays without a room; its requests go to the zone.
        await using var rig = await BattleRig.StartAsync(mode, joinRoom: mode != BattleMode.Tutorial);
        var connector = rig.Connector;

        // The same calls are made in each mode with no regard to what is allowed, so the connector
        // alone has to hold back the rest. Only ToBattle is kept to the tutorial.
        rig.In(() =>
        {
            connector.PlayerFire();
            connector.PlayerHitEnemy(2, 1, 0, oneShot: false, zooming: true);
            connector.PowerupHit(0);
            connector.Respawn();
            connector.UseBooster(1);
            connector.UseThermalJammer();
            connector.ToggleThermalVision();
            connector.WantReplay();
            connector.CheckTime();
            connector.SendCommandWithoutCallback(RoomCommands.ReloadPowerups);
            connector.SendCommandWithoutCallback(BattleCommands.UpdateTutorialStage, new WireObject().PutInt("tutorialStage", 2));
            connector.FinishTutorial();
            if (mode == BattleMode.Tutorial)
            {
                connector.ToBattle();
            }
        });

        // Without this wait an empty list could merely mean that the requests were still on their
        // way.
        rig.Settle();
        Assert.Equal(expected, rig.Sent());
        Assert.Equal(mode != BattleMode.Online ? 0 : 1, rig.Inbox.Count(RoomCommands.PlayerEnter));
        // The positioning test poses a body on every enemy point by itself.
        Assert.Equal(mode == BattleMode.PositioningTest ? rig.Manager.PlayerSpawnPoints.Count : 0, rig.Manager.OtherPlayers.Count);
    }

    [Fact]
    public async Task The_tutorials_road_joins_the_room_it_is_given_records_it_and_loads_the_battle_map()
    {
        await using var rig = await BattleRig.StartAsync(BattleMode.Tutorial, joinRoom: false);
        rig.In(() =>
        {
            var catalogue = SmartFoxConnection.ServerData;
            // The rig's catalogue lacks the tutorial's battle map, so one is added that points at
            // the scene already registered; the road can then end in a scene that loads.
            catalogue.MapSection = new CatalogueMaps { Maps = catalogue.Maps.With(GameplayServerConnector.TutorialBattleMapId, new Map(new WireObject()
                .PutInt("mapId", 7).PutInt("mapSelectPosition", 0).PutText("name", "Old Fort").PutText("flag", "").PutInt("gameLength", 180)
                .PutInt("maxPlayers", 8).PutBool("hideInMenu", false).PutInt("energyCost", 1).PutInt("level", 1).PutInt("difficulty", 1).PutText("scene", BattleRig.Map.Scene))) };
            rig.Connector.ToBattle();
        });
        // No frame is stepped before this wait, so the request has to leave within ToBattle
        // itself.
        var request = rig.ZoneInbox.WaitFor(BattleCommands.CreateOrFindGame);
        Assert.Equal((7, 0), (request.GetInt("mapId"), request.GetInt("gameType")));

        await rig.ReplyToZoneAsync(BattleCommands.CreateOrFindGame, new WireObject().PutText("openRoom", BattleRig.RoomName).PutInt("gameType", 0));
        // The rig started outside the room, so a joined room can only come from the reply.
        // PlayerEnter then shows that the battle scene opened again and announced the player.
        rig.StepUntil(() => rig.Client.Rooms.Count == 1 && rig.Inbox.Count(RoomCommands.PlayerEnter) == 1, "the room joined and the battle entered");

        // The battle reached is an online one: the tutorial flag must be off and the server's
        // logic on, or the connector would go on filtering as in the tutorial.
        Assert.False(rig.User.TutorialActive);
        Assert.True(rig.User.RunningServerSideLogic);
        Assert.Equal((BattleRig.RoomName, -1, true), (rig.User.CurrentGameRoomName, rig.User.CurrentGamePlayerId, rig.User.JoiningGameInProgress));
        Assert.True(rig.User.BattleStats.isEmpty);
    }

    /// <summary>
    /// The two ways to fail differ in the reply: an empty openRoom means that no battle was found,
    /// while a named room fails later, when its map is looked up.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_tutorial_road_that_finds_no_battle_or_no_map_tells_the_player_and_offers_the_menu(bool roomFound)
    {
        await using var rig = await BattleRig.StartAsync(BattleMode.Tutorial, joinRoom: false);
        rig.Host.Log.Expect(roomFound ? "The catalogue has no scene for map" : "The server found no battle");
        // The catalogue of this rig has no map 7, so a found room leads nowhere either.
        rig.In(() => rig.Connector.ToBattle());
        rig.ZoneInbox.WaitFor(BattleCommands.CreateOrFindGame);
        await rig.ReplyToZoneAsync(BattleCommands.CreateOrFindGame, roomFound
            ? new WireObject().PutText("openRoom", BattleRig.RoomName).PutInt("gameType", 0)
            : new WireObject().PutText("openRoom", string.Empty));
        var dialog = rig.Hud.panelConfirmation!;
        rig.StepUntil(() => dialog.Node.Active, "the question of the failed road");

        Assert.Equal(roomFound ? RoundFlowTerms.BattleMapMissing : RoundFlowTerms.NoBattleFound, dialog.QuestionMessage!.Text);
        // The player stays in the present scene while the question is open; only the confirmation
        // loads the menu.
        Assert.Equal(BattleRig.Map.Scene, rig.SceneName);
        rig.In(dialog.OnConfirm);
        rig.StepUntil(() => rig.SceneName == Longshot.Game.Session.SignIn.AuthorizationController.MainMenuScene, "the menu");
    }

    [Fact]
    public async Task A_hit_report_carries_its_five_keys()
    {
        await using var rig = await BattleRig.StartAsync();
        rig.In(() => rig.Connector.PlayerHitEnemy(3, 1, 1, oneShot: true, zooming: false));

        var hit = rig.Inbox.WaitFor(RoomCommands.PlayerHitEnemy);
        // The server reads these values by key, so both the key names and their types have to stay
        // as they are here. Enemy 3 and the two flags show which argument went where.
        Assert.Equal((3, 1, 1, true, false), (hit.GetInt("enemyId"), hit.GetInt("enemyPart"), hit.GetInt("spawnId"), hit.GetBool("oneShot"), hit.GetBool("zooming")));
    }

    [Fact]
    public async Task A_battle_whose_room_is_not_joined_goes_back_to_the_menu_without_a_word_to_the_server()
    {
        await using var rig = await BattleRig.StartAsync(joinRoom: false);
        rig.Host.Log.Expect("is not joined");
        rig.StepUntil(() => rig.SceneName == MainMenuScene.Name, "the menu");
        rig.Settle();
        // Not even PlayerEnter may go out, although the battle scene did open; leaving the room's
        // check until after that send would break this.
        Assert.Empty(rig.Sent());
    }

    [Fact]
    public async Task A_refused_battle_re_login_follows_the_menu_rule_fresh_account_sign_in_stored_credentials_kept()
    {
        await using var rig = await BattleRig.StartAsync();
        rig.Host.Log.Expect("The server refused the re-login");
        var lost = 0;
        rig.Connector.connectionLostCallback = _ =>
        {
            lost++;
            // Set only once the line is lost: the rig's first login has to be accepted, and only
            // the re-login is to be refused.
            rig.RefuseLogins = true;
            rig.Connector.AttemptConnect();
        };

        await rig.DropAsync();
        rig.StepUntil(() => rig.SceneName == ReloginRule.AuthorizationScene, "the sign-in");

        // A refused login isn't a second lost connection. If it raised the callback again,
        // AttemptConnect would run in a loop.
        Assert.Equal(1, lost);
        Assert.Equal(1, rig.Relogins);
        Assert.Equal(1, rig.AccountResets);
        // The reset empties the account held in memory, while the email and token that the rig
        // stored at the start remain for the next sign-in.
        Assert.Equal(0, rig.User.UserId);
        Assert.Equal("tester@example.org", rig.Preferences.GetText("Account_Email"));
        Assert.Equal("token-1", rig.Secure.GetText("Account_SocialMediaToken"));
    }

    [Fact]
    public async Task A_successful_battle_re_login_ends_in_the_menu_never_back_in_the_battle()
    {
        await using var rig = await BattleRig.StartAsync();
        // Brings two bots onto the map, so that there are pooled enemy bodies to give back when
        // the battle is left.
        await rig.FillRoomAsync();
        rig.Connector.connectionLostCallback = _ => rig.Connector.AttemptConnect();

        await rig.DropAsync();
        rig.StepUntil(() => rig.SceneName == MainMenuScene.Name, "the menu");

        Assert.Equal(1, rig.Relogins);
        Assert.Equal(0, rig.AccountResets);
        // Leaving for the menu must return both bodies; any still out would be lost to the next
        // battle.
        Assert.Equal(0, Engine.Pool.ObjectPool.Of(rig.Host.Context).SpawnedCount(Game.Battle.Bodies.EnemyAdvanced.PoolTemplate));
    }
    [Fact]
    public void A_battle_opened_without_the_start_up_scenes_goes_to_the_sign_in()
    {
        // A bare host instead of the rig: no client has connected and no account has signed in,
        // which is the state the battle scene has to recognise.
        using var host = new Testing.TestHost();
        using (host.Enter())
        {
            // An empty scene is enough as a target, but it must be registered for the battle to
            // have somewhere to go.
            host.Context.Scenes.Register(ReloginRule.AuthorizationScene, _ => { });
            BattleScene.Register(host.Host, BattleRig.Map);
            host.Context.Scenes.Load(BattleRig.Map.Scene);
        }

        // The battle scene has to start before it can send the player on, so the check comes after
        // two frames.
        host.Step(2);
        Assert.Equal(ReloginRule.AuthorizationScene, host.Context.Scenes.Active.Name);
    }
}

/*
 * Drives a running online battle through pushed room commands and checks what the power-up map,
 * the object pool, the messages and the round-over screen make of them. Each test starts a rig,
 * pushes commands that are handled in the stepped frames, then reads the manager and the HUD.
 * Power-ups are checked twice, in the manager's records by slot and in the pool's spawned counts,
 * so an object left behind without a record shows up. The later tests follow a round past its end
 * into a replay, the menu or a mission's progress.
 */
using Longshot.Engine.Pool;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Hud.Messages;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using Longshot.Testing;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Xunit;
using Longshot.Game.Battle.Hud.Scoreboards;

namespace Longshot.Game.Tests.Battle;

public sealed class PowerupsAndReplayTests
{
    private const string Mismatch = "Attempted to spawn powerup at point";

    /// <summary>
    /// Builds one power-up entry as the server sends it. The type defaults to 0 for tests that care
    /// about the slot and not about the kind.
    /// </summary>
    private static WireObject At(int spawnId, int type = 0) => new WireObject().PutInt("powerupType", type).PutInt("spawnId", spawnId);

    /// <summary>
    /// Fills the room after the start, because the tests name shooters and players by ids 1 to 3
    /// and those must exist before a push refers to them.
    /// </summary>
    private static async Task<BattleRig> StartAsync()
    {
        var rig = await BattleRig.StartAsync();
        await rig.FillRoomAsync();
        return rig;
    }

    private static int Spawned(BattleRig rig, string template) => rig.In(() => ObjectPool.Of(rig.Host.Context).SpawnedCount(template));

    /// <summary>
    /// Sums over the template names, which are indexed by power-up type, so the count covers every
    /// kind and a leftover of an unexpected kind is not missed.
    /// </summary>
    private static int SpawnedPowerups(BattleRig rig) => Powerup.TemplateNames.Sum(t => Spawned(rig, t));

    [Fact]
    public async Task A_spawn_at_an_occupied_slot_drops_the_old_one_places_nothing_and_the_fresh_list_rebuilds_the_map()
    {
        await using var rig = await StartAsync();
        // The second spawn below logs this mismatch, so the log is told to expect it before the
        // pushes begin.
        rig.Host.Log.Expect(Mismatch);
        var manager = rig.Manager;
        await rig.PushAndStepAsync(RoomCommands.PowerupSpawned, At(2, (int)PowerupType.POWERUP_MONEY));
        var first = manager.PowerupsOnMap[2];
        Assert.Equal((PowerupType.POWERUP_MONEY, 2), (first.type, first.spawnId));
        Assert.Equal(manager.PowerupSpawnPoints[2].Position, first.Node.Position);

        // The second spawn at slot 2 takes the first one off and forgets it: no record names a pooled object.
        await rig.PushAndStepAsync(RoomCommands.PowerupSpawned, At(2, (int)PowerupType.POWERUP_HEALTH));
        Assert.Empty(manager.PowerupsOnMap);
        Assert.Equal(0, SpawnedPowerups(rig));

        // More mismatches while the list is on its way ask for nothing more.
        await rig.PushAndStepAsync(RoomCommands.PowerupDespawned, new WireObject().PutInt("spawnId", 4));
        await rig.PushAndStepAsync(RoomCommands.PowerupRemoved, new WireObject().PutInt("spawnId", 5).PutInt("shooterId", 2));
        // Settling lets sent requests reach the server side's inbox. Counting before that could
        // miss a second request and pass wrongly.
        rig.Settle();
        Assert.Equal(1, rig.Inbox.Count(RoomCommands.ReloadPowerups));
        Assert.True(manager.ReloadingPowerups);

        // The full list answers the request: it clears the reload flag and fills the empty map.
        // The raw types 1, 6 and 3 at slots 0, 2 and 5 come back below as adrenaline, diamond and
        // tracker, in slot order.
        await rig.PushAndStepAsync(RoomCommands.PowerupsOnMap, BattleRig.List("powerups", At(0, 1), At(2, 6), At(5, 3)));
        Assert.False(manager.ReloadingPowerups);
        Assert.Equal([0, 2, 5], manager.PowerupsOnMap.Keys.Order());
        Assert.Equal([PowerupType.POWERUP_ADRENALINE, PowerupType.POWERUP_DIAMOND, PowerupType.POWERUP_TRACKER], manager.PowerupsOnMap.OrderBy(p => p.Key).Select(p => p.Value.type));
        Assert.Equal(3, SpawnedPowerups(rig));

        // With the answer in, the next mismatch asks again.
        await rig.PushAndStepAsync(RoomCommands.PowerupDespawned, new WireObject().PutInt("spawnId", 4));
        rig.Settle();
        Assert.Equal(2, rig.Inbox.Count(RoomCommands.ReloadPowerups));
    }

    [Fact]
    public async Task A_list_that_names_a_slot_twice_keeps_one_power_up_there_and_nothing_the_records_do_not_hold()
    {
        await using var rig = await StartAsync();
        var manager = rig.Manager;
        // Slot 2 is named first with money and then with health. The later entry wins, and the
        // money object must return to the pool, so two objects remain for slots 2 and 4 although
        // three were listed.
        await rig.PushAndStepAsync(RoomCommands.PowerupsOnMap, BattleRig.List("powerups", At(2, (int)PowerupType.POWERUP_MONEY), At(2, (int)PowerupType.POWERUP_HEALTH), At(4)));

        Assert.Equal([2, 4], manager.PowerupsOnMap.Keys.Order());
        Assert.Equal(PowerupType.POWERUP_HEALTH, manager.PowerupsOnMap[2].type);
        Assert.Equal(0, Spawned(rig, Powerup.TemplateNames[(int)PowerupType.POWERUP_MONEY]));
        Assert.Equal(2, SpawnedPowerups(rig));

        // The next list takes back exactly what is on the map.
        await rig.PushAndStepAsync(RoomCommands.PowerupsOnMap, BattleRig.List("powerups"));
        Assert.Equal(0, SpawnedPowerups(rig));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Spanish")]
    [InlineData("German")]
    public async Task A_collected_power_up_says_who_took_what_in_the_players_language(string language)
    {
        await using var rig = await StartAsync();
        // Loads the real game terms and picks the language before any power-up is taken, since the
        // message text is made when the removal is handled. The services are handed back so that
        // the expected text uses the same localiser.
        var terms = rig.In(() =>
        {
            var services = GameServices.Of(rig.Host.Context);
            services.Localiser = GameLanguages.Load(RepoContent.Folder, rig.Host.Context.Log);
            services.Localiser.SetLanguage(language);
            return services;
        });
        var manager = rig.Manager;
        await rig.PushAndStepAsync(RoomCommands.PowerupsOnMap, BattleRig.List("powerups", At(1, (int)PowerupType.POWERUP_ADRENALINE), At(3, (int)PowerupType.POWERUP_DIAMOND)));

        await rig.PushAndStepAsync(RoomCommands.PowerupRemoved, new WireObject().PutInt("spawnId", 1).PutInt("shooterId", 2));
        await rig.PushAndStepAsync(RoomCommands.PowerupRemoved, new WireObject().PutInt("spawnId", 3).PutInt("shooterId", 1));

        var shown = rig.In(() => MessageManager.Instance!.messageList.Select(m => m.message).ToList());
        // The sentence term has two slots: %1 takes the collector's name without the squad and %2
        // the translated power-up name. The order follows the pushes, so player 2 with adrenaline
        // comes first. The diamond type is named by the term "Ingame/powerup_ruby".
        var expected = rig.In(() => new[]
        {
            terms.Text(OnlineGameManager.PowerupMessageTerm).Replace("%1", manager.GetPlayerById(2)!.PrintNameNoSquad).Replace("%2", terms.Text("Ingame/powerup_adrenaline")),
            terms.Text(OnlineGameManager.PowerupMessageTerm).Replace("%1", manager.GetPlayerById(1)!.PrintNameNoSquad).Replace("%2", terms.Text("Ingame/powerup_ruby")),
        });
        Assert.Equal(expected, shown);
        // The expected texts come from the same term table, so a missing translation could match
        // on both sides. A leftover % or "Ingame/" key betrays that case.
        Assert.All(shown, m => Assert.False(m.Contains('%') || m.Contains("Ingame/", StringComparison.Ordinal), $"an untranslated part in \"{m}\""));
        // Guards against a sentence without a %1 slot, which would equal its expected text and
        // still not say who collected the power-up.
        Assert.Contains(rig.In(() => manager.GetPlayerById(2)!.PrintNameNoSquad), shown[0], StringComparison.Ordinal);
    }

    [Fact]
    public async Task Expired_and_collected_power_ups_leave_the_map_and_a_collected_one_leaves_its_effect()
    {
        await using var rig = await StartAsync();
        var manager = rig.Manager;
        await rig.PushAndStepAsync(RoomCommands.PowerupsOnMap, BattleRig.List("powerups", At(0), At(1), At(3)));

        // A despawn is an expiry with no collector, so it must leave no taken effect. The two
        // removals that follow name a shooter and leave one effect each.
        await rig.PushAndStepAsync(RoomCommands.PowerupDespawned, new WireObject().PutInt("spawnId", 0));
        Assert.Equal(0, Spawned(rig, PowerupTemplates.TakenEffect));
        await rig.PushAndStepAsync(RoomCommands.PowerupRemoved, new WireObject().PutInt("spawnId", 1).PutInt("shooterId", 1));
        await rig.PushAndStepAsync(RoomCommands.PowerupRemoved, new WireObject().PutInt("spawnId", 3).PutInt("shooterId", 2));

        Assert.Empty(manager.PowerupsOnMap);
        Assert.Equal(2, Spawned(rig, PowerupTemplates.TakenEffect));
        // The expired one shrinks away before it goes back to the pool.
        rig.Host.Step((int)MathF.Ceiling(Powerup.DespawnSeconds * 60) + 2);
        Assert.Equal(0, SpawnedPowerups(rig));
        // All three removals named an occupied slot, so nothing mismatched and no fresh list may
        // have been requested.
        rig.Settle();
        Assert.Equal(0, rig.Inbox.Count(RoomCommands.ReloadPowerups));
    }

    [Fact]
    public async Task Round_end_replay_and_its_countdown_then_the_replay_clears_the_map_and_runs_the_round_again()
    {
        await using var rig = await StartAsync();
        var manager = rig.Manager;
        // The replay offer depends on this flag: with the tutorial not done, the same waiting push
        // offers nothing.
        rig.User.TutorialDone = true;
        await rig.PushAndStepAsync(RoomCommands.PowerupsOnMap, BattleRig.List("powerups", At(0), At(4)));
        await rig.PushAndStepAsync(RoomCommands.GameEnd, new WireObject().PutObject("battleStats", new WireObject().PutInt("score", 30)));
        Assert.True(rig.Hud.roundOver);

        await rig.PushAndStepAsync(RoomCommands.WaitingForReplay, new WireObject());
        // The time left comes in milliseconds and is shown as two digits of whole seconds, rounded
        // up: 9000 gives "09", and 8001 is 8.001 seconds and still gives "09".
        await rig.PushAndStepAsync(RoomCommands.UpdateWaitForReplayTimer, new WireObject().PutLong("timeLeft", 9000));
        Assert.Equal((true, "09"), (rig.Hud.ReplayOffered, rig.Hud.ReplayTimerText));
        await rig.PushAndStepAsync(RoomCommands.UpdateWaitForReplayTimer, new WireObject().PutLong("timeLeft", 8001));
        Assert.Equal("09", rig.Hud.ReplayTimerText);

        await rig.PushAndStepAsync(RoomCommands.PlayerWantsReplay, new WireObject().PutInt("playerId", 2));
        // Nobody in the room has id 77, so this wish must be ignored without marking anyone or
        // failing.
        await rig.PushAndStepAsync(RoomCommands.PlayerWantsReplay, new WireObject().PutInt("playerId", 77));
        Assert.Equal([2], manager.Players.Where(p => p.WantsReplay).Select(p => p.Id));
        // The round-over scoreboard shows the wish on the one row that made it.
        Assert.Equal(1, rig.In(() => rig.Hud.scoreboardEntriesContainer!.Children.Count(c => c.Get<ScoreboardEntry>()?.ImageWantsReplay is { Node.Active: true })));

        // Starting the replay undoes the round's end: the round-over state, the replay wishes and
        // the power-ups go, while the three participants stay in their order.
        await rig.PushAndStepAsync(RoomCommands.StartReplay, new WireObject());
        Assert.Equal((false, false), (rig.Hud.roundOver, manager.Players.Any(p => p.WantsReplay)));
        Assert.Empty(manager.PowerupsOnMap);
        Assert.Equal(0, SpawnedPowerups(rig));
        Assert.Equal([1, 2, 3], manager.Players.Select(p => p.Id));

        // The second battle's statistics add to the first one's.
        await rig.PushAndStepAsync(RoomCommands.GameEnd, new WireObject().PutObject("battleStats", new WireObject().PutInt("score", 12)));
        // 30 from the first round plus 12 from the second makes 42, so the account total is added
        // to and not replaced.
        Assert.Equal(42, rig.User.BattleStats.Score);
    }

    [Fact]
    public async Task Before_the_tutorial_is_done_no_replay_is_offered_and_a_leave_countdown_of_0_never_leaves()
    {
        await using var rig = await StartAsync();
        rig.User.TutorialDone = false;
        await rig.PushAndStepAsync(RoomCommands.GameEnd, new WireObject().PutObject("battleStats", new WireObject()));
        await rig.PushAndStepAsync(RoomCommands.WaitingForReplay, new WireObject());
        Assert.False(rig.Hud.ReplayOffered);

        // A countdown of 0 must not be taken as time already up. 600 frames are ten seconds at 60
        // frames a second, and the battle scene must still be running after them.
        await rig.PushAndStepAsync(RoomCommands.LeaveTimed, new WireObject().PutInt("timerLeave", 0));
        rig.Host.Step(600);
        Assert.Equal((BattleRig.Map.Scene, false), (rig.SceneName, rig.Hud.leavingToMainMenu));

        // The plain leave command does go to the menu. This shows that the wait above stayed
        // because of the value 0 and not because leaving was blocked.
        await rig.PushAndStepAsync(RoomCommands.Leave, new WireObject());
        rig.StepUntil(() => rig.SceneName == Game.Scenes.MainMenuScene.Name, "the menu after \"leave\"");
    }

    /// <summary>
    /// Red is team 1, so the same level score moves the mission for a local player on team 1 and
    /// not for one on team 2.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public async Task A_team_battle_that_ends_level_is_a_win_of_red_for_the_team_win_mission(int localTeam, bool won)
    {
        await using var rig = await BattleRig.StartAsync(gameType: Game.Catalogue.Constants.GameType.TeamBattle);
        var win = Game.Catalogue.Constants.DailyMissionType.WinTeamBattles;
        rig.User.DailyMissions.Clear();
        // Five wins are required, so a single win moves the mission without completing it.
        rig.User.DailyMissions.Add(new Game.Economy.DailyMission(new WireObject().PutInt("id", 1).PutInt("missionType", (int)win).PutInt("reqAmount", 5).PutInt("rewardType", 1).PutInt("reward", 10).PutInt("mapId", -1)));
        // Teams are numbered 1 and 2, so 3 minus one gives the other: 3 - 1 = 2 and 3 - 2 = 1.
        var other = 3 - localTeam;
        // The local side has 60 + 40 = 100 and the other side one bot with 100, which makes the
        // battle level.
        await rig.PushAndStepAsync(RoomCommands.SetPlayerStats, BattleRig.List("stats",
            BattleRig.Participant(1, BattleRig.AccountId, team: localTeam, score: 60), BattleRig.Participant(2, 0, isBot: true, team: localTeam, score: 40),
            BattleRig.Participant(3, 0, isBot: true, team: other, score: 100)));

        await rig.PushAndStepAsync(RoomCommands.GameEnd, new WireObject().PutObject("battleStats", new WireObject()));

        Assert.Equal(Game.Catalogue.Constants.PlayerTeam.Red, rig.In(() => rig.Manager.GetWinningTeam()));
        // The round-over panel lists the mission the win moved (and then forgets what moved).
        Assert.Equal(won, rig.In(() => rig.Hud.TextDailyMissions.Any(t => t.Node.Parent is { Active: true })));
        Assert.Equal(0, rig.User.DailyMissions[0].Progress);
    }
}

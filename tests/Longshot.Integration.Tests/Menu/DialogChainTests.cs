/*
 * Checks which dialogs the menu opens by itself, in what order and how often, with a game client
 * on a live test server. A test prepares the server's side inside server.OnLogic (queued rewards,
 * stored messages, mission progress), runs a MenuGame to the menu, then closes the dialogs one by
 * one with CloseNext or CloseMessagesOfPass and compares the collected list. MenuDialogs.Passes
 * tells when a round of system messages has ended, which a test waits for before it starts the
 * next chain. FirstSignIn creates the account when data must be waiting before the sign-in under
 * test.
 */
using Longshot.Game.Battle;
using Longshot.Game.Economy;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Messages;
using Longshot.Game.Scenes;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Server.Features.Messages;
using Longshot.Server.Features.Profile;
using Longshot.Testing.Net;
using Longshot.Engine.Audio;
using Longshot.Game.Menu.Effects;
using Xunit;

namespace Longshot.Integration.Tests.Menu;

/// <summary>The dialogs after sign-in and after a battle: their order, the system messages' repeat rules, and missions the server completed.</summary>
public sealed class DialogChainTests
{
    private const string Ann = "ann@example.com";
    /// <summary>
    /// A day in milliseconds: 24 * 60 * 60 * 1000. The server's clock is moved on by it.
    /// </summary>
    private const long Day = 86_400_000;

    // The server's text shows as written, markup and all.
    private const string Welcome = "<b>Welcome</b> back & <color=red>enjoy";

    /// <summary>
    /// The rewards are queued as legend, base assault, legend, yet both legend dialogs are expected
    /// first: they show grouped by kind, not in the order of queueing. The unlock and the message
    /// come after them.
    /// </summary>
    [Fact]
    public async Task After_sign_in_the_event_rewards_then_the_unlocks_then_the_system_messages_show_in_that_order()
    {
        await using var server = await GameTestServer.StartAsync();
        // The account must exist before anything can be queued for it, and its first game is
        // closed by now, so the queue waits for the next sign-in.
        var userId = FirstSignIn(server);
        await server.OnLogic(() =>
        {
            var store = new ProfileFeature().CreateStore(server.Server);
            store.QueueEventReward(userId, ReceivedRewardKind.Legend, Rewards(700));
            store.QueueEventReward(userId, ReceivedRewardKind.BaseAssault, Rewards(900));
            store.QueueEventReward(userId, ReceivedRewardKind.Legend, Rewards(800));
            store.QueueUnlockedItem(userId, new WireObject().PutInt("type", 0).PutInt("id", 2));
            // A kind of item this catalogue does not have gets no popup of its own.
            store.QueueUnlockedItem(userId, new WireObject().PutInt("type", 9).PutInt("id", 2));
            Messages(server).Put("welcome", 0, 0, 1, Welcome);
        });

        using var game = new MenuGame(server, Ann);
        game.Host.Log.Expect("Unlocked item of type 9 and id 2 is not in the catalogue");
        game.RunToMenu();
        var legend = game.Text(HubTerms.EventRewardsLegend);
        // Five closings for six queued entries, since the unlock of type 9 only leaves its line in
        // the log.
        var shown = Enumerable.Range(0, 5).Select(_ => game.CloseNext()).ToList();

        // The unlock's entry takes its text from the result itself, so only the dialog's name and
        // its place in the order are compared there.
        Assert.Equal(
            [("EventRewardsDialog", legend), ("EventRewardsDialog", legend), ("EventRewardsDialog", game.Text(HubTerms.EventRewardsBaseAssault)), ("PopupUnlockedItem", shown[3].Text), ("SimpleMessageDialog", Welcome)],
            shown);
        game.RunUntil(() => MenuDialogs.Passes(game) == 1, "the end of the messages");
        Assert.True(MenuDialogs.NoneShowing(game));
        // The showing is remembered on the device as the message's id, "@", its count and "|".
        Assert.Equal("welcome@1|", game.Preferences.GetText(ShownMessageCounts.PreferenceKey));
    }

    /// <summary>
    /// Going from rank 3 to 6 gives three dialogs and from level 3 to 5 gives two; with the results
    /// before them and two missions after, that makes the eight closings below. The missions screen
    /// then opens by itself.
    /// </summary>
    [Fact]
    public async Task After_a_battle_the_results_then_each_rank_each_level_the_completed_missions_and_the_missions_screen_follow()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann, sound: true);
        game.RunToMenu();
        // The sign-in's own round has to be over first, or its end could fall into the chain under
        // test.
        game.RunUntil(() => MenuDialogs.Passes(game) == 1, "the sign-in's system messages");
        await server.OnLogic(() =>
        {
            // Changed on the server alone, so the client learns the new rank and level from the
            // profile it loads after the battle.
            server.Server.Database.Execute("UPDATE profiles SET player_rank = 6, player_level = 5 WHERE account_id = $id", ("$id", game.User.UserId));
            // The server's own missions report positions 2 and 5: the third daily mission, and past the list the elite one.
            var zone = server.Server.MainGameZone.Extensions;
            // The server's own handler is taken out before a fixed one is added under the same
            // command. Positions count from zero, so 2 means DailyMissions[2].
            zone.Remove(ProfileCommands.GetCompletedDailyMissions);
            zone.Add(ProfileCommands.GetCompletedDailyMissions, request => request.Reply(new WireObject()
                .PutArray("missions", new WireArray().AddInt(2).AddInt(5)).PutBool("eliteMissionComplete", false).PutBool("majorMissionComplete", false)));
        });

        // The battle hands the player back to the menu with its record to show.
        game.Read(() =>
        {
            var stats = game.User.BattleStats;
            (stats.OldRank, stats.OldLevel) = (3, 3);
            // Handed over before the scene loads, because the menu looks for a battle's return as
            // it starts.
            MenuSession.Of(game.Host.Context).Hand(new BattleReturn(stats));
            game.Host.Context.Scenes.Load(MainMenuScene.Name);
            return 0;
        });
        // Rank 6 shows that the new profile has landed. The missions are edited only after that,
        // so the edits are made on the data the profile brought.
        game.RunUntil(() => game.Driver.IsShown("BattleStatsDialog") && game.User.Rank == 6, "the results and the profile after the battle");
        game.Read(() =>
        {
            // Today has an elite mission, every daily mission is done, and the elite one is under way.
            var user = game.User;
            user.DailyMissions.ForEach(m => m.Completed = true);
            user.EliteMission = new DailyMission(new WireObject().PutInt("id", 90).PutInt("missionType", 7).PutInt("reqAmount", 5).PutInt("rewardType", 1).PutInt("reward", 40));
            user.EliteMissionProgress = 1;
            game.State.ServerData.IsTodayEliteMission = true;
            game.State.ServerData.EliteMissionCount = 5;
            return 0;
        });
        // The expected texts are built from the edited missions, with the hyphens the dialog puts
        // around a description.
        var missionText = "-" + Describe(game, game.User.DailyMissions[2]) + "-";
        var eliteText = "-" + Describe(game, game.User.EliteMission!) + "-";
        var sounds = new List<string>();
        // Hooked up while the results dialog is still the one showing, so the list catches the
        // fanfares of the dialogs that follow it.
        game.Read(() => game.Host.Context.Find<SoundBank>()!.PlayRequested = sounds.Add);

        // The results' text is blanked, leaving just its name to compare. Seven fanfares are
        // expected for eight dialogs, as the results have none, and the "ui_" filter below keeps
        // other sounds out of the count.
        var shown = Enumerable.Range(0, 8).Select(_ => game.CloseNext()).Select(s => s.Dialog == "BattleStatsDialog" ? (s.Dialog, string.Empty) : s).ToList();
        // Each rank, level and mission dialog sounds its own fanfare as it shows.
        Assert.Equal([MenuSounds.NewRank, MenuSounds.NewRank, MenuSounds.NewRank, MenuSounds.NewLevel, MenuSounds.NewLevel, MenuSounds.MissionComplete, MenuSounds.MissionComplete],
            sounds.Where(s => s.StartsWith("ui_", StringComparison.Ordinal)).ToList());

        string Rank(int r) => game.Text(MainMenuTerms.Rank, r.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(
            [("BattleStatsDialog", string.Empty), ("RankUpDialog", Rank(4)), ("RankUpDialog", Rank(5)), ("RankUpDialog", Rank(6)), ("LevelUpDialog", "4"), ("LevelUpDialog", "5"),
                ("MissionCompleteDialog", missionText), ("MissionCompleteDialog", eliteText)],
            shown);
        game.RunUntil(() => game.Driver.IsShown("DailyMissionsPanel"), "the missions screen as the last step");

        Assert.True(MenuDialogs.NoneShowing(game));
        Assert.True(game.User.BattleStats.isEmpty, "the shown record made way for a fresh one");

        // The return is read once: the menu built again takes the profile reply's road, which asks for the missions at once.
        game.Read(() =>
        {
            // Nothing is handed over this time. The fixed mission reply still stands, so a mission
            // dialog appears again, but without results before it.
            game.Host.Context.Scenes.Load(MainMenuScene.Name);
            return 0;
        });
        game.RunUntil(() => game.Driver.IsShown("MissionCompleteDialog"), "the missions of the next profile reply");
        Assert.False(game.Driver.IsShown("BattleStatsDialog"));
    }

    /// <summary>
    /// The record of the last battle is already on the client, so it must show even when no profile
    /// can be loaded.
    /// </summary>
    [Fact]
    public async Task A_menu_that_starts_without_its_connection_still_shows_the_last_battles_results()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        game.Read(() =>
        {
            // Cut before the scene loads, so the new menu is without a connection from its first
            // moment.
            game.State.Connection!.Disconnect();
            MenuSession.Of(game.Host.Context).Hand(new BattleReturn(game.User.BattleStats));
            game.Host.Context.Scenes.Load(MainMenuScene.Name);
            return 0;
        });
        game.RunUntil(() => game.Driver.IsShown("ConnectionLostGroup"), "the menu without its connection");
        Assert.True(game.Driver.IsShown("BattleStatsDialog"), "the results wait for no connection");
    }

    /// <summary>
    /// Traces four messages with different rules over passes, starts and days. "thrice" uses up its
    /// three showings in the first three passes and "once" its single one, "launch" returns at each
    /// start, and "daily" shows once in a start, twice in a day, then again the next day. The
    /// starts build on each other, so their order matters.
    /// </summary>
    [Fact]
    public async Task System_messages_repeat_by_their_rule_across_passes_restarts_and_days()
    {
        await using var server = await GameTestServer.StartAsync();
        FirstSignIn(server);
        await server.OnLogic(() =>
        {
            var store = Messages(server);
            store.Put("daily", 0, 1, 2, "Daily news");
            store.Put("launch", 0, 2, 1, "At every start");
            store.Put("once", 0, 0, 1, "Only once");
            store.Put("thrice", 0, 0, 3, "Three times");
        });
        // Shared by the starts below: it carries the counts from one game to the next, as a
        // device's storage would.
        var prefs = new Longshot.Engine.Prefs.MemoryKeyValueStore();

        // Each start of the game is a new process on the same device; a later pass in it is a profile's.
        List<List<string>> Start(int extraPasses)
        {
            // Closed when the function returns, so the next start keeps only the preferences and
            // the server's data.
            using var game = new MenuGame(server, Ann, preferences: prefs);
            game.RunToMenu();
            // Pass 0 is the round the sign-in runs by itself; the loop asks for the later ones,
            // and its index is the number of the pass.
            var passes = new List<List<string>> { game.CloseMessagesOfPass(0) };
            for (var i = 1; i <= extraPasses; i++)
            {
                game.Read(() => { MainMenuPopupMessagesController.Instance!.LoadMessagesFromServer(); return 0; });
                passes.Add(game.CloseMessagesOfPass(i));
            }

            return passes;
        }

        var first = Start(extraPasses: 2);
        Assert.Equal([["Daily news", "At every start", "Only once", "Three times"], ["Three times"], ["Three times"]], first);
        // The second start of the day: "daily" has its second showing, and "thrice" is used up.
        // The extra pass is empty, because "launch" has had its turn in this start.
        Assert.Equal([["Daily news", "At every start"], []], Start(extraPasses: 1));
        // "daily" has reached its two for the day, which leaves "launch".
        Assert.Equal([["At every start"]], Start(extraPasses: 0));

        server.Clock.Advance(Day);
        Assert.Equal([["Daily news", "At every start"]], Start(extraPasses: 0));
        // Three showings in all but a stored count of 1: it began again with the new day. The
        // count of "thrice" stays at 3, so that one does not return.
        Assert.Contains("daily@1|", prefs.GetText(ShownMessageCounts.PreferenceKey), StringComparison.Ordinal);
        Assert.Contains("thrice@3|", prefs.GetText(ShownMessageCounts.PreferenceKey), StringComparison.Ordinal);
    }

    /// <summary>
    /// Follows a mission from a round played on the server to its dialog in the menu, and checks
    /// that a second ask brings no second dialog.
    /// </summary>
    [Fact]
    public async Task A_battle_on_the_server_completes_a_mission_that_the_menu_reports_once()
    {
        await using var server = await CountingServer();
        var userId = FirstSignIn(server);
        // One more battle completes the first mission (three battles to play).
        await server.OnLogic(() => server.Server.Database.Execute(
            "UPDATE profile_missions SET progress = req_amount - 1 WHERE account_id = $id AND position = 0", ("$id", userId)));
        // With three battles needed, progress stands at 2, and this round brings it to 3.
        var end = await server.PlayRoundAsync(Ann);
        Assert.True(end.KindOf("battleStats") == WireKind.Object);

        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        game.RunUntil(() => MenuDialogs.Passes(game) == 1, "the sign-in's system messages");
        Assert.True(game.User.DailyMissions[0].Completed);
        var description = "-" + Describe(game, game.User.DailyMissions[0]) + "-";

        // The profile's reply makes the menu ask for the completed missions.
        game.Read(() => { MainMenuController.Instance!.RefreshProfile(); return 0; });
        Assert.Equal(("MissionCompleteDialog", description), game.CloseNext());

        // Counted first because the absence of a dialog proves nothing until the second ask has
        // reached the server. The three steps after the wait give its reply time to land.
        var asked = server.Requests(ProfileCommands.GetCompletedDailyMissions);
        game.Read(() => { MainMenuController.Instance!.RefreshProfile(); return 0; });
        game.RunUntil(() => server.Requests(ProfileCommands.GetCompletedDailyMissions) > asked, "the second ask");
        game.Driver.Step(3);
        Assert.True(MenuDialogs.NoneShowing(game));
    }

    /// <summary>
    /// Compares the cards with the account's own missions, so the amounts come from the server's
    /// data while the kind of reward is fixed by position.
    /// </summary>
    [Fact]
    public async Task The_missions_screen_shows_each_daily_mission_with_its_reward_in_its_own_kind()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        game.RunUntil(() => MenuDialogs.Passes(game) == 1, "the sign-in's system messages");
        var d = game.Driver;

        d.Tap("DailyMissionsButton");
        game.RunUntil(() => d.IsShown("DailyMissionsPanel"), "the missions screen");

        // The server's four missions pay money, money, rubies and boosters.
        var missions = game.User.DailyMissions;
        Assert.Equal(4, missions.Count);
        var terms = game.Read(() => (Longshot.Game.Common.TermLookup)(t => game.Services.Localiser!.Translate(t)));
        string Amount(int n, string term) => Longshot.Game.Common.TextStrings.PrettifyNumber(n) + " " + game.Text(term);
        Assert.Equal(Amount(missions[0].Reward, Longshot.Game.Economy.Missions.MissionsTerms.CountMoney), d.TextOf("DailyMission0Reward"));
        Assert.Equal(Amount(missions[2].Reward, Longshot.Game.Economy.Missions.MissionsTerms.CountRubies), d.TextOf("DailyMission2Reward"));
        // The expected text comes from the catalogue's own Reward of type 2, as boosters are not
        // worded as a plain number and term.
        var boosters = new Longshot.Game.Catalogue.Reward { Type = 2, Value1 = missions[3].Reward };
        Assert.Equal(game.Read(() => boosters.ToString(game.State.ServerData, terms)), d.TextOf("DailyMission3Reward"));
        Assert.Equal($"0/{missions[0].GoalAmount}", d.TextOf("DailyMission0Progress"));
        Assert.Equal(Describe(game, missions[1]), d.TextOf("DailyMission1Description"));
        // The goal must have replaced the "%1" placeholder in the description.
        Assert.DoesNotContain("%1", d.TextOf("DailyMission1Description"), StringComparison.Ordinal);
        Assert.False(d.IsShown("EliteMissionInformation"), "no elite mission before three daily ones are done");
        Assert.False(d.IsShown("EliteMission"), "a closed elite mission leaves no blank card");
        Assert.True(d.IsShown("MajorMissionEmpty"));
        Assert.False(d.IsShown("DailyMissionsPanelNote"));
    }

    // The mission's description with its goal, as the player reads it.
    private static string Describe(MenuGame game, DailyMission mission) =>
        game.Read(() => Longshot.Game.Catalogue.Constants.GetMissionDescriptionByType(mission.MissionType, t => game.Services.Localiser!.Translate(t)))
            .Replace("%1", mission.GoalAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>
    /// Signs in once to have the server create the account, then closes that game. Data can then be
    /// set up under the returned id before the sign-in a test looks at.
    /// </summary>
    private static int FirstSignIn(GameTestServer server)
    {
        using var first = new MenuGame(server, Ann);
        first.RunToMenu();
        return first.User.UserId;
    }

    /// <summary>
    /// Names the command to count, so that Requests can tell how often it was asked for.
    /// </summary>
    private static Task<GameTestServer> CountingServer() =>
        GameTestServer.StartAsync(new GameTestOptions { CountedCommands = [ProfileCommands.GetCompletedDailyMissions] });

    /// <summary>
    /// Used inside OnLogic by its callers, so the store is touched on the server's logic.
    /// </summary>
    private static SystemMessageStore Messages(GameTestServer server) => server.Server.Services.Get<SystemMessageStore>();

    /// <summary>
    /// The wire form of an event reward: a list holding a single reward of type 0 with the amount
    /// as its value.
    /// </summary>
    private static WireObject Rewards(int money) => new WireObject().PutArray("rewards", new WireArray()
        .AddObject(new WireObject().PutInt("type", 0).PutInt("value", money).PutInt("value2", 0)));
}

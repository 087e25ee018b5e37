/*
 * Checks that what a round earns is the same in three places: the game's BattleStats, the server's
 * stored profile and the results dialog. Profiles are read through NextProfile before and after a
 * battle, and Number takes one figure out of such a reply, while Figures lists a record under the
 * same keys. Rounds run on the server's clock, which the tests move by hand, so a step that
 * depends on a shot first waits until the server or the game has seen it. One test takes the
 * server down as a round's results are stored, another plays a replay in the same room.
 */
using Longshot.Game.Account;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Chains.AfterBattle;
using Longshot.Game.Menu.Dialogs;
using Longshot.Game.Scenes;
using Longshot.Integration.Tests.Menu;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Server.Features.Battle;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Battle;

/// <summary>
/// Rounds played to their end on the server by headless games started from their menus: what the
/// round's end hands to the account, and what the menu then shows of it.
/// </summary>
public sealed class RoundEndOnServerTests
{
    private const string Ann = "ann@example.com";
    private const string Bob = "bob@example.com";

    // What a round adds to the account and to its active rifle, as the profile names them.
    private static readonly string[] Added = ["experience", "money", "diamonds", "rankProgress", "rifle kills", "rifle headshots", "rifle shots", "rifle shotsHits"];

    [Fact]
    public async Task Two_games_play_a_round_to_its_end_and_each_ones_statistics_are_what_the_next_profile_adds()
    {
        // Both tests that compare figures exactly need ShortRounds: its bots do not get round to
        // shooting, so the Hit calls below account for the statistics.
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { BattleRules = ServerBattles.ShortRounds, BattleSeed = 7 });
        using var a = new MenuGame(server, Ann, battles: true);
        using var b = new MenuGame(server, Bob, battles: true);
        var games = new[] { a, b };
        // ToList asks for both profiles now. Left lazy, the query would run when the list is first
        // read, after the battle, and the differences would come out as zero.
        var before = games.Select(g => g.NextProfile()).ToList();
        a.EnterBattle();
        b.EnterBattle();
        var bId = b.User.CurrentGamePlayerId;
        // The spawn point is looked up in OtherPlayers by B's id, so the body has to exist in A's
        // battle first.
        a.RunUntil(() => a.Manager().OtherPlayers.ContainsKey(bId), "B's body in A's battle");

        // A hits B, misses once, and kills B with a head hit; B fires once and misses.
        var spawn = a.Manager().OtherPlayers[bId].spawnPointId;
        a.Hit(bId, 0, spawn);
        b.Hit(-1, 0, 0);
        // The server must have counted the first shots before its clock moves; otherwise they
        // could be handled at the later time and the gap between A's shots would be lost.
        server.ShotsOnServer(a, 1);
        server.ShotsOnServer(b, 1);
        // Two seconds pass as the rifle's interval between A's shots, as in KillABot.
        server.Advance(2000);
        a.Hit(-1, 0, 0);
        server.ShotsOnServer(a, 2);
        server.Advance(2000);
        // Part 1 is the head, part 0 above was the body; the pair is what kills a player at full
        // health.
        a.Hit(bId, 1, spawn);
        b.RunUntil(() => !b.Read(() => PlayerHUD.Instance!.playerAlive), "B's death");

        // A full round length is added although four seconds have already gone by, so the clock
        // stands at 34 of 30 seconds and the end is surely due.
        server.Advance(ServerBattles.RoundSeconds * 1000L);
        foreach (var game in games)
        {
            game.RunUntil(() => game.Read(() => PlayerHUD.Instance!.roundOver), "the round's end");
        }

        // A reported three shots: body, miss, head. Two carried B's id, hence 3 shots, 2 hits, 1
        // kill and no death.
        Assert.Equal((3, 2, 1, 0), (a.User.BattleStats.Shots, a.User.BattleStats.Hits, a.User.BattleStats.Kills, a.User.BattleStats.Deaths));
        Assert.Equal((1, 0, 0, 1), (b.User.BattleStats.Shots, b.User.BattleStats.Hits, b.User.BattleStats.Kills, b.User.BattleStats.Deaths));
        var results = games.Select(g => Figures(g.User.BattleStats)).ToList();

        // Nobody votes for a replay: the server sends everyone away, and the menu shows the results.
        server.Advance(new BattleRules().ReplayWaitMilliseconds + 1000L);
        for (var i = 0; i < games.Length; i++)
        {
            var game = games[i];
            game.RunUntil(() => game.Scene == MainMenuScene.Name && game.Driver.IsShown("BattleStatsDialog"), "the results in the menu");
            var after = game.NextProfile();
            // Both sides are sequences of key and number, compared in order, so Added and Figures
            // must list the same keys in the same order. For A, "rifle shots" must have grown by 3
            // and "rifle shotsHits" by 2.
            Assert.Equal(results[i], Added.Select(k => (k, (int)(Number(after, k) - Number(before[i], k)))));
            // Index 3 is the rankProgress entry of Figures, which holds the score.
            Assert.Equal(results[i][3].Value.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Driver.TextOf("BattleStatsScoreValue"));
        }
    }

    [Fact]
    public async Task A_server_that_goes_down_between_the_commit_and_the_push_loses_nothing_and_the_next_sign_in_reports_the_mission_once()
    {
        var crashed = false;
        await using var server = await GameTestServer.StartAsync(new GameTestOptions
        {
            BattleRules = ServerBattles.ShortRounds,
            BattleSeed = 7,
            ResultsStored = _ =>
            {
                // The flag lets the callback throw a single time, so results stored after the
                // restart go through.
                if (!crashed)
                {
                    crashed = true;
                    throw new InvalidOperationException("the server went down here");
                }
            },
        });
        int score;
        WireObject before;
        using (var a = new MenuGame(server, Ann, battles: true))
        {
            // One more battle completes the first daily mission.
            a.RunToMenu();
            // Progress is set one below the requirement, so this battle alone brings the mission
            // to its goal. The row is written before the profile is read, which keeps the reward
            // out of the starting figures.
            await server.OnLogic(() => server.Server.Database.Execute(
                "UPDATE profile_missions SET progress = req_amount - 1 WHERE account_id = $id AND position = 0", ("$id", a.User.UserId)));
            before = a.NextProfile();
            a.EnterBattle();
            // The score is kept from the battle itself, because the game will receive no
            // statistics to compare with.
            score = server.KillABot(a);
            server.Advance(ServerBattles.RoundSeconds * 1000L);
            // Advance returns once the server's logic has run, so the callback has already thrown
            // here, before the restart.
            Assert.True(crashed);
            await server.RestartAsync();
            // An empty record shows that the gains found after the next sign-in come from the
            // server's storage and not from this game.
            Assert.True(a.User.BattleStats.isEmpty, "no round's end reached the game");
        }

        using var again = new MenuGame(server, Ann);
        var after = again.NextProfile();
        var reward = again.User.DailyMissions[0].Reward;
        Assert.True(again.User.DailyMissions[0].Completed);
        // Score counts towards experience, rank and money, but the mission's reward goes to money
        // alone. With a score of 50 and a reward of 200, money would rise by 250 and the other two
        // by 50.
        Assert.Equal(
            (Number(before, "experience") + score, Number(before, "rankProgress") + score, Number(before, "money") + score + reward),
            (Number(after, "experience"), Number(after, "rankProgress"), Number(after, "money")));
        Assert.Equal(1, Number(after, "rifle kills") - Number(before, "rifle kills"));

        // The completed mission is announced by the first ask only, and no battle results follow a battle that never ended here.
        Assert.Equal("MissionCompleteDialog", again.CloseNext().Dialog);
        // A profile refresh also brings a reply about completed missions, and ReplyTo catches that
        // one by its command name.
        var second = again.ReplyTo(ProfileCommands.GetCompletedDailyMissions, () => MainMenuController.Instance!.RefreshProfile());
        Assert.True(second.GetArray("missions")!.Count == 0, "the mission is reported a second time");
        // A few frames give a wrongly raised dialog the chance to appear before the check.
        again.Driver.Step(3);
        Assert.True(MenuDialogs.NoneShowing(again));
    }

    [Fact]
    public async Task A_replay_in_the_room_sums_both_rounds_and_the_menu_shows_the_medals_of_the_last_one()
    {
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { BattleRules = ServerBattles.ShortRounds, BattleSeed = 7 });
        using var a = new MenuGame(server, Ann, battles: true);
        a.EnterBattle();
        a.User.TutorialDone = true;

        // The first round: one shot, one kill, every shot a hit, the best score in the room.
        var first = server.KillABot(a);
        server.Advance(ServerBattles.RoundSeconds * 1000L);
        a.RunUntil(() => a.Read(() => PlayerHUD.Instance!.ReplayOffered), "the replay offer");
        var stats = a.User.BattleStats;
        // KillABot reports a body hit and a head hit, so shots and hits are both 2, which earns
        // the sharpshooter bonus.
        Assert.Equal((first, 2, 2, true, true), (stats.Score, stats.Shots, stats.Hits, stats.BonusSharpshooter, stats.BonusLeader));

        // The vote has to be cast while the offer stands; without one the server would send the
        // player back to the menu once the wait is over.
        a.Read(() => { GameplayServerConnector.Instance!.WantReplay(); return 0; });
        a.RunUntil(() => !a.Read(() => PlayerHUD.Instance!.roundOver), "the replay's round");
        a.RunUntil(() => a.Manager().OtherPlayers.Count > 0, "the bodies of the replay");

        // The second round: one miss and nothing else.
        a.Hit(-1, 0, 0);
        server.ShotsOnServer(a, 1);
        server.Advance(ServerBattles.RoundSeconds * 1000L);
        a.RunUntil(() => a.Read(() => PlayerHUD.Instance!.roundOver), "the second round's end");
        // The record must be the same object across rounds, since the second round adds to it.
        Assert.Same(stats, a.User.BattleStats);
        // Two shots plus the miss make 3 with 2 hits, and 2 / 3 is shown as 66, cut off and not
        // rounded to 67. The sharpshooter bonus is judged on the last round, where the single shot
        // missed.
        Assert.Equal((first, 3, 2, 66, false), (stats.Score, stats.Shots, stats.Hits, stats.Accuracy, stats.BonusSharpshooter));

        server.Advance(new BattleRules().ReplayWaitMilliseconds + 1000L);
        a.RunUntil(() => a.Scene == MainMenuScene.Name && a.Driver.IsShown("BattleStatsDialog"), "the results in the menu");
        Assert.Equal(("3", "66%"), (a.Driver.TextOf("BattleStatsShotsValue"), a.Driver.TextOf("BattleStatsAccuracyValue")));
        var dialog = a.Read(() => BattleStatsDialogController.Instance!);
        Assert.Equal(dialog.MedalInactive, dialog.MedalSharpshooter.Title!.Colour);
        // Who leads a round without a hit is left open here; the medal's colour only has to agree
        // with the record.
        Assert.Equal(stats.BonusLeader ? dialog.MedalTitleActive : dialog.MedalInactive, dialog.MedalLeader.Title!.Colour);
    }

    // The record's numbers under the profile keys they add to.
    private static (string, int Value)[] Figures(BattleStats s) =>
        [("experience", s.Experience), ("money", s.Money), ("diamonds", s.Rubies), ("rankProgress", s.Score),
            ("rifle kills", s.Kills), ("rifle headshots", s.Headshots), ("rifle shots", s.Shots), ("rifle shotsHits", s.Hits)];

    /// <summary>
    /// Keys starting with "rifle " are read from the active weapon with the prefix cut off: "rifle
    /// kills" becomes "kills" there. Other keys are read from the profile itself.
    /// </summary>
    private static long Number(WireObject profile, string key)
    {
        if (key.StartsWith("rifle ", StringComparison.Ordinal))
        {
            var weapons = profile.GetArray("weapons")!;
            // Single throws unless exactly one weapon is active, so a broken profile fails the
            // test instead of yielding some other rifle's figures.
            var active = Enumerable.Range(0, weapons.Count).Select(weapons.GetObject).Single(w => w!.GetBool("active"))!;
            return active.GetInt(key["rifle ".Length..]);
        }

        // A profile number may arrive as a long or an int, so the getter is picked by the kind
        // found on the wire.
        return profile.KindOf(key) == WireKind.Long ? profile.GetLong(key) : profile.GetInt(key);
    }
}

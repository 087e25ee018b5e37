/*
 * Plays one short battle round against a test server, ends it by moving the server's clock, and
 * checks where things lie on the end-of-round screen in English and in Russian. The test first
 * collects the screen rectangles of the replay countdown and the two vote buttons, then measures
 * the mission lines against that growing list with Overlap. The steps depend on their order: the
 * battle is entered, the missions are marked as moved, the round is ended, and the layout is read
 * only once the offer and its countdown are up.
 */
using Longshot.Engine.Rendering;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using Longshot.Integration.Tests.Battle;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing;
using Longshot.Testing.Net;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>The round-over screen in a real window: the scoreboard, the daily-mission lines and the replay vote, each in a place of its own.</summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class RoundOverWindowTests(RaylibWindowFixture window)
{
    [SkippableTheory]
    [InlineData("English")]
    [InlineData("Russian")]
    public Task The_mission_lines_the_replay_countdown_and_its_buttons_lie_apart_and_each_line_says_its_numbers_once(string language)
    {
        Skip.If(Display.Missing, Display.SkipReason);
        return window.RunAsync(async () =>
        {
            await using var server = await GameTestServer.StartAsync(new GameTestOptions { BattleRules = ServerBattles.ShortRounds, BattleSeed = 7 });
            using var game = new MenuGame(server, "ann@example.com", battles: true, host: window.NewHost());
            // The language is set before EnterBattle, so the battle's texts are looked up in it
            // from the start. The returned 0 carries nothing and is dropped.
            game.Read(() =>
            {
                var services = GameServices.Of(game.Host.Context);
                services.Localiser = GameLanguages.Load(RepoContent.Folder, game.Host.Context.Log);
                services.Localiser.SetLanguage(language);
                return 0;
            });
            game.EnterBattle();
            game.User.TutorialDone = true;
            // Every daily mission of the account moved in this battle, so the panel has all its lines to show.
            var missions = game.Read(() => game.User.DailyMissions.ToList());
            // With no missions the expected line count would be zero and the loop over the lines
            // would pass without checking anything.
            Assert.NotEmpty(missions);
            game.Read(() =>
            {
                foreach (var mission in missions)
                {
                    game.User.MissionsProgressedIngame.Add(mission.MissionType);
                }

                return 0;
            });

            // The round's length is in seconds and the clock moves in milliseconds, hence the
            // factor of 1000. The round ends without a real wait.
            server.Advance(ServerBattles.RoundSeconds * 1000L);
            game.RunUntil(() => game.Read(() => PlayerHUD.Instance!.ReplayOffered), "the replay offer");
            game.RunUntil(() => game.Driver.TextOf("TextReplayTimer").Length > 0, "the replay countdown");
            // The winner panel gives way to the scoreboard, and the vote's buttons fade in.
            game.Driver.Step(400);

            var hud = game.Read(() => PlayerHUD.Instance!);
            var lines = game.Read(() => hud.TextDailyMissions.Where(t => t.Node.ActiveInHierarchy && t.Text.Length > 0).ToList());
            // The panel has a fixed set of text slots, and the filter above drops hidden or empty
            // ones. Three missions in two slots must give two lines, and two missions in three
            // slots also two.
            Assert.Equal(Math.Min(missions.Count, hud.TextDailyMissions.Count), lines.Count);
            var taken = new List<(string What, RectF Rect)>
            {
                ("the replay countdown", game.Driver.RectOf("ReplayTimer")),
                ("the replay button", game.Driver.RectOf("ButtonReplay")),
                ("the finish button", game.Driver.RectOf("ButtonFinish")),
            };
            foreach (var line in lines)
            {
                var text = line.Text.TrimEnd('\n');
                // The description's own number place takes the progress: "Play 0/3 battles", never "Play 3 battles: 0/3".
                Assert.Single(System.Text.RegularExpressions.Regex.Matches(text, @"\d+/\d+"));
                var rect = game.Driver.RectOf(line.Node);
                foreach (var (what, other) in taken)
                {
                    Assert.False(Overlap(rect, other), $"the mission line \"{text}\" {rect} runs into {what} {other}");
                }

                // A line joins the list only after its own check, or it would be found to overlap
                // itself. The third line is therefore compared with five rectangles: the three
                // fixed ones and two earlier lines.
                taken.Add(("another mission line", rect));
            }
        });
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one from x
    /// 0 to 10 and one starting at x 10 fail the test 10 &lt; 10.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}

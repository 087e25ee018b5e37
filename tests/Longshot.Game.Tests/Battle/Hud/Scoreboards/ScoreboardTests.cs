/*
 * Drives the battle interface's two scoreboards inside a headless battle. Each test starts its own
 * BattleRig, pushes room commands, steps frames so the panels take them up, and compares what the
 * containers show with expected tuples. Rows turns a container into (player id, highlighted,
 * template) in child order, so one equality checks order, colour and kind of row together; it gets
 * its rows from Entries, which passes over inactive children. Game state is read through rig.In,
 * while panel nodes are read directly between frames.
 */
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Pool;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Testing.Ui;
using Xunit;
using Longshot.Game.Battle.Hud.Scoreboards;

namespace Longshot.Game.Tests.Battle.Hud.Scoreboards;

public sealed class ScoreboardTests
{
    [Fact]
    public async Task Rows_follow_the_score_order_the_local_row_is_yellow_and_the_killer_row_shows_while_dead()
    {
        await using var rig = await BattleRig.StartAsync();
        var keys = new UiDriver(rig.Host);
        await rig.FillRoomAsync();
        // Players 1 and 3 tie on 50 behind player 2's 120. Player 1 is the local one, and the tie
        // must leave it ahead of player 3.
        await rig.PushAndStepAsync(RoomCommands.UpdatePlayerStats, Stats((1, 50), (2, 120), (3, 50)));
        var hud = rig.Hud;
        Assert.False(rig.In(hud.IsScoreboardVisible));

        // Killed by 3: the scoreboard opens by itself, and Tab cannot close it while dead.
        await rig.PushAndStepAsync(RoomCommands.PlayerKilled, new WireObject().PutInt("sourceId", 3).PutInt("targetId", 1));
        rig.Host.Step();
        // The board is already open here, so a Tab that simply toggled it would fail the next
        // assertion.
        keys.PressKey(Key.Tab);
        Assert.True(rig.In(hud.IsScoreboardVisible));
        Assert.False(hud.scoreboardButton!.ActiveInHierarchy);
        // Player 3 is the sourceId of the kill, so only its row comes from the killer template;
        // the highlight stays with player 1.
        Assert.Equal([(2, false, PlayerHUD.ScoreboardEntryTemplate), (1, true, PlayerHUD.ScoreboardEntryTemplate), (3, false, PlayerHUD.ScoreboardEntryKillerTemplate)], Rows(rig, hud.scoreboardEntriesContainer!));

        // Back alive: closed; Tab opens it, without the killer row now.
        await rig.PushAndStepAsync(RoomCommands.Respawn, new WireObject().PutInt("playerId", 1));
        rig.Host.Step();
        Assert.False(rig.In(hud.IsScoreboardVisible));
        Assert.True(hud.scoreboardButton.ActiveInHierarchy);
        keys.PressKey(Key.Tab);
        Assert.True(rig.In(hud.IsScoreboardVisible));
        // The scores have not changed, so the order is the same and only player 3's template
        // differs: the killer row belongs to being dead, not to the last kill received.
        Assert.Equal([(2, false, PlayerHUD.ScoreboardEntryTemplate), (1, true, PlayerHUD.ScoreboardEntryTemplate), (3, false, PlayerHUD.ScoreboardEntryTemplate)], Rows(rig, hud.scoreboardEntriesContainer!));

        // New statistics reorder the open scoreboard; the row that showed the local player now shows another in white.
        await rig.PushAndStepAsync(RoomCommands.UpdatePlayerStats, Stats((1, 300), (2, 120), (3, 50)));
        rig.Host.Step();
        // 300 now beats 120, so player 1 moves from second to first. A row that kept its old
        // colour when given another player would show up here as a wrong highlight.
        Assert.Equal([(1, true, PlayerHUD.ScoreboardEntryTemplate), (2, false, PlayerHUD.ScoreboardEntryTemplate), (3, false, PlayerHUD.ScoreboardEntryTemplate)], Rows(rig, hud.scoreboardEntriesContainer!));
        var first = Entries(hud.scoreboardEntriesContainer!)[0];
        // Stats sends no kills or deaths, and the row must still print "0" for both, even though
        // player 1 was killed earlier in this battle.
        Assert.Equal(("300", "0", "0"), (first.score!.Text, first.kills!.Text, first.deaths!.Text));

        keys.PressKey(Key.Tab);
        Assert.False(rig.In(hud.IsScoreboardVisible));
        Assert.False(hud.teamScoreboardPanel!.ActiveInHierarchy);
    }

    [Fact]
    public async Task A_team_battle_tie_marks_red_and_the_round_end_shows_reds_best_player_as_the_winner()
    {
        await using var rig = await BattleRig.StartAsync(gameType: Constants.GameType.TeamBattle);
        // The assertions below tie team 1 to the Alpha scoreboard and team 2 to the Bravo one.
        const int Red = 1, Blue = 2;
        // Both teams add up to 1500: red has 1000 + 500 and blue 900 + 600. The local player is
        // put on blue, so the highlighted row must appear on the side that does not get the leader
        // marker.
        await rig.PushAndStepAsync(RoomCommands.SetPlayerStats, BattleRig.List("stats",
            BattleRig.Participant(1, BattleRig.AccountId, team: Blue, score: 900, name: "tester"),
            BattleRig.Participant(2, 0, isBot: true, team: Red, score: 1000),
            BattleRig.Participant(3, 0, isBot: true, team: Blue, score: 600),
            BattleRig.Participant(4, 0, isBot: true, team: Red, score: 500)));
        var hud = rig.Hud;

        // Timed from the frame that takes the round's end: a later push may land frames after it on a busy machine.
        await rig.PushAsync(RoomCommands.GameEnd, new WireObject().PutObject("battleStats", new WireObject()));
        rig.StepUntil(() => hud.WinnerAppearObject!.ActiveInHierarchy, "the round's end");
        var start = rig.Host.Context.Time.Time;
        rig.Host.Step();

        Assert.True(hud.teamScoreboardPanel!.ActiveInHierarchy);
        Assert.False(hud.scoreboardPanel!.ActiveInHierarchy);
        // Equal totals must still mark exactly one side.
        Assert.Equal((true, false), (hud.TeamAlphaScoreboard.LeaderMarker!.Active, hud.TeamBravoScoreboard.LeaderMarker!.Active));
        // The Swedish group separator comes from the culture data, so the expected text is
        // formatted the same way rather than typed with an ordinary space.
        var total = 1500.ToString("n0", CultureInfo.GetCultureInfo("sv-SE"));
        Assert.Equal((total, total), (hud.TeamAlphaScoreboard.TextTotalScore!.Text, hud.TeamBravoScoreboard.TextTotalScore!.Text));
        Assert.Equal([(2, false, PlayerHUD.TeamScoreboardEntryTemplate), (4, false, PlayerHUD.TeamScoreboardEntryTemplate)], Rows(rig, hud.TeamAlphaScoreboard.ScoreboardEntriesContainer!));
        Assert.Equal([(1, true, PlayerHUD.TeamScoreboardEntryTemplate), (3, false, PlayerHUD.TeamScoreboardEntryTemplate)], Rows(rig, hud.TeamBravoScoreboard.ScoreboardEntriesContainer!));
        // Rows compares text colours only, so the team colour on the stroke is checked separately.
        // Assert.All also passes on an empty list; the two row checks above are what guarantee
        // there are rows to look at.
        Assert.All(Entries(hud.TeamAlphaScoreboard.ScoreboardEntriesContainer!), r => Assert.Equal(ScoreboardStyle.TeamRed, r.ImageStroke!.Colour));
        Assert.All(Entries(hud.TeamBravoScoreboard.ScoreboardEntriesContainer!), r => Assert.Equal(ScoreboardStyle.TeamBlue, r.ImageStroke!.Colour));

        // The winner panel names red's best; four seconds later the strip does too, over a scoreboard that then grows to full size.
        var best = rig.In(() => rig.Manager.GetPlayerById(2)!.PrintName);
        Assert.Equal(best, hud.TextWinner!.Text);
        Assert.True(hud.WinnerAppearObject!.ActiveInHierarchy);
        // The panel is already active at this point, so ScoreboardShown means more than activity:
        // it turns true only after the winner panel and the growth are over.
        Assert.False(hud.ScoreboardShown);
        rig.Host.RunUntil(() => hud.ScoreboardShown, waitingFor: "the scoreboard after the winner panel");
        const float shown = PlayerHUD.WinnerPanelSeconds + PlayerHUD.ScoreboardScaleSeconds;
        // The expected time is the sum of both phases, counted from the frame that first showed
        // the winner panel; the tenth of a second either way absorbs whole-frame steps.
        Assert.InRange(rig.Host.Context.Time.Time - start, shown - 0.1, shown + 0.1);
        Assert.Equal(best, hud.textWinnerAbove!.Text);
        Assert.False(hud.WinnerAppearObject.ActiveInHierarchy);
        Assert.True(hud.winnerAboveScoreboard!.ActiveInHierarchy);
        Assert.True(hud.ScoreboardShown);
        Assert.Equal(System.Numerics.Vector3.One, hud.teamScoreboardContainer!.LocalScale);

        // Nothing reopens or closes it after the round: Tab is ignored.
        new UiDriver(rig.Host).PressKey(Key.Tab);
        Assert.True(hud.teamScoreboardPanel.ActiveInHierarchy);
    }

    /// <summary>
    /// Builds one update holding a list under "stats", in the order given. The ids used here are 1
    /// to 3, so a vengeance target of -1 names none of them.
    /// </summary>
    private static WireObject Stats(params (int Id, int Score)[] rows) =>
        BattleRig.List("stats", [.. rows.Select(r => new WireObject().PutInt("id", r.Id).PutInt("score", r.Score).PutInt("vengeanceTargetId", -1))]);

    private static List<ScoreboardEntry> Entries(Node container) =>
        [.. container.Children.Where(c => c.Active && c.Get<ScoreboardEntry>() is not null).Select(c => c.Get<ScoreboardEntry>()!)];

    // Each shown row: whose it is (by name), whether it is highlighted, and its template.
    private static List<(int Id, bool Highlighted, string? Template)> Rows(BattleRig rig, Node container) => rig.In(() =>
    {
        var pool = ObjectPool.Of(rig.Host.Context);
        // Rows carry no id, so the printed name leads back to the player. Names must therefore be
        // distinct: ToDictionary throws on a duplicate, and the lookup below throws on a name no
        // player has.
        var byName = rig.Manager.Players.ToDictionary(p => p.PrintName, p => p.Id);
        return Entries(container).Select(r =>
        {
            var colour = r.playerName!.Colour;
            Assert.Equal(colour, r.score!.Colour);
            Assert.Equal(colour, r.deaths!.Colour);
            // Without this check a row in some third colour would pass as merely not highlighted.
            Assert.True(colour == ScoreboardStyle.Highlight || colour == Rgba.White, $"row colour {colour}");
            // ToList makes these reads and assertions run while rig.In still holds the host's
            // scope; a lazy sequence would run them after it had closed.
            return (byName[r.playerName.Text], colour == ScoreboardStyle.Highlight, pool.TemplateOf(r.Node));
        }).ToList();
    });
}

/*
 * Checks how scoring events become messages and table entries. Messages go through a single
 * display with a queue behind it, driven by disappear timestamps, and the number in them includes
 * the player's bonus while the table keeps raw scores. Online, the events come as room commands;
 * under local logic the tests call the score manager directly. Changes are made inside the rig's
 * context, and the state is read afterwards.
 */
using Longshot.Engine.Tweens;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.GameContext;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Xunit;

namespace Longshot.Game.Tests.Battle.Scoring;

public sealed class ScoreManagerTests
{
    /// <summary>
    /// The bonus is a percentage and the result is cut, not rounded: 15 with 33 percent is 19.95
    /// and shows 19, and 5 with 15 percent is 5.75 and shows 5.
    /// </summary>
    [Theory]
    [InlineData(25, 0, 25)]
    [InlineData(10, 10, 11)]
    [InlineData(5, 15, 5)]
    [InlineData(20, 10, 22)]
    [InlineData(15, 33, 19)]
    public void The_bonus_changes_the_number_shown_floored(int score, int bonus, int shown) =>
        Assert.Equal(shown, ScoreManager.ShownScore(score, bonus));

    [Fact]
    public async Task An_online_scoring_push_shows_the_rules_value_with_the_players_bonus_and_a_kill_streak_its_own()
    {
        await using var rig = await BattleRig.StartAsync();
        await rig.FillRoomAsync();
        // The personal and squad bonuses add up, 6 + 4 = 10 percent. First blood is worth 25 by
        // the rules, so it shows 27.5 cut to 27.
        rig.User.PersonalBonusScore = 6;
        rig.User.SquadBonusScore = 4;
        var scores = rig.In(() => ScoreManager.Instance!);

        await rig.PushAndStepAsync(RoomCommands.FirstBlood, new WireObject().PutInt("sourceId", 1));
        Assert.Equal("+27 " + Text(rig, ScoringTerms.FirstBlood), scores.ShownMessage!.message);
        Assert.Equal(scores.ShownMessage.message, scores.messageText!.Text);

        // The streak brings its own score, 30, which shows as 33. It waits in the queue because
        // first blood is still on display. The assist belongs to player 3, not the local player,
        // and adds no message.
        await rig.PushAndStepAsync(RoomCommands.KillStreak, new WireObject().PutInt("sourceId", 1).PutInt("score", 30));
        await rig.PushAndStepAsync(RoomCommands.Assist, new WireObject().PutInt("sourceId", 3));
        Assert.Equal(["+33 " + Text(rig, ScoringTerms.KillStreak)], scores.messageQueue.Select(m => m.message));
        // Only the numbers shown carry the bonus: the table keeps raw scores.
        Assert.Equal(0, scores.GetLocalPlayerData()!.Score);
    }

    [Fact]
    public async Task Three_messages_in_one_frame_take_one_slot_each_and_show_one_after_the_other()
    {
        await using var rig = await BattleRig.StartAsync();
        // Messages flip out by a tween, so the tweener must be installed before they can follow
        // one another.
        Tweener.Install(rig.Host.Host);
        var scores = rig.In(() => ScoreManager.Instance!);
        var t = 0f;
        rig.In(() =>
        {
            // The time is read in the same call as the three messages, so their timestamps can be
            // compared with one start value.
            t = (float)scores.Time.Time;
            scores.AddScoringMessageForLocalPlayer(20, "a");
            scores.AddScoringMessageForLocalPlayer(5, "b");
            scores.AddScoringMessageForLocalPlayer(10, "c");
        });

        Assert.Equal("+20 a", scores.messageText!.Text);
        // The first message leaves after 0.85 seconds and each later one a full second after the
        // one before it, giving 0.85, 1.85 and 2.85.
        Assert.Equal(t + 0.85f, scores.currentMessageDisappearTimestamp, 4);
        Assert.Equal([t + 1.85f, t + 2.85f], scores.messageQueue.Select(m => m.disappearTimestamp), (x, y) => Math.Abs(x - y) < 1e-4);

        var seen = new List<(string Text, double At)>();
        rig.Host.RunUntil(() =>
        {
            // Notes a text only when it differs from the last one noted, so the list holds each
            // change with the time of the frame that showed it.
            if (seen.Count == 0 || seen[^1].Text != scores.messageText.Text)
            {
                seen.Add((scores.messageText.Text, scores.Time.Time));
            }

            return scores.lastMessageDisappearTimestamp < 0f;
        }, maxFrames: 400);

        Assert.Equal(["+20 a", "+5 b", "+10 c", string.Empty], seen.Select(s => s.Text));
        // Each shows once the one before has left and flipped out.
        Assert.InRange(seen[1].At, t + 0.85 + 0.15, t + 1.1);
        Assert.InRange(seen[2].At, t + 1.85 + 0.15, t + 2.1);
        Assert.Empty(scores.messageQueue);
        // A timestamp of -1 means that no message is on display, which is also why the loop above
        // stops on a negative value.
        Assert.Equal(-1f, scores.currentMessageDisappearTimestamp);
    }

    [Theory]
    [InlineData("dead")]
    [InlineData("round over")]
    [InlineData("switched off")]
    public async Task A_message_that_may_not_show_is_dropped_not_queued(string why)
    {
        await using var rig = await BattleRig.StartAsync();
        var scores = rig.In(() => ScoreManager.Instance!);
        rig.In(() =>
        {
            // The first message takes up the display. If the second were accepted it would land in
            // the queue, so an empty queue proves it was dropped.
            scores.AddScoringMessageForLocalPlayer(20, "shown");
            switch (why)
            {
                case "dead":
                    rig.Hud.PlayerDeath();
                    break;
                case "round over":
                    rig.Hud.OnRoundOver();
                    break;
                default:
                    scores.displayScoringMessages = false;
                    break;
            }

            scores.AddScoringMessageForLocalPlayer(5, "dropped");
        });

        Assert.Empty(scores.messageQueue);
        Assert.Equal("+20 shown", scores.ShownMessage!.message);
    }

    [Fact]
    public async Task The_local_score_table_under_local_logic_counts_kills_scores_deaths_and_the_running_total()
    {
        await using var rig = await BattleRig.StartAsync(BattleMode.LocalLogic);
        var scores = rig.In(() => ScoreManager.Instance!);
        Assert.True(scores.displayScoringMessages);
        var local = scores.GetLocalPlayerData()!;
        Assert.Equal(("Player", 0), (local.name, local.playerIndex));
        Assert.Same(rig.Manager.damageManager, local.damageManager);

        rig.In(() =>
        {
            // The scene's bot manager has put its five bots in the table after the player.
            var bot = scores.GetPlayerData(1);
            var other = scores.GetPlayerData(2);
            Assert.Equal((1, 2, 5), (bot.playerIndex, other.playerIndex, scores.GetLastPlayerIndex()));

            // A headshot kill of the avenger target: three messages for the local player, 37 raw.
            scores.OnKill(0, 1, isHeadshot: true, isAvengerTarget: true);
            // Bot 2 gets 20 for this kill, and the 10 added below makes 30. The local player ends
            // with one death after this call and OnDeath together, so a kill does not also count
            // the victim's death.
            scores.OnKill(2, 0, isHeadshot: false, isAvengerTarget: false);
            scores.OnDeath(0);
            other.Score += 10;
        });

        // 20 for the kill, 2 for the headshot and 15 for the avenger target make 37. The entry
        // fetched before the kills is the live one, so it shows the new values.
        Assert.Equal((37, 1, 1), (local.Score, local.Kills, local.Deaths));
        Assert.Equal("+20 " + ScoreManager.LocalKillReason, scores.ShownMessage!.message);
        Assert.Equal(["+2 " + ScoreManager.LocalHeadshotReason, "+15 " + ScoreManager.LocalAvengerReason], scores.messageQueue.Select(m => m.message));
        Assert.Equal((30, 1), (scores.GetPlayerData(2).Score, scores.GetPlayerData(2).Kills));
        Assert.Equal([37, 30, 0, 0, 0, 0], scores.GetSortedScoreList().Select(p => p.Score));
        Assert.Equal(["Player", "Bot 1", "Bot 2", "Bot 3", "Bot 4", "Bot 5"], scores.playerScores.Select(p => p.name));

        // Recording adds the round's score to the stored total, so two calls leave 37 + 37 = 74.
        rig.In(() => scores.RecordScore());
        rig.In(() => scores.RecordScore());
        Assert.Equal(74, rig.Preferences.GetInt(ScoreManager.ScoreKey, 0));

        rig.In(() => scores.ClearMessages());
        Assert.Empty(scores.messageQueue);
        Assert.Equal(-1f, scores.lastMessageDisappearTimestamp);
    }

    [Fact]
    public async Task The_positioning_test_makes_its_own_test_player_entry()
    {
        await using var rig = await BattleRig.StartAsync(BattleMode.PositioningTest);
        var scores = rig.In(() => ScoreManager.Instance!);
        Assert.Equal(["Test player"], scores.playerScores.Select(p => p.name));
    }

    /// <summary>
    /// Looks the term up in the battle's own services, so the expected text follows whatever
    /// language the rig runs in.
    /// </summary>
    private static string Text(BattleRig rig, string term) => GameServices.Of(rig.Host.Context).Text(term);
}

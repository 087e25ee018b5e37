/*
 * Tests the two feeds of the battle interface: kill messages, which come from the server's pushes
 * and are drawn with pooled nodes, and short text messages added through MessageManager. Both
 * tests add entries, check the order and content of what is drawn, then run the host until the
 * entries expire and compare the elapsed game time with the configured lifetime.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Battle.Hud;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Xunit;
using Longshot.Game.Battle.Hud.Messages;

namespace Longshot.Game.Tests.Battle.Hud.Messages;

public sealed class FeedTests
{
    [Fact]
    public async Task The_kill_feed_keeps_the_newest_three_each_leaving_five_seconds_after_it_came_and_shows_none_after_the_round()
    {
        await using var rig = await BattleRig.StartAsync();
        await rig.FillRoomAsync();
        var feed = rig.In(() => MessageDisplay.Instance!);
        var arrivals = new List<double>();
        // Four kills for a feed of three. Players 2 and 3 are each a victim once, while player 1
        // dies twice.
        foreach (var (source, target) in new[] { (1, 2), (1, 3), (3, 1), (2, 1) })
        {
            await rig.PushAndStepAsync(RoomCommands.PlayerKilled, new WireObject().PutInt("sourceId", source).PutInt("targetId", target));
            // Player 1 has to be back before being killed again, so a respawn is pushed after each
            // of that player's deaths.
            if (target == 1)
            {
                await rig.PushAndStepAsync(RoomCommands.Respawn, new WireObject().PutInt("playerId", 1));
            }

            rig.Host.Step();
            // The newest entry is last. Its arrival is worked back from its expiry, which gives
            // the feed's own time rather than the test's.
            arrivals.Add(feed.currentMessages[^1].ExpireTimestamp - MessageDisplay.MessageLifetime);
        }

        // The first went back to the pool when the fourth came.
        Assert.Equal(3, feed.currentMessages.Count);
        // Counts the nodes out of the pool: a fourth would mean that the dropped message was never
        // returned.
        Assert.Equal(3, rig.In(() => ObjectPool.Of(rig.Host.Context).SpawnedCount(MessageDisplay.KillMessageTemplate)));
        var names = rig.In(() => rig.Manager.Players.ToDictionary(p => p.Id, p => p.PrintName));
        // Oldest first, starting with the second kill. The names are read from the drawn displays,
        // so this covers the widgets as well as the list.
        Assert.Equal([(names[1], names[3]), (names[3], names[1]), (names[2], names[1])], feed.currentMessages.Select(Shown));
        Assert.Equal(feed.currentMessages.Select(m => m.MessageObject), feed.MessagesContainer!.Children.Where(c => c.Active));

        // Each leaves on its own time, by the game clock.
        var time = rig.Host.Context.Time;
        // Starts at 1 because the message of arrivals[0] was already pushed out by the fourth
        // kill.
        for (var i = 1; i < arrivals.Count; i++)
        {
            var leaves = arrivals[i] + MessageDisplay.MessageLifetime;
            var before = feed.currentMessages.Count;
            rig.Host.RunUntil(() => feed.currentMessages.Count < before, waitingFor: $"message {i} to leave");
            // The feed keeps its times in single precision.
            Assert.InRange(time.Time, leaves - 1e-3, leaves + time.DeltaTime + 1e-3);
        }

        Assert.Equal(0, rig.In(() => ObjectPool.Of(rig.Host.Context).SpawnedCount(MessageDisplay.KillMessageTemplate)));

        // After the round's end nothing more is shown.
        await rig.PushAndStepAsync(RoomCommands.GameEnd, new WireObject());
        // Called directly, past the server's pushes, so the feed itself must refuse the message.
        rig.In(() => feed.AddPlayerKillMessage(rig.Manager.Players[0], rig.Manager.Players[1]));
        Assert.Empty(feed.currentMessages);
    }

    [Fact]
    public async Task Short_messages_are_drawn_newest_first_and_leave_after_their_store_time()
    {
        await using var rig = await BattleRig.StartAsync();
        var hud = rig.Hud;
        var manager = rig.In(() => MessageManager.Instance!);
        rig.In(() => manager.AddMessage("first"));
        rig.Host.Step();
        rig.In(() => manager.AddMessage("second"));
        rig.Host.Step();
        // The drawn order is the reverse of the order of adding.
        Assert.Equal(["second", "first"], Lines(hud.messagesContainer!));

        var start = rig.Host.Context.Time.Time;
        rig.Host.RunUntil(() => manager.messageList.Count == 0, waitingFor: "the messages to leave");
        // The list empties first; a further frame lets the labels follow it.
        rig.Host.Step();
        // Timing starts a few frames after the messages were added, hence the tolerance below
        // messageStoreTime.
        Assert.InRange(rig.Host.Context.Time.Time - start, manager.messageStoreTime - 0.1, manager.messageStoreTime + 0.1);
        Assert.Empty(Lines(hud.messagesContainer!));
    }

    private static (string Killer, string Victim) Shown(MessageDisplay.MessageEntry entry)
    {
        var display = entry.MessageObject.Get<MessagePlayerKilledDisplay>()!;
        return (display.killerDisplay!.TextName!.Text, display.victimDisplay!.TextName!.Text);
    }

    /// <summary>
    /// Texts in child order, leaving out labels that are hidden or already on their way out.
    /// </summary>
    private static List<string> Lines(Node container) =>
        [.. container.Children.Where(c => c.Active && !c.IsDestroying).Select(c => c.Get<Label>()!.Text)];
}

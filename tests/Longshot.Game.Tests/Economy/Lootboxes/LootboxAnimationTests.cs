using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Game.Catalogue.Shop;
using Longshot.Game.Common;
using Longshot.Game.Economy.Lootboxes;
using Longshot.Game.Menu.Widgets;
using Longshot.Net.Objects;
using Longshot.Testing;
using Xunit;

namespace Longshot.Game.Tests.Economy.Lootboxes;

/// <summary>
/// The lootbox scene played headless, frame by frame, by its clips' own key frames: the crate
/// stops for the cards, the cards stop for a tap and again with the rewards shown, a next outcome
/// runs both clips to their ends; and the cards clip chosen by the number of rewards.
/// </summary>
public sealed class LootboxAnimationTests
{
    [Theory]
    [InlineData(0, "5 Cards")]
    [InlineData(1, "1 Card")]
    [InlineData(2, "2 Cards")]
    [InlineData(4, "4 Cards")]
    [InlineData(5, "5 Cards")]
    [InlineData(6, "5 Cards")]
    public void The_cards_clip_follows_the_number_of_rewards(int items, string state) =>
        Assert.Equal(state, LootboxAnimation.CardsStateFor(items));

    [Fact]
    public void The_clips_key_frames_drive_a_playback_through_its_stops_to_its_end()
    {
        using var host = new TestHost();
        Longshot.Engine.Tweens.Tweener.Install(host.Host);
        // The reward displays look for their pictures in content this host has none of.
        host.Log.Expect("no content library is set up");
        host.Log.Expect("no path is set");
        LootboxAnimation animation = null!;
        host.Load("lootbox", _ =>
        {
            animation = new Node("LootboxAnimation").Add<LootboxAnimation>();
            for (var i = 0; i < LootboxStage.CardCount; i++)
            {
                animation.receivedItemsDisplay.Add(ReceivedItemDisplay.Build(animation.Node, "CardReward" + i, new Vector2(220, 320)));
            }

            LootboxStage.Build(animation).SetActive(true);
        });

        var (displayed, finished) = (0, 0);
        var lootbox = new Lootbox(new WireObject().PutInt("id", 1).PutText("name", "bronze").PutArray("contents", new WireArray())
            .PutBool("usesIngameCurrency", true).PutInt("cost", 60).PutBool("isActive", true).PutInt("maxPurchaseCount", 0), new LocalClock(host.Wall));
        using (host.Enter())
        {
            animation.DisplayLootboxAnimation(lootbox, Outcome(6));
            animation.onCardsDisplayed = () => displayed++;
            animation.onFinish = () => finished++;
        }

        // Six rewards: the fifth clip, and the five displays show the first five.
        Assert.Equal("5 Cards", animation.cardsAnimation);
        Assert.All(animation.receivedItemsDisplay, (r, i) => Assert.Equal(1000 * (i + 1), r.displayedReward!.Value1));
        Assert.False(animation.cardsObject!.Active);

        // A tap while the crate plays does nothing.
        host.Step(30);
        using (host.Enter())
        {
            animation.Resume();
        }

        host.RunUntil(() => animation.cardsObject!.Active && animation.cardsAnimator!.Speed == 0 && animation.tapHint is null or { Active: true }, waitingFor: "the cards' first stop");
        Assert.Equal(0f, animation.lootboxAnimator!.Speed);
        Assert.False(animation.cardsDisplayed);

        // Two taps at the first stop: the cards play on once.
        using (host.Enter())
        {
            animation.Resume();
            animation.Resume();
        }

        Assert.True(animation.cardsDisplayed);
        host.RunUntil(() => displayed == 1, waitingFor: "the rewards shown");
        Assert.Equal(0f, animation.cardsAnimator!.Speed);
        using (host.Enter())
        {
            animation.Resume();
        }

        host.Step(60);
        Assert.Equal((1, 0), (displayed, finished));

        // A next outcome: the cards run to their end, which lets the crate run on to its own.
        using (host.Enter())
        {
            animation.ResumeCardAnimation();
        }

        host.RunUntil(() => finished == 1, maxFrames: 1200, waitingFor: "the crate clip's end");
        Assert.Equal(1, displayed);
    }

    private static LootboxContents Outcome(int items)
    {
        var rewards = new WireArray();
        for (var i = 0; i < items; i++)
        {
            rewards.AddObject(new WireObject().PutInt("type", 0).PutInt("value", 1000 * (i + 1)).PutInt("value2", 0));
        }

        return new LootboxContents(new WireObject().PutInt("id", 1).PutInt("chance", 5).PutInt("rarity", 2).PutArray("items", rewards));
    }
}

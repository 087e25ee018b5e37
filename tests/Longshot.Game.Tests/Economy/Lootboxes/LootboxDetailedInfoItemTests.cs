/*
 * Fills one lootbox outcome row twice and checks that nothing of the first outcome remains. The
 * row is built on a canvas in a headless host, and its colour, weight and reward cards are read
 * back after the second fill.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Game.Art;
using Longshot.Game.Catalogue.Shop;
using Longshot.Game.Common;
using Longshot.Game.Economy.Lootboxes;
using Longshot.Game.Menu.Widgets;
using Longshot.Net.Objects;
using Longshot.Testing;
using Xunit;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Tests.Economy.Lootboxes;

public sealed class LootboxDetailedInfoItemTests
{
    [Fact]
    public void An_outcome_row_takes_its_rarity_colour_at_half_opacity_its_weight_and_one_card_per_reward_replacing_the_last()
    {
        using var host = new TestHost();
        // This host has no content for the reward pictures, so both messages are declared as
        // expected.
        host.Log.Expect("no content library is set up");
        host.Log.Expect("no path is set");
        LootboxDetailedInfoItem row = null!;
        host.Load("Menu", _ =>
        {
            // The colours have to exist in the scene before a row is filled, since the expected
            // colour is read from UIColors.Instance.
            new Node("UIColors").Add<UIColors>();
            row = LootboxDetailedInfoItem.Build(UiKit.Canvas("Canvas").Node, "Outcome", new Vector2(600, 100));
        });

        using var scope = host.Enter();
        // The first outcome differs in rarity, weight and amounts, and has one card more than the
        // second, so a leftover card would break the comparison below.
        row.DisplayLootboxContents(Outcome(chance: 0, Rarity.Epic, [1000, 2000, 3000]));
        host.Step();
        row.DisplayLootboxContents(Outcome(chance: 35, Rarity.Rare, [5000, 250]));
        host.Step();

        var rare = UIColors.Instance!.GetColorByRarity(Rarity.Rare);
        // Only the alpha differs from the rarity's own colour.
        Assert.Equal(rare with { A = 0.5f }, row.background!.Colour);
        Assert.Equal("35", row.countText!.Text);
        var cards = row.lootboxItemsContainer!.Children.Select(c => c.Get<ReceivedItemDisplay>()!).ToList();
        // The cards must keep the order of the outcome's rewards.
        Assert.Equal([5000, 250], cards.Select(c => c.displayedReward!.Value1));
        Assert.Equal([TextStrings.PrettifyNumber(5000), TextStrings.PrettifyNumber(250)], cards.Select(c => c.itemDescriptionText!.Text));
    }

    private static LootboxContents Outcome(int chance, Rarity rarity, int[] money)
    {
        var rewards = new WireArray();
        foreach (var amount in money)
        {
            rewards.AddObject(new WireObject().PutInt("type", 0).PutInt("value", amount).PutInt("value2", 0));
        }

        return new LootboxContents(new WireObject().PutInt("id", 1).PutInt("chance", chance).PutInt("rarity", (int)rarity).PutArray("items", rewards));
    }
}

using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Layout;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue.Shop;
using Longshot.Game.Common;
using Longshot.Game.Menu.Widgets;

namespace Longshot.Game.Economy.Lootboxes;

/// <summary>
/// A row of one lootbox outcome, for layouts that show the odds as rows rather than as text: the
/// background in the outcome's rarity colour at half opacity, the weight, and one reward card per
/// item in the outcome's order.
/// </summary>
public sealed class LootboxDetailedInfoItem : Component
{
    public SpriteImage? background { get; set; }

    public Label? countText { get; set; }

    public Node? lootboxItemsContainer { get; set; }

    /// <summary>Makes one reward card under the container.</summary>
    public Func<Node, ReceivedItemDisplay>? rewardTemplate { get; set; }

    public void DisplayLootboxContents(LootboxContents contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        if (background is not null && UIColors.Instance is { } colours)
        {
            background.Colour = colours.GetColorByRarity(contents.Rarity) with { A = 0.5f };
        }

        HubStyle.SetText(countText, contents.Chance.ToString(CultureInfo.InvariantCulture));
        if (lootboxItemsContainer is not { } container)
        {
            return;
        }

        Utils.RemoveChildrenFromTransform(container);

        foreach (var item in contents.Items)
        {
            rewardTemplate?.Invoke(container).DisplayRewardItem(item);
        }
    }

    /// <summary>A row: the weight on the left, the reward cards in a line beside it.</summary>
    public static LootboxDetailedInfoItem Build(Node parent, string name, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var row = UiKit.Image(parent, name, Rgba.White);
        row.Rect.SetSize(size);
        row.HitTarget = false;
        var item = row.Node.Add<LootboxDetailedInfoItem>();
        item.background = row;
        var count = UiKit.Label(row.Node, "countText", string.Empty, 32f, UiAlign.MiddleCenter);
        count.Rect.Place(new Vector2(0, 0.5f), new Vector2(size.Y, size.Y), Vector2.Zero, new Vector2(0, 0.5f));
        count.Bold = true;
        count.HitTarget = false;
        item.countText = count;
        var container = UiKit.Box(row.Node, "lootboxItemsContainer");
        container.Stretch(size.Y, 0, 0, 0);
        var line = container.Node.Add<StackLayout>();
        line.Axis = UiAxis.Horizontal;
        line.Spacing = 8f;
        line.ControlChildWidth = false;
        line.ControlChildHeight = false;
        item.lootboxItemsContainer = container.Node;
        var card = new Vector2(size.Y * 0.9f, size.Y * 0.9f);
        item.rewardTemplate = under => ReceivedItemDisplay.Build(under, "Reward", card);
        return item;
    }
}

using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Menu.Banners;

/// <summary>Builds the banner controller with its two places: the main panel's bonus row and the popups' layer above the menu.</summary>
public static class BannerBuilder
{
    /// <summary>The controller, the bonus row in <paramref name="mainPanel"/> and the popup layer under <paramref name="root"/>.</summary>
    public static BannerController Build(Node root, Node mainPanel)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(mainPanel);
        var controller = new Node("BannerController", root).Add<BannerController>();
        var row = UiKit.Box(mainPanel, "BonusObjects");
        // Under the tiles, level with the radar at the foot of the soldier's lane, above the bottom row of buttons.
        var width = (3 * PanelsBuilder.TileSize.X) + Gap;
        row.Place(Vector2.Zero, new Vector2(width, BannerContent.IconSize.Y), new Vector2(8 * Grid, (16 * Grid) + (Gap / 2)), Vector2.Zero);
        controller.bonusObjectsContainer = row.Node;
        var layer = UiKit.Box(root, "BannerPopups");
        layer.Stretch();
        controller.bannerPopupContainer = layer.Node;
        return controller;
    }
}

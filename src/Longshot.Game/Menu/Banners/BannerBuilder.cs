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
        // Along the top of the soldier's lane, between the tiles and the battle column.
        row.Place(new Vector2(0.5f, 1), new Vector2(6 * (BannerContent.IconSize.X + Gap), BannerContent.IconSize.Y), new Vector2(0, -2 * Grid), new Vector2(0.5f, 1));
        var stack = row.Node.Add<Longshot.Engine.Ui.Layout.StackLayout>();
        stack.Axis = Longshot.Engine.Ui.UiAxis.Horizontal;
        stack.Spacing = Gap;
        stack.ControlChildWidth = false;
        stack.ControlChildHeight = false;
        stack.ChildAlign = UiAlign.MiddleCenter;
        controller.bonusObjectsContainer = row.Node;
        var layer = UiKit.Box(root, "BannerPopups");
        layer.Stretch();
        controller.bannerPopupContainer = layer.Node;
        return controller;
    }
}

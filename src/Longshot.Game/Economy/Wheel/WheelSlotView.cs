using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu.Widgets;

namespace Longshot.Game.Economy.Wheel;

/// <summary>The contents of one slot of the wheel: the prize's image and its amount below it.</summary>
public static class WheelSlotView
{
    private const float Grid = HubStyle.Grid;

    /// <summary>Fills <paramref name="container"/>; a picture (an item's art) is drawn larger than a currency icon.</summary>
    public static void Create(Node container, UiSprite? sprite, string text, bool picture = false)
    {
        ArgumentNullException.ThrowIfNull(container);
        var centre = new Vector2(0.5f, 0.5f);
        var size = picture ? new Vector2(11 * Grid, 8 * Grid) : new Vector2(7 * Grid, 7 * Grid);
        var image = UiKit.Image(container, "SlotImage", Rgba.White, sprite);
        image.Rect.Place(centre, size, new Vector2(0, 2 * Grid));
        image.PreserveAspect = true;
        image.HitTarget = false;
        var label = HubStyle.Text(container, "SlotText", text, 26f, UiAlign.MiddleCenter, centre, new Vector2(13 * Grid, 4 * Grid), new Vector2(0, -4 * Grid));
        label.Bold = true;
        label.Node.SetActive(text.Length > 0);
    }
}

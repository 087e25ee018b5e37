using System.Numerics;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Abilities;

namespace Longshot.Game.Battle.Weapon;

/// <summary>
/// The scope overlay of the active rifle on the battle canvas: while the rifle is zoomed, the
/// view through the round eyepiece with the reticle, black around it; a short flash on each shot;
/// and the overlay's transparency, which the interface sets.
/// </summary>
public sealed class GunScopeDisplay : Component
{
    /// <summary>Seconds the shot's flash stays.</summary>
    public const float FlashSeconds = 0.15f;

    /// <summary>The reticle's lines; the interface recolours images of this name over an enemy.</summary>
    public const string HighlightableName = "Image";

    public const string CrosshairCenterName = "CrosshairCenter";

    /// <summary>The overlay's group whose transparency is set.</summary>
    public UiGroup? canvasGroup { get; set; }

    /// <summary>The flash shown on each shot; may be absent.</summary>
    public Node? onShotImage { get; set; }

    /// <summary>Game-clock time at which the flash is hidden.</summary>
    public float shotImageDisappearTimestamp { get; private set; }

    /// <summary>What shows only while the rifle is zoomed.</summary>
    public Node? Overlay { get; set; }

    /// <summary>The round eyepiece, kept square at the screen's height.</summary>
    public UiRect? Eyepiece { get; set; }

    /// <summary>The black beside the eyepiece, left and right.</summary>
    public UiRect? LeftShade { get; set; }

    public UiRect? RightShade { get; set; }

    /// <summary>
    /// Builds a scope display on <paramref name="node"/>, stretched over its parent: the shade
    /// with its round hole, the reticle of <paramref name="reticle"/> colour with its posts and
    /// centre, and the shot's flash.
    /// </summary>
    public static GunScopeDisplay Build(Node node, Rgba reticle)
    {
        ArgumentNullException.ThrowIfNull(node);
        UiRect.Of(node).Stretch();
        var group = node.Add<UiGroup>();
        group.BlocksHits = false;
        var overlay = UiKit.Box(node, "Overlay");
        var eyepiece = UiKit.Box(overlay.Node, "Eyepiece");
        eyepiece.Place(new Vector2(0.5f, 0.5f), new Vector2(1080, 1080));
        var flash = UiKit.Image(eyepiece.Node, "OnShot", new Rgba(1f, 0.85f, 0.55f, 0.35f));
        flash.Rect.Stretch();
        flash.Node.SetActive(false);
        var mask = UiKit.Texture(eyepiece.Node, "Mask", EyepieceMask());
        mask.Rect.Stretch();
        var left = Shade(overlay.Node, "LeftShade", 0f);
        var right = Shade(overlay.Node, "RightShade", 1f);

        // Fine lines across the middle, heavy posts from the edge, and a lit centre.
        Line(eyepiece.Node, HighlightableName, reticle, new Vector2(0.5f, 0.5f), new Vector2(0.62f, 0.004f));
        Line(eyepiece.Node, HighlightableName, reticle, new Vector2(0.5f, 0.5f), new Vector2(0.004f, 0.62f));
        Line(eyepiece.Node, HighlightableName, reticle, new Vector2(0.1f, 0.5f), new Vector2(0.2f, 0.014f));
        Line(eyepiece.Node, HighlightableName, reticle, new Vector2(0.9f, 0.5f), new Vector2(0.2f, 0.014f));
        Line(eyepiece.Node, HighlightableName, reticle, new Vector2(0.5f, 0.1f), new Vector2(0.014f, 0.2f));
        for (var i = 1; i <= 4; i++)
        {
            Line(eyepiece.Node, HighlightableName, reticle, new Vector2(0.5f + (0.04f * i), 0.5f), new Vector2(0.006f, 0.006f));
            Line(eyepiece.Node, HighlightableName, reticle, new Vector2(0.5f - (0.04f * i), 0.5f), new Vector2(0.006f, 0.006f));
            Line(eyepiece.Node, HighlightableName, reticle, new Vector2(0.5f, 0.5f - (0.04f * i)), new Vector2(0.006f, 0.006f));
        }

        // The centre mark takes the thermal colour while thermal vision is on; its own colour is the reticle's.
        var centre = Line(eyepiece.Node, CrosshairCenterName, reticle, new Vector2(0.5f, 0.5f), new Vector2(0.01f, 0.01f));
        var mark = centre.Node.Add<CrosshairCenter>();
        mark.crosshairImage = centre;

        var display = node.Add<GunScopeDisplay>();
        display.canvasGroup = group;
        display.onShotImage = flash.Node;
        display.Overlay = overlay.Node;
        display.Eyepiece = eyepiece;
        display.LeftShade = left;
        display.RightShade = right;
        overlay.Node.SetActive(false);
        return display;
    }

    public void SetTransparency(float alpha)
    {
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = alpha;
        }
    }

    /// <summary>Shows the shot's flash for <see cref="FlashSeconds"/> from now.</summary>
    public void DisplayOnShotImage()
    {
        if (onShotImage is null)
        {
            return;
        }

        onShotImage.SetActive(true);
        shotImageDisappearTimestamp = (float)Time.Time + FlashSeconds;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (onShotImage is { Active: true } && Time.Time >= shotImageDisappearTimestamp)
        {
            onShotImage.SetActive(false);
        }

        Overlay?.SetActive(GunHanddle.Instance?.CurrentGun is { Zooming: true });
        if (Node.Get<UiRect>() is { IsLaidOut: true } rect && Eyepiece is not null)
        {
            // The eyepiece is as tall as the screen; the shades fill what is left at the sides.
            var side = rect.Height;
            Eyepiece.SizeDelta = new Vector2(side, side);
            var shade = MathF.Max(0f, (rect.Width - side) / 2f) + 2f;
            if (LeftShade is not null)
            {
                LeftShade.SizeDelta = new Vector2(shade, 0f);
            }

            if (RightShade is not null)
            {
                RightShade.SizeDelta = new Vector2(shade, 0f);
            }
        }
    }

    private static UiRect Shade(Node parent, string name, float x)
    {
        var image = UiKit.Image(parent, name, Rgba.Black);
        var rect = image.Rect;
        rect.AnchorMin = new Vector2(x, 0f);
        rect.AnchorMax = new Vector2(x, 1f);
        rect.Pivot = new Vector2(x, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(0f, 0f);
        return rect;
    }

    private static SpriteImage Line(Node parent, string name, Rgba colour, Vector2 centre, Vector2 size)
    {
        var image = UiKit.Image(parent, name, colour);
        var rect = image.Rect;
        rect.AnchorMin = centre - (size / 2f);
        rect.AnchorMax = centre + (size / 2f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        image.HitTarget = false;
        return image;
    }

    // Black with a round hole and a soft dark rim, as the eyepiece's edge looks.
    private static PixelImage EyepieceMask()
    {
        const int Side = 256;
        var image = new PixelImage(Side, Side);
        var c = (Side - 1) / 2f;
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var r = MathF.Sqrt(((x - c) * (x - c)) + ((y - c) * (y - c))) / c;
                var a = Math.Clamp((r - 0.9f) / 0.08f, 0f, 1f);
                image.SetPixel(x, y, new PixelColour(0, 0, 0, (byte)(a * 255f)));
            }
        }

        return image;
    }
}

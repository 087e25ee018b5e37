using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Game.Menu.Widgets;

/// <summary>
/// The menu's one look: its colours, and builders for buttons, tiles, markers, bars and modal
/// cards, all on an 8-unit grid of the 1920 × 1080 reference, so every screen of the hub matches.
/// </summary>
public static class HubStyle
{
    /// <summary>The grid step; sizes and gaps are multiples of it.</summary>
    public const float Grid = 8f;

    /// <summary>The gap between tiles and between a card's edge and its content.</summary>
    public const float Gap = 3 * Grid;

    /// <summary>Height of the header bar.</summary>
    public const float HeaderHeight = 19 * Grid;

    public static readonly Rgba Background = new(0.06f, 0.07f, 0.09f);

    public static readonly Rgba Header = new(0.13f, 0.145f, 0.17f);

    /// <summary>Panels and cards.</summary>
    public static readonly Rgba Card = new(0.13f, 0.145f, 0.17f);

    /// <summary>Tiles and ordinary buttons.</summary>
    public static readonly Rgba TileColour = new(0.20f, 0.22f, 0.26f);

    /// <summary>Boxes inside the header and tracks of bars.</summary>
    public static readonly Rgba Well = new(0.16f, 0.17f, 0.20f);

    public static readonly Rgba Accent = new(1f, 0.8f, 0f);

    /// <summary>Text on the accent colour.</summary>
    public static readonly Rgba OnAccent = new(0.06f, 0.07f, 0.09f);

    public static readonly Rgba Muted = new(0.6f, 0.6f, 0.6f);

    /// <summary>Markers that ask for attention.</summary>
    public static readonly Rgba MarkerColour = new(0.92f, 0.26f, 0.21f);

    /// <summary>The squad tag's colour, as in every player name.</summary>
    public static readonly Rgba SquadTag = new(0.043f, 0.784f, 0.976f);

    /// <summary>The veil behind a modal card.</summary>
    public static readonly Rgba Veil = new(0, 0, 0, 0.7f);

    /// <summary>Normal, pressed (darker) and disabled (faded) states of every control.</summary>
    public static readonly ControlColours States = new(Rgba.White, new Rgba(0.72f, 0.72f, 0.72f), new Rgba(0.6f, 0.6f, 0.6f, 0.7f), 0.08f);

    /// <summary>How far a text may shrink below its size to fit its box, before it is cut.</summary>
    public const float MinTextScale = 0.65f;

    /// <summary>A button with a centred caption; the accent one is the screen's main action.</summary>
    public static UiButton Button(Node parent, string name, string caption, Action clicked, Vector2 size, bool accent = false)
    {
        var button = UiKit.Button(parent, name, caption, clicked);
        button.Colours = States;
        button.Rect.SizeDelta = size;
        var bg = button.Node.Get<SpriteImage>()!;
        bg.Colour = accent ? Accent : TileColour;
        var text = button.Node.FindInChildren<Label>(includeInactive: true)!;
        text.FontSize = accent ? 44f : 32f;
        // A longer word in another language shrinks the caption rather than cut it.
        text.MinFontSize = text.FontSize * MinTextScale;
        text.Bold = true;
        text.Colour = accent ? OnAccent : Rgba.White;
        return button;
    }

    /// <summary>Makes a button usable or not; a locked one greys its caption as well as its face, so it never looks like it would answer.</summary>
    public static void SetUsable(UiButton button, bool usable)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.Interactable = usable;
        if (button.Node.FindInChildren<Label>(includeInactive: true) is { } caption)
        {
            var bright = button.Node.Get<SpriteImage>()?.Colour == Accent ? OnAccent : Rgba.White;
            caption.Colour = usable ? bright : Muted;
        }
    }

    /// <summary>A menu tile: a large caption on a tile with an accent stripe down its left edge; the whole tile is one button.</summary>
    public static UiButton Tile(Node parent, string name, string caption, Action clicked, Vector2 size)
    {
        var button = Button(parent, name, caption, clicked, size);
        var stripe = UiKit.Image(button.Node, name + "Stripe", Accent);
        stripe.Rect.Place(new Vector2(0, 0.5f), new Vector2(Grid, size.Y), Vector2.Zero, new Vector2(0, 0.5f));
        stripe.HitTarget = false;
        var text = button.Node.FindInChildren<Label>(includeInactive: true)!;
        text.FontSize = 40f;
        text.Rect.Stretch(3 * Grid, 2 * Grid);
        return button;
    }

    /// <summary>A small attention marker in the top right corner of its parent, hidden at first.</summary>
    public static Node Marker(Node parent, string name)
    {
        var marker = UiKit.Image(parent, name, MarkerColour);
        marker.Rect.Place(new Vector2(1, 1), new Vector2(3 * Grid, 3 * Grid), new Vector2(-Grid, -Grid), new Vector2(1, 1));
        marker.HitTarget = false;
        marker.Node.SetActive(false);
        return marker.Node;
    }

    /// <summary>A horizontal bar filled from the left; returns the fill.</summary>
    public static SpriteImage Bar(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 at, Vector2 pivot, Rgba fill)
    {
        var track = UiKit.Image(parent, name, Well);
        track.Rect.Place(anchor, size, at, pivot);
        track.HitTarget = false;
        var bar = UiKit.Image(track.Node, name + "Fill", fill);
        bar.Rect.Stretch();
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.HitTarget = false;
        return bar;
    }

    /// <summary>Puts a text on a label that a builder may have left out.</summary>
    public static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>A label in the house look.</summary>
    public static Label Text(Node parent, string name, string text, float size, UiAlign align, Vector2 anchor, Vector2 box, Vector2 at, Vector2? pivot = null)
    {
        var label = UiKit.Label(parent, name, text, size, align);
        label.Rect.Place(anchor, box, at, pivot);
        label.MinFontSize = size * MinTextScale;
        label.Overflow = TextOverflow.Ellipsis;
        return label;
    }

    /// <summary>A modal card over a veil that covers and blocks everything under it; hidden at first.</summary>
    public static (Node Cover, Node Card) Modal(Node root, string name, Vector2 size)
    {
        var cover = UiKit.Image(root, name, Veil);
        cover.Rect.Stretch();
        var card = UiKit.Image(cover.Node, name + "Card", Card);
        card.Rect.Place(new Vector2(0.5f, 0.5f), size);
        cover.Node.SetActive(false);
        return (cover.Node, card.Node);
    }
}

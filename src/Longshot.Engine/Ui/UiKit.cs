using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Engine.Ui;

/// <summary>
/// Builders for the standard widgets in the plain house look: each makes the nodes a widget
/// needs under a parent (centred, at a default size) and returns its main component, so panel
/// builders only position them and bind their events.
/// </summary>
public static class UiKit
{
    /// <summary>Panel background.</summary>
    public static Rgba PanelColour => new(0.10f, 0.11f, 0.13f, 0.94f);

    /// <summary>Control background.</summary>
    public static Rgba ControlColour => new(0.22f, 0.24f, 0.28f);

    /// <summary>Track of sliders and scrollbars.</summary>
    public static Rgba TrackColour => new(0.16f, 0.17f, 0.20f);

    /// <summary>Highlights, fills and check marks.</summary>
    public static Rgba AccentColour => new(1f, 0.8f, 0f);

    /// <summary>Text.</summary>
    public static Rgba TextColour => Rgba.White;

    /// <summary>Placeholder and secondary text.</summary>
    public static Rgba MutedTextColour => new(0.6f, 0.6f, 0.6f);

    /// <summary>A root canvas (overlay, reference 1920 × 1080) on a new root node of the active scene, or under a parent.</summary>
    public static UiCanvas Canvas(string name, int sortOrder = 0, Node? parent = null)
    {
        var node = new Node(name, parent);
        var canvas = node.Add<UiCanvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle, stretched over its parent.</summary>
    public static UiRect Box(Node parent, string name)
    {
        var node = new Node(name, parent);
        return UiRect.Of(node).Stretch();
    }

    /// <summary>A panel: a plain image stretched over its parent.</summary>
    public static SpriteImage Panel(Node parent, string name, Rgba? colour = null)
    {
        var image = Image(parent, name, colour ?? PanelColour);
        image.Rect.Stretch();
        return image;
    }

    /// <summary>An image, 100 × 100, with a sprite or as a plain rectangle.</summary>
    public static SpriteImage Image(Node parent, string name, Rgba colour, UiSprite? sprite = null)
    {
        var node = new Node(name, parent);
        UiRect.Of(node);
        var image = node.Add<SpriteImage>();
        image.Colour = colour;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A texture image.</summary>
    public static TextureImage Texture(Node parent, string name, ITextureSource? texture, RectF? uv = null)
    {
        var node = new Node(name, parent);
        UiRect.Of(node);
        var image = node.Add<TextureImage>();
        image.Texture = texture;
        image.UvRect = uv ?? RectF.Unit;
        return image;
    }

    /// <summary>A text label, 400 × 60, that pointers pass through.</summary>
    public static Label Label(Node parent, string name, string text, float fontSize = 30f, UiAlign align = UiAlign.MiddleLeft)
    {
        var node = new Node(name, parent);
        UiRect.Of(node).SizeDelta = new Vector2(400, 60);
        var label = node.Add<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Align = align;
        label.Colour = TextColour;
        label.HitTarget = false;
        return label;
    }

    /// <summary>A button, 320 × 80, with a centred caption in a child "Text".</summary>
    public static UiButton Button(Node parent, string name, string text, Action? clicked = null)
    {
        var bg = Image(parent, name, ControlColour);
        bg.Rect.SizeDelta = new Vector2(320, 80);
        var button = bg.Node.Add<UiButton>();
        button.Clicked = clicked;
        var caption = Label(bg.Node, "Text", text, 30f, UiAlign.MiddleCenter);
        caption.Rect.Stretch(12, 12);
        caption.Wrap = false;
        caption.MinFontSize = 18f;
        caption.Overflow = TextOverflow.Ellipsis;
        return button;
    }

    /// <summary>A toggle, 320 × 60: a box "Background" with a "Checkmark", and a "Label" beside it.</summary>
    public static UiToggle Toggle(Node parent, string name, string text, bool isOn = false, ToggleSet? set = null)
    {
        var node = new Node(name, parent);
        UiRect.Of(node).SizeDelta = new Vector2(320, 60);
        // The whole row takes taps, not only the box.
        node.Add<SpriteImage>().Colour = Rgba.Clear;
        var toggle = node.Add<UiToggle>();
        var box = Image(node, "Background", ControlColour);
        box.Rect.Place(new Vector2(0, 0.5f), new Vector2(48, 48), new Vector2(6, 0));
        var check = Image(box.Node, "Checkmark", AccentColour);
        check.Rect.Stretch(10, 10, 10, 10);
        check.HitTarget = false;
        toggle.TintTarget = box;
        toggle.Checkmark = check;
        var label = Label(node, "Label", text, 28f);
        label.Rect.Stretch(66);
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Set = set;
        return toggle;
    }

    /// <summary>A slider, 400 × 40: "Background", "Fill Area"/"Fill" and "Handle Slide Area"/"Handle".</summary>
    public static UiSlider Slider(Node parent, string name, float min = 0f, float max = 1f, float value = 0f, SliderDirection direction = SliderDirection.LeftToRight)
    {
        var node = new Node(name, parent);
        var vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        UiRect.Of(node).SizeDelta = vertical ? new Vector2(40, 400) : new Vector2(400, 40);
        var slider = node.Add<UiSlider>();
        slider.Direction = direction;
        var bg = Image(node, "Background", TrackColour);
        if (vertical) bg.Rect.Stretch(12, 12);
        else bg.Rect.Stretch(0, 0, 12, 12);
        var fillArea = Box(node, "Fill Area");
        if (vertical) fillArea.Stretch(12, 12, 10, 10);
        else fillArea.Stretch(10, 10, 12, 12);
        var fill = Image(fillArea.Node, "Fill", AccentColour);
        fill.HitTarget = false;
        fill.Rect.AnchorMin = Vector2.Zero;
        fill.Rect.AnchorMax = Vector2.One;
        fill.Rect.SizeDelta = Vector2.Zero;
        var slide = Box(node, "Handle Slide Area");
        if (vertical) slide.Stretch(0, 0, 10, 10);
        else slide.Stretch(10, 10);
        var handle = Image(slide.Node, "Handle", TextColour);
        handle.Rect.AnchorMin = Vector2.Zero;
        handle.Rect.AnchorMax = Vector2.One;
        handle.Rect.SizeDelta = vertical ? new Vector2(0, 24) : new Vector2(24, 0);
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        slider.TintTarget = handle;
        slider.Min = min;
        slider.Max = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A scrollbar, 20 wide (or high), with a "Sliding Area"/"Handle".</summary>
    public static UiScrollbar Scrollbar(Node parent, string name, SliderDirection direction = SliderDirection.BottomToTop)
    {
        var vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var bg = Image(parent, name, TrackColour);
        bg.Rect.SizeDelta = vertical ? new Vector2(20, 400) : new Vector2(400, 20);
        var bar = bg.Node.Add<UiScrollbar>();
        bar.Direction = direction;
        var area = Box(bg.Node, "Sliding Area");
        area.Stretch(2, 2, 2, 2);
        var handle = Image(area.Node, "Handle", MutedTextColour);
        handle.Rect.AnchorMin = Vector2.Zero;
        handle.Rect.AnchorMax = Vector2.One;
        handle.Rect.SizeDelta = Vector2.Zero;
        bar.HandleRect = handle.Rect;
        bar.TintTarget = handle;
        bar.UpdateVisuals();
        return bar;
    }

    /// <summary>A dropdown, 400 × 70, with a caption "Label" and an "Arrow".</summary>
    public static UiDropdown Dropdown(Node parent, string name, IEnumerable<string>? options = null)
    {
        var bg = Image(parent, name, ControlColour);
        bg.Rect.SizeDelta = new Vector2(400, 70);
        var dropdown = bg.Node.Add<UiDropdown>();
        var caption = Label(bg.Node, "Label", "", 28f);
        caption.Rect.Stretch(16, 60);
        caption.Wrap = false;
        caption.Overflow = TextOverflow.Ellipsis;
        caption.RichText = false;
        var arrow = Image(bg.Node, "Arrow", AccentColour);
        arrow.Rect.Place(new Vector2(1, 0.5f), new Vector2(24, 12), new Vector2(-18, 0));
        arrow.HitTarget = false;
        dropdown.Caption = caption;
        if (options is not null) dropdown.AddOptions(options);
        dropdown.RefreshShownValue();
        return dropdown;
    }

    /// <summary>A single-line text field, 480 × 80: "Text Area" (clipped) holding "Placeholder" and "Text" (with its "Caret").</summary>
    public static TextField TextField(Node parent, string name, string placeholder = "", TextContentType contentType = TextContentType.Standard, int characterLimit = 0)
    {
        var bg = Image(parent, name, ControlColour);
        bg.Rect.SizeDelta = new Vector2(480, 80);
        var field = bg.Node.Add<TextField>();
        var area = Box(bg.Node, "Text Area");
        area.Stretch(16, 16, 8, 8);
        area.Node.Add<ClipRect>();
        var hint = Label(area.Node, "Placeholder", placeholder, 28f);
        hint.Rect.Stretch();
        hint.Colour = MutedTextColour;
        hint.Wrap = false;
        hint.RichText = false;
        var text = Label(area.Node, "Text", "", 28f);
        text.Rect.Stretch();
        text.Wrap = false;
        text.RichText = false;
        var caret = Image(text.Node, "Caret", TextColour);
        caret.HitTarget = false;
        caret.Enabled = false;
        field.TextLabel = text;
        field.Placeholder = hint;
        field.Caret = caret;
        field.ContentType = contentType;
        field.CharacterLimit = characterLimit;
        return field;
    }

    /// <summary>
    /// A scroll view, 600 × 800: a clipped "Viewport" holding "Content" (anchored to the top,
    /// or the left for horizontal-only views), with an optional scrollbar.
    /// </summary>
    public static ScrollView ScrollView(Node parent, string name, bool vertical = true, bool horizontal = false, bool withScrollbar = false)
    {
        var bg = Image(parent, name, PanelColour);
        bg.Rect.SizeDelta = new Vector2(600, 800);
        var view = bg.Node.Add<ScrollView>();
        view.Vertical = vertical;
        view.Horizontal = horizontal;
        var viewport = Box(bg.Node, "Viewport");
        viewport.Node.Add<ClipRect>();
        // An invisible hit area, so drags between rows still move the content.
        viewport.Node.Add<SpriteImage>().Colour = Rgba.Clear;
        var content = new Node("Content", viewport.Node);
        var c = UiRect.Of(content);
        if (vertical || !horizontal)
        {
            c.AnchorMin = new Vector2(0, 1);
            c.AnchorMax = new Vector2(1, 1);
            c.Pivot = new Vector2(0.5f, 1);
            c.SizeDelta = new Vector2(0, 800);
        }
        else
        {
            c.AnchorMin = new Vector2(0, 0);
            c.AnchorMax = new Vector2(0, 1);
            c.Pivot = new Vector2(0, 0.5f);
            c.SizeDelta = new Vector2(600, 0);
        }
        view.Viewport = viewport;
        view.Content = c;
        if (withScrollbar)
        {
            var bar = Scrollbar(bg.Node, vertical ? "Scrollbar Vertical" : "Scrollbar Horizontal", vertical ? SliderDirection.BottomToTop : SliderDirection.LeftToRight);
            if (vertical)
            {
                bar.Rect.AnchorMin = new Vector2(1, 0);
                bar.Rect.AnchorMax = new Vector2(1, 1);
                bar.Rect.Pivot = new Vector2(1, 0.5f);
                bar.Rect.SizeDelta = new Vector2(20, 0);
                bar.Rect.AnchoredPosition = Vector2.Zero;
                viewport.Stretch(0, 22);
                view.VerticalScrollbar = bar;
            }
            else
            {
                bar.Rect.AnchorMin = new Vector2(0, 0);
                bar.Rect.AnchorMax = new Vector2(1, 0);
                bar.Rect.Pivot = new Vector2(0.5f, 0);
                bar.Rect.SizeDelta = new Vector2(0, 20);
                bar.Rect.AnchoredPosition = Vector2.Zero;
                viewport.Stretch(0, 0, 22);
                view.HorizontalScrollbar = bar;
            }
        }
        return view;
    }
}

using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Layout;
using Longshot.Engine.Ui.Text;

namespace Longshot.Engine.Ui.Widgets;

/// <summary>
/// A choice among options: the caption shows the chosen one; a tap opens a list over the
/// canvas (with a blocker behind it that closes it), and tapping an entry chooses it.
/// </summary>
public sealed class UiDropdown : UiControl, ITapTarget
{
    private readonly List<DropdownOption> _options = [];
    private readonly List<UiButton> _items = [];
    private int _value;
    private Node? _list;
    private Node? _blocker;

    /// <summary>The options in order.</summary>
    public IReadOnlyList<DropdownOption> Options => _options;

    /// <summary>The chosen option's index; setting a new one notifies <see cref="Changed"/>. Kept within the options.</summary>
    public int Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>Runs with the new index when the choice changes. Assigning replaces, += adds, -= removes.</summary>
    public Action<int>? Changed { get; set; }

    /// <summary>The label showing the chosen option.</summary>
    public Label? Caption { get; set; }

    /// <summary>The image showing the chosen option's picture.</summary>
    public SpriteImage? CaptionImage { get; set; }

    /// <summary>Height of an entry of the open list, in canvas units.</summary>
    public float ItemHeight { get; set; } = 60f;

    /// <summary>Entries shown before the open list scrolls.</summary>
    public int MaxVisibleItems { get; set; } = 6;

    /// <summary>Font size of the entries.</summary>
    public float ItemFontSize { get; set; } = 28f;

    /// <summary>Background of the open list.</summary>
    public Rgba ListColour { get; set; } = new(0.12f, 0.13f, 0.15f, 0.97f);

    /// <summary>Background of an entry.</summary>
    public Rgba ItemColour { get; set; } = new(0.2f, 0.21f, 0.24f);

    /// <summary>Background of the chosen entry.</summary>
    public Rgba SelectedItemColour { get; set; } = new(0.32f, 0.36f, 0.44f);

    /// <summary>Colour of the entries' text.</summary>
    public Rgba ItemTextColour { get; set; } = Rgba.White;

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => _list is { IsDestroying: false, IsDestroyed: false };

    /// <summary>The open list's node, while open.</summary>
    public Node? ListNode => IsExpanded ? _list : null;

    /// <summary>Adds options with these captions.</summary>
    public void AddOptions(IEnumerable<string> captions)
    {
        foreach (var c in captions) _options.Add(new DropdownOption(c ?? ""));
        RefreshShownValue();
    }

    /// <summary>Adds options.</summary>
    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Adds one option.</summary>
    public void AddOption(string caption, UiSprite? image = null) => AddOptions([new DropdownOption(caption ?? "", image)]);

    /// <summary>Removes every option; the value stays as it was and shows nothing.</summary>
    public void ClearOptions()
    {
        _options.Clear();
        RefreshShownValue();
    }

    /// <summary>Sets the value without notifying.</summary>
    public void SetValueWithoutNotify(int value) => SetValue(value, notify: false);

    private void SetValue(int value, bool notify)
    {
        var v = _options.Count == 0 ? Math.Max(0, value) : Math.Clamp(value, 0, _options.Count - 1);
        var changed = v != _value;
        _value = v;
        RefreshShownValue();
        if (changed && notify) Changed?.Invoke(v);
    }

    /// <summary>Shows the chosen option in the caption.</summary>
    public void RefreshShownValue()
    {
        var option = _value >= 0 && _value < _options.Count ? _options[_value] : null;
        if (Caption is { IsDestroyed: false } caption) caption.Text = option?.Text ?? "";
        if (CaptionImage is { IsDestroyed: false } image)
        {
            image.Sprite = option?.Image;
            image.Enabled = option?.Image is not null;
        }
        for (var i = 0; i < _items.Count; i++)
            if (_items[i].Node.Get<SpriteImage>() is { } bg) bg.Colour = i == _value ? SelectedItemColour : ItemColour;
    }

    void ITapTarget.Tapped(UiPointer pointer)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list of options under (or, short of room, above) the dropdown.</summary>
    public void Show()
    {
        if (IsExpanded || !IsInteractable()) return;
        var canvas = Rect.RootCanvas();
        if (canvas is null) return;
        var root = canvas.Rect;
        var mine = Rect.ScreenRect;
        if (!root.ScreenToLocal(new Vector2(mine.X, mine.Bottom), out var below) ||
            !root.ScreenToLocal(new Vector2(mine.Right, mine.Y), out var aboveRight)) return;
        var width = aboveRight.X - below.X;
        var height = ItemHeight * Math.Clamp(_options.Count, 1, Math.Max(1, MaxVisibleItems));

        _blocker = new Node("Dropdown Blocker", canvas.Node);
        UiRect.Of(_blocker).Stretch();
        _blocker.Add<SpriteImage>().Colour = Rgba.Clear;
        var blockerButton = _blocker.Add<UiButton>();
        blockerButton.Colours = ControlColours.None;
        blockerButton.Clicked = Hide;

        _list = new Node("Dropdown List", canvas.Node);
        var listRect = UiRect.Of(_list);
        var top = below.Y - height < root.RectMin.Y ? aboveRight.Y + height : below.Y;
        listRect.Place(new Vector2(0.5f), new Vector2(width, height), new Vector2(below.X, top), new Vector2(0, 1));
        _list.Add<SpriteImage>().Colour = ListColour;
        _list.Add<ClipRect>();
        var scroll = _list.Add<ScrollView>();
        scroll.Movement = ScrollMovement.Clamped;

        var content = new Node("Content", _list);
        var contentRect = UiRect.Of(content);
        contentRect.AnchorMin = new Vector2(0, 1);
        contentRect.AnchorMax = new Vector2(1, 1);
        contentRect.Pivot = new Vector2(0.5f, 1);
        contentRect.SizeDelta = new Vector2(0, height);
        var stack = content.Add<StackLayout>();
        stack.ExpandChildWidth = true;
        content.Add<FitToContent>();
        scroll.Content = contentRect;

        _items.Clear();
        for (var i = 0; i < _options.Count; i++)
        {
            var index = i;
            var item = new Node($"Item {i}: {_options[i].Text}", content);
            item.Add<SpriteImage>();
            var hint = item.Add<SizeHint>();
            hint.PreferredHeight = ItemHeight;
            var button = item.Add<UiButton>();
            button.Clicked = () => Choose(index);
            var text = new Node("Label", item);
            UiRect.Of(text).Stretch(16, 16);
            var label = text.Add<Label>();
            label.Text = _options[i].Text;
            label.RichText = false;
            label.FontSize = ItemFontSize;
            label.Colour = ItemTextColour;
            label.Align = UiAlign.MiddleLeft;
            label.Wrap = false;
            label.Overflow = TextOverflow.Ellipsis;
            label.HitTarget = false;
            _items.Add(button);
        }
        RefreshShownValue();
        root.RebuildLayout();
        if (_value > 0 && _options.Count > MaxVisibleItems)
            scroll.VerticalNormalizedPosition = 1f - (float)_value / (_options.Count - 1);
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        _list?.Destroy();
        _blocker?.Destroy();
        _list = null;
        _blocker = null;
        _items.Clear();
    }

    private void Choose(int index)
    {
        Hide();
        Value = index;
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        base.OnDisabled();
        Hide();
    }
}

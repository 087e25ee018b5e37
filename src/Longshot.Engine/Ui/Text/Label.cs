using System.Globalization;
using System.Numerics;
using System.Text;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Ui.Layout;

namespace Longshot.Engine.Ui.Text;

/// <summary>
/// A text label: font size, colour, alignment, wrapping, overflow handling, upper case and
/// rich-text tags (see <see cref="RichText"/>). It measures with the host's font metrics and
/// lays its text out again only when the text, a setting or its size changes.
/// </summary>
public sealed class Label : UiVisual, ILayoutContent
{
    private readonly StringBuilder _parseBuffer = new();
    private readonly List<RichSpan> _spans = [];
    private readonly TextLayout _layout = new();
    private readonly TextLayout _measure = new();
    private string _text = "";
    private float _fontSize = 30f;
    private float _minFontSize;
    private float _shownSize = 30f;
    private bool _rich = true;
    private bool _upper;
    private bool _bold;
    private bool _wrap = true;
    private float _lineSpacing = 1f;
    private TextOverflow _overflow;
    private UiAlign _align;
    private IFontMetrics? _fonts;

    private int _version = 1;
    private int _parsedVersion;
    private string _plain = "";
    private int _layoutVersion;
    private Vector2 _layoutBox;
    private int _prefWidthVersion;
    private float _prefWidth;
    private int _prefHeightVersion;
    private float _prefHeightFor;
    private float _prefHeight;

    /// <summary>The text, with tags when <see cref="RichText"/> is on; null reads as empty.</summary>
    public string Text
    {
        get => _text;
        set => Set(ref _text, value ?? "");
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, MathF.Max(0f, value));
    }

    /// <summary>
    /// The smallest size the text may shrink to so that it fits its rectangle (0: it keeps
    /// <see cref="FontSize"/>). A text too long even at this size is handled by <see cref="Overflow"/>.
    /// </summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set => Set(ref _minFontSize, MathF.Max(0f, value));
    }

    /// <summary>The size the text is shown at: <see cref="FontSize"/>, or less when it shrank to fit.</summary>
    public float ShownFontSize
    {
        get
        {
            EnsureLayout();
            return _shownSize;
        }
    }

    /// <summary>Whether tags are read (else shown as typed).</summary>
    public bool RichText
    {
        get => _rich;
        set => Set(ref _rich, value);
    }

    /// <summary>Shows the text in upper case (tags and link ids are kept as written).</summary>
    public bool UpperCase
    {
        get => _upper;
        set => Set(ref _upper, value);
    }

    /// <summary>Bold for the whole label.</summary>
    public bool Bold
    {
        get => _bold;
        set => Set(ref _bold, value);
    }

    /// <summary>Whether lines wrap at the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    /// <summary>What happens to text that does not fit.</summary>
    public TextOverflow Overflow
    {
        get => _overflow;
        set => Set(ref _overflow, value);
    }

    /// <summary>Where the text sits in the rectangle.</summary>
    public UiAlign Align
    {
        get => _align;
        set => Set(ref _align, value);
    }

    /// <summary>Line distance as a multiple of the font's.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, MathF.Max(0f, value));
    }

    /// <summary>The font metrics used; the interface system's unless set.</summary>
    public IFontMetrics Fonts
    {
        get => _fonts ??= Context.Find<UiSystem>()?.Fonts ?? Context.Find<IFontMetrics>() ?? new FixedFontMetrics();
        set
        {
            _fonts = value;
            _version++;
        }
    }

    /// <summary>The text as shown, without tags and after upper-casing, before any cut.</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            return _plain;
        }
    }

    /// <summary>Width of the text on one line per paragraph, in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            if (_prefWidthVersion != _version)
            {
                EnsureParsed();
                _measure.Build(_plain, _spans, Fonts, _fontSize, _bold, false, float.PositiveInfinity, float.PositiveInfinity, TextOverflow.Visible, _align, _lineSpacing, false);
                _prefWidth = _measure.Width;
                _prefWidthVersion = _version;
            }
            return _prefWidth;
        }
    }

    /// <summary>Height of the text at the rectangle's current width (wrapping as set).</summary>
    public float PreferredHeight => PreferredHeightFor(Rect.Width);

    /// <summary>Height of the text at a given width.</summary>
    public float PreferredHeightFor(float width)
    {
        if (_prefHeightVersion != _version || (_wrap && _prefHeightFor != width))
        {
            EnsureParsed();
            _measure.Build(_plain, _spans, Fonts, _fontSize, _bold, _wrap, _wrap ? width : float.PositiveInfinity, float.PositiveInfinity, TextOverflow.Visible, _align, _lineSpacing, false);
            _prefHeight = _measure.Height;
            _prefHeightFor = width;
            _prefHeightVersion = _version;
        }
        return _prefHeight;
    }

    /// <summary>How many characters of <see cref="PlainText"/>, from its start, fit the rectangle.</summary>
    public int LaidOutCharacterCount
    {
        get
        {
            EnsureLayout();
            return _layout.CharacterCount;
        }
    }

    /// <summary>True when part of the text did not fit and was left out.</summary>
    public bool IsCut
    {
        get
        {
            EnsureLayout();
            return _layout.Cut;
        }
    }

    /// <summary>Width of the widest line shown, at the size it is shown at.</summary>
    public float ShownWidth
    {
        get
        {
            EnsureLayout();
            return _layout.Width;
        }
    }

    /// <summary>Height of the lines shown, at the size they are shown at.</summary>
    public float ShownHeight
    {
        get
        {
            EnsureLayout();
            return _layout.Height;
        }
    }

    /// <summary>Lines shown.</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout();
            return _layout.LineCount;
        }
    }

    /// <summary>What the label shows, line by line (line breaks between), after wrapping and cutting.</summary>
    public string VisibleText
    {
        get
        {
            EnsureLayout();
            var sb = new StringBuilder();
            var line = 0;
            foreach (var run in _layout.Runs)
            {
                while (line < run.Line)
                {
                    sb.Append('\n');
                    line++;
                }
                sb.Append(run.Text);
            }
            return sb.ToString();
        }
    }

    /// <summary>The id of the link under a window point, if any.</summary>
    public string? LinkAt(Vector2 screen)
    {
        if (!Rect.ScreenToLocal(screen, out var local)) return null;
        EnsureLayout();
        var x = local.X - Rect.RectMin.X;
        var y = Rect.RectMax.Y - local.Y;
        foreach (var run in _layout.Runs)
        {
            if (run.Link is null) continue;
            if (x >= run.X && x <= run.X + run.Width && y >= run.LineTop && y <= run.LineTop + run.LineHeight) return run.Link;
        }
        return null;
    }

    /// <summary>Sets the text to a number in the invariant culture.</summary>
    public void SetNumber(long value) => Text = value.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    public LayoutSizes MeasureContent(UiAxis axis, float crossSize)
    {
        if (axis == UiAxis.Horizontal) return new LayoutSizes(0, PreferredWidth, 0);
        var h = PreferredHeightFor(float.IsNaN(crossSize) ? Rect.Width : crossSize);
        return new LayoutSizes(0, h, 0);
    }

    /// <inheritdoc />
    protected internal override void Paint(UiPainter painter)
    {
        EnsureLayout();
        var rect = Rect;
        var origin = new Vector2(rect.RectMin.X, rect.RectMax.Y);
        var colour = DrawColour;
        var runs = _layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var c = run.Colour is { } rc ? new Rgba(rc.R, rc.G, rc.B, rc.A * Colour.A) * Tint : colour;
            painter.Text(run.Text, origin + new Vector2(run.X, -run.Y), run.Size, run.Width, c, run.Bold);
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _version++;
    }

    private void EnsureParsed()
    {
        if (_parsedVersion == _version) return;
        _parsedVersion = _version;
        if (!_rich || Longshot.Engine.Ui.Text.RichText.IsPlain(_text))
        {
            _plain = _text;
            _spans.Clear();
            if (_plain.Length > 0) _spans.Add(new RichSpan(0, _plain.Length, null, null, false, null));
        }
        else
        {
            Longshot.Engine.Ui.Text.RichText.Parse(_text, _parseBuffer, _spans);
            _plain = _parseBuffer.ToString();
        }
        if (_upper) _plain = _plain.ToUpperInvariant();
    }

    // The largest size, from the font size down to the smallest allowed in steps of a tenth of
    // the range, at which the text fits the box whole, no word breaking inside itself.
    private float FittingSize(Vector2 box)
    {
        if (_minFontSize <= 0f || _minFontSize >= _fontSize || _plain.Length == 0) return _fontSize;
        const int Steps = 10;
        for (var i = 0; i <= Steps; i++)
        {
            var size = _fontSize - ((_fontSize - _minFontSize) * i / Steps);
            if (Fits(box, size)) return size;
        }
        return _minFontSize;
    }

    private bool Fits(Vector2 box, float size)
    {
        var fonts = Fonts;
        _measure.Build(_plain, _spans, fonts, size, _bold, _wrap, box.X, float.PositiveInfinity, TextOverflow.Visible, _align, _lineSpacing, false);
        if (!_wrap) return _measure.Width <= box.X + 0.01f;
        // Whole lines, as a cutting overflow counts them.
        if (_measure.Height > box.Y + 0.01f) return false;
        foreach (var word in _plain.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries))
            if (fonts.Measure(word, size, _bold).X > box.X + 0.01f) return false;
        return true;
    }

    private void EnsureLayout()
    {
        var box = Rect.Size;
        if (_layoutVersion == _version && box == _layoutBox) return;
        EnsureParsed();
        _shownSize = FittingSize(box);
        _layout.Build(_plain, _spans, Fonts, _shownSize, _bold, _wrap, box.X, box.Y, _overflow, _align, _lineSpacing, true);
        _layoutVersion = _version;
        _layoutBox = box;
    }
}

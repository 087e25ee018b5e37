/*
 * Places styled text in a box through one call to Build, whose results stay in the properties
 * until the next call replaces them. Paragraph splits each stretch between line breaks into lines
 * through AddLine; Build then sets heights, drops lines that overflow the bottom, shortens those
 * past the right edge, and finally has AddRuns position the pieces to draw. The helpers read the
 * inputs Build stores in fields, so they are valid only after those are set. Label keeps one
 * instance for the shown text and another for trial measuring, so measuring does not disturb the
 * shown runs.
 */
using Longshot.Engine.Hosting;

namespace Longshot.Engine.Ui.Text;

/// <summary>
/// Breaks styled text into lines for a box: word wrapping (long words break between
/// characters), explicit line breaks, alignment, and cutting what does not fit. The result is
/// a list of runs kept until the text or the box changes.
/// </summary>
internal sealed class TextLayout
{
    private const string EllipsisText = "...";
    private readonly List<Line> _lines = [];

    private string _plain = "";
    /// <summary>
    /// This is the caller's own list, only read here. Characters outside its spans measure as zero
    /// and get no run, so the spans must cover the plain text in order.
    /// </summary>
    private List<RichSpan> _spans = [];
    private IFontMetrics _fonts = null!;
    private float _baseSize;
    private bool _baseBold;

    public List<TextRun> Runs { get; } = [];

    /// <summary>Widest kept line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of the kept lines.</summary>
    public float Height { get; private set; }

    /// <summary>Kept lines.</summary>
    public int LineCount { get; private set; }

    /// <summary>How many characters of the plain text, from its start, made it into the box.</summary>
    public int CharacterCount { get; private set; }

    /// <summary>True when something was left out.</summary>
    public bool Cut { get; private set; }

    private struct Line
    {
        public int Start;
        public int End;
        /// <summary>
        /// Where the characters consumed by this line end: past the trailing spaces of a wrapped
        /// line, but equal to End once the line is shortened or given an ellipsis. The last kept
        /// line's value becomes CharacterCount.
        /// </summary>
        public int Next;
        /// <summary>
        /// Excludes trailing spaces and the ellipsis; code that needs the full width adds the
        /// ellipsis itself.
        /// </summary>
        public float Width;
        public float MaxSize;
        public float Height;
        public bool Ellipsis;
    }

    public void Build(string plain, List<RichSpan> spans, IFontMetrics fonts, float baseSize, bool baseBold, bool wrap,
        float boxWidth, float boxHeight, TextOverflow overflow, UiAlign align, float lineSpacing, bool makeRuns)
    {
        _plain = plain;
        _spans = spans;
        _fonts = fonts;
        _baseSize = baseSize;
        _baseBold = baseBold;
        _lines.Clear();
        Runs.Clear();
        Cut = false;

        var wrapWidth = wrap && float.IsFinite(boxWidth) ? MathF.Max(boxWidth, 0f) : float.PositiveInfinity;
        var pos = 0;
        // Empty text gives no lines, while "a\n" gives two, the second empty, because the search
        // runs once more from the end of the text.
        while (plain.Length > 0)
        {
            var pe = plain.IndexOf('\n', pos);
            if (pe < 0) pe = plain.Length;
            Paragraph(pos, pe, wrapWidth);
            if (pe >= plain.Length) break;
            pos = pe + 1;
        }

        var kept = _lines.Count;
        var clip = overflow != TextOverflow.Visible;
        var total = 0f;
        for (var i = 0; i < _lines.Count; i++)
        {
            var l = _lines[i];
            l.Height = fonts.LineHeight(l.MaxSize) * lineSpacing;
            _lines[i] = l;
            if (clip && kept == _lines.Count && total + l.Height > boxHeight + 0.01f) kept = i;
            if (i < kept) total += l.Height;
        }
        if (kept < _lines.Count) Cut = true;

        var ellipsis = overflow == TextOverflow.Ellipsis;
        if (clip && float.IsPositiveInfinity(wrapWidth) && float.IsFinite(boxWidth))
        {
            // Without wrapping, characters past the right edge are left out.
            for (var i = 0; i < kept; i++)
            {
                var l = _lines[i];
                if (l.Width <= boxWidth + 0.01f) continue;
                Cut = true;
                // Room for the ellipsis is set aside first. With every character 10 wide and a box
                // of 65, an ellipsis of 30 leaves 35, so three characters stay; without it six
                // would.
                var room = ellipsis ? boxWidth - Ellipsis(Math.Max(l.Start, l.End - 1)) : boxWidth;
                var n = Fit(l.Start, l.End, room);
                l.End = l.Start + n;
                l.Next = l.End;
                l.Width = Measure(l.Start, l.End);
                l.Ellipsis = ellipsis;
                _lines[i] = l;
            }
        }
        // Lines dropped at the bottom are signalled on the last kept line, which is shortened only
        // if the ellipsis does not fit after it.
        if (ellipsis && kept > 0 && kept < _lines.Count)
        {
            var l = _lines[kept - 1];
            var ew = Ellipsis(Math.Max(l.Start, l.End - 1));
            if (float.IsFinite(boxWidth) && l.Width + ew > boxWidth + 0.01f)
            {
                var n = Fit(l.Start, l.End, boxWidth - ew);
                l.End = l.Start + n;
                while (l.End > l.Start && plain[l.End - 1] == ' ') l.End--;
                l.Width = Measure(l.Start, l.End);
            }
            l.Next = l.End;
            l.Ellipsis = true;
            _lines[kept - 1] = l;
        }

        LineCount = kept;
        Height = total;
        var width = 0f;
        for (var i = 0; i < kept; i++)
        {
            var l = _lines[i];
            var w = l.Width + (l.Ellipsis ? Ellipsis(Math.Max(l.Start, l.End - 1)) : 0f);
            width = MathF.Max(width, w);
        }
        Width = width;
        CharacterCount = kept == 0 ? 0 : _lines[kept - 1].Next;

        // A measuring call ends here with Runs empty; alignment has no effect on the sizes found
        // so far.
        if (!makeRuns) return;
        // An unbounded side takes the text's own size, leaving no spare space to distribute. If
        // visible text is larger than the box, the spare space is negative and alignment may move
        // it past the box's near edge.
        var boxW = float.IsFinite(boxWidth) ? boxWidth : width;
        var boxH = float.IsFinite(boxHeight) ? boxHeight : total;
        var y = (boxH - total) * align.FromTop();
        var h = align.Horizontal();
        for (var i = 0; i < kept; i++)
        {
            var l = _lines[i];
            var lineW = l.Width + (l.Ellipsis ? Ellipsis(Math.Max(l.Start, l.End - 1)) : 0f);
            var x = (boxW - lineW) * h;
            AddRuns(l, i, x, y, baseBold);
            y += l.Height;
        }
    }

    private void Paragraph(int a, int b, float wrapWidth)
    {
        if (a == b)
        {
            AddLine(a, b, b);
            return;
        }
        var plain = _plain;
        var lineStart = a;
        var lineWidth = 0f;
        var i = a;
        while (i < b)
        {
            var ws = i;
            while (i < b && plain[i] != ' ') i++;
            var we = i;
            while (i < b && plain[i] == ' ') i++;
            var wordWidth = Measure(ws, we);
            var spaceWidth = Measure(we, i);
            // Only the word is tested, so spaces after it may hang over the edge. At 10 per
            // character and width 70, "abc def ghi" breaks before "ghi": 80 + 30 is too wide,
            // though "abc def" fits exactly. The second condition avoids an empty line before a
            // word that starts the line.
            if (lineWidth + wordWidth > wrapWidth + 0.01f && ws > lineStart)
            {
                AddLine(lineStart, ws, ws);
                lineStart = ws;
                lineWidth = 0f;
            }
            if (wordWidth > wrapWidth + 0.01f)
            {
                // A word longer than the line breaks between characters.
                var k = ws;
                while (k < we && Measure(k, we) > wrapWidth + 0.01f)
                {
                    // Taking at least one character keeps the loop moving when the box is narrower
                    // than any character.
                    var n = Math.Max(1, Fit(k, we, wrapWidth));
                    AddLine(k, k + n, k + n);
                    k += n;
                }
                // The unbroken tail opens a new line that following words may join. At width 25,
                // "abcdefg" gives "ab", "cd" and "ef", and "g" stays open.
                lineStart = k;
                lineWidth = Measure(k, we) + spaceWidth;
                continue;
            }
            lineWidth += wordWidth + spaceWidth;
        }
        AddLine(lineStart, b, b);
    }

    private void AddLine(int start, int end, int next)
    {
        var e = end;
        while (e > start && _plain[e - 1] == ' ') e--;
        var max = 0f;
        // Looks at one character at least, so an empty line takes its height from the style of its
        // line break, and a line of spaces from its first space.
        var b = Math.Max(e, Math.Min(start + 1, _plain.Length));
        foreach (var span in _spans)
            if (Math.Min(b, span.End) > Math.Max(start, span.Start)) max = MathF.Max(max, span.Size ?? _baseSize);
        if (max <= 0f) max = SizeAt(start);
        _lines.Add(new Line { Start = start, End = e, Next = next, Width = Measure(start, e), MaxSize = max });
    }

    private void AddRuns(Line l, int lineIndex, float x, float lineTop, bool baseBold)
    {
        var spans = _spans;
        var lastSize = l.MaxSize;
        var lastSpan = -1;
        for (var s = 0; s < spans.Count; s++)
        {
            var span = spans[s];
            var a = Math.Max(l.Start, span.Start);
            var b = Math.Min(l.End, span.End);
            if (b <= a) continue;
            var size = span.Size ?? _baseSize;
            var text = a == 0 && b == _plain.Length ? _plain : _plain.Substring(a, b - a);
            var w = Measure(text.AsSpan(), size, _baseBold || span.Bold);
            Runs.Add(MakeRun(text, x, lineTop, w, size, l, lineIndex, span, baseBold));
            x += w;
            lastSize = size;
            lastSpan = s;
        }
        if (l.Ellipsis)
        {
            // The ellipsis takes the style of the last piece drawn, including its colour and link;
            // a line with no pieces falls back to the span at its start.
            var span = lastSpan >= 0 ? spans[lastSpan] : FindSpan(Math.Max(l.Start, l.End - 1));
            var w = Measure(EllipsisText.AsSpan(), lastSize, _baseBold || span.Bold);
            Runs.Add(MakeRun(EllipsisText, x, lineTop, w, lastSize, l, lineIndex, span, baseBold));
        }
    }

    private static TextRun MakeRun(string text, float x, float lineTop, float width, float size, Line l, int lineIndex, RichSpan span, bool baseBold) => new()
    {
        Text = text,
        X = x,
        // Glyphs of smaller sizes sit low in the line, as on a shared baseline.
        Y = lineTop + (l.Height - l.MaxSize) * 0.5f + (l.MaxSize - size) * 0.8f,
        Width = width,
        Size = size,
        LineTop = lineTop,
        LineHeight = l.Height,
        Line = lineIndex,
        Colour = span.Colour,
        Bold = baseBold || span.Bold,
        Link = span.Link,
    };

    private RichSpan FindSpan(int index)
    {
        foreach (var s in _spans)
            if (index >= s.Start && index < s.End) return s;
        // An index past the last span gives an unstyled span: no colour, size or link, and not
        // bold.
        return default;
    }

    private float SizeAt(int index)
    {
        foreach (var s in _spans)
            if (index >= s.Start && index < s.End) return s.Size ?? _baseSize;
        return _baseSize;
    }

    // Bold text is drawn in the bold face, so it is measured in it too.
    private float Measure(ReadOnlySpan<char> text, float size, bool bold) => text.IsEmpty ? 0f : _fonts.Measure(text, size, bold).X;

    private float Ellipsis(int at) => Measure(EllipsisText.AsSpan(), SizeAt(at), _baseBold || FindSpan(at).Bold);

    /// <summary>
    /// Adds up the parts span by span, since each may have its own size and weight.
    /// </summary>
    private float Measure(int a, int b)
    {
        if (b <= a) return 0f;
        var total = 0f;
        var spans = _spans;
        for (var s = 0; s < spans.Count; s++)
        {
            var span = spans[s];
            var x = Math.Max(a, span.Start);
            var y = Math.Min(b, span.End);
            if (y > x) total += _fonts.Measure(_plain.AsSpan(x, y - x), span.Size ?? _baseSize, _baseBold || span.Bold).X;
        }
        return total;
    }

    /// <summary>The most characters from <paramref name="a"/> that fit a width, never splitting a surrogate pair.</summary>
    private int Fit(int a, int b, float width)
    {
        if (width <= 0) return 0;
        int lo = 0, hi = b - a;
        while (lo < hi)
        {
            // Binary search, relying on width not shrinking as characters are added. Rounding up
            // matters: with lo = 0 and hi = 1, rounding down would test 0 forever.
            var mid = (lo + hi + 1) / 2;
            if (Measure(a, a + mid) <= width + 0.01f) lo = mid;
            else hi = mid - 1;
        }
        if (lo > 0 && a + lo < _plain.Length && char.IsLowSurrogate(_plain[a + lo])) lo--;
        return lo;
    }
}

using System.Numerics;
using System.Text;

namespace Longshot.Engine.Raylib;

/// <summary>
/// A face's advances by character at its rasterisation size, and text measured with them. The
/// window's faces and the measuring-only faces both build their widths here, so a text measures
/// the same with or without a window.
/// </summary>
internal sealed class GlyphTable
{
    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private const int DirectRange = 0x500;

    private readonly int[] _direct = new int[DirectRange];
    private readonly Dictionary<int, int> _other = [];
    private readonly float[] _advance;
    private readonly int _fallback;

    /// <param name="baseSize">Rasterisation size the advances are given at.</param>
    /// <param name="codepoints">The character of each glyph.</param>
    /// <param name="advances">Each glyph's advance at <paramref name="baseSize"/>.</param>
    public GlyphTable(int baseSize, int[] codepoints, float[] advances)
    {
        BaseSize = baseSize;
        _advance = advances;
        Array.Fill(_direct, -1);
        for (var i = 0; i < codepoints.Length; i++)
        {
            var c = codepoints[i];
            if (c is >= 0 and < DirectRange) { if (_direct[c] < 0) _direct[c] = i; }
            else _other.TryAdd(c, i);
        }
        _fallback = _direct['?'] >= 0 ? _direct['?'] : 0;

        // The atlas packs no picture for an empty glyph, and the library then reports no advance
        // for it: a no-break space (the digit-group separator) would draw as nothing at all.
        if (_direct[' '] >= 0)
        {
            foreach (var blank in new[] { 0xA0, 0x2007, 0x202F })
            {
                var i = Find(blank);
                if (i >= 0 && _advance[i] <= 0)
                {
                    _advance[i] = _advance[_direct[' ']];
                }
            }
        }
    }

    public int BaseSize { get; }

    public int Count => _advance.Length;

    /// <summary>The glyph's own index, or -1 when the face lacks it.</summary>
    public int Find(int codepoint)
    {
        if (codepoint is >= 0 and < DirectRange) return _direct[codepoint];
        return _other.TryGetValue(codepoint, out var i) ? i : -1;
    }

    /// <summary>The glyph drawn for a character: its own, or the '?' stand-in.</summary>
    public int IndexOf(int codepoint)
    {
        var i = Find(codepoint);
        return i >= 0 ? i : _fallback;
    }

    public float Advance(int index) => _advance[index];

    /// <summary>Size of the text at a font size; several lines when it holds '\n'.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty || _advance.Length == 0) return Vector2.Zero;
        var scale = fontSize / BaseSize;
        float width = 0, widest = 0;
        var lines = 1;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out var used);
            text = text[used..];
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0;
                lines++;
                continue;
            }
            width += _advance[IndexOf(rune.Value)];
        }
        widest = MathF.Max(widest, width);
        return new Vector2(widest * scale, fontSize + (lines - 1) * fontSize * LineSpacing);
    }
}

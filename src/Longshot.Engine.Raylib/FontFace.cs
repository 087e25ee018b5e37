using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// One loaded face with its glyph table. Measuring and drawing walk the same table, so what is
/// measured is what is drawn: every glyph advances by its own width, a missing character shows
/// (and measures) as '?', and lines break at '\n'.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public const float LineSpacing = GlyphTable.LineSpacing;

    private readonly GlyphTable _glyphs;
    private readonly bool _owned;
    private Font _font;
    private bool _disposed;

    private FontFace(Font font, bool owned)
    {
        _font = font;
        _owned = owned;
        var codepoints = new int[font.GlyphCount];
        var advances = new float[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            codepoints[i] = g.Value;
            advances[i] = g.AdvanceX > 0 ? g.AdvanceX : font.Recs[i].Width + g.OffsetX;
        }
        _glyphs = new GlyphTable(font.BaseSize, codepoints, advances);
    }

    /// <summary>Rasterisation size of the atlas.</summary>
    public int BaseSize => _font.BaseSize;

    /// <summary>True when the face came from a font file rather than the built-in font.</summary>
    public bool FromFile => _owned;

    /// <summary>The native font, for checks.</summary>
    public Font Native => _font;

    /// <summary>Loads a TrueType file with the given characters; none when it cannot.</summary>
    public static FontFace? TryLoad(string path, int baseSize, int[] codepoints)
    {
        if (!File.Exists(path)) return null;
        var font = RL.LoadFontEx(path, baseSize, codepoints, codepoints.Length);
        // The library answers a failed load with its built-in font, which is not ours to unload.
        if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == RL.GetFontDefault().Texture.Id) return null;
        // Mipmaps keep small text smooth when the large atlas is filtered down.
        RL.GenTextureMipmaps(ref font.Texture);
        RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new FontFace(font, owned: true);
    }

    /// <summary>The library's built-in font (ASCII only).</summary>
    public static FontFace BuiltIn() => new(RL.GetFontDefault(), owned: false);

    /// <summary>True when the face has a glyph of its own for the character (not the '?' stand-in).</summary>
    public bool Has(int codepoint) => _glyphs.Find(codepoint) >= 0;

    /// <summary>Size of the text at a font size; several lines when it holds '\n'.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => _glyphs.Measure(text, fontSize);

    /// <summary>Draws the text with its first line's top-left at (x, y).</summary>
    public void Draw(ReadOnlySpan<char> text, float x, float y, float fontSize, Color tint)
    {
        if (_glyphs.Count == 0) return;
        var scale = fontSize / BaseSize;
        var pad = _font.GlyphPadding;
        // Whole-pixel pen start keeps glyph edges crisp; advances stay fractional.
        var left = MathF.Round(x);
        var penX = left;
        var penY = MathF.Round(y);
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out var used);
            text = text[used..];
            var cp = rune.Value;
            if (cp == '\n')
            {
                penX = left;
                penY += MathF.Round(fontSize * LineSpacing);
                continue;
            }
            var i = _glyphs.IndexOf(cp);
            if (cp != ' ' && cp != '\t')
            {
                var rec = _font.Recs[i];
                var g = _font.Glyphs[i];
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(penX + (g.OffsetX - pad) * scale, penY + (g.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
                RL.DrawTexturePro(_font.Texture, src, dst, Vector2.Zero, 0f, tint);
            }
            penX += _glyphs.Advance(i) * scale;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_owned) RL.UnloadFont(_font);
        _font = default;
    }
}

using System.Numerics;
using Longshot.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// The interface font's metrics without a window: the same faces, characters and rasterisation
/// size as <see cref="RaylibFonts"/>, read from the font files alone, so a headless run measures
/// its texts exactly as the window will draw them.
/// </summary>
public sealed class FontMeasure : IFontMetrics
{
    private readonly GlyphTable _regular;
    private readonly GlyphTable _bold;

    private FontMeasure(GlyphTable regular, GlyphTable bold)
    {
        _regular = regular;
        _bold = bold;
    }

    /// <summary>Reads the regular and bold faces from <paramref name="directory"/> at the window's default size.</summary>
    /// <exception cref="FileNotFoundException">A face's file is not in the folder.</exception>
    /// <exception cref="InvalidDataException">A file holds no font the library can read.</exception>
    public static FontMeasure Load(string directory, int baseSize = 48)
    {
        ArgumentNullException.ThrowIfNull(directory);
        var codepoints = RaylibFonts.Codepoints();
        var size = Math.Clamp(baseSize, 8, 128);
        return new FontMeasure(
            Read(Path.Combine(directory, RaylibFonts.RegularFile), size, codepoints),
            Read(Path.Combine(directory, RaylibFonts.BoldFile), size, codepoints));
    }

    /// <inheritdoc />
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => _regular.Measure(text, fontSize);

    /// <inheritdoc />
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold) => (bold ? _bold : _regular).Measure(text, fontSize);

    /// <inheritdoc />
    public float LineHeight(float fontSize) => fontSize * GlyphTable.LineSpacing;

    private static unsafe GlyphTable Read(string path, int baseSize, int[] codepoints)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"The interface font {Path.GetFileName(path)} is not in '{Path.GetDirectoryName(path)}'.", path);
        var data = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            glyphs = RL.LoadFontData(file, data.Length, baseSize, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs is null) throw new InvalidDataException($"'{path}' holds no font the library can read.");
        try
        {
            var values = new int[codepoints.Length];
            var advances = new float[codepoints.Length];
            for (var i = 0; i < codepoints.Length; i++)
            {
                var g = glyphs[i];
                values[i] = g.Value;
                // As the window's atlas: a glyph without an advance of its own is as wide as its picture.
                advances[i] = g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width + g.OffsetX;
            }
            return new GlyphTable(baseSize, values, advances);
        }
        finally
        {
            RL.UnloadFontData(glyphs, codepoints.Length);
        }
    }
}

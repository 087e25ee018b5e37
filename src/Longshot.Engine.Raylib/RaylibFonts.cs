using System.Numerics;
using Longshot.Engine.Hosting;

namespace Longshot.Engine.Raylib;

/// <summary>
/// The interface font in its regular and bold faces, and their metrics. The renderer draws text
/// with the same faces, so measured and drawn text agree.
/// </summary>
public sealed class RaylibFonts : IFontMetrics, IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";

    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private readonly FontFace _regular;
    private readonly FontFace _bold;

    internal RaylibFonts(string? directory, int baseSize, List<string> problems)
    {
        var codepoints = Codepoints();
        var regular = directory is null ? null : FontFace.TryLoad(Path.Combine(directory, RegularFile), baseSize, codepoints);
        if (regular is null) problems.Add($"The interface font {RegularFile} was not found in '{directory ?? "(no folder)"}'; using the built-in font, which lacks Cyrillic.");
        var bold = directory is null ? null : FontFace.TryLoad(Path.Combine(directory, BoldFile), baseSize, codepoints);
        if (bold is null && regular is not null) problems.Add($"The bold face {BoldFile} was not found; bold text uses the regular face.");
        _regular = regular ?? FontFace.BuiltIn();
        _bold = bold ?? _regular;
    }

    /// <summary>True when the fonts came from files (not the library's built-in font).</summary>
    public bool Loaded => _regular.FromFile;

    /// <summary>True when the regular face has its own glyph for the character.</summary>
    public bool HasGlyph(int codepoint) => _regular.Has(codepoint);

    internal FontFace Regular => _regular;

    internal FontFace Face(bool bold) => bold ? _bold : _regular;

    /// <inheritdoc />
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => _regular.Measure(text, fontSize);

    /// <inheritdoc />
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold) => Face(bold).Measure(text, fontSize);

    /// <inheritdoc />
    public float LineHeight(float fontSize) => fontSize * FontFace.LineSpacing;

    /// <summary>The characters the atlas holds: Latin, Latin-1, Latin Extended-A, Cyrillic, and common signs.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>(900);
        void Range(int from, int to)
        {
            for (var c = from; c <= to; c++) list.Add(c);
        }
        Range(0x20, 0x7E);
        Range(0xA0, 0x17F);    // Latin-1 (with the no-break space) and Latin Extended-A
        Range(0x400, 0x482);   // Cyrillic, without the combining marks 0x483..0x489 (they draw on other letters)
        Range(0x48A, 0x4FF);
        Range(0x2010, 0x2027); // dashes, quotes, bullet, ellipsis
        Range(0x2030, 0x203A); // per mille, primes, single guillemets
        Range(0x2190, 0x2193); // arrows
        foreach (var c in new[] { 0x20AC, 0x20BD, 0x2116, 0x2122, 0x2212, 0x221E, 0x2605, 0x2606, 0x2713, 0x2717, 0x25B2, 0x25BC, 0x25CF, 0xFFFD })
            list.Add(c);
        return list.ToArray();
    }

    /// <summary>Unloads the faces.</summary>
    public void Dispose()
    {
        if (!ReferenceEquals(_bold, _regular)) _bold.Dispose();
        _regular.Dispose();
    }
}

namespace Longshot.Engine.Content;

/// <summary>
/// A built-in 5x7 bitmap font of digits, capital letters, '-' and '?', for generated pictures.
/// Lower-case letters draw as capitals; any other character draws as '?'.
/// </summary>
public static class TinyFont
{
    /// <summary>Glyph width in font pixels.</summary>
    public const int GlyphWidth = 5;

    /// <summary>Glyph height in font pixels.</summary>
    public const int GlyphHeight = 7;

    /// <summary>Space between glyphs in font pixels.</summary>
    public const int Spacing = 1;

    // Seven rows per glyph, five bits per row, the leftmost pixel in the highest bit.
    private static readonly Dictionary<char, byte[]> Glyphs = Build(
        ('0', "01110 10001 10011 10101 11001 10001 01110"),
        ('1', "00100 01100 00100 00100 00100 00100 01110"),
        ('2', "01110 10001 00001 00010 00100 01000 11111"),
        ('3', "11111 00010 00100 00010 00001 10001 01110"),
        ('4', "00010 00110 01010 10010 11111 00010 00010"),
        ('5', "11111 10000 11110 00001 00001 10001 01110"),
        ('6', "00110 01000 10000 11110 10001 10001 01110"),
        ('7', "11111 00001 00010 00100 01000 01000 01000"),
        ('8', "01110 10001 10001 01110 10001 10001 01110"),
        ('9', "01110 10001 10001 01111 00001 00010 01100"),
        ('A', "01110 10001 10001 11111 10001 10001 10001"),
        ('B', "11110 10001 10001 11110 10001 10001 11110"),
        ('C', "01110 10001 10000 10000 10000 10001 01110"),
        ('D', "11100 10010 10001 10001 10001 10010 11100"),
        ('E', "11111 10000 10000 11110 10000 10000 11111"),
        ('F', "11111 10000 10000 11110 10000 10000 10000"),
        ('G', "01110 10001 10000 10111 10001 10001 01111"),
        ('H', "10001 10001 10001 11111 10001 10001 10001"),
        ('I', "01110 00100 00100 00100 00100 00100 01110"),
        ('J', "00111 00010 00010 00010 00010 10010 01100"),
        ('K', "10001 10010 10100 11000 10100 10010 10001"),
        ('L', "10000 10000 10000 10000 10000 10000 11111"),
        ('M', "10001 11011 10101 10101 10001 10001 10001"),
        ('N', "10001 10001 11001 10101 10011 10001 10001"),
        ('O', "01110 10001 10001 10001 10001 10001 01110"),
        ('P', "11110 10001 10001 11110 10000 10000 10000"),
        ('Q', "01110 10001 10001 10001 10101 10010 01101"),
        ('R', "11110 10001 10001 11110 10100 10010 10001"),
        ('S', "01111 10000 10000 01110 00001 00001 11110"),
        ('T', "11111 00100 00100 00100 00100 00100 00100"),
        ('U', "10001 10001 10001 10001 10001 10001 01110"),
        ('V', "10001 10001 10001 10001 10001 01010 00100"),
        ('W', "10001 10001 10001 10101 10101 10101 01010"),
        ('X', "10001 10001 01010 00100 01010 10001 10001"),
        ('Y', "10001 10001 10001 01010 00100 00100 00100"),
        ('Z', "11111 00001 00010 00100 01000 10000 11111"),
        ('-', "00000 00000 00000 11111 00000 00000 00000"),
        ('?', "01110 10001 00001 00010 00100 00000 00100"));

    /// <summary>Whether the font has a glyph of its own for the character.</summary>
    public static bool Has(char c) => Glyphs.ContainsKey(char.ToUpperInvariant(c));

    /// <summary>Width of a text in picture pixels at a scale.</summary>
    public static int MeasureWidth(string text, int scale) =>
        text.Length == 0 ? 0 : (text.Length * (GlyphWidth + Spacing) - Spacing) * scale;

    /// <summary>Draws a text with its top-left corner at (x, y), each font pixel a scale-by-scale square.</summary>
    public static void Draw(PixelImage image, string text, int x, int y, int scale, PixelColour colour)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfLessThan(scale, 1);
        foreach (var c in text)
        {
            var rows = Glyphs.TryGetValue(char.ToUpperInvariant(c), out var g) ? g : Glyphs['?'];
            for (var row = 0; row < GlyphHeight; row++)
            {
                for (var col = 0; col < GlyphWidth; col++)
                {
                    if ((rows[row] & (1 << (GlyphWidth - 1 - col))) != 0)
                        image.FillRect(x + col * scale, y + row * scale, scale, scale, colour);
                }
            }
            x += (GlyphWidth + Spacing) * scale;
        }
    }

    private static Dictionary<char, byte[]> Build(params (char C, string Rows)[] glyphs)
    {
        var map = new Dictionary<char, byte[]>();
        foreach (var (c, rows) in glyphs)
        {
            map[c] = rows.Split(' ').Select(r => Convert.ToByte(r, 2)).ToArray();
        }
        return map;
    }
}

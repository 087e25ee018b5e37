using System.Text;

namespace Longshot.Engine.Content;

/// <summary>
/// Draws stand-in icons, since the project ships no art: a coloured shape with the id's number
/// (or its initials) on it. Colour and shape follow from a stable hash of the id, so an icon looks
/// the same in every run and on every machine.
/// </summary>
public sealed class IconPainter
{
    /// <summary>Creates a painter of square icons.</summary>
    /// <param name="size">Side of each icon in pixels, 16 to 512.</param>
    public IconPainter(int size = 64)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, 512);
        Size = size;
    }

    /// <summary>Side of each icon in pixels.</summary>
    public int Size { get; }

    /// <summary>A generator for <see cref="ContentLibrary"/>: paints the path's last segment.</summary>
    public Func<string, object?> Generator => path => Paint(ContentPath.NameOf(path));

    /// <summary>The fill colour of an id's icon.</summary>
    public static PixelColour ColourFor(string id)
    {
        var h = Hash(id);
        return PixelColour.FromHsv(h % 360, 0.55f + (h >> 9) % 30 / 100f, 0.70f + (h >> 14) % 25 / 100f);
    }

    /// <summary>The outline of an id's icon.</summary>
    public static IconShape ShapeFor(string id) => (IconShape)((Hash(id) >> 20) % 4);

    /// <summary>What is written on an id's icon: its trailing number, else its initials, else "?".</summary>
    public static string GlyphsFor(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        var end = id.Length;
        while (end > 0 && char.IsAsciiDigit(id[end - 1])) end--;
        if (end < id.Length) return id[end..].Length <= 4 ? id[end..] : id[^4..];
        var initials = new StringBuilder(2);
        var atWordStart = true;
        foreach (var c in id)
        {
            if (char.IsAsciiLetter(c))
            {
                if (atWordStart) initials.Append(char.ToUpperInvariant(c));
                if (initials.Length == 2) break;
                atWordStart = false;
            }
            else
            {
                atWordStart = true;
            }
        }
        return initials.Length > 0 ? initials.ToString() : "?";
    }

    /// <summary>Paints the icon of an id.</summary>
    public PixelImage Paint(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        var image = new PixelImage(Size, Size);
        var fill = ColourFor(id);
        var border = fill.Shade(0.55f);
        var shape = ShapeFor(id);
        var centre = (Size - 1) / 2f;
        var radius = Size / 2f - 1;
        var borderWidth = Math.Max(2, Size / 24);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = Math.Abs(x - centre);
                var dy = Math.Abs(y - centre);
                if (!Inside(shape, dx, dy, radius)) continue;
                image.SetPixel(x, y, Inside(shape, dx, dy, radius - borderWidth) ? fill : border);
            }
        }

        var text = GlyphsFor(id);
        var scale = Math.Max(1, Math.Min(Size * 55 / 100 / TinyFont.MeasureWidth(text, 1), Size * 45 / 100 / TinyFont.GlyphHeight));
        var width = TinyFont.MeasureWidth(text, scale);
        var height = TinyFont.GlyphHeight * scale;
        var ink = fill.Luminance < 0.6f ? PixelColour.White : PixelColour.Black;
        TinyFont.Draw(image, text, (Size - width) / 2, (Size - height) / 2, scale, ink);
        return image;
    }

    private static bool Inside(IconShape shape, float dx, float dy, float r) => shape switch
    {
        IconShape.Circle => dx * dx + dy * dy <= r * r,
        IconShape.Diamond => dx + dy <= r,
        IconShape.Octagon => dx <= r * 0.92f && dy <= r * 0.92f && dx + dy <= r * 1.3f,
        _ => RoundedSquare(dx, dy, r * 0.9f, r * 0.3f),
    };

    private static bool RoundedSquare(float dx, float dy, float half, float corner)
    {
        if (dx > half || dy > half) return false;
        var cx = dx - (half - corner);
        var cy = dy - (half - corner);
        return cx <= 0 || cy <= 0 || cx * cx + cy * cy <= corner * corner;
    }

    // FNV-1a: string.GetHashCode is randomised per process, which would change colours between runs.
    private static uint Hash(string id)
    {
        var h = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(id))
        {
            h ^= b;
            h *= 16777619u;
        }
        return h;
    }
}

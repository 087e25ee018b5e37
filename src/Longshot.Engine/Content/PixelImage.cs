using System.Globalization;
using System.Text;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.Content;

/// <summary>
/// A small RGBA picture in memory, row by row from the top, four bytes per pixel. The renderer
/// uploads <see cref="Rgba"/> as it is. Files use the Netpbm PAM format (".pam"), which needs no
/// decoder library.
/// </summary>
public sealed class PixelImage : ITextureSource
{
    /// <summary>Largest accepted width or height.</summary>
    public const int MaxSide = 4096;

    /// <summary>Creates a transparent picture.</summary>
    public PixelImage(int width, int height)
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        Rgba = new byte[width * height * 4];
    }

    /// <summary>Wraps existing RGBA bytes (not copied).</summary>
    public PixelImage(int width, int height, byte[] rgba)
    {
        CheckSize(width, height);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4) throw new ArgumentException("RGBA data must hold width x height x 4 bytes", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels: R, G, B, A per pixel, rows from the top. After writing them directly, call <see cref="Touch"/>.</summary>
    public byte[] Rgba { get; }

    /// <summary>Changes whenever the pixels change, so a renderer uploads them again.</summary>
    public int Version { get; private set; }

    ReadOnlySpan<byte> ITextureSource.Pixels => Rgba;

    /// <summary>Marks the pixels as changed.</summary>
    public void Touch() => Version++;

    /// <summary>The colour at a pixel; transparent outside the picture.</summary>
    public PixelColour GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return PixelColour.Transparent;
        var i = (y * Width + x) * 4;
        return new PixelColour(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>Sets a pixel; a pixel outside the picture is ignored, so shapes may overhang.</summary>
    public void SetPixel(int x, int y, PixelColour colour)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var i = (y * Width + x) * 4;
        Rgba[i] = colour.R;
        Rgba[i + 1] = colour.G;
        Rgba[i + 2] = colour.B;
        Rgba[i + 3] = colour.A;
        Version++;
    }

    /// <summary>Fills a rectangle, clipped to the picture.</summary>
    public void FillRect(int x, int y, int width, int height, PixelColour colour)
    {
        var x0 = Math.Max(0, x);
        var y0 = Math.Max(0, y);
        var x1 = Math.Min(Width, x + width);
        var y1 = Math.Min(Height, y + height);
        for (var py = y0; py < y1; py++)
        {
            for (var px = x0; px < x1; px++) SetPixel(px, py, colour);
        }
    }

    /// <summary>The picture as a PAM file (RGB_ALPHA, 8 bits).</summary>
    public byte[] ToPam()
    {
        var header = Encoding.ASCII.GetBytes(string.Create(CultureInfo.InvariantCulture,
            $"P7\nWIDTH {Width}\nHEIGHT {Height}\nDEPTH 4\nMAXVAL 255\nTUPLTYPE RGB_ALPHA\nENDHDR\n"));
        var file = new byte[header.Length + Rgba.Length];
        header.CopyTo(file, 0);
        Rgba.CopyTo(file, header.Length);
        return file;
    }

    /// <summary>Reads a PAM file with 8-bit RGB or RGB_ALPHA pixels.</summary>
    /// <exception cref="ContentFormatException">The data is not such a file.</exception>
    public static PixelImage FromPam(ReadOnlySpan<byte> data)
    {
        const string Magic = "P7\n";
        if (data.Length < Magic.Length || Encoding.ASCII.GetString(data[..Magic.Length]) != Magic)
            throw new ContentFormatException("not a PAM picture (no P7 header)");
        int width = 0, height = 0, depth = 0, maxval = 0;
        var pos = Magic.Length;
        while (true)
        {
            var end = data[pos..].IndexOf((byte)'\n');
            if (end < 0 || end > 200) throw new ContentFormatException("PAM header is not terminated");
            var line = Encoding.ASCII.GetString(data.Slice(pos, end)).Trim();
            pos += end + 1;
            if (line == "ENDHDR") break;
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split(' ', 2, StringSplitOptions.TrimEntries);
            if (parts.Length != 2) throw new ContentFormatException($"PAM header line \"{line}\" is not understood");
            int Number() => int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n)
                ? n : throw new ContentFormatException($"PAM header line \"{line}\" has no number");
            switch (parts[0])
            {
                case "WIDTH": width = Number(); break;
                case "HEIGHT": height = Number(); break;
                case "DEPTH": depth = Number(); break;
                case "MAXVAL": maxval = Number(); break;
                case "TUPLTYPE": break;
                default: throw new ContentFormatException($"PAM header field {parts[0]} is not understood");
            }
        }
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide) throw new ContentFormatException($"PAM size {width}x{height} is out of range");
        if (maxval != 255 || depth is not (3 or 4)) throw new ContentFormatException("only 8-bit RGB or RGBA PAM pictures are read");
        var pixels = data[pos..];
        if (pixels.Length != width * height * depth) throw new ContentFormatException("PAM pixel data has the wrong length");
        var rgba = new byte[width * height * 4];
        if (depth == 4)
        {
            pixels.CopyTo(rgba);
        }
        else
        {
            for (int s = 0, d = 0; s < pixels.Length; s += 3, d += 4)
            {
                rgba[d] = pixels[s];
                rgba[d + 1] = pixels[s + 1];
                rgba[d + 2] = pixels[s + 2];
                rgba[d + 3] = 255;
            }
        }
        return new PixelImage(width, height, rgba);
    }

    private static void CheckSize(int width, int height)
    {
        if (width is < 1 or > MaxSide) throw new ArgumentOutOfRangeException(nameof(width));
        if (height is < 1 or > MaxSide) throw new ArgumentOutOfRangeException(nameof(height));
    }
}

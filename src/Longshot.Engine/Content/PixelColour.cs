namespace Longshot.Engine.Content;

/// <summary>An 8-bit RGBA colour of a <see cref="PixelImage"/>.</summary>
/// <param name="R">Red.</param>
/// <param name="G">Green.</param>
/// <param name="B">Blue.</param>
/// <param name="A">Alpha; 255 is opaque.</param>
public readonly record struct PixelColour(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Fully transparent black.</summary>
    public static readonly PixelColour Transparent = new(0, 0, 0, 0);

    /// <summary>Opaque white.</summary>
    public static readonly PixelColour White = new(255, 255, 255);

    /// <summary>Opaque black.</summary>
    public static readonly PixelColour Black = new(0, 0, 0);

    /// <summary>The colour scaled towards black by <paramref name="factor"/> (0 black, 1 unchanged).</summary>
    public PixelColour Shade(float factor)
    {
        factor = Math.Clamp(factor, 0f, 1f);
        return new PixelColour((byte)(R * factor), (byte)(G * factor), (byte)(B * factor), A);
    }

    /// <summary>Perceived brightness from 0 to 1.</summary>
    public float Luminance => (0.299f * R + 0.587f * G + 0.114f * B) / 255f;

    /// <summary>An opaque colour from hue (degrees), saturation and value (0 to 1).</summary>
    public static PixelColour FromHsv(float hue, float saturation, float value)
    {
        hue = ((hue % 360f) + 360f) % 360f;
        var c = value * saturation;
        var x = c * (1 - Math.Abs(hue / 60f % 2 - 1));
        var m = value - c;
        var (r, g, b) = (int)(hue / 60f) switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new PixelColour(ToByte(r + m), ToByte(g + m), ToByte(b + m));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

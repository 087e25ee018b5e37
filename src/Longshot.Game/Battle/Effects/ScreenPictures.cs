using Longshot.Engine.Content;

namespace Longshot.Game.Battle.Effects;

/// <summary>
/// The pictures of the screen effects, drawn once per call since the game ships no art: the
/// blood splash (blotches that crowd the edges and leave the middle clear) and the low-health
/// overlay (a red rim that deepens toward the corners).
/// </summary>
public static class ScreenPictures
{
    public const int Width = 320;

    public const int Height = 180;

    /// <summary>Opacity of the splash at the screen's edge.</summary>
    public const float SplashEdge = 0.85f;

    /// <summary>Opacity of the low-health rim at the corners.</summary>
    public const float RimEdge = 0.7f;

    /// <summary>The blood splash.</summary>
    public static PixelImage BloodSplash(int seed = 7)
    {
        var image = new PixelImage(Width, Height);
        var random = new Random(seed);
        // Blotches scattered near the edges roughen the rim, so it reads as spatter, not a frame.
        var blotches = new (float X, float Y, float R)[24];
        for (var i = 0; i < blotches.Length; i++)
        {
            var along = (float)random.NextDouble();
            var side = i % 4;
            var (x, y) = side switch
            {
                0 => (along, 0.04f),
                1 => (along, 0.96f),
                2 => (0.03f, along),
                _ => (0.97f, along),
            };
            blotches[i] = (x, y, 0.06f + (0.1f * (float)random.NextDouble()));
        }

        for (var py = 0; py < Height; py++)
        {
            for (var px = 0; px < Width; px++)
            {
                var u = (px + 0.5f) / Width;
                var v = (py + 0.5f) / Height;
                var a = Edge(u, v, 0.22f);
                foreach (var (bx, by, br) in blotches)
                {
                    var dx = (u - bx) * Width / Height;
                    var dy = v - by;
                    var d = MathF.Sqrt((dx * dx) + (dy * dy));
                    if (d < br)
                    {
                        a = MathF.Max(a, 1f - (d / br * 0.6f));
                    }
                }

                image.SetPixel(px, py, new PixelColour(150, 6, 8, Byte(a * SplashEdge)));
            }
        }

        image.Touch();
        return image;
    }

    /// <summary>The low-health overlay.</summary>
    public static PixelImage LowHealth()
    {
        var image = new PixelImage(Width, Height);
        for (var py = 0; py < Height; py++)
        {
            for (var px = 0; px < Width; px++)
            {
                var u = (px + 0.5f) / Width;
                var v = (py + 0.5f) / Height;
                image.SetPixel(px, py, new PixelColour(120, 0, 0, Byte(Edge(u, v, 0.35f) * RimEdge)));
            }
        }

        image.Touch();
        return image;
    }

    // 1 at the border, falling to 0 at `reach` inward, squared so the middle stays clear.
    private static float Edge(float u, float v, float reach)
    {
        var d = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
        var t = Math.Clamp(1f - (d / reach), 0f, 1f);
        return t * t;
    }

    private static byte Byte(float a) => (byte)Math.Clamp((int)MathF.Round(a * 255f), 0, 255);
}

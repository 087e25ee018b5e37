using System.Numerics;
using System.Text;
using Longshot.Engine.Content;

namespace Longshot.Game.Art;

/// <summary>
/// Plain shapes for the generated pictures: discs, rings, polygons, rounded boxes and centred
/// text. Shapes are hard-edged on purpose: the pictures stay crisp when the interface scales them
/// by whole steps, and they are the same bytes on every machine.
/// </summary>
internal sealed class ArtCanvas
{
    public ArtCanvas(int width, int height) => Image = new PixelImage(width, height);

    public PixelImage Image { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    public ArtCanvas Fill(PixelColour colour)
    {
        Image.FillRect(0, 0, Width, Height, colour);
        return this;
    }

    public void Rect(int x, int y, int width, int height, PixelColour colour) => Image.FillRect(x, y, width, height, colour);

    public void Disc(float cx, float cy, float r, PixelColour colour) => Ring(cx, cy, r, -1, colour);

    /// <summary>The pixels whose centres lie between the two radii (the inner one excluded).</summary>
    public void Ring(float cx, float cy, float outer, float inner, PixelColour colour)
    {
        var o2 = outer * outer;
        var i2 = inner < 0 ? -1 : inner * inner;
        Scan(cx - outer, cy - outer, cx + outer, cy + outer, (px, py) =>
        {
            var d = ((px - cx) * (px - cx)) + ((py - cy) * (py - cy));
            return d <= o2 && d > i2;
        }, colour);
    }

    /// <summary>A box with quarter-circle corners.</summary>
    public void RoundedBox(float x0, float y0, float x1, float y1, float corner, PixelColour colour) =>
        Scan(x0, y0, x1, y1, (px, py) => InRoundedBox(px, py, x0, y0, x1, y1, corner), colour);

    /// <summary>A rounded box outline of the given thickness.</summary>
    public void RoundedFrame(float x0, float y0, float x1, float y1, float corner, float thickness, PixelColour colour) =>
        Scan(x0, y0, x1, y1, (px, py) => InRoundedBox(px, py, x0, y0, x1, y1, corner)
            && !InRoundedBox(px, py, x0 + thickness, y0 + thickness, x1 - thickness, y1 - thickness, Math.Max(0, corner - thickness)), colour);

    /// <summary>A polygon by the even-odd rule, so stars and other self-crossing outlines fill as expected.</summary>
    public void Polygon(PixelColour colour, params Vector2[] points)
    {
        var minX = points.Min(p => p.X);
        var minY = points.Min(p => p.Y);
        var maxX = points.Max(p => p.X);
        var maxY = points.Max(p => p.Y);
        Scan(minX, minY, maxX, maxY, (px, py) => InPolygon(points, px, py), colour);
    }

    /// <summary>A five-pointed star, point up.</summary>
    public void Star(float cx, float cy, float outer, float inner, PixelColour colour)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = (-MathF.PI / 2) + (i * MathF.PI / 5);
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + (r * MathF.Cos(angle)), cy + (r * MathF.Sin(angle)));
        }

        Polygon(colour, points);
    }

    /// <summary>Text centred on a point at the largest whole scale that fits the box (at least 1).</summary>
    public void Text(string text, float cx, float cy, int maxWidth, int maxHeight, PixelColour colour)
    {
        if (text.Length == 0)
        {
            return;
        }

        var scale = Math.Max(1, Math.Min(maxWidth / Math.Max(1, TinyFont.MeasureWidth(text, 1)), maxHeight / TinyFont.GlyphHeight));
        var width = TinyFont.MeasureWidth(text, scale);
        var height = TinyFont.GlyphHeight * scale;
        TinyFont.Draw(Image, text, (int)MathF.Round(cx - (width / 2f)), (int)MathF.Round(cy - (height / 2f)), scale, colour);
    }

    /// <summary>Text with a one-pixel dark rim, for text over busy pictures.</summary>
    public void OutlinedText(string text, float cx, float cy, int maxWidth, int maxHeight, PixelColour colour, PixelColour rim)
    {
        foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
        {
            Text(text, cx + dx, cy + dy, maxWidth, maxHeight, rim);
        }

        Text(text, cx, cy, maxWidth, maxHeight, colour);
    }

    /// <summary>White or black, whichever reads better on a colour.</summary>
    public static PixelColour InkOn(PixelColour background) => background.Luminance < 0.6f ? PixelColour.White : PixelColour.Black;

    /// <summary>A colour moved towards white (0 unchanged, 1 white).</summary>
    public static PixelColour Tint(PixelColour colour, float towardsWhite)
    {
        towardsWhite = Math.Clamp(towardsWhite, 0f, 1f);
        byte Mix(byte c) => (byte)(c + ((255 - c) * towardsWhite));
        return new PixelColour(Mix(colour.R), Mix(colour.G), Mix(colour.B), colour.A);
    }

    /// <summary>A stable 32-bit hash of a text (FNV-1a over UTF-8); the runtime's string hash changes between runs.</summary>
    public static uint Hash(string text)
    {
        var h = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            h ^= b;
            h *= 16777619u;
        }

        return h;
    }

    private void Scan(float x0, float y0, float x1, float y1, Func<float, float, bool> inside, PixelColour colour)
    {
        var left = Math.Max(0, (int)MathF.Floor(x0));
        var top = Math.Max(0, (int)MathF.Floor(y0));
        var right = Math.Min(Width - 1, (int)MathF.Ceiling(x1));
        var bottom = Math.Min(Height - 1, (int)MathF.Ceiling(y1));
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                // Pixel centres, so shapes sit symmetrically in the picture.
                if (inside(x + 0.5f, y + 0.5f))
                {
                    Image.SetPixel(x, y, colour);
                }
            }
        }
    }

    private static bool InRoundedBox(float px, float py, float x0, float y0, float x1, float y1, float corner)
    {
        if (px < x0 || px > x1 || py < y0 || py > y1)
        {
            return false;
        }

        var cx = Math.Clamp(px, x0 + corner, x1 - corner);
        var cy = Math.Clamp(py, y0 + corner, y1 - corner);
        return ((px - cx) * (px - cx)) + ((py - cy) * (py - cy)) <= corner * corner;
    }

    private static bool InPolygon(Vector2[] points, float px, float py)
    {
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if ((a.Y > py) != (b.Y > py) && px < ((b.X - a.X) * (py - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}

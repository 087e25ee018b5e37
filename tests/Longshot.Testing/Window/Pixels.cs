using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Rendering;
using Xunit;

namespace Longshot.Testing.Window;

/// <summary>Pixel checks for screenshots: colour within a tolerance, and counts over a rectangle.</summary>
public static class Pixels
{
    /// <summary>Steps one frame with a screenshot, and reads it back.</summary>
    public static PngImage Screenshot(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var path = Path.Combine(Path.GetTempPath(), $"longshot-window-{Guid.NewGuid():N}.png");
        host.ScreenshotNextFrame(path);
        host.Step();
        Assert.True(host.LastScreenshotSaved, "the screenshot was not saved");
        try
        {
            return PngImage.Load(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// As <see cref="Screenshot(EngineHost)"/>, and keeps the picture as <paramref name="keepAs"/>
    /// (a file name) in the folder that LONGSHOT_SCREENSHOTS names, when it names one, to be looked at.
    /// </summary>
    public static PngImage Screenshot(EngineHost host, string keepAs)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentException.ThrowIfNullOrEmpty(keepAs);
        if (Environment.GetEnvironmentVariable("LONGSHOT_SCREENSHOTS") is not { Length: > 0 } folder)
        {
            return Screenshot(host);
        }

        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, keepAs);
        host.ScreenshotNextFrame(path);
        host.Step();
        Assert.True(host.LastScreenshotSaved, "the screenshot was not saved");
        return PngImage.Load(path);
    }

    /// <summary>Draws one frame straight through a renderer, and reads its screenshot back.</summary>
    public static PngImage Render(IRenderer renderer, RenderFrame frame)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var path = Path.Combine(Path.GetTempPath(), $"longshot-render-{Guid.NewGuid():N}.png");
        try
        {
            renderer.Render(frame);
            Assert.True(renderer.SaveScreenshot(path), "the screenshot was not saved");
            return PngImage.Load(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>Whether each channel of the pixel is within <paramref name="tolerance"/> of the colour.</summary>
    public static bool Close((byte R, byte G, byte B, byte A) p, Rgba expected, int tolerance) =>
        Math.Abs(p.R - Rgba.ToByte(expected.R)) <= tolerance
        && Math.Abs(p.G - Rgba.ToByte(expected.G)) <= tolerance
        && Math.Abs(p.B - Rgba.ToByte(expected.B)) <= tolerance;

    /// <summary>Whether every channel is above <paramref name="floor"/>: text and white glyphs.</summary>
    public static bool Light((byte R, byte G, byte B, byte A) p, int floor = 200) => p.R > floor && p.G > floor && p.B > floor;

    /// <summary>Fails, naming what was checked, unless the pixel is within <paramref name="tolerance"/> of the colour.</summary>
    public static void Near(PngImage image, int x, int y, Rgba expected, string what, int tolerance = 6)
    {
        ArgumentNullException.ThrowIfNull(image);
        Near(image[x, y], expected, $"{what} at ({x}, {y})", tolerance);
    }

    /// <summary>Fails, naming what was checked, unless the pixel is within <paramref name="tolerance"/> of the colour.</summary>
    public static void Near((byte R, byte G, byte B, byte A) p, Rgba expected, string what, int tolerance = 6) =>
        Assert.True(Close(p, expected, tolerance),
            $"{what}: expected ({Rgba.ToByte(expected.R)}, {Rgba.ToByte(expected.G)}, {Rgba.ToByte(expected.B)}), found ({p.R}, {p.G}, {p.B}).");

    /// <summary>How many pixels of the rectangle [x0, x1) × [y0, y1) match.</summary>
    public static int Count(PngImage image, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentNullException.ThrowIfNull(match);
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (match(image[x, y]))
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>How many light (near-white) pixels lie in a rectangle of the picture.</summary>
    public static int CountLight(PngImage image, int x0, int y0, int x1, int y1) =>
        Count(image, x0, y0, x1, y1, p => Light(p, 150));
}

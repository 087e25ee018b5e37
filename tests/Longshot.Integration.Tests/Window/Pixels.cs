using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>Pixel checks shared by the window tests.</summary>
internal static class Pixels
{
    /// <summary>Steps one frame with a screenshot, and reads it back.</summary>
    public static PngImage Screenshot(EngineHost host)
    {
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

    /// <summary>How many light (near-white) pixels lie in a rectangle of the picture.</summary>
    public static int CountLight(PngImage image, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var p = image[x, y];
                if (p.R > 150 && p.G > 150 && p.B > 150) n++;
            }
        return n;
    }

    /// <summary>Fails, naming what was checked, unless the pixel is within <paramref name="tolerance"/> of the colour.</summary>
    public static void Near(PngImage image, int x, int y, Rgba expected, string what, int tolerance = 6)
    {
        var p = image[x, y];
        var e = (R: Rgba.ToByte(expected.R), G: Rgba.ToByte(expected.G), B: Rgba.ToByte(expected.B));
        Assert.True(Math.Abs(p.R - e.R) <= tolerance && Math.Abs(p.G - e.G) <= tolerance && Math.Abs(p.B - e.B) <= tolerance,
            $"{what} at ({x}, {y}): expected ({e.R}, {e.G}, {e.B}), found ({p.R}, {p.G}, {p.B}).");
    }
}

using Longshot.Engine.Raylib;
using Xunit;

namespace Longshot.Integration.Tests.Window;

// Whether a window will be drawn in software is read before it opens, since that decides its
// multisampling; a wrong answer either halves a software frame rate or drops a card's smoothing.
public class SoftwareGlTests
{
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData("1", null, true, true)]
    [InlineData("true", null, true, true)]
    [InlineData("0", null, true, false)]
    [InlineData("", null, true, false)]
    [InlineData(null, "llvmpipe", true, true)]
    [InlineData(null, " Softpipe ", true, true)]
    [InlineData(null, "radeonsi", true, false)]
    [InlineData(null, null, false, true)]
    [InlineData("0", "iris", false, true)]
    public void Software_drawing_is_expected_when_forced_by_the_driver_settings_or_when_no_render_device_exists(
        string? alwaysSoftware, string? galliumDriver, bool hasRenderDevice, bool expected)
    {
        var variables = new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = alwaysSoftware, ["GALLIUM_DRIVER"] = galliumDriver };
        Assert.Equal(expected, SoftwareGl.Expected(name => variables.GetValueOrDefault(name), hasRenderDevice));
    }
}

/*
 * Runs the program as a separate process and judges it from outside, by exit code, printed output
 * and saved screenshot. The two picture tests write to a unique temporary path, check the exit
 * code before opening the image so that a failed run reports its output, and delete the file in a
 * finally block. The other two provoke a failure and expect its own exit code: 1 for a screenshot
 * that cannot be saved, 5 for a scene that does not open. That last one runs headless and so does
 * not skip when there is no display.
 */
using System.Numerics;
using Longshot.App;
using Longshot.Engine.Core;
using Longshot.Game.Scenes;
using Longshot.Net.Content;
using Longshot.Testing;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>Runs the built program in a real window, as a player would start it, and reads its screenshot.</summary>
[Collection(ProgramWindowCollection.Name)]
public sealed class BootWindowTests
{
    private static (int Code, string Output) RunApp(params string[] args) => AppProcess.Run(null, args);


    [SkippableFact]
    public void Boot_scene_shows_sky_a_lit_ground_and_its_caption()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        var png = Path.Combine(Path.GetTempPath(), $"longshot-boot-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = RunApp("--scene", "boot", "--frames", "30", "--screenshot", png);
            Assert.True(code == 0, $"exit code {code}:\n{output}");
            var image = PngImage.Load(png);
            Assert.Equal((1280, 720), (image.Width, image.Height));

            Pixels.Near(image[8, 8], BootScene.Sky, "sky in the top-left corner", tolerance: 2);

            // Flat ground under a white sun: its colour times ambient plus the sun's share.
            var toSun = Vector3.Normalize(-BootScene.SunDirection);
            // For flat ground the dot product is the upward part of the direction to the sun: 1
            // with the sun overhead, 0 at the horizon, and clamped to 0 below it. With intensity
            // 0.6 overhead and ambient 0.3, a ground channel of 0.5 is expected as 0.5 × 0.9 =
            // 0.45.
            var diffuse = BootScene.SunIntensity * MathF.Max(0f, Vector3.Dot(Vector3.UnitY, toSun));
            var a = BootScene.Ambient;
            var g = BootScene.Ground;
            var litGround = new Rgba(g.R * (a.R + diffuse), g.G * (a.G + diffuse), g.B * (a.B + diffuse));
            Pixels.Near(image[640, 700], litGround, "ground below the shapes", tolerance: 4);
            Pixels.Near(image[60, 600], litGround, "ground on the left", tolerance: 4);

            // The caption: light glyph pixels on its dark band, across both the Latin and the Cyrillic half.
            int Bright(int x0, int x1)
            {
                // Counts near-white pixels in rows 28 to 109; x1 itself is excluded, so the two
                // calls below do not share a column.
                var n = 0;
                for (var y = 28; y < 110; y++)
                    for (var x = x0; x < x1; x++)
                    {
                        var p = image[x, y];
                        if (p.R > 200 && p.G > 200 && p.B > 200) n++;
                    }
                return n;
            }
            // The halves are counted apart, split at the middle column, so missing glyphs of one
            // alphabet cannot be made up for by the other.
            Assert.True(Bright(400, 640) > 300, "the left half of the caption has too few text pixels");
            Assert.True(Bright(640, 880) > 300, "the right half of the caption has too few text pixels");
            var band = image[640, 30];
            Assert.True(band.R < 90 && band.G < 90 && band.B < 100, $"the caption band is not dark at its top edge: {band}");
        }
        finally
        {
            File.Delete(png);
        }
    }

    [SkippableFact]
    public void The_program_opens_on_the_map_preview_with_its_caption()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        var png = Path.Combine(Path.GetTempPath(), $"longshot-preview-{Guid.NewGuid():N}.png");
        try
        {
            // The same constant names the scene here and the descriptor file below, so the
            // expected sky belongs to the map that was drawn.
            var (code, output) = RunApp("--scene", MapPreview.DefaultScene, "--frames", "10", "--screenshot", png);
            Assert.True(code == 0, $"exit code {code}:\n{output}");
            var image = PngImage.Load(png);
            var content = RepoContent.Folder;
            var fort = MapDescriptorReader.Load(Path.Combine(content, "maps"), MapPreview.DefaultScene + ".json");
            Pixels.Near(image[8, 8], MapSceneBuilder.ToRgba(fort.Sky), "the map's sky in the top-left corner", tolerance: 2);
            // Near-white pixels over the area where the boot scene's caption is also looked for:
            // rows 28 to 109, columns 400 to 879.
            var text = 0;
            for (var y = 28; y < 110; y++)
                for (var x = 400; x < 880; x++)
                    if (image[x, y] is { R: > 200, G: > 200, B: > 200 }) text++;
            Assert.True(text > 300, "the caption naming the map has too few text pixels");
            // Guards against the program having shown or reported the boot scene instead.
            Assert.DoesNotContain("boot scene", output);
        }
        finally
        {
            File.Delete(png);
        }
    }

    [SkippableFact]
    public void An_unwritable_screenshot_path_fails_with_a_non_zero_exit()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        // The random folder is not created, which is what makes the save fail; nothing is left to
        // delete afterwards.
        var png = Path.Combine(Path.GetTempPath(), $"longshot-missing-{Guid.NewGuid():N}", "shot.png");
        var (code, output) = RunApp("--scene", "boot", "--frames", "2", "--screenshot", png);
        Assert.True(code == 1, $"exit code {code}:\n{output}");
        Assert.Contains("could not be saved", output);
    }

    [Fact]
    public void A_scene_that_never_opens_fails_with_a_reason_and_a_non_zero_exit()
    {
        // The boot scene does open, but the run waits for another name, so only the one-second
        // timeout can end it. The message must give the wanted scene, the actual one and the time
        // waited.
        var (code, output) = RunApp("--headless", "--scene", "boot", "--until-scene", "NoSuchScene", "--timeout", "1");
        Assert.True(code == 5, $"exit code {code}:\n{output}");
        Assert.Contains("the scene 'NoSuchScene' did not open: the scene is '" + BootScene.Name + "' for 1 s", output);
    }
}

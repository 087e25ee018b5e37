using Longshot.Game.Scenes;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>The program on the menu showroom: the dressed soldier in the menu's light beside the menu's widgets, in a real window.</summary>
[Collection(ProgramWindowCollection.Name)]
public sealed class MenuShowroomWindowTests : IDisposable
{
    private readonly string _dataHome = Path.Combine(Path.GetTempPath(), "longshot-showroom-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataHome)) Directory.Delete(_dataHome, recursive: true);
    }

    // The default outfit is the recruit set: an olive uniform and helmet, skin at the face and hands, dark boots.
    private static bool Olive((byte R, byte G, byte B, byte A) p) => p.G is > 60 and < 180 && p.G > p.B + 15 && p.R > p.B && p.G >= p.R;

    private static bool Skin((byte R, byte G, byte B, byte A) p) => p.R > 150 && p.R > p.G + 20 && p.G > p.B;

    [SkippableFact]
    public void The_showroom_shows_the_dressed_soldier_in_the_menu_light_beside_its_widgets()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        Directory.CreateDirectory(_dataHome);
        var png = Path.Combine(_dataHome, "showroom.png");
        var (code, output) = AppProcess.Run(_dataHome, "--scene", MenuShowroomScene.Name, "--until-scene", MenuShowroomScene.Name, "--frames", "10", "--screenshot", png);
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        var image = PngImage.Load(png);

        Pixels.Near(image[1240, 360], MenuShowroomScene.Backdrop, "the backdrop right of the soldier", tolerance: 3);

        // The soldier stands in the middle of the window, lit: a uniform, a face and hands, and nothing of it off to the right.
        var uniform = Pixels.Count(image, 520, 120, 780, 620, Olive);
        Assert.True(uniform > 8000, $"only {uniform} uniform pixels where the soldier stands");
        var skin = Pixels.Count(image, 560, 120, 760, 420, Skin);
        Assert.True(skin > 300, $"only {skin} skin pixels at the face and hands");
        var head = Pixels.Count(image, 590, 120, 690, 220, p => Olive(p) || Skin(p));
        Assert.True(head > 2500, $"the helmeted head is missing ({head} pixels)");
        Assert.Equal(0, Pixels.Count(image, 960, 120, 1280, 620, Olive));

        // The rifle at the soldier's side, against the backdrop, and the reward cards on the left with their pictures.
        var rifle = Pixels.Count(image, 440, 380, 545, 500, p => !Pixels.Close(p, MenuShowroomScene.Backdrop, 25));
        Assert.True(rifle > 400, $"only {rifle} rifle pixels at the soldier's side");
        Assert.True(Pixels.Count(image, 40, 190, 420, 330, p => p.G > 150 && p.R < 150) > 200, "the money card's picture is missing");
    }
}

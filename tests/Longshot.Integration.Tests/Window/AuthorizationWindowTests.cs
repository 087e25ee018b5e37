using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Game.Scenes;
using Longshot.Game.Session;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// The program as a player starts it the first time: its own server inside, the scene
/// "Authorization" on the account chooser, drawn in a real window.
/// </summary>
[Collection(ProgramWindowCollection.Name)]
public sealed class AuthorizationWindowTests : IDisposable
{
    // The window is 1280 × 720, two thirds of the 1920 × 1080 reference.
    private const float Scale = 1280f / 1920f;

    private readonly string _dataHome = Path.Combine(Path.GetTempPath(), "longshot-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataHome)) Directory.Delete(_dataHome, recursive: true);
    }

    [SkippableFact]
    public void A_first_start_shows_the_account_chooser_over_the_sign_in_scene()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        var png = Path.Combine(_dataHome, "authorization.png");
        Directory.CreateDirectory(_dataHome);

        var (code, output) = RunApp(png, "--until-scene", AuthorizationScene.Name, "--frames", "10", "--screenshot", png);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.DoesNotContain("[Error]", output);
        Assert.DoesNotContain("error:", output);
        var image = PngImage.Load(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        Pixels.Near(image, 8, 8, AuthorizationScene.Background, "the background in the corner", tolerance: 4);
        Pixels.Near(image, 1272, 712, AuthorizationScene.Background, "the background in the far corner", tolerance: 4);

        // The chooser's card: 1120 × 740 units, its centre 110 units below the screen's.
        var cardLeft = Px(960 - 560);
        var cardTop = Px(540 + 110 - 370);
        Pixels.Near(image, cardLeft + 8, cardTop + 8, AuthorizationScene.Card, "the chooser card's top-left", tolerance: 4);
        Pixels.Near(image, Px(960 - 560) - 8, Px(650), AuthorizationScene.Background, "just left of the card", tolerance: 4);

        // The yellow title, bold, at the top.
        Assert.True(Pixels.Count(image, Px(560), Px(60), Px(1360), Px(220), p => Pixels.Close(p, AuthorizationScene.Accent, 40)) > 3000, "the title is not drawn");

        // "Choose an account" in white near the card's top; the empty list's hint in grey.
        Assert.True(Pixels.Count(image, cardLeft, cardTop, cardLeft + Px(1120), cardTop + Px(110), p => p.R > 200 && p.G > 200 && p.B > 200) > 300, "the chooser has no heading");
        Assert.True(Pixels.Count(image, Px(600), Px(560), Px(1320), Px(600), p => p.R is > 110 and < 190 && Math.Abs(p.R - p.B) < 12) > 100, "the empty list has no hint");

        // The add button is the one yellow control: left part of its face, clear of its caption.
        var addLeft = Px(960 + 520 - 340);
        Pixels.Near(image, addLeft + 10, Px(650 + 175), AuthorizationScene.Accent, "the add button", tolerance: 4);
        Assert.True(Pixels.Count(image, addLeft, Px(650 + 135), addLeft + Px(340), Px(650 + 215), p => p.R < 80 && p.G < 80) > 100, "the add button has no caption");
    }

    [SkippableFact]
    public void Escape_on_the_chooser_asks_whether_to_quit()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        var png = Path.Combine(_dataHome, "quit.png");
        Directory.CreateDirectory(_dataHome);

        var (code, output) = RunApp(png, "--until-scene", AuthorizationScene.Name, "--press", "Escape", "--frames", "10", "--screenshot", png);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.DoesNotContain("[Error]", output);
        var image = PngImage.Load(png);

        // The scene is shaded behind the question.
        var shade = QuitQuestion.Shade.A;
        var shaded = new Rgba(AuthorizationScene.Background.R * (1 - shade), AuthorizationScene.Background.G * (1 - shade), AuthorizationScene.Background.B * (1 - shade));
        Pixels.Near(image, 8, 8, shaded, "the shaded background in the corner", tolerance: 4);

        // The card in the middle, its question in white in the upper half, No at the lower left, Yes in yellow beside it on the right.
        var card = QuitQuestion.CardSize;
        var left = Px(960 - (card.X / 2));
        var top = Px(540 - (card.Y / 2));
        Assert.True(Pixels.Count(image, left, top, left + Px(card.X), top + Px(card.Y / 2), p => Pixels.Light(p)) > 300, "the question has no text");
        Pixels.Near(image, Px(960 - 180 - 130), Px(540 + 90), UiKit.ControlColour, "the No button", tolerance: 6);
        Pixels.Near(image, Px(960 + 180 - 130), Px(540 + 90), AuthorizationScene.Accent, "the Yes button", tolerance: 4);
    }

    private static int Px(float units) => (int)MathF.Round(units * Scale);


    private (int Code, string Output) RunApp(string png, params string[] args)
    {
        var result = AppProcess.Run(_dataHome, args);
        Assert.True(File.Exists(png) || result.Code != 0, "no screenshot was written");
        return result;
    }
}

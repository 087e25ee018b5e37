using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Scenes;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// The program signed in with a given account: its own server inside, past the sign-in, on the
/// menu with the account's header, drawn in a real window.
/// </summary>
[Collection(ProgramWindowCollection.Name)]
public sealed class MainMenuWindowTests : IDisposable
{
    // The window is 1280 × 720, two thirds of the 1920 × 1080 reference.
    private const float Scale = 1280f / 1920f;

    private readonly string _dataHome = Path.Combine(Path.GetTempPath(), "longshot-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataHome)) Directory.Delete(_dataHome, recursive: true);
    }

    [SkippableFact]
    public void Signing_in_with_an_account_reaches_the_menu_with_its_header()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        var png = Path.Combine(_dataHome, "menu.png");
        Directory.CreateDirectory(_dataHome);

        // A returning player's menu opens on the day's login reward, which the back key puts away.
        AppProcess.SettleAccount(_dataHome, "someone@example.com");
        var (code, output) = RunApp(png, "--account", "someone@example.com", "--until-scene", MainMenuScene.Name, "--press", "Escape", "--frames", "10", "--screenshot", png);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.DoesNotContain("[Error]", output);
        var image = PngImage.Load(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        // The header bar across the top, the background below it.
        var headerBottom = Px(MainMenuScene.HeaderHeight);
        Pixels.Near(image, Px(1100), 6, MainMenuScene.HeaderColour, "the header bar", tolerance: 4);
        Pixels.Near(image, Px(1100), headerBottom - 6, MainMenuScene.HeaderColour, "the header bar's lower edge", tolerance: 4);
        Pixels.Near(image, Px(1100), headerBottom + 6, HubStyle.Background, "just below the header", tolerance: 4);
        Pixels.Near(image, 8, 712, HubStyle.Background, "the background in the corner", tolerance: 4);

        // The name in bold white right of the rank icon; the level in its yellow box beneath.
        Assert.True(Pixels.Count(image, Px(216), 0, Px(760), headerBottom / 2, p => p.R > 200 && p.G > 200 && p.B > 200) > 200, "the header has no name");
        Assert.True(Pixels.Count(image, Px(392), headerBottom / 2, Px(448), headerBottom, p => Pixels.Close(p, HubStyle.Accent, 50)) > 80, "the header has no level");

        // The rank icon and the avatar are drawn pictures, not the header's colour.
        Assert.True(Pixels.Count(image, Px(152), Px(12), Px(208), Px(68), p => !Pixels.Close(p, MainMenuScene.HeaderColour, 20)) > 300, "the header has no rank icon");
        Assert.True(Pixels.Count(image, Px(24), Px(24), Px(128), Px(128), p => !Pixels.Close(p, MainMenuScene.HeaderColour, 20)) > 1000, "the header has no avatar");

        // The four currency boxes on the right, each with its icon and a white amount.
        for (var i = 0; i < 4; i++)
        {
            var x1 = Px(1920 + HeaderBuilder.ResourceRight(i));
            var x0 = x1 - Px(HeaderBuilder.ResourceWidth);
            Pixels.Near(image, x0 + 3, Px(76), HubStyle.Well, $"the currency box left of {x1}", tolerance: 4);
            Assert.True(Pixels.Count(image, x0 + Px(8), Px(52), x0 + Px(56), Px(100), p => !Pixels.Close(p, HubStyle.Well, 20)) > 40, $"the currency box ending at {x1} has no icon");
            Assert.True(Pixels.Count(image, x1 - Px(170), Px(45), x1 - Px(10), Px(105), p => p.R > 200 && p.G > 200 && p.B > 200) > 60, $"the currency box ending at {x1} has no amount");
        }

        // The battle button in the accent colour at the main panel's top right.
        Pixels.Near(image, Px(1920 - 64 - 300), Px(MainMenuScene.HeaderHeight + 48 + 40), HubStyle.Accent, "the battle button", tolerance: 10);
    }

    private static int Px(float units) => (int)MathF.Round(units * Scale);


    private (int Code, string Output) RunApp(string png, params string[] args)
    {
        var result = AppProcess.Run(_dataHome, args);
        Assert.True(File.Exists(png) || result.Code != 0, "no screenshot was written");
        return result;
    }
}

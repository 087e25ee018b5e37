using Longshot.Game.Common;
using System.Globalization;
using Longshot.Engine.Localisation;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Scenes;
using Longshot.Testing;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// The program signed in on the menu in a real window with its real fonts: the header and the
/// main panel in Russian and in English, seen in pixels and read back from what the program says
/// it shows, and every shown text of the hub fitting its box in all four languages.
/// </summary>
[Collection(ProgramWindowCollection.Name)]
public sealed class MainMenuHubWindowTests : IDisposable
{
    // The window is 1280 × 720, two thirds of the 1920 × 1080 reference.
    private const float Scale = 1280f / 1920f;

    private readonly string _dataHome = Path.Combine(Path.GetTempPath(), "longshot-hub-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataHome)) Directory.Delete(_dataHome, recursive: true);
    }

    [SkippableTheory]
    [InlineData("Russian")]
    [InlineData("English")]
    public void The_menu_shows_its_header_and_main_panel_in_the_players_language(string language)
    {
        Skip.If(Display.Missing, Display.SkipReason);
        var (image, texts) = Run(language);
        var terms = GameLanguages.Load(RepoContent.Folder, new Engine.Core.EngineLog());
        terms.SetLanguage(language);
        string T(string term) => terms.Translate(term)!;

        Assert.Equal(T(HubTerms.Battle), texts["BattleButton/Text"].Text);
        Assert.Equal(T(HubTerms.Armoury), texts["ArmouryButton/Text"].Text);
        Assert.Equal(T(HubTerms.Settings), texts["SettingsButton/Text"].Text);
        Assert.Equal(T(MainMenuTerms.Logout), texts["LogoutButton/Text"].Text);
        if (language == "Russian")
        {
            Assert.Equal("В бой", texts["BattleButton/Text"].Text);
        }

        // A new account's header: grouped money, energy over the catalogue's most, level 1.
        Assert.Equal(5000.ToString("n0", CultureInfo.GetCultureInfo("sv-SE")), texts["MoneyAmount"].Text);
        Assert.Matches(@"^\d+/\d+$", texts["EnergyAmount"].Text);
        Assert.Equal("1", texts["Level"].Text);
        Assert.NotEqual(string.Empty, texts["UserNameDisplay"].Text);

        var headerBottom = Px(HubStyle.HeaderHeight);
        Pixels.Near(image, Px(1000), 6, HubStyle.Header, "the header bar", tolerance: 4);
        Pixels.Near(image, Px(1000), headerBottom + 6, HubStyle.Background, "just below the header", tolerance: 4);
        // The battle button's accent face with its dark caption.
        var battle = (X0: Px(1920 - 64 - PanelsBuilder.ColumnWidth), Y0: Px(HubStyle.HeaderHeight + 48), X1: Px(1920 - 64), Y1: Px(HubStyle.HeaderHeight + 48 + 400));
        Pixels.Near(image, battle.X0 + 6, battle.Y0 + 6, HubStyle.Accent, "the battle button", tolerance: 10);
        Assert.True(Pixels.Count(image, battle.X0, battle.Y0, battle.X1, battle.Y1, p => Pixels.Close(p, HubStyle.OnAccent, 40)) > 100, "the battle button has no caption");
        // The soldier stands in the lane between the tiles and the battle column, in colours of its own.
        var lane = (X0: Px(64 + (3 * PanelsBuilder.TileSize.X) + (2 * HubStyle.Gap)), X1: battle.X0);
        Assert.True(lane.X1 - lane.X0 > Px(200), "the main panel leaves no lane for the soldier");
        var soldier = Pixels.Count(image, lane.X0, battle.Y0, lane.X1, Px(1080 - 160), p => !Pixels.Close(p, HubStyle.Background, 12));
        Assert.True(soldier > 4000, $"only {soldier} pixels of the soldier show in the lane");
        // The first tile shows its caption in light glyphs.
        Assert.True(Pixels.CountLight(image, Px(64), Px(HubStyle.HeaderHeight + 48), Px(64 + 360), Px(HubStyle.HeaderHeight + 48 + 200)) > 60, "the armoury tile shows no caption");
    }

    [SkippableFact]
    public void Every_shown_text_of_the_hub_fits_its_box_in_every_language()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        var cut = new List<string>();
        foreach (var language in GameLanguages.Names)
        {
            var (_, texts) = Run(language);
            Assert.True(texts.Count > 20, $"only {texts.Count} texts were shown in {language}");
            foreach (var (path, t) in texts)
            {
                if (t.Cut || (!t.Wraps && t.Width > t.Box + 0.5f))
                {
                    cut.Add($"{language}: {path} \"{t.Text}\" ({t.Width} in {t.Box})");
                }
            }
        }

        Assert.True(cut.Count == 0, "texts that do not fit:\n" + string.Join("\n", cut));
    }

    private (PngImage Image, Dictionary<string, ShownText> Texts) Run(string language)
    {
        // A data folder per language: the account's stored settings would otherwise bring the first run's language back.
        var home = Path.Combine(_dataHome, language);
        Directory.CreateDirectory(home);
        var png = Path.Combine(home, language + ".png");
        var list = Path.Combine(home, language + ".txt");
        // A returning player's menu opens on the day's login reward, which the back key puts away.
        AppProcess.SettleAccount(home, "someone@example.com", "--language", language);
        var (code, output) = AppProcess.Run(home, "--account", "someone@example.com", "--language", language, "--until-scene", MainMenuScene.Name, "--press", "Escape", "--frames", "10", "--screenshot", png, "--texts", list);
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.DoesNotContain("[Error]", output);
        var image = PngImage.Load(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var texts = ShownText.Load(list);
        return (image, texts);
    }

    private static int Px(float units) => (int)MathF.Round(units * Scale);
}

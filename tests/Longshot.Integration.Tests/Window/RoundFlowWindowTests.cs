using Longshot.Game.Battle.Hud;
using Longshot.Game.Common;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Scenes;
using Longshot.Engine.Prefs;
using Longshot.Net.Identity;
using Longshot.Testing;
using Longshot.Testing.Net;
using Longshot.Testing.Window;
using Xunit;
using Longshot.Game.Battle.Hud.RoundFlow;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// The program in a battle on Old Fort in a real window: the round clock over the map, and the
/// back key's leave question over everything, in the player's language, seen in pixels and read
/// back from what the program says it shows.
/// </summary>
[Collection(ProgramWindowCollection.Name)]
public sealed class RoundFlowWindowTests : IDisposable
{
    // The window is 1280 × 720, two thirds of the 1920 × 1080 reference.
    private const float Scale = 1280f / 1920f;

    private readonly TempFolder _dataHome = new();

    public void Dispose() => _dataHome.Dispose();

    [SkippableTheory]
    [InlineData("English")]
    [InlineData("Russian")]
    public async Task Escape_in_a_battle_asks_to_leave_over_the_map_and_its_clock(string language)
    {
        Skip.If(Display.Missing, Display.SkipReason);
        var png = _dataHome.File(language + ".png");
        var list = _dataHome.File(language + ".txt");
        // A server of the test's own, whose new accounts start past the tutorial: the battle option
        // of an account that has not done it goes into the tutorial's battle instead.
        var keys = UserDataFolder.Resolve(name => name == "XDG_DATA_HOME" ? _dataHome.Path : null);
        LocalIdentityAuthority.OpenOrCreate(keys).Dispose();
        await using var server = await GameTestServer.StartAsync(GameTestOptions.QuietBattlePastTutorial with { IdentityKeyFolder = keys });
        server.Clock.Advance(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() - server.Now);
        var (code, output) = AppProcess.Run(_dataHome.Path, "--server", $"127.0.0.1:{server.Port}", "--account", "someone@example.com", "--language", language, "--battle", "7",
            "--until-scene", "Map_OldFort", "--frames", "30", "--press", "Escape", "--screenshot", png, "--texts", list);
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.DoesNotContain("[Error]", output);

        var terms = GameLanguages.Load(RepoContent.Folder, new Engine.Core.EngineLog());
        terms.SetLanguage(language);
        string T(string term) => terms.Translate(term)!;
        var texts = ShownText.Load(list);
        Assert.Matches(@"^\d+:\d\d$", texts["TimerText"].Text);
        Assert.Equal(T(RoundFlowTerms.ConfirmLeaveBattle), texts["QuestionMessage"].Text);
        Assert.Equal(T(HubTerms.Yes), texts["YesButton/Text"].Text);
        Assert.Equal(T(HubTerms.No), texts["NoButton/Text"].Text);
        // Nothing of the round's other panels is up in a running round.
        Assert.DoesNotContain(texts.Keys, k => k.Contains("RespawnPanel", StringComparison.Ordinal) || k.Contains("RoundOverPanel", StringComparison.Ordinal));
        foreach (var (path, t) in texts.Where(e => e.Key.Contains("PanelConfirmation", StringComparison.Ordinal)))
        {
            Assert.False(t.Cut || (!t.Wraps && t.Width > t.Box + 0.5f), $"{path} \"{t.Text}\" does not fit ({t.Width} in {t.Box})");
        }

        var image = PngImage.Load(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The card in the middle, the accent yes button right of centre at its foot, the veil over the map's corners.
        var card = RoundFlowBuilder.FlowCardSize;
        Pixels.Near(image, 640, Px((1080 - card.Y) / 2) + 8, HubStyle.Card, "the question's card", tolerance: 6);
        var button = RoundFlowBuilder.FlowButtonSize;
        var yes = (X: 640 + Px((button.X / 2) + HubStyle.Gap), Y: Px(((1080 + card.Y) / 2) - (4 * HubStyle.Grid) - (button.Y / 2)));
        Pixels.Near(image, yes.X - Px((button.X / 2) - (2 * HubStyle.Grid)), yes.Y, HubStyle.Accent, "the yes button", tolerance: 10);
        Assert.True(image[8, 8].R < 60 && image[8, 8].B < 80, $"the map's sky is not veiled: {image[8, 8]}");
    }

    private static int Px(float units) => (int)MathF.Round(units * Scale);
}

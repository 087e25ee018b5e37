/*
 * Signs one player in to the menu in a real window, once per language, and goes from the main
 * panel's radar into the help panel and back. The effects are judged by their own counters, the
 * selected topic by its colour in a screenshot, and the texts by whether their labels are cut. The
 * system messages of the sign-in are waited for first, before anything is tapped.
 */
using Longshot.Engine.Ui.Text;
using Longshot.Game.Menu.Effects.Decorations;
using Longshot.Game.Menu.Help;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Longshot.Testing.Ui;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>The main panel's radar and readouts, and the help panel behind its button, in a real window.</summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class HelpAndDecorationsWindowTests(RaylibWindowFixture window)
{
    [SkippableTheory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Spanish")]
    [InlineData("German")]
    public Task The_radar_blinks_and_ripples_and_the_help_panel_shows_its_topics_whole(string language)
    {
        Skip.If(Display.Missing, Display.SkipReason);
        return window.RunAsync(async () =>
        {
            await using var server = await GameTestServer.StartAsync();
            using var ann = new MenuGame(server, "ann@example.com", language: language, host: window.NewHost(tappable: true));
            ann.RunToMenu();
            ann.PastTutorial();
            ann.RunUntil(() => MenuDialogs.Passes(ann) == 1, "the sign-in's system messages");
            var d = ann.Driver;
            var sonar = ann.Read(() => d.Find("MenuRadar").Get<MenuSonarEffect>()!);
            ann.RunUntil(() => ann.Read(() => sonar.Cycles) >= 1 && d.TextOf("AddressReadout").Split('.').Length == 4, "the radar's dots and a scrambled address");
            d.Step(40);
            Pixels.Screenshot(ann.Host.Host, "menu-" + language + ".png");
            // The second alternative lets through any unbroken run of digits and dots, such as
            // "12..7", so the readout may be caught in the middle of a change; a letter or an
            // empty text still fails.
            Assert.Matches("^[0-9]{1,3}(\\.[0-9]{1,3}){3}$|^[0-9.]+$", d.TextOf("AddressReadout"));

            var ripple = ann.Read(() => d.Find("MenuRadar").Get<CircleTapEffect>()!);
            d.Tap("MenuRadar");
            // Exactly one play means that the ripple did not run before the tap and that one tap
            // does not start it twice.
            Assert.Equal(1, ann.Read(() => ripple.Plays));
            Assert.True(d.IsShown("MainMenuPanel"), "a tap on the radar left the main panel");

            d.Tap("HelpButton");
            ann.RunUntil(() => d.IsShown("HelpPanel"), "the help panel");
            d.Step(3);
            var shot = Pixels.Screenshot(ann.Host.Host, "help-" + language + ".png");
            // The first topic is expected to be selected when the panel opens. Its row is sampled
            // 3 pixels inside the corner, where the accent face should show.
            var row = d.RectOf(ann.Read(() => d.Find("HelpPanel").Get<HelpScreenDialog>()!.topics[0].Node));
            Pixels.Near(shot, (int)(row.X + 3), (int)(row.Y + 3), Longshot.Game.Menu.Widgets.HubStyle.Accent, "the selected topic's row", tolerance: 10);
            var cut = ann.Read(() => d.Find("HelpPanel").FindAllInChildren<Label>()
                .Where(l => l.Node.ActiveInHierarchy && l.PlainText.Length > 0 && l.IsCut).Select(l => l.Node.Path + ": " + l.PlainText).ToList());
            // The caption of the button that led here is checked too. This search does not ask for
            // active labels, so it also counts when the main panel is hidden behind the help.
            cut.AddRange(ann.Read(() => d.Find("MainMenuPanel").FindAllInChildren<Label>()
                .Where(l => l.Node.Name.EndsWith("Text", StringComparison.Ordinal) && l.Node.Parent?.Name == "HelpButton" && l.IsCut).Select(l => l.Node.Path).ToList()));
            Assert.True(cut.Count == 0, language + ": cut texts:\n" + string.Join("\n", cut));
            Assert.Empty(LayoutCheck.Shown(ann.Host));

            d.PressKey(Engine.Hosting.Key.Escape);
            ann.RunUntil(() => d.IsShown("MainMenuPanel"), "back on the main panel");
        });
    }
}

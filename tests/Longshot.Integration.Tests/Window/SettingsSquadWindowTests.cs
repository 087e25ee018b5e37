/*
 * Drives the menu through taps, drags and key presses against a test server, and checks the
 * settings panel and the squad screens by both their texts and their pixels. The first test
 * changes the volume and the language in the panel and looks for Russian there and on the main
 * panel. The second opens a squad, then walks the squad, settings and list panels in each
 * language, with Check adding every text that overflows to one shared list. Server replies and
 * screen changes take frames to arrive, so each step waits for its result before the next tap.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Common;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Settings;
using Longshot.Game.Menu.Widgets;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// The settings panel and the squad screen in a real window with the real fonts: the language
/// and the volume changed in the panel redraw the menu in Russian at once, a squad opens from the
/// list, and every text of both screens fits its box in all four languages.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class SettingsSquadWindowTests(RaylibWindowFixture window)
{
    /// <summary>
    /// The driver finds the tab buttons by these node names. The fit check reaches the settings
    /// texts by tapping them in turn, so a tab missing here would go unmeasured.
    /// </summary>
    private static readonly string[] Tabs = ["GameTabButton", "ControlsTabButton", "NotificationsTabButton", "AccountTabButton"];

    [SkippableFact]
    public Task Changing_the_language_and_the_volume_in_the_settings_redraws_the_menu_in_Russian()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        return window.RunAsync(async () =>
        {
            await using var server = await GameTestServer.StartAsync();
            using var game = new MenuGame(server, "ann@example.com", host: window.NewHost(tappable: true));
            // Starting from English makes the later switch a real change; if the menu were already
            // Russian, the wait for Russian would pass at once.
            game.Read(() => game.Services.Localiser!.SetLanguage("English"));
            game.RunToMenu();
            game.PastTutorial();
            var d = game.Driver;

            d.Tap("SettingsButton");
            game.RunUntil(() => d.IsShown("MusicSlider"), "the settings panel");
            // The value before the drag is the yardstick: from 0.5 the music must rise above 0.55.
            // The slider needs that much room above its starting value for the wait to end.
            var before = game.Preferences.GetFloat(SettingsPrefs.MusicVolume);
            d.Drag("MusicSlider/Handle Slide Area/Handle", new System.Numerics.Vector2(60, 0));
            game.RunUntil(() => game.Preferences.GetFloat(SettingsPrefs.MusicVolume) > before + 0.05f, "the music louder");
            d.SelectOption("LanguageDropdown", "Русский");
            game.RunUntil(() => game.Services.Localiser!.CurrentLanguage == "Russian", "Russian");
            // The localiser reports the new language first; the extra frames let the labels be
            // redrawn before the picture is taken.
            d.Step(2);
            var panel = Pixels.Screenshot(game.Host.Host);

            Assert.Equal("Настройки", d.TextOf("SettingsPanelTitle"));
            Assert.Equal("Игра", d.TextOf("GameTabButton/Text"));
            Assert.Equal("Русский", d.TextOf("LanguageDropdown/Label"));
            var title = d.RectOf("SettingsPanelTitle");
            // TextOf proves only which string the label holds. Light pixels inside its rectangle
            // prove that the font drew it.
            Assert.True(Pixels.CountLight(panel, (int)title.X, (int)title.Y, (int)(title.X + title.Width), (int)(title.Y + title.Height)) > 20, "the Russian title is not drawn");
            var game1 = d.RectOf("GameTabButton");
            // Three pixels in from the corner lies on the tab's fill, away from its caption.
            Pixels.Near(panel, (int)game1.X + 3, (int)game1.Y + 3, HubStyle.Accent, "the open tab", tolerance: 12);

            d.PressKey(Engine.Hosting.Key.Escape);
            game.RunUntil(() => d.IsShown("MainMenuPanel"), "the main panel");
            d.Step(2);
            var menu = Pixels.Screenshot(game.Host.Host);
            Assert.Equal("В бой", d.TextOf("BattleButton/Text"));
            Assert.Equal("Настройки", d.TextOf("SettingsButton/Text"));
            var battle = d.RectOf("BattleButton");
            Assert.True(Pixels.Count(menu, (int)battle.X, (int)battle.Y, (int)(battle.X + battle.Width), (int)(battle.Y + battle.Height), p => Pixels.Close(p, HubStyle.OnAccent, 40)) > 50, "the Russian battle caption is not drawn");
        });
    }

    [SkippableFact]
    public Task A_squad_opens_from_the_list_and_the_settings_and_squad_texts_fit_in_every_language()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        return window.RunAsync(async () =>
        {
            await using var server = await GameTestServer.StartAsync();
            using var game = new MenuGame(server, "ann@example.com", host: window.NewHost(tappable: true));
            game.RunToMenu();
            game.PastTutorial();
            var d = game.Driver;
            // Misfits from all languages and panels gather here and are asserted once at the end,
            // so one run reports them all.
            var cut = new List<string>();

            d.Tap("SquadsButton");
            game.RunUntil(() => d.TryFind("SquadRow0") is not null, "the squad list");
            d.Tap("SquadRow0");
            // The content being shown is not enough: the name must also have arrived, or the
            // checks below could read a squad that is still empty.
            game.RunUntil(() => d.IsShown("SquadContent") && d.TextOf("SquadName") == "Iron Hawks", "the squad");
            d.Step(2);
            var image = Pixels.Screenshot(game.Host.Host);
            var emblem = d.RectOf("SquadEmblem");
            // An emblem that was not drawn would leave the card's own colour, so pixels that
            // differ from it are counted.
            Assert.True(Pixels.Count(image, (int)emblem.X, (int)emblem.Y, (int)(emblem.X + emblem.Width), (int)(emblem.Y + emblem.Height), p => !Pixels.Close(p, HubStyle.Card, 10)) > 50, "the emblem is not drawn");
            var join = d.RectOf("JoinSquadButton");
            Pixels.Near(image, (int)join.X + 3, (int)join.Y + 3, HubStyle.Accent, "the join button", tolerance: 12);

            // Each pass starts and must end with the Iron Hawks squad open. It goes from the squad
            // to the main panel, through the settings tabs, back to the main panel, to the list
            // and into the squad again.
            foreach (var language in GameLanguages.Names)
            {
                game.Read(() => game.Services.Localiser!.SetLanguage(language));
                d.Step(2);
                Check(game, "SquadPanel", language, cut);
                // It takes two presses to get from the squad to the main panel, which must be
                // showing before SettingsButton can be tapped.
                d.PressKey(Engine.Hosting.Key.Escape);
                d.PressKey(Engine.Hosting.Key.Escape);
                game.RunUntil(() => d.IsShown("MainMenuPanel"), "the main panel");
                d.Tap("SettingsButton");
                foreach (var tab in Tabs)
                {
                    d.Tap(tab);
                    d.Step(2);
                    Check(game, "SettingsPanel", language + " " + tab, cut);
                }

                d.PressKey(Engine.Hosting.Key.Escape);
                game.RunUntil(() => d.IsShown("MainMenuPanel"), "the main panel");
                d.Tap("SquadsButton");
                // TryFind asks only whether the row exists, which a row kept from an earlier visit
                // could satisfy, so the list panel must be shown as well.
                game.RunUntil(() => d.TryFind("SquadRow0") is not null && d.IsShown("SquadsPanel"), "the squad list");
                Check(game, "SquadsPanel", language, cut);
                // The squad opened last supplies the id, so the same squad is opened again
                // directly, without a tap on its row.
                var hawks = game.Read(() => Game.Social.Squads.NewUISquadInfoMain.CurrentSquad!.SquadId);
                game.Read(() => { MainMenuController.Instance!.DisplaySquadInfoPanel(hawks); return 0; });
                game.RunUntil(() => d.IsShown("SquadContent") && d.TextOf("SquadName") == "Iron Hawks", "the squad");
            }

            Assert.True(cut.Count == 0, "texts that do not fit:\n" + string.Join("\n", cut));
        });
    }

    private static void Check(MenuGame game, string panel, string where, List<string> cut) =>
        game.Read(() =>
        {
            foreach (var label in game.Driver.Find(panel).FindAllInChildren<Label>())
            {
                // Empty labels are skipped. A wrapping label fails only when it is cut; one that
                // does not wrap also fails when its text is over half a unit wider than its box:
                // in a box of 100, 100.4 passes and 100.6 fails.
                if (label.PlainText.Length > 0 && (label.IsCut || (!label.Wrap && label.PreferredWidth > label.Rect.Width + 0.5f)))
                {
                    cut.Add($"{where}: {label.Node.Path} \"{label.PlainText}\" ({label.PreferredWidth} in {label.Rect.Width})");
                }
            }

            return 0;
        });
}

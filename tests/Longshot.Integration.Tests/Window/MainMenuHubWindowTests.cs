using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Widgets;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing;
using Longshot.Testing.Net;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// The signed-in menu drawn by the real backend with its real fonts: the header and the main
/// panel in Russian and in English, read back and seen in pixels, and every text of the hub
/// fitting its box in all four languages.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class MainMenuHubWindowTests(RaylibWindowFixture window)
{
    // The window is 640 × 360, a third of the 1920 × 1080 reference.
    private const float Scale = RaylibWindowFixture.Width / 1920f;

    [SkippableTheory]
    [InlineData("Russian", "В бой")]
    [InlineData("English", "Battle")]
    public void The_menu_shows_its_header_and_main_panel_in_the_players_language(string language, string battle)
    {
        Skip.If(Display.Missing, Display.SkipReason);
        using var server = new SyncServer();
        using var game = Game(server, language);
        game.RunToMenu();

        var d = game.Driver;
        Assert.Equal(battle, d.TextOf("BattleButton"));
        Assert.Equal(game.Text(HubTerms.Armoury), d.TextOf("ArmouryButton"));
        Assert.Equal(game.Text(MainMenuTerms.Logout), d.TextOf("LogoutButton"));
        Assert.Equal(game.User.Username, d.TextOf("UserNameDisplay"));
        Assert.Equal(game.User.Money.ToString("n0", System.Globalization.CultureInfo.GetCultureInfo("sv-SE")), d.TextOf("MoneyAmount"));
        Assert.Equal($"{game.User.Energy}/{game.State.ServerData.MaxEnergy}", d.TextOf("EnergyAmount"));

        var image = Pixels.Screenshot(game.Host.Host);
        Pixels.Near(image, Px(1000), Px(8), HubStyle.Header, "the header bar");
        Pixels.Near(image, Px(1000), Px(HubStyle.HeaderHeight + 16), HubStyle.Background, "the background under the header");
        // The battle button: the accent face with its dark caption in the middle.
        var battleRect = d.RectOf("BattleButton");
        Pixels.Near(image, (int)battleRect.X + 4, (int)battleRect.Y + 4, HubStyle.Accent, "the battle button", tolerance: 10);
        Assert.True(Pixels.Count(image, (int)battleRect.X, (int)battleRect.Y, (int)(battleRect.X + battleRect.Width), (int)(battleRect.Y + battleRect.Height), p => Pixels.Close(p, HubStyle.OnAccent, 40)) > 30, "the battle button has no caption");
        // Each tile shows its caption in light glyphs, and the money box its amount.
        foreach (var tile in new[] { "ArmouryButton", "ShopButton", "RatingsButton", "MoneyAmount", "UserNameDisplay" })
        {
            var r = d.RectOf(tile);
            Assert.True(Pixels.CountLight(image, (int)r.X, (int)r.Y, (int)(r.X + r.Width), (int)(r.Y + r.Height)) > 10, $"{tile} shows no text");
        }
    }

    [SkippableFact]
    public void Every_text_of_the_hub_fits_its_box_in_every_language()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        using var server = new SyncServer();
        var cut = new List<string>();
        foreach (var language in Engine.Localisation.Localiser.DefaultLanguages)
        {
            using var game = Game(server, language);
            game.RunToMenu();
            // Large amounts, as a long-time player has them.
            game.Read(() =>
            {
                game.User.Money = 1_234_567;
                game.User.Diamonds = 123_456;
                game.User.Badges = 12_345;
                var hub = MainMenuController.Instance!;
                hub.UpdateResourcesDisplay();
                hub.DisplayConfirmationDialog(game.Text(HubTerms.ConfirmExitFromGame), null, null);
                hub.OpenSelectGameModeDialog();
                return 0;
            });
            game.Host.Step(2);
            Collect(game, language, cut);
            game.Read(() =>
            {
                var hub = MainMenuController.Instance!;
                hub.ConfirmationDialogComponent!.OnCancel();
                hub.mmSwitcher!.BackStepMenu();
                hub.ViewMyUserProfile();
                hub.DisplayConfirmationDialog(game.Text(HubTerms.ConfirmLogout), null, null);
                return 0;
            });
            game.Host.Step(2);
            Collect(game, language, cut);
        }

        Assert.True(cut.Count == 0, "texts that do not fit:\n" + string.Join("\n", cut));
    }

    // Every shown label with text: none may be cut, and a one-line label's text must be no wider than its box.
    private static void Collect(MenuGame game, string language, List<string> cut)
    {
        var measured = game.Read(() =>
        {
            var count = 0;
            foreach (var root in game.Host.Context.Scenes.Active.Roots)
            {
                foreach (var label in root.FindAllInChildren<Label>())
                {
                    if (label.PlainText.Length == 0)
                    {
                        continue;
                    }

                    count++;
                    if (label.IsCut || (!label.Wrap && label.PreferredWidth > label.Rect.Width + 0.5f))
                    {
                        cut.Add($"{language}: {label.Node.Path} \"{label.PlainText}\" ({label.PreferredWidth:0} in {label.Rect.Width:0})");
                    }
                }
            }

            return count;
        });
        Assert.True(measured > 10, $"only {measured} texts were shown in {language}");
    }

    // A machine without a sound device says so when the window's audio opens, in whichever game comes first.
    private MenuGame Game(SyncServer server, string language)
    {
        var game = new MenuGame(server.Server, "ann@example.com", new TestHost(window.Backend), language);
        game.Host.Log.Expect("AUDIO: Failed to initialize playback device").Expect("No sound device could be opened");
        return game;
    }

    // The window's drawing context belongs to one thread, so these tests never await: an await
    // could go on on another thread, where the window's textures cannot be made.
    private sealed class SyncServer : IDisposable
    {
        public GameTestServer Server { get; } = GameTestServer.StartAsync().GetAwaiter().GetResult();

        public void Dispose() => Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    private static int Px(float units) => (int)MathF.Round(units * Scale);
}

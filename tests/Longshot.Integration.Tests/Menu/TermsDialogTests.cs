using Longshot.Game.Menu.Terms;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Menu;

/// <summary>The terms panel at the menu's start: shown until accepted, accepted once on the server, scrolling by itself.</summary>
public sealed class TermsDialogTests
{
    [Fact]
    public async Task A_new_account_sees_the_terms_accepts_them_once_and_the_next_start_opens_without_them()
    {
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { TermsAccepted = false, CountedCommands = ["acceptLicense"] });
        using (var game = new MenuGame(server, "ann@example.com"))
        {
            game.RunToMenu();
            var d = game.Driver;
            Assert.True(d.IsShown("PanelAcceptLicense"));
            Assert.Equal(game.Text(LicenseTerms.Text), d.TextOf("LicenseText"));

            // After the pause at the top the text moves down by itself; a drag holds it for another pause.
            var dialog = game.Read(() => d.Find("PanelAcceptLicense").Get<AutoscrollingLicenseDialog>()!);
            Assert.Equal(1f, game.Read(() => dialog.scrollingArea!.VerticalNormalizedPosition));
            game.RunUntil(() => game.Read(() => dialog.scrollingArea!.VerticalNormalizedPosition) < 0.95f, "the text scrolling by itself");
            var held = game.Read(() => dialog.startScrollingTimestamp);
            game.Read(() => { dialog.ResetAutoscrolling(); return 0; });
            Assert.True(game.Read(() => dialog.startScrollingTimestamp) > held);
            var at = game.Read(() => dialog.scrollingArea!.VerticalNormalizedPosition);
            d.Step(30);
            Assert.Equal(at, game.Read(() => dialog.scrollingArea!.VerticalNormalizedPosition));

            var notified = 0;
            game.Read(() => dialog.LicenseAccepted = () => notified++);
            d.Tap("LicenseAcceptButton");
            Assert.False(d.IsShown("PanelAcceptLicense"));
            Assert.True(game.User.AcceptedLicense);

            // A second accept sends nothing more but still hides the panel and tells the tutorial.
            game.Read(() => { dialog.Node.SetActive(true); dialog.Accept(); return 0; });
            Assert.False(d.IsShown("PanelAcceptLicense"));
            Assert.Equal(2, notified);
            game.RunUntilReply("getProfileInfo", () => game.Read(() => { game.Connector.ReloadProfileInfo(); return 0; }), "a profile after the accept");
            Assert.True(game.User.AcceptedLicense);
            Assert.Equal(1, server.Requests("acceptLicense"));
        }

        using var again = new MenuGame(server, "ann@example.com");
        again.RunToMenu();
        Assert.False(again.Driver.IsShown("PanelAcceptLicense"));
    }
}

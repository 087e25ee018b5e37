using Longshot.Engine.Hosting;
using Longshot.Game.Economy.Promos;
using Longshot.Game.Menu.Banners;
using Longshot.Game.Menu.Widgets;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// The banners and the promos page in a real window, in each of the four languages: the banners
/// after sign-in, the starter's close button after its delay, the icons under the main panel's
/// tiles, then the promos page from the shop's Offers tile with a purchase that changes the
/// header's diamonds; every shown text fits its box.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class PromosBannersWindowTests(RaylibWindowFixture window)
{
    [SkippableTheory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Spanish")]
    [InlineData("German")]
    public Task Banners_show_after_sign_in_and_close_after_their_delay_and_a_promo_bought_changes_the_balance(string language)
    {
        Skip.If(Display.Missing, Display.SkipReason);
        return window.RunAsync(async () =>
        {
            await using var server = await GameTestServer.StartAsync(new GameTestOptions { Banners = true });
            using var game = new MenuGame(server, "ann@example.com", host: window.NewHost(tappable: true), language: language);
            game.RunToMenu();
            var d = game.Driver;
            var misfits = new List<string>();

            // Both banners over the menu, the weekend's on top with its countdown; the starter's close button waits.
            game.RunUntil(() => d.IsShown("weekend_banner/BannerCard/DetailsButton"), "the weekend's banner");
            d.Step(2);
            var shot = Pixels.Screenshot(game.Host.Host, $"banners-{language}-weekend.png");
            Assert.Equal(game.Text("Banners/weekend_title"), d.TextOf("weekend_banner/BannerCard/Title"));
            var card = d.RectOf("weekend_banner/BannerCard");
            Pixels.Near(shot, (int)(card.X + 12), (int)(card.Y + card.Height - 12), HubStyle.Card, "the banner's card", tolerance: 6);
            Assert.True(d.IsShown("weekend_banner/BannerCard/expireTimer"));
            misfits.AddRange(TextFit.Misfits(game.Host.Host, "weekend_banner"));
            d.Tap("weekend_banner/BannerCard/CloseButton");
            game.RunUntil(() => d.TryFind("weekend_banner") is null, "the weekend's banner closed");
            Assert.False(d.IsShown("starter_banner/BannerCard/CloseButton"));
            d.Step();
            Pixels.Screenshot(game.Host.Host, $"banners-{language}-starter-waiting.png");
            misfits.AddRange(TextFit.Misfits(game.Host.Host, "starter_banner"));
            game.RunUntil(() => d.IsShown("starter_banner/BannerCard/CloseButton"), "the starter's close button after its delay");
            d.Step();
            Pixels.Screenshot(game.Host.Host, $"banners-{language}-starter-closable.png");
            d.Tap("starter_banner/BannerCard/CloseButton");
            game.RunUntil(() => d.TryFind("starter_banner") is null, "the starter's banner closed");

            // The icons stand under the tiles; the weekend's counts down beside its picture.
            d.Step(2);
            var menu = Pixels.Screenshot(game.Host.Host, $"banners-{language}-icons.png");
            var icon = d.RectOf("weekend_icon/IconButton");
            Assert.True(Pixels.Count(menu, (int)icon.X, (int)icon.Y, (int)(icon.X + icon.Width), (int)(icon.Y + icon.Height), p => Pixels.Close(p, HubStyle.Accent, 40)) > 20, "the icon's rim is not drawn");
            misfits.AddRange(TextFit.Misfits(game.Host.Host, "BonusObjects"));

            // The shop's Offers tile leads to the promos; buying the weekend sale adds its diamonds.
            d.Tap("ShopButton");
            game.RunUntil(() => d.IsShown("ShopPromosButton"), "the shop's hub");
            d.Tap("ShopPromosButton");
            game.RunUntil(() => d.IsShown(ShopUIPromosDisplay.RowName(2) + "/BuyPromoButton") && game.Read(() => d.Find<ShopUIPromosDisplay>("ShopPromosPanel").Rows.Count) == 4, "the promos page");
            d.Step(2);
            Pixels.Screenshot(game.Host.Host, $"promos-{language}-page.png");
            misfits.AddRange(TextFit.Misfits(game.Host.Host, "ShopPromosPanel"));
            var before = game.User.Diamonds;
            Assert.Equal(before.ToString("n0", System.Globalization.CultureInfo.GetCultureInfo("sv-SE")).Replace('\u00A0', ' '), d.TextOf("DiamondsAmount"));
            d.Tap(ShopUIPromosDisplay.RowName(2) + "/BuyPromoButton");
            game.RunUntil(() => game.User.Diamonds == before + 100 && !game.Read(() => d.Find<ShopUIPromosDisplay>("ShopPromosPanel").IsPurchasing), "the promo's diamonds");
            d.Step(2);
            Pixels.Screenshot(game.Host.Host, $"promos-{language}-bought.png");
            Assert.Equal((before + 100).ToString(System.Globalization.CultureInfo.InvariantCulture), d.TextOf("DiamondsAmount").Replace(" ", string.Empty, StringComparison.Ordinal));
            Assert.Equal(game.Text(PromoTerms.AvailableCount).Replace("%1", "2", StringComparison.Ordinal), d.TextOf(ShopUIPromosDisplay.RowName(2) + "/AmountAvailableText"));

            d.PressKey(Key.Escape);
            game.RunUntil(() => d.IsShown("ShopPromosButton"), "the shop's hub again");
            d.PressKey(Key.Escape);
            game.RunUntil(() => d.IsShown("MainMenuPanel"), "the main panel again");
            Assert.True(misfits.Count == 0, "texts that do not fit:\n" + string.Join("\n", misfits.Distinct()));
        });
    }
}

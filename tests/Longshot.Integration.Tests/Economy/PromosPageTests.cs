using Longshot.Engine.Hosting;
using Longshot.Game.Economy.Promos;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Economy;

/// <summary>
/// The shop's promos page against a real server: its promos with their marks, limits and
/// countdowns, a purchase charged and counted on the server, the limit reached, and promos whose
/// offer ends withdrawn from the list and the catalogue. Promo 2 ("weekend_sale", three per
/// account, 48 hours) grants 100 diamonds and a silver lootbox; promo 4 ("sniper_elite_pack",
/// one-time) ends after 24 hours.
/// </summary>
public sealed class PromosPageTests
{
    private const string Ann = "ann@example.com";

    private static string Row(int id) => ShopUIPromosDisplay.RowName(id);

    [Fact]
    public async Task The_offers_tile_lists_the_promos_and_a_purchase_is_granted_counted_and_limited_by_the_server()
    {
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { CountedCommands = ["purchasePromo"] });
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        var d = game.Driver;
        d.Tap("ShopButton");
        game.RunUntil(() => d.IsShown("ShopPromosButton"), "the shop's hub");
        d.Tap("ShopPromosButton");
        game.RunUntil(() => d.IsShown(Row(4)), "the promos");
        Assert.Equal([1, 2, 3, 4], game.Read(() => d.Find<ShopUIPromosDisplay>("ShopPromosPanel").Rows.Select(static r => r.PromoId).ToList()));
        string Available(int left) => game.Text(PromoTerms.AvailableCount).Replace("%1", left.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        Assert.Equal(game.Text("Shop/Promo/weekend_sale"), d.TextOf(Row(2) + "/Name"));
        Assert.Equal(game.Text("Shop/Promo/weekend_sale_desc"), d.TextOf(Row(2) + "/Description"));
        Assert.Equal(Available(3), d.TextOf(Row(2) + "/AmountAvailableText"));
        Assert.Equal(Available(1), d.TextOf(Row(1) + "/AmountAvailableText"));
        // No limit, no end: neither text shows; a sale shows its mark; a picture's ribbon moves to the row's place.
        Assert.False(d.IsShown(Row(3) + "/AmountAvailableText") || d.IsShown(Row(3) + "/expireTimer") || d.IsShown(Row(3) + "/imgSaleIcon"));
        Assert.True(d.IsShown(Row(2) + "/expireTimer") && d.IsShown(Row(2) + "/imgSaleIcon"));
        Assert.True(d.IsShown(Row(1) + "/TapeContainer/Tape"));
        Assert.Null(d.TryFind(Row(1) + "/ImageContainer/starter_pack/Tape"));
        Assert.Equal(1f, game.Read(() => d.Find<Longshot.Engine.Ui.Widgets.ScrollView>("promosScrollView").HorizontalNormalizedPosition));

        var diamonds = game.User.Diamonds;
        d.Tap(Row(2) + "/BuyPromoButton");
        game.RunUntil(() => game.User.Diamonds == diamonds + 100 && d.TextOf(Row(2) + "/AmountAvailableText") == Available(2), "the promo's diamonds and one fewer left");
        Assert.Equal(1, game.User.GetLootboxCount(2));
        Assert.Equal(1, await server.OnLogic(() => server.Server.Database.Scalar<long?>("SELECT count FROM profile_promos WHERE account_id = $id AND promo_id = 2", ("$id", game.User.UserId))));
        for (var left = 1; left >= 0; left--)
        {
            var expected = left;
            d.Tap(Row(2) + "/BuyPromoButton");
            // Counted at the reply, drawn again once the profile that follows it is in.
            game.RunUntil(() => game.User.GetPromoPurchaseCount(2) == 3 - expected && !game.Read(() => d.Find<ShopUIPromosDisplay>("ShopPromosPanel").IsPurchasing), "the next purchase");
        }

        // At its limit the promo leaves the list; the server sold exactly three.
        game.RunUntil(() => d.TryFind(Row(2)) is null, "the promo gone at its limit");
        Assert.Equal(diamonds + 300, game.User.Diamonds);
        Assert.Equal(3, server.Requests("purchasePromo"));
        d.PressKey(Key.Escape);
        game.RunUntil(() => d.IsShown("ShopPromosButton"), "the shop's hub again");
    }

    [Fact]
    public async Task Promos_whose_offer_ends_leave_the_list_and_the_catalogue_and_one_bought_elsewhere_is_refused()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        var d = game.Driver;
        // Two seconds before the elite pack's end the page counts it down; at zero its row goes.
        game.Host.Wall.Advance(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(2));
        game.Read(() => { Longshot.Game.Menu.MainMenuController.Instance!.OpenShopPromos(); return 0; });
        game.RunUntil(() => d.IsShown(Row(4) + "/expireTimer"), "the elite pack counting down");
        game.RunUntil(() => d.TryFind(Row(4)) is null, "the elite pack's row gone at zero");
        Assert.False(game.Read(() => game.State.ServerData.Promos.ContainsKey(4)));
        Assert.True(d.IsShown(Row(2)));

        // Both ended by the time the page opens again: each is collected while the list is built and withdrawn after it.
        d.PressKey(Key.Escape);
        game.RunUntil(() => d.IsShown("MainMenuPanel"), "the main panel");
        game.Host.Wall.Advance(TimeSpan.FromHours(25));
        game.Read(() => { Longshot.Game.Menu.MainMenuController.Instance!.OpenShopPromos(); return 0; });
        game.RunUntil(() => !game.Read(() => game.State.ServerData.Promos.ContainsKey(2)), "the weekend sale withdrawn");
        Assert.Equal([1, 3], game.Read(() => d.Find<ShopUIPromosDisplay>("ShopPromosPanel").Rows.Select(static r => r.PromoId).ToList()));
        Assert.Equal([1, 3], game.Read(() => game.State.ServerData.Promos.Keys.Order().ToList()));

        // Bought on another device: the page still offers the one-time pack, the server refuses and charges nothing.
        d.PressKey(Key.Escape);
        game.RunUntil(() => d.IsShown("MainMenuPanel"), "the main panel");
        await server.OnLogic(() => server.Server.Database.Execute("INSERT INTO profile_promos (account_id, promo_id, count) VALUES ($id, 1, 1)", ("$id", game.User.UserId)));
        game.Read(() => { Longshot.Game.Menu.MainMenuController.Instance!.OpenShopPromos(); return 0; });
        game.RunUntil(() => d.IsShown(Row(1) + "/BuyPromoButton") && game.Read(() => d.Find<ShopUIPromosDisplay>("ShopPromosPanel").Rows.Count) == 2, "the starter pack, not yet bought on this device");
        var (money, diamonds) = (game.User.Money, game.User.Diamonds);
        d.Tap(Row(1) + "/BuyPromoButton");
        game.RunUntil(() => d.IsShown("ErrorMessagePanel"), "the refusal");
        Assert.Equal((money, diamonds), (game.User.Money, game.User.Diamonds));
        // The profile after the refusal brings the server's count, and the pack leaves the list.
        Assert.Equal(1, game.User.GetPromoPurchaseCount(1));
        Assert.Equal([3], game.Read(() => d.Find<ShopUIPromosDisplay>("ShopPromosPanel").Rows.Select(static r => r.PromoId).ToList()));
    }
}

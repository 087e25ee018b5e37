using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Economy;

/// <summary>The shop's cash and rubies pages: the packs of their currency, their marks and bonus, and a purchase through the store stand-in.</summary>
public sealed class CurrencyPagesTests
{
    [Fact]
    public async Task The_cash_and_rubies_tiles_open_their_packs_and_a_bought_pack_lands_in_the_balance()
    {
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { CountedCommands = ["purchaseCurrencyPack"] });
        using var game = new MenuGame(server, "ann@example.com");
        game.RunToMenu();
        var d = game.Driver;
        var money = game.User.Money;

        d.Tap("ShopButton");
        d.Tap("ShopCashButton");
        d.Step();
        Assert.True(d.IsShown("ShopMoneyPanel"));
        // Three money packs; the small one has no bonus, the medium one 15 000 on top of 150 000.
        Assert.True(d.IsShown("ShopMoneyPanel/ShopMoneyPanelList/Viewport/Content/CurrencyPack2"));
        Assert.Null(d.TryFind("ShopMoneyPanel/ShopMoneyPanelList/Viewport/Content/CurrencyPack3"));
        Assert.False(d.IsShown("ShopMoneyPanel/ShopMoneyPanelList/Viewport/Content/CurrencyPack0/bonusArea"));
        Assert.Equal("165 000 " + game.Text("Shop/count_money"), d.TextOf("ShopMoneyPanel/ShopMoneyPanelList/Viewport/Content/CurrencyPack1/CurrencyAmount"));
        Assert.Equal("150 000", d.TextOf("ShopMoneyPanel/ShopMoneyPanelList/Viewport/Content/CurrencyPack1/bonusArea/baseAmountText"));
        Assert.Equal("+15 000", d.TextOf("ShopMoneyPanel/ShopMoneyPanelList/Viewport/Content/CurrencyPack1/bonusArea/bonusAmountText"));

        d.Tap("ShopMoneyPanel/ShopMoneyPanelList/Viewport/Content/CurrencyPack1/BuyPackButton");
        game.RunUntil(() => game.User.Money == money + 165_000, "the pack's money");
        Assert.Equal(1, server.Requests("purchaseCurrencyPack"));

        d.Tap("ShopMoneyPanelBack");
        d.Tap("ShopRubiesButton");
        d.Step();
        // The rubies page: pack 4 is the popular one, pack 7 the best value.
        Assert.True(d.IsShown("ShopRubiesPanel/ShopRubiesPanelList/Viewport/Content/CurrencyPack0/popular"));
        Assert.False(d.IsShown("ShopRubiesPanel/ShopRubiesPanelList/Viewport/Content/CurrencyPack0/bestProfit"));
        Assert.True(d.IsShown("ShopRubiesPanel/ShopRubiesPanelList/Viewport/Content/CurrencyPack3/bestProfit"));
        Assert.True(d.IsShown("ShopRubiesPanel/ShopRubiesPanelList/Viewport/Content/CurrencyPack4"));
    }
}

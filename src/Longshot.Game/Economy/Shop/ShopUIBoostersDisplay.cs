using Longshot.Engine.Core;
using Longshot.Game.Catalogue.Shop;
using Longshot.Game.Economy.Purchases;
using Longshot.Game.Menu;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;

namespace Longshot.Game.Economy.Shop;

/// <summary>
/// The boosters page: one pack selector per booster type, refreshed each time the page is shown
/// and after each purchase's reload. A pack is paid in its own currency.
/// </summary>
public sealed class ShopUIBoostersDisplay : Component
{
    public List<ShopBoosterElement> boosterDisplays { get; } = [];

    public MainMenuController? menuController { get; set; }

    public MainMenuServerConnector? serverConnector { get; set; }

    public void DisplayBoosters()
    {
        foreach (var selector in boosterDisplays)
        {
            selector.SetupBoosterShopInfo();
            selector.DisplayCurrentAmount();
            selector.onPurchase = PurchaseBooster;
        }
    }

    /// <summary>A selector's buy: the pack's own currency against the balance, the question, the request, the reload, the page again.</summary>
    public void PurchaseBooster(ShopItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        EconomySounds.Play(Context, EconomySounds.ButtonClick);
        var hub = menuController ?? MainMenuController.Instance;
        var connector = serverConnector ?? hub?.serverConnector;
        if (hub is null || connector is null)
        {
            return;
        }

        // The pack's own currency decides: a pack priced in money is never tested against the rubies.
        new CurrencyPurchase
        {
            CurrencyType = item.CurrencyType,
            Price = item.Cost,
            Sound = EconomySounds.ShopPurchase,
            Send = reply => connector.PurchaseShopItem(item.ShopItemGroup, item.ShopItemId, reply),
            Bought = DisplayBoosters,
            Refused = DisplayBoosters,
        }.Start(hub, connector, SmartFoxConnection.LoggedInUser);
    }

    protected override void OnEnabled() => DisplayBoosters();
}

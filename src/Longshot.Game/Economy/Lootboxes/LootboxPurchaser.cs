using Longshot.Engine.Core;
using Longshot.Game.Catalogue;
using Longshot.Game.Economy.Purchases;
using Longshot.Game.Menu;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;

namespace Longshot.Game.Economy.Lootboxes;

/// <summary>
/// The lootbox requests, made the way every purchase is: buying tests the rubies, asks, sends
/// "purchaseLootbox"; opening an owned one sends "openLootbox" at once. Either way the profile is
/// reloaded before the reply action runs, so what it redraws is the server's account.
/// </summary>
public sealed class LootboxPurchaser : Component
{
    public MainMenuController? menuController { get; set; }

    public MainMenuServerConnector? serverConnector { get; set; }

    /// <summary>Buys the lootbox; nothing for one not sold for in-game currency. The reply action runs after the reload.</summary>
    public PurchaseStart PurchaseLootbox(int id, Action<WireObject> reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        if (!SmartFoxConnection.ServerData.Lootboxes.TryGetValue(id, out var lootbox) || !lootbox.UsesIngameCurrency || Parts() is not ({ } hub, { } connector))
        {
            return PurchaseStart.NotForSale;
        }

        WireObject? answer = null;
        return new CurrencyPurchase
        {
            CurrencyType = Constants.INGAME_CURRENCY_RUBIES,
            Price = lootbox.Cost,
            // The contents panel plays the purchase's sound when it shows what was won.
            Sound = null,
            Send = done => connector.PurchaseLootbox(id, r =>
            {
                answer = r;
                done(r);
            }),
            Bought = () => reply(answer!),
            Refused = () => reply(answer ?? new WireObject()),
        }.Start(hub, connector, SmartFoxConnection.LoggedInUser);
    }

    /// <summary>Opens an owned lootbox. The reply action runs after the reload.</summary>
    public PurchaseStart OpenLootbox(int id, Action<WireObject> reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        if (Parts() is not ({ } hub, { } connector))
        {
            return PurchaseStart.NotForSale;
        }

        WireObject? answer = null;
        return new CurrencyPurchase
        {
            CurrencyType = 0,
            Price = 0,
            IsClaim = true,
            Sound = null,
            Send = done => connector.OpenLootbox(id, r =>
            {
                answer = r;
                done(r);
            }),
            Bought = () => reply(answer!),
            Refused = () => reply(answer ?? new WireObject()),
        }.Start(hub, connector, SmartFoxConnection.LoggedInUser);
    }

    private (MainMenuController, MainMenuServerConnector)? Parts()
    {
        var hub = menuController ?? MainMenuController.Instance;
        var connector = serverConnector ?? hub?.serverConnector;
        return hub is not null && connector is not null ? (hub, connector) : null;
    }
}

using Longshot.Engine.Core;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Catalogue.Shop;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Effects;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Economy;

namespace Longshot.Game.Economy.Store;

/// <summary>
/// A page of currency packs of one currency. A pack is bought through the device's store (here the
/// server's stand-in, which grants it as a paid purchase would); the balance comes back by the
/// server's push, and the page plays its success only on the server's yes.
/// </summary>
public abstract class ShopUICurrencyDisplay : Component
{
    public ScrollView? currencyScrollView { get; set; }

    /// <summary>Makes pack row n under the list's content: the page's row template.</summary>
    public Func<Node, int, ShopItemIngameCurrencyEntry>? rowTemplate { get; set; }

    public MainMenuController? menuController { get; set; }

    public MainMenuServerConnector? serverConnector { get; set; }

    /// <summary>The currency the page lists: 1 money, 2 rubies.</summary>
    public abstract int CurrencyType { get; }

    /// <summary>Whether a purchase waits for the store's answer.</summary>
    public bool IsPurchasing { get; private set; }

    /// <summary>Rebuilds the list from the catalogue's packs of the page's currency.</summary>
    public void DisplayCurrency()
    {
        if (currencyScrollView?.Content?.Node is not { } content || rowTemplate is null)
        {
            return;
        }

        content.DestroyChildren();
        var index = 0;
        foreach (var pack in SmartFoxConnection.ServerData.ShopIngameCurrency)
        {
            if (pack.CurrencyType == CurrencyType)
            {
                var row = rowTemplate(content, index++);
                row.onPurchase = Purchase;
                row.SetupShopItemData(pack);
            }
        }

        currencyScrollView.HorizontalNormalizedPosition = 0f;
    }

    /// <summary>Buys a pack through the store.</summary>
    public void Purchase(ShopItemIngameCurrency pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        if (IsPurchasing || (serverConnector ?? MainMenuServerConnector.Instance) is not { } connector)
        {
            return;
        }

        IsPurchasing = true;
        connector.SendCommandAndWaitForResponse(EconomyCommands.PurchaseCurrencyPack, new CurrencyPackRequest(pack.ShopItemId).ToWire(), data =>
        {
            IsPurchasing = false;
            if (!PurchaseReply.TryRead(data, out var reply) || !reply.Success)
            {
                (menuController ?? MainMenuController.Instance)?.DisplayErrorMessage(Longshot.Game.GameContext.GameServices.Of(Context).Text(StoreTerms.PurchaseFailed));
                return;
            }

            EconomySounds.Play(Context, EconomySounds.ShopPurchase);
            if (HeaderCurrencyEffects.Instance is { } effects)
            {
                if (pack.CurrencyType == 1)
                {
                    effects.DisplayEffectDollarsReceived();
                }
                else
                {
                    effects.DisplayEffectRubiesReceived();
                }
            }
        });
    }

    /// <inheritdoc />
    protected override void OnEnabled() => DisplayCurrency();
}

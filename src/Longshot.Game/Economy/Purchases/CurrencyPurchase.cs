using Longshot.Game.Account;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Economy;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Economy.Purchases;

/// <summary>
/// One purchase with in-game currency, made the way every shop of the menu makes it: the price
/// against the local balance (equal is enough; a shortage shows the hub's not-enough message and
/// sends nothing), the confirmation, the request, its reply read, the profile reloaded, then the
/// screen redrawn from the reloaded account. Balances are never lowered here: they change through
/// the profile and the currency pushes. Only a purchase the server accepted plays its sound and
/// runs <see cref="Bought"/> (where the screen reports its analytics); a refusal says so and runs
/// <see cref="Refused"/>.
/// </summary>
public sealed class CurrencyPurchase
{
    /// <summary>1 money, 2 diamonds (rubies), 3 badges; another type cannot be bought with.</summary>
    public required int CurrencyType { get; init; }

    public required int Price { get; init; }

    /// <summary>Sends the request; its reply must be handed to the given action.</summary>
    public required Action<Action<WireObject>> Send { get; init; }

    /// <summary>Whether the player is asked first.</summary>
    public bool Confirm { get; init; } = true;

    /// <summary>The sound group of a purchase that went through; none for silence.</summary>
    public string? Sound { get; init; } = EconomySounds.PurchaseEquipment;

    /// <summary>Runs after the reload when the server accepted: redraw, report.</summary>
    public Action? Bought { get; init; }

    /// <summary>Runs after the reload when the server refused: redraw.</summary>
    public Action? Refused { get; init; }

    /// <summary>Whether the account holds at least the price in the currency; false for an unknown currency.</summary>
    public static bool CanAfford(LoggedInUserData account, int currencyType, int price)
    {
        ArgumentNullException.ThrowIfNull(account);
        return currencyType switch
        {
            INGAME_CURRENCY_MONEY => account.Money >= price,
            INGAME_CURRENCY_RUBIES => account.Diamonds >= price,
            INGAME_CURRENCY_BADGES => account.Badges >= price,
            _ => false,
        };
    }

    /// <summary>Whether a reply says the purchase went through; a reply without a readable "success" did not.</summary>
    public static bool Succeeded(WireObject? reply) =>
        reply is not null && PurchaseReply.TryRead(reply, out var read) && read.Success;

    /// <summary>Starts the purchase; what happened before anything was sent.</summary>
    public PurchaseStart Start(MainMenuController hub, MainMenuServerConnector connector, LoggedInUserData account)
    {
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(connector);
        ArgumentNullException.ThrowIfNull(account);
        if (CurrencyType is not (INGAME_CURRENCY_MONEY or INGAME_CURRENCY_RUBIES or INGAME_CURRENCY_BADGES))
        {
            return PurchaseStart.NotForSale;
        }

        if (!CanAfford(account, CurrencyType, Price))
        {
            switch (CurrencyType)
            {
                case INGAME_CURRENCY_MONEY:
                    hub.DisplayNotEnoughMoney();
                    break;
                case INGAME_CURRENCY_RUBIES:
                    hub.DisplayNotEnoughRubies();
                    break;
                default:
                    hub.DisplayNotEnoughBadges();
                    break;
            }

            return PurchaseStart.Short;
        }

        if (!Confirm)
        {
            Request(hub, connector);
            return PurchaseStart.Sent;
        }

        var services = GameServices.Of(hub.Context);
        hub.DisplayConfirmationDialog(services.Text(PurchaseTerms.ConfirmPurchase), () => Request(hub, connector), null);
        return PurchaseStart.Asked;
    }

    private void Request(MainMenuController hub, MainMenuServerConnector connector) =>
        Send(reply =>
        {
            var success = Succeeded(reply);
            connector.ReloadProfileInfo(() =>
            {
                hub.SetupProfileReloadedCallback();
                if (success)
                {
                    if (Sound is { } sound)
                    {
                        EconomySounds.Play(hub.Context, sound);
                    }

                    Bought?.Invoke();
                }
                else
                {
                    hub.DisplayErrorMessage(GameServices.Of(hub.Context).Text(PurchaseTerms.PurchaseRefused));
                    Refused?.Invoke();
                }
            });
        });
}

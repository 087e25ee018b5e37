/*
 * Registers three command handlers on the main game zone, which work on one store and, for
 * purchase and equip, one set of offers, both created at install. A purchase is handed to the
 * shared purchase routine as two callbacks, one that quotes a price or refuses and one that adds
 * the uses. The equip handlers check the request themselves, write through the store and only log
 * a refusal.
 */
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Economy;
using Longshot.Server.Extensions;
using Longshot.Server.Features.Armoury;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Economy;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.Accessories;

/// <summary>
/// Accessories on the game zone: "purchaseAccessory" adds the slot's purchase count to the
/// account's stack at the accessory's price (<see cref="ServerPurchase"/>); "equipAccessory" puts an
/// accessory the account has uses of on one of its rifles and "unequipAccessory" takes the slot's
/// off. The equips have no reply, as the client expects none; a refusal changes nothing.
/// </summary>
public sealed class AccessoriesFeature : IServerFeature
{
    /// <inheritdoc />
    public IReadOnlyList<Type> Requires { get; } = [typeof(CatalogueFeature), typeof(ProfileFeature)];

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">No catalogue is installed.</exception>
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(services);
        var catalogue = services.Find<CatalogueService>()
            ?? throw new InvalidOperationException("The accessories need the catalogue feature installed before them.");
        // The offers are built once here and captured by the handlers, so purchases and equips
        // check against this same set.
        var offers = AccessoryCatalogue.From(catalogue.Build(0));
        var store = new AccessoryStore(server.Database);
        var extensions = server.MainGameZone.Extensions;
        // Adding a command that already has a handler throws, so installing twice on one zone
        // fails here.
        extensions.Add(EconomyCommands.PurchaseAccessory, request => Purchase(request, offers, store));
        extensions.Add(EconomyCommands.EquipAccessory, request => Equip(request, offers, store));
        extensions.Add(EconomyCommands.UnequipAccessory, request => Unequip(request, store));
    }

    private static void Purchase(RequestContext request, AccessoryCatalogue offers, AccessoryStore store)
    {
        if (!PurchaseAccessoryRequest.TryRead(request.Parameters, out var asked))
        {
            ServerPurchase.Refuse(request, "The request names no accessory.");
            return;
        }

        var (slot, id) = (asked.AccessorySlot, asked.AccessoryId);
        // A null result is not refused here but in the quote below, so an unknown accessory is
        // answered the same way as one that is not for sale.
        var offer = offers.Find(slot, id);
        ServerPurchase.Run(
            request,
            accountId =>
            {
                // The pattern also rejects null. The grant callback uses the offer without a check
                // of its own and relies on this.
                if (offer is not { Purchaseable: true })
                {
                    return PurchaseQuote.Refuse("The accessory is not for sale.");
                }

                // Without this check an account could pay for a stack of zero uses.
                if (offer.StackSize <= 0)
                {
                    return PurchaseQuote.Refuse("The catalogue sells no uses of the slot.");
                }

                // Accessories take the armour's rank and extra requirements.
                var standing = ArmouryStanding.Read(request.Server.Database, accountId);
                // A missing standing counts as not qualifying, which leaves only the unlocked
                // sale.
                var normally = standing?.MayBuyArmorNormally(new ArmouryItem(offer.Rank, offer.ExtraRequirement, true, offer.CurrencyType, offer.Cost, offer.UnlockedCost, offer.IsOnUnlockedSale)) ?? false;
                // The normal price wins when both routes are open. With a cost of 100 and an
                // unlocked cost of 150, a qualifying account pays 100 even during the sale;
                // another pays 150 during it and is refused outside it.
                return normally || offer.IsOnUnlockedSale
                    ? new PurchaseQuote(offer.CurrencyType, normally ? offer.Cost : offer.UnlockedCost) { Kind = PurchaseKind.Accessories }
                    : PurchaseQuote.Refuse("The accessory is locked for the account.");
            },
            accountId => store.Add(accountId, slot, id, offer!.StackSize));
    }

    private static void Equip(RequestContext request, AccessoryCatalogue offers, AccessoryStore store)
    {
        var accountId = request.Session.UserId;
        if (!EquipAccessoryRequest.TryRead(request.Parameters, out var asked) || accountId <= 0 || offers.Find(asked.AccessorySlot, asked.AccessoryId) is null)
        {
            Refused(request, "the request names no accessory of the catalogue");
            return;
        }

        // Being in the catalogue is not enough: the account must hold at least one use of this
        // accessory in this slot.
        if (store.Count(accountId, asked.AccessorySlot, asked.AccessoryId) <= 0)
        {
            Refused(request, "the account has no uses of the accessory");
            return;
        }

        // The store's false result is the only ownership check on the rifle made here.
        if (!store.Carry(accountId, asked.WeaponId, asked.AccessorySlot, asked.AccessoryId))
        {
            Refused(request, "the rifle is not owned");
        }
    }

    private static void Unequip(RequestContext request, AccessoryStore store)
    {
        var accountId = request.Session.UserId;
        // The slot range is checked by hand because no offer is looked up, so an accessory can
        // come off without being in the catalogue or having uses left. The store call stands last
        // because it does the write, with -1 in place of an accessory id to clear the slot.
        if (!UnequipAccessoryRequest.TryRead(request.Parameters, out var asked) || accountId <= 0
            || asked.AccessorySlot < 0 || asked.AccessorySlot >= AccessoryCatalogue.SlotCount || !store.Carry(accountId, asked.WeaponId, asked.AccessorySlot, -1))
        {
            Refused(request, "the request names no owned rifle and slot");
        }
    }

    /// <summary>
    /// Sends nothing to the client, so the reason appears only in the server log.
    /// </summary>
    private static void Refused(RequestContext request, string why) =>
        request.Server.Log.Info("accessories.refused", ("session", request.Session.Id), ("command", request.Command), ("reason", why));
}

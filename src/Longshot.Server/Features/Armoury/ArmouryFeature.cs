/*
 * Handles a player's rifle and armour purchases and what the player wears. Install reads the
 * catalogue's offers once and hands them, with one store over the database, to the handlers it
 * registers, so the handlers share no other state. A purchase passes two callbacks to
 * ServerPurchase.Run: one that quotes a price or refuses, and one that grants the item. An equip
 * checks the request and the ownership itself, then has the store move the worn mark. The
 * catalogue service must be registered before Install runs, or it throws.
 */
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Economy;
using Longshot.Server.Extensions;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Economy;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.Armoury;

/// <summary>
/// The armoury's commands on the game zone: "purchaseWeapon" and "purchaseArmor", checked against
/// the session's own account and paid in one transaction (<see cref="ServerPurchase"/>), and
/// "equipWeapon", "equipArmor" and "removeHelmet", which change only what the account owns. A
/// refused request changes nothing; the equips have no reply, as the client expects none.
/// </summary>
public sealed class ArmouryFeature : IServerFeature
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
            ?? throw new InvalidOperationException("The armoury needs the catalogue feature installed before it.");
        // The handlers capture this one reading, so a catalogue changed later does not alter
        // prices or ranks until Install runs again.
        var offers = ArmouryCatalogue.From(catalogue.Build(0));
        var store = new ArmouryStore(server.Database);
        var extensions = server.MainGameZone.Extensions;
        extensions.Add(EconomyCommands.PurchaseWeapon, request => PurchaseWeapon(request, offers, store));
        extensions.Add(EconomyCommands.PurchaseArmor, request => PurchaseArmor(request, offers, store));
        extensions.Add(EconomyCommands.EquipWeapon, request => EquipWeapon(request, offers, store));
        extensions.Add(EconomyCommands.EquipArmor, request => EquipArmor(request, offers, store));
        // Needs no ownership check: the store only clears the worn mark in the account's head
        // slot, which changes nothing when no helmet is worn.
        extensions.Add(EconomyCommands.RemoveHelmet, request => store.RemoveHelmet(request.Session.UserId));
        server.Log.Info("armoury.installed", ("rifles", offers.Rifles.Count), ("armor", offers.Armor.Sum(static s => s.Count)));
    }

    private static void PurchaseWeapon(RequestContext request, ArmouryCatalogue offers, ArmouryStore store)
    {
        if (!PurchaseWeaponRequest.TryRead(request.Parameters, out var asked))
        {
            request.Reply(PurchaseReply.Refused("The request names no rifle.").ToWire());
            return;
        }

        var weaponId = asked.WeaponId;
        ServerPurchase.Run(
            request,
            accountId =>
            {
                // An unknown rifle id and a rifle marked as not purchaseable get the same refusal.
                if (!offers.Rifles.TryGetValue(weaponId, out var rifle) || !rifle.Purchaseable)
                {
                    return PurchaseQuote.Refuse("The rifle is not for sale.");
                }

                // A rental with battles left counts as owned and is refused here. A used-up rental
                // does not, so it can be bought, and GrantRifle then turns its existing row into a
                // permanent one.
                if (store.Rifle(accountId, weaponId).Owned)
                {
                    return PurchaseQuote.Refuse("The rifle is owned already.");
                }

                var standing = ArmouryStanding.Read(request.Server.Database, accountId);
                var normally = standing?.MayBuyRifleNormally(rifle) ?? false;
                // Meeting the conditions gives the normal price even during an unlocked sale. With
                // rank 10, cost 500 and unlocked cost 900, an account of rank 10 pays 500 if the
                // extra requirement holds too; one of rank 9 pays 900 during the sale and is
                // refused outside it. An account without a profile has no standing, so only the
                // sale is open to it.
                return normally || rifle.IsOnUnlockedSale
                    ? new PurchaseQuote(rifle.CurrencyType, normally ? rifle.Cost : rifle.UnlockedCost) { Kind = PurchaseKind.Equipment }
                    : PurchaseQuote.Refuse("The rifle is locked for the account.");
            },
            accountId => store.GrantRifle(accountId, weaponId));
    }

    private static void PurchaseArmor(RequestContext request, ArmouryCatalogue offers, ArmouryStore store)
    {
        if (!PurchaseArmorRequest.TryRead(request.Parameters, out var asked))
        {
            request.Reply(PurchaseReply.Refused("The request names no armour piece.").ToWire());
            return;
        }

        var (slot, armorId) = (asked.ArmorSlot, asked.ArmorId);
        ServerPurchase.Run(
            request,
            accountId =>
            {
                if (offers.ArmorPiece(slot, armorId) is not { } piece)
                {
                    return PurchaseQuote.Refuse("The armour piece is not for sale.");
                }

                // GrantArmor is a plain insert, unlike GrantRifle, so a piece already held has to
                // be stopped here.
                if (store.OwnsArmor(accountId, slot, armorId))
                {
                    return PurchaseQuote.Refuse("The armour piece is owned already.");
                }

                var standing = ArmouryStanding.Read(request.Server.Database, accountId);
                var normally = standing?.MayBuyArmorNormally(piece) ?? false;
                return normally || piece.IsOnUnlockedSale
                    ? new PurchaseQuote(piece.CurrencyType, normally ? piece.Cost : piece.UnlockedCost) { Kind = PurchaseKind.Equipment }
                    : PurchaseQuote.Refuse("The armour piece is locked for the account.");
            },
            accountId => store.GrantArmor(accountId, slot, armorId));
    }

    private static void EquipWeapon(RequestContext request, ArmouryCatalogue offers, ArmouryStore store)
    {
        var accountId = request.Session.UserId;
        if (!EquipWeaponRequest.TryRead(request.Parameters, out var asked) || accountId <= 0)
        {
            Refused(request, "the request names no rifle");
            return;
        }

        var holding = store.Rifle(accountId, asked.WeaponId);
        // Only rifles with an offer are in this table; one without gets rank 0, so the rank check
        // below does not hold it back.
        var rank = offers.Rifles.TryGetValue(asked.WeaponId, out var rifle) ? rifle.Rank : 0;
        if (!holding.Owned)
        {
            Refused(request, "the rifle is not owned");
        }
        else if (!holding.IsReward && store.Rank(accountId) < rank)
        {
            Refused(request, "the account's rank is below the rifle's");
        }
        else
        {
            // Reached only for an owned rifle, because WearRifle clears the mark on all the
            // account's other rifles; an id the account lacks would leave none in use.
            store.WearRifle(accountId, asked.WeaponId);
        }
    }

    private static void EquipArmor(RequestContext request, ArmouryCatalogue offers, ArmouryStore store)
    {
        var accountId = request.Session.UserId;
        // ArmorPiece gives null for a slot outside 0 to 4 as well as for an unknown id, so both
        // end here.
        if (!EquipArmorRequest.TryRead(request.Parameters, out var asked) || accountId <= 0 || offers.ArmorPiece(asked.ArmorSlot, asked.ArmorId) is null)
        {
            Refused(request, "the request names no armour piece of the catalogue");
            return;
        }

        if (!store.OwnsArmor(accountId, asked.ArmorSlot, asked.ArmorId))
        {
            Refused(request, "the armour piece is not owned");
            return;
        }

        store.WearArmor(accountId, asked.ArmorSlot, asked.ArmorId);
    }

    private static void Refused(RequestContext request, string why) =>
        request.Server.Log.Info("armoury.refused", ("session", request.Session.Id), ("command", request.Command), ("reason", why));
}

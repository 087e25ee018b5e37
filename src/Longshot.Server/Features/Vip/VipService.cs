using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Profile;
using Longshot.Server.Features.Economy;
using Longshot.Server.Persistence;
using Longshot.Server.Sessions;

namespace Longshot.Server.Features.Vip;

/// <summary>
/// What the VIP bonuses yield. Rifles, armour, accessories and upgrades pay back a percentage of
/// their price into the bonus of their kind and currency; a bought currency pack adds its price to
/// the VIP progress and, at the status the account had, a bonus percentage of the currency bought.
/// A collectable bonus gathers its yield for the player to claim; any other pays it at once.
/// </summary>
public sealed class VipService(VipStore store, IReadOnlyDictionary<int, VipBonus> bonuses, VipStatusTable statuses) : IPurchaseCashback
{
    /// <summary>The bonus ids, as the catalogue and the client number them.</summary>
    public const int CashbackMoneyEquipment = 1;
    public const int CashbackRubiesEquipment = 2;
    public const int CashbackMoneyAccessories = 3;
    public const int CashbackRubiesAccessories = 4;
    public const int CashbackMoneyUpgrades = 5;
    public const int CashbackRubiesUpgrades = 6;
    public const int BonusMoney = 7;
    public const int BonusRubies = 8;

    /// <summary>The store of statuses and gathered amounts.</summary>
    public VipStore Store { get; } = store ?? throw new ArgumentNullException(nameof(store));

    /// <summary>The catalogue's bonuses by id.</summary>
    public IReadOnlyDictionary<int, VipBonus> Bonuses { get; } = bonuses ?? throw new ArgumentNullException(nameof(bonuses));

    /// <summary>The catalogue's statuses.</summary>
    public VipStatusTable Statuses { get; } = statuses ?? throw new ArgumentNullException(nameof(statuses));

    /// <summary>The bonus that pays back on a purchase of a kind in a currency; 0 for none.</summary>
    public static int CashbackOf(PurchaseKind kind, int currencyType) => (kind, currencyType) switch
    {
        (PurchaseKind.Equipment, CurrencyAccount.Money) => CashbackMoneyEquipment,
        (PurchaseKind.Equipment, CurrencyAccount.Diamonds) => CashbackRubiesEquipment,
        (PurchaseKind.Accessories, CurrencyAccount.Money) => CashbackMoneyAccessories,
        (PurchaseKind.Accessories, CurrencyAccount.Diamonds) => CashbackRubiesAccessories,
        (PurchaseKind.Upgrades, CurrencyAccount.Money) => CashbackMoneyUpgrades,
        (PurchaseKind.Upgrades, CurrencyAccount.Diamonds) => CashbackRubiesUpgrades,
        _ => 0,
    };

    /// <inheritdoc />
    public IReadOnlyCollection<int> Spent(ServerDatabase db, int accountId, PurchaseKind kind, int currencyType, int price)
    {
        var status = Store.Status(accountId)?.Status ?? 0;
        return Yield(db, accountId, CashbackOf(kind, currencyType), price, status);
    }

    /// <summary>
    /// A currency pack bought in the store, inside its transaction: the bonus on the currency at the
    /// status the account had, then the pack's price added to the progress. Returns the currencies
    /// changed and whether the status or progress changed.
    /// </summary>
    public (IReadOnlyCollection<int> Changed, bool StatusChanged) PackBought(ServerDatabase db, int accountId, int currencyType, int amount, int price)
    {
        if (Store.Status(accountId) is not { } before)
        {
            return ([], false);
        }

        var bonus = currencyType switch
        {
            CurrencyAccount.Money => BonusMoney,
            CurrencyAccount.Diamonds => BonusRubies,
            _ => 0,
        };
        var changed = Yield(db, accountId, bonus, amount, before.Status);
        var after = Statuses.Add(before.Status, before.Progress, price);
        if (after != before)
        {
            Store.SetStatus(accountId, after.Status, after.Progress);
        }

        return (changed, after != before);
    }

    /// <summary>Tells the session its VIP status and progress.</summary>
    public void PushStatus(Session session, int accountId)
    {
        ArgumentNullException.ThrowIfNull(session);
        if (Store.Status(accountId) is { } now)
        {
            session.Send(ProfileCommands.VipStatusUpdate, new VipStatusUpdate(now.Status, now.Progress).ToWire());
        }
    }

    private IReadOnlyCollection<int> Yield(ServerDatabase db, int accountId, int bonusId, long amount, int status)
    {
        if (!Bonuses.TryGetValue(bonusId, out var bonus))
        {
            return [];
        }

        var earned = bonus.YieldOn(amount, status);
        if (earned <= 0)
        {
            return [];
        }

        if (bonus.IsClaimable)
        {
            Store.Gather(accountId, bonusId, earned);
            return [];
        }

        return CurrencyAccount.Add(db, accountId, bonus.CurrencyType, earned) ? [bonus.CurrencyType] : [];
    }
}

using System.Collections.Frozen;
using Longshot.Game.Account;
using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Economy;

/// <summary>
/// The economy section of the signed-in player's profile: currencies, progress, VIP, boosters and daily claims.
/// Immutable: a profile read makes a new one, and a change is a copy with the value changed.
/// </summary>
public sealed record EconomyProfile
{
    /// <summary>The section before any profile was read.</summary>
    public static EconomyProfile Empty { get; } = new();

    public int DailyRewardsClaimed { get; init; }

    public int LateDailyRewardClaims { get; init; }

    public bool CanClaimDailyReward { get; init; }

    public bool CanClaimDailyDiamondsSubscription { get; init; }

    /// <summary>Free spins of the wheel of fortune ("canSpinWheel").</summary>
    public int FreeWheelSpins { get; init; }

    public bool IsDiamondsSubscriptionActive { get; init; }

    /// <summary>Percent added to battle scores.</summary>
    public int PersonalBonusScore { get; init; }

    public int Energy { get; init; }

    public int Money { get; init; }

    /// <summary>Shown as rubies.</summary>
    public int Diamonds { get; init; }

    /// <summary>Shown as tokens.</summary>
    public int Badges { get; init; }

    public int Rank { get; init; }

    public long RankProgress { get; init; }

    public int Level { get; init; }

    public int Experience { get; init; }

    public int VipStatus { get; init; }

    public int VipProgress { get; init; }

    /// <summary>The money of the last purchase: the most money the player may gift.</summary>
    public int LastPurchasedMoneyAmount { get; init; }

    /// <summary>UTC milliseconds.</summary>
    public double LastPurchasedMoneyDate { get; init; }

    public int LastPurchasedRubiesAmount { get; init; }

    public double LastPurchasedRubiesDate { get; init; }

    public int BoosterAdrenaline { get; init; }

    public int BoosterOneShotKill { get; init; }

    public int BoosterTracker { get; init; }

    /// <summary>Lootbox id to the number owned; empty when the profile lists none.</summary>
    public IReadOnlyDictionary<int, int> Lootboxes { get; init; } = FrozenDictionary<int, int>.Empty;

    /// <summary>Lootbox id to the number bought.</summary>
    public IReadOnlyDictionary<int, int> LootboxPurchases { get; init; } = FrozenDictionary<int, int>.Empty;

    /// <summary>Promo id to the number of times it was bought.</summary>
    public IReadOnlyDictionary<int, int> PurchasedPromos { get; init; } = FrozenDictionary<int, int>.Empty;

    /// <summary>Reads the section's keys of a profile object.</summary>
    /// <exception cref="CatalogueFormatException">A key holds another kind, or a lootbox or promo id repeats.</exception>
    public static EconomyProfile Read(WireObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        var lootboxes = new Dictionary<int, int>();
        var lootboxPurchases = new Dictionary<int, int>();
        if (CatalogueRead.OptionalArray(o, EconomyProfileKeys.Lootboxes) is { } owned)
        {
            ProfileRead.IdCounts(owned, EconomyProfileKeys.Lootboxes, LootboxEntryKeys.Id, (id, entry) =>
            {
                lootboxes[id] = CatalogueRead.IntOr0(entry, LootboxEntryKeys.Count);
                lootboxPurchases[id] = CatalogueRead.IntOr0(entry, LootboxEntryKeys.Purchases);
            });
        }

        var promos = new Dictionary<int, int>();
        if (CatalogueRead.OptionalArray(o, EconomyProfileKeys.PurchasedPromos) is { } bought)
        {
            ProfileRead.IdCounts(bought, EconomyProfileKeys.PurchasedPromos, PromoEntryKeys.PromoId, (id, entry) => promos[id] = CatalogueRead.IntOr0(entry, PromoEntryKeys.Count));
        }

        return new EconomyProfile
        {
            Lootboxes = CatalogueRead.Frozen(lootboxes),
            LootboxPurchases = CatalogueRead.Frozen(lootboxPurchases),
            PurchasedPromos = CatalogueRead.Frozen(promos),
            DailyRewardsClaimed = CatalogueRead.IntOr0(o, EconomyProfileKeys.DailyRewardsClaimed),
            LateDailyRewardClaims = CatalogueRead.IntOr0(o, EconomyProfileKeys.LateDailyRewardClaims),
            CanClaimDailyReward = CatalogueRead.BoolOr(o, EconomyProfileKeys.CanClaimDailyReward, false),
            CanClaimDailyDiamondsSubscription = CatalogueRead.BoolOr(o, EconomyProfileKeys.CanClaimDailyDiamondsSubscription, false),
            FreeWheelSpins = CatalogueRead.IntOr0(o, EconomyProfileKeys.CanSpinWheel),
            IsDiamondsSubscriptionActive = CatalogueRead.BoolOr(o, EconomyProfileKeys.IsDiamondsSubscriptionActive, false),
            PersonalBonusScore = CatalogueRead.IntOr0(o, EconomyProfileKeys.PersonalBonusScore),
            Energy = CatalogueRead.IntOr0(o, EconomyProfileKeys.Energy),
            Money = CatalogueRead.IntOr0(o, EconomyProfileKeys.Money),
            Diamonds = CatalogueRead.IntOr0(o, EconomyProfileKeys.Diamonds),
            Badges = CatalogueRead.IntOr0(o, EconomyProfileKeys.Badges),
            Rank = CatalogueRead.IntOr0(o, EconomyProfileKeys.Rank),
            RankProgress = CatalogueRead.LongOr0(o, EconomyProfileKeys.RankProgress),
            Level = CatalogueRead.IntOr0(o, EconomyProfileKeys.Level),
            Experience = CatalogueRead.IntOr0(o, EconomyProfileKeys.Experience),
            VipStatus = CatalogueRead.IntOr0(o, EconomyProfileKeys.VipStatus),
            VipProgress = CatalogueRead.IntOr0(o, EconomyProfileKeys.VipProgress),
            LastPurchasedMoneyAmount = CatalogueRead.IntOr0(o, EconomyProfileKeys.LastPurchasedMoneyAmount),
            LastPurchasedMoneyDate = CatalogueRead.LongOr0(o, EconomyProfileKeys.LastPurchasedMoneyDate),
            LastPurchasedRubiesAmount = CatalogueRead.IntOr0(o, EconomyProfileKeys.LastPurchasedRubiesAmount),
            LastPurchasedRubiesDate = CatalogueRead.LongOr0(o, EconomyProfileKeys.LastPurchasedRubiesDate),
            BoosterAdrenaline = CatalogueRead.IntOr0(o, EconomyProfileKeys.BoosterAdrenaline),
            BoosterOneShotKill = CatalogueRead.IntOr0(o, EconomyProfileKeys.BoosterOneShotKill),
            BoosterTracker = CatalogueRead.IntOr0(o, EconomyProfileKeys.BoosterTracker),
        };
    }
}

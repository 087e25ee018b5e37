namespace Longshot.Net.Protocol.Messages.Profile;

/// <summary>
/// The keys of the "vipRewards" object of a VIP rewards reply: one per VIP bonus, holding the
/// amount the bonus has gathered for the player to collect.
/// </summary>
public static class VipRewardKeys
{
    /// <summary>"vipRewards": the object of the amounts.</summary>
    public const string VipRewards = "vipRewards";

    /// <summary>Bonus 1: money back on rifles and armour bought with money.</summary>
    public const string CashbackMoneyEquipment = "cashbackMoneyEquipment";

    /// <summary>Bonus 2: rubies back on rifles and armour bought with rubies.</summary>
    public const string CashbackRubiesEquipment = "cashbackRubiesEquipment";

    /// <summary>Bonus 3: money back on accessories.</summary>
    public const string CashbackMoneyAccessories = "cashbackMoneyAccessories";

    /// <summary>Bonus 4: rubies back on accessories.</summary>
    public const string CashbackRubiesAccessories = "cashbackRubiesAccessories";

    /// <summary>Bonus 5: money back on upgrades.</summary>
    public const string CashbackMoneyUpgrades = "cashbackMoneyUpgrades";

    /// <summary>Bonus 6: rubies back on upgrades.</summary>
    public const string CashbackRubiesUpgrades = "cashbackRubiesUpgrades";

    /// <summary>Bonus 7: extra money on bought money.</summary>
    public const string BonusMoney = "bonusMoney";

    /// <summary>Bonus 8: extra rubies on bought rubies.</summary>
    public const string BonusRubies = "bonusRubies";

    /// <summary>The bonus ids 1 to 8 with their keys, in id order.</summary>
    public static IReadOnlyList<(int Id, string Key)> All { get; } =
    [
        (1, CashbackMoneyEquipment), (2, CashbackRubiesEquipment), (3, CashbackMoneyAccessories), (4, CashbackRubiesAccessories),
        (5, CashbackMoneyUpgrades), (6, CashbackRubiesUpgrades), (7, BonusMoney), (8, BonusRubies),
    ];

    /// <summary>The key of a bonus id; empty for an id outside 1 to 8.</summary>
    public static string KeyOf(int id) => id is >= 1 and <= 8 ? All[id - 1].Key : string.Empty;
}

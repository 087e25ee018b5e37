using Longshot.Net.Protocol.Messages.Profile;

namespace Longshot.Game.Economy.Vip;

/// <summary>The VIP bonus ids and their keys in the VIP rewards reply.</summary>
public static class VipRewardList
{
    public const int CashbackMoneyEquipment = 1;
    public const int CashbackRubiesEquipment = 2;
    public const int CashbackMoneyAccessories = 3;
    public const int CashbackRubiesAccessories = 4;
    public const int CashbackMoneyUpgrades = 5;
    public const int CashbackRubiesUpgrades = 6;
    public const int BonusMoney = 7;
    public const int BonusRubies = 8;

    /// <summary>The reply's key of a bonus id; empty for an id outside 1 to 8.</summary>
    public static string KeyOf(int vipRewardId) => VipRewardKeys.KeyOf(vipRewardId);

    /// <summary>The amount waiting for a bonus in the reply; 0 when the reply has none.</summary>
    public static int AmountOf(IReadOnlyDictionary<string, int> rewards, int vipRewardId)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var key = KeyOf(vipRewardId);
        return key.Length == 0 ? 0 : rewards.GetValueOrDefault(key);
    }
}

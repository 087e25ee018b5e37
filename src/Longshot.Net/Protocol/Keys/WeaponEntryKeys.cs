namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of an owned rifle, an entry of a profile's "weapons".
/// Client and server both name them from here.
/// </summary>
public static class WeaponEntryKeys
{
    /// <summary>"weaponId".</summary>
    public const string WeaponId = "weaponId";

    /// <summary>"isReward".</summary>
    public const string IsReward = "isReward";

    /// <summary>"isRented".</summary>
    public const string IsRented = "isRented";

    /// <summary>"rentBattles".</summary>
    public const string RentBattles = "rentBattles";

    /// <summary>"active".</summary>
    public const string Active = "active";

    /// <summary>"activeCharm".</summary>
    public const string ActiveCharm = "activeCharm";

    /// <summary>"activeBullets".</summary>
    public const string ActiveBullets = "activeBullets";

    /// <summary>"activeCamouflage".</summary>
    public const string ActiveCamouflage = "activeCamouflage";

    /// <summary>"damage".</summary>
    public const string Damage = "damage";

    /// <summary>"fireRate".</summary>
    public const string FireRate = "fireRate";

    /// <summary>"accuracy".</summary>
    public const string Accuracy = "accuracy";

    /// <summary>"zoom".</summary>
    public const string Zoom = "zoom";

    /// <summary>"clipSize".</summary>
    public const string ClipSize = "clipSize";

    /// <summary>"battles".</summary>
    public const string Battles = "battles";

    /// <summary>"wins".</summary>
    public const string Wins = "wins";

    /// <summary>"shots".</summary>
    public const string Shots = "shots";

    /// <summary>"shotsHits".</summary>
    public const string ShotsHits = "shotsHits";

    /// <summary>"headshots".</summary>
    public const string Headshots = "headshots";

    /// <summary>"kills".</summary>
    public const string Kills = "kills";

    /// <summary>"upgradeDeliveryInProgress".</summary>
    public const string UpgradeDeliveryInProgress = "upgradeDeliveryInProgress";

    /// <summary>"deliveredUpgradeType".</summary>
    public const string DeliveredUpgradeType = "deliveredUpgradeType";

    /// <summary>"deliveredUpgradeDate".</summary>
    public const string DeliveredUpgradeDate = "deliveredUpgradeDate";
}

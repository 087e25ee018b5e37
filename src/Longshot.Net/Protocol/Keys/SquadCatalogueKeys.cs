namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of a squad level of the catalogue ("squadLevels").
/// Client and server both name them from here.
/// </summary>
public static class SquadCatalogueKeys
{
    /// <summary>"level".</summary>
    public const string Level = "level";

    /// <summary>"moneyRequired".</summary>
    public const string MoneyRequired = "moneyRequired";

    /// <summary>"maxMembers".</summary>
    public const string MaxMembers = "maxMembers";

    /// <summary>"bonusScore".</summary>
    public const string BonusScore = "bonusScore";

    /// <summary>"bonusDamage".</summary>
    public const string BonusDamage = "bonusDamage";

    /// <summary>"bonusWeaponUpgradeDiscount".</summary>
    public const string BonusWeaponUpgradeDiscount = "bonusWeaponUpgradeDiscount";
}

using Longshot.Game.Catalogue;
using Longshot.Net.Objects;

namespace Longshot.Game.Social;

/// <summary>One squad level with its price and bonuses.</summary>
public sealed class SquadLevel
{
    /// <summary>Reads a "squadLevels" entry; <paramref name="position"/> is its level unless the entry names one.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or not an int.</exception>
    public SquadLevel(WireObject level, int position)
    {
        ArgumentNullException.ThrowIfNull(level);
        Level = CatalogueRead.Has(level, "level") ? CatalogueRead.Int(level, "level") : position;
        MoneyRequired = CatalogueRead.Int(level, "moneyRequired");
        MaxMembers = CatalogueRead.Int(level, "maxMembers");
        BonusScore = CatalogueRead.Int(level, "bonusScore");
        BonusDamage = CatalogueRead.Int(level, "bonusDamage");
        BonusWeaponUpgradeDiscount = CatalogueRead.Int(level, "bonusWeaponUpgradeDiscount");
    }

    /// <summary>The squad level this entry describes ("level" when sent, else its position in the array).</summary>
    public int Level { get; }

    public int MoneyRequired { get; }

    public int MaxMembers { get; }

    public int BonusScore { get; }

    /// <summary>Percent added to the local player's rifle damage.</summary>
    public int BonusDamage { get; }

    /// <summary>Percent taken off weapon and armour upgrade prices.</summary>
    public int BonusWeaponUpgradeDiscount { get; }
}

using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Social;

/// <summary>One squad level with its price and bonuses.</summary>
public sealed class SquadLevel
{
    /// <summary>Reads a "squadLevels" entry; <paramref name="position"/> is its level unless the entry names one.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or not an int.</exception>
    public SquadLevel(WireObject level, int position)
    {
        ArgumentNullException.ThrowIfNull(level);
        Level = CatalogueRead.Has(level, SquadCatalogueKeys.Level) ? CatalogueRead.Int(level, SquadCatalogueKeys.Level) : position;
        MoneyRequired = CatalogueRead.Int(level, SquadCatalogueKeys.MoneyRequired);
        MaxMembers = CatalogueRead.Int(level, SquadCatalogueKeys.MaxMembers);
        BonusScore = CatalogueRead.Int(level, SquadCatalogueKeys.BonusScore);
        BonusDamage = CatalogueRead.Int(level, SquadCatalogueKeys.BonusDamage);
        BonusWeaponUpgradeDiscount = CatalogueRead.Int(level, SquadCatalogueKeys.BonusWeaponUpgradeDiscount);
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

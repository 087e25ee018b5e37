using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Catalogue.Items;

/// <summary>An ability that a rifle or an accessory grants: a type and a value (a percentage for the bonuses).</summary>
public sealed class EquipmentAbility
{
    /// <summary>Reads {"type", "value"}.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or of another kind.</exception>
    public EquipmentAbility(WireObject ability)
    {
        ArgumentNullException.ThrowIfNull(ability);
        Type = (AbilityType)CatalogueRead.Int(ability, EquipmentCatalogueKeys.Type);
        Value = CatalogueRead.Int(ability, EquipmentCatalogueKeys.Value);
    }

    public AbilityType Type { get; }

    public int Value { get; }
}

using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Catalogue.Shop;

/// <summary>One slot of the wheel of fortune.</summary>
public sealed class WheelSlot
{
    /// <summary>Reads the slot's "reward" object.</summary>
    /// <exception cref="CatalogueFormatException">The reward is missing or malformed.</exception>
    public WheelSlot(WireObject slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        Reward = CatalogueRead.Nested(slot, ShopCatalogueKeys.Reward, static r => new Reward(r));
    }

    public Reward Reward { get; }
}

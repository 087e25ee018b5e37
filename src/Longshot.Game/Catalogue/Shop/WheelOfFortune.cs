using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Catalogue.Shop;

/// <summary>The wheel of fortune: its slots in order.</summary>
public sealed class WheelOfFortune
{
    private readonly List<WheelSlot> _slots = [];

    /// <summary>Reads the "slots" array.</summary>
    /// <exception cref="CatalogueFormatException">The array is missing or malformed.</exception>
    public WheelOfFortune(WireObject wheel)
    {
        ArgumentNullException.ThrowIfNull(wheel);
        CatalogueRead.ObjectsInto(wheel, ShopCatalogueKeys.Slots, _slots, static s => new WheelSlot(s));
    }

    /// <summary>Slot n of the wheel.</summary>
    public IReadOnlyList<WheelSlot> Slots => _slots;
}

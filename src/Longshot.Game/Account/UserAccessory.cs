using Longshot.Game.Catalogue;
using Longshot.Game.Catalogue.Items;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Account;

/// <summary>A stack of an accessory a player owns: its slot and catalogue id, its remaining uses, and whether it was last equipped in its slot.</summary>
public sealed class UserAccessory
{
    /// <summary>Reads an entry of a profile's "accessories"; a missing key reads 0 or false.</summary>
    /// <exception cref="CatalogueFormatException">A key holds another kind, or "accessorySlot" names no slot.</exception>
    public UserAccessory(WireObject accessory, ServerData catalogue)
    {
        ArgumentNullException.ThrowIfNull(accessory);
        ArgumentNullException.ThrowIfNull(catalogue);
        Catalogue = catalogue;
        Slot = ProfileRead.AccessorySlotOf(accessory, AccessoryEntryKeys.AccessorySlot);
        AccessoryId = CatalogueRead.IntOr0(accessory, AccessoryEntryKeys.AccessoryId);
        Active = CatalogueRead.BoolOr(accessory, AccessoryEntryKeys.Active, false);
        Count = CatalogueRead.IntOr0(accessory, AccessoryEntryKeys.Count);
    }

    /// <summary>A new stack of a catalogue accessory: not active, no uses (the caller sets them).</summary>
    public UserAccessory(Accessory accessory, ServerData catalogue)
    {
        ArgumentNullException.ThrowIfNull(accessory);
        ArgumentNullException.ThrowIfNull(catalogue);
        Catalogue = catalogue;
        Slot = accessory.Slot;
        AccessoryId = accessory.AccessoryId;
    }

    /// <summary>The catalogue the accessory is read from.</summary>
    public ServerData Catalogue { get; }

    public AccessorySlot Slot { get; }

    /// <summary>Catalogue id within the slot.</summary>
    public int AccessoryId { get; }

    /// <summary>The accessory last equipped in its slot.</summary>
    public bool Active { get; set; }

    /// <summary>Remaining uses.</summary>
    public int Count { get; set; }

    /// <summary>The catalogue accessory; none when the catalogue lacks it.</summary>
    public Accessory? AccessoryDefinition =>
        Catalogue.Accessories.TryGetValue(Slot, out var bySlot) ? bySlot.GetValueOrDefault(AccessoryId) : null;
}

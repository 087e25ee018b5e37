using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Economy;

/// <summary>Request (client to server) of <see cref="EconomyCommands.EquipAccessory"/>: puts an accessory on a rifle.</summary>
/// <param name="WeaponId">"weaponId": the rifle.</param>
/// <param name="AccessorySlot">"accessorySlot": the slot.</param>
/// <param name="AccessoryId">"accessoryId": the accessory.</param>
public sealed record EquipAccessoryRequest(int WeaponId, int AccessorySlot, int AccessoryId)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(EconomyMessageKeys.WeaponId, WeaponId)
            .PutInt(EconomyMessageKeys.AccessorySlot, AccessorySlot)
            .PutInt(EconomyMessageKeys.AccessoryId, AccessoryId);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(3));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static EquipAccessoryRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new EquipAccessoryRequest(payload.GetInt(EconomyMessageKeys.WeaponId), payload.GetInt(EconomyMessageKeys.AccessorySlot), payload.GetInt(EconomyMessageKeys.AccessoryId));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out EquipAccessoryRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, EconomyMessageKeys.WeaponId, out var weaponId)
            && MessageRead.TryInt(payload, EconomyMessageKeys.AccessorySlot, out var accessorySlot)
            && MessageRead.TryInt(payload, EconomyMessageKeys.AccessoryId, out var accessoryId)))
        {
            message = null;
            return false;
        }

        message = new EquipAccessoryRequest(weaponId, accessorySlot, accessoryId);
        return true;
    }
}

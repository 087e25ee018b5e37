using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Economy;

/// <summary>Request (client to server) of <see cref="EconomyCommands.PurchaseArmor"/>: buys an armour piece.</summary>
/// <param name="ArmorSlot">"armorSlot": the slot.</param>
/// <param name="ArmorId">"armorId": the piece.</param>
public sealed record PurchaseArmorRequest(int ArmorSlot, int ArmorId)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(EconomyMessageKeys.ArmorSlot, ArmorSlot)
            .PutInt(EconomyMessageKeys.ArmorId, ArmorId);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static PurchaseArmorRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new PurchaseArmorRequest(payload.GetInt(EconomyMessageKeys.ArmorSlot), payload.GetInt(EconomyMessageKeys.ArmorId));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out PurchaseArmorRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, EconomyMessageKeys.ArmorSlot, out var armorSlot)
            && MessageRead.TryInt(payload, EconomyMessageKeys.ArmorId, out var armorId)))
        {
            message = null;
            return false;
        }

        message = new PurchaseArmorRequest(armorSlot, armorId);
        return true;
    }
}

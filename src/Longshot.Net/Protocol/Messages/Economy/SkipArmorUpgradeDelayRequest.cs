using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Economy;

/// <summary>Request (client to server) of <see cref="EconomyCommands.SkipArmorUpgradeDelay"/>: delivers an armour upgrade at once.</summary>
/// <param name="ArmorId">"armorId": the piece.</param>
public sealed record SkipArmorUpgradeDelayRequest(int ArmorId)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(EconomyMessageKeys.ArmorId, ArmorId);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static SkipArmorUpgradeDelayRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new SkipArmorUpgradeDelayRequest(payload.GetInt(EconomyMessageKeys.ArmorId));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out SkipArmorUpgradeDelayRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, EconomyMessageKeys.ArmorId, out var armorId)))
        {
            message = null;
            return false;
        }

        message = new SkipArmorUpgradeDelayRequest(armorId);
        return true;
    }
}

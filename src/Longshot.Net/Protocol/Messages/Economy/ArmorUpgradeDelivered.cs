using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Economy;

/// <summary>Push (server to client) of <see cref="EconomyCommands.ArmorUpgradeDelivered"/>: an armour upgrade was delivered.</summary>
/// <param name="ArmorId">"armorId": the piece.</param>
/// <param name="UpgradeType">"upgradeType": the upgrade.</param>
public sealed record ArmorUpgradeDelivered(int ArmorId, int UpgradeType)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(EconomyMessageKeys.ArmorId, ArmorId)
            .PutInt(EconomyMessageKeys.UpgradeType, UpgradeType);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static ArmorUpgradeDelivered Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new ArmorUpgradeDelivered(payload.GetInt(EconomyMessageKeys.ArmorId), payload.GetInt(EconomyMessageKeys.UpgradeType));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out ArmorUpgradeDelivered? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, EconomyMessageKeys.ArmorId, out var armorId)
            && MessageRead.TryInt(payload, EconomyMessageKeys.UpgradeType, out var upgradeType)))
        {
            message = null;
            return false;
        }

        message = new ArmorUpgradeDelivered(armorId, upgradeType);
        return true;
    }
}

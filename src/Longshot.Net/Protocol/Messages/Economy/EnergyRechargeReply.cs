using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Economy;

/// <summary>Reply (server to client) of <see cref="ProfileCommands.GetSecondsToEnergyRecharge"/>.</summary>
/// <param name="SecondsLeft">"secondsLeft": seconds to the next energy point; 0 at full energy.</param>
public sealed record EnergyRechargeReply(int SecondsLeft)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload.PutInt(EconomyMessageKeys.SecondsLeft, SecondsLeft);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; a missing key reads as 0.</summary>
    /// <exception cref="WireKindException">The key holds another kind.</exception>
    public static EnergyRechargeReply Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new EnergyRechargeReply(payload.GetInt(EconomyMessageKeys.SecondsLeft));
    }

    /// <summary>Reads the message; false when the key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out EnergyRechargeReply? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!MessageRead.TryInt(payload, EconomyMessageKeys.SecondsLeft, out var seconds))
        {
            message = null;
            return false;
        }

        message = new EnergyRechargeReply(seconds);
        return true;
    }
}

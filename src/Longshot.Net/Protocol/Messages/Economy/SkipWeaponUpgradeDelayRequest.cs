using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Economy;

/// <summary>Request (client to server) of <see cref="EconomyCommands.SkipWeaponUpgradeDelay"/>: delivers a rifle's upgrade at once.</summary>
/// <param name="WeaponId">"weaponId": the rifle.</param>
public sealed record SkipWeaponUpgradeDelayRequest(int WeaponId)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(EconomyMessageKeys.WeaponId, WeaponId);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static SkipWeaponUpgradeDelayRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new SkipWeaponUpgradeDelayRequest(payload.GetInt(EconomyMessageKeys.WeaponId));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out SkipWeaponUpgradeDelayRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, EconomyMessageKeys.WeaponId, out var weaponId)))
        {
            message = null;
            return false;
        }

        message = new SkipWeaponUpgradeDelayRequest(weaponId);
        return true;
    }
}

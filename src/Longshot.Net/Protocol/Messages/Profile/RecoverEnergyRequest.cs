using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Profile;

/// <summary>Request (client to server) of <see cref="ProfileCommands.RecoverEnergy"/>: recovers the energy, for a watched advert when it says so.</summary>
/// <param name="ViewAd">"viewAd": paid by a watched advert rather than in rubies.</param>
public sealed record RecoverEnergyRequest(bool ViewAd)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutBool(ProfileMessageKeys.ViewAd, ViewAd);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static RecoverEnergyRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new RecoverEnergyRequest(payload.GetBool(ProfileMessageKeys.ViewAd));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out RecoverEnergyRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryBool(payload, ProfileMessageKeys.ViewAd, out var viewAd)))
        {
            message = null;
            return false;
        }

        message = new RecoverEnergyRequest(viewAd);
        return true;
    }
}

using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Profile;

/// <summary>Request (client to server) of <see cref="ProfileCommands.RegisterPush"/>: the device's push registration.</summary>
/// <param name="Provider">"provider": the push provider's name, as the notification service reports it.</param>
/// <param name="Id">"id": the registration id.</param>
public sealed record RegisterPushRequest(string Provider, string Id)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload.PutText(ProfileMessageKeys.Provider, Provider).PutText(ProfileMessageKeys.Id, Id);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the message; a missing key reads as empty.</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static RegisterPushRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new RegisterPushRequest(payload.GetText(ProfileMessageKeys.Provider), payload.GetText(ProfileMessageKeys.Id));
    }

    /// <summary>Reads the message; false when a key is missing or not a text.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out RegisterPushRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!MessageRead.TryText(payload, ProfileMessageKeys.Provider, out var provider) || !MessageRead.TryText(payload, ProfileMessageKeys.Id, out var id))
        {
            message = null;
            return false;
        }

        message = new RegisterPushRequest(provider, id);
        return true;
    }
}

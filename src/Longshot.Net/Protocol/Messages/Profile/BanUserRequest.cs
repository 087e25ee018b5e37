using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Profile;

/// <summary>Request (client to server) of <see cref="ProfileCommands.BanUser"/>: bans a player for a number of hours.</summary>
/// <param name="BannedUser">"bannedUser": the player banned.</param>
/// <param name="Hours">"hours": how long the ban lasts.</param>
/// <param name="FromChat">"fromChat": a ban from the chat only, not from the game.</param>
public sealed record BanUserRequest(int BannedUser, int Hours, bool FromChat)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(ProfileMessageKeys.BannedUser, BannedUser)
            .PutInt(ProfileMessageKeys.Hours, Hours)
            .PutBool(ProfileMessageKeys.FromChat, FromChat);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(3));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static BanUserRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new BanUserRequest(payload.GetInt(ProfileMessageKeys.BannedUser), payload.GetInt(ProfileMessageKeys.Hours), payload.GetBool(ProfileMessageKeys.FromChat));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out BanUserRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, ProfileMessageKeys.BannedUser, out var bannedUser)
            && MessageRead.TryInt(payload, ProfileMessageKeys.Hours, out var hours)
            && MessageRead.TryBool(payload, ProfileMessageKeys.FromChat, out var fromChat)))
        {
            message = null;
            return false;
        }

        message = new BanUserRequest(bannedUser, hours, fromChat);
        return true;
    }
}

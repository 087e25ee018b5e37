using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Profile;

/// <summary>Request (client to server) of <see cref="ProfileCommands.GetAchievements"/>: asks for a player's achievements.</summary>
/// <param name="UserId">"userId": the player.</param>
public sealed record GetAchievementsRequest(int UserId)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(ProfileMessageKeys.UserId, UserId);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static GetAchievementsRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new GetAchievementsRequest(payload.GetInt(ProfileMessageKeys.UserId));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out GetAchievementsRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, ProfileMessageKeys.UserId, out var userId)))
        {
            message = null;
            return false;
        }

        message = new GetAchievementsRequest(userId);
        return true;
    }
}

using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Social;

/// <summary>Request (client to server) of <see cref="SocialCommands.EditProfile"/>: changes the player's name and avatar.</summary>
/// <param name="NewUsername">"newUsername": the new name.</param>
/// <param name="NewAvatar">"newAvatar": the new avatar.</param>
public sealed record EditProfileRequest(string NewUsername, int NewAvatar)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutText(SocialMessageKeys.NewUsername, NewUsername)
            .PutInt(SocialMessageKeys.NewAvatar, NewAvatar);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static EditProfileRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new EditProfileRequest(payload.GetText(SocialMessageKeys.NewUsername), payload.GetInt(SocialMessageKeys.NewAvatar));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out EditProfileRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryText(payload, SocialMessageKeys.NewUsername, out var newUsername)
            && MessageRead.TryInt(payload, SocialMessageKeys.NewAvatar, out var newAvatar)))
        {
            message = null;
            return false;
        }

        message = new EditProfileRequest(newUsername, newAvatar);
        return true;
    }
}

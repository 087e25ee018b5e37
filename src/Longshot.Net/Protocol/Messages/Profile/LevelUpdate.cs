using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Profile;

/// <summary>Push (server to client) of <see cref="ProfileCommands.LevelUpdate"/>: the level changed.</summary>
/// <param name="Level">"level": the level now.</param>
/// <param name="Experience">"experience": the experience now.</param>
public sealed record LevelUpdate(int Level, int Experience)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(ProfileMessageKeys.Level, Level)
            .PutInt(ProfileMessageKeys.Experience, Experience);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static LevelUpdate Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new LevelUpdate(payload.GetInt(ProfileMessageKeys.Level), payload.GetInt(ProfileMessageKeys.Experience));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out LevelUpdate? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, ProfileMessageKeys.Level, out var level)
            && MessageRead.TryInt(payload, ProfileMessageKeys.Experience, out var experience)))
        {
            message = null;
            return false;
        }

        message = new LevelUpdate(level, experience);
        return true;
    }
}

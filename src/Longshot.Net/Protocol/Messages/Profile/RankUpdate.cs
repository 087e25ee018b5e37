using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Profile;

/// <summary>Push (server to client) of <see cref="ProfileCommands.RankUpdate"/>: the rank changed.</summary>
/// <param name="Rank">"rank": the rank now.</param>
public sealed record RankUpdate(int Rank)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(ProfileMessageKeys.Rank, Rank);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static RankUpdate Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new RankUpdate(payload.GetInt(ProfileMessageKeys.Rank));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out RankUpdate? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, ProfileMessageKeys.Rank, out var rank)))
        {
            message = null;
            return false;
        }

        message = new RankUpdate(rank);
        return true;
    }
}

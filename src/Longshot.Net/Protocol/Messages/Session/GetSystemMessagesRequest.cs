using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Session;

/// <summary>Request (client to server) of <see cref="SessionCommands.GetSystemMessages"/>: asks for the system messages in a language.</summary>
/// <param name="Language">"language": the language.</param>
public sealed record GetSystemMessagesRequest(int Language)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(SessionMessageKeys.Language, Language);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static GetSystemMessagesRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new GetSystemMessagesRequest(payload.GetInt(SessionMessageKeys.Language));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out GetSystemMessagesRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, SessionMessageKeys.Language, out var language)))
        {
            message = null;
            return false;
        }

        message = new GetSystemMessagesRequest(language);
        return true;
    }
}

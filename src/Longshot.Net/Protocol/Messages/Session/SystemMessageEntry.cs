using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Session;

/// <summary>An entry of the reply of <see cref="SessionCommands.GetSystemMessages"/>: one system message of the reply's "messages".</summary>
/// <param name="Id">"id": the message's id.</param>
/// <param name="RepeatType">"repeatType": how often it shows.</param>
/// <param name="RepeatTimes">"repeatTimes": how many times it shows.</param>
/// <param name="Message">"message": the text.</param>
public sealed record SystemMessageEntry(string Id, int RepeatType, int RepeatTimes, string Message)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutText(SessionMessageKeys.Id, Id)
            .PutInt(SessionMessageKeys.RepeatType, RepeatType)
            .PutInt(SessionMessageKeys.RepeatTimes, RepeatTimes)
            .PutText(SessionMessageKeys.Message, Message);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(4));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static SystemMessageEntry Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new SystemMessageEntry(payload.GetText(SessionMessageKeys.Id), payload.GetInt(SessionMessageKeys.RepeatType), payload.GetInt(SessionMessageKeys.RepeatTimes), payload.GetText(SessionMessageKeys.Message));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out SystemMessageEntry? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryText(payload, SessionMessageKeys.Id, out var id)
            && MessageRead.TryInt(payload, SessionMessageKeys.RepeatType, out var repeatType)
            && MessageRead.TryInt(payload, SessionMessageKeys.RepeatTimes, out var repeatTimes)
            && MessageRead.TryText(payload, SessionMessageKeys.Message, out var text)))
        {
            message = null;
            return false;
        }

        message = new SystemMessageEntry(id, repeatType, repeatTimes, text);
        return true;
    }
}

using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Economy;

/// <summary>Reply (server to client) of <see cref="ProfileCommands.SpinWheel"/>.</summary>
/// <param name="Success">"success": the spin was paid (or free) and its prize granted.</param>
/// <param name="Result">"result": the winning slot's index; 0 when it failed.</param>
public sealed record SpinWheelReply(bool Success, int Result)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload.PutBool(ReplyKeys.Success, Success).PutInt(EconomyMessageKeys.Result, Result);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (false, 0).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static SpinWheelReply Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new SpinWheelReply(payload.GetBool(ReplyKeys.Success), payload.GetInt(EconomyMessageKeys.Result));
    }

    /// <summary>Reads the message; false when "success" is missing, or a key holds another kind. A failed spin may leave out "result".</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out SpinWheelReply? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!MessageRead.TryBool(payload, ReplyKeys.Success, out var success))
        {
            message = null;
            return false;
        }

        var result = 0;
        if (success && !MessageRead.TryInt(payload, EconomyMessageKeys.Result, out result))
        {
            message = null;
            return false;
        }

        message = new SpinWheelReply(success, result);
        return true;
    }
}

using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>
/// When invitations from this player may go out again after repeated declines. Carried by
/// <see cref="BattleCommands.RepeatDeclineTimeout"/> (the wait begins) and
/// <see cref="BattleCommands.RepeatDeclineTimeoutEnd"/> (it is over).
/// </summary>
/// <remarks>Needs <see cref="BattleKeys.Timeout"/>.</remarks>
/// <param name="Timeout">The moment the wait ends, in milliseconds since 1970-01-01 UTC.</param>
public readonly record struct DeclineTimeout(long Timeout)
{
    /// <summary>Puts the keys into <paramref name="into"/> and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into.PutLong(BattleKeys.Timeout, Timeout);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; false when the moment is missing or holds another kind.</summary>
    public static bool TryRead(WireObject from, out DeclineTimeout message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Long(from, BattleKeys.Timeout, required: true, out var timeout);
        message = ok ? new DeclineTimeout(timeout) : default;
        return ok;
    }
}

using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>The time left before the room must be left. Carried by <see cref="RoomCommands.LeaveTimed"/>.</summary>
/// <remarks>Needs <see cref="BattleKeys.TimerLeave"/>; any other key may be missing and reads as 0, false or empty.</remarks>
/// <param name="TimerLeave">Milliseconds before leaving; none when 0 or less.</param>
public readonly record struct LeaveClock(int TimerLeave)
{
    /// <summary>Puts the keys into <paramref name="into"/>, in their wire order, and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutInt(BattleKeys.TimerLeave, TimerLeave);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; false when a key it needs is missing or a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out LeaveClock message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Int(from, BattleKeys.TimerLeave, required: true, out var timerLeave);
        message = ok ? new LeaveClock(timerLeave) : default;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">A key it needs is missing or a key holds another kind.</exception>
    public static LeaveClock Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(LeaveClock));
}

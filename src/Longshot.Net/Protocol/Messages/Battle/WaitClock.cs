using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>The wait for the room's other players. Carried by <see cref="RoomCommands.WaitOtherPlayersTimer"/>.</summary>
/// <remarks>Needs <see cref="BattleKeys.Timer"/>; any other key may be missing and reads as 0, false or empty.</remarks>
/// <param name="Timer">Milliseconds left to wait.</param>
public readonly record struct WaitClock(int Timer)
{
    /// <summary>Puts the keys into <paramref name="into"/>, in their wire order, and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutInt(BattleKeys.Timer, Timer);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; false when a key it needs is missing or a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out WaitClock message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Int(from, BattleKeys.Timer, required: true, out var timer);
        message = ok ? new WaitClock(timer) : default;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">A key it needs is missing or a key holds another kind.</exception>
    public static WaitClock Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(WaitClock));
}

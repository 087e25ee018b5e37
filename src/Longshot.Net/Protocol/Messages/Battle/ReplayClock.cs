using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>The replay vote's clock. Carried by <see cref="RoomCommands.UpdateWaitForReplayTimer"/>.</summary>
/// <remarks>Needs <see cref="BattleKeys.TimeLeft"/>; any other key may be missing and reads as 0, false or empty.</remarks>
/// <param name="TimeLeft">Milliseconds left to vote.</param>
public readonly record struct ReplayClock(long TimeLeft)
{
    /// <summary>Puts the keys into <paramref name="into"/>, in their wire order, and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutLong(BattleKeys.TimeLeft, TimeLeft);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; false when a key it needs is missing or a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out ReplayClock message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Long(from, BattleKeys.TimeLeft, required: true, out var timeLeft);
        message = ok ? new ReplayClock(timeLeft) : default;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">A key it needs is missing or a key holds another kind.</exception>
    public static ReplayClock Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(ReplayClock));
}

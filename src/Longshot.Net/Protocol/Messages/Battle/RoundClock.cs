using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>The round's clock. Carried by <see cref="RoomCommands.UpdateTimer"/>.</summary>
/// <remarks>Needs <see cref="BattleKeys.TimeLeft"/>; any other key may be missing and reads as 0, false or empty.</remarks>
/// <param name="TimeLeft">Milliseconds left in the round.</param>
/// <param name="GameStarted">Whether the round is running.</param>
public readonly record struct RoundClock(long TimeLeft, bool GameStarted)
{
    /// <summary>Puts the keys into <paramref name="into"/>, in their wire order, and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutLong(BattleKeys.TimeLeft, TimeLeft)
            .PutBool(BattleKeys.GameStarted, GameStarted);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the message; false when a key it needs is missing or a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out RoundClock message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Long(from, BattleKeys.TimeLeft, required: true, out var timeLeft)
            & Fields.Bool(from, BattleKeys.GameStarted, required: false, out var gameStarted);
        message = ok ? new RoundClock(timeLeft, gameStarted) : default;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">A key it needs is missing or a key holds another kind.</exception>
    public static RoundClock Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(RoundClock));
}

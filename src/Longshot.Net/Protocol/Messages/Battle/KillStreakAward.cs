using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>A run of kills without dying, and the score it brought. Carried by <see cref="RoomCommands.KillStreak"/>.</summary>
/// <remarks>Needs <see cref="BattleKeys.SourceId"/>, <see cref="BattleKeys.Score"/>; any other key may be missing and reads as 0, false or empty.</remarks>
/// <param name="SourceId">The killer.</param>
/// <param name="Score">The score awarded for the run.</param>
public readonly record struct KillStreakAward(int SourceId, int Score)
{
    /// <summary>Puts the keys into <paramref name="into"/>, in their wire order, and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutInt(BattleKeys.SourceId, SourceId)
            .PutInt(BattleKeys.Score, Score);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the message; false when a key it needs is missing or a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out KillStreakAward message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Int(from, BattleKeys.SourceId, required: true, out var sourceId)
            & Fields.Int(from, BattleKeys.Score, required: true, out var score);
        message = ok ? new KillStreakAward(sourceId, score) : default;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">A key it needs is missing or a key holds another kind.</exception>
    public static KillStreakAward Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(KillStreakAward));
}

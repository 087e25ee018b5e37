using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>The round is over, with the player's statistics. Carried by <see cref="RoomCommands.GameEnd"/>.</summary>
/// <remarks>The statistics may be missing (none); when they are there they must be an object that reads.</remarks>
/// <param name="Statistics">The player's statistics of the round, or none.</param>
public sealed record RoundEnd(BattleStatistics? Statistics)
{
    /// <summary>Puts the statistics into <paramref name="into"/> and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return Statistics is { } stats ? into.PutObject(BattleKeys.BattleStats, stats.ToWire()) : into;
    }

    /// <summary>A new object holding the statistics.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; false when the statistics hold another kind or do not read.</summary>
    public static bool TryRead(WireObject from, [NotNullWhen(true)] out RoundEnd? message)
    {
        ArgumentNullException.ThrowIfNull(from);
        BattleStatistics? stats = null;
        var ok = Fields.Object(from, BattleKeys.BattleStats, out var o) && (o is null || BattleStatistics.TryRead(o, out stats));
        message = ok ? new RoundEnd(stats) : null;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">The statistics hold another kind or do not read.</exception>
    public static RoundEnd Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(RoundEnd));
}

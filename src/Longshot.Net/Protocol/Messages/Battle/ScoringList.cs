using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>The scoring statistics of the participants whose scores changed. Carried by <see cref="RoomCommands.UpdatePlayerStats"/>.</summary>
/// <remarks>A missing list reads as an empty one and a null entry is skipped; an entry of another kind, or one that does not read, fails the read.</remarks>
/// <param name="Stats">The statistics.</param>
public sealed record ScoringList(IReadOnlyList<ScoringStats> Stats)
{
    /// <summary>Puts the list into <paramref name="into"/> and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return Fields.PutList(into, BattleKeys.Stats, Stats, static e => e.Write(new WireObject(6)));
    }

    /// <summary>A new object holding the list.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; false when the list or an entry holds another kind, or an entry lacks a key it needs.</summary>
    public static bool TryRead(WireObject from, [NotNullWhen(true)] out ScoringList? message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.List<ScoringStats>(from, BattleKeys.Stats, ScoringStats.TryRead, out var items);
        message = ok ? new ScoringList(items) : null;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">The list or an entry holds another kind, or an entry lacks a key it needs.</exception>
    public static ScoringList Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(ScoringList));
}

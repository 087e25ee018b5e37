using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>The whole participant list, each entry a participant's record. Carried by <see cref="RoomCommands.SetPlayerStats"/>.</summary>
/// <remarks>A missing list reads as an empty one and a null entry is skipped; an entry of another kind, or one that does not read, fails the read.</remarks>
/// <param name="Stats">The participants' records.</param>
public sealed record ParticipantList(IReadOnlyList<ParticipantStats> Stats)
{
    /// <summary>Puts the list into <paramref name="into"/> and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return Fields.PutList(into, BattleKeys.Stats, Stats, static e => e.Write(new WireObject(29)));
    }

    /// <summary>A new object holding the list.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; false when the list or an entry holds another kind, or an entry lacks a key it needs.</summary>
    public static bool TryRead(WireObject from, [NotNullWhen(true)] out ParticipantList? message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.List<ParticipantStats>(from, BattleKeys.Stats, static (WireObject o, out ParticipantStats e) => ParticipantStats.TryRead(o, out e!), out var items);
        message = ok ? new ParticipantList(items) : null;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">The list or an entry holds another kind, or an entry lacks a key it needs.</exception>
    public static ParticipantList Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(ParticipantList));
}

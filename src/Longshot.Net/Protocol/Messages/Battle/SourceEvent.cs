using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>Something one participant did: a bot's missed shot, or a scoring message for that participant. Carried by <see cref="RoomCommands.ShootAndMiss"/>, <see cref="RoomCommands.FirstBlood"/>, <see cref="RoomCommands.Headshot"/>, <see cref="RoomCommands.HeadshotKill"/>, <see cref="RoomCommands.VengeanceKill"/>, <see cref="RoomCommands.QuickKill"/>, <see cref="RoomCommands.Assist"/>, <see cref="RoomCommands.OneShot"/>.</summary>
/// <remarks>Needs <see cref="BattleKeys.SourceId"/>; any other key may be missing and reads as 0, false or empty.</remarks>
/// <param name="SourceId">The participant.</param>
public readonly record struct SourceEvent(int SourceId)
{
    /// <summary>Puts the keys into <paramref name="into"/>, in their wire order, and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutInt(BattleKeys.SourceId, SourceId);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; false when a key it needs is missing or a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out SourceEvent message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Int(from, BattleKeys.SourceId, required: true, out var sourceId);
        message = ok ? new SourceEvent(sourceId) : default;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">A key it needs is missing or a key holds another kind.</exception>
    public static SourceEvent Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(SourceEvent));
}

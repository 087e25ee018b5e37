using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>A participant was killed. Carried by <see cref="RoomCommands.PlayerKilled"/>.</summary>
/// <remarks>Needs <see cref="BattleKeys.SourceId"/>, <see cref="BattleKeys.TargetId"/>; any other key may be missing and reads as 0, false or empty.</remarks>
/// <param name="SourceId">The killer (an administrator's kill names the administrator).</param>
/// <param name="TargetId">The participant killed.</param>
public readonly record struct PlayerKill(int SourceId, int TargetId)
{
    /// <summary>Puts the keys into <paramref name="into"/>, in their wire order, and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutInt(BattleKeys.SourceId, SourceId)
            .PutInt(BattleKeys.TargetId, TargetId);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the message; false when a key it needs is missing or a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out PlayerKill message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Int(from, BattleKeys.SourceId, required: true, out var sourceId)
            & Fields.Int(from, BattleKeys.TargetId, required: true, out var targetId);
        message = ok ? new PlayerKill(sourceId, targetId) : default;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">A key it needs is missing or a key holds another kind.</exception>
    public static PlayerKill Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(PlayerKill));
}

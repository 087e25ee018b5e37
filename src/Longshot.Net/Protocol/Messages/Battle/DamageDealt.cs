using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>A participant took damage; the server's health is the truth. Carried by <see cref="RoomCommands.TakeDamage"/>.</summary>
/// <remarks>Needs <see cref="BattleKeys.SourceId"/>, <see cref="BattleKeys.TargetId"/>, <see cref="BattleKeys.TargetHealth"/>; any other key may be missing and reads as 0, false or empty.</remarks>
/// <param name="SourceId">The shooter.</param>
/// <param name="TargetId">The participant hit.</param>
/// <param name="TargetHealth">The target's health after the hit.</param>
/// <param name="BodyPart">The body part hit (1 the head).</param>
public readonly record struct DamageDealt(int SourceId, int TargetId, int TargetHealth, int BodyPart)
{
    /// <summary>Puts the keys into <paramref name="into"/>, in their wire order, and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutInt(BattleKeys.SourceId, SourceId)
            .PutInt(BattleKeys.TargetId, TargetId)
            .PutInt(BattleKeys.TargetHealth, TargetHealth)
            .PutInt(BattleKeys.BodyPart, BodyPart);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(4));

    /// <summary>Reads the message; false when a key it needs is missing or a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out DamageDealt message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Int(from, BattleKeys.SourceId, required: true, out var sourceId)
            & Fields.Int(from, BattleKeys.TargetId, required: true, out var targetId)
            & Fields.Int(from, BattleKeys.TargetHealth, required: true, out var targetHealth)
            & Fields.Int(from, BattleKeys.BodyPart, required: false, out var bodyPart);
        message = ok ? new DamageDealt(sourceId, targetId, targetHealth, bodyPart) : default;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">A key it needs is missing or a key holds another kind.</exception>
    public static DamageDealt Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(DamageDealt));
}

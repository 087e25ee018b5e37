using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>A bullet hit something: the participant and zone hit, and the body's spawn slot. Carried by <see cref="RoomCommands.PlayerHitEnemy"/>.</summary>
/// <remarks>Needs <see cref="BattleKeys.EnemyId"/>, <see cref="BattleKeys.EnemyPart"/>, <see cref="BattleKeys.SpawnId"/>; any other key may be missing and reads as 0, false or empty.</remarks>
/// <param name="EnemyId">The participant hit; -1 when the bullet hit none.</param>
/// <param name="EnemyPart">The body part hit (1 the head); -1 when none.</param>
/// <param name="SpawnId">The body's spawn slot; -1 when no body.</param>
/// <param name="OneShot">Whether the one-shot booster was armed.</param>
/// <param name="Zooming">Whether the rifle was zoomed.</param>
public readonly record struct HitReport(int EnemyId, int EnemyPart, int SpawnId, bool OneShot, bool Zooming)
{
    /// <summary>Puts the keys into <paramref name="into"/>, in their wire order, and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutInt(BattleKeys.EnemyId, EnemyId)
            .PutInt(BattleKeys.EnemyPart, EnemyPart)
            .PutInt(BattleKeys.SpawnId, SpawnId)
            .PutBool(BattleKeys.OneShot, OneShot)
            .PutBool(BattleKeys.Zooming, Zooming);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(5));

    /// <summary>Reads the message; false when a key it needs is missing or a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out HitReport message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Int(from, BattleKeys.EnemyId, required: true, out var enemyId)
            & Fields.Int(from, BattleKeys.EnemyPart, required: true, out var enemyPart)
            & Fields.Int(from, BattleKeys.SpawnId, required: true, out var spawnId)
            & Fields.Bool(from, BattleKeys.OneShot, required: false, out var oneShot)
            & Fields.Bool(from, BattleKeys.Zooming, required: false, out var zooming);
        message = ok ? new HitReport(enemyId, enemyPart, spawnId, oneShot, zooming) : default;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">A key it needs is missing or a key holds another kind.</exception>
    public static HitReport Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(HitReport));
}

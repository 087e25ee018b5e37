using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>A participant's scoring statistics: an entry of the scoring list. Carried by <see cref="RoomCommands.UpdatePlayerStats"/>.</summary>
/// <remarks>Every key may be missing and reads as 0: a record updated from it may not need its id.</remarks>
/// <param name="Id">The participant's battle id.</param>
/// <param name="Score">The score.</param>
/// <param name="Kills">Kills.</param>
/// <param name="BonusKills">Assists.</param>
/// <param name="Deaths">Deaths.</param>
/// <param name="VengeanceTargetId">The participant's last killer; -1 when none.</param>
public readonly record struct ScoringStats(int Id, int Score, int Kills, int BonusKills, int Deaths, int VengeanceTargetId)
{
    /// <summary>Puts the keys into <paramref name="into"/>, in their wire order, and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutInt(BattleKeys.Id, Id)
            .PutInt(BattleKeys.Score, Score)
            .PutInt(BattleKeys.Kills, Kills)
            .PutInt(BattleKeys.BonusKills, BonusKills)
            .PutInt(BattleKeys.Deaths, Deaths)
            .PutInt(BattleKeys.VengeanceTargetId, VengeanceTargetId);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(6));

    /// <summary>Reads the message; false when a key it needs is missing or a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out ScoringStats message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Int(from, BattleKeys.Id, required: false, out var id)
            & Fields.Int(from, BattleKeys.Score, required: false, out var score)
            & Fields.Int(from, BattleKeys.Kills, required: false, out var kills)
            & Fields.Int(from, BattleKeys.BonusKills, required: false, out var bonusKills)
            & Fields.Int(from, BattleKeys.Deaths, required: false, out var deaths)
            & Fields.Int(from, BattleKeys.VengeanceTargetId, required: false, out var vengeanceTargetId);
        message = ok ? new ScoringStats(id, score, kills, bonusKills, deaths, vengeanceTargetId) : default;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">A key it needs is missing or a key holds another kind.</exception>
    public static ScoringStats Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(ScoringStats));
}

/*
 * Turns the present state of battle participants into keyed wire objects, and reads optional ints
 * back out of client parameters. The three participant builders take the same input but differ in
 * scope: full identity and gear, score counters alone, or the state on the map. Each has the
 * signature that the list builder takes as its entry function, so one loop can wrap a whole room
 * in a single object. Nothing is kept between calls, so a later change to a participant needs a
 * new object.
 */
using Longshot.Net.Objects;
using static Longshot.Server.Features.Battle.BattleCommands;

namespace Longshot.Server.Features.Battle;

// The objects of the battle pushes, built the way the game's battle session reads them.
internal static class BattleWire
{
    /// <summary>
    /// Start score, squad name and squad emblem are constants here, the same for bots and players;
    /// the rest comes from the participant and its loadout. Accessory indexes are positional: 0 is
    /// the charm, 1 the bullets, 2 the camouflage, so reordering that list would send ids under the
    /// wrong keys.
    /// </summary>
    public static WireObject Participant(BattleParticipant p)
    {
        var l = p.Loadout;
        return new WireObject(32)
            .PutInt(Id, p.Id)
            .PutInt(UserId, p.UserId)
            .PutLong(StartScore, 0)
            .PutBool(IsBot, p.IsBot)
            .PutInt(BotNameId, p.BotNameId)
            .PutInt(Team, p.Team)
            .PutText(Name, l.Name)
            .PutText(SquadName, string.Empty)
            .PutInt(SquadEmblem, 0)
            .PutInt(Rank, l.Rank)
            .PutInt(Avatar, l.Avatar)
            .PutInt(AvatarFrame, l.AvatarFrame)
            .PutInt(MaxHealth, l.MaxHealth)
            .PutInt(Score, p.Score)
            .PutInt(Kills, p.Kills)
            .PutInt(BonusKills, p.BonusKills)
            .PutInt(Deaths, p.Deaths)
            .PutInt(VengeanceTargetId, p.VengeanceTargetId)
            .PutInt(Face, l.ArmorIds[BattleCatalogue.SlotFace])
            .PutInt(Head, l.ArmorIds[BattleCatalogue.SlotHead])
            .PutInt(Body, l.ArmorIds[BattleCatalogue.SlotBody])
            .PutInt(Arms, l.ArmorIds[BattleCatalogue.SlotArms])
            .PutInt(Legs, l.ArmorIds[BattleCatalogue.SlotLegs])
            .PutInt(Weapon, l.WeaponId)
            .PutInt(WeaponLevel, l.WeaponLevel)
            .PutInt(HelmetLevel, l.ArmorLevels[BattleCatalogue.SlotHead])
            .PutInt(CharmId, l.AccessoryIds[0])
            .PutInt(CamouflageId, l.AccessoryIds[2])
            .PutInt(BulletsId, l.AccessoryIds[1]);
    }

    /// <summary>
    /// Repeats the six score keys of the full entry with the same sources, so both must change
    /// together.
    /// </summary>
    public static WireObject ScoringStats(BattleParticipant p) => new WireObject(6)
        .PutInt(Id, p.Id)
        .PutInt(Score, p.Score)
        .PutInt(Kills, p.Kills)
        .PutInt(BonusKills, p.BonusKills)
        .PutInt(Deaths, p.Deaths)
        .PutInt(VengeanceTargetId, p.VengeanceTargetId);

    /// <summary>
    /// Health is floored at zero: a participant at -15 after a heavy hit is sent as 0.
    /// </summary>
    public static WireObject OnMap(BattleParticipant p) => new WireObject(7)
        .PutInt(Id, p.Id)
        .PutInt(MaxHealth, p.Loadout.MaxHealth)
        .PutInt(Health, Math.Max(0, p.Health))
        .PutBool(IsBot, p.IsBot)
        .PutInt(SpawnId, p.SpawnId)
        .PutInt(Pose, p.Pose)
        .PutInt(Camouflage, p.Loadout.Camouflage);

    /// <summary>An int the client sent, or <paramref name="fallback"/> when the key is missing or holds another kind.</summary>
    public static int IntOr(WireObject parameters, string key, int fallback) =>
        parameters.KindOf(key) is WireKind.Int or WireKind.Short or WireKind.Byte ? parameters.GetInt(key) : fallback;

    public static WireObject Source(int sourceId) => new WireObject(1).PutInt(SourceId, sourceId);

    /// <summary>
    /// Entries keep the order of the sequence, and an empty sequence still yields the key, with an
    /// empty array.
    /// </summary>
    public static WireObject PlayerList(IEnumerable<BattleParticipant> participants, Func<BattleParticipant, WireObject> entry, string key)
    {
        var array = new WireArray();
        foreach (var p in participants)
        {
            array.AddObject(entry(p));
        }

        return new WireObject(1).PutArray(key, array);
    }
}

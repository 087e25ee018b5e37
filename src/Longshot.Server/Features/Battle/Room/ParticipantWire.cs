/*
 * Builds the message entries that describe battle participants: full stats, a shorter scoring
 * entry, and a map entry with health and place. The list methods pass the matching single-entry
 * builder to one shared copy loop. Nothing is kept between calls and values are read during the
 * call, so the room updates a participant first and builds its message afterwards.
 */
using Longshot.Net.Protocol.Messages.Battle;

namespace Longshot.Server.Features.Battle.Room;

// What the room's messages say of a participant, built the way the game's battle session reads it.
internal static class ParticipantWire
{
    public static ParticipantStats Stats(BattleParticipant p)
    {
        var l = p.Loadout;
        // Accessories are read by position: 0 charm, 1 bullets, 2 camouflage. A loadout with fewer
        // than three would throw here.
        return new ParticipantStats
        {
            Id = p.Id,
            UserId = p.UserId,
            StartScore = 0,
            IsBot = p.IsBot,
            BotNameId = p.BotNameId,
            Team = p.Team,
            Name = l.Name,
            SquadName = string.Empty,
            SquadEmblem = 0,
            Rank = l.Rank,
            Avatar = l.Avatar,
            AvatarFrame = l.AvatarFrame,
            MaxHealth = l.MaxHealth,
            Score = p.Score,
            Kills = p.Kills,
            BonusKills = p.BonusKills,
            Deaths = p.Deaths,
            VengeanceTargetId = p.VengeanceTargetId,
            Face = l.ArmorIds[BattleCatalogue.SlotFace],
            Head = l.ArmorIds[BattleCatalogue.SlotHead],
            Body = l.ArmorIds[BattleCatalogue.SlotBody],
            Arms = l.ArmorIds[BattleCatalogue.SlotArms],
            Legs = l.ArmorIds[BattleCatalogue.SlotLegs],
            Weapon = l.WeaponId,
            WeaponLevel = l.WeaponLevel,
            HelmetLevel = l.ArmorLevels[BattleCatalogue.SlotHead],
            CharmId = l.AccessoryIds[0],
            CamouflageId = l.AccessoryIds[2],
            BulletsId = l.AccessoryIds[1],
        };
    }

    /// <summary>
    /// These values also go out in Stats, so a change in how one is derived belongs in both.
    /// </summary>
    public static ScoringStats Scoring(BattleParticipant p) => new(p.Id, p.Score, p.Kills, p.BonusKills, p.Deaths, p.VengeanceTargetId);

    /// <summary>
    /// Health below zero is sent as 0: 20 health less a 30 hit goes out as 0, not -10, while the
    /// participant keeps its own value.
    /// </summary>
    public static MapPlayer OnMap(BattleParticipant p) =>
        new(p.Id, p.Loadout.MaxHealth, Math.Max(0, p.Health), p.IsBot, p.SpawnId, p.Pose, p.Loadout.Camouflage);

    public static ParticipantList StatsList(IReadOnlyList<BattleParticipant> participants) => new(Each(participants, Stats));

    // Scores and places go out on every hit and respawn: exact arrays, no growing lists.
    public static ScoringList ScoringList(IReadOnlyList<BattleParticipant> participants) => new(Each(participants, Scoring));

    /// <summary>
    /// A one-element list, as after a power-up, sends only that participant's change.
    /// </summary>
    public static MapPlayerList MapList(IReadOnlyList<BattleParticipant> participants) => new(Each(participants, OnMap));

    private static T[] Each<T>(IReadOnlyList<BattleParticipant> participants, Func<BattleParticipant, T> entry)
    {
        // Entry i describes participant i, and an empty list gives an empty array.
        var entries = new T[participants.Count];
        for (var i = 0; i < entries.Length; i++)
        {
            entries[i] = entry(participants[i]);
        }

        return entries;
    }
}

using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>A participant's record, a player or a server bot: the new-participant push, and an entry of the whole list. Carried by <see cref="RoomCommands.NewPlayerStats"/>, <see cref="RoomCommands.SetPlayerStats"/>.</summary>
/// <remarks>Needs <see cref="BattleKeys.Id"/>; any other key may be missing and reads as 0, false or empty unless its default says otherwise.</remarks>
public sealed record ParticipantStats
{
    /// <summary>The participant's battle id.</summary>
    public int Id { get; init; }

    /// <summary>The player's account; 0 for a bot.</summary>
    public int UserId { get; init; }

    /// <summary>The score when it entered.</summary>
    public long StartScore { get; init; }

    /// <summary>Whether it is a server bot.</summary>
    public bool IsBot { get; init; }

    /// <summary>A bot's name number; negative for players.</summary>
    public int BotNameId { get; init; }

    /// <summary>The team (0 none, 1 red, 2 blue).</summary>
    public int Team { get; init; }

    /// <summary>A player's name.</summary>
    public string Name { get; init; } = string.Empty;

    /// <summary>The squad; empty when none.</summary>
    public string SquadName { get; init; } = string.Empty;

    /// <summary>The squad's emblem.</summary>
    public int SquadEmblem { get; init; }

    /// <summary>The rank.</summary>
    public int Rank { get; init; }

    /// <summary>The avatar.</summary>
    public int Avatar { get; init; }

    /// <summary>The avatar's frame; -1 when none (and when the key is missing).</summary>
    public int AvatarFrame { get; init; } = -1;

    /// <summary>Full health.</summary>
    public int MaxHealth { get; init; }

    /// <summary>The score.</summary>
    public int Score { get; init; }

    /// <summary>Kills.</summary>
    public int Kills { get; init; }

    /// <summary>Assists.</summary>
    public int BonusKills { get; init; }

    /// <summary>Deaths.</summary>
    public int Deaths { get; init; }

    /// <summary>The participant's last killer; -1 when none.</summary>
    public int VengeanceTargetId { get; init; }

    /// <summary>The face armour.</summary>
    public int Face { get; init; }

    /// <summary>The helmet; negative when none.</summary>
    public int Head { get; init; }

    /// <summary>The body armour.</summary>
    public int Body { get; init; }

    /// <summary>The arm armour.</summary>
    public int Arms { get; init; }

    /// <summary>The leg armour.</summary>
    public int Legs { get; init; }

    /// <summary>The rifle.</summary>
    public int Weapon { get; init; }

    /// <summary>The rifle's level.</summary>
    public int WeaponLevel { get; init; }

    /// <summary>The helmet's level.</summary>
    public int HelmetLevel { get; init; }

    /// <summary>The charm.</summary>
    public int CharmId { get; init; }

    /// <summary>The camouflage accessory.</summary>
    public int CamouflageId { get; init; }

    /// <summary>The bullets accessory.</summary>
    public int BulletsId { get; init; }

    /// <summary>Puts the keys into <paramref name="into"/>, in their wire order, and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutInt(BattleKeys.Id, Id)
            .PutInt(BattleKeys.UserId, UserId)
            .PutLong(BattleKeys.StartScore, StartScore)
            .PutBool(BattleKeys.IsBot, IsBot)
            .PutInt(BattleKeys.BotNameId, BotNameId)
            .PutInt(BattleKeys.Team, Team)
            .PutText(BattleKeys.Name, Name)
            .PutText(BattleKeys.SquadName, SquadName)
            .PutInt(BattleKeys.SquadEmblem, SquadEmblem)
            .PutInt(BattleKeys.Rank, Rank)
            .PutInt(BattleKeys.Avatar, Avatar)
            .PutInt(BattleKeys.AvatarFrame, AvatarFrame)
            .PutInt(BattleKeys.MaxHealth, MaxHealth)
            .PutInt(BattleKeys.Score, Score)
            .PutInt(BattleKeys.Kills, Kills)
            .PutInt(BattleKeys.BonusKills, BonusKills)
            .PutInt(BattleKeys.Deaths, Deaths)
            .PutInt(BattleKeys.VengeanceTargetId, VengeanceTargetId)
            .PutInt(BattleKeys.Face, Face)
            .PutInt(BattleKeys.Head, Head)
            .PutInt(BattleKeys.Body, Body)
            .PutInt(BattleKeys.Arms, Arms)
            .PutInt(BattleKeys.Legs, Legs)
            .PutInt(BattleKeys.Weapon, Weapon)
            .PutInt(BattleKeys.WeaponLevel, WeaponLevel)
            .PutInt(BattleKeys.HelmetLevel, HelmetLevel)
            .PutInt(BattleKeys.CharmId, CharmId)
            .PutInt(BattleKeys.CamouflageId, CamouflageId)
            .PutInt(BattleKeys.BulletsId, BulletsId);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(29));

    /// <summary>Reads the message; false when a key it needs is missing or a key holds another kind.</summary>
    public static bool TryRead(WireObject from, [NotNullWhen(true)] out ParticipantStats? message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Int(from, BattleKeys.Id, required: true, out var id)
            & Fields.Int(from, BattleKeys.UserId, required: false, out var userId)
            & Fields.Long(from, BattleKeys.StartScore, required: false, out var startScore)
            & Fields.Bool(from, BattleKeys.IsBot, required: false, out var isBot)
            & Fields.Int(from, BattleKeys.BotNameId, required: false, out var botNameId)
            & Fields.Int(from, BattleKeys.Team, required: false, out var team)
            & Fields.Text(from, BattleKeys.Name, required: false, out var name)
            & Fields.Text(from, BattleKeys.SquadName, required: false, out var squadName)
            & Fields.Int(from, BattleKeys.SquadEmblem, required: false, out var squadEmblem)
            & Fields.Int(from, BattleKeys.Rank, required: false, out var rank)
            & Fields.Int(from, BattleKeys.Avatar, required: false, out var avatar)
            & Fields.Int(from, BattleKeys.AvatarFrame, required: false, out var avatarFrame, fallback: -1)
            & Fields.Int(from, BattleKeys.MaxHealth, required: false, out var maxHealth)
            & Fields.Int(from, BattleKeys.Score, required: false, out var score)
            & Fields.Int(from, BattleKeys.Kills, required: false, out var kills)
            & Fields.Int(from, BattleKeys.BonusKills, required: false, out var bonusKills)
            & Fields.Int(from, BattleKeys.Deaths, required: false, out var deaths)
            & Fields.Int(from, BattleKeys.VengeanceTargetId, required: false, out var vengeanceTargetId)
            & Fields.Int(from, BattleKeys.Face, required: false, out var face)
            & Fields.Int(from, BattleKeys.Head, required: false, out var head)
            & Fields.Int(from, BattleKeys.Body, required: false, out var body)
            & Fields.Int(from, BattleKeys.Arms, required: false, out var arms)
            & Fields.Int(from, BattleKeys.Legs, required: false, out var legs)
            & Fields.Int(from, BattleKeys.Weapon, required: false, out var weapon)
            & Fields.Int(from, BattleKeys.WeaponLevel, required: false, out var weaponLevel)
            & Fields.Int(from, BattleKeys.HelmetLevel, required: false, out var helmetLevel)
            & Fields.Int(from, BattleKeys.CharmId, required: false, out var charmId)
            & Fields.Int(from, BattleKeys.CamouflageId, required: false, out var camouflageId)
            & Fields.Int(from, BattleKeys.BulletsId, required: false, out var bulletsId);
        message = ok
            ? new ParticipantStats
            {
                Id = id,
                UserId = userId,
                StartScore = startScore,
                IsBot = isBot,
                BotNameId = botNameId,
                Team = team,
                Name = name,
                SquadName = squadName,
                SquadEmblem = squadEmblem,
                Rank = rank,
                Avatar = avatar,
                AvatarFrame = avatarFrame,
                MaxHealth = maxHealth,
                Score = score,
                Kills = kills,
                BonusKills = bonusKills,
                Deaths = deaths,
                VengeanceTargetId = vengeanceTargetId,
                Face = face,
                Head = head,
                Body = body,
                Arms = arms,
                Legs = legs,
                Weapon = weapon,
                WeaponLevel = weaponLevel,
                HelmetLevel = helmetLevel,
                CharmId = charmId,
                CamouflageId = camouflageId,
                BulletsId = bulletsId,
            }
            : null;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">A key it needs is missing or a key holds another kind.</exception>
    public static ParticipantStats Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(ParticipantStats));
}

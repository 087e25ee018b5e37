using Longshot.Engine.Core;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Battle;

namespace Longshot.Game.Battle;

/// <summary>
/// One participant of a battle, a player or a server bot, as the room's messages describe it.
/// Only the scoring statistics and <see cref="WantsReplay"/> change after it is read.
/// </summary>
public sealed class PlayerInGame
{
    /// <summary>The term of a bot's name is this prefix and the bot's name number plus one.</summary>
    public const string BotNameTermPrefix = "Ingame/bot_";

    /// <summary>An empty record, for bodies that dress themselves without server data.</summary>
    public PlayerInGame()
    {
    }

    /// <summary>Reads a participant object; absent keys stay 0, false or empty, apart from the frame (-1) and start score (0).</summary>
    /// <exception cref="WireKindException">A key holds a value of another kind, or the id is missing.</exception>
    public PlayerInGame(WireObject o)
        : this(ParticipantStats.Read(o ?? throw new ArgumentNullException(nameof(o))))
    {
    }

    /// <summary>Takes a participant's record.</summary>
    public PlayerInGame(ParticipantStats o)
    {
        ArgumentNullException.ThrowIfNull(o);
        Id = o.Id;
        UserId = o.UserId;
        StartScore = o.StartScore;
        IsBot = o.IsBot;
        BotNameId = o.BotNameId;
        Team = (Constants.PlayerTeam)o.Team;
        Name = o.Name;
        SquadName = o.SquadName;
        SquadEmblem = o.SquadEmblem;
        Rank = o.Rank;
        Avatar = o.Avatar;
        AvatarFrame = o.AvatarFrame;
        MaxHealth = o.MaxHealth;
        UpdateScoringStats(new ScoringStats(o.Id, o.Score, o.Kills, o.BonusKills, o.Deaths, o.VengeanceTargetId));
        Face = o.Face;
        Head = o.Head;
        Body = o.Body;
        Arms = o.Arms;
        Legs = o.Legs;
        Weapon = o.Weapon;
        WeaponLevel = o.WeaponLevel;
        HelmetLevel = o.HelmetLevel;
        Charm = o.CharmId;
        Camouflage = o.CamouflageId;
        Bullets = o.BulletsId;
        if (EngineContext.CurrentOrNull is { } context)
        {
            context.Log.Info($"User id: {UserId}");
        }
    }

    public int Id { get; set; }

    public int UserId { get; set; }

    public long StartScore { get; set; }

    public bool IsBot { get; set; }

    /// <summary>Negative for players; for a bot, the number of its name term minus one.</summary>
    public int BotNameId { get; set; }

    public Constants.PlayerTeam Team { get; set; }

    public string Name { get; set; } = string.Empty;

    public string SquadName { get; set; } = string.Empty;

    public int SquadEmblem { get; set; }

    public int Rank { get; set; }

    public int Avatar { get; set; }

    public int AvatarFrame { get; set; } = -1;

    public int MaxHealth { get; set; }

    public int Score { get; set; }

    public int Kills { get; set; }

    public int BonusKills { get; set; }

    public int Deaths { get; set; }

    /// <summary>Set by the replay vote, cleared when a replay starts.</summary>
    public bool WantsReplay { get; set; }

    /// <summary>The battle id of this participant's vengeance target; -1 when none.</summary>
    public int VengeanceTarget { get; set; }

    public int Face { get; set; }

    /// <summary>The helmet's catalogue id; negative means no helmet.</summary>
    public int Head { get; set; }

    public int Body { get; set; }

    public int Arms { get; set; }

    public int Legs { get; set; }

    public int Weapon { get; set; }

    public int WeaponLevel { get; set; }

    public int HelmetLevel { get; set; }

    public int Charm { get; set; }

    public int Camouflage { get; set; }

    public int Bullets { get; set; }

    /// <summary>The name shown: a player's own, a bot's translated; with the squad in brackets in front when there is one.</summary>
    public string PrintName => string.IsNullOrEmpty(SquadName) ? PrintNameNoSquad : $"[{SquadName}] {PrintNameNoSquad}";

    public string PrintNameNoSquad => BotNameId < 0
        ? Name
        : GameServices.Current.Text(BotNameTermPrefix + (BotNameId + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Copies the scoring statistics of a participant object; nothing else changes.</summary>
    /// <exception cref="WireKindException">A key holds a value of another kind.</exception>
    public void UpdateScoringStats(WireObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        UpdateScoringStats(ScoringStats.Read(o));
    }

    /// <summary>Copies the scoring statistics; nothing else changes.</summary>
    public void UpdateScoringStats(ScoringStats o)
    {
        Score = o.Score;
        Kills = o.Kills;
        BonusKills = o.BonusKills;
        Deaths = o.Deaths;
        VengeanceTarget = o.VengeanceTargetId;
    }
}

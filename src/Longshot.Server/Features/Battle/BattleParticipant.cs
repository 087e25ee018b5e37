using Longshot.Server.Sessions;

namespace Longshot.Server.Features.Battle;

/// <summary>One participant of a battle room, a player or a server bot, and what the room keeps of its round.</summary>
public sealed class BattleParticipant
{
    internal BattleParticipant(int id, BattleLoadout loadout, Session? session, int userId, int botNameId, int team)
    {
        Id = id;
        Loadout = loadout;
        Session = session;
        UserId = userId;
        BotNameId = botNameId;
        Team = team;
        Health = loadout.MaxHealth;
    }

    /// <summary>The battle id in the room.</summary>
    public int Id { get; }

    /// <summary>The player's session; none for a bot.</summary>
    public Session? Session { get; internal set; }

    /// <summary>The account id; 0 for a bot.</summary>
    public int UserId { get; }

    public bool IsBot => UserId == 0;

    /// <summary>A bot's name term number; -1 for a player.</summary>
    public int BotNameId { get; }

    /// <summary>0 none, 1 red, 2 blue.</summary>
    public int Team { get; }

    public BattleLoadout Loadout { get; }

    public int Health { get; internal set; }

    public bool IsAlive => Health > 0;

    /// <summary>The enemy spawn slot the others see it at.</summary>
    public int SpawnId { get; internal set; }

    public int Pose { get; internal set; }

    public int Score { get; internal set; }

    public int Kills { get; internal set; }

    /// <summary>Assists.</summary>
    public int BonusKills { get; internal set; }

    public int Deaths { get; internal set; }

    /// <summary>The one who killed it last, whose kill is its vengeance; -1 for none.</summary>
    public int VengeanceTargetId { get; internal set; } = -1;

    public int Shots { get; internal set; }

    public int Hits { get; internal set; }

    public int HeadshotKills { get; internal set; }

    /// <summary>Hits it took.</summary>
    public int HitsTaken { get; internal set; }

    public int AvengerCount { get; internal set; }

    public int KillStreak { get; internal set; }

    public int LongestKillStreak { get; internal set; }

    /// <summary>When its last shot was taken, on the server's clock; long.MinValue before the first.</summary>
    internal long LastShotAt { get; set; } = long.MinValue;

    internal long LastKillAt { get; set; } = long.MinValue;

    internal long DiedAt { get; set; }

    /// <summary>A one-shot kill booster is armed for its next shot.</summary>
    internal bool OneShotArmed { get; set; }

    /// <summary>A bot's next shot.</summary>
    internal long NextBotShotAt { get; set; }

    /// <summary>Who damaged it in its current life.</summary>
    internal List<int> Damagers { get; } = [];
}

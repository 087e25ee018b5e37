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
        RoundsLeft = loadout.ClipSize;
        ThermalBatteryLeft = loadout.ThermalBatteryMilliseconds;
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

    public int HitsTaken { get; internal set; }

    public int AvengerCount { get; internal set; }

    public int KillStreak { get; internal set; }

    public int LongestKillStreak { get; internal set; }

    /// <summary>Hits on the head, kills or not.</summary>
    public int HeadHits { get; internal set; }

    /// <summary>Power-ups taken.</summary>
    public int Powerups { get; internal set; }

    /// <summary>Money power-ups taken.</summary>
    public int MoneyPowerups { get; internal set; }

    /// <summary>Money, diamonds and energy taken from power-ups (already on the account).</summary>
    public int PickedMoney { get; internal set; }

    public int PickedDiamonds { get; internal set; }

    public int PickedEnergy { get; internal set; }

    /// <summary>Thermal vision is on, as the player last reported it.</summary>
    public bool ThermalVisionOn { get; internal set; }

    /// <summary>The thermal battery left when thermal vision was last turned off, in milliseconds; it does not recharge in a battle.</summary>
    internal long ThermalBatteryLeft { get; set; }

    /// <summary>When thermal vision was last turned on, on the server's clock.</summary>
    internal long ThermalOnSince { get; set; }

    /// <summary>The thermal jammer has been used in this battle.</summary>
    public bool UsedJammer { get; internal set; }

    /// <summary>The player voted for a replay.</summary>
    public bool WantsReplay { get; internal set; }

    /// <summary>Until when, on the server's clock, its tracker marks the enemies; 0 for none.</summary>
    internal long TrackerUntil { get; set; }

    internal long LastPowerupHitAt { get; set; } = long.MinValue;

    /// <summary>When its last shot was taken, on the server's clock; long.MinValue before the first.</summary>
    internal long LastShotAt { get; set; } = long.MinValue;

    /// <summary>When its next shot is due by the fire interval; long.MinValue when it may fire at once.</summary>
    internal long NextShotDueAt { get; set; } = long.MinValue;

    /// <summary>Rounds in its magazine as the server counts them from its shots.</summary>
    internal int RoundsLeft { get; set; }

    /// <summary>When the reload of its empty magazine is done; 0 while it is not reloading.</summary>
    internal long ReloadedAt { get; set; }

    /// <summary>A shot taken whose report has not come yet: the one a hit or a power-up claim may come from.</summary>
    internal bool ShotInFlight { get; set; }

    /// <summary>
    /// A claim came before its shot's "playerFire" (which goes by datagram, the claim by stream,
    /// so either may come first, and the datagram may be lost) and passed the gate for it: the
    /// shot, when it comes, is that claim's and not a new one.
    /// </summary>
    internal bool FireAhead { get; set; }

    internal long LastKillAt { get; set; } = long.MinValue;

    internal long DiedAt { get; set; }

    /// <summary>When the next participant list and power-up list may be sent to it at once.</summary>
    internal long NextStatsListAt { get; set; }

    internal long NextPowerupListAt { get; set; }

    /// <summary>A list asked for too soon waits to be sent.</summary>
    internal bool StatsListWaiting { get; set; }

    internal bool PowerupListWaiting { get; set; }

    /// <summary>A one-shot kill booster is armed for its next shot.</summary>
    internal bool OneShotArmed { get; set; }

    internal long NextBotShotAt { get; set; }

    /// <summary>Starts the statistics of a new round in the same room (a replay).</summary>
    internal void StartNewRound()
    {
        Score = Kills = BonusKills = Deaths = Shots = Hits = HeadshotKills = HitsTaken = AvengerCount = KillStreak = LongestKillStreak = 0;
        HeadHits = Powerups = MoneyPowerups = PickedMoney = PickedDiamonds = PickedEnergy = 0;
        VengeanceTargetId = -1;
        UsedJammer = WantsReplay = OneShotArmed = false;
        TrackerUntil = 0;
        LastShotAt = LastKillAt = LastPowerupHitAt = long.MinValue;
        Health = Loadout.MaxHealth;
        ThermalVisionOn = false;
        ThermalBatteryLeft = Loadout.ThermalBatteryMilliseconds;
        ReloadRifle();
        Damagers.Clear();
    }

    /// <summary>A new life or round: the rifle is ready with a full magazine, as the game resets it.</summary>
    internal void ReloadRifle()
    {
        RoundsLeft = Loadout.ClipSize;
        ReloadedAt = 0;
        NextShotDueAt = long.MinValue;
        ShotInFlight = FireAhead = false;
    }

    /// <summary>Who damaged it in its current life.</summary>
    internal List<int> Damagers { get; } = [];
}

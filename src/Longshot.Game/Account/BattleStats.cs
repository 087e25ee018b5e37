using Longshot.Engine.Core;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Battle;

namespace Longshot.Game.Account;

/// <summary>What the player earned in the last battle, kept in the account until the menu has shown it.</summary>
public sealed class BattleStats
{
    /// <summary>An empty record without a snapshot of the account.</summary>
    public BattleStats()
    {
    }

    /// <summary>An empty record with the account's rank, progress, level and experience as they are now.</summary>
    public BattleStats(LoggedInUserData user)
    {
        ArgumentNullException.ThrowIfNull(user);
        OldRank = user.Rank;
        OldProgress = user.RankProgress;
        OldLevel = user.Level;
        OldExperience = user.Experience;
    }

    /// <summary>True until the battle's results have been loaded.</summary>
    public bool isEmpty { get; set; } = true;

    /// <summary>The rank before the battle: the menu announces every rank above it.</summary>
    public int OldRank { get; set; }

    public long OldProgress { get; }

    /// <summary>The level before the battle: the menu announces every level above it.</summary>
    public int OldLevel { get; set; }

    public int OldExperience { get; }

    public int Score { get; private set; }

    public int Experience { get; private set; }

    public int Money { get; private set; }

    public int Rubies { get; private set; }

    public int Energy { get; private set; }

    public int Shots { get; private set; }

    public int Hits { get; private set; }

    public int Kills { get; private set; }

    public int Headshots { get; private set; }

    public int Deaths { get; private set; }

    /// <summary>The battle just loaded was won.</summary>
    public bool BonusLeader { get; private set; }

    /// <summary>Five or more kills of the avenger target in the battle just loaded.</summary>
    public bool BonusPunisher { get; private set; }

    /// <summary>An accuracy of 90 % or more in the battle just loaded.</summary>
    public bool BonusSharpshooter { get; private set; }

    /// <summary>A kill streak of three or more in the battle just loaded.</summary>
    public bool BonusProfessional { get; private set; }

    /// <summary>Hits per shot in whole per cent; 0 without shots.</summary>
    public int Accuracy => Percent(Hits, Shots);

    /// <summary>
    /// Takes the game end's statistics. The first load sets the numbers, a later one (a replay in
    /// the same room) adds to them; the medals always describe the battle just loaded.
    /// </summary>
    /// <exception cref="WireKindException">A key holds a value of another kind.</exception>
    public void LoadFromSFS(WireObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        Load(BattleStatistics.Read(o));
    }

    /// <summary>Takes the game end's statistics, as <see cref="LoadFromSFS"/> does.</summary>
    public void Load(BattleStatistics o)
    {
        ArgumentNullException.ThrowIfNull(o);
        var shots = o.Shots;
        var hits = o.ShotsHits;
        var score = o.Score;
        var experience = o.Experience;
        var money = o.Money;
        var rubies = o.Rubies;
        var energy = o.Energy;
        var kills = o.Kills;
        var headshots = o.KillsHeadshots;
        var deaths = o.Deaths;
        var add = !isEmpty;
        Score = (add ? Score : 0) + score;
        Experience = (add ? Experience : 0) + experience;
        Money = (add ? Money : 0) + money;
        Rubies = (add ? Rubies : 0) + rubies;
        Energy = (add ? Energy : 0) + energy;
        Shots = (add ? Shots : 0) + shots;
        Hits = (add ? Hits : 0) + hits;
        Kills = (add ? Kills : 0) + kills;
        Headshots = (add ? Headshots : 0) + headshots;
        Deaths = (add ? Deaths : 0) + deaths;
        isEmpty = false;
        BonusLeader = o.Victory;
        BonusPunisher = o.AvengerCount > 4;
        BonusSharpshooter = Percent(hits, shots) >= 90;
        BonusProfessional = o.LongestKillStreak > 2;
        EngineContext.CurrentOrNull?.Log.Info($"Score received: {Score}");
    }

    private static int Percent(int part, int whole) => whole == 0 ? 0 : (int)MathF.Floor((float)part / whole * 100f);
}

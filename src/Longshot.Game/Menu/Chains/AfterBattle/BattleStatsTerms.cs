namespace Longshot.Game.Menu.Chains.AfterBattle;

/// <summary>The localisation terms of the battle results dialog.</summary>
public static class BattleStatsTerms
{
    public const string Title = "Battle Stats/title";

    public const string Score = "Battle Stats/score";

    public const string Experience = "Battle Stats/experience";

    public const string Money = "Battle Stats/money";

    public const string Rubies = "Battle Stats/rubies";

    /// <summary>Caption of the energy picked up in the battle; a bare "Energy" beside a 0 read as the battle's cost.</summary>
    public const string EnergyGained = "Battle Stats/energy_gained";

    public const string Shots = "Battle Stats/shots";

    public const string Accuracy = "Battle Stats/accuracy";

    public const string Kills = "Battle Stats/kills";

    public const string Headshots = "Battle Stats/headshots";

    public const string Deaths = "Battle Stats/deaths";

    public const string LeaderTitle = "Battle Stats/medal_leader";

    public const string LeaderDescription = "Battle Stats/medal_leader_description";

    public const string PunisherTitle = "Battle Stats/medal_punisher";

    public const string PunisherDescription = "Battle Stats/medal_punisher_description";

    public const string SharpshooterTitle = "Battle Stats/medal_sharpshooter";

    public const string SharpshooterDescription = "Battle Stats/medal_sharpshooter_description";

    public const string ProfessionalTitle = "Battle Stats/medal_professional";

    public const string ProfessionalDescription = "Battle Stats/medal_professional_description";

    /// <summary>Caption of the points still missing to the next rank.</summary>
    public const string ToNextRank = "Battle Stats/to_next_rank";

    /// <summary>Caption of the rubies every rank past the last one gives.</summary>
    public const string ExtraRankReward = "Battle Stats/extra_rank_reward";
}

namespace Longshot.Game.Menu.Widgets;

/// <summary>The reward names a <see cref="ReceivedItemDisplay"/> writes that the reward texts do not already name.</summary>
public static class RewardDisplayTerms
{
    /// <summary>After a number of wheel spins.</summary>
    public const string Spins = "Event/Rewards/spins";

    /// <summary>A championship cup.</summary>
    public const string VaroviChampionCup = "Event/Rewards/varovi_champion_cup";

    /// <summary>A Legend league medal.</summary>
    public const string LegendMedal = "Event/Rewards/legend_medal";
}

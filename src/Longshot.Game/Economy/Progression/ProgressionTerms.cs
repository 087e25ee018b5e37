/*
 * Keys for looking up localised text, so a changed value must match the key in the localisation
 * data; rubies and money have a key only under "Rank Up/".
 */
namespace Longshot.Game.Economy.Progression;

/// <summary>The localisation terms of the rank-up, level-up and promo-code reward dialogs.</summary>
public static class ProgressionTerms
{
    public const string NewRankTitle = "Rank Up/title";

    public const string NewLevelTitle = "Level Up/title";

    public const string Spins = "Rank Up/spins";

    public const string Rubies = "Rank Up/rubies";

    public const string Money = "Rank Up/money";

    public const string Tokens = "Rank Up/tokens";

    public const string Boosters = "Rank Up/boosters";

    /// <summary>
    /// The level-up dialog shows one booster count under each of these three.
    /// </summary>
    public const string OneShot = "Level Up/one_shot";

    public const string Adrenaline = "Level Up/adrenaline";

    public const string Tracker = "Level Up/tracker";

    public const string Energy = "Level Up/energy";
}

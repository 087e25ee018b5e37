using Longshot.Game.Account;

namespace Longshot.Game.Battle;

/// <summary>
/// What a battle hands the menu as the player leaves it, on every road out (the leave, the
/// re-login after a drop, the skipped tutorial). The menu's start-up takes it once, so a later
/// start of the menu cannot show the same results again.
/// </summary>
/// <param name="Results">The round's statistics to show, or none: the round did not end, or it was a Duel, whose results are not shown.</param>
public sealed record BattleReturn(BattleStats? Results)
{
    /// <summary>The return as the account holds the battle now: its statistics when a round's end loaded them.</summary>
    public static BattleReturn Of(LoggedInUserData user)
    {
        ArgumentNullException.ThrowIfNull(user);
        return new BattleReturn(user.BattleStats is { isEmpty: false } stats ? stats : null);
    }
}

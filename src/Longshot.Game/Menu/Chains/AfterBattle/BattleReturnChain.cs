using Longshot.Game.Battle;
using Longshot.Game.Session;

namespace Longshot.Game.Menu.Chains.AfterBattle;

/// <summary>
/// The menu receiving the player back: the server closes the battle's books, the profile reply
/// (through the persistent callback) carries what the battle changed, and the results the battle
/// handed over open the post-battle chain: rank progress, rank-ups, level-ups, completed missions.
/// </summary>
public sealed class BattleReturnChain(MainMenuController hub)
{
    /// <summary>Leaves the battle on the server and asks for the profile again.</summary>
    public void Run()
    {
        hub.serverConnector?.LeaveGame();
        hub.serverConnector?.ReloadProfileInfo();
    }

    /// <summary>
    /// Shows the returned results, when there are any and the account that played them is still the
    /// one signed in (a sign-out since the battle starts the new account's story over); the dialog
    /// then drives the rest of the chain.
    /// </summary>
    public static void ShowResults(BattleReturn? back)
    {
        if (back?.Results is { } results && ReferenceEquals(results, SmartFoxConnection.LoggedInUser.BattleStats)
            && BattleStatsDialogController.Instance is { } dialog)
        {
            dialog.DisplayBattleStats(results);
        }
    }
}

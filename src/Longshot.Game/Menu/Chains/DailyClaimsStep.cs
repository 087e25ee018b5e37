using Longshot.Game.Session;

namespace Longshot.Game.Menu.Chains;

/// <summary>The daily claims' place in the chains: the calendar when its day waits, and the daily diamonds when they wait.</summary>
public static class DailyClaimsStep
{
    /// <summary>Shows what the account's flags allow to claim.</summary>
    public static void Show(MainMenuController hub)
    {
        ArgumentNullException.ThrowIfNull(hub);
        var user = SmartFoxConnection.LoggedInUser;
        if (user.CanClaimDailyReward)
        {
            hub.DailyRewardsPanel?.SetActive(true);
        }

        if (user.CanClaimDailyDiamondsSubscription)
        {
            hub.DailyDiamondsSubscriptionDialogPanel?.SetActive(true);
        }
    }
}

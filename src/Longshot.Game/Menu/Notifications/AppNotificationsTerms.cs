namespace Longshot.Game.Menu.Notifications;

/// <summary>The localisation terms of the local reminders.</summary>
public static class AppNotificationsTerms
{
    /// <summary>An upgrade arrived; "%1" is the item's name.</summary>
    public const string UpgradeDelivered = "App Notifications/upgrade_delivered";

    public const string DailyMissionsReminder = "App Notifications/daily_missions_reminder";

    public const string DailyRewardsReminder = "App Notifications/daily_rewards_reminder";

    public const string EnergyRecharged = "App Notifications/energy_recharged";
}

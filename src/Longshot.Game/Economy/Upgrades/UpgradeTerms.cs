namespace Longshot.Game.Economy.Upgrades;

/// <summary>The localisation terms of the upgrade rows and their purchases.</summary>
public static class UpgradeTerms
{
    /// <summary>Before the next level's increment.</summary>
    public const string Upgrade = "Equipment/upgrade";

    /// <summary>A stat with no level left to buy.</summary>
    public const string MaxedOut = "Equipment/maxed_out";

    /// <summary>The button that shows the upgrade rows in place of the list.</summary>
    public const string Upgrades = "Equipment/upgrades";

    /// <summary>The button that shows the list again.</summary>
    public const string BackToList = "Equipment/back_to_list";

    /// <summary>Before the diamonds a delivery skips for.</summary>
    public const string SkipDelay = "Equipment/skip_delay";

    /// <summary>Another stat of the item is on its way.</summary>
    public const string UpgradeInProgress = "Equipment/msg_upgrade_in_progress";

    /// <summary>The question before a delivery is skipped.</summary>
    public const string ConfirmSpeedUp = "Equipment/msg_confirm_speed_up";
}

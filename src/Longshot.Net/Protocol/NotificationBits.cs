namespace Longshot.Net.Protocol;

/// <summary>The bits of the notification mask ("notifications"); client and server share them.</summary>
public static class NotificationBits
{
    /// <summary>An upgrade was delivered.</summary>
    public const int UpgradeDelivered = 1;

    /// <summary>The daily missions.</summary>
    public const int DailyMissions = 2;

    /// <summary>The energy is recharged.</summary>
    public const int EnergyRecharged = 4;

    /// <summary>The results of the Legend event.</summary>
    public const int ResultsLegend = 8;

    /// <summary>The results of the squad event.</summary>
    public const int ResultsSquad = 16;

    /// <summary>The daily reward.</summary>
    public const int DailyReward = 32;

    /// <summary>A new event.</summary>
    public const int NewEvent = 64;

    /// <summary>Every switch on; a mask has no other bits.</summary>
    public const int All = UpgradeDelivered | DailyMissions | EnergyRecharged | ResultsLegend | ResultsSquad | DailyReward | NewEvent;
}

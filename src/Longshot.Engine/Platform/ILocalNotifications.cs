namespace Longshot.Engine.Platform;

/// <summary>Local notifications scheduled by id and time, kept across runs.</summary>
public interface ILocalNotifications
{
    /// <summary>The waiting notifications, earliest first.</summary>
    IReadOnlyList<ScheduledNotification> Pending { get; }

    /// <summary>Schedules a notification at a time, replacing any with the same id.</summary>
    void ScheduleAt(int id, long fireAtUtcMs, string title, string text);

    /// <summary>Schedules a notification after a delay from now, replacing any with the same id.</summary>
    void ScheduleIn(int id, TimeSpan delay, string title, string text);

    /// <summary>Cancels a notification; false when none has the id.</summary>
    bool Cancel(int id);

    /// <summary>Cancels every notification.</summary>
    void CancelAll();

    /// <summary>Removes and returns the notifications whose time has come, earliest first (to show as in-game toasts).</summary>
    IReadOnlyList<ScheduledNotification> TakeDue();
}

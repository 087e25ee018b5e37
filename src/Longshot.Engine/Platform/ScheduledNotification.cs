namespace Longshot.Engine.Platform;

/// <summary>A local notification waiting for its time.</summary>
/// <param name="Id">The game's id; scheduling the same id again replaces it.</param>
/// <param name="FireAtUtcMs">When it is due, UTC milliseconds.</param>
/// <param name="Title">Its title.</param>
/// <param name="Text">Its text.</param>
public sealed record ScheduledNotification(int Id, long FireAtUtcMs, string Title, string Text);

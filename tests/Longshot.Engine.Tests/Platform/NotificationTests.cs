/*
 * Tests the local notification schedule, which is kept in a file and compared with a clock the
 * tests move by hand. Open builds a scheduler over the same file each time, so a second one shows
 * what was really saved. There is no save call to make: scheduling, cancelling and taking due
 * entries each write their change.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Platform;
using Longshot.Testing;
using Xunit;

namespace Longshot.Engine.Tests.Platform;

public sealed class NotificationTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly EngineLog _log = new();
    private readonly ManualWallClock _clock = new(1_767_225_600_000);

    public void Dispose() => _dir.Dispose();

    private LocalNotificationScheduler Open() => new(_dir.File(LocalNotificationScheduler.FileName), _clock, _log);

    [Fact]
    public void Notifications_persist_across_a_reload_and_come_due_once()
    {
        var first = Open();
        first.ScheduleIn(101, TimeSpan.FromHours(2), "Vantreel", "Daily missions are waiting");
        first.ScheduleIn(6, TimeSpan.FromMinutes(30), "Vantreel", "Your rifle upgrade arrived");
        first.ScheduleIn(102, TimeSpan.FromHours(20), "Vantreel", "old text");
        // The same id replaces the entry above, so three notifications remain and 102 has the new
        // text.
        first.ScheduleIn(102, TimeSpan.FromHours(13), "Vantreel", "Daily reward ready");

        var reloaded = Open();
        Assert.Equal([6, 101, 102], reloaded.Pending.Select(n => n.Id));
        Assert.Equal("Daily reward ready", reloaded.Pending[2].Text);
        Assert.Empty(reloaded.TakeDue());

        // Three hours pass the 30-minute and 2-hour entries but not the 13-hour one. TakeDue
        // removes what it returns, in the file as well.
        _clock.Advance(TimeSpan.FromHours(3));
        Assert.Equal([6, 101], reloaded.TakeDue().Select(n => n.Id));
        Assert.Empty(reloaded.TakeDue());
        Assert.Equal([102], Open().Pending.Select(n => n.Id));
    }

    [Fact]
    public void Cancelling_by_id_is_kept_too()
    {
        var scheduler = Open();
        // Zero is a valid id and isn't read as unset.
        scheduler.ScheduleAt(0, _clock.UtcNowMs + 1000, "Vantreel", "Energy recharged");
        scheduler.ScheduleAt(17, _clock.UtcNowMs + 1000, "Vantreel", "Helmet upgrade arrived");

        Assert.True(scheduler.Cancel(17));
        Assert.False(scheduler.Cancel(17));
        Assert.Equal([0], Open().Pending.Select(n => n.Id));
        scheduler.CancelAll();
        Assert.Empty(Open().Pending);
    }

    [Fact]
    public void A_corrupt_schedule_is_kept_aside_and_starts_empty()
    {
        // This is well-formed JSON; the text in place of a number for FireAtUtcMs is what makes it
        // unreadable.
        File.WriteAllText(_dir.File(LocalNotificationScheduler.FileName), "[{\"Id\": 1, \"FireAtUtcMs\": \"soon\"}]");
        var scheduler = Open();
        Assert.Empty(scheduler.Pending);
        Assert.Single(Directory.GetFiles(_dir.Path, LocalNotificationScheduler.FileName + ".corrupt-*"));
        Assert.Contains(_log.Recent(), e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Push_registration_says_it_is_unavailable()
    {
        IPushRegistration push = new UnavailablePushRegistration();
        push.SetRegistrationHandler((_, _) => Assert.Fail("no registration can arrive"));
        Assert.False(push.IsAvailable);
        Assert.NotEmpty(push.UnavailableReason);
    }
}

using Longshot.Engine.Platform;
using Longshot.Game.Menu.Notifications;
using Longshot.Game.Menu.Settings;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Menu;

/// <summary>The menu's reminders on the device's notification service: their switches, their times, their ids, and the note a due one shows.</summary>
public sealed class AppNotificationsTests
{
    private static readonly DateOnly Day = new(2026, 6, 15);

    [Fact]
    public async Task The_reminders_follow_their_switches_and_times_and_a_due_one_shows_in_the_menu()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, "ann@example.com");
        game.Host.Wall.UtcNowMs = LocalTime(10);
        game.RunToMenu();
        var reminders = game.Read(() => AppNotifications.Instance!);
        var service = game.Read(() => game.Host.Context.Find<ILocalNotifications>()!);
        void Run(Action<AppNotifications> work) => game.Read(() => { work(reminders); return 0; });

        // A new account has every switch on and its missions open: the menu's start set the evening reminder.
        Assert.False(game.User.AllDailyMissionsComplete);
        Assert.Equal(LocalTime(18), service.Pending.Single(n => n.Id == NotificationIds.DailyMissions).FireAtUtcMs);

        game.Preferences.SetInt(SettingsPrefs.Notifications, 127 & ~2);
        Run(r => r.ScheduleDailyMissionsReminder());
        Assert.DoesNotContain(service.Pending, n => n.Id == NotificationIds.DailyMissions);

        game.Preferences.SetInt(SettingsPrefs.Notifications, 127);
        game.Host.Wall.UtcNowMs = LocalTime(18);
        Run(r => r.ScheduleDailyMissionsReminder());
        Assert.DoesNotContain(service.Pending, n => n.Id == NotificationIds.DailyMissions);

        game.Host.Wall.UtcNowMs = LocalTime(10);
        Run(r => r.ScheduleDailyMissionsReminder());
        Run(r => r.ScheduleDailyRewardsReminder());
        Run(r => r.ScheduleDailyRewardsReminder());
        Assert.Equal(LocalTime(37), service.Pending.Single(n => n.Id == NotificationIds.DailyRewards).FireAtUtcMs);
        Assert.Single(service.Pending, n => n.Id == NotificationIds.DailyMissions);

        var weapon = game.State.ServerData.Weapons.Keys.Min();
        Run(r => r.ScheduleUpgradeDeliveredNotification(60, weapon, isWeapon: true));
        var delivered = service.Pending.Single(n => n.Id == NotificationIds.UpgradeDelivered(weapon, true));
        Assert.Equal(AppNotifications.Title, delivered.Title);
        Assert.Equal(game.Text(AppNotificationsTerms.UpgradeDelivered, game.Text("Items/Weapons/" + game.State.ServerData.Weapons[weapon].Name)), delivered.Text);

        // Its time comes while the game runs: the menu shows it as a note.
        game.Host.Wall.UtcNowMs += 61_000;
        game.RunUntil(() => game.Driver.IsShown("AppNotificationNote"), "the delivery's note");
        Assert.Equal(delivered.Text, game.Driver.TextOf("AppNotificationText"));
        Assert.DoesNotContain(service.Pending, n => n.Id == delivered.Id);
    }

    // A local time of the test's day, as UTC milliseconds; hours past 24 run into the next days.
    private static long LocalTime(int hours)
    {
        var midnight = new DateTimeOffset(Day.ToDateTime(TimeOnly.MinValue), TimeZoneInfo.Local.GetUtcOffset(Day.ToDateTime(TimeOnly.MinValue)));
        return midnight.ToUnixTimeMilliseconds() + (hours * 3_600_000L);
    }
}

using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Platform;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Catalogue;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Settings;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Menu.Notifications;

/// <summary>
/// The menu's bridge to the device's notifications: it forwards push registrations to the server
/// and schedules the game's reminders (an upgrade delivered, the daily missions in the evening,
/// the daily reward again, full energy), each only while its switch is on in the "Notifications"
/// mask. A desktop has no tray for them, so a reminder whose time comes while the game runs shows
/// as a note at the top of the menu.
/// </summary>
public sealed class AppNotifications : Component
{
    /// <summary>Every notification's title.</summary>
    public const string Title = "Vantreel";

    /// <summary>How long a reminder's note stays up, in seconds.</summary>
    public const float NoteSeconds = 5f;

    private double _noteUntil;

    /// <summary>The scene's notifications, looked up once and cached.</summary>
    public static AppNotifications? Instance => EngineContext.Current.Scenes.Instance<AppNotifications>();

    /// <summary>The note that shows a reminder whose time has come.</summary>
    public Node? note { get; set; }

    public Label? noteText { get; set; }

    /// <summary>The device's notification service; none where the device has none.</summary>
    public ILocalNotifications? Service => Context.Find<ILocalNotifications>();

    /// <summary>Builds the reminder note under the menu's canvas and returns the component.</summary>
    public static AppNotifications Build(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var panel = UiKit.Image(root, "AppNotificationNote", Card);
        var size = new Vector2(110 * Grid, 9 * Grid);
        panel.Rect.Place(new Vector2(0.5f, 1), size, new Vector2(0, -HeaderHeight - Grid), new Vector2(0.5f, 1));
        panel.HitTarget = false;
        var stripe = UiKit.Image(panel.Node, "AppNotificationStripe", Accent);
        stripe.Rect.Place(new Vector2(0, 0.5f), new Vector2(Grid, size.Y), Vector2.Zero, new Vector2(0, 0.5f));
        stripe.HitTarget = false;
        var text = Text(panel.Node, "AppNotificationText", string.Empty, 28f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(size.X - (4 * Grid), size.Y), new Vector2(3 * Grid, 0), new Vector2(0, 0.5f));
        text.RichText = false;
        text.HitTarget = false;
        var notifications = root.Add<AppNotifications>();
        notifications.note = panel.Node;
        notifications.noteText = text;
        panel.Node.SetActive(false);
        return notifications;
    }

    /// <summary>Starts the notification service again: reminders that came due while the game was away are shown now.</summary>
    public void Initialize() => ShowDue();

    /// <summary>Reminds the player, after the delivery time, that an item's upgrade has arrived; nothing is cancelled first.</summary>
    public void ScheduleUpgradeDeliveredNotification(int timerSeconds, int itemId, bool isWeapon)
    {
        if (Service is not { } service)
        {
            return;
        }

        var catalogue = SmartFoxConnection.ServerData;
        var services = GameServices.Of(Context);
        string? name = null;
        if (isWeapon && catalogue.Weapons.TryGetValue(itemId, out var weapon))
        {
            name = services.Text("Items/Weapons/" + weapon.Name);
        }
        else if (!isWeapon && catalogue.ArmorItems.TryGetValue(Constants.ArmorSlot.Head, out var helmets) && helmets.TryGetValue(itemId, out var helmet))
        {
            // Only helmets take upgrades.
            name = services.Text("Items/Armor/" + helmet.Name);
        }

        service.ScheduleIn(NotificationIds.UpgradeDelivered(itemId, isWeapon), TimeSpan.FromSeconds(Math.Max(0, timerSeconds)), Title, services.Text(AppNotificationsTerms.UpgradeDelivered, name ?? string.Empty));
    }

    /// <summary>Reminds the player at 18:00 today of the open daily missions, unless the switch is off, it is already evening, or all are complete.</summary>
    public void ScheduleDailyMissionsReminder()
    {
        if (Service is not { } service)
        {
            return;
        }

        service.Cancel(NotificationIds.DailyMissions);
        var clock = new LocalClock(Context.WallClock);
        if (!IsOn(Constants.NOTIFICATION_DAILY_MISSIONS) || HourOf(clock) >= 18 || SmartFoxConnection.LoggedInUser.AllDailyMissionsComplete)
        {
            return;
        }

        service.ScheduleAt(NotificationIds.DailyMissions, LocalMidnightUtc(clock) + (long)TimeSpan.FromHours(18).TotalMilliseconds, Title, GameServices.Of(Context).Text(AppNotificationsTerms.DailyMissionsReminder));
    }

    /// <summary>Reminds the player at 13:00 tomorrow (today's midnight plus 37 hours) that the daily reward is back, unless the switch is off.</summary>
    public void ScheduleDailyRewardsReminder()
    {
        if (Service is not { } service)
        {
            return;
        }

        service.Cancel(NotificationIds.DailyRewards);
        if (!IsOn(Constants.NOTIFICATION_DAILY_REWARD))
        {
            return;
        }

        var clock = new LocalClock(Context.WallClock);
        service.ScheduleAt(NotificationIds.DailyRewards, LocalMidnightUtc(clock) + (long)TimeSpan.FromHours(37).TotalMilliseconds, Title, GameServices.Of(Context).Text(AppNotificationsTerms.DailyRewardsReminder));
    }

    /// <summary>Reminds the player when the energy is full again, replacing the reminder before.</summary>
    public void ScheduleEnergyRechargeNotification(int timerSeconds)
    {
        if (Service is not { } service)
        {
            return;
        }

        service.Cancel(NotificationIds.EnergyRecharged);
        service.ScheduleIn(NotificationIds.EnergyRecharged, TimeSpan.FromSeconds(Math.Max(0, timerSeconds)), Title, GameServices.Of(Context).Text(AppNotificationsTerms.EnergyRecharged));
    }

    public void CancelNotification(int id) => Service?.Cancel(id);

    public void CancelUpgradeDeliveredNotification(int itemId, bool isWeapon) => Service?.Cancel(NotificationIds.UpgradeDelivered(itemId, isWeapon));

    /// <summary>Sends the device's push registration to the server, without waiting for a reply.</summary>
    public void SendRegistrationId(string provider, string registrationId) => MainMenuServerConnector.Instance?.RegisterPush(provider, registrationId);

    /// <inheritdoc />
    protected override void OnCreated() => Context.Find<IPushRegistration>()?.SetRegistrationHandler(SendRegistrationId);

    /// <inheritdoc />
    protected override void OnDestroyed() => Context.Find<IPushRegistration>()?.SetRegistrationHandler(null);

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        ShowDue();
        if (note is { Active: true } shown && Time.UnscaledTime >= _noteUntil)
        {
            shown.SetActive(false);
        }
    }

    private void ShowDue()
    {
        if (Service?.TakeDue() is not { Count: > 0 } due || noteText is null || note is null)
        {
            return;
        }

        noteText.Text = due[^1].Text;
        note.SetActive(true);
        _noteUntil = Time.UnscaledTime + NoteSeconds;
    }

    private bool IsOn(int bit) => (GameServices.Of(Context).Preferences.GetInt(SettingsPrefs.Notifications, 0) & bit) != 0;

    private static int HourOf(LocalClock clock) => (int)(clock.LocalNowMs / 3_600_000 % 24);

    // The UTC time of today's local midnight.
    private static long LocalMidnightUtc(LocalClock clock)
    {
        var local = clock.LocalNowMs;
        var midnightLocal = local - (local % 86_400_000);
        return midnightLocal - (local - clock.UtcNowMs);
    }
}

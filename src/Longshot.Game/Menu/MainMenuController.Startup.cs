using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Pool;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Catalogue;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Chains.AfterBattle;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Net.Protocol.Messages;

namespace Longshot.Game.Menu;

/// <summary>The hub's start-up, in its fixed order, and the second phase after every object has started.</summary>
public sealed partial class MainMenuController
{
    private bool _secondPhaseDone;

    /// <summary>The game-mode buttons, locked but for deathmatch while the tutorial is not done.</summary>
    public UiButton? gameModeDeathmatch { get; set; }

    public UiButton? gameModeTeamBattle { get; set; }

    /// <summary>The lock shown on the team-battle button below level 5 or outside a squad.</summary>
    public Node? teamBattleLocked { get; set; }

    public UiButton? gameModeParty { get; set; }

    public UiButton? gameModeDuel { get; set; }

    public UiButton? gameModeEvent { get; set; }

    public UiButton? gameModeTraining { get; set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        var services = GameServices.Of(Context);
        var prefs = services.Preferences;
        var user = SmartFoxConnection.LoggedInUser;
        var client = Connector?.sfs;
        // Desktop sockets always offer UDP; whether the channel came up is the client's to say.
        Context.Log.Info("udp available: " + bool.TrueString);
        Context.Log.Info("udp inited: " + (client?.IsUdpReady ?? false));
        mmSwitcher?.ToggleCharacterModelDisplay(true);

        if (!prefs.HasKey("FirstTimeLogin"))
        {
            prefs.SetInt("FirstTimeLogin", 1);
            prefs.Save();
            services.Analytics.ReportEvent("FirstTimeLogin");
            services.AppEvents.ReportEvent("First Time Login");
        }

        if (Context.Find<IWindow>() is { } window)
        {
            window.TargetFrameRate = prefs.GetInt("FPSLimit") == 1 ? 40 : 60;
        }

        if (!prefs.HasKey("DefaultsReady"))
        {
            prefs.SetInt("DefaultsReady", 1);
            prefs.SetInt("VerticalZoomSlider", 0);
            prefs.Save();
        }

        // The log is for administrators and the developer's verbose runs; players' logs stay quiet.
        var admin = user.IsAdmin || user.DebuggerOn;
        Context.Log.Enabled = admin || services.KeepLogOn;
        if (admin)
        {
            Context.Log.Info("An administrator signed in.");
        }

        RefreshHeader();
        if (!user.AcceptedLicense)
        {
            ComponentGetter.Instance?.PanelAcceptLicense?.SetActive(true);
        }

        if (Connector is { } connector)
        {
            InstallCallbacks(connector);
        }

        SetupServerReconnectionCallbacks();
        if (Connector?.sfs is { IsConnected: true })
        {
            mmSwitcher?.OpenMainMenu();
            if (user.JustEnteredGame)
            {
                user.JustEnteredGame = false;
                RunChainAfterSignIn();
            }
            else
            {
                RunReturnFromBattle();
            }

            if (user.CurrentGameType is Constants.GameType.Duel or Constants.GameType.Party or Constants.GameType.TeamParty)
            {
                LobbyAfterBattle.Reopen(this, user.CurrentGameType);
            }

            InitChatRegion();
            UpdateDailyMissionsButton();
            Economy.Gifts.ReceiveGiftController.Instance?.DisplayCurrentProfileGifts();
        }
        else
        {
            ShowGroup(GroupConnectionLost);
        }

        if (services.Localiser is { } localiser)
        {
            localiser.LanguageChanged += OnLanguageChanged;
        }

        // The last battle's results show whether or not the line came back with the menu.
        ShowBattleResults(MenuSession.Of(Context).TakeReturn());

        if (user.IsInBaseAssaultGameRoom)
        {
            user.IsInBaseAssaultGameRoom = false;
        }

        if (AdHandler.Instance is { } ads)
        {
            ads.OnAdViewed = OnAdViewed;
        }

        if (Notifications.AppNotifications.Instance is { } reminders)
        {
            reminders.Initialize();
            reminders.ScheduleDailyMissionsReminder();
        }

        if (!user.TutorialDone)
        {
            SetGameModesUsable(false);
        }

        teamBattleLocked?.SetActive(user.Level <= 4 || user.Squad < 1);
        Banners.BannerController.Instance?.OnMainMenuLoaded();
        if (SmartFoxConnection.ServerData.ServerRestartTimestamp > 0)
        {
            ShowRestartNotice();
        }
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (_secondPhaseDone)
        {
            return;
        }

        _secondPhaseDone = true;
        // Bodies, bullets and effects a battle left out go back to the pool, and its death sound stops.
        Context.Find<ObjectPool>()?.ReturnAll();
        SmartFoxConnection.LoggedInUser.CurrentGameKillerId = -1;
        Context.Find<SoundBank>()?.StopAll(PlayerHUD.DeathSound);
    }

    /// <summary>The game modes besides deathmatch come back once the tutorial is skipped or done.</summary>
    public void UnlockGameModes() => SetGameModesUsable(true);

    private void SetGameModesUsable(bool usable)
    {
        foreach (var button in new[] { gameModeTeamBattle, gameModeDuel, gameModeEvent, gameModeParty, gameModeTraining })
        {
            if (button is not null)
            {
                Widgets.HubStyle.SetUsable(button, usable);
            }
        }
    }

    // Once per device: the chat starts in the room of the interface's language.
    private void InitChatRegion()
    {
        var services = GameServices.Of(Context);
        var prefs = services.Preferences;
        if (prefs.GetInt("InitChatRegion") == 1)
        {
            return;
        }

        prefs.SetInt("ChatRegion", Utils.GetLanguageID(services.Localiser?.CurrentLanguage ?? string.Empty));
        prefs.SetInt("InitChatRegion", 1);
        prefs.Save();
        Settings.SettingsController.SaveSettingsToServer();
    }

    private void OnLanguageChanged(string language)
    {
        UpdateCurrentUserInfo();
        UpdateUsersOnline();
    }

    private void OnAdViewed(bool finished)
    {
        if (!finished)
        {
            return;
        }

        ComponentGetter.Instance?.PopupViewAdReward?.SetActive(true);
        Connector?.ViewAd();
    }
}

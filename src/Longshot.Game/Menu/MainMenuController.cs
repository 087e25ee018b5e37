using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Account;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Battles;
using Longshot.Game.Menu.Dialogs;
using Longshot.Game.Menu.Effects;
using Longshot.Game.Menu.MapSelect;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages;
using Longshot.Net.Protocol.Messages.Battle;
using Longshot.Net.Protocol.Messages.Economy;
using Longshot.Net.Protocol.Messages.Profile;

namespace Longshot.Game.Menu;

/// <summary>
/// The menu hub: it starts the scene in its fixed order, keeps the header in step with the
/// account, installs the push handlers on the menu connector, offers the shared message and
/// confirmation dialogs and the navigation shortcuts, and handles the back key, quitting and
/// signing out.
/// </summary>
/// <remarks>
/// It starts after the connector (which adopts the client when it is created) and after every
/// other scene component of order 0, the banner controller among them.
/// </remarks>
[ExecutionOrder(100)]
public sealed partial class MainMenuController : Component
{
    private MainMenuServerConnector? _connector;

    /// <summary>The menu scene's hub: the first of its type in the scene, looked up once and cached.</summary>
    public static MainMenuController? Instance => EngineContext.Current.Scenes.Instance<MainMenuController>();

    /// <summary>The connection panel; hidden while connected.</summary>
    public Node? ConnectionLostPanel { get; set; }

    /// <summary>The panel's "connection lost" group, with the reconnect button.</summary>
    public Node? GroupConnectionLost { get; set; }

    /// <summary>The panel's "reconnecting" group.</summary>
    public Node? GroupReconnecting { get; set; }

    /// <summary>The panel's "connection problems" group, with the reconnect button.</summary>
    public Node? GroupConnectionProblems { get; set; }

    /// <summary>The scene's connector.</summary>
    public MainMenuServerConnector? serverConnector
    {
        get => _connector ??= MainMenuServerConnector.Instance;
        set => _connector = value;
    }

    /// <summary>The scene's navigator.</summary>
    public MainMenuSwitcher? mmSwitcher { get; set; }

    /// <summary>The hub's own chain, for the event reward dialogs.</summary>
    public DismissableDialogChain dialogChain { get; } = new();

    /// <summary>Whether the menu tutorial steers the player now: until the tutorial is done.</summary>
    public static bool IsTutorialActive => Offline.TutorialMainMenuController.IsTutorialActive;

    private MainMenuServerConnector? Connector => serverConnector;

    /// <summary>Asks the server for the profile again; the header follows the reply.</summary>
    public void RefreshProfile() => Connector?.ReloadProfileInfo();

    /// <summary>Shows the server restart notice, which counts down to the catalogue's restart time.</summary>
    public void ShowRestartNotice() => ComponentGetter.Instance?.PanelServerRestart?.Node.SetActive(true);

    /// <summary>The "eventStarted" push: the event becomes the current one, the standing starts over, and the player is told.</summary>
    public void OnEventStarted(WireObject data)
    {
        if (ReadEvent(data) is not { } serverEvent)
        {
            return;
        }

        SmartFoxConnection.ServerData.CurrentEvent = serverEvent;
        var user = SmartFoxConnection.LoggedInUser;
        user.EventScore = 0;
        user.EventRank = 0;
        DisplaySimpleMessage(Text(MainMenuTerms.EventStarted), HideSimpleMessage);
    }

    /// <summary>The "squadEventStarted" push: as <see cref="OnEventStarted"/>, for the squads' event.</summary>
    public void OnSquadEventStarted(WireObject data)
    {
        if (ReadEvent(data) is not { } serverEvent)
        {
            return;
        }

        serverEvent.IsSquadEvent = true;
        SmartFoxConnection.ServerData.CurrentSquadEvent = serverEvent;
        var user = SmartFoxConnection.LoggedInUser;
        user.SquadEventScore = 0;
        user.SquadEventRank = 0;
        DisplaySimpleMessage(Text(MainMenuTerms.SquadEventStarted), HideSimpleMessage);
    }

    /// <summary>Tells the player that the profile could not be loaded; the header keeps the account as it was.</summary>
    public void ShowProfileUnreadable() => DisplayInformationMessage(Text(MainMenuTerms.ProfileUnreadable));

    /// <summary>The reconnect button: a new connection attempt, and the "reconnecting" group.</summary>
    public void Reconnect()
    {
        Connector?.AttemptConnect();
        ShowGroup(GroupReconnecting);
    }

    /// <summary>The battle roads: map picks, the create-or-find request, the room and the loading screen.</summary>
    public BattleStarter? BattleRoads { get; set; }

    /// <summary>Deathmatch from a map pick (the map id is not used).</summary>
    public void StartGame(int mapId) => BattleRoads?.StartGame();

    /// <summary>Team battle from a map pick (the map id is not used).</summary>
    public void StartTeamBattle(int mapId) => BattleRoads?.StartTeamBattle();

    /// <summary>A battle on a given map without the selection.</summary>
    public void StartGameByMapId(int mapId, Constants.GameType gameType) => BattleRoads?.StartGameByMapId(mapId, gameType);

    public void GoToTutorialMap() => BattleRoads?.GoToTutorialMap();

    public void StartTraining() => BattleRoads?.StartTraining();

    /// <summary>Opens the map selection above the current panel; the pick goes to <paramref name="onSelect"/>.</summary>
    public void SelectMap(Action<Map> onSelect, string selectButtonText)
    {
        if (ComponentGetter.Instance?.PanelSelectMap is not { } panel || panel.Get<SelectMapController>() is not { } controller)
        {
            return;
        }

        controller.OnSelect = onSelect;
        controller.SelectButtonText = selectButtonText;
        mmSwitcher?.OpenPanelWitoutClosingCurrent(panel);
    }

    /// <summary>Installs the connection callbacks: the panel when it drops, the profile reload after the re-login.</summary>
    public void SetupServerReconnectionCallbacks()
    {
        if (Connector is not { } connector)
        {
            return;
        }

        connector.connectionLostCallback = _ => ShowGroup(GroupConnectionLost);
        connector.loggedInCallback = _ =>
        {
            ConnectionLostPanel?.SetActive(false);
            connector.ReloadProfileInfo(OnReconnectedProfile);
        };
        connector.connectionErrorCallback = () => ShowGroup(GroupConnectionProblems);
    }

    /// <summary>Puts the hub's profile handler back as the connector's persistent profile callback.</summary>
    public void SetupProfileReloadedCallback()
    {
        if (Connector is { } connector)
        {
            connector.mainMenuProfileInfoCallback = OnProfileReloaded;
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // A lesson fences the menu's own steps, but a dialog that opens over it still closes.
        if (Context.Find<Engine.Hosting.InputState>() is { Back: true } && !CloseTopDialog() && !IsTutorialActive)
        {
            mmSwitcher?.BackStepMenu();
        }
    }

    /// <inheritdoc />
    protected override void OnFocusChanged(bool focused)
    {
        if (Connector?.sfs is { IsConnected: false })
        {
            ShowGroup(GroupConnectionLost);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        // The connector outlives nothing of this scene, but a delegate of ours must not keep us alive in it.
        if (_connector is { IsDestroyed: false } connector)
        {
            connector.weaponUpgradeDeliveredCallback -= OnWeaponUpgradeDelivered;
            connector.armorUpgradeDeliveredCallback -= OnArmorUpgradeDelivered;
        }

        if (GameServices.Of(Context).Localiser is { } localiser)
        {
            localiser.LanguageChanged -= OnLanguageChanged;
        }
    }

    // The back key answers an open dialog before it steps through the panels: a question is
    // answered "no", a message is closed as its button would. The connection panel stays until
    // the connection is back, and the notice of a sign-in elsewhere until the player signs in again.
    private bool CloseTopDialog()
    {
        if (ConnectionLostPanel is { Active: true } || ComponentGetter.Instance?.LoginFromAnotherDevicePanel is { Active: true })
        {
            return true;
        }

        if (CloseLobbyDialog())
        {
            return true;
        }

        // The banners' popups lie above the other dialogs.
        if (Banners.BannerController.Instance?.CloseTopPopup() is true)
        {
            return true;
        }

        if (ConfirmationDialogComponent is { Node.Active: true } question)
        {
            question.OnCancel();
            return true;
        }

        foreach (var dialog in new[] { simpleMessageDialogWithRankPanel, simpleMessageImageDialogPanel, simpleMessageDialogPanel })
        {
            if (dialog is { Node.Active: true })
            {
                dialog.Close();
                return true;
            }
        }

        if (ErrorMessagePanel is { Active: true } || InformationMessagePanel is { Active: true })
        {
            HideMessagePanels();
            return true;
        }

        // The daily claims wait for the next profile when closed unclaimed.
        foreach (var daily in new[] { DailyDiamondsSubscriptionDialogPanel, DailyRewardsPanel })
        {
            if (daily is { Active: true })
            {
                daily.SetActive(false);
                return true;
            }
        }

        foreach (var popup in new DismissableDialog?[] { PopupController.Instance?.unlockedItemPopup, ComponentGetter.Instance?.PanelEventRewards })
        {
            if (popup is { Node.Active: true })
            {
                popup.Dismiss();
                return true;
            }
        }

        return false;
    }

    private void InstallCallbacks(MainMenuServerConnector connector)
    {
        connector.mainMenuProfileInfoCallback = OnProfileReloaded;
        connector.moneyUpdateCallback = OnMoneyUpdate;
        connector.diamondsUpdateCallback = OnDiamondsUpdate;
        connector.energyUpdateCallback = data =>
        {
            SmartFoxConnection.LoggedInUser.Energy = EnergyUpdate.Read(data).Energy;
            UpdateResourcesDisplay();
            OnLobbyEnergyChanged();
            Economy.Energy.EnergyRechargeDialog.Instance?.OnEnergyPushed();
        };
        connector.vipStatusUpdateCallback = _ => UpdateCurrentUserInfo();
        connector.usersOnlineUpdateCallback = _ => UpdateUsersOnline();
        connector.rankUpdateCallback = OnRankUpdate;
        connector.levelUpdateCallback = data =>
        {
            var user = SmartFoxConnection.LoggedInUser;
            var update = LevelUpdate.Read(data);
            user.Level = update.Level;
            user.Experience = update.Experience;
            UpdateCurrentUserInfo();
        };
        connector.achievementsUpdateCallback = data =>
        {
            var user = SmartFoxConnection.LoggedInUser;
            var update = AchievementsUpdate.Read(data);
            user.AchievementsObtained = update.AchievementsObtained;
            user.UnclaimedAchievements = update.UnclaimedAchievements;
            UnclaimedAchievementsMarker?.SetActive(user.UnclaimedAchievements);
        };

        connector.newSquadChatMessageCallback = _ => OnNewSquadChatMessage();
        connector.RepeatDeclineTimeoutCallback = OnRepeatDeclineTimeout;
        connector.RepeatDeclineTimeoutEndCallback = OnRepeatDeclineTimeoutEnd;

        InstallLobbyCallbacks(connector);
        connector.GameRoomClosedCallback = _ => OnGameRoomClosed();
        connector.weaponUpgradeDeliveredCallback += OnWeaponUpgradeDelivered;
        connector.armorUpgradeDeliveredCallback += OnArmorUpgradeDelivered;
        connector.SetServerResponseCallback(SessionCommands.OtherDeviceLogin, _ => ComponentGetter.Instance?.LoginFromAnotherDevicePanel?.SetActive(true));
        connector.SetServerResponseCallback(ProfileCommands.ReceiveGift, OnGiftReceived);
        connector.SetServerResponseCallback(EventCommands.EventStarted, OnEventStarted);
        connector.SetServerResponseCallback(EventCommands.SquadEventStarted, OnSquadEventStarted);
    }

    private void OnMoneyUpdate(WireObject data)
    {
        var user = SmartFoxConnection.LoggedInUser;
        var old = user.Money;
        user.Money = MoneyUpdate.Read(data).Money;
        if (user.Money > old)
        {
            HeaderCurrencyEffects.Instance?.DisplayEffectDollarsReceived();
        }

        UpdateResourcesDisplay();
    }

    private void OnDiamondsUpdate(WireObject data)
    {
        var user = SmartFoxConnection.LoggedInUser;
        var old = user.Diamonds;
        user.Diamonds = DiamondsUpdate.Read(data).Diamonds;
        if (user.Diamonds > old)
        {
            HeaderCurrencyEffects.Instance?.DisplayEffectRubiesReceived();
        }

        UpdateResourcesDisplay();
    }

    // A message of the squad room open on screen is read already; any other counts as unread, up to the chat's cap.
    private void OnNewSquadChatMessage()
    {
        var chat = ChatRoomPanel?.Get<Social.Chat.ChatRoomController>();
        if (chat is { Node.ActiveInHierarchy: true, currentChatRoom: Social.Chat.ChatRoomController.CHAT_ROOM_TYPE_SQUAD })
        {
            return;
        }

        var user = SmartFoxConnection.LoggedInUser;
        if (user.UnreadSquadChatMessages < SmartFoxConnection.ServerData.MaxMessagesInChat)
        {
            user.UnreadSquadChatMessages++;
        }

        SquadChatMessagesDisplay?.SetActive(true);
        chat?.UpdateUnreadMessages();
    }

    // The account keeps the date, the invite dialog closes, the duel lobby counts down, and the player hears why.
    private void OnRepeatDeclineTimeout(WireObject data)
    {
        if (!DeclineTimeout.TryRead(data, out var push))
        {
            Context.Log.Warning("A repeat-decline push without its time-out was left alone.");
            return;
        }

        SmartFoxConnection.LoggedInUser.RepeatDeclineInvitationTimeout = push.Timeout;
        OnLobbyDeclineTimeout();
        DisplayInformationMessage(Text(BattleTerms.TooManyDeclines));
    }

    private void OnRepeatDeclineTimeoutEnd(WireObject data)
    {
        if (DeclineTimeout.TryRead(data, out var push))
        {
            SmartFoxConnection.LoggedInUser.RepeatDeclineInvitationTimeout = push.Timeout;
        }

        OnLobbyDeclineTimeoutEnd();
    }

    // A lobby closed under the player: one step back out of it, and a word why.
    private void OnGameRoomClosed()
    {
        if (mmSwitcher is { } nav && (nav.duelGameRoomPanel is { Active: true } || nav.partyGameRoomPanel is { Active: true }))
        {
            nav.BackStepMenu();
            DisplayInformationMessage(Text(BattleTerms.GameRoomClosed));
        }
    }

    private void OnRankUpdate(WireObject data)
    {
        var user = SmartFoxConnection.LoggedInUser;
        var oldRank = user.Rank;
        user.Rank = RankUpdate.Read(data).Rank;
        UpdateCurrentUserInfo();
        DisplayRankRewards(oldRank, null);
    }

    // A gift from another player: the receive dialog shows it, after any gift on screen.
    private void OnGiftReceived(WireObject data)
    {
        if (Economy.Gifts.ReceiveGiftController.Instance is { } dialog)
        {
            dialog.GiftReceived(data);
            return;
        }

        DisplaySimpleMessage(Text(HubTerms.GiftReceived), HideSimpleMessage);
    }

    private void OnReconnectedProfile()
    {
        UpdateCurrentUserInfo();
        UpdateResourcesDisplay();
        UpdateUnreadSquadChatMessages();
        UpdateUsersOnline();
        // Any lobby the player sat in before the drop is asked for again: a duel's and a team party's as well as a party's.
        var lobbyType = SmartFoxConnection.LoggedInUser.CurrentGameType;
        if (lobbyType is Constants.GameType.Duel or Constants.GameType.Party or Constants.GameType.TeamParty)
        {
            Connector?.GetGameRoomData(reply =>
            {
                if (!reply.GetBool(ReplyKeys.Success))
                {
                    SmartFoxConnection.LoggedInUser.CurrentGameType = Constants.GameType.Deathmatch;
                }
                else
                {
                    OpenLobbyFromRoom(reply);
                }
            });
        }
    }

    private void OnWeaponUpgradeDelivered(WireObject data)
    {
        var user = SmartFoxConnection.LoggedInUser;
        var delivered = WeaponUpgradeDelivered.Read(data);
        if (user.GetWeapon(delivered.WeaponId) is not { } weapon)
        {
            return;
        }

        var now = Context.WallClock.UtcNowMs;
        var due = weapon.DeliveredUpgradeDate;
        var skipped = weapon.DeliveryDelaySkiped;
        weapon.Upgrade((Constants.WeaponUpgrade)delivered.UpgradeType);
        // A delivery the player paid to skip was announced by the skip itself; one still far off is a late echo.
        if (SmartFoxConnection.LoggedInUser.HasWeapon(weapon.WeaponId) && (due - now) / 1000 < 0.1 && !IsTutorialActive && !skipped)
        {
            DisplaySimpleMessageImmediate(Text(HubTerms.UpgradeComplete, Text(weapon.BaseWeapon?.NameTerm ?? string.Empty)));
        }

        if (IsTutorialActive)
        {
            Offline.TutorialMainMenuController.Instance?.CheckWeaponUpgradeFinished();
        }
    }

    private void OnArmorUpgradeDelivered(WireObject data)
    {
        var delivered = ArmorUpgradeDelivered.Read(data);
        if (SmartFoxConnection.LoggedInUser.GetArmor(Constants.ArmorSlot.Head, delivered.ArmorId) is not { } armor)
        {
            return;
        }

        armor.Upgrade((Constants.ArmorUpgrade)delivered.UpgradeType);
        if (!IsTutorialActive)
        {
            DisplaySimpleMessageImmediate(Text(HubTerms.UpgradeComplete, Text(armor.ArmorDefinition?.NameTerm ?? string.Empty)));
        }
        else
        {
            Offline.TutorialMainMenuController.Instance?.CheckArmorUpgradeFinished();
        }
    }

    private ServerEvent? ReadEvent(WireObject data)
    {
        try
        {
            return new ServerEvent(data);
        }
        catch (Exception e) when (e is CatalogueFormatException or WireKindException)
        {
            Context.Log.Error($"The pushed event cannot be read: {e.Message}");
            return null;
        }
    }

    private void ShowGroup(Node? group)
    {
        ConnectionLostPanel?.SetActive(true);
        foreach (var g in new[] { GroupConnectionLost, GroupReconnecting, GroupConnectionProblems })
        {
            g?.SetActive(g == group);
        }
    }


    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private string Text(string term) => GameServices.Of(Context).Text(term);

    private string Text(string term, string arg) => GameServices.Of(Context).Text(term, arg);
}

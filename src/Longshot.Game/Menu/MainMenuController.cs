using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Account;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Game.Menu;

/// <summary>
/// The menu hub: it hooks the header and the connection panel to the menu connector, reloads the
/// profile after a battle, starts battles, and hands a logout or a lost sign-in back to the
/// authorization.
/// </summary>
public sealed class MainMenuController : Component
{
    private MainMenuServerConnector? _connector;

    /// <summary>The menu scene's hub: the first of its type in the scene, looked up once and cached.</summary>
    public static MainMenuController? Instance => EngineContext.Current.Scenes.Instance<MainMenuController>();

    /// <summary>The header's name, with the squad tag.</summary>
    public Label? UsernameText { get; set; }

    /// <summary>The header's money.</summary>
    public Label? MoneyText { get; set; }

    /// <summary>The header's diamonds.</summary>
    public Label? DiamondsText { get; set; }

    /// <summary>The header's energy, as "now/most".</summary>
    public Label? EnergyText { get; set; }

    /// <summary>The header's level.</summary>
    public Label? LevelText { get; set; }

    /// <summary>The header's rank caption.</summary>
    public Label? RankText { get; set; }

    /// <summary>The header's rank icon.</summary>
    public SpriteImage? RankIcon { get; set; }

    /// <summary>The players online.</summary>
    public Label? UsersOnlineText { get; set; }

    /// <summary>Where the buttons' replies show.</summary>
    public Label? ReplyText { get; set; }

    /// <summary>The connection panel; hidden while connected.</summary>
    public Node? ConnectionLostPanel { get; set; }

    /// <summary>The panel's "connection lost" group, with the reconnect button.</summary>
    public Node? ConnectionLostGroup { get; set; }

    /// <summary>The panel's "reconnecting" group.</summary>
    public Node? ReconnectingGroup { get; set; }

    /// <summary>The panel's "connection problems" group, with the reconnect button.</summary>
    public Node? ConnectionProblemsGroup { get; set; }

    /// <summary>The server restart notice; showing it starts its countdown.</summary>
    public Node? RestartNotice { get; set; }

    /// <summary>Shown when the account signed in on another device.</summary>
    public Node? LoginFromAnotherDevicePanel { get; set; }

    /// <summary>The simple message dialog; its button hides it.</summary>
    public Node? MessagePanel { get; set; }

    /// <summary>The simple message dialog's text.</summary>
    public Label? MessageText { get; set; }

    /// <summary>The scene's connector.</summary>
    public MainMenuServerConnector? Connector
    {
        get => _connector ??= MainMenuServerConnector.Instance;
        set => _connector = value;
    }

    /// <summary>Asks the server for the profile again; the header follows the reply.</summary>
    public void RefreshProfile() => Connector?.ReloadProfileInfo(() => ShowReply(Text(MainMenuTerms.ProfileRefreshed)));

    /// <summary>Asks for the player's own public card, as others see it, and shows its name and level.</summary>
    public void ShowOwnPublicCard()
    {
        var user = SmartFoxConnection.LoggedInUser;
        Connector?.GetUserInfo(user.UserId, reply =>
        {
            if (!reply.GetBool("success") || !UserData.TryParse(reply, SmartFoxConnection.ServerData, out var card, out _))
            {
                ShowReply(Text(MainMenuTerms.RequestFailed));
                return;
            }

            var level = card.Level.ToString(CultureInfo.InvariantCulture);
            ShowReply(GameServices.Of(Context).Localiser?.Translate(MainMenuTerms.PublicCard, card.GetPrintName(), level) ?? card.GetPrintName());
        });
    }

    /// <summary>Shows the server restart notice, which counts down to the catalogue's restart time.</summary>
    public void ShowRestartNotice() => RestartNotice?.SetActive(true);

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
        ShowMessage(Text(MainMenuTerms.EventStarted));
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
        ShowMessage(Text(MainMenuTerms.SquadEventStarted));
    }

    /// <summary>Shows the simple message dialog.</summary>
    public void ShowMessage(string text)
    {
        SetText(MessageText, text);
        MessagePanel?.SetActive(true);
    }

    /// <summary>Tells the player that the profile could not be loaded; the header keeps the account as it was.</summary>
    public void ShowProfileUnreadable() => ShowMessage(Text(MainMenuTerms.ProfileUnreadable));

    /// <summary>The simple message dialog's button.</summary>
    public void HideMessage() => MessagePanel?.SetActive(false);

    /// <summary>The log-out button's confirmation: the connector logs out and the sign-in opens.</summary>
    public void Logout() => Connector?.Logout();

    /// <summary>Back to the sign-in without asking the server.</summary>
    public void ReturnToAuthorization() => MainMenuServerConnector.Instance?.ForceLogout();

    /// <summary>The reconnect button: a new connection attempt, and the "reconnecting" group.</summary>
    public void Reconnect()
    {
        Connector?.AttemptConnect();
        ShowGroup(ReconnectingGroup);
    }

    /// <summary>Starts a battle on a map.</summary>
    public void StartGameByMapId(int mapId, Constants.GameType gameType)
    {
        if (Connector is not { } connector)
        {
            return;
        }

        // Short of energy this road says nothing; the energy is taken here and not given back when no room is found.
        var user = SmartFoxConnection.LoggedInUser;
        if (!SmartFoxConnection.ServerData.Maps.TryGetValue(mapId, out var map) || !user.HasEnoughEnergy(map.EnergyCost))
        {
            return;
        }

        if (!user.HasFreeEnergy)
        {
            user.Energy -= map.EnergyCost;
        }

        connector.CreateFindGameCallback = reply => CreateOrJoinRoom(reply, mapId);
        connector.CreateOrFindGame(mapId, gameType);
    }

    /// <summary>The create-or-find reply: joins the room it names, as the game type it says; an empty name joins nothing.</summary>
    public void CreateOrJoinRoom(WireObject reply, int mapId)
    {
        var room = reply.GetText("openRoom");
        if (string.IsNullOrEmpty(room))
        {
            OnCreateFindGame(reply);
            return;
        }

        JoinRoom(room, mapId, (Constants.GameType)reply.GetInt("gameType"));
    }

    /// <summary>Joins a game room by name and records it in the account; the map loads once the room is joined.</summary>
    public void JoinRoom(string roomName, int mapId, Constants.GameType gameType)
    {
        if (Connector is not { } connector || connector.sfs is not { } client)
        {
            return;
        }

        connector.SetRoomJoinedCallback(_ => TransitionToGameMap(mapId, gameType));
        client.JoinRoom(roomName);
        Battle.BattleEntry.Record(SmartFoxConnection.LoggedInUser, roomName, gameType, joiningInProgress: true);
    }

    /// <summary>Into the map: the account remembers the map, and its scene loads.</summary>
    public void TransitionToGameMap(int mapId, Constants.GameType gameType)
    {
        SmartFoxConnection.LoggedInUser.CurrentGameMapId = mapId;
        if (SmartFoxConnection.ServerData.Maps.TryGetValue(mapId, out var map) && Context.Scenes.Has(map.Scene))
        {
            Context.Scenes.LoadAsync(map.Scene);
        }
        else
        {
            Context.Log.Error($"Map {mapId} has no scene to load.");
        }
    }

    /// <summary>Starts a battle of the account's current game type on a map.</summary>
    public void StartGame(int mapId) => StartGameByMapId(mapId, SmartFoxConnection.LoggedInUser.CurrentGameType);

    /// <summary>Starts a team battle on a map.</summary>
    public void StartTeamBattle(int mapId) => StartGameByMapId(mapId, Constants.GameType.TeamBattle);

    /// <summary>Installs the connection callbacks: the panel when it drops, the profile reload after the re-login.</summary>
    public void SetupServerReconnectionCallbacks()
    {
        if (Connector is not { } connector)
        {
            return;
        }

        connector.connectionLostCallback = _ => ShowGroup(ConnectionLostGroup);
        connector.loggedInCallback = _ =>
        {
            ConnectionLostPanel?.SetActive(false);
            connector.ReloadProfileInfo(OnReconnectedProfile);
        };
        connector.connectionErrorCallback = () => ShowGroup(ConnectionProblemsGroup);
    }

    /// <summary>After the reload that follows a battle: the header shows the new values.</summary>
    public void OnProfileReloaded() => RefreshHeader();

    /// <summary>Writes the account's values into the header.</summary>
    public void RefreshHeader()
    {
        var user = SmartFoxConnection.LoggedInUser;
        var invariant = CultureInfo.InvariantCulture;
        SetText(UsernameText, user.GetPrintName());
        SetText(MoneyText, TextStrings.PrettifyNumber(user.Money));
        SetText(DiamondsText, TextStrings.PrettifyNumber(user.Diamonds));
        var maxEnergy = SmartFoxConnection.ServerData.MaxEnergy;
        SetText(EnergyText, maxEnergy > 0 ? $"{user.Energy.ToString(invariant)}/{maxEnergy.ToString(invariant)}" : user.Energy.ToString(invariant));
        SetText(LevelText, Text(MainMenuTerms.Level, user.Level.ToString(invariant)));
        SetText(RankText, Text(MainMenuTerms.Rank, user.Rank.ToString(invariant)));
        if (RankIcon is not null && IconRepository.Instance is { } icons)
        {
            RankIcon.Sprite = icons.GetUserRankIcon(user.Rank);
        }

        RefreshUsersOnline();
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (Connector is not { } connector)
        {
            return;
        }

        InstallCallbacks(connector);
        var user = SmartFoxConnection.LoggedInUser;
        if (connector.sfs is { IsConnected: true } && user.JustEnteredGame)
        {
            user.JustEnteredGame = false;
        }

        SetupServerReconnectionCallbacks();
        if (SmartFoxConnection.ServerData.ServerRestartTimestamp > 0)
        {
            ShowRestartNotice();
        }

        RefreshHeader();
        var session = Context.State<MenuSession>();
        if (session.ReturningFromBattle)
        {
            session.ReturningFromBattle = false;
            connector.LeaveGame();
            connector.ReloadProfileInfo(OnProfileReloaded);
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
    }

    private void InstallCallbacks(MainMenuServerConnector connector)
    {
        connector.mainMenuProfileInfoCallback = RefreshHeader;
        connector.moneyUpdateCallback = data => { SmartFoxConnection.LoggedInUser.Money = data.GetInt("money"); RefreshHeader(); };
        connector.diamondsUpdateCallback = data => { SmartFoxConnection.LoggedInUser.Diamonds = data.GetInt("diamonds"); RefreshHeader(); };
        connector.energyUpdateCallback = data => { SmartFoxConnection.LoggedInUser.Energy = data.GetInt("energy"); RefreshHeader(); };
        connector.vipStatusUpdateCallback = _ => RefreshHeader();
        connector.usersOnlineUpdateCallback = _ => RefreshUsersOnline();
        connector.rankUpdateCallback = data => { SmartFoxConnection.LoggedInUser.Rank = data.GetInt("rank"); RefreshHeader(); };
        connector.levelUpdateCallback = data => { SmartFoxConnection.LoggedInUser.Level = data.GetInt("level"); RefreshHeader(); };
        // The menu features that take these are not built yet; assigning keeps an old scene's subscribers out.
        connector.achievementsUpdateCallback = null;
        connector.newSquadChatMessageCallback = null;
        connector.GameInvitationCallback = null;
        connector.WithdrawInvitationCallback = null;
        connector.RepeatDeclineTimeoutCallback = null;
        connector.RepeatDeclineTimeoutEndCallback = null;
        connector.InviteToGameRoomCallback = null;
        connector.ChangeGameTypeCallback = null;
        connector.ChangeGameMapCallback = null;
        connector.PlayerEnterGameRoomCallback = null;
        connector.PlayerLeftGameRoomCallback = null;
        connector.PlayerJoinedGameCallback = null;
        connector.GameRoomClosedCallback = null;
        connector.GameRoomStartedCallback = null;
        connector.weaponUpgradeDeliveredCallback += OnWeaponUpgradeDelivered;
        connector.armorUpgradeDeliveredCallback += OnArmorUpgradeDelivered;
        connector.SetServerResponseCallback(SessionCommands.OtherDeviceLogin, _ => LoginFromAnotherDevicePanel?.SetActive(true));
        connector.SetServerResponseCallback(EventCommands.EventStarted, OnEventStarted);
        connector.SetServerResponseCallback(EventCommands.SquadEventStarted, OnSquadEventStarted);
    }

    private void OnReconnectedProfile()
    {
        RefreshHeader();
        var user = SmartFoxConnection.LoggedInUser;
        if (user.CurrentGameType == Constants.GameType.Party)
        {
            Connector?.GetGameRoomData(reply =>
            {
                if (!reply.GetBool("success"))
                {
                    SmartFoxConnection.LoggedInUser.CurrentGameType = Constants.GameType.Deathmatch;
                }
            });
        }
    }

    private void OnWeaponUpgradeDelivered(WireObject data)
    {
        var weapon = SmartFoxConnection.LoggedInUser.GetWeapon(data.GetInt("weaponId"));
        weapon?.Upgrade((Constants.WeaponUpgrade)data.GetInt("upgradeType"));
    }

    private void OnArmorUpgradeDelivered(WireObject data)
    {
        var armor = SmartFoxConnection.LoggedInUser.GetArmor(Constants.ArmorSlot.Head, data.GetInt("armorId"));
        armor?.Upgrade((Constants.ArmorUpgrade)data.GetInt("upgradeType"));
    }

    private void OnCreateFindGame(WireObject reply)
    {
        if (!reply.GetBool("success"))
        {
            ShowReply(Text(MainMenuTerms.RequestFailed));
        }
    }

    private void RefreshUsersOnline() =>
        SetText(UsersOnlineText, Text(MainMenuTerms.UsersOnline, SmartFoxConnection.ServerData.UsersOnline.ToString(CultureInfo.InvariantCulture)));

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
        foreach (var g in new[] { ConnectionLostGroup, ReconnectingGroup, ConnectionProblemsGroup })
        {
            g?.SetActive(g == group);
        }
    }

    private void ShowReply(string text) => SetText(ReplyText, text);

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

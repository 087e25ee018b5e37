using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.MapSelect;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Battle;
using Longshot.Net.Protocol.Messages.Lobby;

namespace Longshot.Game.Menu.Battles;

/// <summary>
/// The menu's roads into a battle: the map pick with its checks, "createOrFindGame" with the
/// energy it costs, the room it names joined and recorded in the account, and the loading screen
/// with the map's scene loading behind it; also the start of a lobby game pushed by the server.
/// </summary>
/// <remarks>
/// The energy is lowered on the local copy when the request goes, so the header shows the cost
/// at once; when the reply names no room the server took nothing, and the copy gets it back.
/// </remarks>
public sealed class BattleStarter : Component
{
    /// <summary>How long the "finding a game" panel waits, by default, for the reply and the room before it offers the way back.</summary>
    public const double DefaultReplyTimeoutSeconds = 20;

    /// <summary>The scene of the tutorial battle.</summary>
    public const string TutorialScene = "VTL_Levels_Tutorial_NEW";

    /// <summary>The catalogue map the tutorial battle's loading card shows.</summary>
    public const int TutorialMapId = 7;

    /// <summary>The training button's scene.</summary>
    public const string TrainingScene = "Training_Map";

    private int _energyTaken;
    private int _energyAfterTake;
    private double _deadline = -1;
    private SceneLoad? _load;

    public MainMenuController? Hub { get; set; }

    /// <summary>How long the "finding a game" panel waits for the reply and the room, in seconds of real time.</summary>
    public double ReplyTimeoutSeconds { get; set; } = DefaultReplyTimeoutSeconds;

    /// <summary>The full-screen loading panel with its card.</summary>
    public Node? LoadingScreen { get; set; }

    public LoadingScreenMapInfo? MapInfo { get; set; }

    /// <summary>The loading bar's fill, following the scene load.</summary>
    public SpriteImage? ProgressFill { get; set; }

    /// <summary>The "finding a game" panel's text.</summary>
    public Label? LoadingFromServerText { get; set; }

    /// <summary>The "finding a game" panel's way back, shown once the wait has timed out.</summary>
    public Node? LoadingFromServerBack { get; set; }

    /// <summary>The scene load under way, while the loading screen shows.</summary>
    public SceneLoad? CurrentLoad => _load;

    private MainMenuServerConnector? Connector => Hub?.serverConnector;

    private static Node? LoadingFromServerPanel => ComponentGetter.Instance?.LoadingFromServerPanel;

    /// <summary>Run once, then cleared, when the next battle's map starts loading after its room was joined.</summary>
    public Action? OnBattleEntered { get; set; }

    /// <summary>Deathmatch from a map pick; before the tutorial is done, the tutorial's battle of the account's stage.</summary>
    public void StartGame()
    {
        if (!SmartFoxConnection.LoggedInUser.TutorialDone && Offline.TutorialMainMenuController.Instance is { } tutorial)
        {
            tutorial.OnBattleStart();
            return;
        }

        OpenSelection(Constants.GameType.Deathmatch);
    }

    /// <summary>Team battle from a map pick: level 5 and a squad first.</summary>
    public void StartTeamBattle()
    {
        var user = SmartFoxConnection.LoggedInUser;
        if (user.Level < 5 || user.Squad <= 0)
        {
            Hub?.DisplaySimpleMessageImmediate(Text(BattleTerms.TeamBattleRequirement));
            return;
        }

        OpenSelection(Constants.GameType.TeamBattle);
    }

    /// <summary>A picked map: the energy check, then the request; before the tutorial is done, the tutorial battle.</summary>
    public void StartFromPick(Map map, Constants.GameType gameType)
    {
        ArgumentNullException.ThrowIfNull(map);
        var user = SmartFoxConnection.LoggedInUser;
        if (!user.TutorialDone)
        {
            // Whichever map was picked, the battle is the one of the account's tutorial stage.
            if (Offline.TutorialMainMenuController.Instance is { } tutorial)
            {
                tutorial.OnBattleStart();
            }
            else
            {
                GoToTutorialMap();
            }

            return;
        }

        if (!user.HasEnoughEnergy(map.EnergyCost))
        {
            Hub?.DisplayErrorMessage(Text(BattleTerms.NotEnoughEnergy));
            return;
        }

        Request(map, gameType);
    }

    /// <summary>A battle on a given map without the selection; short of energy it says nothing.</summary>
    public void StartGameByMapId(int mapId, Constants.GameType gameType)
    {
        if (FindMap(mapId) is not { } map || !SmartFoxConnection.LoggedInUser.HasEnoughEnergy(map.EnergyCost))
        {
            return;
        }

        Request(map, gameType);
    }

    /// <summary>The tutorial battle, with the card of its map.</summary>
    public void GoToTutorialMap()
    {
        var user = SmartFoxConnection.LoggedInUser;
        user.CurrentGameType = Constants.GameType.Deathmatch;
        user.TutorialActive = true;
        user.RunningServerSideLogic = true;
        if (FindMap(TutorialMapId) is { } map)
        {
            ShowLoadingScreen(map, Constants.GameType.Deathmatch);
            Load(TutorialScene);
        }
    }

    /// <summary>The training map, at once and without a server.</summary>
    public void StartTraining()
    {
        var user = SmartFoxConnection.LoggedInUser;
        user.CurrentGameType = Constants.GameType.Deathmatch;
        user.CurrentGamePlayerId = -1;
        user.RunningServerSideLogic = false;
        if (!Context.Scenes.Has(TrainingScene))
        {
            Fail($"The training scene {TrainingScene} is not registered.");
            return;
        }

        Context.Scenes.Load(TrainingScene);
    }

    /// <summary>The create-or-find reply: joins the room it names as the game type it says.</summary>
    public void CreateOrJoinRoom(WireObject reply, int mapId)
    {
        ArgumentNullException.ThrowIfNull(reply);
        var found = CreateOrFindGameReply.Read(reply);
        var room = found.OpenRoom;
        if (string.IsNullOrEmpty(room))
        {
            _deadline = -1;
            OnBattleEntered = null;
            // The server took nothing. A profile that came in meanwhile already holds its count,
            // which must not get the cost added on top.
            var user = SmartFoxConnection.LoggedInUser;
            if (user.Energy == _energyAfterTake)
            {
                user.Energy += _energyTaken;
            }

            _energyTaken = 0;
            Hub?.UpdateResourcesDisplay();
            LoadingFromServerPanel?.SetActive(false);
            Hub?.DisplayErrorMessage(Text(BattleTerms.NoRoomFound));
            return;
        }

        // From here the server holds the cost; a profile reload is the truth if anything stalls.
        _energyTaken = 0;
        JoinRoom(room, mapId, (Constants.GameType)found.GameType);
    }

    /// <summary>Joins a room by name and records it in the account; the map loads once the room is joined.</summary>
    public void JoinRoom(string roomName, int mapId, Constants.GameType gameType)
    {
        ArgumentException.ThrowIfNullOrEmpty(roomName);
        if (Connector is not { sfs: { } client } connector)
        {
            return;
        }

        connector.SetRoomJoinCallbacks(_ => TransitionToGameMap(mapId, gameType), JoinRefused);
        client.JoinRoom(roomName);
        Record(roomName, gameType, joiningInProgress: true);
        _deadline = Time.UnscaledTime + ReplyTimeoutSeconds;
    }

    /// <summary>Into the map: the loading screen with its card, and the map's scene loading behind it.</summary>
    public void TransitionToGameMap(int mapId, Constants.GameType gameType)
    {
        _deadline = -1;
        LoadingFromServerPanel?.SetActive(false);
        if (FindMap(mapId) is not { } map)
        {
            return;
        }

        if (!Context.Scenes.Has(map.Scene))
        {
            Fail($"Map {mapId} names the scene {map.Scene}, which is not registered.");
            return;
        }

        ShowLoadingScreen(map, gameType);
        SmartFoxConnection.LoggedInUser.CurrentGameMapId = mapId;
        var entered = OnBattleEntered;
        OnBattleEntered = null;
        entered?.Invoke();
        Load(map.Scene);
    }

    /// <summary>"gameRoomStarted": a lobby's game began; its room is joined and its map loads at once.</summary>
    public void OnGameRoomStarted(WireObject data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var start = GameRoomStart.Read(data);
        var name = start.Name;
        var mapId = start.MapId;
        if (string.IsNullOrEmpty(name) || FindMap(mapId) is not { } map)
        {
            if (string.IsNullOrEmpty(name))
            {
                Fail("The lobby's game started without a room name.");
            }

            return;
        }

        if (Connector is not { sfs: { } client } connector)
        {
            return;
        }

        if (!Context.Scenes.Has(map.Scene))
        {
            Fail($"Map {mapId} names the scene {map.Scene}, which is not registered.");
            return;
        }

        var gameType = (Constants.GameType)start.GameType;
        // The map loads once the room is joined; a refused join leaves the player in the lobby with the reason.
        Hub?.mmSwitcher?.SetMenuLocked(true);
        connector.SetRoomJoinCallbacks(_ => EnterLobbyGame(name, map, gameType), JoinRefused);
        client.JoinRoom(name);
        ShowLoadingFromServer();
    }

    private void EnterLobbyGame(string roomName, Map map, Constants.GameType gameType)
    {
        _deadline = -1;
        LoadingFromServerPanel?.SetActive(false);
        Hub?.mmSwitcher?.SetMenuLocked(false);
        Record(roomName, gameType, joiningInProgress: false);
        if (Hub?.mmSwitcher is { } nav)
        {
            nav.duelGameRoomPanel?.SetActive(false);
            nav.partyGameRoomPanel?.SetActive(false);
        }

        ShowLoadingScreen(map, gameType);
        SmartFoxConnection.LoggedInUser.CurrentGameMapId = map.MapId;
        Load(map.Scene);
    }

    // The server would not let the player into the room: the menu is usable again, the reason shows, and the player stays where they were.
    private void JoinRefused(Net.Client.RoomJoinErrorEvent e)
    {
        _deadline = -1;
        LoadingFromServerPanel?.SetActive(false);
        Hub?.mmSwitcher?.SetMenuLocked(false);
        Context.Log.Info($"Room join refused: {e.Message}");
        Hub?.DisplayErrorMessage(e.Message);
    }

    /// <summary>The "finding a game" panel's way back after a time-out.</summary>
    public void CloseLoadingFromServer()
    {
        _deadline = -1;
        LoadingFromServerPanel?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_load is { } load && ProgressFill is not null)
        {
            ProgressFill.FillAmount = load.IsDone ? 1f : load.Progress;
        }

        if (_deadline >= 0 && Time.UnscaledTime > _deadline)
        {
            TimeOut();
        }
    }

    private void OpenSelection(Constants.GameType gameType) =>
        Hub?.SelectMap(map => StartFromPick(map, gameType), Text(BattleTerms.ButtonBattle) + "!");

    private void Request(Map map, Constants.GameType gameType)
    {
        if (Connector is not { } connector)
        {
            return;
        }

        var user = SmartFoxConnection.LoggedInUser;
        _energyTaken = user.HasFreeEnergy ? 0 : map.EnergyCost;
        user.Energy -= _energyTaken;
        _energyAfterTake = user.Energy;
        Hub?.UpdateResourcesDisplay();
        ShowLoadingFromServer();
        var mapId = map.MapId;
        connector.CreateFindGameCallback = reply => CreateOrJoinRoom(reply, mapId);
        connector.CreateOrFindGame(mapId, gameType);
    }

    // No reply or no room in time: nothing more will come of this request, the player gets a way
    // back, and the profile says whether the server took the energy.
    private void TimeOut()
    {
        _deadline = -1;
        OnBattleEntered = null;
        _energyTaken = 0;
        if (Connector is { } connector)
        {
            connector.CreateFindGameCallback = null;
            connector.SetRoomJoinedCallback(null);
            connector.ReloadProfileInfo();
        }

        HubStyle.SetText(LoadingFromServerText, Text(BattleTerms.NoServerReply));
        LoadingFromServerBack?.SetActive(true);
    }

    private void ShowLoadingFromServer()
    {
        HubStyle.SetText(LoadingFromServerText, Text(BattleTerms.FindingGame));
        LoadingFromServerBack?.SetActive(false);
        LoadingFromServerPanel?.SetActive(true);
        _deadline = Time.UnscaledTime + ReplyTimeoutSeconds;
    }

    private void ShowLoadingScreen(Map map, Constants.GameType gameType)
    {
        MapInfo?.DisplayMapInfo(map, gameType);
        MapInfo?.LocalizeLoadingText();
        if (ProgressFill is not null)
        {
            ProgressFill.FillAmount = 0f;
        }

        LoadingScreen?.SetActive(true);
    }

    private void Load(string scene)
    {
        if (!Context.Scenes.Has(scene))
        {
            LoadingScreen?.SetActive(false);
            Fail($"The scene {scene} is not registered.");
            return;
        }

        _load = Context.Scenes.LoadAsync(scene);
    }

    // A map id the catalogue lacks stops the road with a message; no placeholder battle is started.
    private Map? FindMap(int mapId)
    {
        if (SmartFoxConnection.ServerData.Maps.TryGetValue(mapId, out var map))
        {
            return map;
        }

        Fail($"The catalogue has no map {mapId}.");
        return null;
    }

    private void Fail(string why)
    {
        Context.Log.Error(why);
        LoadingFromServerPanel?.SetActive(false);
        Hub?.DisplayErrorMessage(Text(BattleTerms.UnknownMap));
    }

    // Every road into a battle records the room the same way (fresh statistics from the account's rank and level).
    private static void Record(string roomName, Constants.GameType gameType, bool joiningInProgress) =>
        BattleEntry.Record(SmartFoxConnection.LoggedInUser, roomName, gameType, joiningInProgress);

    private string Text(string term) => GameServices.Of(Context).Text(term);
}

using Longshot.Engine.Pool;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Hud.RoundFlow;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Game.Session.SignIn;
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Battle;

namespace Longshot.Game.Battle;

// The battle's place on the game's server link: its routes, and what it does when the connection
// is lost or the re-login, which always ends in the menu, succeeds; and the tutorial's road into
// battle. The link itself reconnects, logs in again and applies the login's steps.
public sealed partial class GameplayServerConnector
{
    /// <summary>The catalogue map the tutorial's road leads to.</summary>
    public const int TutorialBattleMapId = 7;

    /// <summary>The menu scene a successful re-login loads.</summary>
    public const string MainMenuScene = AuthorizationController.MainMenuScene;

    /// <summary>The game's server link, which this connector's scene enters while it talks to the server.</summary>
    public ServerLink Link => GameState.Of(Context).Link;

    // Routes: every command the battle hears goes to its dispatch. Connection: loss, reconnect, re-login and the lag.
    private void EnterLink(bool routes, bool connection)
    {
        var hadRoutes = _scene is { Routes.Count: > 0 };
        var hadConnection = _scene is { ConnectionLost: not null };
        LeaveLink();
        routes |= hadRoutes;
        connection |= hadConnection;
        _scene = new LinkScene
        {
            Name = Node.Scene.Name,
            ConnectionLost = connection ? OnConnectionLost : null,
            ReconnectFailed = connection ? () => connectionErrorCallback?.Invoke() : null,
            ClientReplaced = connection ? fresh => _sfs = fresh : null,
            BeforeRelogin = connection ? _ => ObjectPool.Of(Context).ReturnAll() : null,
            Relogged = connection ? _ => OnRelogged() : null,
            Lag = connection ? OnPingPong : null,
        };
        if (routes)
        {
            foreach (var command in RoutedCommands())
            {
                _scene.Route(command, data => Dispatch(command, data));
            }
        }

        Link.Enter(_scene);
    }

    private void LeaveLink()
    {
        if (_scene is { } scene)
        {
            _scene = null;
            Link.Leave(scene);
        }
    }

    private void OnConnectionLost(ConnectionLostEvent? e)
    {
        Context.Log.Info("Connection lost, trying to reconnect");
        connectionLostCallback?.Invoke(e);
    }

    private void OnRelogged()
    {
        ObjectPool.Of(Context).ReturnAll();
        // The room did not survive the drop: the battle is abandoned and the menu takes over.
        Menu.MenuSession.Of(Context).Hand(BattleReturn.Of(SmartFoxConnection.LoggedInUser));
        Context.Scenes.LoadAsync(MainMenuScene);
    }

    private void OnTutorialGameFound(WireObject reply)
    {
        var found = CreateOrFindGameReply.Read(reply);
        var room = found.OpenRoom;
        var user = SmartFoxConnection.LoggedInUser;
        user.TutorialActive = false;
        if (string.IsNullOrEmpty(room))
        {
            Context.Log.Warning("The server found no battle for the tutorial's road.");
            PlayerHUD.Instance?.ShowBattleRoadError(RoundFlowTerms.NoBattleFound);
            return;
        }

        if (_sfs is not { } client)
        {
            return;
        }

        // The map loads once the room is joined: a battle scene that starts outside its room
        // would send the player straight back to the menu.
        Action<RoomJoinEvent>? joined = null;
        joined = e =>
        {
            if (!string.Equals(e.Room.Name, room, StringComparison.Ordinal))
            {
                return;
            }

            client.Off(joined!);
            LoadTutorialBattleMap();
        };
        client.On(joined);
        client.JoinRoom(room);
        BattleEntry.Record(user, room, (Constants.GameType)found.GameType, joiningInProgress: true);
    }

    private void LoadTutorialBattleMap()
    {
        if (SmartFoxConnection.ServerData.Maps.TryGetValue(TutorialBattleMapId, out var map) && Context.Scenes.Has(map.Scene))
        {
            Context.Scenes.LoadAsync(map.Scene);
        }
        else
        {
            Context.Log.Error($"The catalogue has no scene for map {TutorialBattleMapId}.");
            PlayerHUD.Instance?.ShowBattleRoadError(RoundFlowTerms.BattleMapMissing);
        }
    }
}

using Longshot.Engine.Pool;
using Longshot.Game.Catalogue;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Game.Session.SignIn;
using Longshot.Net.Client;
using Longshot.Net.Objects;

namespace Longshot.Game.Battle;

// The connection: loss, reconnect and the re-login, which always ends in the menu; and the
// tutorial's road into battle. What the battle needs of the rest of the game goes through the
// connectors' shared services, in this file only.
public sealed partial class GameplayServerConnector
{
    /// <summary>The catalogue map the tutorial's road leads to.</summary>
    public const int TutorialBattleMapId = 7;

    /// <summary>The menu scene a successful re-login loads.</summary>
    public const string MainMenuScene = AuthorizationController.MainMenuScene;

    private MenuConnectorServices? Services => MenuConnectorServices.Find(Context);

    private void ListenToConnection(GameClient client)
    {
        client.On(_onConnectionLost);
        client.On(_onConnection);
        client.On(_onLogin);
        client.On(_onLoginError);
        client.On(_onPingPong);
    }

    private void UnlistenToConnection(GameClient client)
    {
        client.Off(_onConnectionLost);
        client.Off(_onConnection);
        client.Off(_onLogin);
        client.Off(_onLoginError);
        client.Off(_onPingPong);
    }

    private void OnConnectionLost(ConnectionLostEvent? e)
    {
        Context.Log.Info("Connection lost, trying to reconnect");
        connectionLostCallback?.Invoke(e);
    }

    private void OnConnection(ConnectionEvent e)
    {
        if (_sfs is not { } client || Services is not { } services)
        {
            return;
        }

        if (e.Success)
        {
            services.SendRelogin(client);
            return;
        }

        Context.Log.Warning($"The reconnect failed: {e.Error}");
        connectionErrorCallback?.Invoke();
        var fresh = FailedReconnect.Replace(services, client);
        _sfs = fresh;
        fresh.On(_onResponse);
        fresh.On(_onConnectionLost);
        fresh.On(_onConnection);
        fresh.On(_onLogin);
        fresh.On(_onLoginError);
    }

    private void OnLogin(LoginEvent e)
    {
        var pool = ObjectPool.Of(Context);
        pool.ReturnAll();
        if (Services is { } services && !ReloginSteps.Apply(_sfs!, e, services.Account, out var error))
        {
            Context.Log.Error($"The re-login's catalogue cannot be read: {error}");
        }

        pool.ReturnAll();
        // The room did not survive the drop: the battle is abandoned and the menu takes over.
        Menu.MenuSession.Of(Context).Hand(BattleReturn.Of(SmartFoxConnection.LoggedInUser));
        Context.Scenes.LoadAsync(MainMenuScene);
    }

    // The one credential rule of every re-login: the sign-in judges the stored credentials, not the battle.
    private void OnLoginError(LoginErrorEvent e) =>
        ReloginRule.OnReloginRefused(_sfs!, Services is { } services ? services.Account.ResetAccount : ResetAccount, Context, e);

    private static void ResetAccount() => SmartFoxConnection.LoggedInUser = new Account.LoggedInUserData();

    private void OnTutorialGameFound(WireObject reply)
    {
        var room = reply.GetText("openRoom");
        var user = SmartFoxConnection.LoggedInUser;
        user.TutorialActive = false;
        if (string.IsNullOrEmpty(room))
        {
            Context.Log.Warning("The server found no battle for the tutorial's road.");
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
        BattleEntry.Record(user, room, (Constants.GameType)reply.GetInt("gameType"), joiningInProgress: true);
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
        }
    }
}

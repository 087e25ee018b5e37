using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Session;

namespace Longshot.Game.Session.Connector;

// The session's part of the menu connector: the connection's callbacks, the session's pushes and
// the one route table, which each area's part fills with the routes of its commands. Each field may
// hold several subscribers; the connector never clears them, except the two one-shot callbacks
// after their use, so an owner that goes away takes its own out. The per-command table's non-empty
// entries win over the routes.
public sealed partial class MainMenuServerConnector
{
    /// <summary>Runs once at the next room join, then is cleared.</summary>
    public Action<RoomJoinEvent>? roomJoinedCallback;

    /// <summary>Runs when the connection is lost; the event is none when a focus change found it down.</summary>
    public Action<ConnectionLostEvent?>? connectionLostCallback;

    /// <summary>Runs when a reconnect attempt fails.</summary>
    public Action? connectionErrorCallback;

    /// <summary>Runs after a successful re-login.</summary>
    public Action<LoginEvent>? loggedInCallback;

    /// <summary>Takes "usersOnlineUpdate", after the catalogue took its count.</summary>
    public Action<WireObject>? usersOnlineUpdateCallback;

    /// <summary>Runs once when the server refuses the next room join, then is cleared with the join callback.</summary>
    public Action<RoomJoinErrorEvent>? roomJoinErrorCallback;

    /// <summary>Sets the one-shot join callback; the refusal callback is dropped with it.</summary>
    public void SetRoomJoinedCallback(Action<RoomJoinEvent>? callback)
    {
        roomJoinedCallback = callback;
        roomJoinErrorCallback = null;
    }

    /// <summary>Sets both one-shot callbacks of the next room join: joined or refused.</summary>
    public void SetRoomJoinCallbacks(Action<RoomJoinEvent> joined, Action<RoomJoinErrorEvent> refused)
    {
        roomJoinedCallback = joined;
        roomJoinErrorCallback = refused;
    }

    public void SetUsersOnlineUpdateCallback(Action<WireObject>? callback) => usersOnlineUpdateCallback = callback;

    public void SetConnectionLostCallback(Action<ConnectionLostEvent?>? callback) => connectionLostCallback = callback;

    public void SetConnectionErrorCallback(Action? callback) => connectionErrorCallback = callback;

    public void SetLoggedInCallback(Action<LoginEvent>? callback) => loggedInCallback = callback;

    private void OnUsersOnlineUpdate(WireObject data)
    {
        OwnStep(SessionCommands.UsersOnlineUpdate, () =>
        {
            if (Services?.Account is { } account)
            {
                account.ServerData.UsersOnline = UsersOnlineUpdate.Read(data).UsersOnline;
            }
        });
        usersOnlineUpdateCallback?.Invoke(data);
    }

    private void OnServerRestartAlert(WireObject data)
    {
        var read = OwnStep(SessionCommands.ServerRestartAlert, () =>
        {
            if (Services?.Account is { } account)
            {
                account.ServerData.ServerRestartTimestamp = ServerRestartAlert.Read(data).ServerRestartTimestamp;
            }
        });
        if (read)
        {
            Services?.ShowServerRestartNotice?.Invoke();
        }
    }

    // The fixed routes: the connector's own step first where it has one, then the callback field.
    private Dictionary<string, Action<WireObject>> Routes()
    {
        var routes = new Dictionary<string, Action<WireObject>>(StringComparer.Ordinal);
        SessionRoutes(routes);
        ProfileRoutes(routes);
        EconomyRoutes(routes);
        SocialRoutes(routes);
        EventsRoutes(routes);
        BattlesRoutes(routes);
        return routes;
    }

    private void SessionRoutes(Dictionary<string, Action<WireObject>> routes)
    {
        routes[SessionCommands.ProfileUpdate] = _ => ReloadProfileInfo();
        routes[SessionCommands.UsersOnlineUpdate] = OnUsersOnlineUpdate;
        routes[SessionCommands.ServerRestartAlert] = OnServerRestartAlert;
    }
}

using Longshot.Net.Client;
using Longshot.Net.Objects;

namespace Longshot.Game.GameContext;

/// <summary>
/// One scene's connector as the server link sees it: the route table of the commands it hears and
/// what it does when the connection changes. A connector enters the link when its scene starts and
/// leaves it when the scene ends; from then on none of its routes or requesters is called.
/// </summary>
public sealed class LinkScene
{
    private readonly Dictionary<string, Action<WireObject>> _routes = new(StringComparer.Ordinal);

    /// <summary>The scene's name, for the log.</summary>
    public required string Name { get; init; }

    /// <summary>The route table: command to handler. A connector may add routes while it is entered.</summary>
    public IReadOnlyDictionary<string, Action<WireObject>> Routes => _routes;

    /// <summary>Called when the connection is lost; the event is none when a focus change found it down.</summary>
    public Action<ConnectionLostEvent?>? ConnectionLost { get; init; }

    /// <summary>Called when a reconnect failed, before a fresh client takes the failed one's place.</summary>
    public Action? ReconnectFailed { get; init; }

    /// <summary>Called with the fresh, unconnected client that took the place of one whose reconnect failed.</summary>
    public Action<GameClient>? ClientReplaced { get; init; }

    /// <summary>Called on the re-login's login event before the link's own steps.</summary>
    public Action<LoginEvent>? BeforeRelogin { get; init; }

    /// <summary>Called on the re-login's login event after the link's own steps.</summary>
    public Action<LoginEvent>? Relogged { get; init; }

    /// <summary>Called when the server refused the re-login, after the link let the client go and reset the account.</summary>
    public Action<LoginErrorEvent>? ReloginRefused { get; init; }

    /// <summary>Called on the zone's logout event.</summary>
    public Action<LogoutEvent>? LoggedOut { get; init; }

    /// <summary>Called on a room join.</summary>
    public Action<RoomJoinEvent>? RoomJoined { get; init; }

    /// <summary>Called when the server refuses a room join.</summary>
    public Action<RoomJoinErrorEvent>? RoomJoinFailed { get; init; }

    /// <summary>Called with each round trip the lag monitor reports, in milliseconds.</summary>
    public Action<int>? Lag { get; init; }

    /// <summary>True while the scene is entered in a link.</summary>
    public bool Entered { get; internal set; }

    /// <summary>Adds or replaces the handler of a command.</summary>
    public void Route(string command, Action<WireObject> handler)
    {
        ArgumentException.ThrowIfNullOrEmpty(command);
        ArgumentNullException.ThrowIfNull(handler);
        _routes[command] = handler;
    }

    /// <summary>Adds the handlers of a table, replacing those of the same commands.</summary>
    public void Route(IEnumerable<KeyValuePair<string, Action<WireObject>>> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        foreach (var (command, handler) in table)
        {
            Route(command, handler);
        }
    }
}

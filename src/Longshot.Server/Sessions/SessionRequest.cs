using Longshot.Net.Objects;
using Longshot.Server.Hosting;

namespace Longshot.Server.Sessions;

/// <summary>What every request a handler sees carries: the server, the session that sent it and its payload.</summary>
public abstract class SessionRequest
{
    private protected SessionRequest(GameServer server, Session session, WireObject parameters)
    {
        Server = server;
        Session = session;
        Parameters = parameters;
    }

    public GameServer Server { get; }

    /// <summary>The session that sent it.</summary>
    public Session Session { get; }

    /// <summary>The payload, as sent; treat it as hostile.</summary>
    public WireObject Parameters { get; }
}

using Longshot.Net.Objects;
using Longshot.Server.Hosting;
using Longshot.Server.Sessions;

namespace Longshot.Server.Zones;

/// <summary>A zone login as a login handler sees it.</summary>
public sealed class LoginRequest
{
    internal LoginRequest(GameServer server, Session session, Zone zone, string userName, string password, WireObject parameters)
    {
        Server = server;
        Session = session;
        Zone = zone;
        UserName = userName;
        Password = password;
        Parameters = parameters;
    }

    public GameServer Server { get; }

    /// <summary>The session that asks; not logged in yet.</summary>
    public Session Session { get; }

    public Zone Zone { get; }

    /// <summary>The user name sent, possibly empty.</summary>
    public string UserName { get; }

    /// <summary>The password sent, possibly empty. Never log or store it as it is.</summary>
    public string Password { get; }

    /// <summary>The login parameters, as sent; treat them as hostile.</summary>
    public WireObject Parameters { get; }
}

using Longshot.Net.Objects;
using Longshot.Server.Hosting;
using Longshot.Server.Sessions;

namespace Longshot.Server.Zones;

/// <summary>A zone login as a login handler sees it; its session is not logged in yet.</summary>
public sealed class LoginRequest : SessionRequest
{
    internal LoginRequest(GameServer server, Session session, Zone zone, string userName, string password, WireObject parameters)
        : base(server, session, parameters)
    {
        Zone = zone;
        UserName = userName;
        Password = password;
    }

    public Zone Zone { get; }

    /// <summary>The user name sent, possibly empty.</summary>
    public string UserName { get; }

    /// <summary>The password sent, possibly empty. Never log or store it as it is.</summary>
    public string Password { get; }
}

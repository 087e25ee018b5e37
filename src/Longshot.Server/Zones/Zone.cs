using Longshot.Net.Protocol;
using Longshot.Server.Extensions;
using Longshot.Server.Sessions;

namespace Longshot.Server.Zones;

/// <summary>A zone: its login handler, its extension handlers and the sessions logged in to it.</summary>
/// <remarks>Set up handlers before the server starts, or on its logic thread.</remarks>
public sealed class Zone
{
    private readonly HashSet<Session> _sessions = [];

    internal Zone(string name)
    {
        Name = name;
        LoginHandler = RefuseAll;
    }

    /// <summary>Raised on the logic thread when a session leaves the zone, by logout or by disconnection.</summary>
    public event Action<Session>? SessionLeft;

    public string Name { get; }

    /// <summary>Decides logins. Until a feature sets one, every login is refused.</summary>
    public LoginHandler LoginHandler { get; set; }

    /// <summary>The handlers of requests addressed to the zone.</summary>
    public ExtensionRegistry Extensions { get; } = new();

    /// <summary>The sessions logged in to the zone.</summary>
    public IReadOnlyCollection<Session> Sessions => _sessions;

    internal void Add(Session session) => _sessions.Add(session);

    internal void Remove(Session session)
    {
        if (_sessions.Remove(session))
        {
            SessionLeft?.Invoke(session);
        }
    }

    private static LoginResult RefuseAll(LoginRequest request) =>
        LoginResult.Reject(ErrorCodes.ServerFault, "The zone takes no logins yet.");
}

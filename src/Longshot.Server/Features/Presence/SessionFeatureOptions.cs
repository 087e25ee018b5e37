using Longshot.Server.Hosting;

namespace Longshot.Server.Features.Presence;

/// <summary>How the session feature decides what only the server knows.</summary>
public sealed record SessionFeatureOptions
{
    /// <summary>
    /// Whether the session's account is an administrator. Nobody is, until the account feature
    /// says so: the flag is a fact of the server's records, never of what a client sends.
    /// </summary>
    public Func<GameServer, Sessions.Session, bool> IsAdministrator { get; init; } = (_, _) => false;

    /// <summary>
    /// Forgets the device GUID that the session's login issued or used, so that device can no
    /// longer log in by it. The account feature owns device GUIDs; without it the request is
    /// answered with failure.
    /// </summary>
    public Action<GameServer, Sessions.Session>? ForgetDeviceGuid { get; init; }

    /// <summary>
    /// How long a change of the number of players online waits before it is pushed, so that a
    /// burst of logins and logouts gives one push.
    /// </summary>
    public TimeSpan UsersOnlineDelay { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>
    /// How often a server tells the other servers of its database its count of players online,
    /// besides each change; a server not heard for three intervals counts nobody. Zero shares
    /// changes only and never forgets a server.
    /// </summary>
    public TimeSpan UsersOnlineShareInterval { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The shortest notice an administrator may give of a restart.</summary>
    public TimeSpan MinRestartNotice { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The longest notice an administrator may give of a restart.</summary>
    public TimeSpan MaxRestartNotice { get; init; } = TimeSpan.FromHours(24);

    /// <summary>
    /// Runs on the logic thread when an announced restart is due. The stand-in does not restart
    /// itself; the operator (or the host that runs it) decides what happens.
    /// </summary>
    public Action<GameServer>? RestartDue { get; init; }
}

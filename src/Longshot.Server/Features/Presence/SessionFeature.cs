using Longshot.Server.Features.Account;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.Presence;

/// <summary>
/// The session's own traffic: the keep-alive, the players-online count, restart notices,
/// forgetting the device at logout, and telling an older session that its account logged in
/// elsewhere.
/// </summary>
/// <remarks>
/// It watches logins by wrapping the login handler of "MainGameZone" that is set when it installs,
/// so it installs after the feature that decides logins. The feature object holds no state of a
/// server: each server it installs into registers its own <see cref="SessionWatch"/>.
/// </remarks>
public sealed class SessionFeature(SessionFeatureOptions? options = null) : IServerFeature
{
    public SessionFeatureOptions Options { get; } = options ?? new SessionFeatureOptions();

    /// <inheritdoc />
    public IReadOnlyList<Type> InstallsAfter { get; } = [typeof(AccountFeature)];

    /// <inheritdoc />
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(services);
        var watch = new SessionWatch(server, Options);
        services.Add(watch);
        watch.Install();
    }
}

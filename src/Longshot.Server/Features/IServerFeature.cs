using Longshot.Server.Hosting;

namespace Longshot.Server.Features;

/// <summary>
/// One feature of the server (accounts, battle, economy...): it registers its login handlers,
/// extension handlers, rooms and timed work when the server starts. Each lives in its own folder
/// under Features/. A feature keeps no state of a server: what it keeps per server it registers
/// as a service in that server's <see cref="ServerRegistry"/>.
/// </summary>
public interface IServerFeature
{
    /// <summary>
    /// Registers the feature. Runs once per server, before it takes connections, with the database
    /// open. <paramref name="services"/> holds what the features installed before it registered,
    /// and takes what this one offers the others.
    /// </summary>
    void Install(GameServer server, ServerRegistry services);
}

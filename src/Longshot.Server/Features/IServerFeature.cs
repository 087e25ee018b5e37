using Longshot.Server.Hosting;

namespace Longshot.Server.Features;

/// <summary>
/// One feature of the server (accounts, battle, economy...): it registers its login handlers,
/// extension handlers, rooms and timed work when the server starts. Each lives in its own folder
/// under Features/. A feature keeps no state of a server: what it keeps per server it registers
/// as a service in that server's <see cref="ServerRegistry"/>.
/// </summary>
/// <remarks>
/// The server installs its features in the order their declarations give (<see cref="Requires"/>,
/// <see cref="InstallsAfter"/>), not in the order they are listed: a list in any order installs the
/// same, and a missing requirement or a cycle stops the start with the features named.
/// </remarks>
public interface IServerFeature
{
    /// <summary>
    /// The feature types this one cannot run without. Each must be among the server's features; they
    /// install before this one.
    /// </summary>
    IReadOnlyList<Type> Requires => [];

    /// <summary>
    /// The feature types this one uses when the server runs them: they install before this one, and
    /// without them it installs all the same.
    /// </summary>
    IReadOnlyList<Type> InstallsAfter => [];

    /// <summary>
    /// Registers the feature. Runs once per server, before it takes connections, with the database
    /// open. <paramref name="services"/> holds what the features it requires or installs after
    /// registered, and takes what this one offers the others.
    /// </summary>
    void Install(GameServer server, ServerRegistry services);
}

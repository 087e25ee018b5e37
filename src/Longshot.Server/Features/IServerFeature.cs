using Longshot.Server.Hosting;

namespace Longshot.Server.Features;

/// <summary>
/// One feature of the server (accounts, battle, economy...): it registers its login handlers,
/// extension handlers, rooms and timed work when the server starts. Each lives in its own folder
/// under Features/.
/// </summary>
public interface IServerFeature
{
    /// <summary>Registers the feature. Runs once, before the server takes connections, with the database open.</summary>
    void Install(GameServer server);
}

using Longshot.Net.Client;

namespace Longshot.Game.Session.Connector;

/// <summary>
/// What the server link does when a reconnect attempt fails: a client whose attempt failed is not
/// tried again, so a fresh one takes its place in the holder, in the menu and the battle alike.
/// </summary>
public static class FailedReconnect
{
    /// <summary>Lets the failed client go and stores a fresh, unconnected one as the holder's; the caller listens on it.</summary>
    public static GameClient Replace(MenuConnectorServices services, GameClient failed)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(failed);
        var fresh = services.CreateClient(failed);
        failed.ClearListeners();
        failed.Dispose();
        services.SetClient(fresh);
        return fresh;
    }
}

using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.Presence;

/// <summary>
/// Tells an account's clients that their profile changed on the server, so they ask for it again.
/// Any feature that changes an account outside a request of that account's own (a gift, a squad
/// decision, a delivered upgrade) calls it.
/// </summary>
public static class ProfileUpdates
{
    /// <summary>
    /// Pushes "profileUpdate" to every session of the account in "MainGameZone", here and (through
    /// the bus) on the other servers of the database. Runs on the logic thread, like every handler.
    /// </summary>
    /// <returns>The number of this server's sessions told; 0 when the account is not online here.</returns>
    public static int Notify(GameServer server, int accountId)
    {
        ArgumentNullException.ThrowIfNull(server);
        if (accountId <= 0)
        {
            return 0;
        }

        server.Bus.Publish(PresenceChannels.ProfileChanged, accountId);
        return NotifyHere(server, accountId);
    }

    // The sessions of this server only: what another server's change reaches.
    internal static int NotifyHere(GameServer server, int accountId)
    {
        var told = 0;
        WireObject? empty = null;
        foreach (var session in server.MainGameZone.Sessions)
        {
            if (session.UserId == accountId)
            {
                session.Send(SessionCommands.ProfileUpdate, empty ??= new WireObject());
                told++;
            }
        }

        return told;
    }
}

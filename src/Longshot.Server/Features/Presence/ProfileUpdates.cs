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
    /// Pushes "profileUpdate" to every session of the account in "MainGameZone". Runs on the logic
    /// thread, like every handler.
    /// </summary>
    /// <returns>The number of sessions told; 0 when the account is not online.</returns>
    public static int Notify(GameServer server, int accountId)
    {
        ArgumentNullException.ThrowIfNull(server);
        if (accountId <= 0)
        {
            return 0;
        }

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

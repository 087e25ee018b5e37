using Longshot.Net.Objects;
using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Presence;

/// <summary>What the servers of one database tell each other about who is online.</summary>
public static class PresenceChannels
{
    /// <summary>An account signed in on the sending server: its sessions elsewhere hear "otherDeviceLogin".</summary>
    public static ServerChannel<int> SignedIn { get; } = new(
        "signedIn",
        static accountId => new WireObject().PutInt("accountId", accountId),
        static o => o.GetInt("accountId"));

    /// <summary>An account's profile changed on the sending server: its sessions elsewhere hear "profileUpdate".</summary>
    public static ServerChannel<int> ProfileChanged { get; } = new(
        "profileChanged",
        static accountId => new WireObject().PutInt("accountId", accountId),
        static o => o.GetInt("accountId"));

    /// <summary>How many players the sending server has online; sent when it changes and at every share interval.</summary>
    public static ServerChannel<OnlineCount> UsersOnline { get; } = new(
        "usersOnline",
        static c => new WireObject().PutText("server", c.Server).PutInt("usersOnline", c.Count),
        static o => new OnlineCount(o.GetText("server"), o.GetInt("usersOnline")));
}

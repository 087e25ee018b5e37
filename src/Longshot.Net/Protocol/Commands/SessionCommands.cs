namespace Longshot.Net.Protocol.Commands;

/// <summary>
/// The command names of the session's own traffic: keep-alive, players online, restarts and other devices.
/// Each is a request (client to server, answered under the same name), a push (server to client), or both.
/// </summary>
public static class SessionCommands
{
    /// <summary>Request: the menu's keep-alive.</summary>
    public const string Ping = "ping";

    /// <summary>Request: forget the device GUID of the session's login, sent before a logout.</summary>
    public const string ForgetDeviceGuid = "forgetDeviceGuid";

    /// <summary>Push: the number of players online.</summary>
    public const string UsersOnlineUpdate = "usersOnlineUpdate";

    /// <summary>Push: an announced restart.</summary>
    public const string ServerRestartAlert = "serverRestartAlert";

    /// <summary>Request, administrators only: announce a restart.</summary>
    public const string AnnounceServerRestart = "announceServerRestart";

    /// <summary>Push to an older session: its account logged in somewhere else.</summary>
    public const string OtherDeviceLogin = "otherDeviceLogin";

    /// <summary>Push: the profile changed on the server; ask for it again.</summary>
    public const string ProfileUpdate = "profileUpdate";

    /// <summary>Request: the current system messages (announcements, promotions) in a language.</summary>
    public const string GetSystemMessages = "getSystemMessages";
}

namespace Longshot.Server.Features.Presence;

/// <summary>The command names of the session feature, as the client knows them.</summary>
public static class SessionCommands
{
    /// <summary>The menu's keep-alive request.</summary>
    public const string Ping = "ping";

    /// <summary>The request that forgets the device GUID of the session's login, sent before a logout.</summary>
    public const string ForgetDeviceGuid = "forgetDeviceGuid";

    /// <summary>The push of the number of players online: {"usersOnline": int}.</summary>
    public const string UsersOnlineUpdate = "usersOnlineUpdate";

    /// <summary>The push of an announced restart: {"serverRestartTimestamp": long, UTC milliseconds}.</summary>
    public const string ServerRestartAlert = "serverRestartAlert";

    /// <summary>The administrator's request that announces a restart: {"secondsToRestart": int}.</summary>
    public const string AnnounceServerRestart = "announceServerRestart";

    /// <summary>The push to an older session when its account logs in somewhere else.</summary>
    public const string OtherDeviceLogin = "otherDeviceLogin";

    /// <summary>The push that tells a client to ask for its profile again.</summary>
    public const string ProfileUpdate = "profileUpdate";
}

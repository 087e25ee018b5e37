namespace Longshot.Game.Menu;

/// <summary>The localisation terms of the menu's header, its buttons and its connection panel.</summary>
public static class MainMenuTerms
{
    /// <summary>Caption of the header's level; "%1" is the level.</summary>
    public const string Level = "Main Menu/level";

    /// <summary>Caption of the header's rank; "%1" is the rank.</summary>
    public const string Rank = "Main Menu/rank";

    /// <summary>Caption of the players online; "%1" is the count.</summary>
    public const string UsersOnline = "Main Menu/users_online";

    /// <summary>The refresh button.</summary>
    public const string Refresh = "Main Menu/refresh";

    /// <summary>The own public card button.</summary>
    public const string MyCard = "Main Menu/my_card";

    /// <summary>The log-out button.</summary>
    public const string Logout = "Main Menu/logout";

    /// <summary>After a profile reload.</summary>
    public const string ProfileRefreshed = "Main Menu/profile_refreshed";

    /// <summary>A profile reply could not be read; the account stays as it was.</summary>
    public const string ProfileUnreadable = "Main Menu/profile_unreadable";

    /// <summary>The own public card; "%1" is the name, "%2" the level.</summary>
    public const string PublicCard = "Main Menu/public_card";

    /// <summary>A reply the server refused.</summary>
    public const string RequestFailed = "Main Menu/request_failed";

    /// <summary>The connection panel's first group.</summary>
    public const string ConnectionLost = "Main Menu/connection_lost";

    /// <summary>The connection panel while the reconnect runs.</summary>
    public const string Reconnecting = "Main Menu/reconnecting";

    /// <summary>The connection panel after a reconnect failed.</summary>
    public const string ConnectionProblems = "Main Menu/connection_problems";

    /// <summary>The reconnect button.</summary>
    public const string Reconnect = "Main Menu/reconnect";

    /// <summary>The short caption of the energy box.</summary>
    public const string Energy = "Main Menu/energy";

    /// <summary>The restart notice, before its countdown.</summary>
    public const string ServerRestart = "Main Menu/server_restart";

    /// <summary>The message of a new event.</summary>
    public const string EventStarted = "Event/msg_event_started";

    /// <summary>The message of a new squad event.</summary>
    public const string SquadEventStarted = "Event/msg_squad_event_started";

    /// <summary>The panel shown when the account signed in elsewhere.</summary>
    public const string OtherDeviceLogin = "Main Menu/other_device_login";

    /// <summary>The sign-in-again button of that panel.</summary>
    public const string SignInAgain = "Main Menu/sign_in_again";

    /// <summary>The simple message dialog's button.</summary>
    public const string Ok = "Main Menu/ok";
}

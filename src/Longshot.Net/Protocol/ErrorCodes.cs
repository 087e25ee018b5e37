namespace Longshot.Net.Protocol;

/// <summary>
/// The 16-bit codes of login and room-join errors. Client and server share them; each has a
/// default text in <see cref="Client.ErrorTextTable"/>, whose "{0}" placeholders take the error's
/// parameters.
/// </summary>
public static class ErrorCodes
{
    /// <summary>The request was malformed. {0}: what was wrong.</summary>
    public const short InvalidRequest = 1;

    /// <summary>No account has that user name. {0}: the name.</summary>
    public const short UnknownUser = 2;

    /// <summary>The password does not match the account. {0}: the name.</summary>
    public const short WrongPassword = 3;

    /// <summary>The user name or password is not acceptable as given. {0}: the name.</summary>
    public const short InvalidCredentials = 4;

    /// <summary>The zone does not exist. {0}: the zone.</summary>
    public const short ZoneNotFound = 5;

    /// <summary>The session is already logged in to a zone. {0}: that zone.</summary>
    public const short AlreadyLoggedIn = 6;

    /// <summary>The request needs a login first.</summary>
    public const short NotLoggedIn = 7;

    /// <summary>The zone takes no more users.</summary>
    public const short ZoneFull = 8;

    /// <summary>The sign-in was refused: its identity token did not pass, or its road is closed here. {0}: a short reason.</summary>
    public const short LoginFailed = 9;

    /// <summary>
    /// The server cannot sign anyone in because of a fault of its own (a part of it is not
    /// installed); the client's credentials are not in question. {0}: a short reason.
    /// </summary>
    public const short ServerFault = 10;

    /// <summary>
    /// The server cannot check identity tokens: it has not found the identity authority's public
    /// key. The client's credentials are not in question. Where it looked is the server's log's to say, not the client's.
    /// </summary>
    public const short IdentityKeyMissing = 11;

    /// <summary>No room has that name. {0}: the room.</summary>
    public const short RoomNotFound = 20;

    /// <summary>The room's password does not match. {0}: the room.</summary>
    public const short WrongRoomPassword = 21;

    /// <summary>The room is full. {0}: the room.</summary>
    public const short RoomFull = 22;

    /// <summary>The session is already in that room. {0}: the room.</summary>
    public const short AlreadyInRoom = 23;

    /// <summary>The account was signed in from another device, and this login is refused.</summary>
    public const short SignedInElsewhere = 200;

    /// <summary>The account is banned. {0}: the expiry in milliseconds since 1970-01-01 UTC, optionally followed by "#" and a reason code.</summary>
    public const short Banned = 201;

    /// <summary>
    /// True for a login error that says the credentials themselves are wrong or spent (a malformed
    /// or unknown sign-in, a wrong password, a refused token, an account taken over elsewhere), so
    /// the client should forget them. Every other code (a ban, a full or missing zone, the server's
    /// own faults) leaves the stored credentials good for the next attempt.
    /// </summary>
    public static bool IsAboutCredentials(short code) =>
        code is InvalidRequest or UnknownUser or WrongPassword or InvalidCredentials or LoginFailed or SignedInElsewhere;
}

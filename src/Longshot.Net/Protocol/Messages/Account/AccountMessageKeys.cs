namespace Longshot.Net.Protocol.Messages.Account;

/// <summary>
/// The keys of signing in and up: the login's parameters on each sign-in road, the login reply's
/// own keys, and the sign-up request.
/// </summary>
public static class AccountMessageKeys
{
    /// <summary>"socialMedia": the sign-in road of a login (see <see cref="SocialMediaCodes"/>).</summary>
    public const string SocialMedia = "socialMedia";

    /// <summary>"uniqueId": the device's own id.</summary>
    public const string UniqueId = "uniqueId";

    /// <summary>"deviceModel": the device's model name.</summary>
    public const string DeviceModel = "deviceModel";

    /// <summary>"email": the e-mail of the identity-token road.</summary>
    public const string Email = "email";

    /// <summary>"token": the identity token of that road.</summary>
    public const string Token = "token";

    /// <summary>"deviceGuid": the device's sign-in secret, sent on the device road and handed out in the login reply.</summary>
    public const string DeviceGuid = "deviceGuid";

    /// <summary>"socialMediaId": the player's id on a social network.</summary>
    public const string SocialMediaId = "socialMediaId";

    /// <summary>"serverData": the catalogue in the login reply.</summary>
    public const string ServerData = "serverData";

    /// <summary>"useUDP": in the login reply's catalogue, whether battles may use datagrams.</summary>
    public const string UseUdp = "useUDP";

    /// <summary>"unreadSquadChatMessages": in the login reply, the squad chat lines not read yet.</summary>
    public const string UnreadSquadChatMessages = "unreadSquadChatMessages";

    /// <summary>"username": the name of a new account.</summary>
    public const string Username = "username";

    /// <summary>"password": the password of a new account.</summary>
    public const string Password = "password";
}

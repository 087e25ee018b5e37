namespace Longshot.Game.Session;

/// <summary>
/// The device preference keys of the sign-in. Those marked secure live in the secure store, since
/// their value lets its holder sign in.
/// </summary>
public static class PrefKeys
{
    /// <summary>The Google account's e-mail (preferences).</summary>
    public const string AccountEmail = "Account_Email";

    /// <summary>The Google ID token (secure store).</summary>
    public const string AccountSocialMediaToken = "Account_SocialMediaToken";

    /// <summary>The console game service's id (preferences); nothing writes it.</summary>
    public const string AccountGameCenterId = "Account_GameCenterId";

    /// <summary>The server-issued device GUID of the debug account (secure store).</summary>
    public const string DeviceGuid = "DeviceGuid";

    /// <summary>Present once the installation first connected (preferences).</summary>
    public const string FirstTimeLaunch = "FirstTimeLaunch";
}

namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of the own profile's account section: identity, flags, settings, looks and what the profile hands over once.
/// Client and server both name them from here.
/// </summary>
public static class AccountProfileKeys
{
    /// <summary>"id".</summary>
    public const string Id = "id";

    /// <summary>"isAdmin".</summary>
    public const string IsAdmin = "isAdmin";

    /// <summary>"debuggerOn".</summary>
    public const string DebuggerOn = "debuggerOn";

    /// <summary>"name".</summary>
    public const string Name = "name";

    /// <summary>"secretKey".</summary>
    public const string SecretKey = "secretKey";

    /// <summary>"changedUsername".</summary>
    public const string ChangedUsername = "changedUsername";

    /// <summary>"acceptedLicense".</summary>
    public const string AcceptedLicense = "acceptedLicense";

    /// <summary>"tutorialDone".</summary>
    public const string TutorialDone = "tutorialDone";

    /// <summary>"tutorialStage".</summary>
    public const string TutorialStage = "tutorialStage";

    /// <summary>"notifications".</summary>
    public const string Notifications = "notifications";

    /// <summary>"settings".</summary>
    public const string Settings = "settings";

    /// <summary>"flagIcon".</summary>
    public const string FlagIcon = "flagIcon";

    /// <summary>"avatarIcon".</summary>
    public const string AvatarIcon = "avatarIcon";

    /// <summary>"avatarFrame".</summary>
    public const string AvatarFrame = "avatarFrame";

    /// <summary>"achievementsObtained".</summary>
    public const string AchievementsObtained = "achievementsObtained";

    /// <summary>"unclaimedAchievements".</summary>
    public const string UnclaimedAchievements = "unclaimedAchievements";

    /// <summary>"popups".</summary>
    public const string Popups = "popups";

    /// <summary>"unlockedItems".</summary>
    public const string UnlockedItems = "unlockedItems";

    /// <summary>"avatars".</summary>
    public const string Avatars = "avatars";

    /// <summary>"emblems".</summary>
    public const string Emblems = "emblems";
}

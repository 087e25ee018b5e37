namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of the settings block a profile carries ("settings") and "setUserSettings" stores.
/// Client and server both name them from here.
/// </summary>
public static class SettingsKeys
{
    /// <summary>"volumeMusic".</summary>
    public const string VolumeMusic = "volumeMusic";

    /// <summary>"volumeSound".</summary>
    public const string VolumeSound = "volumeSound";

    /// <summary>"volumeAmbient".</summary>
    public const string VolumeAmbient = "volumeAmbient";

    /// <summary>"aimingZoom".</summary>
    public const string AimingZoom = "aimingZoom";

    /// <summary>"aimingNoZoom".</summary>
    public const string AimingNoZoom = "aimingNoZoom";

    /// <summary>"chatRegion".</summary>
    public const string ChatRegion = "chatRegion";

    /// <summary>"graphicsQuality".</summary>
    public const string GraphicsQuality = "graphicsQuality";

    /// <summary>"maxZoom".</summary>
    public const string MaxZoom = "maxZoom";

    /// <summary>"fpsLimit".</summary>
    public const string FpsLimit = "fpsLimit";

    /// <summary>"twoFingerZoom".</summary>
    public const string TwoFingerZoom = "twoFingerZoom";

    /// <summary>"killMessages".</summary>
    public const string KillMessages = "killMessages";

    /// <summary>"scoringMessages".</summary>
    public const string ScoringMessages = "scoringMessages";

    /// <summary>"blood".</summary>
    public const string Blood = "blood";

    /// <summary>"buttonsOnTop".</summary>
    public const string ButtonsOnTop = "buttonsOnTop";

    /// <summary>"verticalZoomSlider".</summary>
    public const string VerticalZoomSlider = "verticalZoomSlider";

    /// <summary>"language".</summary>
    public const string Language = "language";
}

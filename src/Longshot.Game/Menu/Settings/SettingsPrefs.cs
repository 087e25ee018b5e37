using Longshot.Engine.Prefs;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Look;
using Longshot.Game.Battle.Weapon;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using Longshot.Net.Protocol.Messages.Profile;

namespace Longshot.Game.Menu.Settings;

/// <summary>
/// The device preferences the settings panel edits, the values it writes when a key is missing,
/// and the "setUserSettings" request made from them. The volumes have one default each, used by
/// the panel, the audio buses and the request alike, so a device that never opened the panel
/// plays and reports what the sliders would show.
/// </summary>
public static class SettingsPrefs
{
    public const string ChatRegion = "ChatRegion";
    public const string MusicVolume = "MusicVolume";
    public const string SoundEffectsVolume = "SoundEffectsVolume";
    public const string AmbienceVolume = "AmbienceVolume";
    public const string VoiceMessages = "VoiceMessages";
    public const string FpsLimit = "FPSLimit";
    public const string GraphicsQuality = "GraphicsQuality";
    public const string AimingZoom = FPSInputControllerMobile.AimingZoomPreference;
    public const string AimingNoZoom = FPSInputControllerMobile.AimingNoZoomPreference;
    public const string MaxZoom = Gun.MaxZoomPreference;
    public const string TwoFingerZoom = "TwoFingerZoom";
    public const string KillMessages = OnlineGameManager.KillMessagesKey;
    public const string ScoringMessages = "ScoringMessages";
    public const string Blood = "Blood";
    public const string ButtonsOnTop = "ButtonsOnTop";
    public const string VerticalZoomSlider = "VerticalZoomSlider";
    public const string Notifications = "Notifications";

    /// <summary>The sign-in e-mail the panel shows.</summary>
    public const string AccountEmail = "Account_Email";

    /// <summary>The panel's aiming sensitivity while zoomed, written when missing.</summary>
    public const float DefaultAimingZoom = 1.5f;

    /// <summary>The panel's aiming sensitivity without zoom, written when missing.</summary>
    public const float DefaultAimingNoZoom = 1.8f;

    /// <summary>The panel's highest zoom, written when missing.</summary>
    public const int DefaultMaxZoom = 8;

    /// <summary>The frame rate with the limit on, and without it.</summary>
    public const int LimitedFrameRate = 40;

    /// <inheritdoc cref="LimitedFrameRate"/>
    public const int FullFrameRate = 60;

    /// <summary>Writes the volumes, the aiming sensitivities and the highest zoom where the device has none yet.</summary>
    public static void WriteMissingDefaults(IKeyValueStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        WriteMissing(prefs, MusicVolume, DeviceSettings.DefaultMusicVolume);
        WriteMissing(prefs, SoundEffectsVolume, DeviceSettings.DefaultSoundEffectsVolume);
        WriteMissing(prefs, AmbienceVolume, DeviceSettings.DefaultAmbienceVolume);
        WriteMissing(prefs, AimingZoom, DefaultAimingZoom);
        WriteMissing(prefs, AimingNoZoom, DefaultAimingNoZoom);
        if (!prefs.HasKey(MaxZoom))
        {
            prefs.SetInt(MaxZoom, DefaultMaxZoom);
        }
    }

    /// <summary>"setUserSettings" from the device preferences and the current language, with the request's own fallbacks.</summary>
    public static SetUserSettingsRequest Request(IKeyValueStore prefs, string? language)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return new SetUserSettingsRequest(
            prefs.GetInt(ChatRegion, 0),
            Utils.GetLanguageID(language),
            prefs.GetFloat(MusicVolume, DeviceSettings.DefaultMusicVolume),
            prefs.GetFloat(SoundEffectsVolume, DeviceSettings.DefaultSoundEffectsVolume),
            prefs.GetFloat(AmbienceVolume, DeviceSettings.DefaultAmbienceVolume),
            prefs.GetInt(FpsLimit, 0) == 1,
            prefs.GetInt(GraphicsQuality, 0),
            prefs.GetFloat(AimingZoom, DefaultAimingZoom),
            prefs.GetFloat(AimingNoZoom, DefaultAimingNoZoom),
            prefs.GetInt(MaxZoom, DefaultMaxZoom),
            prefs.GetInt(TwoFingerZoom, 0) == 1,
            prefs.GetInt(KillMessages, 1) == 1,
            prefs.GetInt(ScoringMessages, 1) == 1,
            prefs.GetInt(Blood, 1) == 1,
            prefs.GetInt(ButtonsOnTop, 0) == 1,
            prefs.GetInt(VerticalZoomSlider, 0) == 1);
    }

    private static void WriteMissing(IKeyValueStore prefs, string key, float value)
    {
        if (!prefs.HasKey(key))
        {
            prefs.SetFloat(key, value);
        }
    }
}

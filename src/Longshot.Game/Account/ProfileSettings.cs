using Longshot.Engine.Prefs;
using Longshot.Game.Catalogue;
using Longshot.Game.Common;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Account;

/// <summary>
/// The settings block of a profile ("settings") as it was read: each setting the block carries,
/// and nothing for those it lacks. Applying it writes the carried settings into the device
/// preferences (bools as 1 or 0), switches the language and applies volumes and quality.
/// </summary>
/// <remarks>
/// A setting the block lacks leaves its preference as it is: writing the typed object's zero
/// there would silence the audio or stop the aiming.
/// </remarks>
public sealed class ProfileSettings
{
    private static readonly (string Key, string Preference)[] FloatSettings =
    [
        (SettingsKeys.VolumeMusic, "MusicVolume"),
        (SettingsKeys.VolumeSound, "SoundEffectsVolume"),
        (SettingsKeys.VolumeAmbient, "AmbienceVolume"),
        (SettingsKeys.AimingZoom, "AimingZoom"),
        (SettingsKeys.AimingNoZoom, "AimingNoZoom"),
    ];

    private static readonly (string Key, string Preference)[] IntSettings =
    [
        (SettingsKeys.ChatRegion, "ChatRegion"),
        (SettingsKeys.GraphicsQuality, "GraphicsQuality"),
        (SettingsKeys.MaxZoom, "MaxZoom"),
    ];

    private static readonly (string Key, string Preference)[] BoolSettings =
    [
        (SettingsKeys.FpsLimit, "FPSLimit"),
        (SettingsKeys.TwoFingerZoom, "TwoFingerZoom"),
        (SettingsKeys.KillMessages, "KillMessages"),
        (SettingsKeys.ScoringMessages, "ScoringMessages"),
        (SettingsKeys.Blood, "Blood"),
        (SettingsKeys.ButtonsOnTop, "ButtonsOnTop"),
        (SettingsKeys.VerticalZoomSlider, "VerticalZoomSlider"),
    ];

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);

    private ProfileSettings()
    {
    }

    /// <summary>The language id the block carries ("language"); none when it carries none.</summary>
    public int? Language { get; private set; }

    /// <summary>The preferences the block writes, with their values (bools as 1 or 0).</summary>
    public IReadOnlyDictionary<string, float> FloatPreferences => _floats;

    /// <inheritdoc cref="FloatPreferences"/>
    public IReadOnlyDictionary<string, int> IntPreferences => _ints;

    /// <summary>Reads a settings block. Unknown keys are ignored.</summary>
    /// <exception cref="CatalogueFormatException">A known key holds another kind.</exception>
    public static ProfileSettings Read(WireObject settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var read = new ProfileSettings();
        foreach (var (key, preference) in IntSettings)
        {
            if (CatalogueRead.Has(settings, key))
            {
                read._ints[preference] = CatalogueRead.Int(settings, key);
            }
        }

        if (CatalogueRead.Has(settings, SettingsKeys.Language))
        {
            read.Language = CatalogueRead.Int(settings, SettingsKeys.Language);
        }

        foreach (var (key, preference) in FloatSettings)
        {
            if (CatalogueRead.Has(settings, key))
            {
                read._floats[preference] = CatalogueRead.Float(settings, key);
            }
        }

        foreach (var (key, preference) in BoolSettings)
        {
            if (CatalogueRead.Has(settings, key))
            {
                read._ints[preference] = CatalogueRead.Bool(settings, key) ? 1 : 0;
            }
        }

        return read;
    }

    /// <summary>
    /// Stores the carried settings and applies them in the order the game expects: chat region,
    /// language, volumes (then the volume callback), frame limit and quality (then the quality
    /// callback), the control settings; then saves the preferences.
    /// </summary>
    public void Apply(AccountServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var prefs = services.Preferences;
        WriteInt(prefs, "ChatRegion");
        if (Language is { } language)
        {
            services.SetLanguage?.Invoke(Utils.GetLanguageByID(language));
        }

        WriteFloat(prefs, "MusicVolume");
        WriteFloat(prefs, "SoundEffectsVolume");
        WriteFloat(prefs, "AmbienceVolume");
        services.InitializeVolume?.Invoke();
        WriteInt(prefs, "FPSLimit");
        WriteInt(prefs, "GraphicsQuality");
        services.SetupGraphicsQuality?.Invoke();
        WriteFloat(prefs, "AimingZoom");
        WriteFloat(prefs, "AimingNoZoom");
        WriteInt(prefs, "MaxZoom");
        WriteInt(prefs, "TwoFingerZoom");
        WriteInt(prefs, "KillMessages");
        WriteInt(prefs, "ScoringMessages");
        WriteInt(prefs, "Blood");
        WriteInt(prefs, "ButtonsOnTop");
        WriteInt(prefs, "VerticalZoomSlider");
        prefs.Save();
    }

    private void WriteInt(IKeyValueStore prefs, string preference)
    {
        if (_ints.TryGetValue(preference, out var value))
        {
            prefs.SetInt(preference, value);
        }
    }

    private void WriteFloat(IKeyValueStore prefs, string preference)
    {
        if (_floats.TryGetValue(preference, out var value))
        {
            prefs.SetFloat(preference, value);
        }
    }
}

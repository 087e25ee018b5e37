using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Game.Account;

namespace Longshot.Game.GameContext;

/// <summary>
/// Applies the settings the device preferences hold to one game's engine: the language to its
/// localiser, the three volumes to its sound bank's buses, the graphics quality to its renderer.
/// <see cref="Install"/> hands them to the account's services, so every profile that carries
/// settings applies them at once.
/// </summary>
public static class DeviceSettings
{
    /// <summary>The music bus's volume when none is stored.</summary>
    public const float DefaultMusicVolume = 0.3f;

    /// <summary>The effects bus's volume when none is stored.</summary>
    public const float DefaultSoundEffectsVolume = 0.5f;

    /// <summary>The ambience bus's volume when none is stored.</summary>
    public const float DefaultAmbienceVolume = 0.7f;

    /// <summary>Gives the account's services of a game the callbacks and analytics services of that game.</summary>
    public static void Install(AccountServices account, EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(account);
        ArgumentNullException.ThrowIfNull(context);
        var services = GameServices.Of(context);
        account.SetLanguage = name => SetLanguage(context, name);
        account.InitializeVolume = () => InitializeVolume(context);
        account.SetupGraphicsQuality = () => SetupGraphicsQuality(context);
        account.Analytics = new CurrentAnalytics(() => services.Analytics);
        account.AppEvents = new CurrentAnalytics(() => services.AppEvents);
    }

    /// <summary>Switches the game's localiser to a language by name; an unknown name is logged and changes nothing.</summary>
    public static void SetLanguage(EngineContext context, string name)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (GameServices.Of(context).Localiser is { } localiser && !localiser.SetLanguage(name))
        {
            context.Log.Warning($"Settings: the language '{name}' is not one this game speaks.");
        }
    }

    /// <summary>Sets the sound bank's buses "Music", "Effects" and "Ambience" from the stored volumes; a game without sound has nothing to set.</summary>
    public static void InitializeVolume(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (context.Find<SoundBank>() is not { } bank)
        {
            return;
        }

        var prefs = GameServices.Of(context).Preferences;
        bank.SetBusVolume(SoundBank.MusicBus, prefs.GetFloat("MusicVolume", DefaultMusicVolume));
        bank.SetBusVolume(SoundBank.EffectsBus, prefs.GetFloat("SoundEffectsVolume", DefaultSoundEffectsVolume));
        bank.SetBusVolume(SoundBank.AmbienceBus, prefs.GetFloat("AmbienceVolume", DefaultAmbienceVolume));
    }

    /// <summary>Sets the renderer's quality level from the stored "GraphicsQuality": 0, 1, 2 give levels 0, 2, 5; any other value changes nothing.</summary>
    public static void SetupGraphicsQuality(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        int? level = GameServices.Of(context).Preferences.GetInt("GraphicsQuality") switch
        {
            0 => 0,
            1 => 2,
            2 => RenderQuality.MaxLevel,
            _ => null,
        };
        if (level is { } value)
        {
            RenderQuality.Of(context).Level = value;
        }
    }
}

using Longshot.Engine.Core;
using Longshot.Game.GameContext;

namespace Longshot.Game.Menu.Settings;

/// <summary>Sets the audio buses from the stored volumes once when it is created, and for anyone who changes a volume.</summary>
public sealed class VolumeControl : Component
{
    /// <summary>Sets the buses "Music", "Effects" and "Ambience" from "MusicVolume", "SoundEffectsVolume" and "AmbienceVolume".</summary>
    public static void InitializeVolume() => DeviceSettings.InitializeVolume(EngineContext.Current);

    /// <inheritdoc />
    protected override void OnCreated() => DeviceSettings.InitializeVolume(Context);
}

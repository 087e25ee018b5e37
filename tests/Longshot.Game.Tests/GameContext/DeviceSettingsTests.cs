/*
 * Checks that DeviceSettings carries preferences over to the sound bank and the renderer. Each
 * test builds its own host and enters its scope, changes the preferences, calls the setup method
 * and reads the result back from the engine object.
 */
using Longshot.Engine.Audio;
using Longshot.Engine.Rendering;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Settings;
using Longshot.Testing;
using Xunit;

namespace Longshot.Game.Tests.GameContext;

/// <summary>The stored settings applied to a running game: the volumes to the sound bank's buses, the quality to the renderer.</summary>
public sealed class DeviceSettingsTests
{
    [Fact]
    public void The_buses_play_the_panels_defaults_until_volumes_are_stored_and_then_the_stored_ones()
    {
        using var host = new TestHost();
        using var scope = host.Enter();
        var bank = SoundBank.Install(host.Host);
        var prefs = GameServices.Of(host.Context).Preferences;

        DeviceSettings.InitializeVolume(host.Context);
        Assert.Equal((0.3f, 0.5f, 0.7f), (bank.GetBusVolume(SoundBank.MusicBus), bank.GetBusVolume(SoundBank.EffectsBus), bank.GetBusVolume(SoundBank.AmbienceBus)));

        // A stored 0 is a real choice: ambience must fall silent and not return to its 0.7
        // default. InitializeVolume has to run again before the buses follow the new values.
        prefs.SetFloat(SettingsPrefs.MusicVolume, 0.9f);
        prefs.SetFloat(SettingsPrefs.AmbienceVolume, 0f);
        DeviceSettings.InitializeVolume(host.Context);
        Assert.Equal((0.9f, 0f), (bank.GetBusVolume(SoundBank.MusicBus), bank.GetBusVolume(SoundBank.AmbienceBus)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(2, RenderQuality.MaxLevel)]
    [InlineData(7, 3)]
    public void The_quality_setting_picks_the_renderers_level_and_an_unknown_one_changes_nothing(int setting, int level)
    {
        using var host = new TestHost();
        using var scope = host.Enter();
        // Level 3 is set beforehand so that the unknown setting 7 can be seen to leave it alone,
        // while settings 0 and 1 must move it.
        RenderQuality.Of(host.Context).Level = 3;
        GameServices.Of(host.Context).Preferences.SetInt(SettingsPrefs.GraphicsQuality, setting);

        DeviceSettings.SetupGraphicsQuality(host.Context);

        Assert.Equal(level, RenderQuality.Of(host.Context).Level);
    }
}

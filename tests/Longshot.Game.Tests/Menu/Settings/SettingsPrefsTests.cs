/*
 * Compares the settings request built from a device's store with the defaults that
 * WriteMissingDefaults puts into one. Memory stores take the place of the device's, so each test
 * decides exactly which keys exist beforehand.
 */
using Longshot.Engine.Prefs;
using Longshot.Game.Menu.Settings;
using Longshot.Net.Protocol.Keys;
using Xunit;

namespace Longshot.Game.Tests.Menu.Settings;

/// <summary>The device's settings as "setUserSettings" sends them, and the one default per volume that the panel, the buses and the request share.</summary>
public sealed class SettingsPrefsTests
{
    [Fact]
    public void A_device_that_never_opened_the_panel_sends_the_volumes_the_panel_would_show()
    {
        // Nothing is written here, so Request has to supply each default itself. The second store
        // gets the panel's defaults and provides the expected volumes.
        var empty = new MemoryKeyValueStore();
        var sent = SettingsPrefs.Request(empty, "Russian").ToWire();

        var written = new MemoryKeyValueStore();
        SettingsPrefs.WriteMissingDefaults(written);
        Assert.Equal(written.GetFloat(SettingsPrefs.MusicVolume), sent.GetFloat(SettingsKeys.VolumeMusic));
        Assert.Equal(written.GetFloat(SettingsPrefs.SoundEffectsVolume), sent.GetFloat(SettingsKeys.VolumeSound));
        Assert.Equal(written.GetFloat(SettingsPrefs.AmbienceVolume), sent.GetFloat(SettingsKeys.VolumeAmbient));
        // The exact count catches a key added to or dropped from the request, even one not checked
        // below.
        Assert.Equal(16, sent.Count);
        Assert.Equal(0, sent.GetInt(SettingsKeys.Language));
        Assert.Equal((1.5f, 1.8f, 8), (sent.GetFloat(SettingsKeys.AimingZoom), sent.GetFloat(SettingsKeys.AimingNoZoom), sent.GetInt(SettingsKeys.MaxZoom)));
        Assert.True(sent.GetBool(SettingsKeys.KillMessages) && sent.GetBool(SettingsKeys.ScoringMessages) && sent.GetBool(SettingsKeys.Blood));
        Assert.False(sent.GetBool(SettingsKeys.FpsLimit) || sent.GetBool(SettingsKeys.TwoFingerZoom) || sent.GetBool(SettingsKeys.ButtonsOnTop) || sent.GetBool(SettingsKeys.VerticalZoomSlider));
    }

    [Fact]
    public void The_panels_defaults_never_overwrite_stored_settings()
    {
        var prefs = new MemoryKeyValueStore();
        prefs.SetFloat(SettingsPrefs.MusicVolume, 0.9f);
        prefs.SetInt(SettingsPrefs.MaxZoom, 4);

        SettingsPrefs.WriteMissingDefaults(prefs);

        Assert.Equal(0.9f, prefs.GetFloat(SettingsPrefs.MusicVolume));
        Assert.Equal(4, prefs.GetInt(SettingsPrefs.MaxZoom));
        // This key was not stored, so its default shows that the call did write and did not merely
        // leave the store alone.
        Assert.Equal(1.5f, prefs.GetFloat(SettingsPrefs.AimingZoom));
    }
}

/*
 * Checks how the settings object of a profile reaches the device preferences and the callbacks
 * that apply language, volume and quality. Settings arrive either inside a profile through
 * InitProfileInfo or directly through InitUserSettingsFromSFS. The fixture records stored values
 * in Preferences and callback runs, in order, in Applied, and the tests compare both.
 */
using Longshot.Game.Account;
using Longshot.Net.Objects;
using Xunit;

namespace Longshot.Game.Tests.Account;

public sealed class ProfileSettingsTests
{
    /// <summary>
    /// Several keys change their name on the way, for example volumeSound to SoundEffectsVolume and
    /// volumeAmbient to AmbienceVolume, so a renamed preference must be changed here too.
    /// </summary>
    [Fact]
    public void A_full_settings_block_reaches_the_device()
    {
        var fixture = new AccountFixture();
        var account = fixture.Account();
        var settings = new WireObject()
            .PutInt("chatRegion", 2).PutInt("language", 0)
            .PutFloat("volumeMusic", 0.25f).PutFloat("volumeSound", 0.5f).PutFloat("volumeAmbient", 0.75f)
            .PutBool("fpsLimit", true).PutInt("graphicsQuality", 2)
            .PutFloat("aimingZoom", 1.4f).PutFloat("aimingNoZoom", 1.9f).PutInt("maxZoom", 6)
            .PutBool("twoFingerZoom", true).PutBool("killMessages", false).PutBool("scoringMessages", true)
            .PutBool("blood", false).PutBool("buttonsOnTop", true).PutBool("verticalZoomSlider", false);

        account = account.InitProfileInfo(AccountFixture.Profile().PutObject("settings", settings));

        var prefs = fixture.Preferences;
        Assert.Equal((2, 1, 2, 6), (prefs.GetInt("ChatRegion"), prefs.GetInt("FPSLimit"), prefs.GetInt("GraphicsQuality"), prefs.GetInt("MaxZoom")));
        Assert.Equal((0.25f, 0.5f, 0.75f, 1.4f, 1.9f), (prefs.GetFloat("MusicVolume"), prefs.GetFloat("SoundEffectsVolume"), prefs.GetFloat("AmbienceVolume"), prefs.GetFloat("AimingZoom"), prefs.GetFloat("AimingNoZoom")));
        // Bools are stored as 1 and 0. The default of -1 separates a stored false from a key that
        // was never written.
        Assert.Equal([1, 0, 1, 0, 1, 0], new[] { "TwoFingerZoom", "KillMessages", "ScoringMessages", "Blood", "ButtonsOnTop", "VerticalZoomSlider" }.Select(k => prefs.GetInt(k, -1)));

        // The volume and quality callbacks run after their values are stored.
        Assert.Equal(["language Russian", "volume 0.25", "quality 2"], fixture.Applied);
    }

    /// <summary>
    /// Ids without a language of their own, here 7 and -1, fall back to English.
    /// </summary>
    [Theory]
    [InlineData(0, "Russian")]
    [InlineData(1, "English")]
    [InlineData(3, "German")]
    [InlineData(7, "English")]
    [InlineData(-1, "English")]
    public void The_language_id_selects_the_language(int id, string language)
    {
        var fixture = new AccountFixture();
        fixture.Account().InitUserSettingsFromSFS(new WireObject().PutInt("language", id));

        // Only the first entry is compared, since other callbacks may follow the language.
        Assert.Equal("language " + language, fixture.Applied[0]);
    }

    [Fact]
    public void A_missing_settings_key_keeps_the_preference()
    {
        var fixture = new AccountFixture();
        var prefs = fixture.Preferences;
        // These values are on the device before the parse; the profile then brings the sound
        // volume alone.
        prefs.SetFloat("MusicVolume", 0.3f);
        prefs.SetFloat("AimingZoom", 1.6f);
        prefs.SetInt("MaxZoom", 8);
        prefs.SetInt("KillMessages", 1);
        var account = fixture.Account();

        account = account.InitProfileInfo(AccountFixture.Profile().PutObject("settings", new WireObject().PutFloat("volumeSound", 0.1f)));

        Assert.Equal((0.3f, 0.1f, 1.6f, 8, 1), (prefs.GetFloat("MusicVolume"), prefs.GetFloat("SoundEffectsVolume"), prefs.GetFloat("AimingZoom"), prefs.GetInt("MaxZoom"), prefs.GetInt("KillMessages")));
        // Neither the device nor the profile had this value, and the parser does not store a
        // default for it.
        Assert.False(prefs.HasKey("AmbienceVolume"));
        Assert.DoesNotContain(fixture.Applied, a => a.StartsWith("language", StringComparison.Ordinal));
        // The volume callback runs even without a volumeMusic key and uses the stored 0.3.
        Assert.Contains("volume 0.3", fixture.Applied);
    }

    [Fact]
    public void A_profile_without_settings_writes_only_the_notification_mask()
    {
        var fixture = new AccountFixture();
        _ = fixture.Account().InitProfileInfo(AccountFixture.Profile());

        Assert.Equal(["Notifications"], fixture.Preferences.Keys);
        Assert.Empty(fixture.Applied);
    }

    /// <summary>
    /// The valid music volume must not be stored when another setting is faulty, so the block is
    /// read completely before anything is written.
    /// </summary>
    [Fact]
    public void A_setting_of_the_wrong_kind_is_a_fault_and_nothing_is_written()
    {
        var fixture = new AccountFixture();
        var account = fixture.Account();
        var settings = new WireObject().PutFloat("volumeMusic", 0.5f).PutText("blood", "yes");

        Assert.False(account.TryInitProfileInfo(AccountFixture.Profile().PutObject("settings", settings), out _, out var error));
        Assert.Equal("The profile key \"settings.blood\" holds a text, not a bool.", error);
        Assert.Throws<ProfileFormatException>(() => account.InitUserSettingsFromSFS(settings));
        // Even the notification mask is missing, because the fault in the settings refuses the
        // whole profile.
        Assert.Empty(fixture.Preferences.Keys);
        Assert.Empty(fixture.Applied);
    }
}

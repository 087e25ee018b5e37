using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Profile;

/// <summary>
/// Request (client to server) of <see cref="ProfileCommands.SetUserSettings"/>: the device's settings,
/// stored with the account and sent back as the profile's "settings" block under the same keys.
/// </summary>
/// <param name="ChatRegion">"chatRegion": the chat region, a language id.</param>
/// <param name="Language">"language": the interface's language id.</param>
/// <param name="VolumeMusic">"volumeMusic": the music bus, 0 to 1.</param>
/// <param name="VolumeSound">"volumeSound": the effects bus, 0 to 1.</param>
/// <param name="VolumeAmbient">"volumeAmbient": the ambience bus, 0 to 1.</param>
/// <param name="FpsLimit">"fpsLimit": 40 frames a second rather than 60.</param>
/// <param name="GraphicsQuality">"graphicsQuality": 0 low, 1 medium, 2 high.</param>
/// <param name="AimingZoom">"aimingZoom": aiming sensitivity while zoomed.</param>
/// <param name="AimingNoZoom">"aimingNoZoom": aiming sensitivity without zoom.</param>
/// <param name="MaxZoom">"maxZoom": the highest scope zoom allowed.</param>
/// <param name="TwoFingerZoom">"twoFingerZoom".</param>
/// <param name="KillMessages">"killMessages".</param>
/// <param name="ScoringMessages">"scoringMessages".</param>
/// <param name="Blood">"blood".</param>
/// <param name="ButtonsOnTop">"buttonsOnTop".</param>
/// <param name="VerticalZoomSlider">"verticalZoomSlider".</param>
public sealed record SetUserSettingsRequest(
    int ChatRegion,
    int Language,
    float VolumeMusic,
    float VolumeSound,
    float VolumeAmbient,
    bool FpsLimit,
    int GraphicsQuality,
    float AimingZoom,
    float AimingNoZoom,
    int MaxZoom,
    bool TwoFingerZoom,
    bool KillMessages,
    bool ScoringMessages,
    bool Blood,
    bool ButtonsOnTop,
    bool VerticalZoomSlider)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(SettingsKeys.ChatRegion, ChatRegion)
            .PutInt(SettingsKeys.Language, Language)
            .PutFloat(SettingsKeys.VolumeMusic, VolumeMusic)
            .PutFloat(SettingsKeys.VolumeSound, VolumeSound)
            .PutFloat(SettingsKeys.VolumeAmbient, VolumeAmbient)
            .PutBool(SettingsKeys.FpsLimit, FpsLimit)
            .PutInt(SettingsKeys.GraphicsQuality, GraphicsQuality)
            .PutFloat(SettingsKeys.AimingZoom, AimingZoom)
            .PutFloat(SettingsKeys.AimingNoZoom, AimingNoZoom)
            .PutInt(SettingsKeys.MaxZoom, MaxZoom)
            .PutBool(SettingsKeys.TwoFingerZoom, TwoFingerZoom)
            .PutBool(SettingsKeys.KillMessages, KillMessages)
            .PutBool(SettingsKeys.ScoringMessages, ScoringMessages)
            .PutBool(SettingsKeys.Blood, Blood)
            .PutBool(SettingsKeys.ButtonsOnTop, ButtonsOnTop)
            .PutBool(SettingsKeys.VerticalZoomSlider, VerticalZoomSlider);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(16));
}

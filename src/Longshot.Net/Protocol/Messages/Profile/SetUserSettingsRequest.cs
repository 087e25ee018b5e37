using System.Diagnostics.CodeAnalysis;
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

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static SetUserSettingsRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new SetUserSettingsRequest(
            payload.GetInt(SettingsKeys.ChatRegion),
            payload.GetInt(SettingsKeys.Language),
            payload.GetFloat(SettingsKeys.VolumeMusic),
            payload.GetFloat(SettingsKeys.VolumeSound),
            payload.GetFloat(SettingsKeys.VolumeAmbient),
            payload.GetBool(SettingsKeys.FpsLimit),
            payload.GetInt(SettingsKeys.GraphicsQuality),
            payload.GetFloat(SettingsKeys.AimingZoom),
            payload.GetFloat(SettingsKeys.AimingNoZoom),
            payload.GetInt(SettingsKeys.MaxZoom),
            payload.GetBool(SettingsKeys.TwoFingerZoom),
            payload.GetBool(SettingsKeys.KillMessages),
            payload.GetBool(SettingsKeys.ScoringMessages),
            payload.GetBool(SettingsKeys.Blood),
            payload.GetBool(SettingsKeys.ButtonsOnTop),
            payload.GetBool(SettingsKeys.VerticalZoomSlider));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out SetUserSettingsRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        message = null;
        if (!(MessageRead.TryInt(payload, SettingsKeys.ChatRegion, out var chatRegion)
            && MessageRead.TryInt(payload, SettingsKeys.Language, out var language)
            && MessageRead.TryFloat(payload, SettingsKeys.VolumeMusic, out var volumeMusic)
            && MessageRead.TryFloat(payload, SettingsKeys.VolumeSound, out var volumeSound)
            && MessageRead.TryFloat(payload, SettingsKeys.VolumeAmbient, out var volumeAmbient)
            && MessageRead.TryBool(payload, SettingsKeys.FpsLimit, out var fpsLimit)
            && MessageRead.TryInt(payload, SettingsKeys.GraphicsQuality, out var graphicsQuality)
            && MessageRead.TryFloat(payload, SettingsKeys.AimingZoom, out var aimingZoom)
            && MessageRead.TryFloat(payload, SettingsKeys.AimingNoZoom, out var aimingNoZoom)
            && MessageRead.TryInt(payload, SettingsKeys.MaxZoom, out var maxZoom)
            && MessageRead.TryBool(payload, SettingsKeys.TwoFingerZoom, out var twoFingerZoom)
            && MessageRead.TryBool(payload, SettingsKeys.KillMessages, out var killMessages)
            && MessageRead.TryBool(payload, SettingsKeys.ScoringMessages, out var scoringMessages)
            && MessageRead.TryBool(payload, SettingsKeys.Blood, out var blood)
            && MessageRead.TryBool(payload, SettingsKeys.ButtonsOnTop, out var buttonsOnTop)
            && MessageRead.TryBool(payload, SettingsKeys.VerticalZoomSlider, out var verticalZoomSlider)))
        {
            return false;
        }

        message = new SetUserSettingsRequest(chatRegion, language, volumeMusic, volumeSound, volumeAmbient, fpsLimit, graphicsQuality, aimingZoom, aimingNoZoom, maxZoom, twoFingerZoom, killMessages, scoringMessages, blood, buttonsOnTop, verticalZoomSlider);
        return true;
    }
}

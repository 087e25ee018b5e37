using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Server.Features.Profile;

/// <summary>
/// The settings block the client stores with its account ("setUserSettings") and gets back in
/// every profile: only the known settings, each of its own kind and within its range. A request
/// changes the settings it carries and keeps the others.
/// </summary>
public static class StoredSettings
{
    private enum Kind
    {
        Int,
        Float,
        Bool,
    }

    private static readonly (string Key, Kind Kind, double Min, double Max)[] Known =
    [
        (SettingsKeys.ChatRegion, Kind.Int, 0, 1000),
        (SettingsKeys.Language, Kind.Int, 0, 1000),
        (SettingsKeys.VolumeMusic, Kind.Float, 0, 1),
        (SettingsKeys.VolumeSound, Kind.Float, 0, 1),
        (SettingsKeys.VolumeAmbient, Kind.Float, 0, 1),
        (SettingsKeys.FpsLimit, Kind.Bool, 0, 0),
        (SettingsKeys.GraphicsQuality, Kind.Int, 0, 10),
        (SettingsKeys.AimingZoom, Kind.Float, 0.01, 100),
        (SettingsKeys.AimingNoZoom, Kind.Float, 0.01, 100),
        (SettingsKeys.MaxZoom, Kind.Int, 1, 100),
        (SettingsKeys.TwoFingerZoom, Kind.Bool, 0, 0),
        (SettingsKeys.KillMessages, Kind.Bool, 0, 0),
        (SettingsKeys.ScoringMessages, Kind.Bool, 0, 0),
        (SettingsKeys.Blood, Kind.Bool, 0, 0),
        (SettingsKeys.ButtonsOnTop, Kind.Bool, 0, 0),
        (SettingsKeys.VerticalZoomSlider, Kind.Bool, 0, 0),
    ];

    /// <summary>The settings names this server keeps.</summary>
    public static IEnumerable<string> Keys => Known.Select(k => k.Key);

    /// <summary>
    /// The stored block with the request's valid settings written over it. Settings of another
    /// kind or out of range, and unknown keys, are left out and named in <paramref name="refused"/>.
    /// </summary>
    public static WireObject Merge(WireObject? stored, WireObject request, List<string> refused)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(refused);
        var merged = new WireObject();
        foreach (var (key, _, _, _) in Known)
        {
            if (stored is not null && stored.TryGetValue(key, out var kept) && !kept.IsNull)
            {
                merged.Put(key, kept);
            }
        }

        foreach (var (key, value) in request)
        {
            var known = Array.FindIndex(Known, k => k.Key == key);
            if (known < 0 || !TryTake(Known[known], value, out var taken))
            {
                refused.Add(key);
                continue;
            }

            merged.Put(key, taken);
        }

        return merged;
    }

    private static bool TryTake((string Key, Kind Kind, double Min, double Max) setting, WireValue value, out WireValue taken)
    {
        taken = default;
        switch (setting.Kind)
        {
            case Kind.Bool when value.Kind == WireKind.Bool:
                taken = value;
                return true;
            case Kind.Int when value.Kind is WireKind.Byte or WireKind.Short or WireKind.Int or WireKind.Long:
                var whole = value.AsLong();
                if (whole < setting.Min || whole > setting.Max)
                {
                    return false;
                }

                taken = WireValue.Of((int)whole);
                return true;
            case Kind.Float when value.Kind is WireKind.Float or WireKind.Double or WireKind.Byte or WireKind.Short or WireKind.Int or WireKind.Long:
                var real = value.AsDouble();
                if (!double.IsFinite(real) || real < setting.Min || real > setting.Max)
                {
                    return false;
                }

                taken = WireValue.Of((float)real);
                return true;
            default:
                return false;
        }
    }
}

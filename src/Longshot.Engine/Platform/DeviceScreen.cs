namespace Longshot.Engine.Platform;

/// <summary>
/// Screen settings a phone honours: never dim, and orientation. A desktop window has neither, so
/// these only keep what was asked, for the interface to read back.
/// </summary>
public sealed class DeviceScreen
{
    /// <summary>Whether the screen should never dim or sleep while the game runs.</summary>
    public bool KeepAwake { get; set; }

    /// <summary>The orientation asked for.</summary>
    public DisplayOrientation Orientation { get; set; } = DisplayOrientation.Automatic;

    /// <summary>Whether automatic rotation may turn to landscape.</summary>
    public bool AllowLandscape { get; set; } = true;

    /// <summary>Whether automatic rotation may turn to portrait.</summary>
    public bool AllowPortrait { get; set; } = true;
}

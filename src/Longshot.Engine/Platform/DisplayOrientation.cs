namespace Longshot.Engine.Platform;

/// <summary>A screen orientation a phone would honour.</summary>
public enum DisplayOrientation
{
    /// <summary>Follow the device, within the allowed orientations.</summary>
    Automatic,
    /// <summary>Upright portrait.</summary>
    Portrait,
    /// <summary>Upside-down portrait.</summary>
    PortraitUpsideDown,
    /// <summary>Landscape, turned left.</summary>
    LandscapeLeft,
    /// <summary>Landscape, turned right.</summary>
    LandscapeRight,
}

namespace Longshot.Engine.Rendering;

/// <summary>
/// Which built-in program a shader runs. The first three shade mesh surfaces; the rest are
/// image effects that redraw a camera's picture.
/// </summary>
public enum ShaderKind
{
    /// <summary>Ambient plus sun light, with an optional rim colour and pattern texture.</summary>
    Lit,
    /// <summary>The colour as it is, ignoring lights.</summary>
    Unlit,
    /// <summary>A heat look: colour and heat run from the edges to the core of the surface as seen from the camera; ignores lights.</summary>
    Thermal,
    /// <summary>Image effect: copies the picture unchanged.</summary>
    ImageCopy,
    /// <summary>Image effect: darkens towards the corners.</summary>
    Vignette,
    /// <summary>Image effect: the thermal tube (world brightness to a cold heat ramp, hot surfaces kept, noise and scanlines).</summary>
    ThermalVision,
    /// <summary>Image effect: red towards the edges, by an intensity.</summary>
    BloodOverlay,
}

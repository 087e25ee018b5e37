namespace Longshot.Engine.Rendering;

/// <summary>One image effect of a camera view this frame.</summary>
public struct EffectDraw
{
    /// <summary>The material the picture is drawn through.</summary>
    public SurfaceMaterial Material;

    /// <summary>The component it came from.</summary>
    public CameraEffect Source;
}

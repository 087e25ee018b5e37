namespace Longshot.Engine.Rendering;

/// <summary>One trail this frame: a run of points, oldest first, drawn as a camera-facing strip.</summary>
public struct RibbonDraw
{
    /// <summary>First point in <see cref="WorldDrawList.RibbonPoints"/>.</summary>
    public int Start;

    /// <summary>Number of points (two or more).</summary>
    public int Count;

    /// <summary>The node's layer, matched against each camera's mask.</summary>
    public int Layer;
}

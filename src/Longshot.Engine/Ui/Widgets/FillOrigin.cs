namespace Longshot.Engine.Ui.Widgets;

/// <summary>Where a filled image starts: an edge for linear fills, a direction from the centre for radial ones.</summary>
public enum FillOrigin
{
    /// <summary>The left edge (radial: pointing left).</summary>
    Left,
    /// <summary>The right edge (radial: pointing right).</summary>
    Right,
    /// <summary>The bottom edge (radial: pointing down).</summary>
    Bottom,
    /// <summary>The top edge (radial: pointing up).</summary>
    Top,
}

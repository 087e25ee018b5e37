namespace Longshot.Engine.Rendering;

/// <summary>What a 2D draw command draws.</summary>
public enum DrawKind
{
    /// <summary>A filled rectangle.</summary>
    Rect,
    /// <summary>A rectangle outline of <see cref="DrawCommand2D.Thickness"/>.</summary>
    RectOutline,
    /// <summary>A textured rectangle with a source rectangle in normalised texture units.</summary>
    Texture,
    /// <summary>One line of text at a position (top-left of the line).</summary>
    Text,
    /// <summary>A pie slice of a rectangle, for radial fills (from <see cref="DrawCommand2D.StartAngle"/>, <see cref="DrawCommand2D.Sweep"/> degrees clockwise).</summary>
    Radial,
    /// <summary>Starts clipping to <see cref="DrawCommand2D.Dest"/> (intersected with any outer clip).</summary>
    PushClip,
    /// <summary>Ends the innermost clip.</summary>
    PopClip,
    /// <summary>An off-screen picture (<see cref="DrawCommand2D.Target"/>) over the rectangle, with a source rectangle in normalised units.</summary>
    Target,
}

namespace Longshot.Engine.Content;

/// <summary>The outline of a generated icon.</summary>
public enum IconShape
{
    /// <summary>A disc.</summary>
    Circle,
    /// <summary>A square with rounded corners.</summary>
    RoundedSquare,
    /// <summary>A square standing on a corner.</summary>
    Diamond,
    /// <summary>A square with cut corners.</summary>
    Octagon,
}

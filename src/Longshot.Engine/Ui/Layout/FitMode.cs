namespace Longshot.Engine.Ui.Layout;

/// <summary>How <see cref="FitToContent"/> sizes an axis.</summary>
public enum FitMode
{
    /// <summary>Leaves the axis alone.</summary>
    None,
    /// <summary>The content's minimum size.</summary>
    Min,
    /// <summary>The content's preferred size.</summary>
    Preferred,
}

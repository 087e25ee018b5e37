namespace Longshot.Engine.Ui;

/// <summary>An axis of the interface plane.</summary>
public enum UiAxis
{
    /// <summary>Left to right.</summary>
    Horizontal = 0,
    /// <summary>Bottom to top in local units (top to bottom on screen).</summary>
    Vertical = 1,
}

namespace Longshot.Engine.Ui;

/// <summary>Numeric factors of an <see cref="UiAlign"/>.</summary>
public static class UiAlignExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(this UiAlign align) => (int)align % 3 * 0.5f;

    /// <summary>0 for top, 0.5 for middle, 1 for bottom (measured downwards from the top edge).</summary>
    public static float FromTop(this UiAlign align) => (int)align / 3 * 0.5f;
}

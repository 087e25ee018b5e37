namespace Longshot.Engine.Ui;

/// <summary>Space kept free inside a box's edges, in canvas units.</summary>
/// <param name="Left">Left edge.</param>
/// <param name="Right">Right edge.</param>
/// <param name="Top">Top edge.</param>
/// <param name="Bottom">Bottom edge.</param>
public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same padding on every edge.</summary>
    public static UiPadding All(float value) => new(value, value, value, value);

    /// <summary>Left plus right.</summary>
    public float Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public float Vertical => Top + Bottom;

    /// <summary>The total along an axis.</summary>
    public float Along(UiAxis axis) => axis == UiAxis.Horizontal ? Horizontal : Vertical;
}

namespace Longshot.Engine.Ui.Layout;

/// <summary>What an element asks of a layout group along one axis, in canvas units.</summary>
/// <param name="Min">The least it can take.</param>
/// <param name="Preferred">What it would like.</param>
/// <param name="Flexible">Its share of space left over (0 takes none).</param>
public readonly record struct LayoutSizes(float Min, float Preferred, float Flexible)
{
    /// <summary>The same with preferred raised to at least min and nothing negative.</summary>
    public LayoutSizes Normalised()
    {
        var min = MathF.Max(0, Min);
        return new LayoutSizes(min, MathF.Max(min, Preferred), MathF.Max(0, Flexible));
    }
}

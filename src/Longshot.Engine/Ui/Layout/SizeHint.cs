namespace Longshot.Engine.Ui.Layout;

/// <summary>
/// Overrides what its node asks of a layout group: minimum, preferred and flexible sizes per
/// axis (a negative value keeps the content's own), or leaves the node out of the layout.
/// </summary>
public sealed class SizeHint : UiPart
{
    /// <summary>Minimum width; negative keeps the content's.</summary>
    public float MinWidth { get; set; } = -1;

    /// <summary>Minimum height; negative keeps the content's.</summary>
    public float MinHeight { get; set; } = -1;

    /// <summary>Preferred width; negative keeps the content's.</summary>
    public float PreferredWidth { get; set; } = -1;

    /// <summary>Preferred height; negative keeps the content's.</summary>
    public float PreferredHeight { get; set; } = -1;

    /// <summary>Share of free width; negative keeps the content's.</summary>
    public float FlexibleWidth { get; set; } = -1;

    /// <summary>Share of free height; negative keeps the content's.</summary>
    public float FlexibleHeight { get; set; } = -1;

    /// <summary>When true, layout groups neither place nor count the node.</summary>
    public bool IgnoreLayout { get; set; }

    internal LayoutSizes Apply(UiAxis axis, LayoutSizes s)
    {
        var (min, pref, flex) = axis == UiAxis.Horizontal ? (MinWidth, PreferredWidth, FlexibleWidth) : (MinHeight, PreferredHeight, FlexibleHeight);
        return new LayoutSizes(min >= 0 ? min : s.Min, pref >= 0 ? pref : s.Preferred, flex >= 0 ? flex : s.Flexible);
    }
}

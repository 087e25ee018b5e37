using System.Numerics;

namespace Longshot.Engine.Ui.Layout;

/// <summary>
/// Sizes its node to its content every layout: the node's layout group, or its visual (text,
/// sprite). Typical uses: a scroll view's content that grows with its rows, a badge that grows
/// with its number.
/// </summary>
public sealed class FitToContent : UiPart
{
    /// <summary>How the width follows the content.</summary>
    public FitMode Horizontal { get; set; }

    /// <summary>How the height follows the content.</summary>
    public FitMode Vertical { get; set; } = FitMode.Preferred;

    internal void Apply(UiRect rect, Vector2 parentSize)
    {
        var delta = rect.SizeDelta;
        var width = rect.Width;
        if (Horizontal != FitMode.None)
        {
            var s = rect.Measure(UiAxis.Horizontal);
            width = Horizontal == FitMode.Min ? s.Min : s.Preferred;
            delta.X = width - (rect.AnchorMax.X - rect.AnchorMin.X) * parentSize.X;
        }
        else width = (rect.AnchorMax.X - rect.AnchorMin.X) * parentSize.X + delta.X;
        if (Vertical != FitMode.None)
        {
            var s = rect.Measure(UiAxis.Vertical, width);
            var height = Vertical == FitMode.Min ? s.Min : s.Preferred;
            delta.Y = height - (rect.AnchorMax.Y - rect.AnchorMin.Y) * parentSize.Y;
        }
        rect.SizeDelta = delta;
    }
}

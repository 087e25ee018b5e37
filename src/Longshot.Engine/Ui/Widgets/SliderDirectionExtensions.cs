using System.Numerics;

namespace Longshot.Engine.Ui.Widgets;

/// <summary>Helpers for <see cref="SliderDirection"/>.</summary>
internal static class SliderDirectionExtensions
{
    public static bool IsVertical(this SliderDirection d) => d is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    public static bool IsReversed(this SliderDirection d) => d is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Where a local point lies along a rectangle in this direction, 0 to 1.</summary>
    public static float Along(this SliderDirection d, UiRect track, Vector2 local, float offset = 0f)
    {
        var axis = d.IsVertical() ? 1 : 0;
        var size = axis == 0 ? track.Width : track.Height;
        if (size <= 0) return 0;
        var min = axis == 0 ? track.RectMin.X : track.RectMin.Y;
        var p = ((axis == 0 ? local.X : local.Y) - offset - min) / size;
        p = Math.Clamp(p, 0f, 1f);
        return d.IsReversed() ? 1 - p : p;
    }

    /// <summary>Anchors a rectangle to cover the share from the start to <paramref name="to"/>, or sit at one point.</summary>
    public static void AnchorSpan(this SliderDirection d, UiRect rect, float from, float to)
    {
        if (d.IsReversed()) (from, to) = (1 - to, 1 - from);
        var min = rect.AnchorMin;
        var max = rect.AnchorMax;
        if (d.IsVertical())
        {
            min.Y = from;
            max.Y = to;
        }
        else
        {
            min.X = from;
            max.X = to;
        }
        rect.AnchorMin = min;
        rect.AnchorMax = max;
    }
}

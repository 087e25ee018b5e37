namespace Longshot.Engine.Ui.Widgets;

/// <summary>Which way a slider's or scrollbar's value grows.</summary>
public enum SliderDirection
{
    /// <summary>Left (minimum) to right.</summary>
    LeftToRight,
    /// <summary>Right (minimum) to left.</summary>
    RightToLeft,
    /// <summary>Bottom (minimum) to top.</summary>
    BottomToTop,
    /// <summary>Top (minimum) to bottom.</summary>
    TopToBottom,
}

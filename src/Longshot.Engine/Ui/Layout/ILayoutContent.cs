namespace Longshot.Engine.Ui.Layout;

/// <summary>A visual whose content has a natural size (text, a sprite) that layout can ask for.</summary>
public interface ILayoutContent
{
    /// <summary>The content's sizes along an axis.</summary>
    /// <param name="axis">The axis.</param>
    /// <param name="crossSize">For the vertical axis, the width it will be given; NaN for its current width.</param>
    LayoutSizes MeasureContent(UiAxis axis, float crossSize);
}

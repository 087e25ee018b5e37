namespace Longshot.Engine.Ui.Widgets;

/// <summary>How much of an image is drawn.</summary>
public enum FillMethod
{
    /// <summary>All of it.</summary>
    None,
    /// <summary>A horizontal share from <see cref="SpriteImage.Origin"/> (left or right).</summary>
    Horizontal,
    /// <summary>A vertical share from <see cref="SpriteImage.Origin"/> (bottom or top).</summary>
    Vertical,
    /// <summary>A pie slice around the centre, from <see cref="SpriteImage.Origin"/>.</summary>
    Radial,
}

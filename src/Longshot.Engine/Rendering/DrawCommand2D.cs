using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>One 2D draw in screen pixels, origin top-left.</summary>
public struct DrawCommand2D
{
    /// <summary>What to draw.</summary>
    public DrawKind Kind;

    /// <summary>Target rectangle (for text: the line's top-left in X, Y).</summary>
    public RectF Dest;

    /// <summary>Source rectangle in normalised texture units, for textures.</summary>
    public RectF Source;

    /// <summary>Fill or tint colour.</summary>
    public Rgba Colour;

    /// <summary>The texture, for textured kinds; none draws a plain rectangle.</summary>
    public ITextureSource? Texture;

    /// <summary>The off-screen picture, for <see cref="DrawKind.Target"/>.</summary>
    public RenderTarget? Target;

    /// <summary>The text, for text.</summary>
    public string? Text;

    /// <summary>Font size in pixels, for text.</summary>
    public float FontSize;

    /// <summary>Outline thickness, or extra boldness for text.</summary>
    public float Thickness;

    /// <summary>Radial fills: start angle in degrees, 0 at the top.</summary>
    public float StartAngle;

    /// <summary>Radial fills: how many degrees clockwise.</summary>
    public float Sweep;

    /// <summary>Rotation in degrees about the rectangle's centre.</summary>
    public float Rotation;

    /// <summary>For textures: the picture tinted with this colour is added over itself, its alpha the amount; clear adds nothing.</summary>
    public Rgba AddColour;
}

using Longshot.Engine.Core;

namespace Longshot.Engine.Ui.Text;

/// <summary>One drawn piece of a laid-out label: a stretch of one style on one line.</summary>
/// <remarks>Positions are in label units, from the rectangle's top-left corner, downwards.</remarks>
internal struct TextRun
{
    public string Text;
    public float X;
    public float Y;
    public float Width;
    public float Size;
    public float LineTop;
    public float LineHeight;
    public int Line;
    public Rgba? Colour;
    public bool Bold;
    public string? Link;
}

using System.Numerics;

namespace Longshot.Engine.Hosting;

/// <summary>Measures text in the interface font.</summary>
public interface IFontMetrics
{
    /// <summary>Width and height in pixels of one line of text at a font size.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize);

    /// <summary>
    /// Width and height of one line in the regular or the bold face. Metrics with a single face
    /// measure both alike.
    /// </summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold) => Measure(text, fontSize);

    /// <summary>Distance between baselines at a font size.</summary>
    float LineHeight(float fontSize);
}

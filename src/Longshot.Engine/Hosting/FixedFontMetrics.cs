using System.Numerics;

namespace Longshot.Engine.Hosting;

/// <summary>
/// Text metrics for headless runs: every character is half the font size wide and lines are
/// 1.2 font sizes apart, so layout in tests is exact and the same on every machine.
/// </summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    /// <summary>Width of one character as a fraction of the font size.</summary>
    public const float CharWidth = 0.5f;

    /// <inheritdoc />
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        var n = 0;
        foreach (var ch in text) if (!char.IsLowSurrogate(ch)) n++;
        return new Vector2(n * fontSize * CharWidth, text.IsEmpty ? 0 : fontSize);
    }

    /// <inheritdoc />
    public float LineHeight(float fontSize) => fontSize * 1.2f;
}

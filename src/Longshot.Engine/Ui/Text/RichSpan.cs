using Longshot.Engine.Core;

namespace Longshot.Engine.Ui.Text;

/// <summary>A stretch of plain text with one style, from rich-text tags.</summary>
/// <param name="Start">First character in the plain text.</param>
/// <param name="Length">Number of characters.</param>
/// <param name="Colour">The tag colour, or none for the label's own.</param>
/// <param name="Size">The tag size, or none for the label's own.</param>
/// <param name="Bold">Inside a bold tag.</param>
/// <param name="Link">The link id, inside a link tag.</param>
public readonly record struct RichSpan(int Start, int Length, Rgba? Colour, float? Size, bool Bold, string? Link)
{
    /// <summary>One past the last character.</summary>
    public int End => Start + Length;
}

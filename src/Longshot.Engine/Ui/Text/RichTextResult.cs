namespace Longshot.Engine.Ui.Text;

/// <summary>Rich text taken apart: the text shown, and its styled stretches in order.</summary>
/// <param name="Plain">The text without tags.</param>
/// <param name="Spans">Styled stretches covering the plain text, in order.</param>
public sealed record RichTextResult(string Plain, IReadOnlyList<RichSpan> Spans);

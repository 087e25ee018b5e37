namespace Longshot.Engine.Ui.Text;

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Draws it anyway, past the edges.</summary>
    Visible,
    /// <summary>Leaves out the lines (and, without wrapping, the characters) that do not fit.</summary>
    Truncate,
    /// <summary>As <see cref="Truncate"/>, ending the last line shown with "...".</summary>
    Ellipsis,
}

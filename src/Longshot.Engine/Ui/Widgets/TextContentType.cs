namespace Longshot.Engine.Ui.Widgets;

/// <summary>What a text field accepts and how it shows it.</summary>
public enum TextContentType
{
    /// <summary>Any printable text.</summary>
    Standard,
    /// <summary>Digits, with an optional leading minus sign.</summary>
    Integer,
    /// <summary>Any printable text, shown masked.</summary>
    Password,
}

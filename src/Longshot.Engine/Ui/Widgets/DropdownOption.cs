namespace Longshot.Engine.Ui.Widgets;

/// <summary>One entry of a dropdown.</summary>
/// <param name="Text">The caption.</param>
/// <param name="Image">An optional picture.</param>
public sealed record DropdownOption(string Text, UiSprite? Image = null);

using Longshot.Engine.Core;

namespace Longshot.Engine.Ui.Widgets;

/// <summary>The tints a control gives its visual in each state, and how long a change fades.</summary>
/// <param name="Normal">Tint at rest.</param>
/// <param name="Pressed">Tint while held.</param>
/// <param name="Disabled">Tint while not interactable.</param>
/// <param name="FadeSeconds">Length of the blend between tints, in real seconds.</param>
public readonly record struct ControlColours(Rgba Normal, Rgba Pressed, Rgba Disabled, float FadeSeconds)
{
    /// <summary>White at rest, a little darker when held, grey and half transparent when disabled, 0.1 s fades.</summary>
    public static ControlColours Default => new(Rgba.White, new Rgba(0.78f, 0.78f, 0.78f), new Rgba(0.78f, 0.78f, 0.78f, 0.5f), 0.1f);

    /// <summary>No tint in any state.</summary>
    public static ControlColours None => new(Rgba.White, Rgba.White, Rgba.White, 0f);
}

using Longshot.Engine.Core;

namespace Longshot.Game.Menu.Widgets.Small;

/// <summary>Runs an action each time its object is shown; the menu tutorial sets it on the panels it follows.</summary>
public sealed class TriggerOnEnable : Component
{
    /// <summary>The action run; none by default.</summary>
    public Action? TriggerAction { get; set; }

    /// <inheritdoc />
    protected override void OnEnabled() => TriggerAction?.Invoke();
}

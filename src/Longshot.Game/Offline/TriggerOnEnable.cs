using Longshot.Engine.Core;

namespace Longshot.Game.Offline;

/// <summary>Runs an assignable action each time its panel is shown; a step that should run once clears it.</summary>
public sealed class TriggerOnEnable : Component
{
    public Action? TriggerAction { get; set; }

    /// <summary>Runs the action now, as when the panel is shown.</summary>
    public void Fire() => TriggerAction?.Invoke();

    /// <inheritdoc />
    protected override void OnEnabled() => Fire();
}

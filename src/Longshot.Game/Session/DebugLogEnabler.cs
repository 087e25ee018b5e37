using Longshot.Engine.Core;

namespace Longshot.Game.Session;

/// <summary>Switches the engine log on again (the sign-in switches it off at start).</summary>
public sealed class DebugLogEnabler : Component
{
    /// <inheritdoc />
    protected override void OnCreated() => Context.Log.Enabled = true;
}

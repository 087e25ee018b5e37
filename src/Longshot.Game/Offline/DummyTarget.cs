using Longshot.Engine.Core;

namespace Longshot.Game.Offline;

/// <summary>
/// A training map's target body. The rifle's aim treats it as a target, and the enemy panel shows
/// it with the health of the <c>DamageManager</c> on the same object. Counting its death and
/// queueing the next target belong to the training map's spawner, which comes with that map.
/// </summary>
public sealed class DummyTarget : Component
{
}

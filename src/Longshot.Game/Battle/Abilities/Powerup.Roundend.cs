using Longshot.Engine.Pool;

namespace Longshot.Game.Battle.Abilities;

public sealed partial class Powerup
{
    /// <summary>A power-up nobody took leaves the map and goes back to the pool.</summary>
    public void DespawnAnimate() => ObjectPool.Of(Context).Return(Node);
}

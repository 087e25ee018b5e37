using Longshot.Engine.Physics;
using Longshot.Game.Battle.Weapon;

namespace Longshot.Game.Tests.Battle.Weapon;

/// <summary>A hit zone for the range until the bodies' own zones land: it counts the bullets that reached it.</summary>
internal sealed class ZoneStandIn : AS_BulletHiter
{
    public List<AS_Bullet> Hits { get; } = [];

    public override void OnHit(RayHit hit, AS_Bullet bullet)
    {
        Hits.Add(bullet);
        base.OnHit(hit, bullet);
    }
}

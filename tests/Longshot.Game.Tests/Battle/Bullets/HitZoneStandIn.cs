using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Game.Battle.Bodies;

namespace Longshot.Game.Tests.Battle.Bullets;

/// <summary>A hit zone that counts what other objects hit it.</summary>
public sealed class HitZoneStandIn : AS_BulletHiter
{
    public int GenericHits { get; private set; }

    public override void OnHitGenericObject(RayHit hit, Node hittingObject) => GenericHits++;
}

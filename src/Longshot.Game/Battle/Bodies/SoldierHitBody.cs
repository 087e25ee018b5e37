using Longshot.Engine.Physics;

namespace Longshot.Game.Battle.Bodies;

/// <summary>A hit zone of a local bot: the bullet's own damage, and a head hit always kills.</summary>
public class SoldierHitBody : Hit_Body
{
    /// <inheritdoc />
    public override void OnHit(RayHit hit, IHitBullet bullet) => BotZoneHit(hit, bullet);
}

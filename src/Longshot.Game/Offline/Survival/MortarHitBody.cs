using Longshot.Engine.Physics;
using Longshot.Game.Battle.Bodies;

namespace Longshot.Game.Offline.Survival;

/// <summary>A hit zone of the mortar: the bullet's own damage under local logic, and a head hit always kills.</summary>
public class MortarHitBody : Hit_Body
{
    /// <inheritdoc />
    public override void OnHit(RayHit hit, IHitBullet bullet) => BotZoneHit(hit, bullet);
}

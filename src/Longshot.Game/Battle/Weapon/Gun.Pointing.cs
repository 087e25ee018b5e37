using System.Numerics;
using Longshot.Engine.Physics;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Catalogue;
using Longshot.Game.Scenes;
using Longshot.Game.Session;

namespace Longshot.Game.Battle.Weapon;

public partial class Gun
{
    /// <summary>How far the aim checks reach.</summary>
    public const float AimLength = 200f;

    // A body's rifle holder and aim-assist volume stand in the way of the aim checks without being a target.
    private const string GunContainerName = "GunContainer";
    private const string AutoAimName = "AutoAimCollider";

    private readonly RayHit[] _pointHits = new RayHit[32];

    /// <summary>The body an automatic shot is fired at, set only while that shot runs.</summary>
    public EnemyAdvanced? enemyLookingAt { get; private set; }

    /// <summary>
    /// The physics step's pointing: with the AutoShot ability, a zoomed rifle whose crosshair lies
    /// on an enemy's hit zone fires by itself (an ally, or anything else first in the line, holds it).
    /// </summary>
    protected void HandlePointingGun(Vector3 forward)
    {
        if (!Zooming || NormalCamera is not { } camera)
        {
            return;
        }

        if (!SmartFoxConnection.LoggedInUser.HasAbility(Constants.AbilityType.AutoShot) || PlayerHUD.Instance is { roundOver: true })
        {
            return;
        }

        var count = PhysicsWorld.Of(Context).RayCastAll(camera.Node.Position, forward, _pointHits, AimLength, BattleLayers.AimMask);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var node = _pointHits[i].Node;
                if (node.FindInChildren<Hit_Body>() is not null)
                {
                    if (node.FindInParents<EnemyAdvanced>() is { Enabled: true, isAllied: false } body)
                    {
                        enemyLookingAt = body;
                        Shoot(forward);
                    }

                    return;
                }

                if (node.Name is not (GunContainerName or AutoAimName))
                {
                    return;
                }
            }
        }
        finally
        {
            enemyLookingAt = null;
            Array.Clear(_pointHits, 0, count);
        }
    }
}

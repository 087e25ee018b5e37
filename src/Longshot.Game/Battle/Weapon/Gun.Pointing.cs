using System.Numerics;
using Longshot.Engine.Physics;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Catalogue;
using Longshot.Game.Offline;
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
        if (!Zooming || !SmartFoxConnection.LoggedInUser.HasAbility(Constants.AbilityType.AutoShot) || PlayerHUD.Instance is { roundOver: true })
        {
            return;
        }

        if (PointedZone(forward, out var body) && body is { Enabled: true, isAllied: false })
        {
            enemyLookingAt = body;
            try
            {
                Shoot(forward);
            }
            finally
            {
                enemyLookingAt = null;
            }
        }
    }

    /// <summary>In the tutorial, pointing at a standing body (zoomed or not) is the stage that asks to find one.</summary>
    protected void DetectEnemy(Vector3 forward)
    {
        if (TutorialController.Instance is { currentStage: TutorialStage.DetectEnemy } tutorial
            && PointedZone(forward, out var body) && body is { Enabled: true })
        {
            tutorial.MoveToNextStage();
        }
    }

    // The first thing on the aim line that counts: a hit zone (with its body, when it has one), or
    // anything else, which hides what lies behind it. A body's rifle holder and aim-assist volume are looked through.
    private bool PointedZone(Vector3 forward, out EnemyAdvanced? body)
    {
        body = null;
        if (NormalCamera is not { } camera)
        {
            return false;
        }

        var count = PhysicsWorld.Of(Context).RayCastAll(camera.Node.Position, forward, _pointHits, AimLength, BattleLayers.AimMask);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var node = _pointHits[i].Node;
                if (node.FindInChildren<Hit_Body>() is not null)
                {
                    body = node.FindInParents<EnemyAdvanced>();
                    return true;
                }

                if (node.Name is not (GunContainerName or AutoAimName))
                {
                    return false;
                }
            }

            return false;
        }
        finally
        {
            Array.Clear(_pointHits, 0, count);
        }
    }
}

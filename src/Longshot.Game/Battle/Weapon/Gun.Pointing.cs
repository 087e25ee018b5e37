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

    /// <summary>Seconds the enemy panel stays after the crosshair leaves its target.</summary>
    public const float EnemyDataLingerSeconds = 1f;

    // A body's rifle holder and aim-assist volume stand in the way of the aim checks without being a target.
    private const string GunContainerName = "GunContainer";
    private const string AutoAimName = "AutoAimCollider";

    private readonly RayHit[] _pointHits = new RayHit[32];

    /// <summary>What the first thing that counts on the aim line is.</summary>
    private enum AimTarget
    {
        /// <summary>Scenery, an ally, a fallen body, or nothing at all.</summary>
        None,

        /// <summary>A living enemy's hit zone.</summary>
        Enemy,

        /// <summary>A training dummy's hit zone.</summary>
        Dummy,
    }

    /// <summary>The body an automatic shot is fired at, set only while that shot runs.</summary>
    public EnemyAdvanced? enemyLookingAt { get; private set; }

    /// <summary>
    /// The physics step's pointing, only while zoomed: with the AutoShot ability a crosshair on an
    /// enemy's or a training dummy's hit zone fires by itself; and the enemy panel names what the
    /// crosshair lies on, staying a second after it leaves (an ally, or anything else first in the
    /// line, is no target).
    /// </summary>
    protected void HandlePointingGun(Vector3 forward)
    {
        if (!Zooming || NormalCamera is not { } camera)
        {
            return;
        }

        var origin = camera.Node.Position;
        var hud = PlayerHUD.Instance;
        if (SmartFoxConnection.LoggedInUser.HasAbility(Constants.AbilityType.AutoShot) && hud is not { roundOver: true })
        {
            var aimed = Pointed(origin, forward, out var body, out _);
            if (aimed != AimTarget.None)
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

        switch (Pointed(origin, forward, out var enemy, out var dummy))
        {
            case AimTarget.Enemy:
                clearEnemyDataTimestamp = -1f;
                hud?.UpdateEnemyDataDisplay(enemy!);
                break;
            case AimTarget.Dummy:
                // The dummy is aimed at as long as it is shown; it must not blink out every second.
                clearEnemyDataTimestamp = -1f;
                hud?.UpdateDummyTargetDisplay(dummy!);
                break;
            default:
                hud?.UnhighlightZoomCrosshair();
                if (clearEnemyDataTimestamp <= 0f)
                {
                    clearEnemyDataTimestamp = (float)Time.Time + EnemyDataLingerSeconds;
                }

                break;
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

    // The aim line's target: the first hit zone decides (a living enemy, else a training dummy,
    // else nothing); anything else first on the line hides what lies behind it.
    private AimTarget Pointed(Vector3 origin, Vector3 forward, out EnemyAdvanced? body, out DummyTarget? dummy)
    {
        body = null;
        dummy = null;
        var count = PhysicsWorld.Of(Context).RayCastAll(origin, forward, _pointHits, AimLength, BattleLayers.AimMask);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var node = _pointHits[i].Node;
                if (node.FindInChildren<Hit_Body>() is not null)
                {
                    if (node.FindInParents<EnemyAdvanced>() is { Enabled: true, isAllied: false } enemy)
                    {
                        body = enemy;
                        return AimTarget.Enemy;
                    }

                    dummy = node.FindInParents<DummyTarget>();
                    return dummy is null ? AimTarget.None : AimTarget.Dummy;
                }

                if (node.Name is not (GunContainerName or AutoAimName))
                {
                    return AimTarget.None;
                }
            }

            return AimTarget.None;
        }
        finally
        {
            Array.Clear(_pointHits, 0, count);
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

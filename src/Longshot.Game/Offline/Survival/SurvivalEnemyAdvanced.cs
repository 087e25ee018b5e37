using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Bodies;

namespace Longshot.Game.Offline.Survival;

/// <summary>
/// What the three survival bodies share in place of the participant body's own logic: always the
/// local player as the target, a turn toward it, the aiming wait after every spawn, then the kind's
/// own fire. A shot aimed at the player hits at once for the wave's damage; its bullet only shows it.
/// </summary>
public abstract class SurvivalEnemyAdvanced : EnemyAdvanced
{
    /// <summary>Where an aimed shot comes from when the body has no muzzle: this far above the body.</summary>
    public const float NoMuzzleRaise = 1f;

    /// <inheritdoc />
    public override void Init(bool enabled, int playerIndex, Node spawnPoint, SpawnPoint spawnPointComponent, bool instanceIsTVEnabled, BotType botType)
    {
        base.Init(enabled, playerIndex, spawnPoint, spawnPointComponent, instanceIsTVEnabled, botType);
        isBot = true;
        isAllied = false;
        NeedAim = true;
        if (spawnPoint is not null)
        {
            Node.Position = spawnPoint.Position;
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (playerHUD is { roundOver: true })
        {
            return;
        }

        var dt = Time.DeltaTime;
        TrackLooks(dt);
        if (Target is null)
        {
            findTarget();
        }

        if (Target is not null)
        {
            Face(dt);
        }

        if (NeedAim)
        {
            if (!CanAim())
            {
                return;
            }

            NeedAim = false;
        }

        ClientSideBotLogic();
    }

    /// <summary>The marks a kind keeps up every frame.</summary>
    protected virtual void TrackLooks(float dt) => TrackTrackerMark(dt);

    /// <summary>Only the local player's object is hurt, by the wave's damage; its death is this bot's kill.</summary>
    public override void processShotResult(Node target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.FindInChildren<DamageManager>(includeInactive: true) is null)
        {
            return;
        }

        SurvivalHits.HitPlayer(target, Damage(), Node.Position, playerIndex);
    }

    /// <summary>A shot at the player: a spread of up to <see cref="EnemyAdvanced.ShootSpread"/> hundredths each way around it.</summary>
    public void ShootPlayer()
    {
        if (Target is not { } target)
        {
            return;
        }

        animator?.Trigger(SoldierAnimations.ShootTrigger);
        var r = Context.Random;
        var x = r.Range(-ShootSpread, ShootSpread);
        var y = r.Range(-ShootSpread, ShootSpread);
        var z = r.Range(-ShootSpread, ShootSpread);
        var origin = spawnPoint_EnemyBullet?.Position ?? Node.Position + new Vector3(0, NoMuzzleRaise, 0);
        var toward = target.Position + (new Vector3(x, y, z) / 100f) - origin;
        shootTarget(origin, toward.LengthSquared() > 1e-8f ? Vector3.Normalize(toward) : Node.Forward);
    }

    /// <summary>The rifle bots' fire: at the cadence, aimed at the player by the wave's chance, else a visible miss.</summary>
    protected void RifleLogic()
    {
        if (Target is not { } target || target.Get<DamageManager>() is not { } health)
        {
            return;
        }

        if (health.IsDead())
        {
            Target = null;
            return;
        }

        if (CanShoot())
        {
            if (CanShootPlayer())
            {
                ShootPlayer();
            }
            else
            {
                ShootAndMiss();
            }

            shootTemp = 0f;
        }
    }

    /// <inheritdoc />
    protected override void OnReturnedToPool()
    {
        AimingTime = 0f;
        shootTemp = 0f;
        NeedAim = true;
    }
}

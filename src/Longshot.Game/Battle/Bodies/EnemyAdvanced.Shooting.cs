using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Game.Battle.Bullets;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Offline;
using Longshot.Game.Session;
using Longshot.Game.SO;
using Longshot.Game.Battle.Rules;

namespace Longshot.Game.Battle.Bodies;

// A body's own shooting when the battle runs on the device, the hooks the offline bots build on,
// the tutorial's target enemies, and the reduced update of the tutorial and the positioning test.
public partial class EnemyAdvanced
{
    /// <summary>Shots that take a full health bar: each one costs this share of the most health.</summary>
    public const int ShotsToKill = 25;

    /// <summary>Length of the tutorial shot's look-ahead ray.</summary>
    public const int TutorialRaycastLength = 15;

    /// <summary>Impulse factor of the tutorial shot.</summary>
    public const float TutorialShotForce = 3f;

    /// <summary>The engine-log line of a tutorial shot, before its impulse.</summary>
    public const string TutorialForceLog = "Dummy force velocity: ";

    /// <summary>Sound group of the body's own shot; none plays nothing.</summary>
    public string? SoundShoot { get; set; }

    /// <summary>The survival balance record the shooting values came from.</summary>
    public BotBalanceData? botBalanceData { get; private set; }

    /// <summary>Aims at the local player and fires on a cadence; every shot costs the player a fixed share of health.</summary>
    protected virtual void ClientSideBotLogic()
    {
        if (Target is not { } target)
        {
            return;
        }

        if (target.Get<DamageManager>() is { hp: <= 0 })
        {
            Target = null;
            return;
        }

        var r = Context.Random;
        if (!(ShootRate * 100f > r.Range(0, 99)) || !(Time.Time > shootTemp + ShootDelay))
        {
            return;
        }

        animator?.Trigger(SoldierAnimations.ShootTrigger);
        var spread = new Vector3(r.Range(-ShootSpread, ShootSpread), r.Range(-ShootSpread, ShootSpread), r.Range(-ShootSpread, ShootSpread)) / 100f;
        var origin = (spawnPoint_EnemyBullet ?? Node).Position;
        var toAim = target.Position + spread - origin;
        var direction = toAim.LengthSquared() > 1e-8f ? Vector3.Normalize(toAim) : Node.Forward;
        shootTarget(origin, direction);
        shootTemp = (float)Time.Time + r.Range(-ShootDelay / 6f, ShootDelay / 6f);
    }

    /// <summary>One shot: a visual bullet along <paramref name="direction"/>, the shot's sound, and its cost to the target.</summary>
    public virtual void shootTarget(Vector3 position, Vector3 direction)
    {
        if (SpawnBullet(position, direction, ShootForce * direction, raycastLength: null) is not null)
        {
            VisualBulletsFired++;
        }

        PlayShotSound();
        if (Target is { } target)
        {
            processShotResult(target);
        }
    }

    /// <summary>The shot's cost: only the local player's object loses health, a 25th of its most health a shot, and its death is this body's kill.</summary>
    public virtual void processShotResult(Node target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.FindInChildren<DamageManager>(includeInactive: true) is not { } health || target != onlineGameManager?.PlayerTarget)
        {
            return;
        }

        health.hp -= Damage(health);
        playerHUD?.DisplayDamageIndicator(Node.Position);
        if (health.hp > 0)
        {
            return;
        }

        Context.Scenes.Instance<ScoreManager>()?.OnKill(playerIndex, 0, false, false);
        playerHUD?.PlayerDeath();
        SmartFoxConnection.LoggedInUser.CurrentGameKillerId = playerIndex;
    }

    /// <summary>A survival bot comes alive on its point with its type, in the pose the point allows.</summary>
    public virtual void Init(bool enabled, int playerIndex, Node spawnPoint, SpawnPoint spawnPointComponent, bool instanceIsTVEnabled, BotType botType)
    {
        ArgumentNullException.ThrowIfNull(spawnPointComponent);
        Enabled = enabled;
        this.playerIndex = playerIndex;
        this.spawnPoint = spawnPoint;
        this.spawnPointComponent = spawnPointComponent;
        this.botType = botType;
        spawnPose = spawnPointComponent.GetRandomPose();
        InitModelSurvival();
        ActivateComponents();
        SwitchThermalVision(instanceIsTVEnabled);
    }

    /// <summary>How a survival bot dresses; a bot type with its own look overrides it.</summary>
    public virtual void InitModelSurvival() => InitModelRandom();

    /// <summary>Takes the shooting values of a survival balance record.</summary>
    public virtual void UpgradeBalanceData(BotBalanceData botBalanceData)
    {
        ArgumentNullException.ThrowIfNull(botBalanceData);
        this.botBalanceData = botBalanceData;
        ShootDelay = botBalanceData.ShootDelay;
        damage = botBalanceData.Damage;
        RespawnTime = botBalanceData.RespawnTime;
        StartAimingAfter = botBalanceData.StartAimingAfter;
        ShootPlayerChance = botBalanceData.ShootPlayerChance;
    }

    /// <summary>A shot's damage to that health: a 25th of its most, so a most below 25 takes nothing.</summary>
    public virtual int Damage(DamageManager damageManager)
    {
        ArgumentNullException.ThrowIfNull(damageManager);
        return damageManager.GetMaximumHp() / ShotsToKill;
    }

    /// <summary>A survival bot's hit.</summary>
    public virtual int Damage() => damage;

    /// <summary>Gathers the frame toward the next shot; true once a delay, give or take half a second, has gathered. The caller restarts it.</summary>
    public virtual bool CanShoot()
    {
        shootTemp += Time.DeltaTime;
        return shootTemp >= ShootDelay + Context.Random.Range(-0.5f, 0.5f);
    }

    /// <summary>Whether this shot aims at the player.</summary>
    public virtual bool CanShootPlayer() => Context.Random.Range(0f, 1f) <= ShootPlayerChance;

    /// <summary>Gathers the frame toward the aiming delay; true once it has passed.</summary>
    public virtual bool CanAim()
    {
        AimingTime += Time.DeltaTime;
        return StartAimingAfter < AimingTime;
    }

    /// <summary>Dresses the first tutorial enemy: no armour and the first rifle.</summary>
    public void InitModelTutorialWeak() => InitModelTutorial(0, 1);

    /// <summary>Dresses the later tutorial enemies: heavy armour and a strong rifle.</summary>
    public void InitModelTutorialStrong() => InitModelTutorial(6, 10);

    /// <summary>The tutorial enemy's shot at the player: seen, never felt.</summary>
    public void TutorialShootPlayer()
    {
        if (Projectile is { Length: > 0 } && onlineGameManager?.PlayerTarget is { } player && MuzzlePoint is { } muzzle)
        {
            var origin = muzzle.Position;
            var direction = player.Position - origin;
            if (SpawnBullet(origin, direction, TutorialShotForce * direction, TutorialRaycastLength, log: true) is not null)
            {
                PlayShotSound();
            }
        }

        animator?.Trigger(SoldierAnimations.ShootTrigger);
    }

    /// <summary>The update of the tutorial and the positioning test: the body faces its target and keeps its marks, and shoots nothing.</summary>
    public void MinimalGameLogicUpdate()
    {
        var dt = Time.DeltaTime;
        if (Target is null)
        {
            findTarget();
        }

        if (Target is not null)
        {
            Face(dt);
        }

        TrackThermalDetection(dt);
        if (TrackerMarkObject is { ActiveInHierarchy: true } mark)
        {
            mark.Position = spawnPointComponent?.CustomTrackerPosition is { } custom ? custom.Position : HeadCollider?.Position ?? mark.Position;
            mark.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, TrackerSpin * Angles.Deg2Rad * dt) * mark.Rotation;
        }

        if (BattleRules.Of(Node).PositionsTest)
        {
            ProcessPoseSwitching();
        }
    }

    /// <summary>The positioning test's pose change: every few seconds another pose the point allows.</summary>
    public void ProcessPoseSwitching()
    {
        var period = DebugSettings.Asset.EnemyPoseSwitchTimer;
        if (poseSwitchCountdown <= -1f)
        {
            poseSwitchCountdown = period;
            return;
        }

        poseSwitchCountdown -= Time.DeltaTime;
        if (poseSwitchCountdown > 0f)
        {
            return;
        }

        if (spawnPointComponent is { PoseList.Count: > 1 } point)
        {
            spawnPose = point.GetRandomPoseOtherThan(spawnPose);
        }

        SetupAnimatorForCurrentPose();
        poseSwitchCountdown = period;
    }

    private void InitModelTutorial(int armour, int weapon)
    {
        InitModel(new PlayerInGame { Face = armour, Head = armour, Body = armour, Arms = armour, Legs = armour, Weapon = weapon });
        if (animator is { } a && controllerStanding is { } standing)
        {
            a.Controller = standing;
        }
    }

    // The pooled visual bullet, fired by this body; none when the pool has no bullets.
    private EnemyBullet? SpawnBullet(Vector3 origin, Vector3 direction, Vector3 impulse, int? raycastLength, bool log = false)
    {
        var pool = ObjectPool.Of(Context);
        if (!pool.Has(EnemyBullet.PoolTemplate))
        {
            return null;
        }

        var node = pool.Spawn(EnemyBullet.PoolTemplate, origin, Node.Rotation);
        var bullet = node.Get<EnemyBullet>();
        if (bullet is not null)
        {
            bullet.shooter = this;
            if (raycastLength is { } length)
            {
                bullet.RaycastLength = length;
            }
        }

        if (direction.LengthSquared() > 1e-8f)
        {
            node.Rotation = Angles.LookRotation(direction, Vector3.UnitY);
        }

        if (node.Get<PhysicsBody>() is { } body)
        {
            if (log)
            {
                Context.Log.Info(TutorialForceLog + impulse.ToString(null, CultureInfo.InvariantCulture));
            }

            body.AddImpulse(impulse);
        }

        return bullet;
    }

    private void PlayShotSound()
    {
        if (SoundShoot is { Length: > 0 } sound)
        {
            BodySounds.Play(Node, sound);
        }
    }
}

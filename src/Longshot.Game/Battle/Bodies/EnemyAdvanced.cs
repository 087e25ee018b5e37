using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Engine.Rendering;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Catalogue;
using Longshot.Game.Session;
using Longshot.Game.SO;
using Longshot.Game.Battle.Rules;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Battle.Bodies;

/// <summary>
/// The body of another participant on the map, enemy or ally, taken from the pool under
/// <see cref="PoolTemplate"/>: it dresses from the participant's armour and rifle, holds the
/// animation set of its pose, faces its target, shows the thermal look, highlight, spotted effect
/// and tracker mark, replays the shots the server reports, flinches where it is hit, falls as a
/// ragdoll when it dies and returns itself to the pool when the session no longer lists it. Its
/// health is the <see cref="DamageManager"/> on the same object. Local bots derive from it.
/// </summary>
public partial class EnemyAdvanced : Component, IPooled
{
    /// <summary>The pool template of participant bodies.</summary>
    public const string PoolTemplate = "BotNewModel_Pooly";

    /// <summary>The pooled effect shown when a body is first spotted.</summary>
    public const string SpottedParticleTemplate = "SpottedParticle";

    /// <summary>Turn speed toward the target, per second.</summary>
    public const float TurnRate = 5f;

    private bool _started;

    public BotType botType { get; set; } = BotType.Varovi;

    public BotType BotType => botType;

    public MeshVisual? MeshHelmet { get; set; }

    public MeshVisual? MeshHead { get; set; }

    public MeshVisual? MeshBody { get; set; }

    public MeshVisual? MeshArms { get; set; }

    public MeshVisual? MeshLegs { get; set; }

    /// <summary>The figure's renderers and bones, which the looks are laid over.</summary>
    public FigureRig? rig { get; set; }

    /// <summary>The head; anchor of the tracker mark.</summary>
    public Node? HeadCollider { get; set; }

    public Node? spottedParticlePosition { get; set; }

    public Node? modelObject { get; set; }

    public Vector3 modelInitPosition { get; private set; }

    public Quaternion modelInitRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Highlight is recorded only while this is set.</summary>
    public ShaderProgram? highlightShader { get; set; }

    public bool isHighlighted { get; private set; }

    /// <summary>The ragdoll: every rigid body under the body, gathered on first need.</summary>
    public Ragdoll? rigidBodies { get; set; }

    public SurfaceMaterial? ThermalVisionHuman { get; set; }

    public SurfaceMaterial? ThermalVisionBot { get; set; }

    public SurfaceMaterial? ThermalVisionHighlight { get; set; }

    public PoseAnimator? animator { get; set; }

    public AnimController? controllerStanding { get; set; }

    public AnimController? controllerStandingAlt { get; set; }

    public AnimController? controllerCrouching { get; set; }

    public AnimController? controllerCrouchingAlt { get; set; }

    public AnimController? controllerLying { get; set; }

    /// <summary>The target's position at the body's own height.</summary>
    public Vector3 targetPosition { get; private set; }

    /// <summary>The tags of the local player's object.</summary>
    public string[] TargetTag { get; set; } = ["Player"];

    public Node? MuzzlePoint { get; set; }

    /// <summary>Origin of visual bullets.</summary>
    public Node? spawnPoint_EnemyBullet { get; set; }

    /// <summary>Pool template of the visual bullet; without it replayed shots spawn no bullet.</summary>
    public string? Projectile { get; set; }

    public float ShootDelay { get; set; } = 0.5f;

    public float ShootRate { get; set; } = 1f;

    public float ShootForce { get; set; } = 3000f;

    public float ShootSpread { get; set; } = 10f;

    public float RespawnTime { get; set; }

    public float AimingTime { get; set; }

    public float StartAimingAfter { get; set; } = 1f;

    public float ShootPlayerChance { get; set; }

    public bool NeedAim { get; set; } = true;

    public int damage { get; set; }

    /// <summary>The spotted effect spawned for this body, if any.</summary>
    public Node? curSpottedFxObject { get; private set; }

    /// <summary>On while alive, off at death.</summary>
    public CollisionShape? ribcageCollider { get; set; }

    /// <summary>On while alive, off at death.</summary>
    public CollisionShape? AutoAimCollider { get; set; }

    /// <summary>Holds the rifle; its rigid body is kinematic while the body lives.</summary>
    public Node? GunContainer { get; set; }

    public MeshVisual? RifleObject { get; set; }

    /// <summary>The rifle's object once dressed.</summary>
    public Node? CurrentGun { get; private set; }

    public bool gunStartPositionInited { get; private set; }

    public Vector3 gunStartPosition { get; private set; }

    public Quaternion gunStartRotation { get; private set; } = Quaternion.Identity;

    public Node? TrackerMarkObject { get; set; }

    public MeshVisual? trackerRenderer1 { get; set; }

    public MeshVisual? trackerRenderer2 { get; set; }

    public SurfaceMaterial? trackerMaterialNormal { get; set; }

    public SurfaceMaterial? trackerMaterialHighlight { get; set; }

    /// <summary>Its first visibility on screen starts the spotted countdown.</summary>
    public MeshVisual? RendererToSpot { get; set; }

    public bool wasSeen { get; private set; }

    public DamageManager? damageManager { get; private set; }

    public TimerManager? timerManager { get; private set; }

    public OnlineGameManager? onlineGameManager { get; private set; }

    /// <summary>The battle interface, read for whether the round is over when the body goes back.</summary>
    public PlayerHUD? playerHUD { get; private set; }

    public float shootTemp { get; set; }

    /// <summary>Spotted countdown in seconds; -1 when off.</summary>
    public float spottedTimer { get; private set; } = -1f;

    /// <summary>What the body faces.</summary>
    public Node? Target { get; set; }

    /// <summary>The server's spawn id of the body's point; -1 for allies and before placing.</summary>
    public int spawnPointId { get; set; } = -1;

    public Node? spawnPoint { get; set; }

    public SpawnPoint? spawnPointComponent { get; set; }

    public SpawnPose spawnPose { get; set; }

    /// <summary>The participant's battle id.</summary>
    public int playerIndex { get; set; } = -1;

    public bool isBot { get; set; }

    /// <summary>The kill of this participant counts as vengeance in local scoring.</summary>
    public bool isAvengerTarget { get; private set; }

    public bool isAllied { get; set; }

    /// <summary>When false, the return to the pool leaves the session's maps alone (a newer body holds the id).</summary>
    public bool shouldClearUpOnlinePlayersList { get; set; } = true;

    public bool isThermalVisionActive { get; private set; }

    /// <summary>The participant's camouflage as the server sends it.</summary>
    public int camouflage { get; set; }

    /// <summary>Seconds of thermal vision until this body shows its heat.</summary>
    public float secondsToDetection { get; set; }

    public float poseSwitchCountdown { get; set; } = -1f;

    /// <summary>Sound group of the participant's rifle.</summary>
    public string weaponSound { get; private set; } = string.Empty;

    /// <summary>Hurt-animation triggers by body part.</summary>
    public IReadOnlyList<string> DamagePoses { get; set; } = SoldierAnimations.DamagePoses;

    public bool lastHitHeadshot => damageManager is { deadsuffix: 1 };

    /// <inheritdoc />
    protected override void OnStart() => EnsureStarted();

    /// <summary>Picks the animation set of <see cref="spawnPose"/>; an unknown pose keeps the set.</summary>
    public virtual void SetupAnimatorForCurrentPose()
    {
        if (animator is null)
        {
            return;
        }

        var next = spawnPose switch
        {
            SpawnPose.Lying => controllerLying,
            SpawnPose.Crouching => spawnPointComponent is { ShowSittingAnimation: true } ? controllerCrouchingAlt : controllerCrouching,
            SpawnPose.Standing => Context.Random.Range(0, 100) < 50 ? controllerStandingAlt : controllerStanding,
            _ => animator.Controller,
        };
        if (next is not null && next != animator.Controller)
        {
            animator.Controller = next;
        }
    }

    /// <summary>The body comes alive on its point: its pose's set, its health on, no target.</summary>
    public virtual void ActivateComponents()
    {
        SetupAnimatorForCurrentPose();
        if (damageManager is { } health)
        {
            health.Enabled = true;
        }

        Target = null;
        // A body that comes onto the map while the tracker runs shows its mark at once.
        SetIsTracked(Abilities.AbilitiesManager.Instance?.IsTrackerActive() ?? false);
    }

    /// <summary>Puts the body on a spawn point: the spawn fields, the pose, and the point's position.</summary>
    public void PlaceOn(SpawnPoint point, int slot, SpawnPose pose)
    {
        ArgumentNullException.ThrowIfNull(point);
        spawnPointId = slot;
        spawnPoint = point.Node;
        spawnPointComponent = point;
        spawnPose = pose;
        Node.Position = point.Node.Position;
    }

    /// <summary>The server's numbers: the most health, then the health left.</summary>
    public void SetHealth(int maxHealth, int health)
    {
        if (damageManager is { } manager)
        {
            manager.InitMaximumHp(maxHealth);
            manager.hp = health;
        }
    }

    /// <summary>The server's damage: the part hit and the health left, then the flinch of that part.</summary>
    public virtual void TakeDamage(int newHealthAmount, int bodyPart)
    {
        if (damageManager is { } health)
        {
            health.deadsuffix = bodyPart;
            health.hp = newHealthAmount;
        }

        HurtAnimation(bodyPart);
    }

    /// <summary>Fires the hurt trigger of a body part; a part outside 0 to 5 shows nothing.</summary>
    public void HurtAnimation(int bodyPartId)
    {
        if (animator is not null && (uint)bodyPartId < (uint)DamagePoses.Count)
        {
            animator.Trigger(DamagePoses[bodyPartId]);
        }
    }

    /// <summary>Killed: the health component's death, which turns the body into a ragdoll.</summary>
    public void Die() => damageManager?.Dead(damageManager.deadsuffix);

    /// <summary>The fall: the spotted effect goes, the aim-assist volume goes off, and the ragdoll takes over.</summary>
    public virtual void OnDeath()
    {
        if (curSpottedFxObject is { } fx)
        {
            var pool = ObjectPool.Of(Context);
            if (pool.IsSpawned(fx))
            {
                pool.Return(fx);
            }

            curSpottedFxObject = null;
        }

        if (AutoAimCollider is { } autoAim)
        {
            autoAim.Enabled = false;
        }

        rigidBodies?.Release();
    }

    public void ReleaseGun()
    {
        if (GunContainer?.Get<PhysicsBody>() is { } gun)
        {
            gun.Kinematic = false;
            gun.Wake();
        }
    }

    /// <summary>Makes this body the one whose kill counts as vengeance, and no other.</summary>
    public void MarkAsAvengerTarget()
    {
        foreach (var body in Node.Scene.AllOf<EnemyAdvanced>(includeInactive: true))
        {
            body.isAvengerTarget = false;
        }

        if (onlineGameManager is { } session)
        {
            foreach (var body in session.OtherPlayers.Values)
            {
                body.isAvengerTarget = false;
            }
        }

        isAvengerTarget = true;
    }

    /// <summary>The rifle back in its holder, held, and the animation restarted from its first state.</summary>
    public virtual void ResetPositioning()
    {
        if (GunContainer is { } gun)
        {
            if (!gunStartPositionInited)
            {
                gunStartPositionInited = true;
                gunStartPosition = gun.LocalPosition;
                gunStartRotation = gun.LocalRotation;
            }

            gun.LocalPosition = gunStartPosition;
            gun.LocalRotation = gunStartRotation;
            if (gun.Get<PhysicsBody>() is { } gunBody)
            {
                gunBody.Kinematic = true;
            }
        }

        if (animator is { } a)
        {
            // Switching the animator off and on restarts it from its first state.
            a.Enabled = false;
            a.Enabled = true;
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var user = SmartFoxConnection.LoggedInUser;
        var rules = BattleRules.Of(Node);
        if (rules.PositionsTest || rules.IsTutorial)
        {
            MinimalGameLogicUpdate();
            return;
        }

        if (timerManager is { } timer && timer.isRoundOver())
        {
            return;
        }

        // A room's body the session no longer lists goes back to the pool; the bots of a battle run
        // on the device belong to its bot manager, not to the session's list.
        if (!rules.DecidesHitsLocally && onlineGameManager is { } session && (!session.IsPlayerInList(this) || playerIndex == user.CurrentGamePlayerId))
        {
            shouldClearUpOnlinePlayersList = false;
            ObjectPool.Of(Context).Return(Node);
            return;
        }

        var dt = Time.DeltaTime;
        TrackThermalDetection(dt);
        TrackTrackerMark(dt);
        TrackSpotted(dt);

        if (!isAllied && Target is null)
        {
            findTarget();
        }

        if (Target is not null)
        {
            Face(dt);
        }

        if (rules.DecidesHitsLocally)
        {
            ClientSideBotLogic();
        }
    }

    /// <summary>Faces the local player's object.</summary>
    protected virtual void findTarget() => Target = onlineGameManager?.PlayerTarget;

    void IPooled.OnTakenFromPool()
    {
        EnsureStarted();
        Enabled = true;
        if (ribcageCollider is { } ribcage)
        {
            ribcage.Enabled = true;
        }

        shouldClearUpOnlinePlayersList = true;
        VisualBulletsFired = 0;
        ResetSpottedTimer();
        GetManagers();
        rigidBodies?.Restore();
        if (AutoAimCollider is { } autoAim)
        {
            autoAim.Enabled = true;
        }

        ResetPositioning();
        if (animator is { } a)
        {
            a.Enabled = true;
        }

        damageManager = Node.Get<DamageManager>();
        RestoreModelPose();
        OnTakenFromPool();
    }

    void IPooled.OnReturnedToPool()
    {
        if (playerHUD is { roundOver: false } && shouldClearUpOnlinePlayersList && playerIndex >= 0)
        {
            onlineGameManager?.OnPlayerDespawned(playerIndex, this);
        }

        Target = null;
        rigidBodies?.Restore();
        if (animator is { } a)
        {
            a.Enabled = false;
        }

        ResetPositioning();
        RestoreModelPose();
        CurrentGun?.SetActive(false);
        rig?.ClearLook();
        isThermalVisionActive = false;
        isHighlighted = false;
        TrackerMarkObject?.SetActive(false);
        playerIndex = -1;
        spawnPointId = -1;
        spawnPoint = null;
        spawnPointComponent = null;
        OnReturnedToPool();
    }

    /// <summary>A subclass's hook when the body is taken from the pool.</summary>
    protected virtual void OnTakenFromPool()
    {
    }

    /// <summary>A subclass's hook when the body goes back to the pool.</summary>
    protected virtual void OnReturnedToPool()
    {
    }

    private void EnsureStarted()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        animator ??= Node.Get<PoseAnimator>();
        damageManager = Node.Get<DamageManager>();
        if (modelObject is { } model)
        {
            modelInitPosition = model.LocalPosition;
            modelInitRotation = model.LocalRotation;
        }
    }

    private void GetManagers()
    {
        var scenes = Context.Scenes;
        timerManager = scenes.Instance<TimerManager>();
        onlineGameManager = scenes.Instance<OnlineGameManager>();
        playerHUD = scenes.Instance<PlayerHUD>();
    }

    private void RestoreModelPose()
    {
        if (modelObject is { } model)
        {
            model.LocalPosition = modelInitPosition;
            model.LocalRotation = modelInitRotation;
        }
    }

    /// <summary>Turns toward the target at its own height.</summary>
    protected void Face(float dt)
    {
        var position = Node.Position;
        var target = Target!.Position;
        targetPosition = new Vector3(target.X, position.Y, target.Z);
        var direction = targetPosition - position;
        if (direction.LengthSquared() > 1e-8f)
        {
            var look = Angles.LookRotation(direction, Vector3.UnitY);
            Node.Rotation = Quaternion.Slerp(Node.Rotation, look, MathF.Min(1f, dt * TurnRate));
        }
    }
}

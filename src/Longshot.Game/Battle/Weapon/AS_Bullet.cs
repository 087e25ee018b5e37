using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Engine.Rendering;
using Longshot.Game.Battle.Scoring;

namespace Longshot.Game.Battle.Weapon;

/// <summary>
/// The visible bullet of the local player's rifle: it flies from the muzzle toward what the shot's
/// ray met, with its trail and its sound. It is decoration only; the rifle decided the shot's
/// hits before it left (see <see cref="ShotCast"/>).
/// </summary>
public sealed class AS_Bullet : Component, IPooled
{
    /// <summary>The pool template every shot spawns.</summary>
    public const string PoolTemplate = "AS_Bullet";

    /// <summary>How far the shot's ray reaches.</summary>
    public const float RayLength = ShotCast.RayLength;

    /// <summary>The sound group of a bullet in flight.</summary>
    public const string FlySound = "Bullet_Fly";

    private Vector3 _velocity;

    private ShotCast? _cast;

    /// <summary>Speed of the visible flight.</summary>
    public float MuzzleVelocity { get; set; } = 790f;

    /// <summary>The shot this bullet shows, as the rifle's ray decided it before the bullet left.</summary>
    public ShotResult Shot { get; private set; }

    /// <summary>The shot carried the one-shot booster.</summary>
    public bool OneShot => Shot.OneShot;

    /// <summary>The rifle was zoomed when it fired.</summary>
    public bool Zooming => Shot.Zooming;

    /// <summary>Damage of the shot.</summary>
    public int Damage { get; private set; } = 10;

    /// <summary>Impulse scale the hit zones used for the ragdoll's push.</summary>
    public int HitForce { get; private set; } = 3000;

    /// <summary>Most solid hits the shot processed.</summary>
    public int HitCountMax { get; private set; } = 1;

    /// <summary>The first solid hit ended the shot's walk.</summary>
    public bool DestroyWhenHit { get; private set; } = true;

    /// <summary>Colliders with one of these tags were never hit (the rifle's list).</summary>
    public IReadOnlyList<string> IgnoreTag => _cast?.IgnoreTag ?? [];

    /// <summary>A solid hit on a collider with one of these tags ended the walk (the rifle's list).</summary>
    public IReadOnlyList<string> DestroyerTag => _cast?.DestroyerTag ?? [];

    /// <summary>The kept hits of the rifle's last ray, nearest the muzzle first.</summary>
    public IReadOnlyList<casthit> castHits => _cast?.castHits ?? [];

    /// <summary>The shot was decided: always once the rifle has handed it over.</summary>
    public bool destroyed { get; private set; }

    /// <summary>Start of the shot's ray: the scene point at the screen centre.</summary>
    public Vector3 originPoint { get; private set; }

    /// <summary>Direction of the shot's ray.</summary>
    public Vector3 originDirection => Shot.Direction;

    /// <summary>The shooter.</summary>
    public PlayerData? ownerPlayer { get; private set; }

    /// <summary>Participant index of the body hit; -1 none.</summary>
    public int enemyIdHit => destroyed ? Shot.EnemyId : -1;

    /// <summary>Hit zone of the body hit; -1 none.</summary>
    public int enemyPartHit => destroyed ? Shot.EnemyPart : -1;

    /// <summary>The spawn slot of the last body the ray met; -1 none.</summary>
    public int spawnIdHit => destroyed ? Shot.SpawnId : -1;

    /// <summary>Solid hits the shot processed.</summary>
    public int hitcount { get; private set; }

    /// <summary>The battle connector, found at spawn.</summary>
    public GameplayServerConnector? serverConnector { get; private set; }

    public Vector3 initialPosition { get; private set; }

    public Vector3 initialVelocity { get; private set; }

    /// <summary>The direction the bullet left in.</summary>
    public Vector3 initialDirection { get; private set; }

    public TrailRibbon? trail { get; private set; }

    /// <summary>The rifle hands over the shot it decided, from <paramref name="origin"/>: the bullet only shows it.</summary>
    public void Show(ShotCast cast, in ShotResult shot, Vector3 origin)
    {
        ArgumentNullException.ThrowIfNull(cast);
        _cast = cast;
        Shot = shot;
        originPoint = origin;
        Damage = cast.Damage;
        HitForce = cast.HitForce;
        HitCountMax = cast.HitCountMax;
        DestroyWhenHit = cast.DestroyWhenHit;
        hitcount = cast.hitcount;
        ownerPlayer = cast.ownerPlayer;
        destroyed = true;
    }

    /// <inheritdoc />
    protected override void OnCreated() => trail = Node.FindInChildren<TrailRibbon>(includeInactive: true);

    /// <inheritdoc />
    protected override void OnUpdate() => Node.Position += _velocity * Time.DeltaTime;

    void IPooled.OnTakenFromPool()
    {
        Context.Find<SoundBank>()?.Play(FlySound);
        initialPosition = Node.Position;
        initialDirection = Node.Forward;
        initialVelocity = initialDirection * MuzzleVelocity;
        trail?.Clear();
        _velocity = initialVelocity;
        serverConnector = GameplayServerConnector.Instance;
    }

    void IPooled.OnReturnedToPool()
    {
        _velocity = Vector3.Zero;
        _cast = null;
        Shot = default;
        destroyed = false;
        hitcount = 0;
        ownerPlayer = null;
    }
}

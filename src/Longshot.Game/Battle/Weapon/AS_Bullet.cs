using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Engine.Rendering;
using Longshot.Engine.Tweens;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Catalogue;
using Longshot.Game.Scenes;
using Longshot.Game.Session;
using Longshot.Game.SO;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Battle.Rules;

namespace Longshot.Game.Battle.Weapon;

/// <summary>
/// One shot of the local player's rifle after it leaves the muzzle. Its hits are decided once, on
/// its first physics step, by one long ray from the screen centre along the shot (hit-scan): it
/// takes the power-ups on the way, lets the first solid thing it meets react, and tells the server
/// what it hit. The visible flight with its trail is decoration and never decides a hit.
/// </summary>
public sealed class AS_Bullet : Component, IPooled, IHitBullet
{
    /// <summary>The pool template every shot spawns.</summary>
    public const string PoolTemplate = "AS_Bullet";

    /// <summary>How far the hit ray reaches.</summary>
    public const float RayLength = 2500f;

    /// <summary>The sound group of a bullet in flight.</summary>
    public const string FlySound = "Bullet_Fly";

    // A hit point must lie within 60 degrees ahead of the muzzle's direction.
    private const float AheadCosine = 0.5f;

    // A ray through a crowded map meets far fewer colliders than this; the rest are the farthest.
    private const int MostHits = 64;

    private readonly RayHit[] _hits = new RayHit[MostHits];
    private Vector3 _velocity;

    /// <summary>The shot carries the one-shot booster.</summary>
    public bool OneShot { get; set; }

    /// <summary>The rifle was zoomed when it fired.</summary>
    public bool Zooming { get; set; }

    /// <summary>Damage of the shot; the rifle sets it.</summary>
    public int Damage { get; set; } = 10;

    /// <summary>Speed of the visible flight.</summary>
    public float MuzzleVelocity { get; set; } = 790f;

    /// <summary>Impulse scale the hit zones use for the ragdoll's push.</summary>
    public int HitForce { get; set; } = 3000;

    /// <summary>Most solid hits one bullet processes.</summary>
    public int HitCountMax { get; set; } = 1;

    /// <summary>The first solid hit ends the walk.</summary>
    public bool DestroyWhenHit { get; set; } = true;

    /// <summary>Colliders with one of these tags are never hit.</summary>
    public List<string> IgnoreTag { get; } = [MapSceneBuilder.PlayerTag];

    /// <summary>A solid hit on a collider with one of these tags ends the walk.</summary>
    public List<string> DestroyerTag { get; } = ["scene"];

    /// <summary>The bullet has done its one ray.</summary>
    public bool destroyed { get; private set; }

    public Vector3 initialPosition { get; private set; }

    public Vector3 initialVelocity { get; private set; }

    /// <summary>The reference direction of the ahead test.</summary>
    public Vector3 initialDirection { get; private set; }

    /// <summary>The kept hits of the last ray, nearest first.</summary>
    public List<casthit> castHits { get; } = new(MostHits);

    /// <summary>Start of the hit ray: the scene point at the screen centre.</summary>
    public Vector3 originPoint { get; set; }

    /// <summary>Direction of the hit ray: the shot's forward vector.</summary>
    public Vector3 originDirection { get; set; }

    public PlayerData? ownerPlayer { get; set; }

    /// <summary>Participant index of the body hit; -1 none.</summary>
    public int enemyIdHit { get; private set; } = -1;

    /// <summary>Hit zone of the body hit; -1 none.</summary>
    public int enemyPartHit { get; private set; } = -1;

    /// <summary>The spawn slot of the last body the walk met; -1 none.</summary>
    public int spawnIdHit { get; private set; } = -1;

    /// <summary>The battle connector, found at spawn.</summary>
    public GameplayServerConnector? serverConnector { get; set; }

    public TrailRibbon? trail { get; private set; }

    /// <summary>Solid hits processed.</summary>
    public int hitcount { get; private set; }

    /// <inheritdoc />
    public Vector3 Forward => Node.Forward;

    /// <summary>
    /// Casts the hit ray and walks its hits: power-ups are taken on the way, the first solid hit
    /// reacts and ends the walk, and a walk that ended is reported to the server (online only).
    /// The physics step runs it once; a test may call it directly.
    /// </summary>
    public void RayShot()
    {
        castHits.Clear();
        destroyed = false;
        hitcount = 0;
        enemyIdHit = -1;
        enemyPartHit = -1;
        var count = PhysicsWorld.Of(Context).RayCastAll(originPoint, originDirection, _hits, RayLength, BattleLayers.ShotMask, includeTriggers: true);
        for (var i = 0; i < count; i++)
        {
            ref readonly var hit = ref _hits[i];
            var offset = hit.Point - initialPosition;
            if (hit.Shape is null || offset.LengthSquared() < 1e-12f || Vector3.Dot(Vector3.Normalize(offset), initialDirection) <= AheadCosine
                || IgnoreTag.Contains(hit.Node.Tag) || hit.Node == Node)
            {
                continue;
            }

            castHits.Add(new casthit(i, Vector3.Distance(initialPosition, hit.Point), hit.Node.Name));
        }

        // The ray sorts by distance from the screen centre; the walk goes by distance from the muzzle.
        castHits.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        Walk();
        Array.Clear(_hits, 0, count);
    }

    /// <inheritdoc />
    protected override void OnCreated() => trail = Node.FindInChildren<TrailRibbon>(includeInactive: true);

    /// <inheritdoc />
    protected override void OnFixedStep()
    {
        if (destroyed)
        {
            return;
        }

        RayShot();
        destroyed = true;
    }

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
        OneShot = false;
        destroyed = false;
        hitcount = 0;
        enemyIdHit = -1;
        enemyPartHit = -1;
        spawnIdHit = -1;
        ownerPlayer = null;
        _velocity = Vector3.Zero;
    }

    private void Walk()
    {
        var spawnId = -1;
        var ended = false;
        var ownerAlive = ownerPlayer is not { IsDead: true };
        foreach (var cast in castHits)
        {
            if (hitcount >= HitCountMax)
            {
                break;
            }

            var hit = _hits[cast.index];
            var node = hit.Node;
            if (ownerAlive && node.Get<IShotPowerup>() is { } powerup)
            {
                TakePowerup(powerup, node);
                continue;
            }

            var hiter = node.Get<AS_BulletHiter>();
            var zone = node.Get<Hit_Body>();
            var body = node.FindInParents<EnemyAdvanced>();
            if (body is not null)
            {
                spawnId = body.spawnPointId;
            }

            if (hiter is not null && (body is null || !body.isAllied))
            {
                hiter.OnHit(hit, this);
                if (zone is not null && body is { Enabled: true, isAllied: false })
                {
                    enemyIdHit = body.playerIndex;
                    enemyPartHit = zone.Suffix;
                }
            }

            hitcount++;
            if (DestroyWhenHit || hitcount >= HitCountMax || DestroyerTag.Contains(node.Tag) || zone is not null)
            {
                ended = true;
                break;
            }
        }

        spawnIdHit = spawnId;
        if (ended)
        {
            destroyed = true;
        }

        if (destroyed && serverConnector is { } connector && BattleRules.Of(Node).ContactsServer)
        {
            connector.PlayerHitEnemy(enemyIdHit, enemyPartHit, spawnId, OneShot, Zooming);
        }
    }

    // A power-up does not stop the bullet and is not a solid hit.
    private void TakePowerup(IShotPowerup powerup, Node node)
    {
        var owner = ownerPlayer ?? new PlayerData(string.Empty, -1);
        var rules = BattleRules.Of(Node);
        if (rules.PositionsTest)
        {
            Context.Find<Tweener>()?.RotateBy(node, new Vector3(1440f, 0f, 0f), 1f);
            return;
        }

        var user = SmartFoxConnection.LoggedInUser;
        if (!rules.DecidesHitsLocally)
        {
            powerup.PerformClientSideUpdate(owner);
            user.TrackIngameDailyMissionProgress(Constants.DailyMissionType.CollectPowerups, 1);
            if (powerup.Type == IShotPowerup.MoneyType)
            {
                user.TrackIngameDailyMissionProgress(Constants.DailyMissionType.CollectMoney, 1);
            }

            serverConnector?.PowerupHit(powerup.spawnId);
        }
        else
        {
            powerup.OnShot(owner);
        }

        destroyed = true;
    }
}

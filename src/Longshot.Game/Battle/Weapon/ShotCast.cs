using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Tweens;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Rules;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Catalogue;
using Longshot.Game.Scenes;
using Longshot.Game.Session;

namespace Longshot.Game.Battle.Weapon;

/// <summary>
/// The rifle's hit-scan, cast once per shot: one long ray from the screen centre along the shot.
/// The walk takes the power-ups on the way, lets the first solid thing it meets react, and
/// returns what the shot did; nothing is sent from here. One per rifle, reused shot after shot.
/// </summary>
public sealed class ShotCast : IHitBullet
{
    /// <summary>How far the hit ray reaches.</summary>
    public const float RayLength = 2500f;

    // A hit point must lie within 60 degrees ahead of the muzzle's direction.
    private const float AheadCosine = 0.5f;

    // A ray through a crowded map meets far fewer colliders than this; the rest are the farthest.
    private const int MostHits = 64;

    private readonly RayHit[] _hits = new RayHit[MostHits];
    private readonly int[] _powerups = new int[MostHits];
    private int _powerupCount;
    private Vector3 _muzzle;
    private Vector3 _ahead;
    private bool _ended;

    /// <inheritdoc />
    public bool OneShot { get; set; }

    /// <summary>The rifle was zoomed when it fired.</summary>
    public bool Zooming { get; set; }

    /// <inheritdoc />
    public int Damage { get; set; } = 10;

    /// <inheritdoc />
    public int HitForce { get; set; } = 3000;

    /// <inheritdoc />
    public Vector3 Forward { get; private set; }

    /// <summary>Most solid hits one shot processes.</summary>
    public int HitCountMax { get; set; } = 1;

    /// <summary>The first solid hit ends the walk.</summary>
    public bool DestroyWhenHit { get; set; } = true;

    /// <summary>Colliders with one of these tags are never hit.</summary>
    public List<string> IgnoreTag { get; } = [MapSceneBuilder.PlayerTag];

    /// <summary>A solid hit on a collider with one of these tags ends the walk.</summary>
    public List<string> DestroyerTag { get; } = ["scene"];

    /// <summary>The kept hits of the last ray, nearest the muzzle first.</summary>
    public List<casthit> castHits { get; } = new(MostHits);

    /// <summary>The shooter, for the power-ups it takes.</summary>
    public PlayerData? ownerPlayer { get; set; }

    /// <summary>Participant index of the body hit; -1 none.</summary>
    public int enemyIdHit { get; private set; } = -1;

    /// <summary>Hit zone of the body hit; -1 none.</summary>
    public int enemyPartHit { get; private set; } = -1;

    /// <summary>The spawn slot of the last body the walk met; -1 none.</summary>
    public int spawnIdHit { get; private set; } = -1;

    /// <summary>Solid hits processed.</summary>
    public int hitcount { get; private set; }

    /// <summary>
    /// Casts the ray from <paramref name="origin"/> along <paramref name="direction"/> and walks
    /// its hits in the order of their distance from <paramref name="muzzle"/>. <paramref name="rifle"/>
    /// is the node whose battle the shot belongs to.
    /// </summary>
    public ShotResult Cast(Node rifle, Vector3 origin, Vector3 direction, Vector3 muzzle)
    {
        ArgumentNullException.ThrowIfNull(rifle);
        castHits.Clear();
        _powerupCount = 0;
        _ended = false;
        hitcount = 0;
        enemyIdHit = -1;
        enemyPartHit = -1;
        _muzzle = muzzle;
        Forward = direction;
        var count = PhysicsWorld.Of(rifle.Context).RayCastAll(origin, direction, _hits, RayLength, BattleLayers.ShotMask, includeTriggers: true);

        // The visible bullet flies from the muzzle toward what the ray meets, and only what lies
        // ahead of that line counts.
        _ahead = direction;
        for (var h = 0; h < count; h++)
        {
            var toward = _hits[h].Point - muzzle;
            if (toward.LengthSquared() > 1e-8f)
            {
                _ahead = Vector3.Normalize(toward);
            }
        }

        for (var i = 0; i < count; i++)
        {
            ref readonly var hit = ref _hits[i];
            var offset = hit.Point - _muzzle;
            if (hit.Shape is null || offset.LengthSquared() < 1e-12f || Vector3.Dot(Vector3.Normalize(offset), _ahead) <= AheadCosine
                || IgnoreTag.Contains(hit.Node.Tag))
            {
                continue;
            }

            castHits.Add(new casthit(i, Vector3.Distance(_muzzle, hit.Point), hit.Node.Name));
        }

        // The ray sorts by distance from the screen centre; the walk goes by distance from the muzzle.
        castHits.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        Walk(rifle);
        Array.Clear(_hits, 0, count);
        return new ShotResult(true, _muzzle, _ahead, direction, enemyIdHit, enemyPartHit, spawnIdHit, OneShot, Zooming, _ended,
            new ArraySegment<int>(_powerups, 0, _powerupCount));
    }

    private void Walk(Node rifle)
    {
        var spawnId = -1;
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
                TakePowerup(rifle, powerup, node);
                continue;
            }

            // A survival soldier's grenade in flight is shot down.
            if (node.Get<Offline.Survival.Grenade>() is { } grenade)
            {
                grenade.Hit();
                hitcount++;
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
                _ended = true;
                break;
            }
        }

        spawnIdHit = spawnId;
    }

    // A power-up does not stop the shot and is not a solid hit, but the server hears of the shot.
    private void TakePowerup(Node rifle, IShotPowerup powerup, Node node)
    {
        var owner = ownerPlayer ?? new PlayerData(string.Empty, -1);
        var rules = BattleRules.Of(rifle);
        if (rules.PositionsTest)
        {
            rifle.Context.Find<Tweener>()?.RotateBy(node, new Vector3(1440f, 0f, 0f), 1f);
            return;
        }

        if (!rules.DecidesHitsLocally)
        {
            var user = SmartFoxConnection.LoggedInUser;
            powerup.PerformClientSideUpdate(owner);
            user.TrackIngameDailyMissionProgress(Constants.DailyMissionType.CollectPowerups, 1);
            if (powerup.Type == IShotPowerup.MoneyType)
            {
                user.TrackIngameDailyMissionProgress(Constants.DailyMissionType.CollectMoney, 1);
            }

            _powerups[_powerupCount++] = powerup.spawnId;
        }
        else
        {
            powerup.OnShot(owner);
        }

        _ended = true;
    }
}

using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Engine.Rendering;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Session;
using Longshot.Game.Battle.Rules;

namespace Longshot.Game.Battle.Bullets;

/// <summary>
/// The second leg of a relayed shot, fired by a relay point at the real target so that the target
/// is seen hit by a bullet that does not come straight from the shooter. It ends at its first hit.
/// Under the device's own logic it deals its damage and takes a power-up, both for the shooter of
/// the first leg.
/// </summary>
public sealed class EnemyBulletDummy : Component, IPooled
{
    private readonly RayHit[] _hits = new RayHit[BotBulletFlight.HitsPerCast];

    /// <summary>The pool template.</summary>
    public const string PoolTemplate = "Enemy_Bullet_Dummy";

    /// <summary>Length of the look-ahead ray, in units.</summary>
    public const float RaycastLength = 3f;

    /// <summary>Tag of bodies whose hit leaves no ground mark.</summary>
    public const string BotPlayerTag = "BotPlayer";

    /// <summary>Damage applied under local logic.</summary>
    public int DamageAmount { get; set; } = 50;

    public PhysicsBody? rigidBody { get; private set; }

    /// <summary>The body that fired the first leg.</summary>
    public EnemyAdvanced? shooter { get; set; }

    public ScoreManager? scoreManager { get; private set; }

    public TrailRibbon? trail { get; private set; }

    /// <inheritdoc />
    protected override void OnCreated() => scoreManager = Context.Scenes.Instance<ScoreManager>();

    /// <inheritdoc />
    protected override void OnStart() => trail ??= Node.FindInChildren<TrailRibbon>(includeInactive: true);

    /// <inheritdoc />
    protected override void OnUpdate() => shootRay();

    /// <summary>One look ahead; the first thing met ends the bullet.</summary>
    public void shootRay()
    {
        if (!BotBulletFlight.Cast(Node, rigidBody, RaycastLength, _hits, out var hit))
        {
            return;
        }

        var target = hit.Node;
        var zone = target.FindInChildren<Hit_Body>();
        zone?.OnHitGenericObject(hit, Node);
        var powerup = target.Get<Powerup>();
        if (BattleRules.Of(Node).DecidesHitsLocally)
        {
            Strike(target, zone, powerup);
        }

        ObjectPool.Of(Context).Return(Node);
        if (target.Tag != BotPlayerTag && powerup is null)
        {
            BotBulletFlight.MarkGround(Node, hit);
        }
    }

    private void Strike(Node target, Hit_Body? zone, Powerup? powerup)
    {
        if (powerup is not null && EntryOf(shooter) is { } taker)
        {
            powerup.OnShot(taker);
        }

        if (target.FindInParents<DamageManager>() is not { } health)
        {
            return;
        }

        var wasAlive = health.hp > 0;
        health.ApplyDamage(DamageAmount, rigidBody?.Velocity ?? Vector3.Zero, null, 0f, zone?.Suffix ?? 0);
        if (wasAlive && health.hp <= 0)
        {
            health.lastToShootThis = EntryOf(shooter);
        }
    }

    // A shooter the score table does not hold (a body of another game, or none) is credited nothing.
    private PlayerData? EntryOf(EnemyAdvanced? body) =>
        body is { playerIndex: >= 0 } && scoreManager is { } scores && body.playerIndex < scores.GetPlayerCount()
            ? scores.GetPlayerData(body.playerIndex)
            : null;

    void IPooled.OnTakenFromPool()
    {
        rigidBody = Node.Get<PhysicsBody>();
        // A pooled bullet outlives its scene, so the score table is the one of the scene it flies in.
        if (scoreManager is null || scoreManager.IsDestroyed)
        {
            scoreManager = Context.Scenes.Instance<ScoreManager>();
        }

        trail ??= Node.FindInChildren<TrailRibbon>(includeInactive: true);
        BotBulletFlight.Launch(Node, trail);
    }

    void IPooled.OnReturnedToPool()
    {
        if (rigidBody is { } body)
        {
            body.Velocity = Vector3.Zero;
        }

        shooter = null;
    }
}

using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Engine.Rendering;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Session;
using Longshot.Game.Battle.Rules;

namespace Longshot.Game.Battle.Bullets;

/// <summary>
/// The visual bullet of a body's shot. It decides nothing: each frame it looks a short way ahead
/// along its flight, and a hit zone it meets plays its hit sound and effect. Under the device's
/// own logic it also marks the ground it meets. It stays out until its pool lifetime ends.
/// </summary>
public sealed class EnemyBullet : Component, IPooled
{
    private readonly RayHit[] _hits = new RayHit[BotBulletFlight.HitsPerCast];

    /// <summary>The pool template.</summary>
    public const string PoolTemplate = "Enemy_Bullet";

    /// <summary>The default look-ahead, in units.</summary>
    public const int DefaultRaycastLength = 3;

    /// <summary>Length of the look-ahead ray; a shot that sets it leaves it set for the next user of this bullet.</summary>
    public int RaycastLength { get; set; } = DefaultRaycastLength;

    public PhysicsBody? rigidBody { get; private set; }

    /// <summary>The body that fired it.</summary>
    public EnemyAdvanced? shooter { get; set; }

    public TrailRibbon? trail { get; private set; }

    /// <inheritdoc />
    protected override void OnStart() => TakeParts();

    /// <inheritdoc />
    protected override void OnUpdate() => shootRay();

    /// <summary>One look ahead: a hit zone reacts; local logic marks what is not a relay point.</summary>
    public void shootRay()
    {
        if (!BotBulletFlight.Cast(Node, rigidBody, RaycastLength, _hits, out var hit))
        {
            return;
        }

        hit.Node.Get<AS_BulletHiter>()?.OnHitGenericObject(hit, Node);
        if (BattleRules.Of(Node).DecidesHitsLocally && hit.Node.Tag != OnlineGameManager.DummyTargetTag)
        {
            BotBulletFlight.MarkGround(Node, hit);
        }
    }

    void IPooled.OnTakenFromPool()
    {
        TakeParts();
        BotBulletFlight.Launch(Node, trail);
    }

    void IPooled.OnReturnedToPool()
    {
        if (rigidBody is { } body)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
        }
    }

    private void TakeParts()
    {
        rigidBody ??= Node.Get<PhysicsBody>();
        trail ??= Node.FindInChildren<TrailRibbon>(includeInactive: true);
    }
}

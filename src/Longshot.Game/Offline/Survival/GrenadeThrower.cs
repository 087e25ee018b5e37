using System.Collections;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Game.Battle.Bodies;

namespace Longshot.Game.Offline.Survival;

/// <summary>
/// A soldier's grenade: one throw a life, <see cref="throwAfter"/> seconds after the soldier comes
/// onto the map, at its target once it has one and once that target is alive. A soldier that dies
/// before the throw, or while it waits, throws nothing.
/// </summary>
public sealed class GrenadeThrower : Component, IPooled
{
    public float throwAfter { get; set; } = 3f;

    /// <summary>Launch elevation of a physics throw.</summary>
    public float angleInDegrees { get; set; } = 45f;

    /// <summary>A physics throw aims a little off the target.</summary>
    public bool randomFallingPosition { get; set; }

    /// <summary>Turned toward the target; the horizontal reference of a physics throw.</summary>
    public Node? grenadeZone { get; set; }

    /// <summary>The launch point; its forward is a physics throw's direction.</summary>
    public Node? grenadeSpawnPoint { get; set; }

    public EnemyAdvanced? soldierEnemyAdvanced { get; set; }

    public DamageManager? damageManager { get; set; }

    /// <summary>A free physics throw with a fuse when set, else the scripted arc to the target.</summary>
    public bool physicsThrowing { get; set; }

    /// <summary>What it throws at, once known.</summary>
    public Node? target { get; private set; }

    public float gravityY { get; private set; } = -9.81f;

    /// <summary>The last grenade thrown.</summary>
    public Grenade? grenade { get; private set; }

    public BotBalanceData? botBalanceData { get; private set; }

    /// <summary>Grenades thrown in this soldier's current life (0 or 1).</summary>
    public int ThrownThisLife { get; private set; }

    private Routine? _throw;

    /// <inheritdoc />
    protected override void OnCreated() => gravityY = PhysicsWorld.Of(Context).Gravity.Y;

    /// <summary>A new life: the wave's tuning, and the throw routine from the start.</summary>
    public void Init(BotBalanceData tuning)
    {
        botBalanceData = tuning ?? throw new ArgumentNullException(nameof(tuning));
        throwAfter = tuning.ThrowAfter;
        StopThrow();
        ThrownThisLife = 0;
        if (IsActiveAndEnabled)
        {
            _throw = StartRoutine(Throw());
        }
    }

    /// <summary>The throw routine: the wait, then a target that lives, then one grenade.</summary>
    public IEnumerator Throw()
    {
        yield return Wait.ForSeconds(throwAfter);
        if (SoldierDead())
        {
            yield break;
        }

        if (target is null)
        {
            while (soldierEnemyAdvanced?.Target is null)
            {
                yield return null;
                if (SoldierDead())
                {
                    yield break;
                }
            }

            target = soldierEnemyAdvanced.Target;
        }

        var health = target.FindInChildren<DamageManager>(includeInactive: true);
        while (health is not null && health.IsDead())
        {
            yield return null;
            if (SoldierDead())
            {
                yield break;
            }
        }

        // The soldier may have died while it waited: a dead soldier throws nothing.
        if (SoldierDead())
        {
            yield break;
        }

        _throw = null;
        if (physicsThrowing)
        {
            ThrowWithPhysics();
        }
        else
        {
            SpawnGrenade();
        }
    }

    /// <summary>Aims along the ballistic path through the target (a little off it with <see cref="randomFallingPosition"/>) and throws.</summary>
    public void ThrowWithPhysics()
    {
        if (target is null || grenadeZone is not { } zone || grenadeSpawnPoint is not { } launch)
        {
            return;
        }

        var angle = angleInDegrees * 3.1415927f / 180f;
        launch.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        var offset = randomFallingPosition ? RandomFallingVector() : Vector3.Zero;
        var d = target.Position - zone.Position + offset;
        var flat = new Vector3(d.X, 0f, d.Z);
        if (flat.LengthSquared() > 1e-8f)
        {
            zone.Rotation = Angles.LookRotation(flat, Vector3.UnitY);
        }

        var speed = GetStartSpeed(flat.Length(), d.Y, angle);
        SpawnGrenade(launch.Forward * speed);
    }

    /// <summary>The small random aim offset of a physics throw: sideways up to 0.1, and up to 0.2 short across x.</summary>
    public Vector3 RandomFallingVector()
    {
        var r = Context.Random;
        var a = r.Range(-0.1f, 0.1f);
        var b = r.Range(-0.2f, 0f);
        return new Vector3(b, 0f, a);
    }

    /// <summary>The ballistic launch speed under this thrower's gravity.</summary>
    public float GetStartSpeed(float distance, float height, float angle) => Ballistics.GetStartSpeed(distance, height, angle, gravityY);

    /// <summary>A physics grenade launched at <paramref name="velocity"/>, with its fuse.</summary>
    public void SpawnGrenade(Vector3 velocity)
    {
        if (Take() is { } g && soldierEnemyAdvanced is { } soldier && botBalanceData is { } tuning)
        {
            g.Init(tuning, velocity, soldier);
        }
    }

    /// <summary>A grenade on the scripted arc to the target.</summary>
    public void SpawnGrenade()
    {
        if (Take() is { } g && soldierEnemyAdvanced is { } soldier && botBalanceData is { } tuning)
        {
            g.Init(tuning, soldier);
        }
    }

    void IPooled.OnReturnedToPool() => StopThrow();

    private Grenade? Take()
    {
        if (grenadeSpawnPoint is not { } launch)
        {
            return null;
        }

        var pool = ObjectPool.Of(Context);
        var node = pool.Spawn(Grenade.PoolTemplate, launch.Position, Quaternion.Identity);
        grenade = node.Get<Grenade>();
        if (grenade is null)
        {
            pool.Return(node);
            return null;
        }

        ThrownThisLife++;
        return grenade;
    }

    private bool SoldierDead() => damageManager is null || damageManager.IsDead() || soldierEnemyAdvanced is not { Enabled: true };

    private void StopThrow()
    {
        if (_throw is { } routine)
        {
            StopRoutine(routine);
            _throw = null;
        }
    }
}

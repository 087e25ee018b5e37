using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Game.Battle.Bodies;

namespace Longshot.Game.Offline.Survival;

/// <summary>
/// A mortar's launcher: it fires one mine at a time on the ballistic path through the target's
/// position, at <see cref="angleInDegrees"/> of elevation, and is ready again once that mine's
/// flight has ended.
/// </summary>
public sealed class MortarMineThrower : Component
{
    public float angleInDegrees { get; set; } = 45f;

    /// <summary>Turned toward the target; the horizontal reference of the throw.</summary>
    public Node? mortalMineZone { get; set; }

    /// <summary>The launch point; its forward is the launch direction.</summary>
    public Node? mortalMineSpawnPoint { get; set; }

    public EnemyAdvanced? mortarEnemyAdvanced { get; set; }

    public float gravityY { get; private set; } = -9.81f;

    /// <summary>The mine in flight, if any.</summary>
    public MortalMine? mortalMine { get; private set; }

    public BotBalanceData? botBalanceData { get; set; }

    /// <summary>No mine of this mortar is in flight.</summary>
    public bool isReady { get; private set; } = true;

    /// <summary>Keeps the wave's tuning.</summary>
    public void Init(BotBalanceData tuning) => botBalanceData = tuning ?? throw new ArgumentNullException(nameof(tuning));

    /// <inheritdoc />
    protected override void OnCreated() => gravityY = PhysicsWorld.Of(Context).Gravity.Y;

    /// <summary>Aims at the mortar's target and fires a mine.</summary>
    public void Throw()
    {
        if (mortarEnemyAdvanced?.Target is not { } target || mortalMineZone is not { } zone || mortalMineSpawnPoint is not { } launch)
        {
            return;
        }

        var angle = angleInDegrees * 3.1415927f / 180f;
        launch.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        var d = target.Position - zone.Position;
        var flat = new Vector3(d.X, 0f, d.Z);
        if (flat.LengthSquared() > 1e-8f)
        {
            zone.Rotation = Angles.LookRotation(flat, Vector3.UnitY);
        }

        var speed = GetStartSpeed(flat.Length(), d.Y, angle);
        SpawnMortalMine(launch.Forward * speed);
    }

    /// <summary>The ballistic launch speed (see <see cref="Ballistics.GetStartSpeed"/>) under this launcher's gravity.</summary>
    public float GetStartSpeed(float distance, float height, float angle) => Ballistics.GetStartSpeed(distance, height, angle, gravityY);

    /// <summary>Takes a mine from the pool at the launch point and sends it off.</summary>
    public void SpawnMortalMine(Vector3 velocity)
    {
        if (mortalMineSpawnPoint is not { } launch || mortarEnemyAdvanced is not { } mortar || botBalanceData is not { } tuning)
        {
            return;
        }

        var node = ObjectPool.Of(Context).Spawn(MortalMine.PoolTemplate, launch.Position, Quaternion.Identity);
        if (node.Get<MortalMine>() is not { } mine)
        {
            ObjectPool.Of(Context).Return(node);
            return;
        }

        mortalMine = mine;
        mine.OnDespawned += DespawnMortalMine;
        mine.Init(tuning, velocity, mortar);
        isReady = false;
    }

    /// <summary>The mine's flight ended: it goes back, and the mortar is ready.</summary>
    public void DespawnMortalMine()
    {
        if (mortalMine is { } mine)
        {
            mine.OnDespawned -= DespawnMortalMine;
            var pool = ObjectPool.Of(Context);
            if (!mine.IsReturning && pool.IsSpawned(mine.Node))
            {
                pool.Return(mine.Node);
            }

            mortalMine = null;
        }

        isReady = true;
    }
}

using System.Collections;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Engine.Rendering;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Hud;

namespace Longshot.Game.Offline.Survival;

/// <summary>
/// A soldier's grenade. Thrown with physics it flies freely and blows after its fuse; thrown on
/// the scripted arc it flies over <see cref="speed"/> seconds to where the player stood and blows
/// when it comes within a unit of the player, or at the arc's end when the player has moved. The
/// blast hurts only the living local player within <see cref="explodeRadius"/>. While it is out of
/// the camera's view the battle interface points at it; the player can shoot it down.
/// </summary>
public sealed class Grenade : Component, IPooled
{
    /// <summary>The pool template of grenades.</summary>
    public const string PoolTemplate = "Grenade";

    /// <summary>A scripted grenade blows once it is this near the target.</summary>
    public const float ArrivalDistance = 1f;

    /// <summary>The peak of a scripted arc above the straight line.</summary>
    public const float ScriptedHeight = 0.1f;

    private readonly CollisionShape[] _results = new CollisionShape[1];

    public PhysicsBody? rigidbody { get; set; }

    /// <summary>The layers the blast searches: the local player's.</summary>
    public uint playerLayerMask { get; set; } = Layers.Bit(Scenes.BattleLayers.PlayerOnly);

    public float height { get; set; } = 5f;

    /// <summary>Seconds the scripted arc takes from its start to its end.</summary>
    public float speed { get; set; } = 5f;

    public float explodeAfter { get; set; } = 3f;

    public float explodeRadius { get; set; } = 5f;

    public int damage { get; set; }

    /// <summary>The fuse of a physics throw is burning.</summary>
    public bool despawnTimerIsActive { get; private set; }

    public bool isMoving { get; private set; } = true;

    /// <summary>Seconds spent on the scripted arc.</summary>
    public float animation { get; private set; }

    public bool indicatorShowed { get; private set; }

    public Vector3 startPoint { get; private set; }

    public Vector3 endPoint { get; private set; }

    public Node? target { get; private set; }

    public SceneCamera? camera { get; private set; }

    public bool physicsThrowing { get; private set; }

    /// <summary>Score entry of the soldier that threw it.</summary>
    public int botIndex { get; private set; }

    /// <summary>The blast went off (or the grenade was shot down) and the grenade is gone.</summary>
    public bool IsSpent { get; private set; }

    private Routine? _fuse;

    /// <summary>A physics throw: the tuning's damage, fuse and reach, launched at <paramref name="velocity"/>.</summary>
    public void Init(BotBalanceData botBalanceData, Vector3 velocity, EnemyAdvanced thrower)
    {
        ArgumentNullException.ThrowIfNull(botBalanceData);
        ArgumentNullException.ThrowIfNull(thrower);
        Take(botBalanceData, thrower);
        physicsThrowing = true;
        if (rigidbody is { } body)
        {
            body.Kinematic = false;
            body.AffectedByGravity = true;
            body.Velocity = velocity;
            body.Wake();
        }

        _fuse = StartRoutine(Fuse());
    }

    /// <summary>A scripted throw: a low arc from here to where the thrower's target stands now.</summary>
    public void Init(BotBalanceData botBalanceData, EnemyAdvanced thrower)
    {
        ArgumentNullException.ThrowIfNull(botBalanceData);
        ArgumentNullException.ThrowIfNull(thrower);
        Take(botBalanceData, thrower);
        physicsThrowing = false;
        height = ScriptedHeight;
        target = thrower.Target;
        startPoint = Node.Position;
        endPoint = target?.Position ?? Node.Position;
        ResetData();
    }

    /// <summary>Flying again from the arc's start.</summary>
    public void ResetData()
    {
        isMoving = true;
        animation = 0f;
    }

    /// <summary>Inside the camera's picture.</summary>
    public bool InCameraFieldView() =>
        camera is { } eye && SurvivalHits.InView(eye, Node.Position, SurvivalHits.Aspect(Context));

    /// <summary>The blast: the living local player within reach takes the damage; then the grenade goes.</summary>
    public void Explode()
    {
        if (IsSpent)
        {
            return;
        }

        var found = PhysicsWorld.Of(Context).FindInSphere(Node.Position, explodeRadius, _results, playerLayerMask);
        if (found > 0 && _results[0] is { } shape && shape.Node.Get<DamageManager>() is not null)
        {
            SurvivalHits.HitPlayer(shape.Node, damage, Node.Position, botIndex);
        }

        Array.Clear(_results);
        SurvivalBotTemplates.Blast(Context, Node.Position);
        Remove();
    }

    /// <summary>Shot down by the player: no blast, no damage, and no indicator left behind.</summary>
    public void Hit()
    {
        if (IsSpent)
        {
            return;
        }

        Remove();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        TrackIndicator();
        if (physicsThrowing || !isMoving)
        {
            return;
        }

        if (target is { } aim && Vector3.Distance(Node.Position, aim.Position) <= ArrivalDistance)
        {
            isMoving = false;
            Explode();
            return;
        }

        animation += Time.DeltaTime;
        var t = animation / speed;
        Node.Position = MathParabola.Parabola(startPoint, endPoint, height, t);
        // A target that walked away is never reached: the arc ends where it aimed, and so does the grenade.
        if (t >= 1f)
        {
            isMoving = false;
            Explode();
        }
    }

    void IPooled.OnTakenFromPool()
    {
        rigidbody ??= Node.Get<PhysicsBody>();
        IsSpent = false;
        indicatorShowed = false;
        despawnTimerIsActive = false;
        target = null;
        ResetData();
    }

    void IPooled.OnReturnedToPool()
    {
        StopFuse();
        HideIndicator();
        if (rigidbody is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.Kinematic = true;
        }
    }

    private void Take(BotBalanceData tuning, EnemyAdvanced thrower)
    {
        rigidbody ??= Node.Get<PhysicsBody>();
        camera = SurvivalHits.MainCamera(Context.Scenes.Active);
        damage = tuning.PerkDamage;
        explodeAfter = tuning.ExplodeAfter;
        explodeRadius = tuning.ExplodeRadius;
        botIndex = thrower.playerIndex;
        IsSpent = false;
    }

    private IEnumerator Fuse()
    {
        despawnTimerIsActive = true;
        yield return Wait.ForSeconds(explodeAfter);
        despawnTimerIsActive = false;
        _fuse = null;
        Explode();
    }

    private void TrackIndicator()
    {
        if (camera is null || IsSpent)
        {
            return;
        }

        var inView = InCameraFieldView();
        if (!indicatorShowed && !inView)
        {
            if (PlayerHUD.Instance is { } hud)
            {
                hud.DisplayGrenadeFlyingIndicator(Node);
            }

            indicatorShowed = true;
        }
        else if (indicatorShowed && inView)
        {
            HideIndicator();
        }
    }

    private void HideIndicator()
    {
        if (!indicatorShowed)
        {
            return;
        }

        PlayerHUD.Instance?.DestroyGrenadeIndicator(Node);
        indicatorShowed = false;
    }

    private void StopFuse()
    {
        if (_fuse is { } fuse)
        {
            StopRoutine(fuse);
            _fuse = null;
        }

        despawnTimerIsActive = false;
    }

    private void Remove()
    {
        IsSpent = true;
        StopFuse();
        HideIndicator();
        var pool = ObjectPool.Of(Context);
        if (pool.IsSpawned(Node))
        {
            pool.Return(Node);
        }
        else
        {
            Node.Destroy();
        }
    }
}

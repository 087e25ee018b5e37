using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Engine.Rendering;
using Longshot.Game.Catalogue;

namespace Longshot.Game.Battle.Bodies;

/// <summary>
/// The body of another participant on the map: a pooled figure that stands on its spawn point,
/// takes the damage the server reports, lies down when killed and goes back to the pool after a
/// while. It is a stand-in: it neither animates, aims nor dresses beyond its team's colours.
/// </summary>
public sealed class EnemyAdvanced : Component, IPooled
{
    /// <summary>The pool template of participant bodies.</summary>
    public const string PoolTemplate = "BotNewModel_Pooly";

    /// <summary>Seconds a dead body lies on the map before it returns to the pool.</summary>
    public const float DeadBodySeconds = 5f;

    /// <summary>The jacket of an enemy's stand-in figure.</summary>
    public static readonly Rgba EnemyFabric = Rgba.FromBytes(150, 62, 48);

    /// <summary>The jacket of an ally's stand-in figure.</summary>
    public static readonly Rgba AllyFabric = Rgba.FromBytes(58, 92, 150);

    private SurfaceMaterial? _enemyJacket;
    private SurfaceMaterial? _allyJacket;

    private float _deadFor = -1f;

    /// <summary>The participant's battle id.</summary>
    public int playerIndex { get; set; } = -1;

    public bool isBot { get; set; }

    public bool isAllied { get; set; }

    /// <summary>The enemy spawn slot the body stands on; -1 for allies and before placing.</summary>
    public int spawnPointId { get; set; } = -1;

    public Node? spawnPoint { get; set; }

    public SpawnPoint? spawnPointComponent { get; set; }

    public Constants.SpawnPose spawnPose { get; set; }

    public int camouflage { get; set; }

    public int MaxHealth { get; set; }

    public int Health { get; set; }

    /// <summary>The last hit was on the head.</summary>
    public bool lastHitHeadshot { get; private set; }

    /// <summary>The body part of the last hit.</summary>
    public int LastHitPart { get; private set; } = -1;

    /// <summary>Shots this body played at others, for the stand-in's tests.</summary>
    public int ShotsPlayed { get; private set; }

    /// <summary>When false, the return to the pool leaves the session's maps alone (a newer body holds the id).</summary>
    public bool shouldClearUpOnlinePlayersList { get; set; } = true;

    /// <summary>Puts the figure's colours on for its side.</summary>
    public void InitModel(PlayerInGame? record)
    {
        if (Node.Get<FigureRig>() is not { } rig)
        {
            return;
        }

        var jacket = isAllied
            ? _allyJacket ??= new SurfaceMaterial(AllyFabric) { Name = "AllyJacket" }
            : _enemyJacket ??= new SurfaceMaterial(EnemyFabric) { Name = "EnemyJacket" };
        rig.Dress(FigureSlot.Body, null, jacket);
        rig.Dress(FigureSlot.Arms, null, jacket);
    }

    /// <summary>Moves the body onto a spawn point of its slot, standing upright.</summary>
    public void PlaceOn(SpawnPoint point, int slot, Constants.SpawnPose pose)
    {
        spawnPointId = slot;
        spawnPoint = point.Node;
        spawnPointComponent = point;
        spawnPose = pose;
        Node.Position = point.Node.Position;
        Node.Rotation = point.Node.Rotation;
    }

    /// <summary>The server's damage: the health left and the part hit.</summary>
    public void TakeDamage(int healthLeft, int bodyPart)
    {
        Health = healthLeft;
        LastHitPart = bodyPart;
        lastHitHeadshot = bodyPart == 1;
    }

    /// <summary>Killed: the body lies down, stops counting as on the map and returns to the pool later.</summary>
    public void Die()
    {
        Health = 0;
        Enabled = false;
        _deadFor = 0f;
        Node.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
    }

    /// <summary>Plays a shot at another participant.</summary>
    public void ShootAtOtherPlayer(int targetId) => ShotsPlayed++;

    /// <summary>Plays a missed shot.</summary>
    public void ShootAndMiss() => ShotsPlayed++;

    /// <summary>Moves the dead-body clock; run by the session, since a dead body is disabled.</summary>
    public bool DeadBodyExpired(float deltaTime)
    {
        if (_deadFor < 0f)
        {
            return false;
        }

        _deadFor += deltaTime;
        return _deadFor >= DeadBodySeconds;
    }

    void IPooled.OnTakenFromPool()
    {
        Enabled = true;
        _deadFor = -1f;
        shouldClearUpOnlinePlayersList = true;
        lastHitHeadshot = false;
        LastHitPart = -1;
        ShotsPlayed = 0;
    }

    void IPooled.OnReturnedToPool()
    {
        if (shouldClearUpOnlinePlayersList && playerIndex >= 0)
        {
            OnlineGameManager.Instance?.OnPlayerDespawned(playerIndex, this);
        }

        playerIndex = -1;
        spawnPointId = -1;
        spawnPoint = null;
        spawnPointComponent = null;
        _deadFor = -1f;
    }
}

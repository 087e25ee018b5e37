using Longshot.Engine.Core;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Abilities;

namespace Longshot.Game.Offline;

/// <summary>
/// The training range's targets: a fixed number stand at once on the container's points, and a
/// destroyed one is replaced a moment later on any free point, its own included.
/// </summary>
public sealed class TrainingDummySpawner : Component
{
    public const string TooFewPointsError = "Amounts of targets to spawn more than amount of spawn positions!";

    public const string NoFreePointError = "Attempted to spawn a target, but no free positions are available!";

    /// <summary>Builds a new target under the given parent (not pooled: each is made and destroyed).</summary>
    public Func<Node, DummyTarget>? dummyObject { get; set; }

    /// <summary>The parent of the target points.</summary>
    public Node? spawnPositionsContainer { get; set; }

    public int targetsToSpawn { get; set; } = 5;

    /// <summary>Seconds before a destroyed target is replaced.</summary>
    public float respawnTime { get; set; } = 0.5f;

    public AbilitiesManager? abilitiesManager { get; set; }

    public List<Node> spawnPositions { get; } = [];

    public List<Node> freePositions { get; } = [];

    public List<RespawnTimer> respawnTimers { get; } = [];

    /// <summary>Targets standing now.</summary>
    public List<DummyTarget> Targets { get; } = [];

    /// <summary>Puts a new target on a free point drawn at random.</summary>
    public void SpawnNewTarget()
    {
        if (freePositions.Count == 0 || dummyObject is null)
        {
            Context.Log.Error(NoFreePointError);
            return;
        }

        var point = freePositions[Context.Random.Range(0, freePositions.Count)];
        var target = dummyObject(Node);
        target.Node.Position = point.Position;
        target.SpawnPoint = point;
        target.RandomizeHP();
        Targets.Add(target);
        freePositions.Remove(point);
    }

    /// <summary>A target fell: its point is free and a replacement is queued.</summary>
    public void OnTargetDestroyed(Node target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.Get<DummyTarget>() is not { SpawnPoint: { } point } dummy || !Targets.Remove(dummy))
        {
            return;
        }

        freePositions.Add(point);
        respawnTimers.Add(new RespawnTimer { oldPosition = point, timer = respawnTime });
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        abilitiesManager = Node.Scene.FirstOf<AbilitiesManager>(includeInactive: true);
        if (spawnPositionsContainer is { } container)
        {
            foreach (var child in container.Children)
            {
                if (child.Active && child.Get<SpawnPoint>() is not null)
                {
                    spawnPositions.Add(child);
                    freePositions.Add(child);
                }
            }
        }

        if (spawnPositions.Count < targetsToSpawn)
        {
            Context.Log.Error(TooFewPointsError);
            return;
        }

        for (var i = 0; i < targetsToSpawn; i++)
        {
            SpawnNewTarget();
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var due = 0;
        foreach (var pending in respawnTimers)
        {
            pending.timer -= Time.DeltaTime;
            if (pending.timer <= 0f)
            {
                due++;
            }
        }

        if (due == 0)
        {
            return;
        }

        respawnTimers.RemoveAll(t => t.timer <= 0f);
        for (var i = 0; i < due; i++)
        {
            SpawnNewTarget();
        }
    }
}

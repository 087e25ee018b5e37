using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Rules;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.SO;

namespace Longshot.Game.Offline;

/// <summary>
/// The opponents of a battle the device runs itself: a fixed number of bots on free spawn points,
/// each brought back a moment after its death on another free point. Online it only sees that
/// the local player's boosters are ready; in the tutorial it does nothing, since the lesson
/// places its own targets.
/// </summary>
/// <remarks>
/// The scene's scoring already holds the local player as entry 0 when this wakes, so the bots
/// follow it as "Bot 1", "Bot 2" and so on. A bot keeps its entry over its deaths and returns.
/// </remarks>
public class BotManager : Component
{
    /// <summary>The container of the spawn points the bots use.</summary>
    public const string SpawnContainerName = OnlineGameManager.EnemiesContainerName;

    /// <summary>The start of each bot's score-table name; its number follows.</summary>
    public const string BotNamePrefix = "Bot ";

    public const string TooFewPointsError = "Amounts of bots to spawn more than amount of spawn positions!";

    public const string NoFreePointError = "Attempted to spawn a bot, but no free positions are available!";

    private IBattleAuthority? _rules;
    private bool _spawnDue;

    /// <summary>The scene's bot manager (the survival spawner counts), or none.</summary>
    public static BotManager? Instance => EngineContext.Current.Scenes.Instance<BotManager>();

    /// <summary>The battle's rules; the scene's own unless set.</summary>
    public IBattleAuthority Rules
    {
        get => _rules ?? BattleRules.Of(Node);
        set => _rules = value;
    }

    public int botsToSpawn { get; set; } = 5;

    /// <summary>Seconds between a bot's death and its return.</summary>
    public float respawnTime { get; set; } = 0.5f;

    /// <summary>The local player's body.</summary>
    public Node? Player { get; set; }

    public ScoreManager? scoreManager { get; set; }

    public AbilitiesManager? abilitiesManager { get; set; }

    /// <summary>Living bots by score-table index.</summary>
    public Dictionary<int, EnemyAdvanced> activeBots { get; } = [];

    public List<Node> spawnPositions { get; private set; } = [];

    /// <summary>Spawn points no living bot stands on.</summary>
    public List<Node> freePositions { get; } = [];

    /// <summary>Pending returns, in the order of the deaths.</summary>
    public List<RespawnTimer> respawnTimers { get; } = [];

    /// <summary>Number of living bots.</summary>
    public int GetActiveBotCount() => activeBots.Count;

    /// <summary>A living bot drawn with equal chance, or none when none lives.</summary>
    public EnemyAdvanced? GetRandomActiveBot()
    {
        if (activeBots.Count == 0)
        {
            return null;
        }

        return activeBots.Values.ElementAt(Context.Random.Range(0, activeBots.Count));
    }

    /// <summary>Collects every active spawn point under the container, in hierarchy order, as usable and free.</summary>
    public void InitializeSpawnPoints()
    {
        spawnPositions = [];
        if (Node.Scene.Find(SpawnContainerName) is not { } container)
        {
            return;
        }

        foreach (var point in container.FindAllInChildren<SpawnPoint>())
        {
            spawnPositions.Add(point.Node);
            freePositions.Add(point.Node);
        }
    }

    /// <summary>Brings the bot of that index onto a free point drawn at random.</summary>
    public virtual void SpawnNewBot(int index)
    {
        if (freePositions.Count == 0)
        {
            Context.Log.Error(NoFreePointError);
            return;
        }

        SpawnBotAtPosition(index, freePositions[Context.Random.Range(0, freePositions.Count)]);
    }

    /// <summary>
    /// Brings the bot onto a free point other than the one it died on. When that point is the
    /// only free one it is taken after all: drawing again could never find another.
    /// </summary>
    public void SpawnNewBotExceptAtPosition(int index, Node? oldPosition)
    {
        if (freePositions.Count == 0)
        {
            Context.Log.Error(NoFreePointError);
            return;
        }

        var others = freePositions.Where(p => p != oldPosition).ToList();
        var point = others.Count == 0 ? freePositions[0] : others[Context.Random.Range(0, others.Count)];
        SpawnBotAtPosition(index, point);
    }

    /// <summary>Takes a body from the pool and sets it up as the bot of that index on the point.</summary>
    public virtual void SpawnBotAtPosition(int index, Node point)
    {
        ArgumentNullException.ThrowIfNull(point);
        var node = ObjectPool.Of(Context).Spawn(EnemyAdvanced.PoolTemplate, point.Position, System.Numerics.Quaternion.Identity);
        var health = node.Get<DamageManager>();
        if (health is not null)
        {
            health.Rules = Rules;
            health.SetMaximumHp(100);
        }

        if (node.Get<EnemyAdvanced>() is not { } body)
        {
            ObjectPool.Of(Context).Return(node);
            return;
        }

        body.Enabled = true;
        body.playerIndex = index;
        body.isBot = true;
        body.isAllied = false;
        body.InitModelRandom();
        body.spawnPoint = point;
        body.spawnPointComponent = point.FindInChildren<SpawnPoint>() ?? point.Get<SpawnPoint>();
        body.spawnPose = body.spawnPointComponent?.GetRandomPose() ?? Catalogue.Constants.SpawnPose.Standing;
        body.ActivateComponents();
        body.SwitchThermalVision(ThermoVisionController.Instance is { isTVEnabled: true });
        if (scoreManager is { } scores && index >= 0 && index < scores.GetPlayerCount())
        {
            scores.GetPlayerData(index).damageManager = health;
        }

        activeBots[index] = body;
        freePositions.Remove(point);
    }

    /// <summary>
    /// A local death. Only this manager's own bots are queued to return: the damage records tell
    /// every death here, a training target's included.
    /// </summary>
    public virtual void OnBotDeath(Node botObject)
    {
        ArgumentNullException.ThrowIfNull(botObject);
        if (botObject.Get<EnemyAdvanced>() is not { } body
            || !activeBots.TryGetValue(body.playerIndex, out var living) || living != body
            || body.spawnPoint is not { } point)
        {
            return;
        }

        var freeBefore = freePositions.Count;
        freePositions.Add(point);
        activeBots.Remove(body.playerIndex);
        respawnTimers.Add(new RespawnTimer
        {
            playerIndex = body.playerIndex,
            timer = respawnTime,
            canSpawnAtOldPosition = freeBefore == 0,
            oldPosition = point,
        });
    }

    /// <summary>The wake-up: the boosters are readied, and under the device's own logic the bots come.</summary>
    protected virtual void Awake()
    {
        var rules = Rules;
        if (rules.PositionsTest || rules.IsTutorial)
        {
            return;
        }

        Player = Node.Scene.Find(Scenes.MapSceneBuilder.PlayerName);
        scoreManager = Node.Scene.FirstOf<ScoreManager>(includeInactive: true);
        abilitiesManager = Node.Scene.FirstOf<AbilitiesManager>(includeInactive: true);
        if (!rules.DecidesHitsLocally)
        {
            return;
        }

        InitializeSpawnPoints();
        if (spawnPositions.Count < botsToSpawn)
        {
            Context.Log.Error(TooFewPointsError);
            return;
        }

        // The bodies come on the first frame, once the scene is the active one whose pool holds them.
        _spawnDue = true;
    }

    private void SpawnAll()
    {
        for (var i = 1; i <= botsToSpawn; i++)
        {
            if (scoreManager is not { } scores)
            {
                return;
            }

            scores.AddPlayer(BotNamePrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            SpawnNewBot(scores.GetLastPlayerIndex());
        }
    }

    /// <summary>The frame's step: every return that falls due now happens now, in the order of the deaths.</summary>
    protected virtual void Step()
    {
        if (_spawnDue)
        {
            _spawnDue = false;
            SpawnAll();
        }

        if (respawnTimers.Count == 0)
        {
            return;
        }

        var due = new List<RespawnTimer>();
        foreach (var pending in respawnTimers)
        {
            pending.timer -= Time.DeltaTime;
            if (pending.timer <= 0f)
            {
                due.Add(pending);
            }
        }

        foreach (var pending in due)
        {
            respawnTimers.Remove(pending);
            if (pending.canSpawnAtOldPosition)
            {
                SpawnNewBot(pending.playerIndex);
            }
            else
            {
                SpawnNewBotExceptAtPosition(pending.playerIndex, pending.oldPosition);
            }
        }
    }

    /// <inheritdoc />
    protected sealed override void OnStart() => Awake();

    /// <inheritdoc />
    protected sealed override void OnUpdate() => Step();
}

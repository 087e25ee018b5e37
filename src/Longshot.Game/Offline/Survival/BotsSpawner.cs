using System.Collections;
using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Scoring;

namespace Longshot.Game.Offline.Survival;

/// <summary>
/// The bot manager of the survival map: each wave it brings out its bots by kind (at most five
/// alive, and at most the wave's cap of each kind), brings each dead one back after its kind's
/// delay until the wave's count has been spawned, counts the kills and says when a wave starts
/// and when its last bot has died. A return that falls due once the count is reached waits, and
/// happens on the first frame of the next wave.
/// </summary>
public sealed class BotsSpawner : BotManager
{
    /// <summary>Logged when a bot is due while every kind is at its cap, which the waves' tuning rules out.</summary>
    public const string NoKindFreeError = "Attempted to spawn a bot, but every kind of bot is at its limit!";

    /// <summary>Bots killed in the current wave.</summary>
    public int botsKilled { get; private set; }

    /// <summary>Bots spawned in the current wave, the first group included.</summary>
    public int botsSpawnedPerWay { get; private set; }

    /// <summary>Living snipers.</summary>
    public int snipersSpawned { get; private set; }

    /// <summary>Living soldiers.</summary>
    public int soldiersSpawned { get; private set; }

    /// <summary>Living mortars.</summary>
    public int mortarsSpawned { get; private set; }

    /// <summary>The generator has built its waves.</summary>
    public bool wavesGenerated { get; private set; }

    /// <summary>The wave being fought; none between a wave's end and the next wave.</summary>
    public Wave? currentWave { get; private set; }

    /// <summary>The last wave whose bots were all killed; none before the first ends.</summary>
    public Wave? finishedWave { get; private set; }

    public WavesGenerator? wavesGenerator { get; set; }

    /// <summary>Raised when a wave starts: its first bots are out.</summary>
    public Action? OnAllBotsPerWaySpawned { get; set; }

    /// <summary>Raised when the wave's last bot has been killed.</summary>
    public Action? OnAllBotsPerWayKilled { get; set; }

    /// <summary>Raised at each kill with the wave's kills so far.</summary>
    public Action<int>? OnBotKilled { get; set; }

    /// <summary>Living bots in all.</summary>
    public int LivingCount => snipersSpawned + soldiersSpawned + mortarsSpawned;

    /// <summary>The generator's waves are built: the first is the one to fight.</summary>
    public void OnWavesGenerated()
    {
        if (wavesGenerator is not { } generator)
        {
            return;
        }

        currentWave = generator.GetCurrentWave();
        wavesGenerated = true;
    }

    /// <summary>The pause is over: the next wave starts, and every waiting return comes on its first frame.</summary>
    public void OnNextWaveIsReady()
    {
        if (wavesGenerator is not { } generator || generator.WavesFinished())
        {
            return;
        }

        currentWave = generator.GetCurrentWave();
        foreach (var pending in respawnTimers)
        {
            pending.timer = 0f;
        }

        OnAllBotsPerWaySpawned?.Invoke();
    }

    /// <summary>
    /// The kind of the next bot: <paramref name="botType"/> itself unless it is none; otherwise a
    /// draw of 1 to 99 against the current wave's bands, drawn again while it falls on a kind at
    /// its cap. None when there is no wave or no kind has room.
    /// </summary>
    public BotType GetRandomBot(BotType botType)
    {
        if (botType != BotType.None)
        {
            return botType;
        }

        if (currentWave is not { } wave
            || (!HasRoom(wave.MortarBalanceData, mortarsSpawned) && !HasRoom(wave.SoldierBalanceData, soldiersSpawned) && !HasRoom(wave.VaroviBalanceData, snipersSpawned)))
        {
            return BotType.None;
        }

        while (true)
        {
            var r = Context.Random.Range(1, 100);
            if (wave.MortarBalanceData.InSpawnBand(r) && HasRoom(wave.MortarBalanceData, mortarsSpawned))
            {
                return BotType.Mortar;
            }

            if (wave.SoldierBalanceData.InSpawnBand(r) && HasRoom(wave.SoldierBalanceData, soldiersSpawned))
            {
                return BotType.Soldier;
            }

            if (wave.VaroviBalanceData.InSpawnBand(r) && HasRoom(wave.VaroviBalanceData, snipersSpawned))
            {
                return BotType.Varovi;
            }
        }
    }

    /// <inheritdoc />
    public override void SpawnNewBot(int index)
    {
        if (freePositions.Count == 0)
        {
            Context.Log.Error(NoFreePointError);
            return;
        }

        SpawnBotAtPosition(index, freePositions[Context.Random.Range(0, freePositions.Count)]);
    }

    /// <summary>Takes a body of the drawn kind from the pool and sets it up on the point with the wave's tuning of that kind.</summary>
    public override void SpawnBotAtPosition(int index, Node point)
    {
        ArgumentNullException.ThrowIfNull(point);
        if (currentWave is not { } wave || (point.FindInChildren<SpawnPoint>() ?? point.Get<SpawnPoint>()) is not { } spawnPoint)
        {
            return;
        }

        var kind = GetRandomBot(BotType.None);
        if (wave.For(kind) is not { } tuning)
        {
            Context.Log.Error(NoKindFreeError);
            return;
        }

        var pool = ObjectPool.Of(Context);
        var node = pool.Spawn(SurvivalBotTemplates.For(kind), point.Position, Quaternion.Identity);
        if (node.Get<EnemyAdvanced>() is not { } body || node.Get<DamageManager>() is not { } health)
        {
            pool.Return(node);
            return;
        }

        Count(kind, +1);
        health.Rules = Rules;
        body.Init(true, index, point, spawnPoint, ThermoVisionController.Instance is { isTVEnabled: true }, kind);
        body.UpgradeBalanceData(tuning);
        health.Init(tuning);
        if (scoreManager is { } scores && index >= 0 && index < scores.GetPlayerCount())
        {
            scores.GetPlayerData(index).damageManager = health;
        }

        activeBots[index] = body;
        freePositions.Remove(point);
        botsSpawnedPerWay++;
    }

    /// <summary>One of the wave's bots died: its return is queued with its kind's delay, the kill is counted, and the last kill ends the wave.</summary>
    public override void OnBotDeath(Node botObject)
    {
        ArgumentNullException.ThrowIfNull(botObject);
        if (botObject.Get<EnemyAdvanced>() is not { } body
            || !activeBots.TryGetValue(body.playerIndex, out var living) || living != body
            || body.spawnPoint is not { } point)
        {
            return;
        }

        Count(body.botType, -1);
        var freeBefore = freePositions.Count;
        freePositions.Add(point);
        activeBots.Remove(body.playerIndex);
        respawnTimers.Add(new RespawnTimer
        {
            playerIndex = body.playerIndex,
            timer = body.RespawnTime,
            canSpawnAtOldPosition = freeBefore == 0,
            oldPosition = point,
        });

        if (currentWave is not { } wave)
        {
            return;
        }

        botsKilled++;
        OnBotKilled?.Invoke(botsKilled);
        if (botsKilled == wave.MaxBotsCountPerWay)
        {
            botsKilled = 0;
            botsSpawnedPerWay = 0;
            finishedWave = wave;
            currentWave = null;
            OnAllBotsPerWayKilled?.Invoke();
        }
    }

    /// <summary>The wake-up: the player, the scores and the spawn points are found, and the opening waits for the pool and the waves.</summary>
    protected override void Awake()
    {
        var rules = Rules;
        if (rules.PositionsTest || rules.IsTutorial)
        {
            return;
        }

        Player = Node.Scene.Find(Scenes.MapSceneBuilder.PlayerName);
        scoreManager = Node.Scene.FirstOf<ScoreManager>(includeInactive: true);
        abilitiesManager = Node.Scene.FirstOf<AbilitiesManager>(includeInactive: true);
        InitializeSpawnPoints();
        StartRoutine(Opening());
    }

    /// <summary>
    /// The frame's step while a wave still has bots to spawn: the returns that fall due come back,
    /// in the order of the deaths, until the wave's count is reached; the rest wait for the next wave.
    /// </summary>
    protected override void Step()
    {
        if (currentWave is not { } wave || botsSpawnedPerWay >= wave.MaxBotsCountPerWay || respawnTimers.Count == 0)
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
            // Two returns due in one frame with one bot left to spawn: the second waits for the next wave.
            if (currentWave is null || botsSpawnedPerWay >= wave.MaxBotsCountPerWay)
            {
                break;
            }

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

    private IEnumerator Opening()
    {
        var pool = ObjectPool.Of(Context);
        while (pool.IsLoading || !wavesGenerated)
        {
            yield return null;
        }

        if (scoreManager is { } scores && currentWave is not null)
        {
            for (var i = 1; i <= Wave.BotsCountAtTheSameTime; i++)
            {
                scores.AddPlayer(BotNamePrefix + i.ToString(CultureInfo.InvariantCulture));
                SpawnNewBot(scores.GetLastPlayerIndex());
            }
        }

        OnAllBotsPerWaySpawned?.Invoke();
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (wavesGenerator is { } generator)
        {
            generator.OnWavesGenerated += OnWavesGenerated;
            generator.OnNextWaveIsReady += OnNextWaveIsReady;
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (wavesGenerator is { } generator)
        {
            generator.OnWavesGenerated -= OnWavesGenerated;
            generator.OnNextWaveIsReady -= OnNextWaveIsReady;
        }
    }

    private static bool HasRoom(BotBalanceData tuning, int living) => living < tuning.MaxCountAtTheSameTime;

    private void Count(BotType kind, int change)
    {
        switch (kind)
        {
            case BotType.Varovi:
                snipersSpawned += change;
                break;
            case BotType.Soldier:
                soldiersSpawned += change;
                break;
            case BotType.Mortar:
                mortarsSpawned += change;
                break;
        }
    }
}

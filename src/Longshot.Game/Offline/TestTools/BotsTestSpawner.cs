using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Offline.Survival;

namespace Longshot.Game.Offline.TestTools;

/// <summary>
/// The bots test scene's bot manager: it brings no bots by itself; each press of a kind's button
/// brings one of that kind onto a free point with the chosen wave's tuning, as the survival
/// spawner would, and a dead one frees its point and stays gone.
/// </summary>
public sealed class BotsTestSpawner : BotManager
{
    public const int FirstWave = 1;

    public const int LastWave = 7;

    private Wave? _wave;

    /// <summary>The wave whose tuning the next bots take.</summary>
    public int waveNumber { get; private set; } = FirstWave;

    /// <summary>The chosen wave, built once per choice.</summary>
    public Wave CurrentWave => _wave ??= new Wave(waveNumber, Context.Random);

    /// <summary>The next wave's tuning, from the last back to the first.</summary>
    public void NextWave()
    {
        waveNumber = waveNumber >= LastWave ? FirstWave : waveNumber + 1;
        _wave = null;
    }

    /// <summary>A bot of <paramref name="type"/> on a free point drawn at random; none when every point is taken.</summary>
    public EnemyAdvanced? SpawnKind(BotType type)
    {
        if (freePositions.Count == 0 || scoreManager is not { } scores || CurrentWave.For(type) is not { } tuning)
        {
            Context.Log.Warning(NoFreePointError);
            return null;
        }

        var point = freePositions[Context.Random.Range(0, freePositions.Count)];
        scores.AddPlayer(BotNamePrefix + (scores.GetLastPlayerIndex() + 1).ToString(CultureInfo.InvariantCulture));
        var index = scores.GetLastPlayerIndex();
        var node = ObjectPool.Of(Context).Spawn(SurvivalBotTemplates.For(type), point.Position, Quaternion.Identity);
        if (node.Get<EnemyAdvanced>() is not { } body || node.Get<DamageManager>() is not { } health
            || (point.Get<SpawnPoint>() ?? point.FindInChildren<SpawnPoint>()) is not { } spot)
        {
            ObjectPool.Of(Context).Return(node);
            return null;
        }

        body.Init(true, index, point, spot, ThermoVisionController.Instance is { isTVEnabled: true }, type);
        body.UpgradeBalanceData(tuning);
        health.Rules = Rules;
        health.Init(tuning);
        scores.GetPlayerData(index).damageManager = health;
        activeBots[index] = body;
        freePositions.Remove(point);
        return body;
    }

    /// <summary>A dead test bot frees its point; it does not come back.</summary>
    public override void OnBotDeath(Node botObject)
    {
        ArgumentNullException.ThrowIfNull(botObject);
        if (botObject.Get<EnemyAdvanced>() is { } body && activeBots.TryGetValue(body.playerIndex, out var living) && living == body)
        {
            activeBots.Remove(body.playerIndex);
            if (body.spawnPoint is { } point)
            {
                freePositions.Add(point);
            }
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Player = Node.Scene.Find(Scenes.MapSceneBuilder.PlayerName);
        scoreManager = Node.Scene.FirstOf<ScoreManager>(includeInactive: true);
        InitializeSpawnPoints();
    }
}

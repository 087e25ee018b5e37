using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Pool;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Offline;
using Longshot.Game.Offline.Survival;

namespace Longshot.Testing.Battle;

/// <summary>
/// The body stage run on the device with the survival bodies in its pool and a bot manager that
/// only writes down the deaths it hears of, so a test spawns each bot itself, the way the survival
/// spawner does: from the pool by its kind's name, then its spawn, its wave's tuning and its health.
/// </summary>
public static class SurvivalStage
{
    /// <summary>The stage; the player has <paramref name="playerHealth"/> and the score table entries 0 to 3.</summary>
    public static OnlineGameManager Load(EngineHost host, int playerHealth = 100_000, Action<Scene>? decorate = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var session = BodyStage.LoadLocal(host, playerHealth: playerHealth, decorate: scene =>
        {
            _ = new Node(nameof(DeathRecorder), scene).Add<DeathRecorder>();
            decorate?.Invoke(scene);
        });
        using (host.Enter())
        {
            SurvivalBotTemplates.Register(ObjectPool.Of(host.Context), prewarm: 0);
        }

        host.Step();
        return session;
    }

    /// <summary>Brings a bot of <paramref name="type"/> onto enemy point <paramref name="point"/> as score entry <paramref name="index"/>.</summary>
    public static EnemyAdvanced Spawn(EngineHost host, BotType type, BotBalanceData tuning, int index, int point = 0)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(tuning);
        using var scope = host.Enter();
        var scene = host.Context.Scenes.Active;
        var spot = scene.Find(OnlineGameManager.EnemiesContainerName)!.Children[point];
        var node = ObjectPool.Of(host.Context).Spawn(SurvivalBotTemplates.For(type), spot.Position, Quaternion.Identity);
        var body = node.Get<EnemyAdvanced>()!;
        body.Init(true, index, spot, spot.Get<SpawnPoint>()!, false, type);
        body.UpgradeBalanceData(tuning);
        var health = node.Get<DamageManager>()!;
        health.Init(tuning);
        host.Context.Scenes.Instance<ScoreManager>()!.GetPlayerData(index).damageManager = health;
        return body;
    }

    /// <summary>The local player's health.</summary>
    public static DamageManager PlayerHealth(OnlineGameManager session) => session.damageManager!;

    /// <summary>The stage's bot manager.</summary>
    public static DeathRecorder Deaths(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        using var scope = host.Enter();
        return (DeathRecorder)BotManager.Instance!;
    }

    /// <summary>A bot manager that spawns nothing and keeps every death it is told of.</summary>
    public sealed class DeathRecorder : BotManager
    {
        public List<Node> Reported { get; } = [];

        /// <inheritdoc />
        public override void OnBotDeath(Node botObject) => Reported.Add(botObject);

        /// <inheritdoc />
        protected override void Awake()
        {
        }
    }
}

using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using Longshot.Game.Offline.Survival;
using Longshot.Game.Scenes;
using Longshot.Game.Tests.Scenes;
using Longshot.Testing;
using Longshot.Testing.Battle;

namespace Longshot.Game.Tests.Offline.Survival;

/// <summary>
/// The survival map as the game builds it, on a headless host with a seeded random and a manual
/// clock, with no server: the local player's shots are stood in for by putting a bot's health to
/// 0 with the player as its last shooter.
/// </summary>
internal sealed class SurvivalRig : IDisposable
{
    public SurvivalRig(double fps = 60, int seed = 1234)
    {
        Host = new TestHost(fps: fps, seed: seed);
        // Opened without the start-up scenes, the battle's connector asks for the sign-in, which this host lacks.
        Host.Log.Expect("No scene is registered as \"Authorization\"");
        using (Host.Enter())
        {
            var context = Host.Context;
            BodyStage.UseShippedCatalogue(context);
            GameServices.Of(context).Localiser = GameLanguages.Load(RepoContent.Folder, context.Log);
            var user = GameState.Of(context).LoggedInUser;
            user.TutorialActive = false;
            user.RunningServerSideLogic = false;
            PhysicsWorld.Install(Host.Host);
            BattleScene.Register(Host.Host, RepoMaps.All.Single(m => m.Scene == SurvivalModeUI.SceneName));
            context.Scenes.Load(SurvivalModeUI.SceneName);
        }

        Host.Step();
    }

    public TestHost Host { get; }

    public BotsSpawner Spawner => In(() => Host.Context.Scenes.Active.FirstOf<BotsSpawner>()!);

    public WavesGenerator Generator => In(() => Host.Context.Scenes.Active.FirstOf<WavesGenerator>()!);

    public WavesTimerUI Clock => In(() => Host.Context.Scenes.Active.FirstOf<WavesTimerUI>()!);

    public PlayerHUD Hud => In(() => PlayerHUD.Instance!);

    public ObjectPool Pool => ObjectPool.Of(Host.Context);

    public WavesInformerUI Informer => In(() => Host.Context.Scenes.Active.FirstOf<WavesInformerUI>()!);

    public string WaveNumber => In(() => Informer.waveNumberText!.Text);

    public string Kills => In(() => Informer.killsText!.Text);

    public string WaveInfo => In(() => Informer.waveInfoText!.Text);

    public string ClockText => In(() => Clock.roundTimeText!.Text);

    /// <summary>Kills the bot that has stood longest, and steps the frame in which its death is heard.</summary>
    public void KillOne()
    {
        In(() =>
        {
            var bot = Spawner.activeBots.OrderBy(p => p.Key).First().Value;
            bot.damageManager!.lastToShootThis = ScoreManager.Instance!.GetPlayerData(0);
            bot.damageManager.hp = 0;
        });
        Host.Step();
    }

    /// <summary>Steps until a bot is alive, then kills it.</summary>
    public void KillNext(int maxFrames = 3000)
    {
        Host.RunUntil(() => Spawner.activeBots.Count > 0, maxFrames, "a living bot");
        KillOne();
    }

    /// <summary>The living bots of each kind, read from the bodies themselves.</summary>
    public (int Snipers, int Soldiers, int Mortars) LivingByKind() => In(() =>
    {
        var bodies = Spawner.activeBots.Values.ToList();
        return (bodies.Count(b => b.botType == BotType.Varovi), bodies.Count(b => b.botType == BotType.Soldier), bodies.Count(b => b.botType == BotType.Mortar));
    });

    public T In<T>(Func<T> read)
    {
        using var scope = Host.Enter();
        return read();
    }

    public void In(Action action)
    {
        using var scope = Host.Enter();
        action();
    }

    public void Dispose() => Host.Dispose();
}

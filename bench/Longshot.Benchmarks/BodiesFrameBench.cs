using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Scenes;
using Longshot.Net.Objects;

namespace Longshot.Benchmarks;

/// <summary>
/// A battle frame with 16 participant bodies placed by the session from a map update: every pose
/// set (standing both ways, crouching, sitting, lying), all facing the player, half of them under
/// the thermal look and a few with the tracker mark, one flinching or shooting per frame; the
/// physics step with their hit zones and the drawing collection run too. The steady state should
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BodiesFrameBench
{
    private EngineHost _host = null!;
    private EnemyAdvanced[] _bodies = [];
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = EngineHost.Headless();
        OnlineGameManager session = null!;
        using (_host.Enter())
        {
            var context = _host.Context;
            var user = GameState.Of(context).LoggedInUser;
            user.RunningServerSideLogic = true;
            user.UserId = 1;
            PhysicsWorld.Install(_host);
            _host.AddSystem(new SceneRenderSystem(context));
            BattleScene.RegisterBodies(_host);
            context.Scenes.Register("battle", scene =>
            {
                var ground = new Node("Ground", scene) { Position = new Vector3(0, -0.5f, 0) };
                ground.Add<BoxShape>().Size = new Vector3(200, 1, 200);
                var eye = new Node(OnlineGameManager.PlayerObjectName, scene) { Position = new Vector3(0, 1.7f, 40), Tag = OnlineGameManager.PlayerObjectName };
                eye.LookAt(new Vector3(0, 1, 0));
                eye.Add<SceneCamera>().FieldOfView = 40;
                DamageManager.ForPlayer(eye);
                new Node("Sun", scene).Add<SunLight>();
                var points = new Node(OnlineGameManager.EnemiesContainerName, scene);
                for (var i = 0; i < 16; i++)
                {
                    var p = new Node("P" + i, points) { Position = new Vector3((i % 4 - 1.5f) * 8f, 0, (i / 4 - 1.5f) * 10f) }.Add<SpawnPoint>();
                    p.ShowSittingAnimation = i % 8 == 3;
                }

                _ = new Node(nameof(PlayerHUD), scene).Add<PlayerHUD>();
                session = new Node(nameof(OnlineGameManager), scene).Add<OnlineGameManager>();
                _ = new Node(nameof(TimerManager), scene).Add<TimerManager>();
            });
            context.Scenes.Load("battle");
        }

        _host.Step(20);
        using (_host.Enter())
        {
            var map = new WireArray();
            session.AddNewPlayer(new WireObject().PutInt("id", 1).PutInt("userId", 1));
            for (var i = 0; i < 16; i++)
            {
                session.AddNewPlayer(new WireObject().PutInt("id", 2 + i).PutInt("userId", 100 + i).PutInt("team", 1).PutInt("weapon", 1));
                map.AddObject(new WireObject().PutInt("id", 2 + i).PutInt("maxHealth", 100).PutInt("health", 100)
                    .PutInt("spawnId", i).PutInt("pose", i % 3).PutBool("isBot", i % 2 == 0));
            }

            session.UpdatePlayersOnMap(new WireObject().PutArray("players", map));
            _bodies = [.. session.OtherPlayers.Values];
            for (var i = 0; i < _bodies.Length; i++)
            {
                if (i % 2 == 0) _bodies[i].SwitchThermalVision(true);
                if (i % 5 == 0) _bodies[i].SetIsTracked(true);
            }
        }

        // Warm up: starts, first poses, list growth and every clip's first pass happen here.
        for (var i = 0; i < 240; i++) Frame();
    }

    /// <summary>One battle frame.</summary>
    [Benchmark]
    public void Frame()
    {
        using (_host.Enter())
        {
            var body = _bodies[_frame & 15];
            if ((_frame & 7) == 0) body.HurtAnimation(_frame % 6);
            else if ((_frame & 7) == 4) body.animator!.Trigger(SoldierAnimations.ShootTrigger);
        }

        _frame++;
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}

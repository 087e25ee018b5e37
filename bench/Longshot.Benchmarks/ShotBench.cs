using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Weapon;
using Longshot.Game.Catalogue;
using Longshot.Game.Scenes;
using Longshot.Game.Session;
using Longshot.Net.Codec;
using Longshot.Net.Objects;
using Longshot.Net.Protocol;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Benchmarks;

/// <summary>
/// One shot of the local rifle: the bullet's hit ray down a file of 16 participant bodies (the
/// battle's soldiers with their six hit zones; the ray meets every head), the sort and walk of its hits, and the "playerHitEnemy"
/// report built and encoded as the client sends it (the reused envelope, one frame). The report
/// alone is measured beside it: the goal is that the shot allocates nothing beyond its report.
/// </summary>
[MemoryDiagnoser]
public class ShotBench
{
    private const int Bodies = 16;

    private readonly FrameCodec _codec = new();
    private readonly WireObject _envelope = new();
    private EngineHost _host = null!;
    private AS_Bullet _bullet = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = EngineHost.Headless();
        PhysicsWorld.Install(_host);
        var pool = ObjectPool.Install(_host);
        var eye = new Vector3(0f, 1.6f, 0f);
        using (_host.Enter())
        {
            // An online battle: the zones only remember the hit, the server decides the damage.
            BattleEntry.Record(SmartFoxConnection.LoggedInUser, "Bench-1", Constants.GameType.Deathmatch, joiningInProgress: true);
            RifleTemplates.RegisterBullet(pool);
            _host.Context.Scenes.Register("file", scene =>
            {
                var ground = new Node("Ground", scene) { Position = new Vector3(0f, -0.5f, -50f) };
                ground.Add<BoxShape>().Size = new Vector3(100f, 1f, 200f);
                for (var i = 0; i < Bodies; i++)
                {
                    Body(scene, i, new Vector3(0f, 0f, -10f - (i * 3f)));
                }
            });
            _host.Context.Scenes.Load("file");
        }

        _host.Step(3);
        using (_host.Enter())
        {
            // Level with the first head, down the file.
            var head = _host.Context.Scenes.Active.Find("Body0")!.FindAllInChildren<Hit_Body>().Single(z => z.Suffix == 1).Node.Get<SphereShape>()!.WorldCenter;
            eye = new Vector3(head.X, head.Y, 0f);
            var node = pool.Spawn(AS_Bullet.PoolTemplate, eye, Angles.LookRotation(-Vector3.UnitZ, Vector3.UnitY));
            _bullet = node.Get<AS_Bullet>()!;
            _bullet.originPoint = eye;
            _bullet.originDirection = -Vector3.UnitZ;
        }

        if (Shot() is not { Length: > 0 } || _bullet.castHits.Count < Bodies || (_bullet.enemyIdHit, _bullet.enemyPartHit, _bullet.spawnIdHit) != (0, 1, 100))
        {
            throw new InvalidOperationException($"The shot does not pass the file of bodies into the first head: {_bullet.castHits.Count} hits, {_bullet.enemyIdHit}/{_bullet.enemyPartHit}/{_bullet.spawnIdHit}.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "shot: ray through 16 bodies, walk, report encoded")]
    public byte[] Shot()
    {
        using var scope = _host.Enter();
        _bullet.RayShot();
        return Encode(GameplayServerConnector.HitReport(_bullet.enemyIdHit, _bullet.enemyPartHit, _bullet.spawnIdHit, _bullet.OneShot, _bullet.Zooming));
    }

    [Benchmark(Baseline = true, Description = "the report alone, built and encoded")]
    public byte[] ReportOnly() => Encode(GameplayServerConnector.HitReport(0, 1, 100, false, true));

    private byte[] Encode(WireObject report)
    {
        try
        {
            return _codec.Encode(Envelopes.WriteRequest(_envelope, RoomCommands.PlayerHitEnemy, report, 1));
        }
        finally
        {
            _envelope.Clear();
        }
    }

    private static void Body(Scene scene, int index, Vector3 feet)
    {
        var body = SoldierTemplate.Build(new Node("Body" + index, scene) { Position = feet });
        body.playerIndex = index;
        body.spawnPointId = 100 + index;
    }
}

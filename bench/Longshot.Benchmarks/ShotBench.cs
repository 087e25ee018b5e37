using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Weapon;
using Longshot.Game.Scenes;
using Longshot.Net.Codec;
using Longshot.Net.Objects;
using Longshot.Net.Protocol;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Benchmarks;

/// <summary>
/// One shot of the local rifle: the bullet's hit ray down a file of 16 bodies (six hit zones
/// each, the ray meets every head), the sort and walk of its hits, and the "playerHitEnemy"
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
            return _codec.Encode(Envelopes.WriteRequest(_envelope, BattleCommands.PlayerHitEnemy, report, 1));
        }
        finally
        {
            _envelope.Clear();
        }
    }

    private static void Body(Scene scene, int index, Vector3 feet)
    {
        var root = new Node("Body" + index, scene) { Position = feet };
        var body = root.Add<EnemyAdvanced>();
        body.playerIndex = index;
        body.spawnPointId = 100 + index;
        Zone(root, "Head", 1, new Vector3(0f, 1.6f, 0f)).Add<SphereShape>().Radius = 0.15f;
        Zone(root, "Torso", 0, new Vector3(0f, 1.15f, 0f)).Add<BoxShape>().Size = new Vector3(0.4f, 0.6f, 0.25f);
        Limb(Zone(root, "ArmLeft", 2, new Vector3(-0.3f, 1.15f, 0f)));
        Limb(Zone(root, "ArmRight", 3, new Vector3(0.3f, 1.15f, 0f)));
        Limb(Zone(root, "LegLeft", 4, new Vector3(-0.12f, 0.45f, 0f)));
        Limb(Zone(root, "LegRight", 5, new Vector3(0.12f, 0.45f, 0f)));
    }

    private static Node Zone(Node root, string name, int part, Vector3 at)
    {
        var node = new Node(name, root) { LocalPosition = at, Layer = BattleLayers.HitZones };
        node.Add<AS_BulletHiter>().Suffix = part;
        return node;
    }

    private static void Limb(Node node)
    {
        var capsule = node.Add<CapsuleShape>();
        capsule.Radius = 0.08f;
        capsule.Height = 0.8f;
    }
}

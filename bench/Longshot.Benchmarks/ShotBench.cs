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
/// One shot of the local rifle: its one hit ray down a file of 16 participant bodies (the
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
    private readonly ShotCast _cast = new();
    private Node _rifle = null!;
    private Vector3 _eye;
    private ShotResult _shot;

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
            RifleTemplates.RegisterBullet(pool, BulletTrail.Of(_host.Context));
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
            _eye = eye;
            _rifle = _host.Context.Scenes.Active.Find("Ground")!;
        }

        if (Shot() is not { Length: > 0 } || _cast.castHits.Count < Bodies || (_shot.EnemyId, _shot.EnemyPart, _shot.SpawnId) != (0, 1, 100))
        {
            throw new InvalidOperationException($"The shot does not pass the file of bodies into the first head: {_cast.castHits.Count} hits, {_shot.EnemyId}/{_shot.EnemyPart}/{_shot.SpawnId}.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "shot: ray through 16 bodies, walk, report encoded")]
    public byte[] Shot()
    {
        using var scope = _host.Enter();
        _shot = _cast.Cast(_rifle, _eye, -Vector3.UnitZ, _eye);
        return Encode(GameplayServerConnector.HitReport(_shot.EnemyId, _shot.EnemyPart, _shot.SpawnId, _shot.OneShot, _shot.Zooming));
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

/*
 * Measures physics queries against one scene that stays still: a first-hit ray, a miss, a ray that
 * collects its hits, a sphere overlap and a transform sync. Setup has to run first: it creates the
 * host, installs the physics world on it, adds the nodes while the host is entered, then steps the
 * host. It also casts both hitting rays itself and throws when they miss their targets, so a
 * changed layout cannot quietly measure something else.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Physics;

namespace Longshot.Benchmarks;

/// <summary>
/// Ray casts through a battle-sized scene: a ground and 16 figures of 7 hit-zone colliders each,
/// with the shot's layer mask. Goal: no allocation per cast.
/// </summary>
[MemoryDiagnoser]
public class PhysicsRayCastBenchmarks
{
    private static readonly uint ShotMask = Layers.AllExcept(2, 4, 26, 27, 29);
    /// <summary>
    /// Both result buffers are allocated once and reused, so no result array is counted against a
    /// query. A column holds 4 figures of 7 colliders, 28 in all, which fits in 32 even with the
    /// ground added.
    /// </summary>
    private readonly RayHit[] _hits = new RayHit[32];
    private readonly CollisionShape[] _overlaps = new CollisionShape[32];
    private EngineHost _host = null!;
    private PhysicsWorld _world = null!;
    private Vector3 _eye;
    private Vector3 _toHead;
    private Vector3 _throughRow;

    [GlobalSetup]
    public void Setup()
    {
        _host = EngineHost.Headless();
        _world = PhysicsWorld.Install(_host);
        using (_host.Enter())
        {
            var ground = new Node("Ground");
            ground.Position = new Vector3(0, -0.5f, 0);
            ground.Add<BoxShape>().Size = new Vector3(400, 1, 400);
            // The remainder picks the column (x = -9, -3, 3, 9). The integer division runs before
            // the multiplication and picks the row (z = -20, -28, -36, -44). Figure6 therefore
            // stands at x 3, z -28.
            for (var i = 0; i < 16; i++) Figure($"Figure{i}", new Vector3((i % 4 - 1.5f) * 6, 0, -20 - i / 4 * 8));
        }
        _host.Step(3);
        _eye = new Vector3(0.5f, 1.7f, 10);
        // At the head of the second figure in the nearest row.
        _toHead = new Vector3(-3, 1.85f, -20) - _eye;
        // Down a column, through four figures' bodies.
        _throughRow = new Vector3(3, 1.4f, -50) - new Vector3(3, 1.4f, 10);
        if (!_world.RayCast(_eye, _toHead, out var hit, 2500, ShotMask) || hit.Node.Name != "Head")
            throw new InvalidOperationException("The benchmark scene does not put a head in the line of fire.");
        if (_world.RayCastAll(new Vector3(3, 1.4f, 10), _throughRow, _hits, 2500, ShotMask) < 4)
            throw new InvalidOperationException("The benchmark scene does not put figures in a row.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        _host.Dispose();
    }

    [Benchmark(Description = "first hit (a head)")]
    public float RayCastFirstHit() => _world.RayCast(_eye, _toHead, out var hit, 2500, ShotMask) ? hit.Distance : -1;

    [Benchmark(Description = "first hit (miss, into the sky)")]
    public bool RayCastMiss() => _world.RayCast(_eye, new Vector3(0.1f, 1, -1), out _, 2500, ShotMask);

    [Benchmark(Description = "all hits, sorted (through a row)")]
    public int RayCastAllHits() => _world.RayCastAll(new Vector3(3, 1.4f, 10), _throughRow, _hits, 2500, ShotMask);

    [Benchmark(Description = "sphere overlap (radius 5)")]
    public int FindInSphere() => _world.FindInSphere(new Vector3(-3, 1, -20), 5f, _overlaps, Layers.All);

    [Benchmark(Description = "sync of 113 still colliders")]
    public void SyncTransforms() => _world.SyncTransforms();

    private static void Figure(string name, Vector3 feet)
    {
        var root = new Node(name);
        root.Position = feet;
        // Offsets are local and add up from the feet: hips 1.0, body 1.0 + 0.4 = 1.4, head 1.4 +
        // 0.45 = 1.85. Setup aims its rays at the last two heights, so moving a part here means
        // changing the rays there.
        var hips = Part(root, "Hips", new Vector3(0, 1.0f, 0), new Vector3(0.4f, 0.2f, 0.25f));
        var body = Part(hips, "Body", new Vector3(0, 0.4f, 0), new Vector3(0.45f, 0.6f, 0.3f));
        var head = new Node("Head", body) { LocalPosition = new Vector3(0, 0.45f, 0) };
        head.Add<SphereShape>().Radius = 0.14f;
        Part(body, "LeftArm", new Vector3(-0.33f, 0, 0), new Vector3(0.15f, 0.6f, 0.15f));
        Part(body, "RightArm", new Vector3(0.33f, 0, 0), new Vector3(0.15f, 0.6f, 0.15f));
        Part(hips, "LeftLeg", new Vector3(-0.12f, -0.5f, 0), new Vector3(0.17f, 0.8f, 0.17f));
        Part(hips, "RightLeg", new Vector3(0.12f, -0.5f, 0), new Vector3(0.17f, 0.8f, 0.17f));
    }

    private static Node Part(Node parent, string name, Vector3 at, Vector3 size)
    {
        var n = new Node(name, parent) { LocalPosition = at };
        n.Add<BoxShape>().Size = size;
        return n;
    }
}

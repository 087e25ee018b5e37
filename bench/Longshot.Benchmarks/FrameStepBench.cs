/*
 * Measures one EngineHost step over a scene of 2,000 nodes, each carrying a Spinner and a Bobber.
 * Setup builds the host, loads the scene inside Enter and warms it up. Frame then steps that same
 * host again and again, so the components' state runs on from one call to the next, until Cleanup
 * disposes it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;

namespace Longshot.Benchmarks;

/// <summary>A steady headless frame of a scene with 2,000 objects of two components each.</summary>
[MemoryDiagnoser]
public class FrameStepBench
{
    private EngineHost _host = null!;

    private sealed class Spinner : Component
    {
        protected override void OnUpdate() =>
            Node.LocalRotation = Quaternion.Concatenate(Node.LocalRotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.DeltaTime));
    }

    private sealed class Bobber : Component
    {
        private float _phase;

        protected override void OnLateUpdate()
        {
            _phase += Time.DeltaTime;
            var p = Node.LocalPosition;
            Node.LocalPosition = p with { Y = MathF.Sin(_phase) };
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = EngineHost.Headless();
        using (_host.Enter())
        {
            _host.Context.Scenes.Register("bench", _ =>
            {
                for (var i = 0; i < 2000; i++)
                {
                    // Lays the nodes out 50 to a row by remainder and integer division: number 123
                    // stands at x 23, z 2.
                    var n = new Node("obj" + i) { LocalPosition = new Vector3(i % 50, 0, i / 50) };
                    n.Add<Spinner>();
                    n.Add<Bobber>();
                }
            });
            _host.Context.Scenes.Load("bench");
        }
        // Warm up: starts, list snapshots and any first-frame growth happen here.
        _host.Step(10);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}

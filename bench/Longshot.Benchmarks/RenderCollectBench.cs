using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Rendering;
using Longshot.Game.Art;
using Longshot.Game.Battle.Bodies;

namespace Longshot.Benchmarks;

/// <summary>
/// Collecting a battle-sized scene for drawing: 16 soldier figures (five renderers each, parts
/// on bones, levels of detail, visibility calls) and 300 map primitives, seen by a main camera
/// with the thermal tube and a rifle camera over it.
/// </summary>
[MemoryDiagnoser]
public class RenderCollectBench
{
    private EngineHost _host = null!;
    private SceneRenderSystem _system = null!;
    private FigureRig[] _figures = [];
    private int _seen;

    [GlobalSetup]
    public void Setup()
    {
        _host = EngineHost.Headless();
        _system = new SceneRenderSystem(_host.Context);
        _host.AddSystem(_system);
        using (_host.Enter())
        {
            _host.Context.Scenes.Register("battle", scene =>
            {
                var eye = new Node("FPSCamera", scene) { Position = new Vector3(0, 1.7f, 30) };
                eye.LookAt(new Vector3(0, 1, 0));
                eye.Add<SceneCamera>().FieldOfView = 40;
                eye.Add<CameraEffect>().Material = SurfaceLooks.ThermalTube();
                var gun = new Node("GunView", eye).Add<SceneCamera>();
                gun.Depth = 1;
                gun.Clear = CameraClear.Depth;
                gun.LayerMask = 1 << 8;
                var sun = new Node("Sun", scene);
                sun.LookAt(new Vector3(-0.4f, -1, -0.6f));
                sun.Add<SunLight>();

                var map = new Node("Map", scene);
                var shapes = Enum.GetValues<MeshShape>();
                var materials = new[] { new SurfaceMaterial(Rgba.FromBytes(120, 110, 90)), new SurfaceMaterial(Rgba.FromBytes(90, 100, 110)), new SurfaceMaterial(Rgba.FromBytes(70, 90, 60)) };
                for (var i = 0; i < 300; i++)
                {
                    var n = new Node("Block" + i, map) { LocalPosition = new Vector3((i % 20 - 10) * 6f, 0.5f, (i / 20 - 7) * 6f), LocalScale = new Vector3(1 + i % 3, 1 + i % 4, 1 + i % 2) };
                    var v = n.Add<MeshVisual>();
                    v.Shape = shapes[i % shapes.Length];
                    v.Material = materials[i % materials.Length];
                }
                var rifle = new Node("Rifle", gun.Node) { Layer = 8, LocalPosition = new Vector3(0.2f, -0.2f, -0.5f) };
                rifle.Add<MeshVisual>().Material = materials[1];

                var thermal = SurfaceLooks.ThermalPerson();
                _figures = new FigureRig[16];
                for (var i = 0; i < 16; i++)
                {
                    var rig = FigureBuilder.Create(scene, "Bot" + i);
                    rig.Node.Position = new Vector3((i % 4 - 1.5f) * 8f, 0, (i / 4 - 1.5f) * 12f);
                    rig.Node.LocalEulerAngles = new Vector3(0, i * 22.5f, 0);
                    rig.BodyMesh.BecameVisible = _ => _seen++;
                    if (i % 2 == 0) rig.ApplyLook(thermal);
                    _figures[i] = rig;
                }
            });
            _host.Context.Scenes.Load("battle");
        }
        // Warm up: starts, list growth and the first visibility calls happen here.
        _host.Step(10);
    }

    /// <summary>One frame's collection alone: cameras, effects, meshes, bones, levels and visibility.</summary>
    [Benchmark]
    public int Collect()
    {
        var frame = _host.Frame;
        using (_host.Enter())
        {
            frame.Clear();
            // Something moves each frame, as animation would.
            var rig = _figures[frame.World.MeshCount & 15];
            rig.ArmLeft.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (_seen + frame.Width) * 0.001f);
            _system.Render(frame);
        }
        return frame.World.MeshCount;
    }

    /// <summary>A whole headless frame of the same scene.</summary>
    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}

/*
 * Gives each physics test its own host, physics world and scene, and static helpers that place
 * simple colliders. The constructor installs the world before it loads the scene that the build
 * callback fills; the test then steps frames and finds nodes by name. Disposing takes down the
 * world first and the host after it.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Testing;

namespace Longshot.Engine.Tests.Physics;

/// <summary>A headless host with one scene built by the test, and helpers to place colliders.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(Action<PhysicsScene>? build = null)
    {
        Host = new TestHost();
        World = PhysicsWorld.Install(Host.Host);
        // Scene is assigned from Load's result, so a build callback must not rely on it or on the
        // name indexer; it should keep its own references to the nodes it makes.
        Scene = Host.Load("Physics", _ => build?.Invoke(this));
    }

    public TestHost Host { get; }

    public PhysicsWorld World { get; }

    public Scene Scene { get; }

    public Node this[string name] => Scene.FindAnywhere(name) ?? throw new KeyNotFoundException(name);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps whole seconds of frames.</summary>
    public void Run(double seconds) => Host.Step((int)Math.Round(seconds * 60));

    public static Node Box(string name, Vector3 position, Vector3 size, int layer = 0, Node? parent = null)
    {
        var n = new Node(name, parent) { Layer = layer };
        n.Position = position;
        n.Add<BoxShape>().Size = size;
        return n;
    }

    public static Node Sphere(string name, Vector3 position, float radius, int layer = 0, Node? parent = null)
    {
        var n = new Node(name, parent) { Layer = layer };
        n.Position = position;
        n.Add<SphereShape>().Radius = radius;
        return n;
    }

    /// <summary>A wide flat ground whose top is at y = <paramref name="top"/>.</summary>
    public static Node Ground(float top = 0, int layer = 0) => Box("Ground", new Vector3(0, top - 0.5f, 0), new Vector3(200, 1, 200), layer);

    public void Dispose()
    {
        World.Dispose();
        Host.Dispose();
    }
}

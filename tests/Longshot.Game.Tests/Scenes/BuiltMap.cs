/*
 * Turns a map descriptor into a loaded scene that tests can query. The constructor enters the
 * host's scope, registers and loads the scene, then syncs the transforms into the physics world;
 * the properties read from that result. The caller must dispose it.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Game.Battle;
using Longshot.Game.Scenes;
using Longshot.Net.Content;
using Longshot.Testing;

namespace Longshot.Game.Tests.Scenes;

/// <summary>A map scene built and loaded on a headless host, with its physics ready for queries.</summary>
public sealed class BuiltMap : IDisposable
{
    private readonly EngineContext.Scope _scope;

    public BuiltMap(MapDescriptor map)
    {
        Map = map;
        Host = new TestHost();
        _scope = Host.Enter();
        MapSceneBuilder.Register(Host.Context, map);
        Host.Context.Scenes.Load(map.Scene);
        Scene = Host.Context.Scenes.Active;
        Physics = PhysicsWorld.Of(Host.Context);
        // Without this, ray casts made before any step could miss the pieces just placed.
        Physics.SyncTransforms();
    }

    public MapDescriptor Map { get; }

    public TestHost Host { get; }

    public Scene Scene { get; }

    public PhysicsWorld Physics { get; }

    public Node Player => Scene.Find(MapSceneBuilder.PlayerName)!;

    public Vector3 Eye => Player.Position + new Vector3(0f, MapSceneBuilder.EyeHeight, 0f);

    public List<SpawnPoint> Points(string container) =>
        Scene.Find(container) is { } node ? node.FindAllInChildren<SpawnPoint>() : [];

    public IReadOnlyList<Node> PowerupSlots => Scene.Find(MapSceneBuilder.PowerupsName)!.Children;

    public void Dispose()
    {
        // Undone in reverse order: the scope was entered on the host, so it closes first.
        _scope.Dispose();
        Host.Dispose();
    }
}

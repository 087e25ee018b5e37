using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Battle;
using Longshot.Net.Content;

namespace Longshot.Game.Scenes;

/// <summary>
/// Builds battle scenes from map descriptors: the geometry with its colliders, the light, the
/// local player with its camera, and the spawn point groups that the battle looks up by name.
/// Spawn and power-up points are created in descriptor order, so the index of a point among its
/// group is the slot number the server sends.
/// </summary>
public static class MapSceneBuilder
{
    public const string EnemiesName = "SpawnPositions_Enemies";
    public const string AlliedName = "SpawnPositions_Allied";
    public const string PowerupsName = "SpawnPositions_Powerups";
    public const string PlayerName = "Player";
    public const string PlayerTag = "Player";
    public const string RelayTag = "DummyBotTarget";
    public const string GeometryName = "Geometry";
    public const string RelaysName = "Relays";
    public const string SunName = "Sun";
    public const string CameraName = "Camera";
    public const string TrackerName = "TrackerPosition";

    /// <summary>Height of the player's eyes above its feet, in metres.</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>Radius of a relay point's trigger.</summary>
    public const float RelayRadius = 0.5f;

    /// <summary>
    /// Reads every descriptor in <paramref name="mapsFolder"/> and registers one scene per
    /// descriptor under its scene name. <paramref name="decorate"/>, when given, runs after each
    /// build (a preview adds its markers and caption there).
    /// </summary>
    /// <returns>The descriptors, ordered by file name.</returns>
    /// <exception cref="MapDescriptorException">The folder is missing or a descriptor is bad.</exception>
    public static IReadOnlyList<MapDescriptor> RegisterAll(EngineContext context, string mapsFolder, Action<Scene, MapDescriptor>? decorate = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        var maps = MapDescriptorReader.LoadAll(mapsFolder);
        foreach (var map in maps) Register(context, map, decorate);
        return maps;
    }

    /// <summary>Registers the scene of one descriptor.</summary>
    public static void Register(EngineContext context, MapDescriptor map, Action<Scene, MapDescriptor>? decorate = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(map);
        // The physics world joins the host's frame systems on first use; make that happen now,
        // not while a scene switch runs inside a frame.
        PhysicsWorld.Of(context);
        context.Scenes.Register(map.Scene, scene =>
        {
            Build(scene, map);
            decorate?.Invoke(scene, map);
        });
    }

    /// <summary>Fills <paramref name="scene"/> from <paramref name="map"/>.</summary>
    public static void Build(Scene scene, MapDescriptor map)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(map);

        var sun = new Node(SunName, scene);
        sun.LookAt(map.Sun.Direction);
        var light = sun.Add<SunLight>();
        light.Colour = ToRgba(map.Sun.Colour);
        light.Intensity = map.Sun.Intensity;
        light.Ambient = ToRgba(map.Sun.Ambient);
        if (map.Fog is { } fog)
        {
            light.FogColour = ToRgba(fog.Colour);
            light.FogDensity = fog.Density;
        }

        BuildGeometry(new Node(GeometryName, scene), map.Geometry);

        // On the layer the player's own rays pass through, which is where its colliders belong once the battle adds them.
        var player = new Node(PlayerName, scene) { Tag = PlayerTag, Layer = BattleLayers.PlayerOnly, LocalPosition = map.Player.Position };
        player.LocalRotation = Facing(map.Player.Position, map.Player.LookAt);
        var eye = new Node(CameraName, player) { LocalPosition = new Vector3(0f, EyeHeight, 0f) };
        eye.LookAt(map.Player.LookAt);
        var camera = eye.Add<SceneCamera>();
        camera.FieldOfView = 60f;
        camera.Far = 2500f;
        camera.ClearColour = ToRgba(map.Sky);

        BuildSpawnPoints(new Node(EnemiesName, scene), map.Enemies, map.Player.Position);
        BuildSpawnPoints(new Node(AlliedName, scene), map.Allied, map.Player.Position);

        var powerups = new Node(PowerupsName, scene);
        foreach (var slot in map.Powerups) _ = new Node(slot.Name, powerups) { LocalPosition = slot.Position };

        var relays = new Node(RelaysName, scene);
        for (var i = 0; i < map.Relays.Count; i++)
        {
            var relay = new Node($"Relay_{i:00}", relays) { Tag = RelayTag, Layer = BattleLayers.PlayerOnly, LocalPosition = map.Relays[i] };
            var trigger = relay.Add<SphereShape>();
            trigger.Radius = RelayRadius;
            trigger.IsTrigger = true;
        }
    }

    /// <summary>The engine colour of a descriptor colour.</summary>
    public static Rgba ToRgba(MapColour c) => Rgba.FromBytes(c.R, c.G, c.B, c.A);

    private static void BuildGeometry(Node root, IReadOnlyList<MapPiece> pieces)
    {
        // Pieces of one colour share a material, as a scene's meshes would.
        var materials = new Dictionary<MapColour, SurfaceMaterial>();
        foreach (var piece in pieces)
        {
            var node = new Node(piece.Name, root)
            {
                LocalPosition = piece.Position,
                LocalRotation = Angles.FromEulerDegrees(piece.Rotation),
                LocalScale = piece.Scale,
                Layer = BattleLayers.Of(piece.Layer),
            };
            if (!materials.TryGetValue(piece.Colour, out var material))
            {
                material = new SurfaceMaterial(ToRgba(piece.Colour)) { Name = piece.Colour.ToString() };
                materials.Add(piece.Colour, material);
            }
            var visual = node.Add<MeshVisual>();
            visual.Shape = MeshOf(piece.Shape);
            visual.Material = material;
            if (piece.IsSolid) AddCollider(node, piece);
        }
    }

    private static MeshShape MeshOf(MapShape shape) => shape switch
    {
        MapShape.Box => MeshShape.Cube,
        MapShape.Sphere => MeshShape.Sphere,
        MapShape.Cylinder => MeshShape.Cylinder,
        MapShape.Capsule => MeshShape.Capsule,
        _ => MeshShape.Plane,
    };

    private static void AddCollider(Node node, MapPiece piece)
    {
        switch (piece.Shape)
        {
            case MapShape.Box:
                node.Add<BoxShape>();
                break;
            case MapShape.Sphere:
                node.Add<SphereShape>();
                break;
            case MapShape.Capsule:
                node.Add<CapsuleShape>();
                break;
            case MapShape.Cylinder:
                // There is no cylinder collider. A tall cylinder (pillar, trunk, silo) is a capsule
                // of the same radius and height, exact on its sides; a squat one (a tank lying
                // low, a well) is a square of the same area, close on every side.
                if (piece.Scale.Y >= MathF.Max(piece.Scale.X, piece.Scale.Z))
                {
                    var capsule = node.Add<CapsuleShape>();
                    capsule.Radius = 0.5f;
                    capsule.Height = 1f;
                }
                else
                {
                    const float equalArea = 0.8862269f; // sqrt(pi) / 2
                    node.Add<BoxShape>().Size = new Vector3(equalArea, 1f, equalArea);
                }
                break;
            case MapShape.Plane:
                // A thin slab just below the surface, so a ray from above meets the drawn face.
                var slab = node.Add<BoxShape>();
                slab.Size = new Vector3(1f, 0.02f, 1f);
                slab.Center = new Vector3(0f, -0.01f, 0f);
                break;
        }
    }

    private static void BuildSpawnPoints(Node container, IReadOnlyList<MapSpawnSlot> slots, Vector3 player)
    {
        container.Add<SpawnPointContainer>();
        foreach (var slot in slots)
        {
            var node = new Node(slot.Name, container) { LocalPosition = slot.Position };
            node.LocalRotation = Facing(slot.Position, slot.LookAt ?? player);
            // Settings go in while the point is inactive, so it builds its pose list from them when it is created.
            node.SetActive(false);
            var point = node.Add<SpawnPoint>();
            point.Standing = (slot.Poses & MapPoses.Standing) != 0;
            point.Crouching = (slot.Poses & MapPoses.Crouching) != 0;
            point.Lying = (slot.Poses & MapPoses.Lying) != 0;
            point.ShowSittingAnimation = slot.Sitting;
            point.Camouflage = (SpawnPoint.CamouflageLevel)(int)slot.Camouflage;
            if (slot.Tracker is { } offset)
                point.CustomTrackerPosition = new Node(TrackerName, node) { Position = slot.Position + offset };
            node.SetActive(true);
        }
    }

    /// <summary>A turn about the vertical only, from <paramref name="from"/> towards <paramref name="to"/>.</summary>
    private static Quaternion Facing(Vector3 from, Vector3 to)
    {
        var d = to - from;
        d.Y = 0f;
        return d.LengthSquared() < 1e-8f ? Quaternion.Identity : Angles.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
    }
}

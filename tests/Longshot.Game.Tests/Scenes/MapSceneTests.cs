/*
 * Compares three views of each map: the descriptor, the scene that BuiltMap makes from it, and the
 * slots that the server's MapRegistry reads from the same content folder. The theories run once
 * per descriptor file, and those over positions gather their problems in a list, so one run
 * reports every bad point of a map. StandsOnSurface and InSight do the geometric checks by casting
 * rays and a sphere into the built scene's physics. The facts cover the set of maps, the colliders
 * and layers of a small inline map, and the settings of single spawn points.
 */
using System.Numerics;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Battle;
using Longshot.Game.Catalogue;
using Longshot.Game.Scenes;
using Longshot.Net.Content;
using Longshot.Server.Maps;
using Xunit;

namespace Longshot.Game.Tests.Scenes;

/// <summary>Every map descriptor builds a scene that the battle and the server agree on.</summary>
public sealed class MapSceneTests
{
    /// <summary>
    /// Loaded once for the class and only read by the tests, so they can share it.
    /// </summary>
    private static readonly MapRegistry Registry = MapRegistry.Load(RepoMaps.ContentRoot);

    public static TheoryData<string> Files => RepoMaps.Files();

    [Theory]
    [MemberData(nameof(Files))]
    public void The_scene_numbers_its_slots_as_the_server_does(string file)
    {
        var map = RepoMaps.ByFile(file);
        using var built = new BuiltMap(map);
        Assert.True(Registry.TryGet(map.Scene, out var slots), $"the server has no map \"{map.Scene}\"");

        // Slots are matched by position in the list, so the counts are compared first: the loop
        // indexes the client's points by the server's count. Poses are compared as numbers and in
        // order, so the same poses listed in another order fail too.
        void Same(IReadOnlyList<SpawnSlot> server, List<SpawnPoint> client, string group)
        {
            Assert.True(server.Count == client.Count, $"{group}: the server has {server.Count} slots, the scene {client.Count} points");
            for (var i = 0; i < server.Count; i++)
            {
                Assert.Equal(i, server[i].Index);
                var poses = client[i].PoseList.Select(static p => (int)p).ToArray();
                Assert.True(server[i].Poses.SequenceEqual(poses), $"{group} {i} ({client[i].Node.Name}): server poses [{string.Join(",", server[i].Poses)}], scene [{string.Join(",", poses)}]");
            }
        }
        Same(slots.Enemies, built.Points(MapSceneBuilder.EnemiesName), "enemies");
        Same(slots.Allied, built.Points(MapSceneBuilder.AlliedName), "allied");
        // The server holds only a number for power-ups, so the count is all there is to compare.
        Assert.Equal(slots.PowerupSlots, built.PowerupSlots.Count);
        Assert.Equal(map.MapId, slots.MapId);

        // What the battle looks up by name and tag.
        Assert.Same(built.Player, built.Scene.FindWithTag(MapSceneBuilder.PlayerTag));
        Assert.NotNull(built.Scene.FirstOf<SceneCamera>());
        Assert.NotNull(built.Scene.FirstOf<SunLight>());
        // A map without fog must give a density of exactly 0, not the light's own default.
        Assert.Equal(map.Fog?.Density ?? 0f, built.Scene.FirstOf<SunLight>()!.FogDensity);
        Assert.NotNull(built.Scene.Find(MapSceneBuilder.EnemiesName)!.Get<SpawnPointContainer>());
        Assert.Equal(map.Relays.Count, built.Scene.FindAllWithTag(MapSceneBuilder.RelayTag).Count);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Bodies_stand_on_surfaces_and_every_pose_is_in_the_players_sight(string file)
    {
        var map = RepoMaps.ByFile(file);
        using var built = new BuiltMap(map);
        var problems = new List<string>();

        StandsOnSurface(built, built.Player.Position, 1.7f, "the player", problems);
        foreach (var (group, points) in new[] { ("enemy", built.Points(MapSceneBuilder.EnemiesName)), ("ally", built.Points(MapSceneBuilder.AlliedName)) })
        {
            foreach (var p in points)
            {
                var what = $"{group} point {p.Node.Name}";
                // The tallest pose a point allows decides the room it needs: one that allows both
                // standing and crouching is checked at 1.7 m.
                var tallest = p.Standing ? 1.7f : p.Crouching ? 1.1f : 0.45f;
                StandsOnSurface(built, p.Node.Position, tallest, what, problems);
                // Allies only need sound footing; the line of sight matters for what the player
                // has to hit.
                if (group != "enemy") continue;
                // Each pose is checked by itself, since a wall that leaves a standing chest at
                // 1.45 m in view can hide a crouching one at 0.9 m.
                foreach (var pose in p.PoseList)
                    InSight(built, p.Node.Position + new Vector3(0f, Chest(pose), 0f), 0.6f, $"{what} ({pose})", problems);
            }
        }
        foreach (var slot in built.PowerupSlots)
        {
            var at = slot.Position;
            // A slot must hang between 0.4 m and 3 m above something walkable. The ray's length
            // sets the upper limit and the distance test below the lower one.
            if (!built.Physics.RayCast(at, -Vector3.UnitY, out var below, 3f, BattleLayers.WalkableMask))
                problems.Add($"power-up slot {slot.Name} has no surface within 3 m below it");
            else if (below.Distance < 0.4f)
                problems.Add($"power-up slot {slot.Name} is only {below.Distance:0.00} m above {below.Node.Name}");
            InSight(built, at, 0.4f, $"power-up slot {slot.Name}", problems);
        }
        Assert.True(problems.Count == 0, $"{file}:\n" + string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Battle_maps_have_a_sniper_layout(string file)
    {
        var map = RepoMaps.ByFile(file);
        // Scenes with map id 0 are not held to the layout of a battle map, so their rows pass here
        // without a check.
        if (map.MapId == 0) return;
        var player = map.Player.Position;
        Assert.InRange(map.Enemies.Count, 12, 24);
        Assert.InRange(map.Powerups.Count, 4, 8);
        Assert.InRange(map.Allied.Count, 6, 8);
        Assert.NotEmpty(map.Relays);
        foreach (var e in map.Enemies)
            Assert.True(Vector3.Distance(player, e.Position) is >= 40f and <= 200f, $"{e.Name} is {Vector3.Distance(player, e.Position):0} m from the player");
        foreach (var a in map.Allied)
            Assert.True(Vector3.Distance(player, a.Position) <= 40f, $"{a.Name} is {Vector3.Distance(player, a.Position):0} m from the player");
        // A vantage point: most of the field lies below the player's feet.
        var below = map.Enemies.Count(e => e.Position.Y < player.Y);
        // Doubling avoids integer division and asks for a strict majority: of 12 points, 6 below
        // the player fail and 7 pass.
        Assert.True(below * 2 > map.Enemies.Count, $"only {below} of {map.Enemies.Count} enemy points lie below the player");
    }

    [Fact]
    public void The_catalogue_maps_and_the_special_scenes_have_descriptors()
    {
        var expected = new Dictionary<int, string>
        {
            [1] = "Map_Harbour", [2] = "Map_DesertTown", [3] = "Map_ForestCamp", [4] = "Map_RailYard", [5] = "Map_MountainPass",
            [6] = "Map_Refinery", [7] = "Map_OldFort", [8] = "Map_SnowBase", [9] = "Map_Village", [10] = "Map_Rooftops",
        };
        foreach (var (id, scene) in expected)
        {
            Assert.True(Registry.TryGetById(id, out var slots), $"no descriptor gives map id {id}");
            Assert.Equal(scene, slots.Scene);
        }
        // The ten maps above plus the training, survival and tutorial scenes make 13. A new
        // descriptor needs this count raised.
        Assert.Equal(13, Registry.Count);

        // The local modes need more points than they fill at once, so a returning bot or target always finds a free one.
        Assert.InRange(Registry["Training_Map"].Enemies.Count, 6, 24);
        Assert.InRange(Registry["VTL_Levels_Survival"].Enemies.Count, 6, 24);
        var tutorial = RepoMaps.All.Single(static m => m.Scene == "VTL_Levels_Tutorial_NEW");
        // The order counts as well as the names, because the sequences are compared item by item.
        Assert.Equal(["FirstEnemy", "SecondEnemy"], tutorial.Enemies.Select(static e => e.Name));
    }

    [Fact]
    public void Pieces_take_the_collider_and_layer_of_what_they_are_to_the_battle()
    {
        // The pieces are placed for the rays below. The ground's top lies at y = 0 (-1 plus half
        // of 2), and the bush, a sphere of radius 1 at z = -5, stands on the line from the eye to
        // the crate at z = -10. Moving a piece can change what a ray meets first.
        const string json = """
            {
              "scene": "Layers", "Player": { "position": [0, 0, 0], "lookAt": [0, 0, -10] },
              "geometry": [
                { "name": "Ground", "shape": "box", "layer": "ground", "position": [0, -1, 0], "scale": [100, 2, 100], "colour": "#7f9a5a" },
                { "name": "Crate", "shape": "box", "layer": "cover", "position": [0, 0.5, -10], "rotation": [0, 45, 0], "scale": [1, 1, 1], "colour": "#a57a45" },
                { "name": "Bush", "shape": "sphere", "layer": "foliage", "position": [0, 1, -5], "scale": [2, 2, 2], "colour": "#4f7a3a" },
                { "name": "Pillar", "shape": "cylinder", "layer": "cover", "position": [5, 3, -10], "scale": [1, 6, 1], "colour": "#999999" },
                { "name": "Cloud", "shape": "sphere", "layer": "scenery", "position": [0, 1, -20], "scale": [8, 2, 4], "colour": "#ffffff" }
              ],
              "SpawnPositions_Enemies": [ { "position": [0, 1, -10], "poses": ["standing"] } ],
              "relays": [ [3, 1, -8] ]
            }
            """;
        using var built = new BuiltMap(MapDescriptorReader.Parse(json, "layers.json"));
        var geometry = built.Scene.Find(MapSceneBuilder.GeometryName)!;
        Assert.Equal(BattleLayers.Ground, geometry.FindChild("Ground")!.Get<BoxShape>()!.Layer);
        Assert.Equal(BattleLayers.Cover, geometry.FindChild("Crate")!.Get<BoxShape>()!.Layer);
        Assert.Equal(BattleLayers.Foliage, geometry.FindChild("Bush")!.Get<SphereShape>()!.Layer);
        // A cylinder gets a capsule as its collider, so its ends are round to the physics though
        // drawn flat.
        Assert.NotNull(geometry.FindChild("Pillar")!.Get<CapsuleShape>());
        // Scenery has no collider at all, so no mask can make a ray meet it.
        Assert.Null(geometry.FindChild("Cloud")!.Get<CollisionShape>());
        // The mask is pinned as a number, so a change to its layers fails here even if the rays
        // below still meet the right pieces.
        Assert.Equal(0xd3ffffebu, BattleLayers.ShotMask);

        var eye = built.Eye;
        var toCrate = new Vector3(0f, 0.5f, -10f) - eye;
        // A shot passes the bush and meets the crate; an aim check stops at the bush.
        Assert.True(built.Physics.RayCast(eye, toCrate, out var shot, 50f, BattleLayers.ShotMask));
        Assert.Equal("Crate", shot.Node.Name);
        Assert.True(built.Physics.RayCast(eye, toCrate, out var aim, 50f, BattleLayers.AimMask));
        Assert.Equal("Bush", aim.Node.Name);
        // Looking down from the eye meets the ground; the relay's trigger is out of every player ray's way.
        Assert.True(built.Physics.RayCast(eye, -Vector3.UnitY, out var down, 10f, BattleLayers.ShotMask));
        Assert.Equal("Ground", down.Node.Name);
        // Triggers are included here too, so the miss comes from the mask alone; the next cast
        // finds the relay on the same line once all layers count. The line passes about 1.76 m
        // from the bush's centre, outside its radius of 1 m, which matters because the aim mask
        // sees foliage.
        Assert.False(built.Physics.RayCast(eye, new Vector3(3f, 1f, -8f) - eye, out _, 20f, BattleLayers.AimMask, includeTriggers: true));
        Assert.True(built.Physics.RayCast(eye, new Vector3(3f, 1f, -8f) - eye, out var relay, 20f, Layers.All, includeTriggers: true));
        Assert.Equal(MapSceneBuilder.RelayTag, relay.Node.Tag);
    }

    [Fact]
    public void Spawn_points_keep_their_descriptor_settings_and_face_the_player_unless_told()
    {
        var map = RepoMaps.All.Single(static m => m.MapId == 7);
        using var built = new BuiltMap(map);
        var points = built.Points(MapSceneBuilder.EnemiesName);
        for (var i = 0; i < points.Count; i++)
        {
            var slot = map.Enemies[i];
            var p = points[i];
            Assert.Equal(slot.Name, p.Node.Name);
            // The descriptor and the scene have separate enums, so their numeric values must stay
            // in step.
            Assert.Equal((int)slot.Camouflage, (int)p.Camouflage);
            Assert.Equal(slot.Sitting, p.ShowSittingAnimation);
            // The descriptor gives the tracker as an offset from the slot, while the scene holds
            // its position in the world. A slot at (10, 0, -50) with offset (0, 2, 0) must give
            // (10, 2, -50).
            if (slot.Tracker is { } offset)
                Assert.True(Vector3.Distance(slot.Position + offset, p.CustomTrackerPosition!.Position) < 1e-3f);
            else Assert.Null(p.CustomTrackerPosition);
            // Only the heading counts: the height difference is dropped, so a body below the
            // player stays upright. A dot product above 0.999 allows about 2.5 degrees of error.
            if (slot.LookAt is null)
            {
                var toPlayer = built.Player.Position - p.Node.Position;
                toPlayer.Y = 0f;
                Assert.True(Vector3.Dot(p.Node.Forward, Vector3.Normalize(toPlayer)) > 0.999f, $"{p.Node.Name} does not face the player");
            }
        }
        // These two keep the loop honest: without a tracker and a sitting enemy on this map, those
        // branches would pass with nothing checked.
        Assert.Contains(map.Enemies, static e => e.Tracker is not null);
        Assert.Contains(map.Enemies, static e => e.Sitting);
    }

    /// <summary>
    /// Height of the aimed-at chest above the feet, kept below the body heights of 1.7, 1.1 and
    /// 0.45 m used for the footing check.
    /// </summary>
    private static float Chest(Constants.SpawnPose pose) => pose switch
    {
        Constants.SpawnPose.Standing => 1.45f,
        Constants.SpawnPose.Crouching => 0.9f,
        _ => 0.3f,
    };

    private static void StandsOnSurface(BuiltMap built, Vector3 feet, float height, string what, List<string> problems)
    {
        // The ray starts 0.5 m above the feet, so a body standing right measures 0.5 m, and 0.44
        // to 0.56 m is accepted. Feet that float 0.1 m measure 0.6 m and are reported. The early
        // return keeps one bad point from being reported twice.
        if (!built.Physics.RayCast(feet + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, out var hit, 1f, BattleLayers.WalkableMask) || MathF.Abs(hit.Distance - 0.5f) > 0.06f)
        {
            problems.Add($"{what} at {feet} is not on a surface");
            return;
        }
        var inside = new CollisionShape[1];
        // The sphere sits at mid-body and must not touch the floor the body stands on. At 1.7 m
        // the radius is 0.3 and the centre 0.9 m up; at 0.45 m the radius shrinks to 0.175 and the
        // centre is 0.275 m up, which leaves 0.1 m below it.
        var radius = MathF.Min(0.3f, height / 2f - 0.05f);
        if (built.Physics.FindInSphere(feet + new Vector3(0f, height / 2f + 0.05f, 0f), radius, inside, BattleLayers.WalkableMask) > 0)
            problems.Add($"{what} at {feet} stands inside {inside[0].Node.Name}");
    }

    private static void InSight(BuiltMap built, Vector3 target, float margin, string what, List<string> problems)
    {
        var eye = built.Eye;
        var distance = Vector3.Distance(eye, target);
        // The ray stops short of the target by the margin, so a surface right at the body does not
        // count as hiding it: at 50 m with a margin of 0.6, only the first 49.4 m must be free.
        // Foliage is not in the shot mask and hides nothing here.
        if (built.Physics.RayCast(eye, target - eye, out var hit, distance - margin, BattleLayers.ShotMask))
            problems.Add($"{what} is hidden from the player by {hit.Node.Name} at {hit.Point:0.0} ({hit.Distance:0} of {distance:0} m)");
    }
}

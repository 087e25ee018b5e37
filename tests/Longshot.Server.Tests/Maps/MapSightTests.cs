/*
 * Tests line of sight at two levels. SolidPiece is checked alone, with one shape at a time against
 * a fixed segment, and then the sight data of the shipped maps is checked for each enemy slot,
 * pose and power-up. The map tests load the real content, so moving a piece or a slot in a
 * descriptor can make them fail without any code change.
 */
using System.Numerics;
using Longshot.Net.Content;
using Longshot.Server.Maps;
using Longshot.Testing;
using Xunit;

namespace Longshot.Server.Tests.Maps;

public sealed class MapSightTests
{
    // A segment along X at height 1, from x -10 to x 10, against one piece each.
    public static TheoryData<string, MapShape, Vector3, Vector3, Vector3, bool> Pieces => new()
    {
        { "a box across the line", MapShape.Box, new Vector3(0, 1, 0), Vector3.Zero, Vector3.One, true },
        { "a box beside the line", MapShape.Box, new Vector3(0, 1, 1.2f), Vector3.Zero, Vector3.One, false },
        { "a box turned so its corner reaches the line", MapShape.Box, new Vector3(0, 1, 0.65f), new Vector3(0, 45, 0), Vector3.One, true },
        { "a box behind the far end", MapShape.Box, new Vector3(11, 1, 0), Vector3.Zero, Vector3.One, false },
        { "a ball stretched to the line", MapShape.Sphere, new Vector3(0, 1, 1.4f), Vector3.Zero, new Vector3(1, 1, 3), true },
        { "a ball short of the line", MapShape.Sphere, new Vector3(0, 1, 0.6f), Vector3.Zero, Vector3.One, false },
        { "a pillar across the line", MapShape.Cylinder, new Vector3(0, 1, 0.4f), Vector3.Zero, new Vector3(1, 4, 1), true },
        { "a low cylinder under the line", MapShape.Cylinder, new Vector3(0, 0.2f, 0), Vector3.Zero, new Vector3(2, 1, 2), false },
        { "a capsule whose cap reaches the line", MapShape.Capsule, new Vector3(0, 0.2f, 0), Vector3.Zero, Vector3.One, true },
        { "a capsule below the line", MapShape.Capsule, new Vector3(0, -0.6f, 0), Vector3.Zero, Vector3.One, false },
        { "a plane stood up across the line", MapShape.Plane, new Vector3(0, 1, 0), new Vector3(0, 0, 90), new Vector3(4, 1, 4), true },
        { "a floor under the line", MapShape.Plane, new Vector3(0, 0, 0), Vector3.Zero, new Vector3(40, 1, 40), false },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_sight_line_is_blocked_exactly_by_a_solid_piece_it_passes_through(string name, MapShape shape, Vector3 position, Vector3 rotation, Vector3 scale, bool blocks)
    {
        // The rows sit close to the limits. A unit box at z 0.65 has its near face at 0.15 and
        // misses the line at z 0, but turned 45 degrees its corner reaches about 0.71 from the
        // centre and crosses it. A ball of radius 0.5 scaled by 3 along z reaches 1.5, past its
        // distance of 1.4, while an unscaled one falls short of 0.6.
        var piece = new SolidPiece(shape, position, rotation, scale);
        // Comparing inside Assert.True lets the failure message carry the row's name.
        Assert.True(blocks == piece.Blocks(new Vector3(-10, 1, 0), new Vector3(10, 1, 0)), name);
        // Swapping the ends must not change the answer: who looks at whom makes no difference to
        // what stands between them.
        Assert.True(blocks == piece.Blocks(new Vector3(10, 1, 0), new Vector3(-10, 1, 0)), name + ", the other way");
    }

    [Fact]
    public void On_every_shipped_map_every_enemy_slot_in_every_pose_and_every_power_up_is_in_sight_of_the_player()
    {
        // An honest shot must always pass the server's sight check, whatever slot and pose it gave.
        var registry = MapRegistry.Load(RepoContent.Folder);
        // Hidden targets are gathered over all maps and reported together, so one run shows a map
        // maker everything that needs moving.
        var hidden = new List<string>();
        foreach (var scene in registry.Scenes)
        {
            var map = registry[scene];
            // A map whose sight is open fails here under its scene name, before its slots are
            // looked at.
            Assert.False(map.Sight.IsOpen, scene);
            foreach (var slot in map.Enemies)
            {
                // Only the poses a slot allows are tried, each with a range of 2500.
                hidden.AddRange(slot.Poses.Where(pose => !map.Sight.SeesBody(slot.Index, pose, 2500f)).Select(pose => $"{scene} enemy slot {slot.Index} pose {pose}"));
            }

            hidden.AddRange(Enumerable.Range(0, map.PowerupSlots).Where(i => !map.Sight.SeesPowerup(i, 2500f)).Select(i => $"{scene} power-up slot {i}"));
        }

        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
    }

    [Fact]
    public void A_slot_the_map_does_not_have_or_out_of_range_is_not_in_sight()
    {
        var fort = MapRegistry.Load(RepoContent.Folder)["Map_OldFort"];
        // This is the control for the next line: the same slot and pose are visible at 2500, so
        // the refusal at 1 comes from the range alone.
        Assert.True(fort.Sight.SeesBody(0, fort.Enemies[0].Poses[0], 2500f));
        Assert.False(fort.Sight.SeesBody(0, fort.Enemies[0].Poses[0], 1f));
        // Slots count from 0, so Count is the first index past the end. Bad indexes give false and
        // do not throw.
        Assert.False(fort.Sight.SeesBody(fort.Enemies.Count, 0, 2500f));
        Assert.False(fort.Sight.SeesBody(-1, 0, 2500f));
        Assert.False(fort.Sight.SeesPowerup(fort.PowerupSlots, 2500f));
    }
}

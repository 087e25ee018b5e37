using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Game.Scenes;
using Longshot.Net.Content;
using Xunit;

namespace Longshot.Game.Tests.Scenes;

/// <summary>
/// What a player sees of each map from its place: the ground without hard colour seams, and
/// a view that does not start inside a piece.
/// </summary>
public sealed class MapLookTests
{
    // A crease this gentle is a hillside: the eye takes both faces for one surface, so a colour change reads as a seam.
    private const float SmoothCreaseDegrees = 30f;

    // A patch this close to the ground beneath it reads as a seam, not as a road or a field.
    private const int LeastContrast = 12;

    // The view's near plane is 0.1 m; keep a margin round the eye clear of every piece.
    private const float EyeClearance = 0.25f;

    public static TheoryData<string> Files => RepoMaps.Files();

    [Theory]
    [MemberData(nameof(Files))]
    public void The_ground_has_no_hard_colour_seams(string file)
    {
        var map = RepoMaps.ByFile(file);
        var terrain = map.Geometry.Where(static p => p.Layer == MapPieceLayer.Ground && p.Shape == MapShape.Box).Select(Face.Top).ToArray();
        var problems = new List<string>();

        for (var i = 0; i < terrain.Length; i++)
        {
            for (var j = i + 1; j < terrain.Length; j++)
            {
                var (a, b) = (terrain[i], terrain[j]);
                if (a.Piece.Colour == b.Piece.Colour) continue;
                if (Crease(a, b) >= SmoothCreaseDegrees) continue;
                if (a.Meets(b) || b.Meets(a))
                    problems.Add($"{a.Piece.Name} ({a.Piece.Colour}) and {b.Piece.Name} ({b.Piece.Colour}) meet in one smooth surface of two colours");
            }
        }

        foreach (var patch in map.Geometry.Where(static p => p.Shape == MapShape.Plane && p.Rotation == Vector3.Zero))
        {
            var beneath = terrain.Where(t => t.Holds(patch.Position, 0.1f)).OrderByDescending(static t => t.Centre.Y).FirstOrDefault();
            if (beneath is null || beneath.Piece.Colour == patch.Colour) continue;
            var contrast = Contrast(beneath.Piece.Colour, patch.Colour);
            if (contrast < LeastContrast)
                problems.Add($"{patch.Name} ({patch.Colour}) lies on {beneath.Piece.Name} ({beneath.Piece.Colour}) only {contrast} apart: one colour or a clear difference");
        }

        Assert.True(problems.Count == 0, $"{file}:\n" + string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void The_players_eye_is_clear_of_every_piece(string file)
    {
        var map = RepoMaps.ByFile(file);
        var eye = map.Player.Position + new Vector3(0f, MapSceneBuilder.EyeHeight, 0f);
        Vector3[] around =
        [
            eye,
            eye + new Vector3(EyeClearance, 0f, 0f), eye - new Vector3(EyeClearance, 0f, 0f),
            eye + new Vector3(0f, EyeClearance, 0f), eye - new Vector3(0f, EyeClearance, 0f),
            eye + new Vector3(0f, 0f, EyeClearance), eye - new Vector3(0f, 0f, EyeClearance),
        ];
        var inside = map.Geometry.Where(p => around.Any(q => Contains(p, q))).Select(static p => p.Name).ToArray();
        Assert.True(inside.Length == 0, $"{file}: the eye at {eye} is inside or within {EyeClearance} m of {string.Join(", ", inside)}");
    }

    [Fact]
    public void The_checks_see_a_seam_and_an_eye_in_a_wall()
    {
        var ground = Piece("Ground", MapShape.Box, new Vector3(0f, -1f, 0f), new Vector3(100f, 2f, 100f), Vector3.Zero, new MapColour(127, 154, 90));
        var slope = Piece("Slope", MapShape.Box, new Vector3(0f, 0f, -20f), new Vector3(20f, 4f, 20f), new Vector3(-25f, 0f, 0f), new MapColour(134, 152, 95));
        var cliff = Piece("Cliff", MapShape.Box, new Vector3(0f, 0f, -20f), new Vector3(20f, 4f, 20f), new Vector3(-70f, 0f, 0f), new MapColour(134, 152, 95));
        Assert.True(Face.Top(slope).Meets(Face.Top(ground)) || Face.Top(ground).Meets(Face.Top(slope)));
        Assert.True(Crease(Face.Top(slope), Face.Top(ground)) < SmoothCreaseDegrees);
        Assert.True(Crease(Face.Top(cliff), Face.Top(ground)) > SmoothCreaseDegrees);

        var wall = Piece("Wall", MapShape.Box, new Vector3(0f, 2f, 0f), new Vector3(4f, 4f, 1f), new Vector3(0f, 45f, 0f), ground.Colour);
        Assert.True(Contains(wall, new Vector3(0.3f, 1.6f, 0.3f)));
        Assert.False(Contains(wall, new Vector3(1.5f, 1.6f, 1.5f)));
    }

    private static MapPiece Piece(string name, MapShape shape, Vector3 position, Vector3 scale, Vector3 rotation, MapColour colour) =>
        new() { Name = name, Shape = shape, Layer = MapPieceLayer.Ground, Position = position, Scale = scale, Rotation = rotation, Colour = colour };

    private static float Crease(Face a, Face b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(a.Normal, b.Normal), -1f, 1f)) * 180f / MathF.PI;

    private static int Contrast(MapColour a, MapColour b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    /// <summary>Whether <paramref name="point"/> lies within the piece's drawn shape.</summary>
    private static bool Contains(MapPiece piece, Vector3 point)
    {
        var local = Vector3.Transform(point - piece.Position, Quaternion.Inverse(Angles.FromEulerDegrees(piece.Rotation))) / piece.Scale;
        var round = new Vector2(local.X, local.Z).Length();
        return piece.Shape switch
        {
            MapShape.Box => MathF.Abs(local.X) <= 0.5f && MathF.Abs(local.Y) <= 0.5f && MathF.Abs(local.Z) <= 0.5f,
            MapShape.Sphere => local.Length() <= 0.5f,
            MapShape.Cylinder or MapShape.Capsule => round <= 0.5f && MathF.Abs(local.Y) <= 0.5f,
            _ => false,
        };
    }

    /// <summary>The upper face of a box piece: its centre, its edges and its outward normal.</summary>
    private sealed record Face(MapPiece Piece, Vector3 Centre, Vector3 U, Vector3 V, Vector3 Normal)
    {
        public static Face Top(MapPiece piece)
        {
            var turn = Angles.FromEulerDegrees(piece.Rotation);
            var up = Vector3.Transform(Vector3.UnitY, turn);
            return new Face(piece,
                piece.Position + up * (piece.Scale.Y / 2f),
                Vector3.Transform(Vector3.UnitX, turn) * piece.Scale.X,
                Vector3.Transform(Vector3.UnitZ, turn) * piece.Scale.Z,
                up);
        }

        /// <summary>Whether a point lies on this face, within <paramref name="tolerance"/> of its plane.</summary>
        public bool Holds(Vector3 point, float tolerance)
        {
            var d = point - Centre;
            return MathF.Abs(Vector3.Dot(d, Normal)) <= tolerance
                && MathF.Abs(Vector3.Dot(d, U)) <= U.LengthSquared() / 2f + 1e-3f
                && MathF.Abs(Vector3.Dot(d, V)) <= V.LengthSquared() / 2f + 1e-3f;
        }

        /// <summary>Whether this face crosses or touches <paramref name="other"/> where both are open to the sky.</summary>
        public bool Meets(Face other)
        {
            const int steps = 48;
            var above = false;
            var below = false;
            for (var i = 0; i <= steps; i++)
            {
                for (var j = 0; j <= steps; j++)
                {
                    var p = Centre + U * (i / (float)steps - 0.5f) + V * (j / (float)steps - 0.5f);
                    var d = p - other.Centre;
                    if (MathF.Abs(Vector3.Dot(d, other.U)) > other.U.LengthSquared() / 2f) continue;
                    if (MathF.Abs(Vector3.Dot(d, other.V)) > other.V.LengthSquared() / 2f) continue;
                    var height = Vector3.Dot(d, other.Normal);
                    if (MathF.Abs(height) <= 0.15f) return true;
                    // Only near the other face: a roof high above the ground does not touch it.
                    if (MathF.Abs(height) > 2f) continue;
                    above |= height > 0f;
                    below |= height < 0f;
                }
            }
            return above && below;
        }
    }
}

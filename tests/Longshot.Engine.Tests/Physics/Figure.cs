/*
 * Builds a jointless figure out of nested nodes, which the ragdoll tests then turn into bodies.
 * The root carries no shape; hips hang under it, body and legs under the hips, head and arms under
 * the body, and this nesting decides which parts are neighbours.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

namespace Longshot.Engine.Tests.Physics;

/// <summary>A primitive standing figure of seven hit zones: body, head, arms and legs.</summary>
internal static class Figure
{
    /// <summary>
    /// These names must match the ones used in Build, since tests look parts up by name and take
    /// the array's length as the number of bodies.
    /// </summary>
    public static readonly string[] Parts = ["Body", "Head", "LeftArm", "RightArm", "LeftLeg", "RightLeg", "Hips"];

    public static Node Build(string name, Vector3 feet, int layer = 0)
    {
        var root = new Node(name) { Layer = layer };
        root.Position = feet;
        // Offsets are relative to the parent, so heights add up: hips at 1.0, body at 1.4, head at
        // 1.85 and legs at 0.5 above the feet. Tests rely on these sums.
        var hips = Part(root, "Hips", new Vector3(0, 1.0f, 0), new Vector3(0.4f, 0.2f, 0.25f), layer);
        var body = Part(hips, "Body", new Vector3(0, 0.4f, 0), new Vector3(0.45f, 0.6f, 0.3f), layer);
        var head = new Node("Head", body) { Layer = layer, LocalPosition = new Vector3(0, 0.45f, 0) };
        head.Add<SphereShape>().Radius = 0.14f;
        Part(body, "LeftArm", new Vector3(-0.33f, 0, 0), new Vector3(0.15f, 0.6f, 0.15f), layer);
        Part(body, "RightArm", new Vector3(0.33f, 0, 0), new Vector3(0.15f, 0.6f, 0.15f), layer);
        Part(hips, "LeftLeg", new Vector3(-0.12f, -0.5f, 0), new Vector3(0.17f, 0.8f, 0.17f), layer);
        Part(hips, "RightLeg", new Vector3(0.12f, -0.5f, 0), new Vector3(0.17f, 0.8f, 0.17f), layer);
        return root;
    }

    private static Node Part(Node parent, string name, Vector3 at, Vector3 size, int layer)
    {
        var n = new Node(name, parent) { Layer = layer, LocalPosition = at };
        n.Add<BoxShape>().Size = size;
        return n;
    }
}

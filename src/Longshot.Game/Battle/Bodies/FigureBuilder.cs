using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Battle.Bodies;

/// <summary>
/// Builds the soldier stand-in: a node tree of bones with one renderer per dressing slot, in a
/// standing pose facing forward (-Z), about 1.8 m tall with its feet at the node. The tree is
/// plain nodes, so colliders, animators and rifles can be added to the bones afterwards:
/// <code>
/// (root)              FigureRig
///   Model
///     Hips
///       Body
///         Head
///           HelmetMesh      rigid helmet
///         Arm_L > Hand_L
///         Arm_R > Hand_R
///       Leg_L, Leg_R
///     HeadMesh, BodyMesh, ArmsMesh, LegsMesh   follow the bones
/// </code>
/// </summary>
public static class FigureBuilder
{
    /// <summary>Height of the hip bone above the feet.</summary>
    public const float HipHeight = 0.95f;

    /// <summary>Builds a figure as a new child of <paramref name="parent"/> (none: a root of the active scene).</summary>
    public static FigureRig Create(string name = "Figure", Node? parent = null, FigureStyle? style = null) =>
        Build(new Node(name, parent), style);

    /// <summary>Builds a figure as a new root of <paramref name="scene"/>.</summary>
    public static FigureRig Create(Scene scene, string name = "Figure", FigureStyle? style = null) =>
        Build(new Node(name, scene), style);

    /// <summary>Builds the figure into <paramref name="root"/> (an object pool template's builder can call this).</summary>
    public static FigureRig Build(Node root, FigureStyle? style = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        style ??= new FigureStyle();
        var rig = root.Add<FigureRig>();

        var model = new Node("Model", root);
        var hips = Bone("Hips", model, new Vector3(0, HipHeight, 0));
        var body = Bone("Body", hips, new Vector3(0, 0.05f, 0));
        var head = Bone("Head", body, new Vector3(0, 0.52f, 0));
        // Arms hang a few degrees out from the sides.
        var armL = Bone("Arm_L", body, new Vector3(-0.27f, 0.44f, 0), -6f);
        var armR = Bone("Arm_R", body, new Vector3(0.27f, 0.44f, 0), 6f);
        var handL = Bone("Hand_L", armL, new Vector3(0, -0.64f, 0));
        var handR = Bone("Hand_R", armR, new Vector3(0, -0.64f, 0));
        var legL = Bone("Leg_L", hips, new Vector3(-0.11f, -0.03f, 0));
        var legR = Bone("Leg_R", hips, new Vector3(0.11f, -0.03f, 0));

        var fabric = new SurfaceMaterial(style.Fabric) { Name = "Fabric" };
        var gear = new SurfaceMaterial(style.Gear) { Name = "Gear" };
        var skin = new SurfaceMaterial(style.Skin) { Name = "Skin" };
        var eyes = new SurfaceMaterial(style.Eyes) { Name = "Eyes" };
        var boots = new SurfaceMaterial(style.Boots) { Name = "Boots" };

        var helmetNode = new Node("HelmetMesh", head);
        helmetNode.SetActive(style.WearsHelmet);
        rig.Helmet = Visual(helmetNode, FigureMeshes.Create(FigurePartKind.Helmet, style.Variant), new SurfaceMaterial(style.Helmet) { Name = "Helmet" }, gear);
        rig.HeadMesh = Visual(new Node("HeadMesh", model), FigureMeshes.Create(FigurePartKind.Face, style.Variant), skin, eyes);
        rig.BodyMesh = Visual(new Node("BodyMesh", model), FigureMeshes.Create(FigurePartKind.Body, style.Variant), fabric, gear);
        rig.ArmsMesh = Visual(new Node("ArmsMesh", model), FigureMeshes.Create(FigurePartKind.Arms, style.Variant), fabric, skin);
        rig.LegsMesh = Visual(new Node("LegsMesh", model), FigureMeshes.Create(FigurePartKind.Legs, style.Variant), fabric, boots);

        rig.Model = model;
        rig.Hips = hips;
        rig.Body = body;
        rig.Head = head;
        rig.ArmLeft = armL;
        rig.ArmRight = armR;
        rig.HandLeft = handL;
        rig.HandRight = handR;
        rig.LegLeft = legL;
        rig.LegRight = legR;
        return rig;
    }

    private static Node Bone(string name, Node parent, Vector3 position, float rollDegrees = 0f)
    {
        var node = new Node(name, parent) { LocalPosition = position };
        if (rollDegrees != 0f) node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollDegrees * Angles.Deg2Rad);
        return node;
    }

    private static MeshVisual Visual(Node node, MeshModel model, SurfaceMaterial main, SurfaceMaterial detail)
    {
        var visual = node.Add<MeshVisual>();
        visual.Model = model;
        visual.Material = main;
        visual.SetMaterial(1, detail);
        return visual;
    }
}

using System.Numerics;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Battle.Bodies;

/// <summary>
/// The soldier stand-in's body part models, built from primitives in three levels of detail, and
/// their content paths. Part positions are in the space of the bones <see cref="FigureBuilder"/>
/// makes, so any head, body, arms or legs model fits any figure.
/// </summary>
public static class FigureMeshes
{
    /// <summary>The folder body part meshes are served from.</summary>
    public const string Folder = "Prefabs/CharacterParts";

    /// <summary>Blend shape 0 of a face: 0 eyes open, 100 eyes shut.</summary>
    public const string BlinkShape = "Blink";

    /// <summary>Distance (through a 60° view) from which the middle level shows.</summary>
    public const float MiddleDistance = 15f;

    /// <summary>Distance from which the coarsest level shows.</summary>
    public const float FarDistance = 40f;

    /// <summary>The mesh path of a model name: "Prefabs/CharacterParts/" + name + "_mesh".</summary>
    public static string MeshPath(string modelName) => Folder + "/" + modelName + "_mesh";

    /// <summary>The level-of-detail mesh path of a model name: "Prefabs/CharacterParts/" + name + "_mesh_LOD".</summary>
    public static string MeshLodPath(string modelName) => Folder + "/" + modelName + "_mesh_LOD";

    /// <summary>Builds a part; <paramref name="variant"/> varies its proportions a little.</summary>
    public static MeshModel Create(FigurePartKind kind, int variant = 0, string? name = null)
    {
        var v = Math.Abs(variant % 3);
        name ??= $"{kind}{variant}";
        return kind switch
        {
            FigurePartKind.Face => Face(name, v),
            FigurePartKind.Helmet => Helmet(name, v),
            FigurePartKind.HeadCover => HeadCover(name, v),
            FigurePartKind.Body => Body(name, v),
            FigurePartKind.Arms => Arms(name, v),
            FigurePartKind.Legs => Legs(name, v),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a figure part."),
        };
    }

    /// <summary>Registers a part under both paths of a model name (<see cref="MeshPath"/> and <see cref="MeshLodPath"/>).</summary>
    public static MeshModel Register(MeshLibrary library, string modelName, FigurePartKind kind, int variant = 0)
    {
        ArgumentNullException.ThrowIfNull(library);
        ArgumentException.ThrowIfNullOrEmpty(modelName);
        var model = Create(kind, variant, modelName);
        library.Register(MeshPath(modelName), model);
        library.Register(MeshLodPath(modelName), model);
        return model;
    }

    /// <summary>
    /// A sniper rifle lying along -Z from its grip (the node): stock, receiver, long barrel and a
    /// scope, so its outline reads at distance. Slot 0 is the metal, slot 1 the stock and grip;
    /// <paramref name="variant"/> lengthens the barrel a little.
    /// </summary>
    public static MeshModel Rifle(string name, int variant = 0)
    {
        var v = Math.Abs(variant % 3);
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var barrelLength = 0.62f + 0.06f * v;
        var stock = Part(MeshShape.Cube, 0, -0.02f, 0.22f, 0.055f, 0.11f, 0.34f, slot: 1);
        var receiver = Part(MeshShape.Cube, 0, 0.02f, -0.12f, 0.06f, 0.08f, 0.36f);
        var barrel = new MeshPart { Shape = MeshShape.Cylinder, Position = new Vector3(0, 0.03f, -0.3f - barrelLength / 2f), Rotation = along, Scale = new Vector3(0.028f, barrelLength, 0.028f) };
        var scope = new MeshPart { Shape = MeshShape.Cylinder, Position = new Vector3(0, 0.11f, -0.12f), Rotation = along, Scale = new Vector3(0.06f, 0.3f, 0.06f) };
        var magazine = Part(MeshShape.Cube, 0, -0.06f, -0.1f, 0.04f, 0.1f, 0.08f);
        var grip = Part(MeshShape.Cube, 0, -0.07f, 0.04f, 0.04f, 0.11f, 0.05f, slot: 1);
        var block = Part(MeshShape.Cube, 0, 0.02f, -0.25f, 0.06f, 0.1f, 1.1f);
        return Levels(name,
            [stock, receiver, barrel, scope, magazine, grip],
            [stock, receiver, barrel, scope],
            [block, scope]);
    }

    /// <summary>The tracker mark: a downward arrow above a body, in two pieces (ring and point) that take its two looks.</summary>
    public static MeshModel TrackerMark(string name = "TrackerMark")
    {
        var ring = Part(MeshShape.Cylinder, 0, 0.12f, 0, 0.2f, 0.03f, 0.2f);
        var point = Part(MeshShape.Cube, 0, 0, 0, 0.09f, 0.18f, 0.09f, slot: 1);
        return new MeshModel(name, ring, point);
    }

    private static MeshPart Part(MeshShape shape, float x, float y, float z, float sx, float sy, float sz, int slot = 0, string? bone = null) =>
        new() { Shape = shape, Position = new Vector3(x, y, z), Scale = new Vector3(sx, sy, sz), Slot = slot, Bone = bone };

    private static MeshModel Levels(string name, MeshPart[] near, MeshPart[] middle, MeshPart[] far) =>
        new(name, new MeshLod(0f, near), new MeshLod(MiddleDistance, middle), new MeshLod(FarDistance, far));

    private const string HeadBone = "Head";

    private static MeshModel Face(string name, int v)
    {
        var skull = Part(MeshShape.Sphere, 0, 0.14f, 0, 0.24f, 0.28f + 0.01f * v, 0.26f, bone: HeadBone);
        var eyeL = Part(MeshShape.Sphere, -0.052f, 0.165f, -0.108f, 0.042f, 0.042f, 0.042f, slot: 1, bone: HeadBone);
        var eyeR = Part(MeshShape.Sphere, 0.052f, 0.165f, -0.108f, 0.042f, 0.042f, 0.042f, slot: 1, bone: HeadBone);
        // A lid rests inside the skull above its eye and slides down over it as the blink weight rises.
        MeshPart Lid(float x) => new()
        {
            Shape = MeshShape.Sphere,
            Position = new Vector3(x, 0.19f, -0.09f),
            Scale = new Vector3(0.046f, 0.004f, 0.03f),
            BlendShape = BlinkShape,
            BlendPosition = new Vector3(x, 0.165f, -0.113f),
            BlendScale = new Vector3(0.052f, 0.05f, 0.04f),
            Bone = HeadBone,
        };
        var nose = Part(MeshShape.Sphere, 0, 0.125f, -0.128f, 0.04f, 0.065f, 0.05f, bone: HeadBone);
        var earL = Part(MeshShape.Sphere, -0.12f, 0.14f, 0, 0.03f, 0.06f, 0.045f, bone: HeadBone);
        var earR = Part(MeshShape.Sphere, 0.12f, 0.14f, 0, 0.03f, 0.06f, 0.045f, bone: HeadBone);
        return Levels(name,
            [skull, eyeL, eyeR, Lid(-0.052f), Lid(0.052f), nose, earL, earR],
            [skull, eyeL, eyeR],
            [skull]);
    }

    private static MeshModel Helmet(string name, int v)
    {
        var dome = Part(MeshShape.Sphere, 0, 0.25f, 0.01f, 0.275f, 0.22f + 0.02f * v, 0.295f);
        var brim = Part(MeshShape.Cylinder, 0, 0.205f, 0.005f, 0.29f, 0.018f, 0.31f);
        var band = Part(MeshShape.Cylinder, 0, 0.235f, 0.01f, 0.28f, 0.03f, 0.3f, slot: v == 2 ? 1 : 0);
        return Levels(name, [dome, brim, band], [dome, brim], [dome]);
    }

    private static MeshModel HeadCover(string name, int v)
    {
        var shell = Part(MeshShape.Sphere, 0, 0.145f, 0, 0.27f, 0.31f, 0.29f, bone: HeadBone);
        var visor = Part(MeshShape.Cube, 0, 0.16f, -0.125f, 0.19f + 0.02f * v, 0.065f, 0.06f, slot: 1, bone: HeadBone);
        var crest = Part(MeshShape.Cube, 0, 0.3f, 0, 0.03f, 0.04f, 0.2f, bone: HeadBone);
        return Levels(name, [shell, visor, crest], [shell, visor], [shell]);
    }

    private static MeshModel Body(string name, int v)
    {
        const string bone = "Body";
        var torso = Part(MeshShape.Cube, 0, 0.27f, 0, 0.40f, 0.54f, 0.22f, bone: bone);
        var vest = Part(MeshShape.Cube, 0, 0.31f, 0, 0.43f, 0.36f + 0.03f * v, 0.26f, slot: 1, bone: bone);
        var belt = Part(MeshShape.Cube, 0, 0.03f, 0, 0.41f, 0.06f, 0.24f, slot: 1, bone: bone);
        var collar = Part(MeshShape.Cylinder, 0, 0.53f, 0, 0.12f, 0.07f, 0.12f, bone: bone);
        var pouchL = Part(MeshShape.Cube, -0.1f, 0.2f, -0.14f, 0.08f, 0.09f, 0.04f, slot: 1, bone: bone);
        var pouchR = Part(MeshShape.Cube, 0.1f, 0.2f, -0.14f, 0.08f, 0.09f, 0.04f, slot: 1, bone: bone);
        return Levels(name, [torso, vest, belt, collar, pouchL, pouchR], [torso, vest, belt], [torso]);
    }

    private static MeshModel Arms(string name, int v)
    {
        var girth = 0.11f + 0.01f * v;
        MeshPart Sleeve(string bone) => Part(MeshShape.Capsule, 0, -0.3f, 0, girth, 0.28f, girth, bone: bone);
        MeshPart Hand(string bone) => Part(MeshShape.Sphere, 0, -0.64f, 0, 0.095f, 0.11f, 0.095f, slot: 1, bone: bone);
        MeshPart Cuff(string bone) => Part(MeshShape.Cylinder, 0, -0.54f, 0, girth + 0.01f, 0.05f, girth + 0.01f, slot: 0, bone: bone);
        MeshPart Block(string bone) => Part(MeshShape.Cube, 0, -0.33f, 0, 0.1f, 0.64f, 0.1f, bone: bone);
        return Levels(name,
            [Sleeve("Arm_L"), Cuff("Arm_L"), Hand("Arm_L"), Sleeve("Arm_R"), Cuff("Arm_R"), Hand("Arm_R")],
            [Sleeve("Arm_L"), Hand("Arm_L"), Sleeve("Arm_R"), Hand("Arm_R")],
            [Block("Arm_L"), Block("Arm_R")]);
    }

    private static MeshModel Legs(string name, int v)
    {
        var pelvis = Part(MeshShape.Cube, 0, 0, 0, 0.38f, 0.16f, 0.22f, bone: "Hips");
        var girth = 0.15f + 0.01f * v;
        MeshPart Leg(string bone) => Part(MeshShape.Capsule, 0, -0.43f, 0, girth, 0.39f, girth, bone: bone);
        MeshPart Boot(string bone) => Part(MeshShape.Cube, 0, -0.86f, -0.04f, 0.14f, 0.11f, 0.26f, slot: 1, bone: bone);
        MeshPart Knee(string bone) => Part(MeshShape.Cube, 0, -0.45f, -0.07f, 0.12f, 0.1f, 0.04f, slot: 1, bone: bone);
        MeshPart Block(string bone) => Part(MeshShape.Cube, 0, -0.45f, 0, 0.15f, 0.9f, 0.15f, bone: bone);
        return Levels(name,
            [pelvis, Leg("Leg_L"), Knee("Leg_L"), Boot("Leg_L"), Leg("Leg_R"), Knee("Leg_R"), Boot("Leg_R")],
            [pelvis, Leg("Leg_L"), Boot("Leg_L"), Leg("Leg_R"), Boot("Leg_R")],
            [pelvis, Block("Leg_L"), Block("Leg_R")]);
    }
}

/*
 * Builds a small lit scene in code and gives it a caption. Install registers Build under the
 * scene's name and adds a CaptionPainter to the host; nothing is placed until Build is called with
 * a Scene. Build adds the camera, sun, ground, shapes and a BootCaption, which the painter looks
 * up on each frame, so the text reaches the screen only through that component.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Rendering;

namespace Longshot.App;

/// <summary>
/// The scene the program opens with until the game's own first scene takes its place: a lit
/// ground, a few shapes and a caption in Latin and Cyrillic.
/// </summary>
internal static class BootScene
{
    public const string Name = "Boot";

    public const string CaptionText = "Longshot — Снайпер";

    public static readonly Rgba Sky = Rgba.FromBytes(150, 190, 226);
    public static readonly Rgba Ground = Rgba.FromBytes(104, 140, 92);
    public static readonly Vector3 SunDirection = new(-0.45f, -1f, -0.6f);
    public const float SunIntensity = 0.8f;
    public static readonly Rgba Ambient = new(0.42f, 0.44f, 0.48f);

    /// <summary>Registers the scene and what draws its caption; returns the scene to load first.</summary>
    public static string Install(EngineHost host)
    {
        host.Context.Scenes.Register(Name, Build);
        host.AddSystem(new CaptionPainter(host.Context, host.Backend.Fonts));
        return Name;
    }

    public static void Build(Scene scene)
    {
        var camera = new Node("Camera", scene);
        camera.Position = new Vector3(0f, 2.6f, 8.5f);
        camera.LookAt(new Vector3(0f, 0.9f, 0f));
        var view = camera.Add<SceneCamera>();
        view.FieldOfView = 55f;
        view.ClearColour = Sky;

        var sun = new Node("Sun", scene);
        // LookAt takes a point, so SunDirection works as a direction only while this node stays at
        // the origin.
        sun.LookAt(SunDirection);
        var light = sun.Add<SunLight>();
        light.Intensity = SunIntensity;
        light.Ambient = Ambient;

        var ground = new Node("Ground", scene) { LocalScale = new Vector3(600f, 1f, 600f) };
        ground.Add<MeshVisual>().Set(MeshShape.Plane, Ground);

        // Each centre is half the shape's height above the ground, so the shapes rest on it: the
        // 1.2 cube at 0.6, the 1.4 drum at 0.7. The capsule is two units tall at scale 1, hence
        // its 1.
        Shape(scene, "Crate", MeshShape.Cube, new Vector3(-2.6f, 0.6f, 0f), new Vector3(1.2f), Rgba.FromBytes(196, 150, 92), spin: 12f);
        Shape(scene, "Ball", MeshShape.Sphere, new Vector3(-0.75f, 0.55f, 0.9f), new Vector3(1.1f), Rgba.FromBytes(90, 128, 190));
        Shape(scene, "Drum", MeshShape.Cylinder, new Vector3(0.95f, 0.7f, -0.3f), new Vector3(1f, 1.4f, 1f), Rgba.FromBytes(200, 200, 196));
        Shape(scene, "Post", MeshShape.Capsule, new Vector3(2.7f, 1f, 0.2f), new Vector3(0.9f, 1f, 0.9f), Rgba.FromBytes(186, 84, 72));

        var caption = new Node("Caption", scene).Add<BootCaption>();
        caption.Text = CaptionText;
    }

    private static void Shape(Scene scene, string name, MeshShape shape, Vector3 position, Vector3 scale, Rgba colour, float spin = 0f)
    {
        var node = new Node(name, scene) { LocalPosition = position, LocalScale = scale };
        node.Add<MeshVisual>().Set(shape, colour);
        // Zero adds no Spin component at all, so a still shape has no per-frame update; of the
        // shapes here only the crate turns.
        if (spin != 0f) node.Add<Spin>().DegreesPerSecond = spin;
    }

    private static void Set(this MeshVisual visual, MeshShape shape, Rgba colour)
    {
        visual.Shape = shape;
        visual.Material = new SurfaceMaterial(colour);
    }
}

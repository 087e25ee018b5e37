using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Economy.Lootboxes;

/// <summary>
/// The lootbox scene, built from primitives below the menu's 3D view where the menu's camera never
/// looks: a floor with the rarity glow, the crate (body, bands, a lid on its hinge, two locks),
/// five cards (a back and a face each), their camera and the scene's light, and the two clips the
/// playback runs: the crate's ("Animation") and the cards' ("1 Card" to "5 Cards").
/// </summary>
public static class LootboxStage
{
    /// <summary>Where the scene stands in the menu's world.</summary>
    public static readonly Vector3 Origin = new(0, -40, 0);

    public static readonly Vector3 CameraPlace = new(0, 1.9f, 4.6f);

    /// <summary>What the camera looks at: a little down, into the open crate.</summary>
    public static readonly Vector3 CameraTarget = new(0, 1.2f, 0);

    /// <summary>How far in front of the camera the cards stop, on its line of sight.</summary>
    public const float CardDistance = 3.6f;

    /// <summary>Where the middle card stops to show its face: in the middle of the camera's view.</summary>
    public static readonly Vector3 CardShowPlace = CameraPlace + (Vector3.Normalize(CameraTarget - CameraPlace) * CardDistance);

    public const float CameraFieldOfView = 40f;

    public const float CardSpacing = 0.7f;

    public static readonly Vector3 CardSize = new(0.56f, 0.8f, 0.012f);

    public const int CardCount = 5;

    /// <summary>Crate clip length at speed 1, in seconds.</summary>
    public const float CrateSeconds = 5f;

    /// <summary>Cards clip length at speed 1, in seconds.</summary>
    public const float CardsSeconds = 4f;

    /// <summary>
    /// The horizontal place on the 16:9 reference canvas (1920 wide, 0 at the middle) where card
    /// <paramref name="index"/> of <paramref name="count"/> stops, so a reward display lies over it.
    /// </summary>
    public static float CardScreenX(int index, int count)
    {
        var halfWidth = CardDistance * MathF.Tan(CameraFieldOfView * MathF.PI / 360f) * (16f / 9f);
        return CardX(index, count) * (960f / halfWidth);
    }

    /// <summary>The scene's x of card <paramref name="index"/> of <paramref name="count"/> in its row.</summary>
    public static float CardX(int index, int count) => (index - ((Math.Max(1, count) - 1) / 2f)) * CardSpacing;

    /// <summary>Builds the scene into the current scene, hidden; <paramref name="animation"/> gets its parts.</summary>
    public static Node Build(LootboxAnimation animation)
    {
        ArgumentNullException.ThrowIfNull(animation);
        var root = new Node("LootboxScene") { Position = Origin };

        var eye = new Node("LootboxCamera", root) { LocalPosition = CameraPlace };
        eye.LookAt(root.Position + CameraTarget);
        var camera = eye.Add<SceneCamera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.Depth = 1;
        camera.ClearColour = Rgba.FromBytes(14, 17, 24);
        camera.LayerMask = ~Menu.Model.PanelFigure.LayersMask;
        eye.SetActive(false);
        animation.lootboxCamera = camera;

        var sun = new Node("LootboxLight", root);
        sun.LookAt(sun.Position + new Vector3(-0.35f, -0.8f, -0.55f));
        var light = sun.Add<SunLight>();
        light.Colour = Rgba.FromBytes(255, 244, 228);
        light.Intensity = 1.1f;
        light.Ambient = new Rgba(0.26f, 0.28f, 0.34f);
        sun.SetActive(false);
        animation.lootboxLight = light;

        // The rarity light is data the mixer reads: a second sun would not light this renderer.
        var rarityNode = new Node("RarityLight", root);
        var rarity = rarityNode.Add<SunLight>();
        rarity.Intensity = 0f;
        rarityNode.SetActive(false);
        animation.rarityLight = rarity;

        Part(root, "Floor", MeshShape.Plane, new Vector3(0, 0, -1), new Vector3(14, 1, 10), new SurfaceMaterial(Rgba.FromBytes(30, 34, 44)));
        var glow = Part(root, "RarityGlow", MeshShape.Cylinder, new Vector3(0, 0.005f, 0), new Vector3(1.6f, 0.01f, 1.6f), new SurfaceMaterial(Rgba.Black) { Unlit = true });
        // A halo behind the crate, turned to face the camera.
        var beam = Part(root, "RarityHalo", MeshShape.Cylinder, new Vector3(0, 1.2f, -2.6f), new Vector3(3.8f, 0.01f, 3.8f), new SurfaceMaterial(Rgba.Black) { Unlit = true });
        beam.Node.LocalEulerAngles = new Vector3(90, 0, 0);
        animation.rarityRenderer = glow;
        animation.rarityRendererGlow = beam;
        var mixer = light.Node.Add<LootboxLightMixer>();
        mixer.sceneLight = light;
        mixer.rarityLight = rarity;
        mixer.baseColour = light.Colour;
        mixer.glows.Add(glow);
        mixer.glows.Add(beam);

        BuildCrate(root, animation);
        BuildCards(root, animation);
        root.SetActive(false);
        return root;
    }

    private static void BuildCrate(Node root, LootboxAnimation animation)
    {
        var rig = new Node("CrateRig", root);
        var crate = new Node("Crate", rig);
        var body = Part(crate, "Body", MeshShape.Cube, new Vector3(0, 0.32f, 0), new Vector3(1.1f, 0.64f, 0.72f), null);
        animation.lootboxMesh = body;
        // Dark bands and corners over the metal, so the crate reads as a built box, not a block.
        var iron = new SurfaceMaterial(Rgba.FromBytes(46, 48, 54));
        foreach (var x in new[] { -0.42f, 0.42f })
        {
            Part(crate, "Band" + (x < 0 ? "L" : "R"), MeshShape.Cube, new Vector3(x, 0.32f, 0), new Vector3(0.09f, 0.66f, 0.74f), iron);
        }

        Part(crate, "Rim", MeshShape.Cube, new Vector3(0, 0.62f, 0), new Vector3(1.12f, 0.05f, 0.74f), iron);
        var hinge = new Node("Lid", crate) { LocalPosition = new Vector3(0, 0.645f, -0.36f) };
        var cap = Part(hinge, "Cap", MeshShape.Cube, new Vector3(0, 0.11f, 0.36f), new Vector3(1.12f, 0.22f, 0.74f), null);
        animation.lootboxCapMesh = cap;
        Part(hinge, "CapBandL", MeshShape.Cube, new Vector3(-0.42f, 0.11f, 0.36f), new Vector3(0.09f, 0.24f, 0.76f), iron);
        Part(hinge, "CapBandR", MeshShape.Cube, new Vector3(0.42f, 0.11f, 0.36f), new Vector3(0.09f, 0.24f, 0.76f), iron);
        foreach (var (name, x) in new[] { ("LockLeft", -0.25f), ("LockRight", 0.25f) })
        {
            var pivot = new Node(name, crate) { LocalPosition = new Vector3(x, 0.62f, 0.38f) };
            var plate = Part(pivot, "Plate", MeshShape.Cube, new Vector3(0, -0.06f, 0), new Vector3(0.13f, 0.17f, 0.04f), null);
            animation.lootboxTrim.Add(plate);
            Part(pivot, "Keyhole", MeshShape.Cube, new Vector3(0, -0.08f, 0.022f), new Vector3(0.025f, 0.06f, 0.01f), iron);
        }

        var animator = rig.Add<PoseAnimator>();
        animator.Controller = CrateController();
        var relay = rig.Add<LootboxAnimationHelper_Crate>();
        relay.animation = animation;
        animation.lootboxAnimator = animator;
    }

    private static void BuildCards(Node root, LootboxAnimation animation)
    {
        var rig = new Node("CardsRig", root);
        for (var i = 0; i < CardCount; i++)
        {
            var card = new Node("Card" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), rig) { LocalPosition = new Vector3(0, 0.35f, 0) };
            // The back faces the camera until the card turns; the face lies behind it, turned away.
            animation.cardMeshes.Add(Part(card, "Back", MeshShape.Cube, new Vector3(0, 0, CardSize.Z / 2), CardSize, null));
            animation.prizeMeshes.Add(Part(card, "Face", MeshShape.Cube, new Vector3(0, 0, -CardSize.Z / 2), CardSize, null));
            Part(card, "Edge", MeshShape.Cube, Vector3.Zero, new Vector3(CardSize.X + 0.03f, CardSize.Y + 0.03f, CardSize.Z * 0.5f), new SurfaceMaterial(Rgba.FromBytes(20, 22, 28)));
        }

        var animator = rig.Add<PoseAnimator>();
        animator.Controller = CardsController();
        var relay = rig.Add<LootboxAnimationHelper_Cards>();
        relay.animation = animation;
        animation.cardsAnimator = animator;
        animation.cardsObject = rig;
        rig.SetActive(false);
    }

    private static MeshVisual Part(Node parent, string name, MeshShape shape, Vector3 at, Vector3 size, SurfaceMaterial? material)
    {
        var node = new Node(name, parent) { LocalPosition = at, LocalScale = size };
        var mesh = node.Add<MeshVisual>();
        mesh.Shape = shape;
        if (material is not null)
        {
            mesh.Material = material;
        }

        return mesh;
    }

    /// <summary>The crate's state machine: an idle rest and the one clip the playback runs.</summary>
    public static AnimController CrateController()
    {
        var controller = new AnimController("LootboxCrate");
        controller.AddState("Idle");
        var clip = new PoseClip(LootboxAnimation.CrateState, CrateSeconds, loop: false, SampleCrate)
            .AddEvent(0.12f, nameof(LootboxAnimationHelper_Crate.PlaySound_DropBox))
            .AddEvent(0.22f, nameof(LootboxAnimationHelper_Crate.PlaySound_OpenLockLeft))
            .AddEvent(0.30f, nameof(LootboxAnimationHelper_Crate.PlaySound_OpenLockRight))
            .AddEvent(0.40f, nameof(LootboxAnimationHelper_Crate.PlaySound_OpenBox))
            .AddEvent(0.42f, nameof(LootboxAnimationHelper_Crate.TweenLight))
            .AddEvent(0.55f, nameof(LootboxAnimationHelper_Crate.Pause))
            .AddEvent(0.60f, nameof(LootboxAnimationHelper_Crate.PlaySound_MoveAwayBox))
            .AddEvent(1f, nameof(LootboxAnimationHelper_Crate.End));
        controller.AddState(LootboxAnimation.CrateState, clip);
        return controller;
    }

    /// <summary>The cards' state machine: an idle rest and one clip per number of cards.</summary>
    public static AnimController CardsController()
    {
        var controller = new AnimController("LootboxCards");
        controller.AddState("Idle");
        for (var n = 1; n <= CardCount; n++)
        {
            var count = n;
            var clip = new PoseClip(LootboxAnimation.CardsStateFor(n), CardsSeconds, loop: false, (t, pose) => SampleCards(t, pose, count))
                .AddEvent(0.30f, nameof(LootboxAnimationHelper_Cards.Pause))
                .AddEvent(0.36f, nameof(LootboxAnimationHelper_Cards.PlaySound_ShowPrize))
                .AddEvent(0.60f, nameof(LootboxAnimationHelper_Cards.Pause))
                .AddEvent(1f, nameof(LootboxAnimationHelper_Cards.End));
            controller.AddState(clip.Name, clip);
        }

        return controller;
    }

    private static void SampleCrate(float t, PoseWriter pose)
    {
        // Falls from above, lands with a small bounce.
        var drop = t < 0.12f ? 2.6f * (1f - Square(t / 0.12f)) : t < 0.18f ? 0.12f * MathF.Sin((t - 0.12f) / 0.06f * MathF.PI) : 0f;
        // After the cards' stop the crate backs away and sinks out of the light.
        var away = Smooth(Phase(t, 0.58f, 0.95f));
        pose.MoveFromRest("Crate", new Vector3(0, drop - (0.9f * away), -2.8f * away));
        pose.RotateFromRest("Crate", new Vector3(0, -8f + (8f * Smooth(Phase(t, 0, 0.18f))), 0));
        pose.RotateFromRest("LockLeft", new Vector3(0, 0, -75f * Smooth(Phase(t, 0.22f, 0.28f))));
        pose.MoveFromRest("LockLeft", new Vector3(0, -0.04f * Smooth(Phase(t, 0.22f, 0.28f)), 0));
        pose.RotateFromRest("LockRight", new Vector3(0, 0, 75f * Smooth(Phase(t, 0.30f, 0.36f))));
        pose.MoveFromRest("LockRight", new Vector3(0, -0.04f * Smooth(Phase(t, 0.30f, 0.36f)), 0));
        pose.RotateFromRest("Lid", new Vector3(-112f * EaseOutBack(Phase(t, 0.40f, 0.52f)), 0, 0));
    }

    private static void SampleCards(float t, PoseWriter pose, int count)
    {
        for (var i = 0; i < CardCount; i++)
        {
            var name = "Card" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (i >= count)
            {
                // Cards beyond the rewards stay out of sight under the floor.
                pose.SetLocalPosition(name, new Vector3(0, -5, 0));
                continue;
            }

            var stagger = i * 0.02f;
            var rise = Smooth(Phase(t, 0.02f + stagger, 0.24f + stagger));
            var start = new Vector3(0, 0.35f, 0);
            var show = new Vector3(CardX(i, count), CardShowPlace.Y, CardShowPlace.Z);
            var arc = new Vector3(0, 0.5f * MathF.Sin(rise * MathF.PI), 0);
            var place = Vector3.Lerp(start, show, rise) + arc;
            var leave = Smooth(Phase(t, 0.64f + stagger, 0.92f + stagger));
            place += new Vector3(0, 3.2f * leave, -0.8f * leave);
            pose.SetLocalPosition(name, place);
            var turn = 180f * Smooth(Phase(t, 0.34f + (i * 0.03f), 0.48f + (i * 0.03f)));
            var tilt = 12f * (1f - rise);
            pose.SetLocalEulerAngles(name, new Vector3(tilt, turn, 0));
        }
    }

    private static float Phase(float t, float from, float to) => Math.Clamp((t - from) / (to - from), 0f, 1f);

    private static float Smooth(float x) => x * x * (3f - (2f * x));

    private static float Square(float x) => x * x;

    private static float EaseOutBack(float x)
    {
        const float C1 = 1.70158f;
        const float C3 = C1 + 1f;
        return 1f + (C3 * MathF.Pow(x - 1f, 3)) + (C1 * MathF.Pow(x - 1f, 2));
    }
}

using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Menu.Model;

/// <summary>
/// The menu rifle stand-in, built from primitives: stock, receiver and scope along the local -Z
/// axis with the grip at the node, held in the soldier's right hand pointing down and forward.
/// </summary>
public static class MenuRifle
{
    /// <summary>The stance-D pose: the rifle raised across the chest, as a lobby shows its duellists.</summary>
    public static readonly Vector3 StanceDPosition = new(-0.05f, 0.28f, -0.12f);

    /// <summary>The stance-D turn, Euler degrees.</summary>
    public static readonly Vector3 StanceDRotation = new(-20f, -35f, 0f);

    /// <summary>Builds a rifle of proportion <paramref name="variant"/> into <paramref name="node"/>.</summary>
    public static void Build(Node node, int variant)
    {
        ArgumentNullException.ThrowIfNull(node);
        var v = Math.Abs(variant % 4);
        var length = 0.62f + 0.05f * v;
        static MeshPart Part(MeshShape shape, Vector3 at, Vector3 size, int slot, Quaternion? turn = null) =>
            new() { Shape = shape, Position = at, Scale = size, Slot = slot, Rotation = turn ?? Quaternion.Identity };
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var model = new MeshModel("MenuRifle" + v,
            Part(MeshShape.Cube, new Vector3(0, 0.0f, 0.24f), new Vector3(0.06f, 0.13f, 0.3f), 0),
            Part(MeshShape.Cube, new Vector3(0, 0.04f, -0.12f), new Vector3(0.075f, 0.1f, 0.44f), 0),
            Part(MeshShape.Cube, new Vector3(0, -0.06f, 0.02f), new Vector3(0.045f, 0.12f, 0.06f), 1),
            Part(MeshShape.Cube, new Vector3(0, -0.07f, -0.16f), new Vector3(0.05f, 0.12f, 0.08f), 1),
            Part(MeshShape.Cylinder, new Vector3(0, 0.05f, -0.34f - length / 2), new Vector3(0.032f, length, 0.032f), 1, along),
            Part(MeshShape.Cylinder, new Vector3(0, 0.15f, -0.1f), new Vector3(0.06f, 0.34f, 0.06f), 1, along),
            Part(MeshShape.Cylinder, new Vector3(0, 0.15f, -0.275f), new Vector3(0.066f, 0.012f, 0.066f), 2, along));
        var visual = node.Add<MeshVisual>();
        visual.Model = model;
        visual.Material = new SurfaceMaterial(Rgba.FromBytes(118, 92, 62)) { Name = "Rifle Body" };
        visual.SetMaterial(1, new SurfaceMaterial(Rgba.FromBytes(52, 55, 60)) { Name = "Rifle Metal" });
        visual.SetMaterial(2, new SurfaceMaterial(Rgba.FromBytes(90, 170, 210)) { Name = "Scope Glass" });

        var charm = new Node("CharmPoint", node) { LocalPosition = new Vector3(0.04f, -0.02f, -0.05f), LocalScale = new Vector3(0.04f) };
        var bead = charm.Add<MeshVisual>();
        bead.Shape = MeshShape.Sphere;
        bead.Material = new SurfaceMaterial(Rgba.FromBytes(222, 180, 60)) { Name = "Charm" };
        charm.SetActive(false);

        var weapon = node.Add<MainMenuWeaponModel>();
        weapon.HoldingDummyHand = MainMenuWeaponModel.Hand.Right;
        weapon.StanceDPosition = StanceDPosition;
        weapon.StanceDRotation = StanceDRotation;
        weapon.Body = visual;
        weapon.CharmPoint = charm;
        // Held low and ready: the muzzle points down, forward and out from the hanging hand, so
        // a camera in front of the soldier sees the whole rifle rather than its end.
        node.LocalEulerAngles = new Vector3(-28f, -55f, 0f);
    }

    /// <summary>
    /// The armoury's preview of a rifle: the same rifle shown side on, under a root that the
    /// player turns (<see cref="TouchControlModelRotator"/>) and zooms (<see cref="TouchControlModelZooming"/>).
    /// </summary>
    public static void BuildPreview(Node node, int variant)
    {
        ArgumentNullException.ThrowIfNull(node);
        var rotator = node.Add<TouchControlModelRotator>();
        rotator.RotationActive = false;
        node.Add<TouchControlModelZooming>().ViewingActive = false;
        // Centred on the root, so a turn spins the rifle about its middle.
        var rifle = new Node("Rifle", node) { LocalPosition = new Vector3(0.33f, 0, 0) };
        Build(rifle, variant);
        // Side on, muzzle to the left: the whole length faces the camera.
        rifle.LocalEulerAngles = new Vector3(0, 90f, 0);
    }
}

using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Game.Scenes;

namespace Longshot.Game.Battle.Weapon;

/// <summary>
/// The in-game template of one rifle: a first-person bolt-action sniper rifle built from
/// primitives (stock, receiver with its bolt, magazine, trigger guard, long barrel with a muzzle
/// brake, and a scope on its rings) held by two gloved hands, with a charm hanging under the
/// fore-end, on the first-person rifle layer. The animated rifle (<see cref="GunMecanim"/>) and its
/// animator sit on the root; the animator poses the rig under the model, so the holder's rise and
/// the recoil kick, which move the model itself, add to the animation instead of fighting it.
/// </summary>
/// <param name="Name">The catalogue's prefab name.</param>
/// <param name="Stock">Colour of the stock and fore-end.</param>
/// <param name="BarrelLength">Length of the barrel in metres.</param>
/// <param name="ScopeLength">Length of the scope tube in metres.</param>
public sealed record RifleTemplate(string Name, Rgba Stock, float BarrelLength, float ScopeLength)
{
    /// <summary>Where the rifle sits in front of the eye: low and to the right, pointing ahead.</summary>
    public static readonly Vector3 HoldPosition = new(0.16f, -0.17f, -0.38f);

    private static readonly Rgba Steel = Rgba.FromBytes(46, 48, 52);
    private static readonly Rgba Blued = Rgba.FromBytes(28, 30, 34);
    private static readonly Rgba Glass = Rgba.FromBytes(70, 120, 150);

    /// <summary>Builds the rifle, switched off, under <paramref name="parent"/>; the holder switches it on.</summary>
    public Gun Build(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new Node(Name + "_Ingame", parent) { Layer = BattleLayers.ViewModel };
        root.SetActive(false);
        var model = Part(root, RifleTemplates.ModelName, null, MeshShape.Cube, HoldPosition, Vector3.Zero);
        var rig = Part(model, RifleAnimations.RigBone, null, MeshShape.Cube, Vector3.Zero, Vector3.Zero);
        var steel = new SurfaceMaterial(Steel) { Name = "RifleSteel" };
        var blued = new SurfaceMaterial(Blued) { Name = "RifleBlued" };
        var stock = new SurfaceMaterial(Stock) { Name = "RifleStock" };
        var glass = new SurfaceMaterial(Glass) { Name = "ScopeGlass" };

        // Forward is -Z: the butt is behind the eye line's hold point, the barrel runs ahead of it.
        Part(rig, "Stock", stock, MeshShape.Cube, new Vector3(0f, -0.025f, 0.2f), new Vector3(0.045f, 0.09f, 0.3f));
        Part(rig, "Grip", stock, MeshShape.Cube, new Vector3(0f, -0.075f, 0.06f), new Vector3(0.04f, 0.08f, 0.05f), tilt: -20f);
        Part(rig, "ForeEnd", stock, MeshShape.Cube, new Vector3(0f, -0.02f, -0.2f), new Vector3(0.05f, 0.05f, 0.3f));
        Part(rig, "Receiver", steel, MeshShape.Cube, new Vector3(0f, 0.01f, -0.04f), new Vector3(0.045f, 0.05f, 0.22f));
        Part(rig, RifleAnimations.MagazineBone, blued, MeshShape.Cube, new Vector3(0f, -0.05f, -0.06f), new Vector3(0.035f, 0.07f, 0.07f));
        Part(rig, "TriggerGuard", blued, MeshShape.Cube, new Vector3(0f, -0.045f, 0.02f), new Vector3(0.012f, 0.012f, 0.06f));
        var bolt = Part(rig, RifleAnimations.BoltBone, null, MeshShape.Cube, new Vector3(0.04f, 0.02f, 0.03f), Vector3.Zero);
        Part(bolt, "BoltHandle", steel, MeshShape.Cylinder, Vector3.Zero, new Vector3(0.012f, 0.05f, 0.012f), roll: 90f);
        Part(bolt, "BoltKnob", steel, MeshShape.Sphere, new Vector3(0.027f, 0f, 0f), new Vector3(0.024f, 0.024f, 0.024f));

        var barrelStart = -0.15f;
        Part(rig, "Barrel", blued, MeshShape.Cylinder, new Vector3(0f, 0.015f, barrelStart - (BarrelLength / 2f)), new Vector3(0.018f, BarrelLength, 0.018f), tilt: 90f);
        var muzzleZ = barrelStart - BarrelLength;
        Part(rig, "MuzzleBrake", steel, MeshShape.Cylinder, new Vector3(0f, 0.015f, muzzleZ - 0.03f), new Vector3(0.03f, 0.06f, 0.03f), tilt: 90f);

        var scopeY = 0.085f;
        Part(rig, "ScopeTube", blued, MeshShape.Cylinder, new Vector3(0f, scopeY, -0.05f), new Vector3(0.032f, ScopeLength, 0.032f), tilt: 90f);
        Part(rig, "ScopeObjective", blued, MeshShape.Cylinder, new Vector3(0f, scopeY, -0.05f - (ScopeLength / 2f)), new Vector3(0.05f, 0.07f, 0.05f), tilt: 90f);
        Part(rig, "ScopeEyepiece", blued, MeshShape.Cylinder, new Vector3(0f, scopeY, -0.05f + (ScopeLength / 2f)), new Vector3(0.042f, 0.05f, 0.042f), tilt: 90f);
        Part(rig, "ScopeLens", glass, MeshShape.Cylinder, new Vector3(0f, scopeY, -0.05f - (ScopeLength / 2f) - 0.036f), new Vector3(0.044f, 0.004f, 0.044f), tilt: 90f);
        Part(rig, "ScopeTurret", blued, MeshShape.Cylinder, new Vector3(0f, scopeY + 0.025f, -0.05f), new Vector3(0.02f, 0.02f, 0.02f));
        Part(rig, "RingFront", steel, MeshShape.Cube, new Vector3(0f, 0.05f, -0.1f), new Vector3(0.02f, 0.04f, 0.02f));
        Part(rig, "RingRear", steel, MeshShape.Cube, new Vector3(0f, 0.05f, 0.01f), new Vector3(0.02f, 0.04f, 0.02f));

        var muzzle = new Node("MuzzlePoint", rig) { Layer = BattleLayers.ViewModel, LocalPosition = new Vector3(0f, 0.015f, muzzleZ - 0.06f) };
        // The ejection port on the receiver's right, beside the bolt.
        var port = new Node("ShellSpawn", rig) { Layer = BattleLayers.ViewModel, LocalPosition = new Vector3(0.03f, 0.025f, -0.02f) };
        var arms = Arms(rig);
        var charm = GunCharmModel.Build(rig, new Vector3(-0.032f, -0.05f, -0.16f));
        var body = stock;
        var animator = root.Add<PoseAnimator>();
        animator.Controller = RifleAnimations.Of(root.Context).Rifle;
        var gun = root.Add<GunMecanim>();
        gun.Model = model;
        gun.MuzzlePoint = muzzle;
        gun.MuzzleFX = RifleTemplates.MuzzleFlashTemplate;
        gun.Shell = RifleTemplates.ShellTemplate;
        gun.ShellSpawn = port;
        gun.SoundBoltStart = RifleTemplates.BoltStartSound;
        gun.SoundBoltEnd = RifleTemplates.BoltEndSound;
        gun.SoundReloadStart = RifleTemplates.ReloadStartSound;
        gun.SoundReloadEnd = RifleTemplates.ReloadEndSound;
        gun.Bullets = true;
        gun.MeshArms = arms;
        gun.talismanAnimator = charm.CharmObject?.Get<PoseAnimator>();
        gun.Charm = charm;
        gun.ReloadMinigameBoltStuckTime = RifleAnimations.BoltStuckTime;
        gun.ReloadMinigamePastBoltStuckTime = RifleAnimations.PastBoltStuckTime;
        gun.lens = rig.FindChild("ScopeLens");
        var camouflage = root.Add<GunCamouflageTexture>();
        camouflage.GunModel = rig.FindChild("Stock")?.Get<MeshVisual>();
        camouflage.SharingMaterial = [.. rig.FindAllInChildren<MeshVisual>(includeInactive: true).Where(v => ReferenceEquals(v.Material, body))];
        gun.Camouflage = camouflage;
        return gun;
    }

    // Gloved hands on the grip and under the fore-end, with the sleeves running back out of view.
    private static MeshVisual Arms(Node rig)
    {
        var sleeve = new SurfaceMaterial(Rgba.FromBytes(92, 102, 70)) { Name = "Sleeves" };
        var glove = new SurfaceMaterial(Rgba.FromBytes(40, 38, 36)) { Name = "Gloves" };
        var arms = Part(rig, "Arms", sleeve, MeshShape.Cube, new Vector3(0.02f, -0.11f, 0.2f), new Vector3(0.07f, 0.07f, 0.26f), tilt: -12f);
        Part(rig, "HandRight", glove, MeshShape.Sphere, new Vector3(0.01f, -0.08f, 0.08f), new Vector3(0.055f, 0.05f, 0.07f));
        Part(rig, "HandLeft", glove, MeshShape.Sphere, new Vector3(-0.01f, -0.055f, -0.2f), new Vector3(0.06f, 0.045f, 0.08f));
        return arms.Get<MeshVisual>()!;
    }

    private static Node Part(Node parent, string name, SurfaceMaterial? material, MeshShape shape, Vector3 position, Vector3 scale, float tilt = 0f, float roll = 0f)
    {
        var node = new Node(name, parent)
        {
            Layer = BattleLayers.ViewModel,
            LocalPosition = position,
            LocalRotation = Angles.FromEulerDegrees(new Vector3(tilt, 0f, roll)),
        };
        if (material is not null)
        {
            node.LocalScale = scale;
            var visual = node.Add<MeshVisual>();
            visual.Shape = shape;
            visual.Material = material;
        }

        return node;
    }
}

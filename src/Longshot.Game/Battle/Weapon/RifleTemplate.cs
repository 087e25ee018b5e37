using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Game.Scenes;

namespace Longshot.Game.Battle.Weapon;

/// <summary>
/// The in-game template of one rifle: a first-person bolt-action sniper rifle built from
/// primitives (stock, receiver with its bolt, magazine, trigger guard, long barrel with a muzzle
/// brake, and a scope on its rings), on the first-person rifle layer, with the <see cref="Gun"/>
/// on its root and the muzzle point at the barrel's end.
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
        var steel = new SurfaceMaterial(Steel) { Name = "RifleSteel" };
        var blued = new SurfaceMaterial(Blued) { Name = "RifleBlued" };
        var stock = new SurfaceMaterial(Stock) { Name = "RifleStock" };
        var glass = new SurfaceMaterial(Glass) { Name = "ScopeGlass" };

        // Forward is -Z: the butt is behind the eye line's hold point, the barrel runs ahead of it.
        Part(model, "Stock", stock, MeshShape.Cube, new Vector3(0f, -0.025f, 0.2f), new Vector3(0.045f, 0.09f, 0.3f));
        Part(model, "Grip", stock, MeshShape.Cube, new Vector3(0f, -0.075f, 0.06f), new Vector3(0.04f, 0.08f, 0.05f), tilt: -20f);
        Part(model, "ForeEnd", stock, MeshShape.Cube, new Vector3(0f, -0.02f, -0.2f), new Vector3(0.05f, 0.05f, 0.3f));
        Part(model, "Receiver", steel, MeshShape.Cube, new Vector3(0f, 0.01f, -0.04f), new Vector3(0.045f, 0.05f, 0.22f));
        Part(model, "Magazine", blued, MeshShape.Cube, new Vector3(0f, -0.05f, -0.06f), new Vector3(0.035f, 0.07f, 0.07f));
        Part(model, "TriggerGuard", blued, MeshShape.Cube, new Vector3(0f, -0.045f, 0.02f), new Vector3(0.012f, 0.012f, 0.06f));
        Part(model, "BoltHandle", steel, MeshShape.Cylinder, new Vector3(0.04f, 0.02f, 0.03f), new Vector3(0.012f, 0.05f, 0.012f), roll: 90f);
        Part(model, "BoltKnob", steel, MeshShape.Sphere, new Vector3(0.067f, 0.02f, 0.03f), new Vector3(0.024f, 0.024f, 0.024f));

        var barrelStart = -0.15f;
        Part(model, "Barrel", blued, MeshShape.Cylinder, new Vector3(0f, 0.015f, barrelStart - (BarrelLength / 2f)), new Vector3(0.018f, BarrelLength, 0.018f), tilt: 90f);
        var muzzleZ = barrelStart - BarrelLength;
        Part(model, "MuzzleBrake", steel, MeshShape.Cylinder, new Vector3(0f, 0.015f, muzzleZ - 0.03f), new Vector3(0.03f, 0.06f, 0.03f), tilt: 90f);

        var scopeY = 0.085f;
        Part(model, "ScopeTube", blued, MeshShape.Cylinder, new Vector3(0f, scopeY, -0.05f), new Vector3(0.032f, ScopeLength, 0.032f), tilt: 90f);
        Part(model, "ScopeObjective", blued, MeshShape.Cylinder, new Vector3(0f, scopeY, -0.05f - (ScopeLength / 2f)), new Vector3(0.05f, 0.07f, 0.05f), tilt: 90f);
        Part(model, "ScopeEyepiece", blued, MeshShape.Cylinder, new Vector3(0f, scopeY, -0.05f + (ScopeLength / 2f)), new Vector3(0.042f, 0.05f, 0.042f), tilt: 90f);
        Part(model, "ScopeLens", glass, MeshShape.Cylinder, new Vector3(0f, scopeY, -0.05f - (ScopeLength / 2f) - 0.036f), new Vector3(0.044f, 0.004f, 0.044f), tilt: 90f);
        Part(model, "ScopeTurret", blued, MeshShape.Cylinder, new Vector3(0f, scopeY + 0.025f, -0.05f), new Vector3(0.02f, 0.02f, 0.02f));
        Part(model, "RingFront", steel, MeshShape.Cube, new Vector3(0f, 0.05f, -0.1f), new Vector3(0.02f, 0.04f, 0.02f));
        Part(model, "RingRear", steel, MeshShape.Cube, new Vector3(0f, 0.05f, 0.01f), new Vector3(0.02f, 0.04f, 0.02f));

        var muzzle = new Node("MuzzlePoint", model) { Layer = BattleLayers.ViewModel, LocalPosition = new Vector3(0f, 0.015f, muzzleZ - 0.06f) };
        var gun = root.Add<Gun>();
        gun.Model = model;
        gun.MuzzlePoint = muzzle;
        gun.Bullets = true;
        return gun;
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

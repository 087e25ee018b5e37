using System.Numerics;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Game.Catalogue.Items;
using Longshot.Game.Menu.Model;
using Longshot.Game.Session;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Battle.Weapon;

/// <summary>
/// What the rifles' accessories and scopes are made of, served by content path: each charm's
/// mesh template ("Prefabs/Talismans/NAME_mesh") and materials ("Prefabs/Talismans/Materials/NAME_tex",
/// and "_tex_alt" for the charms that blink), and each rifle's scope display
/// ("Prefabs/Guns/ScopeDisplays/ScopeDisplay_NAME"). The project ships no art, so each is built
/// from primitives; a name without a look here does not resolve, so the content checks catch it.
/// </summary>
public static class RifleAccessoryContent
{
    public const string CharmFolder = "Prefabs/Talismans";
    public const string CharmMaterialFolder = "Prefabs/Talismans/Materials";
    public const string ScopeDisplayFolder = "Prefabs/Guns/ScopeDisplays";

    // One look per charm of the catalogue; a charm with a second colour blinks to it.
    private static readonly CharmLook[] Charms =
    [
        new("Charm_Horseshoe", "charm_horseshoe", MeshShape.Cylinder, new Vector3(0.034f, 0.006f, 0.03f), new Vector3(90f, 0f, 0f), Rgba.FromBytes(150, 152, 160), null),
        new("Charm_Dog_tag", "charm_dog_tag", MeshShape.Cube, new Vector3(0.022f, 0.034f, 0.004f), Vector3.Zero, Rgba.FromBytes(196, 200, 206), null),
        new("Charm_Compass", "charm_compass", MeshShape.Cylinder, new Vector3(0.03f, 0.008f, 0.03f), new Vector3(90f, 0f, 0f), Rgba.FromBytes(184, 142, 62), Rgba.FromBytes(120, 236, 150)),
        new("Charm_Golden_bullet", "charm_golden_bullet", MeshShape.Capsule, new Vector3(0.014f, 0.04f, 0.014f), Vector3.Zero, Rgba.FromBytes(238, 190, 52), Rgba.FromBytes(255, 246, 190)),
    ];

    /// <summary>The accessory of <paramref name="slot"/> on the local user's active rifle, or none.</summary>
    public static Accessory? LocalUserAccessory(AccessorySlot slot)
    {
        var id = SmartFoxConnection.LoggedInUser.GetActiveAccessoryForActiveWeapon(slot);
        return id < 0 ? null : SmartFoxConnection.ServerData.Accessories.GetValueOrDefault(slot)?.GetValueOrDefault(id);
    }

    /// <summary>Serves the charms and scope displays through a content library; each library gets its own materials.</summary>
    public static void Register(ContentLibrary content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var materials = new Dictionary<string, SurfaceMaterial>(StringComparer.Ordinal);
        foreach (var look in Charms)
        {
            materials[look.Material + "_tex"] = new SurfaceMaterial(look.Colour) { Name = look.Material + "_tex" };
            if (look.Blink is { } blink)
            {
                materials[look.Material + "_tex_alt"] = new SurfaceMaterial(blink) { Name = look.Material + "_tex_alt", Unlit = true };
            }
        }

        var templates = Charms.ToDictionary(c => c.Model + "_mesh", c => new ModelTemplate(c.Model + "_mesh", c.Build), StringComparer.Ordinal);
        content.RegisterFolderGenerator(CharmFolder, path => templates.GetValueOrDefault(Name(path, CharmFolder)), () => templates.Keys);
        content.RegisterFolderGenerator(CharmMaterialFolder, path => materials.GetValueOrDefault(Name(path, CharmMaterialFolder)), () => materials.Keys);
        content.RegisterFolderGenerator(ScopeDisplayFolder, ScopeDisplay);
    }

    private static object? ScopeDisplay(string path)
    {
        const string Prefix = "ScopeDisplay_";
        var name = Name(path, ScopeDisplayFolder);
        if (!name.StartsWith(Prefix, StringComparison.Ordinal) || RifleTemplates.Find(name[Prefix.Length..]) is null)
        {
            return null;
        }

        return new ModelTemplate(name, static node => GunScopeDisplay.Build(node, Rgba.Black));
    }

    // The name directly in the folder; a deeper path gives none.
    private static string Name(string path, string folder) =>
        path.Length > folder.Length + 1 && path.IndexOf('/', folder.Length + 1) < 0 ? path[(folder.Length + 1)..] : string.Empty;

    private sealed record CharmLook(string Model, string Material, MeshShape Shape, Vector3 Size, Vector3 Turn, Rgba Colour, Rgba? Blink)
    {
        public void Build(Node node)
        {
            var body = new Node("Mesh", node) { Layer = node.Layer, LocalScale = Size, LocalRotation = Angles.FromEulerDegrees(Turn) };
            var visual = body.Add<MeshVisual>();
            visual.Shape = Shape;
            visual.Material = new SurfaceMaterial(Colour) { Name = Material + "_tex" };
        }
    }
}

using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Catalogue;
using Longshot.Game.Catalogue.Items;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Menu.Model;

/// <summary>
/// Serves what the menu soldier is dressed from, for every armour piece and rifle of a
/// catalogue: the body part meshes, their materials and the rifles' menu models, at the paths the
/// catalogue composes. The project ships no art, so each is built from primitives.
/// </summary>
public sealed class MenuModelContent
{
    private readonly Dictionary<string, SurfaceMaterial> _materials = new(StringComparer.Ordinal);
    private ServerData? _servedFor;
    private int _servedCount = -1;

    /// <summary>
    /// Serves the parts of <paramref name="catalogue"/> unless they are served already; the
    /// catalogue is refilled in place at each sign-in, so its item count tells a new fill. Without
    /// a content library nothing can be served and the soldier keeps the parts it was built with.
    /// </summary>
    public static void EnsureInstalled(EngineContext context, ServerData catalogue)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(catalogue);
        var state = context.State<MenuModelContent>();
        var count = catalogue.Weapons.Count + catalogue.ArmorItems.Values.Sum(static s => s.Count);
        if (ReferenceEquals(state._servedFor, catalogue) && state._servedCount == count) return;
        if (context.Find<ContentLibrary>() is null) return;
        Install(context, catalogue);
    }

    /// <summary>Registers the parts, materials and rifles of <paramref name="catalogue"/> with a game's content; again is harmless.</summary>
    public static MenuModelContent Install(EngineContext context, ServerData catalogue)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(catalogue);
        var content = context.Find<ContentLibrary>() ?? throw new InvalidOperationException("The menu soldier's parts need a content library.");
        var state = context.State<MenuModelContent>();
        var meshes = MeshLibrary.Of(context);
        meshes.Attach(content);
        foreach (var (slot, items) in catalogue.ArmorItems)
        {
            foreach (var item in items.Values)
            {
                if (item.ResourceMesh.Path is null || item.ResourceMaterial.Path is not { } materialPath) continue;
                FigureMeshes.Register(meshes, item.ModelName, PartKind(slot, item), item.ArmorId - 1);
                var material = state.Material(item);
                content.RegisterGenerator(materialPath, _ => material);
            }
        }

        foreach (var weapon in catalogue.Weapons.Values)
        {
            if (weapon.ResourceMainMenuPrefab.Path is not { } path) continue;
            var variant = weapon.WeaponId;
            var template = new ModelTemplate(weapon.PrefabName + "_MainMenu", node => MenuRifle.Build(node, variant));
            content.RegisterGenerator(path, _ => template);
            if (weapon.ResourcePreviewPrefab.Path is { } previewPath)
            {
                var preview = new ModelTemplate(weapon.PrefabName + "_Preview", node => MenuRifle.BuildPreview(node, variant));
                content.RegisterGenerator(previewPath, _ => preview);
            }
        }

        state._servedFor = catalogue;
        state._servedCount = catalogue.Weapons.Count + catalogue.ArmorItems.Values.Sum(static s => s.Count);
        return state;
    }

    /// <summary>The mesh kind an armour piece is drawn with.</summary>
    public static FigurePartKind PartKind(ArmorSlot slot, ArmorItem item) => slot switch
    {
        ArmorSlot.Face => FigurePartKind.Face,
        ArmorSlot.Head => item.HideHead ? FigurePartKind.HeadCover : FigurePartKind.Helmet,
        ArmorSlot.Body => FigurePartKind.Body,
        ArmorSlot.Arms => FigurePartKind.Arms,
        _ => FigurePartKind.Legs,
    };

    // One material per piece and game: a screen that tints it changes it for every soldier wearing it.
    private SurfaceMaterial Material(ArmorItem item)
    {
        if (_materials.TryGetValue(item.ModelName, out var known)) return known;
        var set = item.ModelName.Split('_')[0];
        var colour = item.Slot == ArmorSlot.Face ? SkinOf(item.ArmorId) : SetColour(set, item.Slot);
        var material = new SurfaceMaterial(colour) { Name = item.ModelName };
        _materials[item.ModelName] = material;
        return material;
    }

    private static Rgba SkinOf(int id) => (id % 4) switch
    {
        1 => Rgba.FromBytes(214, 168, 138),
        2 => Rgba.FromBytes(188, 140, 106),
        3 => Rgba.FromBytes(156, 110, 82),
        _ => Rgba.FromBytes(122, 86, 64),
    };

    private static Rgba SetColour(string set, ArmorSlot slot)
    {
        var (r, g, b) = set switch
        {
            "Recruit" => (92, 102, 70),
            "Ranger" => (150, 128, 88),
            "Stalker" => (84, 94, 108),
            "Phantom" => (44, 44, 52),
            _ => (110, 110, 100),
        };
        // Helmets are a shade darker than the uniform they go with.
        var shade = slot == ArmorSlot.Head ? 0.85f : 1f;
        return Rgba.FromBytes((byte)(r * shade), (byte)(g * shade), (byte)(b * shade));
    }
}

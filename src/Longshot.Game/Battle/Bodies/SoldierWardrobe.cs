using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Game.Catalogue;
using Longshot.Game.Catalogue.Items;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Battle.Bodies;

/// <summary>
/// Where a body's pieces come from. The project ships no art, so the catalogue's body part and
/// rifle paths are served from built models: the first time a path is asked for and the mesh
/// library lacks it, the piece is built from its model name (the outfit before the first "_"
/// picks its proportions and colours) and registered under that path, so later look-ups and
/// every other body find the same model. Materials are made once per path. One per game.
/// </summary>
public sealed class SoldierWardrobe
{
    /// <summary>The vest of a red-team (and, outside team games, every enemy) soldier.</summary>
    public static readonly Rgba RedTeam = Rgba.FromBytes(186, 48, 38);

    /// <summary>The vest of a blue-team soldier (and, outside team games, an ally).</summary>
    public static readonly Rgba BlueTeam = Rgba.FromBytes(40, 86, 190);

    private static readonly (string Outfit, Rgba Fabric, Rgba Helmet, Rgba Skin, int Variant)[] Outfits =
    [
        ("Recruit", Rgba.FromBytes(92, 102, 70), Rgba.FromBytes(84, 92, 64), Rgba.FromBytes(214, 168, 138), 0),
        ("Ranger", Rgba.FromBytes(150, 128, 88), Rgba.FromBytes(120, 104, 72), Rgba.FromBytes(196, 146, 112), 1),
        ("Stalker", Rgba.FromBytes(70, 80, 74), Rgba.FromBytes(58, 64, 60), Rgba.FromBytes(224, 182, 150), 2),
        ("Phantom", Rgba.FromBytes(46, 46, 54), Rgba.FromBytes(30, 30, 36), Rgba.FromBytes(170, 122, 94), 0),
    ];

    private readonly Dictionary<string, SurfaceMaterial> _materials = new(StringComparer.Ordinal);
    private SurfaceMaterial? _red;
    private SurfaceMaterial? _blue;
    private SurfaceMaterial? _metal;
    private SurfaceMaterial? _stock;

    public static SoldierWardrobe Of(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.State<SoldierWardrobe>();
    }

    /// <summary>The figure part kind an armour piece dresses.</summary>
    public static FigurePartKind KindOf(ArmorItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.Slot switch
        {
            ArmorSlot.Face => FigurePartKind.Face,
            ArmorSlot.Head => item.HideHead ? FigurePartKind.HeadCover : FigurePartKind.Helmet,
            ArmorSlot.Body => FigurePartKind.Body,
            ArmorSlot.Arms => FigurePartKind.Arms,
            _ => FigurePartKind.Legs,
        };
    }

    /// <summary>The piece's model from its level-of-detail path; none when the piece names no model.</summary>
    public MeshModel? PartMesh(EngineContext context, ArmorItem item)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(item);
        if (item.MeshLodPath.Length == 0)
        {
            return null;
        }

        var library = MeshLibrary.Of(context);
        return library.Find(item.MeshLodPath) ?? FigureMeshes.Register(library, item.ModelName, KindOf(item), Outfit(item.ModelName).Variant);
    }

    /// <summary>The piece's enemy material: skin for a face, the helmet's colour for a head piece, the outfit's cloth otherwise.</summary>
    public SurfaceMaterial PartMaterial(ArmorItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var path = item.ResourceMaterialEnemy.Path ?? item.ModelName;
        if (!_materials.TryGetValue(path, out var material))
        {
            var outfit = Outfit(item.ModelName);
            var colour = item.Slot switch
            {
                ArmorSlot.Face => outfit.Skin,
                ArmorSlot.Head => outfit.Helmet,
                _ => outfit.Fabric,
            };
            material = new SurfaceMaterial(colour) { Name = path };
            _materials[path] = material;
        }

        return material;
    }

    /// <summary>The rifle's model; none when the rifle names no template.</summary>
    public MeshModel? RifleMesh(EngineContext context, Catalogue.Items.Weapon weapon)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(weapon);
        if (weapon.ResourceEnemyModelPrefab.Path is not { } path)
        {
            return null;
        }

        var library = MeshLibrary.Of(context);
        if (library.Find(path) is { } found)
        {
            return found;
        }

        var model = FigureMeshes.Rifle(weapon.PrefabName, weapon.WeaponId);
        library.Register(path, model);
        return model;
    }

    /// <summary>The rifle's metal (slot 0).</summary>
    public SurfaceMaterial RifleMetal => _metal ??= new SurfaceMaterial(Rgba.FromBytes(34, 36, 38)) { Name = "RifleMetal" };

    /// <summary>The rifle's stock (slot 1).</summary>
    public SurfaceMaterial RifleStock => _stock ??= new SurfaceMaterial(Rgba.FromBytes(96, 70, 44)) { Name = "RifleStock" };

    /// <summary>The vest of a side: red or blue.</summary>
    public SurfaceMaterial TeamVest(PlayerTeam team) => team == PlayerTeam.Blue
        ? _blue ??= new SurfaceMaterial(BlueTeam) { Name = "BlueTeamVest" }
        : _red ??= new SurfaceMaterial(RedTeam) { Name = "RedTeamVest" };

    private static (string Outfit, Rgba Fabric, Rgba Helmet, Rgba Skin, int Variant) Outfit(string modelName)
    {
        var cut = modelName.IndexOf('_', StringComparison.Ordinal);
        var outfit = cut < 0 ? modelName : modelName[..cut];
        foreach (var o in Outfits)
        {
            if (string.Equals(o.Outfit, outfit, StringComparison.OrdinalIgnoreCase))
            {
                return o;
            }
        }

        // An outfit the shipped catalogue does not have still gets a steady look of its own.
        var sum = 0;
        foreach (var c in outfit)
        {
            sum += c;
        }

        return Outfits[sum % Outfits.Length];
    }
}

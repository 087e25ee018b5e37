using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Menu.Model;

namespace Longshot.Game.Economy.Lootboxes;

/// <summary>
/// What the lootboxes are made of, served by content path: each lootbox's picture object for the
/// list ("Prefabs/ShopLootbox/NAME", its picture from "Images/Lootboxes/NAME") and the materials of
/// its crate and cards ("Materials/Lootboxes/NAME", "NAME_card", "NAME_card_prize"). The project
/// ships no art, so each is made here in the lootbox's metal; a name without a look here does not
/// resolve, and the list leaves such a lootbox out.
/// </summary>
public static class LootboxContent
{
    public const string PictureFolder = "Prefabs/ShopLootbox";
    public const string MaterialFolder = "Materials/Lootboxes";

    /// <summary>The metal of each lootbox the catalogue names.</summary>
    public static readonly IReadOnlyDictionary<string, Rgba> Metals = new Dictionary<string, Rgba>(StringComparer.Ordinal)
    {
        ["bronze"] = Rgba.FromBytes(196, 122, 58),
        ["silver"] = Rgba.FromBytes(186, 194, 204),
        ["gold"] = Rgba.FromBytes(236, 186, 58),
    };

    /// <summary>Serves the pictures and materials through a content library; each library gets its own materials.</summary>
    public static void Register(ContentLibrary content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var materials = new Dictionary<string, SurfaceMaterial>(StringComparer.Ordinal);
        foreach (var (name, metal) in Metals)
        {
            materials[name] = new SurfaceMaterial(metal) { Name = name };
            // The card's back in the crate's metal; its face a dark, unlit field the reward's picture and text show on.
            materials[name + "_card"] = new SurfaceMaterial(Mix(Rgba.FromBytes(60, 66, 80), metal, 0.7f)) { Name = name + "_card" };
            materials[name + "_card_prize"] = new SurfaceMaterial(Mix(Rgba.FromBytes(22, 26, 36), metal, 0.22f)) { Name = name + "_card_prize", Unlit = true };
        }

        var pictures = Metals.Keys.ToDictionary(n => n, n => new ModelTemplate(n, node => Picture(node, n)), StringComparer.Ordinal);
        content.RegisterFolderGenerator(PictureFolder, path => pictures.GetValueOrDefault(Name(path, PictureFolder)), () => pictures.Keys);
        content.RegisterFolderGenerator(MaterialFolder, path => materials.GetValueOrDefault(Name(path, MaterialFolder)), () => materials.Keys);
    }

    /// <summary>A colour between two, <paramref name="t"/> of the way to the second.</summary>
    public static Rgba Mix(Rgba a, Rgba b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    // The list's picture: the lootbox's drawing, filling its container.
    private static void Picture(Node node, string name)
    {
        UiRect.Of(node).Stretch();
        var image = node.Add<SpriteImage>();
        image.Sprite = ArtSprites.Picture(GeneratedArt.LootboxesFolder + "/" + name);
        image.PreserveAspect = true;
        image.HitTarget = false;
    }

    private static string Name(string path, string folder) =>
        path.Length > folder.Length + 1 && path.IndexOf('/', folder.Length + 1) < 0 ? path[(folder.Length + 1)..] : string.Empty;
}

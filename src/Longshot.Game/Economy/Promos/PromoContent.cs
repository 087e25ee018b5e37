using System.Numerics;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Model;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Economy.Promos;

/// <summary>
/// The promos' picture objects, served by content path ("Prefabs/ShopPromo/NAME"). The project
/// ships no art, so each is put together here from the game's drawn pictures of what the promo
/// holds, on a field of its own colour; a promo that leads with a ribbon carries it as a direct
/// child named "Tape", which the promo row moves to its own ribbon place. A name without a look
/// here does not resolve, and the promos page leaves such a promo out.
/// </summary>
public static class PromoContent
{
    public const string PictureFolder = "Prefabs/ShopPromo";

    /// <summary>The name of the ribbon child the promo row takes out of a picture.</summary>
    public const string TapeName = "Tape";

    /// <summary>The look of each promo the catalogue names: its field's colour, the pictures of what it holds, and whether it has a ribbon.</summary>
    public static readonly IReadOnlyDictionary<string, PromoLook> Looks = new Dictionary<string, PromoLook>(StringComparer.Ordinal)
    {
        ["starter_pack"] = new(Rgba.FromBytes(46, 110, 74), [GeneratedArt.RewardMoney, GeneratedArt.RewardRubies, GeneratedArt.RewardBoosters], Tape: true),
        ["weekend_sale"] = new(Rgba.FromBytes(52, 84, 140), [GeneratedArt.RewardRubies, GeneratedArt.LootboxesFolder + "/silver"], Tape: false),
        ["vip_bundle"] = new(Rgba.FromBytes(104, 62, 150), [GeneratedArt.RewardRubies, GeneratedArt.RewardWheelSpins], Tape: false),
        ["sniper_elite_pack"] = new(Rgba.FromBytes(150, 70, 40), [GeneratedArt.RewardMoney, GeneratedArt.RewardRubies, GeneratedArt.LootboxesFolder + "/gold"], Tape: true),
    };

    /// <summary>The ribbons' terms of the pictures that carry one.</summary>
    public static IEnumerable<string> AllTerms() => Looks.Where(static l => l.Value.Tape).Select(static l => PromoTerms.Tape(l.Key));

    /// <summary>Serves the pictures through a content library.</summary>
    public static void Register(ContentLibrary content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var pictures = Looks.ToDictionary(e => e.Key, e => new ModelTemplate(e.Key, node => Picture(node, e.Key, e.Value)), StringComparer.Ordinal);
        content.RegisterFolderGenerator(PictureFolder, path => pictures.GetValueOrDefault(NameIn(path, PictureFolder)), () => pictures.Keys);
    }

    /// <summary>The name of a path directly inside a folder; empty for any other path.</summary>
    public static string NameIn(string path, string folder)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(folder);
        return path.Length > folder.Length + 1 && path.StartsWith(folder + "/", StringComparison.Ordinal) && path.IndexOf('/', folder.Length + 1) < 0 ? path[(folder.Length + 1)..] : string.Empty;
    }

    /// <summary>
    /// Draws a promo's picture into <paramref name="node"/>, filling its container: the field, the
    /// pictures of its contents side by side, and its ribbon as the child "Tape" when it has one.
    /// </summary>
    public static void Picture(Node node, string name, PromoLook look)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(look);
        UiRect.Of(node).Stretch();
        var field = node.Add<SpriteImage>();
        field.Colour = look.Field;
        field.HitTarget = false;
        var glow = UiKit.Image(node, "Glow", new Rgba(1, 1, 1, 0.08f));
        glow.Rect.Stretch(0, 0, 0, 0);
        glow.Rect.AnchorMin = new Vector2(0, 0.5f);
        glow.HitTarget = false;
        var count = look.Pictures.Count;
        for (var i = 0; i < count; i++)
        {
            var picture = UiKit.Image(node, "Item" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Rgba.White, ArtSprites.Picture(look.Pictures[i]));
            // Side by side across the field, the middle one a little larger and in front.
            var x = count == 1 ? 0.5f : 0.2f + (0.6f * i / (count - 1));
            var middle = count % 2 == 1 && i == count / 2;
            var size = middle ? 0.5f : 0.4f;
            picture.Rect.AnchorMin = new Vector2(x - (size / 2), 0.5f - (size / 2));
            picture.Rect.AnchorMax = new Vector2(x + (size / 2), 0.5f + (size / 2));
            picture.Rect.SizeDelta = Vector2.Zero;
            picture.Rect.AnchoredPosition = Vector2.Zero;
            picture.PreserveAspect = true;
            picture.HitTarget = false;
            if (middle)
            {
                picture.Node.SiblingIndex = node.Children.Count - 1;
            }
        }

        if (look.Tape)
        {
            // Across the picture's top left corner, until a row takes it to its own ribbon place.
            var tape = UiKit.Image(node, TapeName, MarkerColour);
            tape.Rect.AnchorMin = new Vector2(0, 0.84f);
            tape.Rect.AnchorMax = new Vector2(0.6f, 1);
            tape.Rect.SizeDelta = Vector2.Zero;
            tape.Rect.AnchoredPosition = Vector2.Zero;
            tape.HitTarget = false;
            var text = GameServices.Of(node.Context).Text(PromoTerms.Tape(name));
            var label = UiKit.Label(tape.Node, "TapeText", text, 22f, UiAlign.MiddleCenter);
            label.Rect.Stretch(Grid / 2, 0, Grid / 2, 0);
            label.Bold = true;
            label.Colour = Rgba.White;
            label.Overflow = TextOverflow.Ellipsis;
        }
    }
}

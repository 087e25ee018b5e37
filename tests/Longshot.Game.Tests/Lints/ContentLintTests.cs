/*
 * Holds the shipped catalogue and configuration assets against the content library of an ArtHost
 * and fails with a list of what has no picture or resource. Pictures go through PictureLint, which
 * pairs each path with its owner and loads it; the other resource kinds are checked for existence
 * against the NotServedYet list. The icon scene and the assets are checked by walking the sprites
 * their properties hold. xUnit makes a new instance of the class per test, so the host and its
 * error list start fresh each time.
 */
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.SO;
using Longshot.Game.Tests.Art;
using Longshot.Game.Tests.Catalogue;
using Xunit;

namespace Longshot.Game.Tests.Lints;

/// <summary>Checks over the shipped content: every picture, layout and resource that the catalogue and the configuration assets name must exist.</summary>
public sealed class ContentLintTests : IDisposable
{
    private readonly ArtHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Every_picture_the_catalogue_names_is_drawn_or_shipped()
    {
        var pictures = PictureLint.Pictures(ArtHost.Shipped).ToList();
        var unresolved = PictureLint.Unresolved(ArtHost.Shipped, _game.Content);

        // Without this floor a walk that found nothing would also leave nothing unresolved, and
        // the next assertion would pass on an empty list.
        Assert.True(pictures.Count > 100, $"only {pictures.Count} pictures found; the walk over the catalogue lost some");
        Assert.True(unresolved.Count == 0, $"{unresolved.Count} catalogue pictures have no art:\n" + string.Join("\n", unresolved));
    }

    [Fact]
    public void A_catalogue_entry_without_art_fails_the_check()
    {
        var catalogue = ShippedCatalogue.Load(withEvents: true);
        // Each edit breaks one entry of a different kind. The reported path is the folder of that
        // kind with the name added, so "avatar_nobody" comes back as Icons/Avatars/avatar_nobody.
        catalogue.GetArray("shopAvatars")!.GetObject(0)!.PutText("name", "avatar_nobody");
        catalogue.GetArray("lootboxes")!.GetObject(0)!.PutText("name", "platinum");
        catalogue.GetArray("maps")!.GetObject(0)!.PutText("flag", "atlantis");
        // A name that climbs out of its folder is refused as a path. The picture then has a null
        // path, and the report gives a fixed phrase in its place.
        catalogue.GetArray("accessoriesBullets")!.GetObject(0)!.PutText("iconName", "../escape");

        var unresolved = PictureLint.Unresolved(ShippedCatalogue.Parse(catalogue), _game.Content);

        Assert.Contains("avatar 1: Icons/Avatars/avatar_nobody", unresolved);
        Assert.Contains("lootbox 1: Images/Lootboxes/platinum", unresolved);
        Assert.Contains("map 1: Icons/Flags/atlantis", unresolved);
        Assert.Contains("accessory Bullets 1: a name that cannot be a content path", unresolved);
        // The exact count shows that the untouched entries still resolve beside the four broken
        // ones.
        Assert.Equal(4, unresolved.Count);
    }

    [Fact]
    public void Every_template_material_and_mesh_the_catalogue_names_resolves()
    {
        // Sprites and textures are left out because the picture test loads them, which asks more
        // than existence.
        var others = CatalogueInventory.Resources(ArtHost.Shipped)
            .Where(r => r.Resource.Kind is not (CatalogueResourceKind.Sprite or CatalogueResourceKind.Texture))
            .ToList();
        // The line names kind and path without the owner, so entries sharing a resource fall
        // together in the set and the text can be compared with NotServedYet. Only a refused name,
        // which has no path, is told apart by its owner.
        var unresolved = others.Where(r => r.Resource.Path is not { } path || !_game.Content.Exists(path))
            .Select(r => $"{r.Resource.Kind} {r.Resource.Path ?? "(refused name) of " + r.Owner}")
            .ToHashSet(StringComparer.Ordinal);

        Assert.NotEmpty(others);
        var unexpected = unresolved.Except(NotServedYet.Resources).Order(StringComparer.Ordinal).ToList();
        Assert.True(unexpected.Count == 0, $"{unexpected.Count} catalogue resources do not resolve:\n" + string.Join("\n", unexpected));
        // The comparison also runs the other way, so the list cannot go stale: an entry fails here
        // once it resolves, or once the catalogue stops naming it.
        var served = NotServedYet.Resources.Except(unresolved).Order(StringComparer.Ordinal).ToList();
        Assert.True(served.Count == 0, "these resolve now; take them off the list of what is not served yet:\n" + string.Join("\n", served));
    }

    [Fact]
    public void The_icon_lists_cover_every_rank_vip_status_squad_level_and_avatar_of_the_catalogue()
    {
        var icons = _game.LoadIconScene();
        var data = ArtHost.Shipped;
        using var scope = _game.Test.Enter();

        // Ranks run from 1 past the last threshold of the table; VIP statuses from 0 to one past the last threshold.
        Assert.True(icons.RankIcons.Count >= data.PlayerRanks.Count + 1, $"{icons.RankIcons.Count} rank icons for {data.PlayerRanks.Count + 1} ranks");
        Assert.True(icons.VipIcons.Count >= data.VipStatuses.Count + 1, $"{icons.VipIcons.Count} VIP icons for {data.VipStatuses.Count + 1} statuses");
        // Squad levels carry their own number, so the highest Level sets the length needed, not
        // the count of rows.
        Assert.True(icons.SquadLevelEmblemIcons.Count >= data.SquadLevels.Max(l => l.Level), "too few squad level emblems");
        Assert.All(data.Maps.Values, m => Assert.Contains(m.Flag, GeneratedArt.PlayerFlags));
        Assert.All(data.Avatars.Values, a => Assert.True(icons.HasAvatarIcon(a), a.Name));
        Assert.All(data.Emblems.Values, e => Assert.True(icons.HasEmblemIcon(e), e.Name));

        var empty = PictureLint.Sprites(icons).Where(s => s.Sprite.Texture is null).Select(s => s.Member).ToList();
        Assert.True(empty.Count == 0, "icons without a picture: " + string.Join(", ", empty));
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Every_configuration_asset_loads_cleanly_with_all_its_pictures()
    {
        using var scope = _game.Test.Enter();
        // The assets are read before the error list is checked, so whatever reading them logs is
        // caught below.
        object[] assets = [Database.Asset, EventUI.Asset, BaseAssaultUI.Asset, LegendMedals.Asset, RewardColors.Asset, VaroviChampionshipUI.Asset];

        Assert.True(_game.Errors.Count == 0, string.Join("\n", _game.Errors));
        Assert.Empty(Database.Asset.Problems);
        foreach (var asset in assets)
        {
            var sprites = PictureLint.Sprites(asset).ToList();
            var empty = sprites.Where(s => s.Sprite.Texture is null).Select(s => s.Member).ToList();
            Assert.True(empty.Count == 0, $"{asset.GetType().Name}: no picture for " + string.Join(", ", empty));
        }

        // The awards must be keyed exactly 1 to 6; a gap or a seventh fails.
        Assert.Equal(Enumerable.Range(1, 6), Database.Asset.SquadAwards.Keys.Order());
        var unlaid = ArtHost.Shipped.Maps.Values.Where(m => !Database.Asset.Maps.ContainsKey(m.Name)).Select(m => m.Name).ToList();
        Assert.True(unlaid.Count == 0, "maps without a loading screen layout: " + string.Join(", ", unlaid));
    }


}

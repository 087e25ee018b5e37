/*
 * Runs checks over the shipped catalogue as one loaded ServerData: resource names and map scenes
 * must be acceptable paths, rewards must point at existing items, and top-level stats must fit the
 * limits of the armoury bars. The first two tests gather the offenders before failing, so one run
 * lists them together with their owners.
 */
using Longshot.Game.Catalogue;
using Longshot.Game.Tests.Art;
using Xunit;

namespace Longshot.Game.Tests.Lints;

/// <summary>Checks over the shipped content: what the catalogue names must exist.</summary>
public sealed class CatalogueLintTests
{
    /// <summary>
    /// Loaded at first use and then shared by the tests, which only read it.
    /// </summary>
    private static readonly Lazy<ServerData> Shipped = new(() => ArtHost.Shipped);

    [Fact]
    public void Every_resource_the_catalogue_names_is_a_confined_path()
    {
        var resources = CatalogueInventory.Resources(Shipped.Value).ToList();
        var refused = resources.Where(r => !r.Resource.IsValid).Select(r => $"{r.Owner}: a {r.Resource.Kind} name is refused").ToList();

        Assert.True(refused.Count == 0, string.Join("\n", refused));
        // Comes after the refusal check, so the paths looked at here belong to accepted names;
        // this adds that none of them contains "..", which could climb out of its folder.
        Assert.All(resources, r => Assert.DoesNotContain("..", r.Resource.Path!, StringComparison.Ordinal));
        Assert.All(Shipped.Value.Maps.Values, m => Assert.True(CataloguePaths.IsSafeName(m.Scene), $"map {m.MapId} scene \"{m.Scene}\""));
    }

    [Fact]
    public void Every_item_a_catalogue_reward_points_at_exists()
    {
        // A reward counts as dangling when its type and item number together find nothing, so the
        // same number may be fine for one type and wrong for another.
        var dangling = CatalogueInventory.Rewards(Shipped.Value)
            .Where(r => !CatalogueInventory.ItemExists(Shipped.Value, r.Type, r.Item))
            .Select(r => $"{r.Owner}: reward type {r.Type} names item {r.Item}")
            .ToList();
        Assert.True(dangling.Count == 0, string.Join("\n", dangling));
    }

    [Fact]
    public void Rifle_stats_at_their_top_level_fit_the_armoury_bars()
    {
        // Both ends of the range are allowed. A rifle stat must reach at least 1, so a missing
        // stat that reads as 0 fails as well as one above the bar's limit.
        foreach (var w in Shipped.Value.Weapons.Values)
        {
            Assert.InRange(w.GetMaxWeaponStat(Constants.WeaponUpgrade.Damage), 1, Constants.MAX_WEAPON_STAT_DAMAGE);
            Assert.InRange(w.GetMaxWeaponStat(Constants.WeaponUpgrade.FireRate), 1, Constants.MAX_WEAPON_STAT_FIRE_RATE);
            Assert.InRange(w.GetMaxWeaponStat(Constants.WeaponUpgrade.Accuracy), 1, Constants.MAX_WEAPON_STAT_ACCURACY);
            Assert.InRange(w.GetMaxWeaponStat(Constants.WeaponUpgrade.Zoom), 1, Constants.MAX_WEAPON_STAT_ZOOM);
            Assert.InRange(w.GetMaxWeaponStat(Constants.WeaponUpgrade.ClipSize), 1, Constants.MAX_WEAPON_STAT_CLIP_SIZE);
        }

        // Armour is kept in groups, flattened here to single pieces. Its stats may be 0, since a
        // piece need not improve each of the four.
        foreach (var a in Shipped.Value.ArmorItems.Values.SelectMany(s => s.Values))
        {
            Assert.InRange(a.GetMaxArmorStat(Constants.ArmorUpgrade.Armor), 0, Constants.MAX_ARMOR_STAT_ARMOR);
            Assert.InRange(a.GetMaxArmorStat(Constants.ArmorUpgrade.Camouflage), 0, Constants.MAX_ARMOR_STAT_CAMOUFLAGE);
            Assert.InRange(a.GetMaxArmorStat(Constants.ArmorUpgrade.Battery), 0, Constants.MAX_ARMOR_STAT_BATTERY);
            Assert.InRange(a.GetMaxArmorStat(Constants.ArmorUpgrade.Searching), 0, Constants.MAX_ARMOR_STAT_SEARCHING);
        }
    }
}

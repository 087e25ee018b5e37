/*
 * Checks the prices, stats, purchase rules and resource paths that rifles, armour and accessories
 * derive from their catalogue entries. Most tests take a shipped entry, overwrite the few keys
 * under test and build the item from it, so the remaining keys keep their shipped values. Upgrades
 * are built from a small object made by a helper at the end. Rules that rifles and armour share
 * are asserted on both, since they are separate types.
 */
using Longshot.Game.Catalogue;
using Longshot.Game.Catalogue.Items;
using Longshot.Net.Objects;
using Xunit;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Tests.Catalogue;

public sealed class EquipmentTests
{
    /// <summary>
    /// The remaining share of the price is rounded down: 999 at 20 percent leaves 799.2, so 799. A
    /// discount of 150 percent would give -500 and is held at 0. The int.MaxValue row fails if the
    /// product is computed in 32 bits or in single precision.
    /// </summary>
    [Theory]
    [InlineData(1, 50, 0)]
    [InlineData(999, 20, 799)]
    [InlineData(100, 50, 50)]
    [InlineData(99, 50, 49)]
    [InlineData(1000, 30, 700)]
    [InlineData(1000, 0, 1000)]
    [InlineData(1000, 100, 0)]
    [InlineData(1000, 150, 0)]
    [InlineData(int.MaxValue, 1, 2126008810)]
    public void Squad_discount_floors_the_purchase_price_and_never_goes_below_zero(int cost, int discount, int expected)
    {
        Assert.Equal(expected, Upgrade(cost, skip: 1).DiscountedPurchaseCostFor(discount));
        Assert.Equal(expected, ArmourUpgrade(cost, skip: 1).DiscountedPurchaseCostFor(discount));
    }

    /// <summary>
    /// Rounded down like the purchase price but with a floor of 1: a price of 1 at 50 percent gives
    /// 0.5, then 0, then 1. A listed price of 0 is raised to 1 as well, so skipping is never free.
    /// </summary>
    [Theory]
    [InlineData(1, 50, 1)]
    [InlineData(0, 50, 1)]
    [InlineData(10, 50, 5)]
    [InlineData(7, 50, 3)]
    [InlineData(10, 200, 1)]
    public void Skip_price_stays_at_least_one(int skip, int discount, int expected)
    {
        Assert.Equal(expected, Upgrade(1, skip).DiscountedSkipDelayCostFor(discount));
        Assert.Equal(expected, ArmourUpgrade(1, skip).DiscountedSkipDelayCostFor(discount));
    }

    /// <summary>
    /// One minute is 60,000 ms, so 100,000 minutes make 6,000,000,000, beyond the 32-bit limit of
    /// about 2.1 billion. The half minute shows that the fraction is kept until after the
    /// multiplication.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30_000L)]
    [InlineData(1f, 60_000L)]
    [InlineData(120f, 7_200_000L)]
    [InlineData(100_000f, 6_000_000_000L)]
    public void Delivery_minutes_become_64_bit_milliseconds(float minutes, long ms) =>
        Assert.Equal(ms, Upgrade(1, 1, minutes).DelayMilliseconds);

    /// <summary>
    /// Levels start at 1, which has the bare base value, so level l is base + (l - 1) * step. Four
    /// upgrades therefore lead to level 5.
    /// </summary>
    [Fact]
    public void Stats_follow_base_plus_step_per_level_and_top_out_after_the_upgrade_list()
    {
        var entry = ShippedCatalogue.Entry("weapons", 0).PutInt("damage", 1000).PutInt("damageUpgrade", 150);
        var four = new WireArray();
        for (var i = 0; i < 4; i++)
        {
            four.AddObject(UpgradeObject(100, 1, 1f));
        }

        // Zoom gets a step of 2 but an empty upgrade list, so its maximum must stay at the base of
        // 8: the list's length sets the top level, not the step.
        entry.PutArray("upgradesDamage", four).PutArray("upgradesZoom", new WireArray()).PutInt("zoomMax", 8).PutInt("zoomMaxUpgrade", 2);
        var rifle = new Weapon(entry);

        Assert.Equal([1000, 1150, 1300, 1450, 1600], Enumerable.Range(1, 5).Select(l => rifle.GetStatValueAtLevel(WeaponUpgrade.Damage, l)));
        Assert.Equal(1000 + (4 * 150), rifle.GetMaxWeaponStat(WeaponUpgrade.Damage));
        Assert.Equal(8, rifle.GetMaxWeaponStat(WeaponUpgrade.Zoom));
        Assert.Equal(150, rifle.GetStatUpgradeValue(WeaponUpgrade.Damage));
        // Numbers outside the enum give 0 and do not throw.
        Assert.Equal(0, rifle.GetMaxWeaponStat((WeaponUpgrade)9));
        Assert.Equal(0, rifle.GetStatUpgradeValue((WeaponUpgrade)(-1)));

        // Level 3 is two steps above the base: 300 + 2 * 30 = 360.
        var helmet = new ArmorItem(ShippedCatalogue.Entry("armorHead", 0).PutInt("armor", 300).PutInt("armorUpgrade", 30), ArmorSlot.Head);
        Assert.Equal(360, helmet.GetStatValueAtLevel(ArmorUpgrade.Armor, 3));
        // The upgrade list is the shipped one here, so its length is read from the item instead of
        // being written as a number.
        Assert.Equal(300 + (helmet.Upgrades[ArmorUpgrade.Armor].Count * 30), helmet.GetMaxArmorStat(ArmorUpgrade.Armor));
    }

    /// <summary>
    /// The switch depends on the rifle's id alone; 9 and 15 mark the first ids outside the range on
    /// either side.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(12, true)]
    [InlineData(14, true)]
    [InlineData(15, false)]
    public void Rifles_10_to_14_switch_thermal_vision_on(int id, bool automatic) =>
        Assert.Equal(automatic, new Weapon(ShippedCatalogue.Entry("weapons", 0).PutInt("weaponId", id)).AutomaticThermalVision);

    /// <summary>
    /// The factor is the share of the price still paid. As a float, 0.8 lies slightly above 0.8, so
    /// the discount comes out just under 20 percent, and cutting off the fraction would show 19.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 20)]
    [InlineData(0.5f, 50)]
    [InlineData(1f, 0)]
    [InlineData(0.75f, 25)]
    public void Accessory_discount_percent_rounds_up(float factor, int percent) =>
        Assert.Equal(percent, Accessory(a => a.PutFloat("discount", factor)).DiscountPercent);

    /// <summary>
    /// A base of 0 with a positive step still counts, since upgrades can then give the piece a
    /// battery.
    /// </summary>
    [Theory]
    [InlineData(0, 5, true)]
    [InlineData(5, 0, true)]
    [InlineData(0, 0, false)]
    public void A_piece_has_a_battery_when_either_battery_stat_is_positive(int battery, int step, bool has) =>
        Assert.Equal(has, new ArmorItem(ShippedCatalogue.Entry("armorFace", 0).PutInt("battery", battery).PutInt("batteryUpgrade", step), ArmorSlot.Face).HasBattery());

    /// <summary>
    /// Rows come in pairs around a threshold. Three legend cups meet LegendCupQuad for a rifle but
    /// not for other gear, and four meet it for both. GoldLegendSquad runs the other way: four
    /// squad cups stop only the rifle, and five let both through. Merging the two rule sets would
    /// break these rows.
    /// </summary>
    public static TheoryData<PurchaseRequirement, Standing, bool, bool> Requirements => new()
    {
        // requirement, standing, rifle passes, armour and accessory pass
        { PurchaseRequirement.None, new Standing(), true, true },
        { PurchaseRequirement.LegendCup, new Standing(), false, false },
        { PurchaseRequirement.LegendCup, new Standing { LegendCupCount = 1 }, true, true },
        { PurchaseRequirement.LegendCupQuad, new Standing { LegendCupCount = 3 }, true, false },
        { PurchaseRequirement.LegendCupQuad, new Standing { LegendCupCount = 4 }, true, true },
        { PurchaseRequirement.LegendCupTriple, new Standing { LegendCupCount = 2 }, true, false },
        { PurchaseRequirement.GoldLegendSquad, new Standing { LegendCupCount = 2, SquadCupCount = 4 }, false, true },
        { PurchaseRequirement.GoldLegendSquad, new Standing { LegendCupCount = 2, SquadCupCount = 5 }, true, true },
        { PurchaseRequirement.DuelTournamentCup, new Standing(), true, false },
        { PurchaseRequirement.DuelTournamentCup, new Standing { DuelTournamentCups = 1 }, true, true },
        { PurchaseRequirement.TripleVaroviChampionshipCup, new Standing { ChampionshipCups = 2 }, true, false },
        { PurchaseRequirement.VaroviChampionshipBaseAssaultCup, new Standing { ChampionshipCups = 1, BaseAssaultCupCount = 4 }, false, true },
        { PurchaseRequirement.VaroviChampionshipBaseAssaultCup, new Standing { ChampionshipCups = 1, BaseAssaultCupCount = 5 }, true, true },
    };

    /// <summary>
    /// Armour and accessories share the last column, so a rule changed for one of them alone fails
    /// here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requirements))]
    public void Extra_requirements_differ_between_rifles_and_other_gear(PurchaseRequirement requirement, Standing player, bool rifle, bool gear)
    {
        Assert.Equal(rifle, new Weapon(ShippedCatalogue.Entry("weapons", 0).PutInt("extraRequirements", (int)requirement)).CanPassRequirementsFor(player));
        Assert.Equal(gear, new ArmorItem(ShippedCatalogue.Entry("armorBody", 0).PutInt("extraRequirements", (int)requirement), ArmorSlot.Body).CanPassRequirementsFor(player));
        Assert.Equal(gear, Accessory(a => a.PutInt("extraRequirements", (int)requirement)).CanPassRequirementsFor(player));
    }

    [Fact]
    public void Rank_gates_a_normal_purchase_and_the_unlocked_sale_lifts_it()
    {
        // The cost is set below the base cost so that the item is on discount; the rank then
        // decides whether a player gets to see it as such.
        var locked = Accessory(a => a.PutInt("rank", 10).PutBool("isOnUnlockedSale", false).PutInt("cost", 80).PutInt("baseCost", 100));
        var onSale = Accessory(a => a.PutInt("rank", 10).PutBool("isOnUnlockedSale", true));
        var low = new Standing { Rank = 9 };
        var high = new Standing { Rank = 10 };

        Assert.False(locked.CanPurchaseFor(low));
        Assert.True(locked.CanPurchaseFor(high));
        Assert.True(onSale.CanPurchaseFor(low));
        // The price is 80 against 100 for both players, yet the discount counts only for the one
        // whose rank reaches 10.
        Assert.False(locked.IsDiscountedFor(low));
        Assert.True(locked.IsDiscountedFor(high));
    }

    [Fact]
    public void Rifle_resources_sit_in_the_rifle_folder_and_a_hostile_prefab_name_gives_none()
    {
        // The prefab name is used both as folder and as file prefix, except for the scope display,
        // where it is a suffix inside a shared folder.
        var rifle = new Weapon(ShippedCatalogue.Entry("weapons", 0).PutText("prefabName", "Sparrow"));
        Assert.Equal("Prefabs/Guns/Sparrow/Sparrow_Preview", rifle.ResourcePreviewPrefab.Path);
        Assert.Equal("Prefabs/Guns/Sparrow/Sparrow_Ingame", rifle.ResourceIngamePrefab.Path);
        Assert.Equal("Prefabs/Guns/ScopeDisplays/ScopeDisplay_Sparrow", rifle.ResourceScopeDisplayPrefab.Path);
        Assert.Equal(CatalogueResourceKind.Sprite, rifle.ResourceArmouryImage.Kind);

        // The bad name costs the rifle its resources only: the constructor still succeeds, and the
        // paths are marked invalid.
        var hostile = new Weapon(ShippedCatalogue.Entry("weapons", 0).PutText("prefabName", "../../secrets"));
        Assert.All(hostile.Resources, r => Assert.False(r.IsValid));
        var armour = new ArmorItem(ShippedCatalogue.Entry("armorHead", 0).PutText("modelName", "/etc/passwd"), ArmorSlot.Head);
        // A refused model name gives empty text here, where the composed resource paths give null.
        Assert.Equal(string.Empty, armour.MeshPath);
    }

    /// <summary>
    /// The change must run before the constructor, which takes its values from the entry.
    /// </summary>
    private static Accessory Accessory(Action<WireObject> change)
    {
        var entry = ShippedCatalogue.Entry("accessoriesCharm", 0);
        change(entry);
        return new Accessory(entry, AccessorySlot.Charm);
    }

    /// <summary>
    /// Cost and base cost are equal and both discount factors are 1, so the squad discount passed
    /// in by a test is the only reduction at work.
    /// </summary>
    private static WireObject UpgradeObject(int cost, int skip, float minutes) => new WireObject()
        .PutInt("purchaseCost", cost).PutInt("basePurchaseCost", cost).PutFloat("purchaseDiscount", 1f)
        .PutFloat("delay", minutes).PutInt("skipDelayCost", skip).PutInt("baseSkipDelayCost", skip).PutFloat("skipDelayDiscount", 1f);

    private static Weapon.Upgrade Upgrade(int cost, int skip, float minutes = 1f) => new(UpgradeObject(cost, skip, minutes));

    private static ArmorItem.Upgrade ArmourUpgrade(int cost, int skip) => new(UpgradeObject(cost, skip, 1f));
}

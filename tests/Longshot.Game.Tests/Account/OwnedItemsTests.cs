/*
 * Checks how rifles, armour pieces and accessories owned by a player turn stored upgrade levels
 * and catalogue entries into stat values. The tests build a catalogue through the account fixture,
 * wrap it in an owned item by id, set levels or equipped accessories, and compare the result with
 * numbers worked out by hand. Catalogue data has to be configured before the Catalogue or Account
 * call, because the items look up their base values, steps, upgrade lists and abilities there. The
 * later tests build the same items from wire objects, where missing keys, bad slots and wrongly
 * typed values matter.
 */
using Longshot.Game.Account;
using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Xunit;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Tests.Account;

public sealed class OwnedItemsTests
{
    // Base + step × (level - 1): level 1 is the rifle as bought; a level of 0 (a missing key) sits one step below it.
    [Theory]
    [InlineData(WeaponUpgrade.Damage, "damage", 50, 5, 1, 50)]
    [InlineData(WeaponUpgrade.Damage, "damage", 50, 5, 4, 65)]
    [InlineData(WeaponUpgrade.Damage, "damage", 50, 5, 0, 45)]
    [InlineData(WeaponUpgrade.FireRate, "fireRate", 400, 40, 3, 480)]
    [InlineData(WeaponUpgrade.Accuracy, "accuracy", 350, 35, 6, 525)]
    [InlineData(WeaponUpgrade.Zoom, "zoomMax", 4, 1, 5, 8)]
    [InlineData(WeaponUpgrade.ClipSize, "clipSize", 5, 1, 2, 6)]
    public void Rifle_stat_is_base_plus_step_for_each_level_above_one(WeaponUpgrade stat, string key, int value, int step, int level, int expected)
    {
        var catalogue = new AccountFixture().Rifle(1, key, value, step).Catalogue();
        var rifle = new UserWeapon(1, catalogue);
        // Each rifle level sits in a property of its own, so the row's stat has to be mapped to
        // the right one before anything is read.
        SetLevel(rifle, stat, level);

        // The fire rate row, for example, gives 400 + 40 × (3 - 1) = 480.
        Assert.Equal(expected, rifle.GetStatValue(stat));
        // The level comes back as stored: the row with level 0 must read 0 here, not be raised to
        // 1.
        Assert.Equal(level, rifle.GetUpgradeLevel(stat));
    }

    /// <summary>
    /// The armour rule matches the rifle's, but levels are held in a map keyed by stat. The
    /// searching row goes far up, 40 + 8 × 24 = 232, so the formula must not stop at a lower level.
    /// </summary>
    [Theory]
    [InlineData(ArmorUpgrade.Armor, "armor", 300, 30, 1, 300)]
    [InlineData(ArmorUpgrade.Armor, "armor", 300, 30, 3, 360)]
    [InlineData(ArmorUpgrade.Camouflage, "camouflage", 10, 2, 5, 18)]
    [InlineData(ArmorUpgrade.Battery, "battery", 20, 4, 2, 24)]
    [InlineData(ArmorUpgrade.Searching, "searching", 40, 8, 25, 232)]
    public void Armour_stat_is_base_plus_step_for_each_level_above_one(ArmorUpgrade stat, string key, int value, int step, int level, int expected)
    {
        var catalogue = new AccountFixture().Armour(ArmorSlot.Head, 1, key, value, step).Catalogue();
        var helmet = new UserArmor(ArmorSlot.Head, 1, catalogue);
        helmet.UpgradeLevels[stat] = level;

        Assert.Equal(expected, helmet.GetStatValue(stat));
    }

    [Fact]
    public void Unknown_stats_and_items_the_catalogue_lacks_read_zero()
    {
        var catalogue = new AccountFixture().Catalogue();

        // Rifle 1 is in the default catalogue, so only the stat is unknown here. The cast makes an
        // enum value with no name, which must read 0 instead of throwing.
        Assert.Equal(0, new UserWeapon(1, catalogue).GetStatValue((WeaponUpgrade)9));
        Assert.Equal(0, new UserWeapon(1, catalogue).GetUpgradeLevel((WeaponUpgrade)(-1)));
        Assert.Equal(0, new UserWeapon(999, catalogue).GetStatValue(WeaponUpgrade.Damage));
        // Building an item with an id the catalogue lacks succeeds; the gap shows only as a null
        // definition and zero stats.
        Assert.Null(new UserWeapon(999, catalogue).BaseWeapon);
        Assert.Equal(0, new UserArmor(ArmorSlot.Body, 999, catalogue).GetStatValue(ArmorUpgrade.Armor));
        Assert.Equal(0, new UserArmor(ArmorSlot.Body, 1, catalogue).GetStatValue((ArmorUpgrade)7));
    }

    // Entry L - 1 of a stat's upgrade list buys level L + 1; with L - 1 past the list the stat is maxed out.
    [Fact]
    public void The_next_upgrade_is_entry_level_minus_one_until_the_list_runs_out()
    {
        var catalogue = new AccountFixture().Catalogue();
        var rifle = new UserWeapon(1, catalogue);
        var list = catalogue.Weapons[1].Upgrades[WeaponUpgrade.Damage];
        // With fewer than two entries the first and last would be the same object, and the checks
        // below could not tell one index from the other.
        Assert.True(list.Count >= 2);

        Assert.Same(list[0], rifle.GetNextUpgrade(WeaponUpgrade.Damage));
        // With two entries, level 2 reads index 1, the last one, and level 3 reads index 2, which
        // is past the end and gives null.
        rifle.Damage = list.Count;
        Assert.Same(list[^1], rifle.GetNextUpgrade(WeaponUpgrade.Damage));
        rifle.Damage = list.Count + 1;
        Assert.Null(rifle.GetNextUpgrade(WeaponUpgrade.Damage));
        Assert.True(rifle.IsMaxedOut(WeaponUpgrade.Damage));
        // Level 0 would point at index -1, so it must give null rather than an index error.
        rifle.Damage = 0;
        Assert.Null(rifle.GetNextUpgrade(WeaponUpgrade.Damage));

        var body = new UserArmor(ArmorSlot.Body, 1, catalogue);
        var armourList = catalogue.ArmorItems[ArmorSlot.Body][1].Upgrades[ArmorUpgrade.Armor];
        Assert.Same(armourList[0], body.GetNextUpgrade(ArmorUpgrade.Armor));
        body.UpgradeLevels[ArmorUpgrade.Armor] = armourList.Count + 1;
        Assert.True(body.IsMaxedOut(ArmorUpgrade.Armor));
    }

    [Fact]
    public void Modified_stats_take_the_equipped_accessories_bonus()
    {
        // The three calls for rifle 1 add up: each sets one stat, and the last also gives the
        // rifle an ability of its own.
        var catalogue = new AccountFixture()
            .Rifle(1, "damage", 50, 5)
            .Rifle(1, "clipSize", 5, 1)
            .Rifle(1, "zoomMax", 4, 1, (AbilityType.BonusDamage, 50))
            .AccessoryAbilities(AccessorySlot.Charm, 1, (AbilityType.BonusDamage, 10), (AbilityType.BonusClip, 2))
            .AccessoryAbilities(AccessorySlot.Bullets, 1, (AbilityType.BonusDamage, 5))
            .Catalogue();
        // Damage level 4 gives the plain value 50 + 5 × 3 = 65 that the percentage below is
        // applied to.
        var rifle = new UserWeapon(1, catalogue) { Damage = 4, ActiveCharm = 1, ActiveBullets = 1 };

        // floor(115 × 65 / 100) = 74; the rifle's own BonusDamage is not an accessory's and does not count.
        Assert.Equal(74, rifle.GetModifiedStatValue(WeaponUpgrade.Damage));
        // Charm 10 plus bullets 5; the rifle's own 50 stays out of this sum too.
        Assert.Equal(15, rifle.GetAbilityValue(AbilityType.BonusDamage));
        // The clip bonus is a number of rounds, not a percentage: 5 + 2 = 7, where 2 percent of 5
        // would have been floored away.
        Assert.Equal(7, rifle.GetModifiedStatValue(WeaponUpgrade.ClipSize));
        Assert.Equal(rifle.GetStatValue(WeaponUpgrade.Zoom), rifle.GetModifiedStatValue(WeaponUpgrade.Zoom));

        // An id of -1 means the slot is empty, which leaves only the 5 from the bullets.
        rifle.ActiveCharm = -1;
        Assert.Equal(5, rifle.GetAbilityValue(AbilityType.BonusDamage));
    }

    [Fact]
    public void Upgrade_raises_one_level_and_clears_the_delivery()
    {
        var catalogue = new AccountFixture().Catalogue();
        var rifle = new UserWeapon(1, catalogue) { UpgradeDeliveryInProgress = true, DeliveredUpgradeType = WeaponUpgrade.Zoom, DeliveredUpgradeDate = 123 };
        // The total is not a plain sum of the levels: a new rifle counts as 1, and each level
        // gained adds one.
        Assert.Equal(1, rifle.GetTotalUpgradeLevel());

        // The argument decides which level rises, not the delivered type, which is Zoom here. The
        // delivery fields are then reset, the type to Damage and the date to 0.
        rifle.Upgrade(WeaponUpgrade.Damage);
        Assert.Equal((2, 2, false, WeaponUpgrade.Damage, 0d), (rifle.Damage, rifle.GetTotalUpgradeLevel(), rifle.UpgradeDeliveryInProgress, rifle.DeliveredUpgradeType, rifle.DeliveredUpgradeDate));

        rifle.UpgradeDeliveryInProgress = true;
        // An unknown stat raises nothing but still ends the delivery; the flag is set again above
        // because the previous upgrade cleared it.
        rifle.Upgrade((WeaponUpgrade)12);
        Assert.Equal(2, rifle.GetTotalUpgradeLevel());
        Assert.False(rifle.UpgradeDeliveryInProgress);

        var helmet = new UserArmor(ArmorSlot.Head, 1, catalogue) { UpgradeDeliveryInProgress = true, DeliveredUpgradeType = ArmorUpgrade.Battery };
        Assert.Equal(1, helmet.GetTotalUpgradeLevel());
        helmet.Upgrade(ArmorUpgrade.Searching);
        Assert.Equal((2, 2, false, ArmorUpgrade.Armor), (helmet.GetUpgradeLevel(ArmorUpgrade.Searching), helmet.GetTotalUpgradeLevel(), helmet.UpgradeDeliveryInProgress, helmet.DeliveredUpgradeType));
        helmet.Upgrade((ArmorUpgrade)9);
        Assert.Equal(2, helmet.GetTotalUpgradeLevel());
        // Levels are kept in a map, so an upgrade of an unknown stat could slip in a fifth key;
        // the count shows that it does not.
        Assert.Equal(4, helmet.UpgradeLevels.Count);
    }

    /// <summary>
    /// 3 hits in 7 shots is 42.86 percent, floored to 42. Zero shots must give 0 instead of
    /// dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 42)]
    [InlineData(0, 0, 0)]
    [InlineData(-1, 0, 0)]
    [InlineData(3, 3, 100)]
    public void Accuracy_is_a_floored_percentage(int shots, int hits, int expected) =>
        Assert.Equal(expected, new UserWeapon(1, new AccountFixture().Catalogue()) { Shots = shots, ShotsHits = hits }.AccuracyPercent);

    [Fact]
    public void Armour_bonuses_come_from_the_signed_in_account()
    {
        var fixture = new AccountFixture()
            .Armour(ArmorSlot.Head, 1, "armor", 300, 30)
            .Armour(ArmorSlot.Head, 1, "battery", 20, 0)
            .Armour(ArmorSlot.Head, 1, "camouflage", 10, 0)
            .AccessoryAbilities(AccessorySlot.Camouflage, 1, (AbilityType.BonusArmor, 10), (AbilityType.BonusBattery, 50));
        var account = fixture.Account();
        var profile = AccountFixture.Profile();
        // The bonus reaches the helmet through the account's active rifle, which has camouflage 1
        // equipped.
        profile.PutArray("weapons", new WireArray().AddObject(AccountFixture.Weapon(1, active: true, camouflage: 1)));
        profile.PutArray("accessories", new WireArray().AddObject(AccountFixture.Accessory(AccessorySlot.Camouflage, 1)));
        // The read returns a new account and leaves the old one alone, so the result has to be
        // assigned or the helmet would be measured without the rifle.
        account = account.InitProfileInfo(profile);
        var helmet = new UserArmor(ArmorSlot.Head, 1, account.Catalogue);

        // Both bonuses are percentages: 300 × 110 / 100 = 330 for armour and 20 × 150 / 100 = 30
        // for battery.
        Assert.Equal(330, helmet.GetModifiedStatValue(ArmorUpgrade.Armor, account));
        Assert.Equal(30, helmet.GetModifiedStatValue(ArmorUpgrade.Battery, account));
        // The accessory sits in the camouflage slot but carries no bonus for the camouflage stat,
        // so that value stays plain.
        Assert.Equal(helmet.GetStatValue(ArmorUpgrade.Camouflage), helmet.GetModifiedStatValue(ArmorUpgrade.Camouflage, account));
    }

    [Fact]
    public void Profile_entries_are_read_with_the_reading_rule_and_slots_are_checked()
    {
        var catalogue = new AccountFixture().Catalogue();
        var bare = new UserWeapon(new WireObject().PutInt("weaponId", 3).PutLong("deliveredUpgradeDate", 1_800_000_000_000), catalogue);

        // A missing accessory id reads 0, not -1, and a missing level 0: the server sends every key.
        Assert.Equal((3, 0, 0, 1_800_000_000_000d), (bare.WeaponId, bare.ActiveCharm, bare.Damage, bare.DeliveredUpgradeDate));

        var piece = new UserArmor(AccountFixture.Armor(ArmorSlot.Legs, 2, active: true, armor: 4), catalogue);
        Assert.Equal((ArmorSlot.Legs, 2, true, 4), (piece.Slot, piece.ArmorId, piece.Active, piece.UpgradeLevels[ArmorUpgrade.Armor]));

        var stack = new UserAccessory(AccountFixture.Accessory(AccessorySlot.Bullets, 3, count: 12), catalogue);
        Assert.Equal((AccessorySlot.Bullets, 3, 12), (stack.Slot, stack.AccessoryId, stack.Count));
        // The definition is the catalogue's own object, found by slot and then id, not a copy.
        Assert.Same(catalogue.Accessories[AccessorySlot.Bullets][3], stack.AccessoryDefinition);

        // Unlike an unknown id, which is tolerated and reads zero, a slot outside the enum stops
        // the read, and the message names the offending key.
        var badSlot = Assert.Throws<CatalogueFormatException>(() => new UserArmor(AccountFixture.Armor((ArmorSlot)5, 1), catalogue));
        Assert.Contains("armorSlot", badSlot.Message, StringComparison.Ordinal);
        Assert.Throws<CatalogueFormatException>(() => new UserAccessory(AccountFixture.Accessory((AccessorySlot)(-1), 1), catalogue));
        Assert.Throws<CatalogueFormatException>(() => new UserWeapon(new WireObject().PutText("damage", "high"), catalogue));

        var gift = new PlayerGift(new WireObject().PutText("giverName", "Bo").PutInt("money", 100).PutInt("rubies", 5));
        Assert.Equal(("Bo", 100, 5), (gift.GiverName, gift.Money, gift.Rubies));
    }

    [Fact]
    public void An_accessory_is_active_on_a_rifle_by_its_slot_and_id()
    {
        var catalogue = new AccountFixture().Catalogue();
        var rifle = new UserWeapon(1, catalogue) { ActiveBullets = 2 };

        Assert.True(rifle.IsAccessoryActive(catalogue.Accessories[AccessorySlot.Bullets][2]));
        // Charm 2 shares its id with the equipped bullets, so comparing ids alone would wrongly
        // report it as active.
        Assert.False(rifle.IsAccessoryActive(catalogue.Accessories[AccessorySlot.Charm][2]));
        Assert.False(rifle.IsAccessoryActive(catalogue.Accessories[AccessorySlot.Bullets][1]));
    }

    /// <summary>
    /// A stat without a case leaves the rifle's levels untouched, so a theory row for a new stat
    /// also needs a case here.
    /// </summary>
    private static void SetLevel(UserWeapon rifle, WeaponUpgrade stat, int level)
    {
        switch (stat)
        {
            case WeaponUpgrade.Damage:
                rifle.Damage = level;
                break;
            case WeaponUpgrade.FireRate:
                rifle.FireRate = level;
                break;
            case WeaponUpgrade.Accuracy:
                rifle.Accuracy = level;
                break;
            case WeaponUpgrade.Zoom:
                rifle.Zoom = level;
                break;
            case WeaponUpgrade.ClipSize:
                rifle.ClipSize = level;
                break;
        }
    }
}

/*
 * Checks what an account works out from its profile and the catalogue: rifle and armour stats,
 * abilities, gift limits, mission progress, equipment changes and lookups. The stat tests first
 * shape the catalogue through AccountFixture, then call Signed, which makes the account, lets the
 * test edit a complete profile and loads it. Both sides have to agree on ids: for a stat bonus the
 * catalogue entry must carry the ability, the active rifle must mount the accessory and the
 * profile must own it. The mission and equipment tests go on to change the loaded account and read
 * its state back.
 */
using Longshot.Game.Account;
using Longshot.Game.Catalogue.Items;
using Longshot.Net.Objects;
using Longshot.Testing;
using Xunit;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Tests.Account;

public sealed class AccountRulesTests
{
    // floor(stat × (100 + squad + ability) / 100): 100 with 10 + 5 is 115; 33 with 5 is floor(34.65).
    [Theory]
    [InlineData(100, 1, 0, 5, 0, 115)]
    [InlineData(33, 1, 0, 0, 5, 34)]
    [InlineData(600, 1, 0, 0, 0, 600)]
    [InlineData(50, 4, 5, 0, 0, 65)]
    [InlineData(50, 4, 5, 3, 2, 68)]
    public void Rifle_damage_adds_the_squad_level_and_damage_abilities(int damage, int level, int step, int charmBonus, int bulletsBonus, int expected)
    {
        // Upgrade levels count from 1, so level 4 with a step of 5 adds three steps: 50 + 3 × 5 =
        // 65. Abilities of 3 and 2 % then give 68.25, cut to 68.
        var fixture = new AccountFixture().Rifle(1, "damage", damage, step).SquadBonusDamage(2, 10)
            .AccessoryAbilities(AccessorySlot.Charm, 1, (AbilityType.BonusDamage, charmBonus))
            .AccessoryAbilities(AccessorySlot.Bullets, 1, (AbilityType.BonusDamage, bulletsBonus));
        var account = Signed(fixture, p =>
        {
            // The charm bonus doubles as a switch: only the row with 5 puts the player at squad
            // level 2, which was given 10 % above. The other rows have squad level 0 and get no
            // squad bonus.
            p.PutInt("squadLevel", charmBonus == 5 ? 2 : 0);
            Equip(p, AccountFixture.Weapon(1, active: true, damage: level, charm: 1, bullets: 1));
            p.PutArray("accessories", new WireArray()
                .AddObject(AccountFixture.Accessory(AccessorySlot.Charm, 1))
                .AddObject(AccountFixture.Accessory(AccessorySlot.Bullets, 1)));
        });

        Assert.Equal(expected, account.GetWeaponDamage());
    }

    [Fact]
    public void Only_owned_accessories_on_the_active_rifle_and_the_rifle_itself_count()
    {
        var fixture = new AccountFixture().Rifle(1, "damage", 100, 0, (AbilityType.BonusDamage, 20))
            .AccessoryAbilities(AccessorySlot.Charm, 1, (AbilityType.BonusDamage, 10));

        // The charm is equipped on the rifle but not owned: it adds nothing, the rifle's 20 % does.
        var account = Signed(fixture, p => Equip(p, AccountFixture.Weapon(1, active: true, charm: 1)));
        Assert.Equal(120, account.GetWeaponDamage());
        // The mounted charm that is not owned stays in the list as a null entry, so code that
        // walks ActiveWeaponAccessories must allow for null. The rifle's two empty slots add no
        // entries.
        Assert.Equal([null], account.ActiveWeaponAccessories);
        Assert.True(account.HasAbility(AbilityType.BonusDamage));
        Assert.False(account.HasAbility(AbilityType.BonusClip));
    }

    [Theory]
    [InlineData(5, 1, 1, 0, 5)]
    [InlineData(5, 1, 3, 0, 7)]
    [InlineData(5, 1, 1, 2, 7)]
    [InlineData(8, 2, 2, 3, 13)]
    public void Clip_size_adds_clip_abilities_as_rounds(int clip, int step, int level, int charmBonus, int expected)
    {
        // The bonus is a number of rounds and not a percentage: base 8 plus one step of 2 plus 3
        // is 13, where 3 % of 10 would have added nothing whole.
        var fixture = new AccountFixture().Rifle(1, "clipSize", clip, step)
            .AccessoryAbilities(AccessorySlot.Charm, 1, (AbilityType.BonusClip, charmBonus));
        var account = Signed(fixture, p =>
        {
            Equip(p, AccountFixture.Weapon(1, active: true, clipSize: level, charm: 1));
            p.PutArray("accessories", new WireArray().AddObject(AccountFixture.Accessory(AccessorySlot.Charm, 1)));
        });

        Assert.Equal(expected, account.GetClipSize());
    }

    // Helmet (when worn) + body + arms + legs, raised by BonusArmor and truncated; the face never counts.
    [Theory]
    [InlineData(20, 10, 10, 0, 0, 0, 40)]
    [InlineData(20, 10, 10, 15, 10, 0, 60)]
    [InlineData(20, 10, 10, 0, 10, 0, 44)]
    [InlineData(20, 10, 10, 15, 0, 500, 55)]
    [InlineData(0, 0, 0, 0, 50, 0, 0)]
    public void Total_armour_sums_the_worn_pieces_with_the_armour_bonus(int body, int arms, int legs, int helmet, int bonus, int face, int expected)
    {
        // With all four pieces and 10 % the sum is 55 × 1.1 = 60.5, cut to 60; without the helmet
        // it is 40 × 1.1 = 44. A bonus of 50 % on no armour stays 0.
        var fixture = new AccountFixture()
            .Armour(ArmorSlot.Body, 1, "armor", body).Armour(ArmorSlot.Arms, 1, "armor", arms).Armour(ArmorSlot.Legs, 1, "armor", legs)
            .Armour(ArmorSlot.Head, 1, "armor", helmet).Armour(ArmorSlot.Face, 1, "armor", face)
            .AccessoryAbilities(AccessorySlot.Camouflage, 1, (AbilityType.BonusArmor, bonus));
        var account = Signed(fixture, p =>
        {
            Equip(p, AccountFixture.Weapon(1, active: true, camouflage: 1));
            p.PutArray("accessories", new WireArray().AddObject(AccountFixture.Accessory(AccessorySlot.Camouflage, 1)));
            // AddObject returns the array itself, so the helmet on the next line joins the same
            // list, after the body, arms and legs that Profile already put there.
            var armour = p.GetArray("armor")!.AddObject(AccountFixture.Armor(ArmorSlot.Face, 1, active: true));
            // The helmet is owned in each row but worn only when the row gives it a value, so a
            // zero row also covers a helmet left off.
            armour.AddObject(AccountFixture.Armor(ArmorSlot.Head, 1, active: helmet > 0));
        });

        Assert.Equal(expected, account.GetTotalArmor());
    }

    [Theory]
    [InlineData(false, 20, 0, 0)]
    [InlineData(false, 20, 50, 0)]
    [InlineData(true, 20, 0, 20)]
    [InlineData(true, 20, 50, 30)]
    [InlineData(true, 15, 10, 16)]
    public void Thermal_battery_needs_a_helmet_and_takes_the_battery_bonus(bool helmetWorn, int battery, int bonus, int expected)
    {
        // The percentage is applied to the battery and cut to a whole number: 15 with 10 % is
        // 16.5, so 16.
        var fixture = new AccountFixture().Armour(ArmorSlot.Head, 1, "battery", battery)
            .AccessoryAbilities(AccessorySlot.Camouflage, 1, (AbilityType.BonusBattery, bonus));
        var account = Signed(fixture, p =>
        {
            Equip(p, AccountFixture.Weapon(1, active: true, camouflage: 1));
            p.PutArray("accessories", new WireArray().AddObject(AccountFixture.Accessory(AccessorySlot.Camouflage, 1)));
            // The helmet is in the profile in each row and only its active flag varies, which
            // shows that owning one is not enough: the battery is then 0 whatever the bonus.
            p.GetArray("armor")!.AddObject(AccountFixture.Armor(ArmorSlot.Head, 1, active: helmetWorn));
        });

        Assert.Equal(expected, account.GetThermalVisionBattery());
        Assert.Equal(helmetWorn, account.HasActiveHelmet);
    }

    [Theory]
    [InlineData(false, 7, 30, false, false)]
    [InlineData(false, 7, 30, true, false)]
    [InlineData(true, 7, 24, false, false)]
    [InlineData(true, 7, 25, false, true)]
    [InlineData(true, 3, 30, false, false)]
    [InlineData(true, 3, 1, true, true)]
    public void Instant_thermal_vision_needs_a_helmet_and_either_bot_detection_or_the_searching_helmet(bool helmetWorn, int helmetId, int searching, bool botDetection, bool expected)
    {
        // Helmet 7 passes at searching level 25 and fails at 24, while helmet 3 fails even at
        // level 30. Bot detection works with helmet 3 at level 1 but still needs the helmet worn.
        // In rows without it the charm carries BonusScore, so an accessory is mounted either way.
        var fixture = new AccountFixture().Armour(ArmorSlot.Head, helmetId, "searching", 10, 1)
            .AccessoryAbilities(AccessorySlot.Charm, 1, (botDetection ? AbilityType.BotDetection : AbilityType.BonusScore, 1));
        var account = Signed(fixture, p =>
        {
            Equip(p, AccountFixture.Weapon(1, active: true, charm: 1));
            p.PutArray("accessories", new WireArray().AddObject(AccountFixture.Accessory(AccessorySlot.Charm, 1)));
            p.GetArray("armor")!.AddObject(AccountFixture.Armor(ArmorSlot.Head, helmetId, active: helmetWorn, searching: searching));
        });

        Assert.Equal(expected, account.HelmetInstantThermalVision);
    }

    /// <summary>
    /// The columns are the case's name, the number of gold cups, the worn pieces and the expected
    /// answer. Read together, the rows ask for at least three cups and for body, arms and legs all
    /// numbered 7, with the head either bare or also 7. The face piece makes no difference.
    /// </summary>
    public static TheoryData<string, int, (ArmorSlot Slot, int Id)[], bool> HighlightCases => new()
    {
        { "no armour worn at all", 3, [], false },
        { "only a face piece", 3, [(ArmorSlot.Face, 2)], false },
        { "body and arms of the set, no legs", 3, [(ArmorSlot.Body, 7), (ArmorSlot.Arms, 7)], false },
        { "the set with any face piece", 3, [(ArmorSlot.Face, 2), (ArmorSlot.Body, 7), (ArmorSlot.Arms, 7), (ArmorSlot.Legs, 7)], true },
        { "the set and its helmet", 5, [(ArmorSlot.Head, 7), (ArmorSlot.Body, 7), (ArmorSlot.Arms, 7), (ArmorSlot.Legs, 7)], true },
        { "the set under another helmet", 3, [(ArmorSlot.Head, 1), (ArmorSlot.Body, 7), (ArmorSlot.Arms, 7), (ArmorSlot.Legs, 7)], false },
        { "the set with two cups", 2, [(ArmorSlot.Body, 7), (ArmorSlot.Arms, 7), (ArmorSlot.Legs, 7)], false },
        { "ordinary armour", 3, [(ArmorSlot.Body, 1), (ArmorSlot.Arms, 1), (ArmorSlot.Legs, 1)], false },
    };

    [Theory]
    [MemberData(nameof(HighlightCases))]
    public void Base_Assault_cups_and_the_worn_set_highlight_enemies(string what, int cups, (ArmorSlot Slot, int Id)[] worn, bool expected)
    {
        var fixture = new AccountFixture();
        // Puts a piece numbered 7 into the catalogue for each slot, creating it where missing, so
        // that the worn ids in the cases have entries to refer to.
        foreach (var slot in Enum.GetValues<ArmorSlot>())
        {
            fixture.Armour(slot, 7, "armor", 10);
        }

        var account = Signed(fixture, p =>
        {
            // Starts from an empty list instead of adding to the profile's, since the default
            // body, arms and legs would spoil the cases that leave a slot bare.
            var armour = new WireArray();
            foreach (var (slot, id) in worn)
            {
                armour.AddObject(AccountFixture.Armor(slot, id, active: true));
            }

            p.PutArray("armor", armour);
            p.PutObject("cups", new WireObject().PutInt("baseAssaultGoldCups", cups));
        });

        // The comparison is wrapped in Assert.True because that overload takes a message, so a
        // failing row is reported by its name.
        Assert.True(expected == account.HasAbility(AbilityType.HighlightEnemies), what);
    }

    [Fact]
    public void HighlightEnemies_from_an_accessory_needs_no_cups()
    {
        // Bullets 3 of the shipped catalogue highlight enemies.
        var account = Signed(new AccountFixture(), p =>
        {
            // Neither cups nor the set can help here: Profile writes no cups object and its worn
            // pieces are numbered 1.
            Equip(p, AccountFixture.Weapon(1, active: true, bullets: 3));
            p.PutArray("accessories", new WireArray().AddObject(AccountFixture.Accessory(AccessorySlot.Bullets, 3)));
        });

        Assert.True(account.HasAbility(AbilityType.HighlightEnemies));
    }

    // The window is hours × 3 600 000 ms; 1 000 hours overflow 32 bits (3.6e9), so it is computed in 64.
    [Theory]
    [InlineData(72, 71.9, true)]
    [InlineData(72, 72.1, false)]
    [InlineData(1000, 999.0, true)]
    [InlineData(1000, 1000.5, false)]
    [InlineData(5000, 4999.0, true)]
    public void Gifts_are_allowed_within_the_hours_after_the_last_purchase(int hours, double hoursAgo, bool expected)
    {
        var fixture = new AccountFixture().Set("hoursToGiftCurrency", hours);
        // Both purchases are placed the same time before the fixture's clock, so a row tests money
        // and rubies alike: 71.9 hours ago is inside a window of 72, and 72.1 is outside.
        var account = Signed(fixture, p => p
            .PutInt("lastPurchasedMoneyAmount", 1000).PutLong("lastPurchasedMoneyDate", fixture.Clock.UtcNowMs - (long)(hoursAgo * 3_600_000))
            .PutInt("lastPurchasedRubiesAmount", 10).PutLong("lastPurchasedRubiesDate", fixture.Clock.UtcNowMs - (long)(hoursAgo * 3_600_000)));

        Assert.Equal(expected, account.CanGiftMoney());
        Assert.Equal(expected, account.CanGiftRubies());
        // The largest gift does not depend on the window: it is still 1000 and 10 in the rows
        // where gifting is refused. Both are the purchased amounts, since the profile's balances
        // of 5000 and 50 are higher.
        Assert.Equal(1000, account.MaxGiftMoney);
        Assert.Equal(10, account.MaxGiftRubies);
    }

    [Fact]
    public void Nothing_can_be_gifted_without_a_purchase_or_without_money()
    {
        var fixture = new AccountFixture();
        // The purchase date is now, so the window is open and the amount of 0 is what forbids the
        // gift.
        var account = Signed(fixture, p => p.PutLong("lastPurchasedMoneyDate", fixture.Clock.UtcNowMs).PutInt("lastPurchasedMoneyAmount", 0));
        Assert.Equal(0, account.MaxGiftMoney);
        Assert.False(account.CanGiftMoney());

        account.LastPurchasedMoneyAmount = 500;
        account.Money = 0;
        Assert.False(account.CanGiftMoney());
        // The limit is the smaller of the last purchase and the balance, min(500, 300) = 300, and
        // it follows the properties at once without loading the profile again.
        account.Money = 300;
        Assert.Equal(300, account.MaxGiftMoney);
        Assert.True(account.CanGiftMoney());
    }

    [Theory]
    [InlineData(GameType.Duel)]
    [InlineData(GameType.Party)]
    [InlineData(GameType.TeamParty)]
    [InlineData(GameType.VaroviChampionship)]
    public void Missions_do_not_advance_outside_deathmatch_and_team_battle(GameType type)
    {
        var account = Signed(new AccountFixture(), p => p.PutArray("dailyMissions", new WireArray().AddObject(Mission(DailyMissionType.KillEnemies, 0, 5))));
        // The mission matches in type and is not tied to a map, so the game type alone keeps it
        // from advancing.
        account.CurrentGameType = type;

        account.TrackIngameDailyMissionProgress(DailyMissionType.KillEnemies, 1);

        Assert.Equal(0, account.DailyMissions[0].Progress);
        Assert.Empty(account.MissionsProgressedIngame);
    }

    [Fact]
    public void Missions_advance_on_their_map_up_to_the_goal_and_are_completed_only_when_marked()
    {
        var account = Signed(new AccountFixture(), p => p.PutArray("dailyMissions", new WireArray()
            .AddObject(Mission(DailyMissionType.KillEnemies, 3, 4))
            .AddObject(Mission(DailyMissionType.KillEnemies, 0, 10, mapId: 5))
            .AddObject(Mission(DailyMissionType.KillEnemies, 0, 10, mapId: -1))
            .AddObject(Mission(DailyMissionType.PerformHeadshots, 0, 10))));
        // The game type and the map decide which missions count, so both are set before any
        // progress is tracked.
        account.CurrentGameType = GameType.TeamBattle;
        account.CurrentGameMapId = 2;

        account.TrackIngameDailyMissionProgress(DailyMissionType.KillEnemies, 2);

        // The first mission goes from 3 by 2 and stops at its goal of 4. The second is tied to map
        // 5 while the game is on map 2, the third accepts any map through -1, and the fourth wants
        // headshots.
        Assert.Equal([4, 0, 2, 0], account.DailyMissions.Select(m => m.Progress));
        // Two missions advanced, but their shared type is listed once.
        Assert.Equal([DailyMissionType.KillEnemies], account.MissionsProgressedIngame);
        Assert.False(account.DailyMissions[0].Completed);
        account.MarkNormalDailiesComplete();
        // Only the mission that has reached its goal is marked; reaching the goal did not set
        // Completed by itself, as the check before the call shows.
        Assert.Equal([true, false, false, false], account.DailyMissions.Select(m => m.Completed));
    }

    [Fact]
    public void After_three_dailies_only_the_elite_mission_counts_and_fast_mission_triples_the_step()
    {
        var account = Signed(new AccountFixture(), p =>
        {
            // Three completed missions unlock the elite one. The fourth is left open to show that
            // it stops counting from then on.
            p.PutArray("dailyMissions", new WireArray()
                .AddObject(Mission(DailyMissionType.KillEnemies, 5, 5, completed: true))
                .AddObject(Mission(DailyMissionType.KillEnemies, 5, 5, completed: true))
                .AddObject(Mission(DailyMissionType.KillEnemies, 5, 5, completed: true))
                .AddObject(Mission(DailyMissionType.KillEnemies, 0, 5)));
            p.PutObject("eliteMission", Mission(DailyMissionType.PerformHeadshots, 0, 10));
        });
        Assert.True(account.EliteMissionUnlocked);

        account.TrackIngameDailyMissionProgress(DailyMissionType.KillEnemies, 1);
        Assert.Equal(0, account.DailyMissions[3].Progress);
        // The elite mission wants headshots, so a kill leaves it alone as well and this event is
        // counted nowhere.
        Assert.Equal(0, account.EliteMission!.Progress);

        account.TrackIngameDailyMissionProgress(DailyMissionType.PerformHeadshots, 2);
        Assert.Equal(2, account.EliteMission.Progress);

        // Charm 1 of the shipped catalogue grants no FastMission; this one does.
        account.ActiveWeapon!.ActiveCharm = 9;
        // Charm 9 is built from a JSON copy of the first shipped charm, taken from a separate
        // fixture, with its id and abilities replaced. It is never added to the owned accessories,
        // so the tripling below rests on the rifle's charm id and the catalogue entry.
        var charms = account.Catalogue.Accessories[AccessorySlot.Charm].With(9, new Accessory(
            WireObject.FromJson(new AccountFixture().ServerData.GetArray("accessoriesCharm")!.GetObject(0)!.ToJson(typed: true))
                .PutInt("accessoryId", 9)
                .PutArray("abilities", new WireArray().AddObject(new WireObject().PutInt("type", (int)AbilityType.FastMission).PutInt("value", 1))),
            AccessorySlot.Charm));
        // With returns a changed collection, so the new charm takes effect only once the
        // collection is put back into Items. This is done after the account was loaded, and the
        // next tracking call already sees it.
        account.Catalogue.Items = account.Catalogue.Items with { Accessories = account.Catalogue.Accessories.With(AccessorySlot.Charm, charms) };
        account.TrackIngameDailyMissionProgress(DailyMissionType.PerformHeadshots, 2);
        // The step of 2 is tripled on top of the earlier progress: 2 + 3 × 2 = 8.
        Assert.Equal(8, account.EliteMission.Progress);
        account.TrackIngameDailyMissionProgress(DailyMissionType.PerformHeadshots, 2);
        // Another tripled step would reach 14, so the goal of 10 caps it.
        Assert.Equal(10, account.EliteMission.Progress);
    }

    [Fact]
    public void Equipment_changes_mirror_the_requests_sent()
    {
        var account = Signed(new AccountFixture(), p =>
        {
            p.PutArray("weapons", new WireArray().AddObject(AccountFixture.Weapon(1, active: true)).AddObject(AccountFixture.Weapon(2)));
            p.GetArray("armor")!.AddObject(AccountFixture.Armor(ArmorSlot.Head, 1, active: true)).AddObject(AccountFixture.Armor(ArmorSlot.Body, 2));
            p.PutArray("accessories", new WireArray()
                .AddObject(AccountFixture.Accessory(AccessorySlot.Charm, 1, active: true))
                .AddObject(AccountFixture.Accessory(AccessorySlot.Charm, 2)));
        });
        // Held before the change so that the old rifle's own flag can be checked after it has
        // stopped being the active one.
        var first = account.Weapons[0];

        account.EquipWeapon(2);
        Assert.Equal((2, false, true), (account.ActiveWeapon!.WeaponId, first.Active, account.ActiveWeapon.Active));
        // An id the player does not own is ignored, and the current rifle stays active.
        account.EquipWeapon(99);
        Assert.Equal(2, account.ActiveWeapon.WeaponId);

        account.EquipArmor(ArmorSlot.Body, 2);
        Assert.True(account.HasArmorEquipped(ArmorSlot.Body, 2));
        // Equipping a piece switches off the one worn in the same slot, so a slot never shows two
        // active pieces here.
        Assert.False(account.GetArmor(ArmorSlot.Body, 1)!.Active);
        account.RemoveHelmet();
        Assert.False(account.HasActiveHelmet);
        // Removing the helmet clears the piece's own flag too, not only the account's notion of a
        // worn helmet.
        Assert.False(account.GetArmor(ArmorSlot.Head, 1)!.Active);

        // The arguments are the rifle's id, the slot and the accessory's id. Three places must
        // agree afterwards: the rifle's mounted id, the flags of the old and new charm, and the
        // slot's entry in ActiveAccessories, which is the very object in the owned list.
        account.EquipAccessory(2, AccessorySlot.Charm, 2);
        Assert.Equal(2, account.GetActiveAccessoryForActiveWeapon(AccessorySlot.Charm));
        Assert.False(account.GetAccessoryById(AccessorySlot.Charm, 1)!.Active);
        Assert.Same(account.GetAccessoryById(AccessorySlot.Charm, 2), account.ActiveAccessories[AccessorySlot.Charm]);

        // Unequipping leaves the slot's mark; the next equip clears it.
        account.UnequipAccessory(2, AccessorySlot.Charm);
        Assert.Equal(-1, account.GetActiveAccessoryForActiveWeapon(AccessorySlot.Charm));
        Assert.True(account.ActiveAccessories[AccessorySlot.Charm]!.Active);
        account.EquipAccessory(2, AccessorySlot.Charm, 1);
        Assert.False(account.GetAccessoryById(AccessorySlot.Charm, 2)!.Active);
        // A slot number the rifle does not know answers -1, the same as an empty slot, and does
        // not throw.
        Assert.Equal(-1, account.GetActiveAccessoryForActiveWeapon((AccessorySlot)7));

        var bullets = account.Catalogue.Accessories[AccessorySlot.Bullets][2];
        // The profile owns no bullets, so the first call creates the entry with 5 and the second
        // adds 3 to it. Receiving does not equip, so the entry stays inactive.
        account.ReceiveAccessories(bullets, 5);
        account.ReceiveAccessories(bullets, 3);
        Assert.Equal(8, account.GetAccessoryCount(bullets));
        Assert.False(account.GetAccessory(bullets)!.Active);
    }

    [Fact]
    public void Lookups_and_simple_queries()
    {
        var account = Signed(new AccountFixture(), p =>
        {
            // A rented rifle counts as owned only while it has battles left. Rifle 4 has none, so
            // HasWeapon denies it although GetWeapon still finds the entry; rifle 5 has two and
            // passes both.
            p.PutArray("weapons", new WireArray()
                .AddObject(AccountFixture.Weapon(1, active: true))
                .AddObject(AccountFixture.Weapon(4).PutBool("isRented", true).PutInt("rentBattles", 0))
                .AddObject(AccountFixture.Weapon(5).PutBool("isRented", true).PutInt("rentBattles", 2)));
            p.PutInt("squad", 3).PutText("squadName", "Owls").PutInt("boosterTracker", 4).PutLong("chatBanExpireDate", 1);
            p.PutArray("squadRequests", new WireArray().AddObject(new WireObject().PutInt("squadId", 8)));
        });

        Assert.False(account.HasWeapon(4));
        Assert.NotNull(account.GetWeapon(4));
        Assert.True(account.HasWeapon(5));
        Assert.Equal((true, 2), (account.IsWeaponRented(5), account.GetWeaponRentBattles(5)));
        // Rifle 6 is not in the profile, and the queries answer false and 0 instead of failing.
        Assert.Equal((false, 0), (account.IsWeaponRented(6), account.GetWeaponRentBattles(6)));
        Assert.Equal("<color=#0BC8F9FF>[Owls]</color> Ada", account.GetPrintName());
        // The tracker value of 4 is reported for booster 3 alone. The other ids, 9 among them,
        // answer 0.
        Assert.Equal([0, 0, 4, 0], new[] { 1, 2, 3, 9 }.Select(account.GetBoosterCount));
        Assert.True(account.IsBannedFromChat);
        Assert.True(account.HasSquadRequest(8));
        // The request in the profile names only the squad, so the user id is filled in from the
        // account, whose default profile id is 17.
        Assert.Equal(17, account.SquadRequests[0].UserId);
        Assert.False(account.HasSquadInvite(8));
        // Spending the exact balance succeeds. The next payment is refused and takes nothing, so
        // the money stays at 0 and does not go negative.
        Assert.True(account.PayMoney(5000));
        Assert.False(account.PayMoney(1));
        Assert.Equal(0, account.Money);
        account.TrackPromoPurchase(4);
        account.TrackPromoPurchase(4);
        Assert.Equal(2, account.GetPromoPurchaseCount(4));
        // The comparison includes the limit: with 30 energy a cost of 30 is enough and 31 is not.
        Assert.True(account.HasEnoughEnergy(30));
        Assert.False(account.HasEnoughEnergy(31));

        // Squad 0 means no squad. The print name then loses its coloured prefix although the
        // squad's name was not cleared.
        account.Squad = 0;
        Assert.Equal("Ada", account.GetPrintName());
        Assert.False(account.IsSquadMember());
    }

    [Fact]
    public void An_account_without_a_rifle_or_armour_answers_zero_instead_of_failing()
    {
        // Signed is left out on purpose of the check: no profile is loaded, so there is no active
        // rifle, worn armour or accessory to read.
        var account = new AccountFixture().Account();

        Assert.Equal((0, 0, 0, 0), (account.GetWeaponDamage(), account.GetClipSize(), account.GetTotalArmor(), account.GetThermalVisionBattery()));
        Assert.False(account.HasAbility(AbilityType.HighlightEnemies));
        Assert.False(account.HasFreeEnergy);
        Assert.Empty(account.ActiveWeaponAccessories);
    }

    private static LoggedInUserData Signed(AccountFixture fixture, Action<WireObject> edit)
    {
        // The catalogue is parsed in this call, so changes to the fixture must come before Signed.
        // The edit in turn must come before InitProfileInfo, which loads the finished profile.
        var account = fixture.Account();
        var profile = AccountFixture.Profile();
        edit(profile);
        // The account to use is the one InitProfileInfo returns, so its result replaces the
        // earlier reference.
        account = account.InitProfileInfo(profile);
        return account;
    }

    /// <summary>
    /// Replaces the profile's rifle list, so the given weapon is the only one and no second active
    /// rifle competes with it.
    /// </summary>
    private static void Equip(WireObject profile, WireObject weapon) => profile.PutArray("weapons", new WireArray().AddObject(weapon));

    /// <summary>
    /// A map id of -1 accepts any map. Missions made here share the id 1, so the tests tell them
    /// apart by their position in the list.
    /// </summary>
    private static WireObject Mission(DailyMissionType type, int progress, int goal, int mapId = -1, bool completed = false) =>
        new WireObject().PutInt("id", 1).PutInt("missionType", (int)type).PutInt("mapId", mapId).PutInt("reqAmount", goal)
            .PutInt("progress", progress).PutInt("rewardType", 0).PutInt("reward", 100).PutBool("completed", completed);
}

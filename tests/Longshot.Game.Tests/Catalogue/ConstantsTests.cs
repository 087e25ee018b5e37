/*
 * Pins the numbers behind the catalogue's enums and the texts looked up from them. The first test
 * walks a table of enum types and compares the names and numbers read by reflection with a written
 * list. The second passes a translator that returns its own argument, so the lookup keys
 * themselves can be compared, then tries values just outside the tables. The last checks the squad
 * rank colours.
 */
using Xunit;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Tests.Catalogue;

public sealed class ConstantsTests
{
    // Every enum member with the number it has on the wire.
    private static readonly (Type Enum, string Members)[] WireValues =
    [
        (typeof(ArmouryItemType), "Weapon 0, Armor 1, AccessoryCharm 2, AccessoryBullets 3, AccessoryCamo 4"),
        (typeof(WeaponUpgrade), "Damage 0, FireRate 1, Accuracy 2, Zoom 3, ClipSize 4"),
        (typeof(ArmorSlot), "Face 0, Body 1, Head 2, Arms 3, Legs 4"),
        (typeof(ArmorUpgrade), "Armor 0, Camouflage 1, Battery 2, Searching 3"),
        (typeof(AccessorySlot), "Charm 0, Bullets 1, Camouflage 2"),
        (typeof(Rarity), "Common 0, Rare 1, Epic 2, Legendary 3"),
        (typeof(PurchaseRequirement), "None 0, LegendCup 1, LegendCupQuad 2, GoldLegendSquad 3, LegendCupTriple 4, DuelTournamentCup 5, TripleVaroviChampionshipCup 6, VaroviChampionshipBaseAssaultCup 7"),
        (typeof(GameType), "Deathmatch 0, TeamBattle 1, Duel 2, Party 3, TeamParty 4, VaroviChampionship 5"),
        (typeof(PlayerTeam), "None 0, Red 1, Blue 2"),
        (typeof(SpawnPose), "Standing 0, Crouching 1, Lying 2"),
        (typeof(RewardType), "Money 0, Diamonds 1, Boosters 2, Score 3, Experience 4, WheelSpins 5, AccessoryCharm 6, AccessoryBullets 7, AccessoryCamo 8, Avatar 9, Weapon 10, Cup 11, Medals 12, Badges 13, DuelTournamentMedal 14, Lootbox 15, PersonalScore 16, SquadScore 17, VaroviChampionMedal 18, VaroviChampionCup 19, WeaponRent 20, LegendCup 21, SquadBattleCup 22, BaseAssaultCup 23, LegendMedal 24"),
        (typeof(DailyMissionType), "PlayBattles 0, PerformHeadshots 1, CollectPowerups 2, PlaySingleBattles 3, PlayTeamBattles 4, KillEnemies 5, CollectMoney 6, WinBattles 7, WinSingleBattles 8, WinTeamBattles 9, KillEnemiesHeadshot 10, KillEnemiesStanding 11, KillEnemiesCrouching 12, GetFirstPlaceTeamBattle 13, SpinWheel 14, ViewAds 15"),
        (typeof(AbilityType), "BonusClip 0, BonusScore 1, BonusScoreBaseAssault 2, BonusMoney 3, BonusExperience 4, BonusBattery 5, EnergyRestore 6, BonusDamage 7, BonusAccuracy 8, BonusSpeed 9, Invisible 10, HealOnKill 11, FirstOnMap 12, FreeRespawn 13, FastMission 14, KillStreakUnbreakable 15, BotDetection 16, BotFastSpawn 17, OneShotKill 18, AutoShot 19, AlwaysHeadshot 20, BonusArmor 21, Teleport 22, InstantRespawn 23, ExtraKills 24, InfiniteAmmo 25, SuperArmor 26, HighlightEnemies 27, BonusRatingChampionship 28, AutoBoosters 29, AutoEnergy 30, ThermalJammer 31"),
    ];

    /// <summary>
    /// A renamed, renumbered, added or removed member fails here, because the whole list is
    /// compared as one string. A new enum is covered only once it has a row in the table.
    /// </summary>
    [Fact]
    public void Enum_members_keep_their_wire_values()
    {
        foreach (var (type, members) in WireValues)
        {
            // Enum.GetValues sorts by value and not by declaration, so moving a member in the
            // source without changing its number leaves the text the same. Formatting the boxed
            // value gives its name and Convert gives its number, as in "Weapon 0, Armor 1".
            var actual = string.Join(", ", Enum.GetValues(type).Cast<object>().Select(v => $"{v} {Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture)}"));
            Assert.Equal(members, actual);
        }
    }

    [Fact]
    public void Lookups_translate_their_terms_and_give_empty_text_outside_their_tables()
    {
        // Returns the key untranslated, so the assertions below see which term a lookup asked for.
        static string? Echo(string term) => term;

        Assert.Equal("Missions/shoot_money", GetMissionDescriptionByType(DailyMissionType.CollectMoney, Echo));
        Assert.Equal("Equipment/armor_scanning", GetArmorUpgradeDescription(ArmorUpgrade.Searching, Echo));
        Assert.Equal("Equipment/weapon_clip_size", GetWeaponUpgradeDescription(WeaponUpgrade.ClipSize, Echo));
        Assert.Equal("Equipment/accessory_camouflage", GetAccessorySlotDescription(AccessorySlot.Camouflage, Echo));
        // Both party modes share one description here, while the simple descriptions below tell
        // them apart.
        Assert.Equal(GetGameModeDescription(GameType.Party, Echo), GetGameModeDescription(GameType.TeamParty, Echo));
        Assert.Equal("Battle/cannot_invite_base_assault", GetReasonCannotInvite(3, Echo));
        // The sixth value, VaroviChampionship, is a defined member and still has no simple
        // description, so it gives empty text.
        Assert.Equal(["Solo", "Team", "Duel", "Party Solo", "Party Team", ""], Enum.GetValues<GameType>().Select(GetSimpleGameModeDescription));

        // The pairs from here on sit directly below and above the range: missions run from 0 to
        // 15, so -1 and 16 are tried. The lookups must return empty text and not throw.
        Assert.All(new[] { -1, 16 }, v => Assert.Equal(string.Empty, GetMissionDescriptionByType((DailyMissionType)v, Echo)));
        Assert.All(new[] { -1, 5 }, v => Assert.Equal(string.Empty, GetWeaponUpgradeDescription((WeaponUpgrade)v, Echo)));
        Assert.All(new[] { -1, 4 }, v => Assert.Equal(string.Empty, GetArmorUpgradeDescription((ArmorUpgrade)v, Echo)));
        Assert.All(new[] { -1, 3 }, v => Assert.Equal(string.Empty, GetAccessorySlotDescription((AccessorySlot)v, Echo)));
        Assert.All(new[] { -1, 6 }, v => Assert.Equal(string.Empty, GetGameModeDescription((GameType)v, Echo)));
        // Reasons are plain integers, and here 0 is already outside the table, unlike the enum
        // lookups, where 0 is the first member.
        Assert.All(new[] { 0, 4 }, v => Assert.Equal(string.Empty, GetReasonCannotInvite(v, Echo)));
        Assert.All(new[] { -1, 6 }, v => Assert.Equal(string.Empty, GetSimpleGameModeDescription((GameType)v)));
        // ViewAds is a known mission, so the empty text comes from the translator's null, which
        // must not reach the caller.
        Assert.Equal(string.Empty, GetMissionDescriptionByType(DailyMissionType.ViewAds, _ => null));
    }

    [Fact]
    public void Squad_rank_colours_run_from_recruit_to_commander()
    {
        Assert.Equal(5, SquadRankColors.Count);
        // Ranks count from one and the list from zero, hence the subtraction.
        Assert.Equal("#32EAF5", SquadRankColors[SQUAD_RANK_COMMANDER - 1]);
        Assert.Equal("yellow", SquadRankColors[SQUAD_RANK_VICE_COMMANDER - 1]);
    }
}

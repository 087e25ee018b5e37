/*
 * Exercises reading a whole server catalogue into ServerData: the shipped data, defaults, refusal
 * of malformed input, and lookups by id. Most tests load a fresh WireObject tree, edit it in place
 * and parse it, so the edits of one test do not reach another. Parsing yields a new ServerData; a
 * later login is read through TryParseNext on the earlier one, which must stay as it was whether
 * the read succeeds or fails. Errors name the faulty key by its path with zero-based indexes.
 */
using Longshot.Game.Catalogue;
using Longshot.Game.Catalogue.Sections;
using Longshot.Net.Objects;
using Longshot.Testing;
using Xunit;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Tests.Catalogue;

public sealed class ServerDataTests
{
    [Fact]
    public void Shipped_catalogue_parses_with_and_without_its_event_blocks()
    {
        // Both rounds share the same checks; the last five compare against withEvents, so they
        // require the event state to be absent in one round and present in the other.
        foreach (var withEvents in new[] { false, true })
        {
            var data = ShippedCatalogue.Parse(ShippedCatalogue.Load(withEvents));

            Assert.Equal(Enumerable.Range(1, 12), data.Weapons.Keys.Order());
            Assert.All(data.Weapons.Keys, id => Assert.NotNull(data.GetShopWeapon(id)));
            Assert.True(data.Maps.Count >= 8);
            Assert.Equal("Map_OldFort", data.Maps[7].Scene);
            // No two maps may share a scene: a duplicate would make the distinct count smaller
            // than the map count.
            Assert.Equal(data.Maps.Count, data.Maps.Values.Select(m => m.Scene).Distinct().Count());
            Assert.Equal(Enum.GetValues<ArmorSlot>(), data.ArmorItems.Keys.Order());
            Assert.All(data.ArmorItems.Values, slot => Assert.NotEmpty(slot));
            Assert.All(data.Accessories.Values, slot => Assert.NotEmpty(slot));
            // Levels must run 0, 1, 2 and so on in stored order, without a gap.
            Assert.Equal(Enumerable.Range(0, data.SquadLevels.Count), data.SquadLevels.Select(l => l.Level));
            Assert.All(data.Weapons.Values, w => Assert.All(w.Upgrades.Values, list => Assert.NotEmpty(list)));
            Assert.Equal(7, data.LoginRewards.Count);
            // The shipped data carries no restart time, and -1 stands for none.
            Assert.Equal(-1, data.ServerRestartTimestamp);
            Assert.Equal(20, data.BaseAssaultServerData.CostScouting);
            Assert.Equal(30, data.DuelTournamentServerData.CostContinue);
            Assert.Equal(withEvents, data.CurrentEvent is not null);
            // Without the event block the object is null, so the fallback turns it into false to
            // match withEvents.
            Assert.Equal(withEvents, data.CurrentSquadEvent?.IsSquadEvent ?? false);
            Assert.Equal(withEvents, data.CurrentDuelTournamentEvent is not null);
            Assert.Equal(withEvents, data.VaroviChampionshipServerData.IsActive);
            Assert.Equal(withEvents, data.VaroviOlympicsServerData.IsActive);
        }
    }

    /// <summary>
    /// Each row holds a label, an edit that breaks a good catalogue, and a fragment the error must
    /// contain. The edits run against a catalogue loaded with its event blocks, so rows may reach
    /// into those too. Indexes in the paths count from zero: "weapons[3]" is the fourth entry, not
    /// the rifle with id 3.
    /// </summary>
    public static TheoryData<string, Action<WireObject>, string> Faults => new()
    {
        { "a required table is missing", o => o.Remove("weapons"), "\"weapons\" is missing" },
        { "a required scalar is missing", o => o.Remove("maxEnergy"), "\"maxEnergy\" is missing" },
        { "a scalar of another kind", o => o.PutText("costRespawn", "5"), "\"costRespawn\" holds a text, not an int" },
        { "a nested key is missing", o => Entry(o, "weapons", 3).Remove("damage"), "\"weapons[3].damage\" is missing" },
        { "a deep key of another kind", o => Entry(Entry(o, "weapons", 0).GetArray("upgradesDamage")!, 2).PutText("delay", "soon"), "\"weapons[0].upgradesDamage[2].delay\" holds a text" },
        { "an entry of another kind", o => o.GetArray("maps")!.AddInt(5), "\"maps[10]\" holds an int, not an object" },
        { "a repeated id", o => Entry(o, "maps", 1).PutInt("mapId", 1), "\"maps[1]\" repeats the id 1" },
        { "a repeated rifle offer", o => Entry(o, "shopWeapons", 4).PutInt("weaponId", 3), "\"shopWeapons[4].weaponId\" repeats" },
        { "an object array where a packed int array belongs", o => Entry(o, "banners", 0).PutArray("promos", new WireArray().AddInt(1)), "\"banners[0].promos\" holds an object array, not an int array" },
        { "a long where an int belongs", o => o.PutLong("usersOnline", 1L << 40), "\"usersOnline\" holds 1099511627776, which does not fit an int" },
        { "a login day that is not an array", o => o.GetArray("loginRewards")![2] = WireValue.Of(new WireObject()), "\"loginRewards[2]\" holds an object, not an object array" },
        { "a malformed event block", o => o.PutObject("currentEvent", new WireObject().PutLong("endDate", 1)), "\"currentEvent.scoreRewards\" is missing" },
        { "a VIP reward without its id", o => Entry(o, "vipRewards", 1).Remove("id"), "\"vipRewards[1].id\" is missing" },
        { "a login reward without its rarity", o => Entry(o.GetArray("loginRewards")![2].AsArray()!, 0).Remove("rarity"), "\"loginRewards[2][0].rarity\" is missing" },
        { "a level reward without an amount", o => Entry(o, "levelRewards", 4).Remove("spins"), "\"levelRewards[4].spins\" is missing" },
        { "a squad level without its discount", o => Entry(o, "squadLevels", 3).Remove("bonusWeaponUpgradeDiscount"), "\"squadLevels[3].bonusWeaponUpgradeDiscount\" is missing" },
        { "a tournament without its map", o => o.GetObject("currentDuelTournamentEvent")!.Remove("mapId"), "\"currentDuelTournamentEvent.mapId\" is missing" },
        { "a tournament band without its share", o => Entry(o.GetObject("currentDuelTournamentEvent")!, "rewards", 2).Remove("rubiesPercentage"), "\"currentDuelTournamentEvent.rewards[2].rubiesPercentage\" is missing" },
        { "a Base Assault event without its end", o => o.GetObject("currentBaseAssaultEvent")!.Remove("endDate"), "\"currentBaseAssaultEvent.endDate\" is missing" },
        { "a cost of another kind", o => o.PutText("costRespawn", "free"), "\"costRespawn\"" },
        { "a login value missing", o => o.Remove("nextWeekStart"), "\"nextWeekStart\" is missing" },
        { "an emblem without its id", o => Entry(o, "shopEmblems", 0).Remove("id"), "\"shopEmblems[0].id\" is missing" },
        { "an accessory count of another kind", o => o.PutText("accesoryCharmCount", "3"), "\"accesoryCharmCount\" holds a text" },
    };

    /// <summary>
    /// Runs each fault through both ways of reading on top of a previous catalogue: Parse throws,
    /// while TryParseNext returns false with the same message and a null result.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_malformed_catalogue_is_refused_with_the_key_and_leaves_the_previous_one_intact(string fault, Action<WireObject> breakIt, string expected)
    {
        var data = ServerData.Parse(ShippedCatalogue.Load(withEvents: true), ShippedCatalogue.Clock());
        var weapons = data.Weapons;
        // Section references and plain values are both kept, since a failed read could either swap
        // a section or alter what it holds.
        var sections = Sections(data);
        var before = (data.Weapons.Count, data.Maps.Count, data.MaxEnergy, data.CostRespawn, data.UsersOnline, data.LoginRewards.Count, data.CurrentEvent);

        // Loaded separately, so breaking this tree cannot touch the one the previous catalogue was
        // read from.
        var broken = ShippedCatalogue.Load(withEvents: true);
        breakIt(broken);
        var e = Assert.Throws<CatalogueFormatException>(() => ServerData.Parse(broken, ShippedCatalogue.Clock(), previous: data));

        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
        Assert.False(data.TryParseNext(broken, out var none, out var error), fault);
        Assert.Equal(e.Message, error);
        Assert.Null(none);
        Assert.Same(weapons, data.Weapons);
        // Same instances are required, not equal ones: a refused login must not replace even one
        // section.
        Assert.All(sections.Zip(Sections(data)), pair => Assert.Same(pair.First, pair.Second));
        Assert.Equal(before, (data.Weapons.Count, data.Maps.Count, data.MaxEnergy, data.CostRespawn, data.UsersOnline, data.LoginRewards.Count, data.CurrentEvent));
    }

    /// <summary>
    /// Chains three logins: a full one, the same tree again, and a lean one without events and
    /// three optional tables. What the lean one lacks must become empty, null or -1 instead of
    /// lingering from the login before.
    /// </summary>
    [Fact]
    public void A_second_login_is_read_afresh_and_drops_what_it_lacks_while_the_event_families_keep_their_values()
    {
        var full = ShippedCatalogue.Load(withEvents: true);
        // Only this tree has a restart time, so the -1 after the lean login shows that the value
        // is not carried over.
        full.PutLong("serverRestartTimestamp", ShippedCatalogue.Now + 60_000);
        var first = ServerData.Parse(full, ShippedCatalogue.Clock());
        Assert.NotEmpty(first.Banners);
        Assert.NotEmpty(first.Lootboxes);
        Assert.NotEmpty(first.SquadLeagueThresholds);
        Assert.Equal(ShippedCatalogue.Now + 60_000, first.ServerRestartTimestamp);

        // Reading the same tables twice must replace and not append: the league thresholds stay at
        // five entries instead of growing to ten.
        var data = Next(first, full);
        Assert.Equal([0, 1500, 4000, 9000, 20000], data.LeagueThresholds);
        Assert.Equal([0, 25000, 80000, 200000], data.SquadLeagueThresholds);

        var lean = ShippedCatalogue.Load();
        lean.Remove("banners");
        lean.Remove("lootboxes");
        lean.Remove("squadLeagueThresholds");
        // Kept from before the lean read, to tell new instances from reused ones below.
        var thresholds = data.LeagueThresholds;
        var championship = data.VaroviChampionshipServerData;
        data = Next(data, lean);

        // The content is equal but the list is new, so the table was read again and not passed
        // along.
        Assert.NotSame(thresholds, data.LeagueThresholds);
        Assert.Equal(thresholds, data.LeagueThresholds);
        Assert.Empty(data.Banners);
        Assert.Empty(data.Lootboxes);
        Assert.Empty(data.SquadLeagueThresholds);
        Assert.Null(data.CurrentEvent);
        Assert.Null(data.CurrentSquadEvent);
        Assert.Equal(-1, data.ServerRestartTimestamp);
        // Without event blocks the championship and the Olympics turn inactive, yet their tables
        // stay filled; being inactive does not mean being empty.
        Assert.False(data.VaroviChampionshipServerData.IsActive);
        Assert.NotEmpty(data.VaroviChampionshipServerData.Leagues);
        Assert.False(data.VaroviOlympicsServerData.IsActive);
        Assert.NotEmpty(data.VaroviOlympicsServerData.ScoringLegend);
        // The older sections still say active, so the later login built new ones and did not
        // switch these off in place.
        Assert.True(championship.IsActive);
        Assert.True(first.VaroviOlympicsServerData.IsActive);
    }

    /// <summary>
    /// Walks the tables reachable from each section and requires them to be read-only, because a
    /// catalogue is shared by reference once read.
    /// </summary>
    [Fact]
    public void No_table_of_a_read_catalogue_can_be_changed_through_its_sections()
    {
        var data = ServerData.Parse(ShippedCatalogue.Load(withEvents: true), ShippedCatalogue.Clock());

        // Guards the walk itself: a section whose tables were not reached would pass unseen.
        var tables = ReadOnlyTables.AssertIn(Sections(data));
        Assert.True(tables >= 25, $"only {tables} tables were reached");
    }

    /// <summary>Every section of a catalogue, in member order.</summary>
    private static object[] Sections(ServerData data) =>
        [.. typeof(ServerData).GetProperties()
            .Where(p => p.PropertyType.Namespace == typeof(CatalogueCosts).Namespace)
            .Select(p => p.GetValue(data)!)];

    /// <summary>
    /// Reads a further login on top of the given catalogue and returns the new one; a refusal fails
    /// the test with the parser's own error text.
    /// </summary>
    private static ServerData Next(ServerData data, WireObject serverData)
    {
        Assert.True(data.TryParseNext(serverData, out var next, out var error), error);
        return next;
    }

    [Fact]
    public void The_empty_catalogue_has_its_documented_defaults()
    {
        var data = new ServerData(ShippedCatalogue.Clock());
        Assert.Equal(-1, data.ServerRestartTimestamp);
        Assert.Null(data.EliteMissionDescription);
        Assert.Null(data.WheelOfFortune);
        Assert.Empty(data.Weapons);
        Assert.Null(data.GetShopWeapon(1));
        // A squad level with no entry gives a discount of 0, so callers need no check for a
        // missing level.
        Assert.Equal(0, data.GetSquadUpgradeDiscount(0));
    }

    /// <summary>
    /// Rank r reads entry r - 1 of the table: rank 1 gives 100 and rank 10 gives 1000. Rank 11 lies
    /// past the end and rank 0 before the start, so both fall back to playerRankExtra, 7777.
    /// </summary>
    [Theory]
    [InlineData(1, 100L)]
    [InlineData(10, 1000L)]
    [InlineData(11, 7777L)]
    [InlineData(50, 7777L)]
    [InlineData(0, 7777L)]
    public void Score_for_the_next_rank_comes_from_the_table_then_the_extra(int rank, long expected)
    {
        var o = ShippedCatalogue.Load();
        var ranks = new WireArray();
        for (var r = 1; r <= 10; r++)
        {
            ranks.AddLong(r * 100L);
        }

        o.PutArray("playerRanks", ranks).PutInt("playerRankExtra", 7777);
        Assert.Equal(expected, ShippedCatalogue.Parse(o).GetScoreForNextRank(rank));
    }

    [Fact]
    public void Achievement_stages_are_flattened_and_counted_per_id()
    {
        var o = ShippedCatalogue.Load();
        // FromJson builds an object, so the array is wrapped under the key "a" and taken out
        // again.
        o.PutArray("achievements", WireObject.FromJson("""
            {"a": [
              {"achievementId": 5, "isVip": false, "name": "a", "iconName": "i", "stages": [
                {"progress": 1, "reward": {"type": 0, "value": 10}}, {"progress": 2, "reward": {"type": 1, "value": 20}}, {"progress": 3, "reward": {"type": 0, "value": 30}}]},
              {"achievementId": 5, "isVip": false, "name": "a", "iconName": "i", "stages": [{"progress": 9, "reward": {"type": 3, "value": 5}}]},
              {"achievementId": 6, "isVip": true, "name": "v", "iconName": "i", "stages": [{"progress": 1, "vipRewards": [{"type": 1, "value": 2}, {"type": 1, "value": 4}]}]}
            ]}
            """).GetArray("a")!);
        var data = ShippedCatalogue.Parse(o);

        // Stage ids restart at 1 for each entry, even when two entries share an achievement id:
        // three stages, then one, then one.
        Assert.Equal([1, 2, 3, 1, 1], data.Achievements.Select(a => a.StageId));
        // The count sums stages over entries with the same id, so id 5 has 3 + 1 = 4.
        Assert.Equal(4, data.AchievementsStageCount[5]);
        Assert.Equal(1, data.AchievementsStageCount[6]);
        // Counts stages, not entries: the two non-VIP entries make 4.
        Assert.Equal(4, data.GetNonVipAchievementsCount());
        var vip = data.Achievements[^1];
        // The VIP stage has no single reward, so type and amount stay 0 and its two rewards sit in
        // the list. Type 0 alone therefore does not prove a money reward.
        Assert.Equal((0, 0, 2), (vip.RewardType, vip.RewardAmount, vip.VipRewards.Count));
        Assert.Equal((1, 20), (data.Achievements[1].RewardType, data.Achievements[1].RewardAmount));
    }

    [Fact]
    public void Login_days_are_numbered_and_repeated_armour_ids_keep_the_later_entry()
    {
        var o = ShippedCatalogue.Load();
        var days = new WireArray();
        for (var d = 1; d <= 7; d++)
        {
            // The entries carry no day of their own; Day comes from the position in the outer
            // array, counted from 1.
            days.AddArray(new WireArray().AddObject(new WireObject().PutInt("type", 0).PutInt("rarity", 0).PutInt("value", d * 100).PutInt("value2", 0)));
        }

        o.PutArray("loginRewards", days);
        var head = o.GetArray("armorHead")!;
        // Appends a copy of another helmet under id 1, which is already taken. Unlike a repeated
        // map id, this is accepted, and the later entry wins.
        head.AddObject(WireObject.FromJson(head.GetObject(1)!.ToJson(typed: true)).PutInt("armorId", 1).PutText("name", "replacement"));
        var data = ShippedCatalogue.Parse(o);

        Assert.Equal([1, 2, 3, 4, 5, 6, 7], data.LoginRewards.Select(day => Assert.Single(day).Day));
        Assert.Equal("replacement", data.ArmorItems[ArmorSlot.Head][1].Name);
    }

    /// <summary>
    /// Removes entries so that position and id no longer agree; a lookup by index would then return
    /// a neighbour's data.
    /// </summary>
    [Fact]
    public void Offers_and_squad_levels_are_found_by_id_so_gaps_mean_none()
    {
        var o = ShippedCatalogue.Load();
        var offers = o.GetArray("shopWeapons")!;
        offers.RemoveAt(2); // rifle 3 has no offer now; rifle 4 sits where rifle 3 was
        var levels = o.GetArray("squadLevels")!;
        levels.GetObject(0)!.PutInt("level", 0).PutInt("bonusWeaponUpgradeDiscount", 0);
        // Leaves levels 0 and 2 at positions 0 and 1. Read by position, level 1 would wrongly get
        // the 20 percent discount of level 2.
        levels.GetObject(1)!.PutInt("level", 2).PutInt("bonusWeaponUpgradeDiscount", 20);
        while (levels.Count > 2)
        {
            levels.RemoveAt(2);
        }

        var data = ShippedCatalogue.Parse(o);
        var player = new Standing { Rank = 99 };

        Assert.Null(data.GetShopWeapon(3));
        // The same player may buy rifle 4 but not rifle 3: a rifle without an offer cannot be
        // bought, whatever the rank.
        Assert.False(data.Weapons[3].CanPurchaseFor(data, player));
        Assert.Equal(4, data.GetShopWeapon(4)!.WeaponId);
        Assert.True(data.Weapons[4].CanPurchaseFor(data, player));
        Assert.Null(data.GetSquadLevel(1));
        Assert.Equal(0, data.GetSquadUpgradeDiscount(1));
        Assert.Equal(20, data.GetSquadUpgradeDiscount(2));
        // Level 3 lies past the last level and gets 0; the highest known discount is not extended
        // upwards.
        Assert.Equal(0, data.GetSquadUpgradeDiscount(3));
    }

    /// <summary>
    /// Zero means no league squad was left and costs the full 50000; a nonzero value, negative ones
    /// included, costs 250.
    /// </summary>
    [Theory]
    [InlineData(0, 50000)]
    [InlineData(1, 250)]
    [InlineData(-2, 250)]
    public void Creating_a_squad_costs_the_first_league_price_after_leaving_a_league_squad(int leftSquadLeague, int cost) =>
        Assert.Equal(cost, ShippedCatalogue.Parse(ShippedCatalogue.Load()).CreateSquadCostFor(leftSquadLeague));

    /// <summary>
    /// 1000 hours times 3,600,000 ms is 3,600,000,000, above the int limit of 2,147,483,647, so the
    /// product must be computed as a long.
    /// </summary>
    [Fact]
    public void Gift_window_milliseconds_do_not_overflow()
    {
        var o = ShippedCatalogue.Load();
        o.PutInt("hoursToGiftCurrency", 1000);
        Assert.Equal(3_600_000_000L, ShippedCatalogue.Parse(o).HoursToGiftCurrencyMilliseconds);
    }

    /// <summary>
    /// Returns the live entry, so changing it changes the catalogue about to be parsed;
    /// ShippedCatalogue.Entry returns a copy instead.
    /// </summary>
    private static WireObject Entry(WireObject o, string key, int index) => o.GetArray(key)!.GetObject(index)!;

    private static WireObject Entry(WireArray a, int index) => a.GetObject(index)!;
}

/*
 * Feeds hand-built profiles to InitProfileInfo and TryInitProfileInfo and checks the account that
 * comes out, together with what the parse leaves in the preferences, the log, the analytics
 * records and the services. AccountFixture supplies the account and its recording services, and
 * its Profile method gives a well-formed base that a test extends or breaks. InitProfileInfo
 * returns the account to use from then on, so the tests reassign their variable, while the
 * services are carried over. Many tests parse several profiles in a row, and each result depends
 * on what the earlier ones left behind.
 */
using Longshot.Engine.Core;
using Longshot.Game.Account;
using Longshot.Net.Objects;
using Xunit;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Tests.Account;

public sealed class ProfileParserTests
{
    /// <summary>
    /// Fills many optional keys in one profile and follows them to the account. Values not set
    /// here, such as user id 17, the name Ada and the 5000 money, come from AccountFixture.Profile.
    /// </summary>
    [Fact]
    public void A_profile_fills_every_step_of_the_account()
    {
        var fixture = new AccountFixture();
        var account = fixture.Account();
        // The score and the ranking score lie above 2,147,483,647, the largest int, so reading
        // either of them through an int would break the assertions below.
        var profile = AccountFixture.Profile()
            .PutBool("isAdmin", true).PutText("secretKey", "k").PutInt("tutorialStage", 4).PutInt("canSpinWheel", 2)
            .PutInt("flagIcon", 3).PutInt("avatarIcon", 2).PutInt("avatarFrame", 1).PutInt("squad", 9).PutText("squadName", "Owls").PutInt("squadEmblem", 4)
            .PutLong("score", 5_000_000_000).PutObject("eventRanking", AccountFixture.Ranking(3, 7_000_000_000))
            .PutArray("claimedEventRewards", new WireArray().AddInt(2).AddInt(5))
            .PutIntArray("claimedSquadEventRewards", [1])
            .PutLong("rankProgress", 123).PutInt("goldLegendCups", 1).PutInt("vipStatus", 2)
            .PutArray("lootboxes", new WireArray().AddObject(new WireObject().PutInt("id", 2).PutInt("count", 3).PutInt("purchases", 4)))
            .PutArray("accessories", new WireArray()
                .AddObject(AccountFixture.Accessory(AccessorySlot.Charm, 1, active: true))
                .AddObject(AccountFixture.Accessory(AccessorySlot.Bullets, 2)))
            .PutArray("purchasedPromos", new WireArray().AddObject(new WireObject().PutInt("promoId", 6).PutInt("count", 1)))
            .PutArray("friends", new WireArray().AddInt(40).AddInt(41))
            .PutArray("gifts", new WireArray().AddObject(new WireObject().PutText("giverName", "Bo").PutInt("money", 10)))
            .PutLong("repeatDeclineTimeout", 99);
        // GetArray hands back the array the profile holds, so adding to it changes the profile.
        // The base already has one active rifle, which makes this the second.
        profile.GetArray("weapons")!.AddObject(AccountFixture.Weapon(2, active: true));
        profile.GetArray("armor")!.AddObject(AccountFixture.Armor(ArmorSlot.Head, 1));

        account = account.InitProfileInfo(profile);

        Assert.Equal((17, "Ada", true, "k", 4, 2), (account.UserId, account.Username, account.IsAdmin, account.SecretKey, account.TutorialStage, account.FreeWheelSpins));
        Assert.Equal((3, 2, 1, 9, "Owls", 4), (account.Flag, account.Avatar, account.AvatarFrame, account.Squad, account.SquadName, account.SquadEmblem));
        Assert.Equal((5_000_000_000L, 3, 7_000_000_000L), (account.Score, account.EventRank, account.EventScore));
        Assert.Equal([2, 5], account.ClaimedEventRewards);
        Assert.Equal([1], account.ClaimedSquadEventRewards);
        Assert.Equal((5000, 123L, 1, 2), (account.Money, account.RankProgress, account.LegendCupCount, account.VipStatus));
        // Both lookups take the lootbox id, here 2, and not a position: the only entry sits at
        // index 0.
        Assert.Equal((3, 4), (account.GetLootboxCount(2), account.GetLootboxPurchases(2)));
        Assert.Equal(1, account.GetPromoPurchaseCount(6));
        Assert.Equal([40, 41], account.Friends);
        Assert.Equal(("Bo", 10), (account.Gifts[0].GiverName, account.Gifts[0].Money));
        // The wire value is a long and the account holds a double, so 99 goes in and 99d is
        // expected.
        Assert.Equal(99d, account.RepeatDeclineInvitationTimeout);
        Assert.Empty(account.ReceivedBaseAssaultEventRewards!);

        // With two active rifles both stay active and the later one is in use.
        Assert.Equal(2, account.Weapons.Count(w => w.Active));
        Assert.Equal(2, account.ActiveWeapon!.WeaponId);

        // A helmet that is owned but not worn leaves the Head slot empty; every slot has its list.
        Assert.Equal(5, account.ArmorItems.Count);
        Assert.Single(account.ArmorItems[ArmorSlot.Head]);
        // An unworn slot has no key in ActiveArmor, so code that indexes it must check for the key
        // first.
        Assert.False(account.ActiveArmor.ContainsKey(ArmorSlot.Head));
        // Order sorts the keys by enum value, which keeps the check independent of the order in
        // which the slots were filled.
        Assert.Equal([ArmorSlot.Body, ArmorSlot.Arms, ArmorSlot.Legs], account.ActiveArmor.Keys.Order());

        // No active bullets: the slot is there, holding none.
        Assert.Equal(3, account.ActiveAccessories.Count);
        // Accessories differ from armor: an owned but inactive accessory leaves its slot as a key
        // with a null value, so a ContainsKey check alone does not prove that something is worn.
        Assert.Null(account.ActiveAccessories[AccessorySlot.Bullets]);
        Assert.Equal(1, account.ActiveAccessories[AccessorySlot.Charm]!.AccessoryId);

        // The message carries the promo id and then the count, here 6 and 1.
        Assert.Contains(fixture.Log.Recent(), e => e.Message == "Purchased promo ID 6 1");
    }

    /// <summary>
    /// Parses a rich profile and then a bare one to separate two rules for an absent key. Squad
    /// name, emblem, secret key, elite mission, lootboxes and promos fall back to a default or to
    /// empty, while the mission data and the cups keep their last values.
    /// </summary>
    [Fact]
    public void Optional_keys_take_their_defaults_or_keep_what_the_account_holds()
    {
        var fixture = new AccountFixture();
        var account = fixture.Account();
        var first = AccountFixture.Profile()
            .PutText("squadName", "Owls").PutInt("squadEmblem", 4).PutText("secretKey", "k")
            .PutObject("cups", new WireObject().PutInt("baseAssaultGoldCups", 2).PutInt("baseAssaultBronzeCups", 1))
            .PutObject("missionDataExtra", new WireObject().PutInt("dailyMissionCount", 2).PutFloat("dailyMissionBonus", 1.5f)
                .PutInt("eliteMissionProgress", 6).PutBool("eliteMissionActive", true).PutText("eliteMissionDescription", "headshots").PutInt("eliteMissionReward", 30))
            .PutObject("eliteMission", new WireObject().PutInt("id", 4).PutInt("reqAmount", 10))
            .PutArray("lootboxes", new WireArray().AddObject(new WireObject().PutInt("id", 1).PutInt("count", 1)))
            .PutArray("purchasedPromos", new WireArray().AddObject(new WireObject().PutInt("promoId", 1).PutInt("count", 1)));
        account = account.InitProfileInfo(first);
        var missionData = account.MissionData;
        // The keys of missionDataExtra end up in two places: the progress on the account, the
        // active flag, description and reward on its catalogue.
        Assert.Equal((6, true, "headshots", 30), (account.EliteMissionProgress, account.Catalogue.IsTodayEliteMission, account.Catalogue.EliteMissionDescription, account.Catalogue.EliteMissionReward));
        Assert.Contains(fixture.Log.Recent(), e => e.Message == "Elite mission received!");

        // The bare profile has none of the keys put into the first one, so what follows shows only
        // the handling of absence.
        account = account.InitProfileInfo(AccountFixture.Profile());

        Assert.Equal((string.Empty, 1, string.Empty), (account.SquadName, account.SquadEmblem, account.SecretKey));
        // Assert.Same compares references: the mission data object itself is handed to the new
        // account, not rebuilt with equal values.
        Assert.Same(missionData, account.MissionData);
        Assert.Null(account.EliteMission);
        Assert.Empty(account.Lootboxes);
        Assert.Empty(account.LootboxPurchases);
        Assert.Empty(account.PurchasedPromos);
        // Two gold and one bronze cup make 3, and they survive because the second profile has no
        // cups object.
        Assert.Equal(3, account.BaseAssaultCupCount);
        // The account's count must agree with the counters on the BaseAssault service, which
        // outlives the single account.
        Assert.Equal(3, account.Services.BaseAssault.GoldCups + account.Services.BaseAssault.BronzeCups);
    }

    /// <summary>
    /// A parse is all or nothing. One good profile sets known values in the account, the
    /// preferences and the services, then a profile with a late fault tries to change them, and
    /// each value is compared with the good one.
    /// </summary>
    [Fact]
    public void A_failed_parse_leaves_the_old_account_intact()
    {
        var fixture = new AccountFixture();
        var account = fixture.Account();
        var good = AccountFixture.Profile()
            .PutInt("money", 700).PutInt("notifications", 3).PutArray("friends", new WireArray().AddInt(1))
            .PutArray("popups", new WireArray().AddText("{\"popupType\":\"varovi_olympics_squad_event\"}"))
            .PutObject("settings", new WireObject().PutFloat("volumeMusic", 0.2f))
            .PutObject("cups", new WireObject().PutInt("medals", 2).PutInt("duelTournamentCups", 1));
        account = account.InitProfileInfo(good);
        // ToList takes a copy, so a later change to the account's own list would show up in the
        // comparison.
        var weapons = account.Weapons.ToList();
        var rifle = account.ActiveWeapon;
        // The save count is noted after the good parse, so even a save that wrote unchanged values
        // would be noticed.
        var saves = fixture.Preferences.SaveCount;

        // Everything up to the gifts is new and well formed; the gifts hold a text.
        var bad = AccountFixture.Profile(userId: 99)
            .PutInt("money", 1).PutInt("notifications", 64).PutArray("friends", new WireArray().AddInt(7))
            .PutArray("popups", new WireArray())
            .PutObject("settings", new WireObject().PutFloat("volumeMusic", 0.9f))
            .PutObject("cups", new WireObject().PutInt("medals", 9).PutInt("baseAssaultGoldCups", 5))
            .PutObject("varoviChampionship", new WireObject().PutInt("cups", 3).PutArray("claimedExtraRewards", new WireArray()).PutArray("claimedExtraRewardsPremium", new WireArray()))
            .PutObject("missionDataExtra", new WireObject().PutBool("eliteMissionActive", true))
            .PutText("gifts", "none");
        // This active rifle would become the one in use if the weapons of the refused profile were
        // applied.
        bad.GetArray("weapons")!.AddObject(AccountFixture.Weapon(3, active: true));

        // The same faulty profile goes through both entry points. TryInitProfileInfo returns false
        // with a message, InitProfileInfo throws an exception that carries the key path, and the
        // state checks below cover the two attempts together.
        Assert.False(account.TryInitProfileInfo(bad, out _, out var error));
        Assert.Equal("The profile key \"gifts\" holds a text, not an object array.", error);
        var thrown = Assert.Throws<ProfileFormatException>(() => account.InitProfileInfo(bad));
        Assert.Equal("gifts", thrown.KeyPath);

        // The cup count stays 0 although the refused profile brings five gold cups, and money
        // stays 700 instead of 1.
        Assert.Equal((17, 700, 0), (account.UserId, account.Money, account.BaseAssaultCupCount));
        Assert.Equal([1], account.Friends);
        Assert.Equal(weapons, account.Weapons);
        Assert.Same(rifle, account.ActiveWeapon);
        Assert.Single(account.Popups);
        // The good profile had no missionDataExtra, so a value here could come only from the
        // refused one.
        Assert.Null(account.MissionData);
        Assert.False(account.Catalogue.IsTodayEliteMission);
        // The mask stays 3, not 64, and the volume 0.2, not 0.9: preferences are not touched
        // before the whole profile has been read.
        Assert.Equal(3, fixture.Preferences.GetInt("Notifications"));
        Assert.Equal(0.2f, fixture.Preferences.GetFloat("MusicVolume"));
        Assert.Equal(saves, fixture.Preferences.SaveCount);
        // Services are shared by successive accounts, so discarding the new account would not undo
        // writes to them. Medals stay 2 instead of 9 and championship cups 0 instead of 3.
        Assert.Equal((2, 1, 0), (account.Services.DuelTournament.Medals, account.DuelTournamentCups, account.ChampionshipCups));
    }

    /// <summary>
    /// Each case removes one key from an otherwise well-formed profile, so the message can only be
    /// about that key.
    /// </summary>
    [Theory]
    [InlineData("weapons", "The profile key \"weapons\" is missing.")]
    [InlineData("eventRanking", "The profile key \"eventRanking\" is missing.")]
    [InlineData("avatars", "The profile key \"avatars\" is missing.")]
    public void Required_objects_and_arrays_are_reported_by_name(string key, string message)
    {
        var account = new AccountFixture().Account();
        var profile = AccountFixture.Profile();
        profile.Remove(key);

        Assert.False(account.TryInitProfileInfo(profile, out _, out var error));
        Assert.Equal(message, error);
    }

    /// <summary>
    /// A fault inside an array is reported with the array name, the zero-based index and the inner
    /// key, which lets a reader find the entry in a long profile.
    /// </summary>
    [Fact]
    public void Faults_inside_entries_name_their_path_and_repeated_ids_are_refused()
    {
        var account = new AccountFixture().Account();
        var profile = AccountFixture.Profile();
        // The base profile has three armor entries, so the added helmet gets index 3 and the
        // expected path is armor[3].upgBattery.
        profile.GetArray("armor")!.AddObject(AccountFixture.Armor(ArmorSlot.Head, 1).PutText("upgBattery", "2"));
        Assert.False(account.TryInitProfileInfo(profile, out _, out var error));
        Assert.Equal("The profile key \"armor[3].upgBattery\" holds a text, not an int.", error);

        // The counts 1 and 5 differ under the same id 2. The parser neither adds them nor lets the
        // last one win, and the path names the second entry, index 1, as the repeat.
        profile = AccountFixture.Profile().PutArray("lootboxes", new WireArray()
            .AddObject(new WireObject().PutInt("id", 2).PutInt("count", 1))
            .AddObject(new WireObject().PutInt("id", 2).PutInt("count", 5)));
        Assert.False(account.TryInitProfileInfo(profile, out _, out error));
        Assert.Equal("The profile key \"lootboxes[1].id\" repeats the id 2.", error);
    }

    /// <summary>
    /// State that belongs to a running battle does not come from the profile, so a new account must
    /// take it from the old one. The lists that do come from the profile are built anew, and the
    /// old account keeps its own.
    /// </summary>
    [Fact]
    public void Room_state_and_battle_flags_pass_to_the_fresh_account_and_the_old_one_keeps_its_lists()
    {
        var account = new AccountFixture().Account();
        account = account.InitProfileInfo(AccountFixture.Profile());
        var weapons = account.Weapons;
        var armour = account.ArmorItems;
        var stats = account.BattleStats;
        var room = account.CurrentGameRoomData;
        // These values are set after the first parse and differ from those of a new account, for
        // instance map id 7 where a new one has -1, so they can reach the next account only by
        // being passed on.
        account.CurrentGameRoomName = "room-4";
        account.CurrentGameMapId = 7;
        account.CurrentGameType = GameType.TeamBattle;
        account.CurrentGamePlayerId = 3;
        account.HasCurrentGamePlayerId = true;
        account.CurrentGameKillerId = 2;
        account.RunningServerSideLogic = true;
        account.JoiningGameInProgress = true;
        account.IsInBaseAssaultGameRoom = true;
        account.TutorialActive = true;
        account.JustEnteredGame = true;
        account.UnreadSquadChatMessages = 4;
        account.MissionsProgressedIngame.Add(DailyMissionType.KillEnemies);
        // The variable is reassigned below, so this reference is needed to look at the old account
        // afterwards.
        var before = account;
        // The copy fixes the contents as they were before the second parse; comparing the old list
        // with itself would prove nothing.
        var owned = weapons.ToList();

        account = account.InitProfileInfo(AccountFixture.Profile());

        Assert.Equal(("room-4", 7, GameType.TeamBattle, 3, 2), (account.CurrentGameRoomName, account.CurrentGameMapId, account.CurrentGameType, account.CurrentGamePlayerId, account.CurrentGameKillerId));
        Assert.True(account.HasCurrentGamePlayerId && account.RunningServerSideLogic && account.JoiningGameInProgress && account.IsInBaseAssaultGameRoom);
        Assert.True(account.TutorialActive && account.JustEnteredGame);
        Assert.Equal(4, account.UnreadSquadChatMessages);
        Assert.Single(account.MissionsProgressedIngame);
        // The statistics and the room data are passed by reference, so code that already holds one
        // of these objects keeps working with the one the new account uses.
        Assert.Same(stats, account.BattleStats);
        Assert.Same(room, account.CurrentGameRoomData);
        Assert.NotSame(before, account);
        Assert.NotSame(weapons, account.Weapons);
        Assert.NotSame(armour, account.ArmorItems);
        // The old account must still point to its own list with its old contents, so code that is
        // reading it is not disturbed by a new profile.
        Assert.Same(weapons, before.Weapons);
        Assert.Equal(owned, before.Weapons);
        // An equal count shows that the rifles of the second profile were not appended to those of
        // the first.
        Assert.Equal(owned.Count, account.Weapons.Count);
    }

    /// <summary>
    /// CheckedUnlockedItems decides between joining and replacing. While it is false, items 1 and
    /// then 2 add up to 1, 2; once it is true, an array with item 3 leaves only 3 and sets the mark
    /// back to false.
    /// </summary>
    [Fact]
    public void Unlocked_items_stay_until_they_are_shown()
    {
        var account = new AccountFixture().Account();
        account = account.InitProfileInfo(AccountFixture.Profile().PutArray("unlockedItems", Items(1)));
        var first = account.UnlockedItems;
        Assert.Equal([1], Ids(account.UnlockedItems));
        Assert.False(account.CheckedUnlockedItems);

        // Not shown yet: a profile without the key and one with new items keep them; the new ones join.
        account = account.InitProfileInfo(AccountFixture.Profile());
        // Without the key the very same array is carried over.
        Assert.Same(first, account.UnlockedItems);
        account = account.InitProfileInfo(AccountFixture.Profile().PutArray("unlockedItems", Items(2)));
        Assert.Equal([1, 2], Ids(account.UnlockedItems));
        Assert.False(account.CheckedUnlockedItems);
        // An empty array adds nothing and, unlike an empty popups array, does not clear the items
        // that are waiting.
        account = account.InitProfileInfo(AccountFixture.Profile().PutArray("unlockedItems", new WireArray()));
        Assert.Equal([1, 2], Ids(account.UnlockedItems));

        // Shown: the next array replaces them and the mark is cleared.
        account.CheckedUnlockedItems = true;
        // A missing key leaves the mark as it is; only a profile that brings the array clears it.
        account = account.InitProfileInfo(AccountFixture.Profile());
        Assert.True(account.CheckedUnlockedItems);
        account = account.InitProfileInfo(AccountFixture.Profile().PutArray("unlockedItems", Items(3)));
        Assert.Equal([3], Ids(account.UnlockedItems));
        Assert.False(account.CheckedUnlockedItems);
    }

    /// <summary>
    /// One bad popup must not cost the player the whole profile, so a broken entry is dropped with
    /// a warning where other faults refuse the parse.
    /// </summary>
    [Fact]
    public void Popups_are_parsed_in_order_and_a_bad_entry_is_skipped_and_logged()
    {
        var fixture = new AccountFixture();
        var account = fixture.Account();
        // Entry 1 is not JSON at all and entry 2 is valid JSON but an array, so each takes its own
        // warning. Entries 0 and 3 remain, which gives the count of 2.
        var popups = new WireArray()
            .AddText("{\"popupType\":\"varovi_championship_rating_change\",\"rating\":12}")
            .AddText("{not json")
            .AddText("[1,2]")
            .AddText("{\"popupType\":\"varovi_championship_rating_change\"}");

        account = account.InitProfileInfo(AccountFixture.Profile().PutArray("popups", popups));

        Assert.Equal(2, account.Popups.Count);
        Assert.Equal(12, account.Popups[0].GetProperty("rating").GetInt32());
        var log = fixture.Log.Recent();
        Assert.Equal(2, log.Count(e => e.Message == "New popup: varovi_championship_rating_change"));
        // The number in the warning is the zero-based position in the incoming array, not in the
        // shortened list of popups.
        Assert.Contains(log, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Popup 1 is not valid JSON", StringComparison.Ordinal));
        Assert.Contains(log, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Popup 2 is not a JSON object", StringComparison.Ordinal));

        // A missing key keeps the two popups, while a present array replaces them, even when it is
        // empty.
        account = account.InitProfileInfo(AccountFixture.Profile());
        Assert.Equal(2, account.Popups.Count);
        // The list may also arrive through PutTextArray, and the parser must accept that form as
        // well as an array of single texts.
        account = account.InitProfileInfo(AccountFixture.Profile().PutTextArray("popups", ["{\"popupType\":\"duelist_event_reward\"}"]));
        Assert.Single(account.Popups);
        account = account.InitProfileInfo(AccountFixture.Profile().PutArray("popups", new WireArray()));
        Assert.Empty(account.Popups);
    }

    /// <summary>
    /// Collects inputs that make the parser write to the log and also puts the secret where an
    /// error message might quote it.
    /// </summary>
    [Fact]
    public void The_secret_key_never_reaches_the_log()
    {
        const string secret = "7f3a-SECRET-91c2";
        var fixture = new AccountFixture();
        var account = fixture.Account();
        // The elite mission, the good and the broken popup and the promo purchase each give the
        // parser something to log while the secret is in the same profile.
        var profile = AccountFixture.Profile().PutText("secretKey", secret).PutObject("eliteMission", new WireObject())
            .PutArray("popups", new WireArray().AddText("{\"popupType\":\"x\"}").AddText("{bad"))
            .PutArray("purchasedPromos", new WireArray().AddObject(new WireObject().PutInt("promoId", 1).PutInt("count", 1)));

        account = account.InitProfileInfo(profile);
        Assert.Equal(secret, account.SecretKey);
        // The secret now stands under a key of the wrong kind. The message may name the key and
        // the kind found, but not the value.
        Assert.False(account.TryInitProfileInfo(profile.PutText("gifts", secret), out _, out var error));

        // Without this check the next assertion would also pass on an empty log.
        Assert.NotEmpty(fixture.Log.Recent());
        Assert.DoesNotContain(fixture.Log.Recent(), e => e.Message.Contains(secret, StringComparison.Ordinal));
        Assert.DoesNotContain(secret, error, StringComparison.Ordinal);
        Assert.DoesNotContain(secret, account.ToString()!, StringComparison.Ordinal);
    }

    /// <summary>
    /// Follows three accounts' worth of profiles over one set of preferences. The FirstTimeSquad
    /// preference, not the account, remembers that the event has been sent.
    /// </summary>
    [Fact]
    public void Notifications_are_written_on_every_parse_and_the_first_squad_is_reported_once_per_device()
    {
        var fixture = new AccountFixture();
        var account = fixture.Account();
        account = account.InitProfileInfo(AccountFixture.Profile().PutInt("notifications", 0));
        // HasKey is used because a mask of 0 could not be told from a missing preference by its
        // value.
        Assert.True(fixture.Preferences.HasKey("Notifications"));
        Assert.False(fixture.Preferences.HasKey("FirstTimeSquad"));
        Assert.Empty(fixture.Analytics.Records);

        account = account.InitProfileInfo(AccountFixture.Profile().PutInt("squad", 4).PutInt("notifications", 127));
        Assert.Equal(127, fixture.Preferences.GetInt("Notifications"));
        Assert.Equal(1, fixture.Preferences.GetInt("FirstTimeSquad"));
        // The two receivers get different spellings of the event name, with and without spaces.
        Assert.Equal(["FirstTimeSquad"], fixture.Analytics.EventNames);
        Assert.Equal(["First Time Squad"], fixture.AppEvents.EventNames);

        // A new account on the same device (after a logout) reports nothing.
        var next = new LoggedInUserData(account.Services);
        next = next.InitProfileInfo(AccountFixture.Profile().PutInt("squad", 4));
        account = account.InitProfileInfo(AccountFixture.Profile().PutInt("squad", 4));
        // Two more profiles with a squad have been parsed by now, one for each account, and the
        // count is still one.
        Assert.Single(fixture.Analytics.Records);
        Assert.Single(fixture.AppEvents.Records);
    }

    /// <summary>
    /// One profile feeds the duel tournament, base assault, championship and olympics services. The
    /// second, bare profile then shows which of their values are reset and which are kept.
    /// </summary>
    [Fact]
    public void The_event_families_read_their_keys_from_the_same_profile()
    {
        var account = new AccountFixture().Account();
        var services = account.Services;
        // Set to true beforehand so that the parse has something to clear.
        services.VaroviChampionship.IsInDuelRoom = true;
        var profile = AccountFixture.Profile()
            .PutBool("signedUpToDuelTournament", true).PutInt("curRound", 2).PutBool("eliminated", true)
            .PutObject("cups", new WireObject().PutInt("medals", 3).PutInt("duelTournamentCups", 2).PutInt("baseAssaultSilverCups", 4))
            .PutObject("varoviChampionship", new WireObject().PutInt("curLeague", 3).PutBool("bannedFromChampionship", true)
                .PutLong("championshipBanExpireDate", 500).PutInt("cups", 5)
                .PutArray("claimedExtraRewards", new WireArray().AddInt(1)).PutIntArray("claimedExtraRewardsPremium", [])
                .PutObject("duelistEventData", new WireObject().PutInt("ranking", 4).PutInt("score", 80)))
            .PutObject("varoviOlympics", new WireObject().PutObject("ranking", AccountFixture.Ranking(6, 9_000_000_000)));
        profile.GetObject("receivedEventRewards")!.PutArray("duelTournament", new WireArray().AddObject(new WireObject()));

        account = account.InitProfileInfo(profile);

        // LastCheckedEliminated stays false here although the profile says eliminated, because
        // there is no earlier profile to take a state from.
        Assert.Equal((true, 2, true, false), (services.DuelTournament.SignedUp, services.DuelTournament.CurRound, services.DuelTournament.Eliminated, services.DuelTournament.LastCheckedEliminated));
        // A single cups object is split up: the medals go to the tournament service, the
        // tournament cups are read from the account and the silver cups go to base assault.
        Assert.Equal((3, 2), (services.DuelTournament.Medals, account.DuelTournamentCups));
        Assert.Single(services.DuelTournament.ReceivedDuelTournamentEventRewards);
        Assert.Equal(4, services.BaseAssault.SilverCups);
        Assert.Equal((2, true, 500d, 5, false), (services.VaroviChampionship.CurLeague, services.VaroviChampionship.BannedFromChampionship, services.VaroviChampionship.ChampionshipBanExpireDate, account.ChampionshipCups, services.VaroviChampionship.IsInDuelRoom));
        Assert.Equal((4, 80), (services.VaroviChampionship.DuelistEventData!.Ranking, services.VaroviChampionship.DuelistEventData.Score));
        Assert.Equal((6, 9_000_000_000L), (services.VaroviOlympics.Rank, services.VaroviOlympics.Score));

        // From the second profile on, the tournament remembers the previous elimination state.
        services.VaroviChampionship.IsInDuelRoom = true;
        // The key is absent now, so Eliminated falls to false, while the true of the first profile
        // moves to LastCheckedEliminated.
        account = account.InitProfileInfo(AccountFixture.Profile());
        Assert.Equal((false, true), (services.DuelTournament.Eliminated, services.DuelTournament.LastCheckedEliminated));
        Assert.Empty(services.DuelTournament.ReceivedDuelTournamentEventRewards);
        // The cups and the olympics rank stay since their objects are absent, yet IsInDuelRoom is
        // cleared even without a varoviChampionship object.
        Assert.Equal(5, account.ChampionshipCups);
        Assert.False(services.VaroviChampionship.IsInDuelRoom);
        Assert.Equal(6, services.VaroviOlympics.Rank);
    }

    /// <summary>
    /// The constructor without arguments takes its services from the engine context that is
    /// current, so where an account is created decides which services it works on.
    /// </summary>
    [Fact]
    public void An_account_made_inside_a_game_uses_that_game_s_services()
    {
        var services = new AccountFixture().Services();
        var context = new EngineContext(new ManualWallClock(0));
        context.Set(services);
        // The context is current only inside this block; disposing it at the end is what makes the
        // account below stand alone.
        using (context.Enter())
        {
            Assert.Same(services, new LoggedInUserData().Services);
        }

        var alone = new LoggedInUserData();
        // Outside a context the constructor still yields usable services, but not those of the
        // game.
        Assert.NotSame(services, alone.Services);
        Assert.Equal((1, 1, -1, -1, -1), (alone.Flag, alone.Avatar, alone.AvatarFrame, alone.CurrentGameMapId, alone.CurrentGamePlayerId));
        Assert.Empty(alone.UnlockedItems);
        Assert.True(alone.BattleStats.isEmpty);
        Assert.Null(alone.CurrentGameRoomData.Owner);
    }

    /// <summary>
    /// Builds one object per id in the given order. The type is the same for all, as the tests
    /// compare ids only.
    /// </summary>
    private static WireArray Items(params int[] ids)
    {
        var array = new WireArray();
        foreach (var id in ids)
        {
            array.AddObject(new WireObject().PutInt("type", 10).PutInt("id", id));
        }

        return array;
    }

    /// <summary>
    /// Reads the ids back in array order, so the assertions also check that new items join at the
    /// end. An entry that is not an object would fail here.
    /// </summary>
    private static int[] Ids(WireArray items) => [.. items.Select(v => v.AsObject()!.GetInt("id"))];
}

/*
 * Tests the profile feature from both ends: clients send commands to a ProfileServer, and the
 * replies are checked as raw wire objects or parsed by the game's own LoggedInUserData and
 * UserData. State that no client command can create, such as queued gifts or the administrator
 * flag, is set through OnLogic, which runs work on the store inside the server. InitProfileInfo
 * returns the account to go on with, so tests reassign their variable after each profile. The
 * nested badge types at the end stand for a feature that extends the profile with a section of its
 * own.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Prefs;
using Longshot.Game.Account;
using Longshot.Net.Objects;
using Longshot.Server.Features.Profile;
using Longshot.Testing.Net;
using Longshot.Testing.Postgres;
using Xunit;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Server.Tests.Profile;

public sealed class ProfileFeatureTests
{
    // Every key the game's profile parser reads that a new account has (the optional blocks of
    // squads, missions and events come only when those hold something).
    private static readonly string[] OwnKeys =
    [
        "id", "isAdmin", "debuggerOn", "name", "changedUsername", "acceptedLicense", "tutorialDone", "tutorialStage",
        "dailyRewardsClaimed", "lateDailyRewardClaims", "notifications", "canClaimDailyReward", "canClaimDailyDiamondsSubscription",
        "canSpinWheel", "isDiamondsSubscriptionActive", "chatBanExpireDate", "flagIcon", "avatarIcon", "avatarFrame",
        "personalBonusScore", "squad", "squadRank", "squadLevel", "squadBonusScore", "squadLeague", "squadLastLeague",
        "squadMembers", "newSquadInvites", "energy", "score", "league", "lastLeague", "leftSquadLeague", "achievementsObtained",
        "unclaimedAchievements", "eventRanking", "claimedEventRewards", "claimedSquadEventRewards", "squadEventRanking",
        "baseAssaultEventRanking", "receivedEventRewards", "popups", "money", "diamonds", "badges", "rank", "rankProgress",
        "level", "experience", "goldLegendCups", "silverLegendCups", "bronzeLegendCups", "goldSquadCups", "silverSquadCups",
        "bronzeSquadCups", "cups", "vipStatus", "vipProgress", "lastPurchasedMoneyAmount", "lastPurchasedMoneyDate",
        "lastPurchasedRubiesAmount", "lastPurchasedRubiesDate", "boosterAdrenaline", "boosterOneShotKill", "boosterTracker",
        "lootboxes", "freeMessages", "weapons", "armor", "accessories", "dailyMissions", "eliteMissionProgress",
        "signedUpToDuelTournament", "curRound", "topCount", "eliminated", "squadRequests", "squadInvites", "avatars", "emblems",
        "purchasedPromos", "friends", "gifts", "repeatDeclineTimeout",
    ];

    /// <summary>
    /// Keys that an ordinary player must find in someone else's profile. Currencies and lootbox
    /// counts are left out on purpose: the test that uses this list also asserts that they are
    /// absent for such a viewer.
    /// </summary>
    private static readonly string[] PublicKeys =
    [
        "id", "name", "flagIcon", "avatarIcon", "avatarFrame", "level", "vipStatus", "rank", "rankProgress", "score", "battles",
        "battlesTeam", "battlesDuel", "wins", "winsTeam", "winsDuel", "goldCups", "silverCups", "bronzeCups", "goldCupsSquad",
        "silverCupsSquad", "bronzeCupsSquad", "medals", "duelTournamentCups", "baseAssaultGoldCups", "baseAssaultSilverCups",
        "baseAssaultBronzeCups", "varoviChampionshipMedals", "varoviChampionshipCups", "legendMedal", "legendMedalScoreBonus",
        "kills", "killsHeadshots", "hitsTaken", "deaths", "shots", "shotsHits", "online", "lastLoggedOut", "achievementsObtained",
        "profileViews", "squad", "squadLevel", "squadRank", "weapons", "equippedHelmet", "equippedFace", "equippedBody",
        "equippedArms", "equippedLegs", "squadRequests", "squadInvites", "squadHistory", "playerBattles",
    ];

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_new_account_s_profile_crosses_the_wire_whole_and_the_client_holds_a_correct_copy(string kind)
    {
        // Must come before the server starts, so that a database kind this machine lacks skips the
        // case instead of failing it.
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await ProfileServer.StartAsync(kind: kind);
        var client = server.SignIn("ada");

        var reply = ProfileServer.Ask(client, "getProfileInfo");
        var log = new EngineLog();
        // The log is handed to the client's services so that the last assertion can show that
        // reading the profile raised no warning.
        var account = new LoggedInUserData(ProfileServer.ClientServices(log: log));
        LoggedInUserData? fresh;
        Assert.True(reply.GetBool("success"));
        // The key is passed as the message too, so a failure names the one that is missing.
        Assert.All(OwnKeys, k => Assert.True(reply.ContainsKey(k), k));
        // Presence alone is not enough: these values must also travel as longs, even where a new
        // account's number would fit an int.
        Assert.All(new[] { "score", "rankProgress", "chatBanExpireDate", "lastPurchasedMoneyDate", "repeatDeclineTimeout" }, k => Assert.Equal(WireKind.Long, reply.KindOf(k)));
        Assert.True(account.TryInitProfileInfo(reply, out fresh, out var error), error);
        account = fresh;

        Assert.Equal((client.UserId, "ada", false, false), (account.UserId, account.Username, account.IsAdmin, account.TutorialDone));
        // The starting balance, energy, level and rank of an account that has done nothing yet.
        // Other tests here rely on the same 5000 and 50.
        Assert.Equal((5000, 50, 30, 1, 1), (account.Money, account.Diamonds, account.Energy, account.Level, account.Rank));
        Assert.Equal((3, 3, 3), (account.GetBoosterCount(1), account.GetBoosterCount(2), account.GetBoosterCount(3)));
        Assert.Equal([1, 2, 3], account.Avatars);
        Assert.Equal([1, 2], account.Emblems);

        // One rifle in use, body, arms and legs worn, no helmet: the battle's questions have answers.
        Assert.Single(account.Weapons);
        Assert.Equal(1, account.ActiveWeapon!.WeaponId);
        Assert.Equal([ArmorSlot.Body, ArmorSlot.Arms, ArmorSlot.Legs], account.ActiveArmor.Keys.Order());
        var catalogue = account.Catalogue;
        Assert.Equal(catalogue.Weapons[1].Damage, account.GetWeaponDamage());
        Assert.Equal(catalogue.Weapons[1].ClipSize, account.GetClipSize());
        // The total is the sum of the three worn pieces; the empty helmet slot adds nothing.
        Assert.Equal(catalogue.ArmorItems[ArmorSlot.Body][1].Armor + catalogue.ArmorItems[ArmorSlot.Arms][1].Armor + catalogue.ArmorItems[ArmorSlot.Legs][1].Armor, account.GetTotalArmor());
        Assert.Equal(0, account.GetThermalVisionBattery());
        Assert.Equal(3, account.ActiveAccessories.Count);
        Assert.Empty(account.Popups);
        // Reading the profile also writes to the device's preferences, which is where this value
        // is looked up.
        Assert.Equal(127, account.Services.Preferences.GetInt("Notifications"));
        Assert.DoesNotContain(log.Recent(), e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Needs no server: it compares the default kit with the shipped catalogue, so changing either
    /// one without the other fails here rather than at a player's first login.
    /// </summary>
    [Fact]
    public void The_starting_kit_fits_the_shipped_catalogue()
    {
        var kit = new StartingKit();
        var catalogue = ProfileServer.ClientServices().Catalogue;

        Assert.True(catalogue.Weapons.TryGetValue(kit.WeaponId, out var rifle));
        // A new account starts at rank 1, so a starting rifle of a higher rank would not suit it.
        Assert.Equal(1, rifle.Rank);
        Assert.True(catalogue.ArmorItems[ArmorSlot.Body].ContainsKey(kit.BodyArmorId));
        Assert.True(catalogue.ArmorItems[ArmorSlot.Arms].ContainsKey(kit.ArmsArmorId));
        Assert.True(catalogue.ArmorItems[ArmorSlot.Legs].ContainsKey(kit.LegsArmorId));
        Assert.Equal(catalogue.MaxEnergy, kit.Energy);
        Assert.All(kit.Avatars, id => Assert.True(catalogue.Avatars[id].IsFree));
        Assert.All(kit.Emblems, id => Assert.True(catalogue.Emblems[id].IsFree));
        // At least one map must be open at level 1 and cost no more than the starting energy, or a
        // new player could not enter a battle.
        Assert.Contains(catalogue.Maps.Values, m => m.Level <= 1 && m.EnergyCost <= kit.Energy);
    }

    [Fact]
    public async Task Stored_settings_come_back_with_the_next_profile_and_reach_the_device()
    {
        await using var server = await ProfileServer.StartAsync();
        var client = server.SignIn("ada");
        var prefs = new MemoryKeyValueStore();
        // Set only on the device and never sent to the server, to show that a profile without this
        // setting leaves the local value alone.
        prefs.SetFloat("AimingZoom", 1.7f);
        var account = new LoggedInUserData(ProfileServer.ClientServices(prefs));

        client.Send("setUserSettings", new WireObject().PutFloat("volumeMusic", 0.25f).PutInt("maxZoom", 6).PutBool("blood", false).PutInt("language", 2));
        // A second message with another key must add to the stored settings: the music volume of
        // 0.25 from the first one is still expected below.
        client.Send("setUserSettings", new WireObject().PutFloat("volumeSound", 0.5f));
        client.Send("setNotifications", new WireObject().PutInt("notifications", 9));
        // The sends above are not waited for one by one; the server handles this request after
        // them, so its reply already contains their effect.
        account = account.InitProfileInfo(ProfileServer.Ask(client, "getProfileInfo"));

        // The boolean false arrives in the preferences as 0. The default of -1 tells a stored 0
        // from a key that was never written.
        Assert.Equal((0.25f, 0.5f, 6, 0, 9), (prefs.GetFloat("MusicVolume"), prefs.GetFloat("SoundEffectsVolume"), prefs.GetInt("MaxZoom"), prefs.GetInt("Blood", -1), prefs.GetInt("Notifications")));
        Assert.Equal(1.7f, prefs.GetFloat("AimingZoom"));
        // A setting that neither side ever had is not created with a default.
        Assert.False(prefs.HasKey("AmbienceVolume"));
    }

    [Fact]
    public async Task The_tutorial_stage_moves_only_to_the_next_one_and_a_skipped_tutorial_comes_back_with_the_next_profile()
    {
        await using var server = await ProfileServer.StartAsync();
        var client = server.SignIn("ada");
        var before = ProfileServer.Ask(client, "getProfileInfo");
        Assert.False(before.GetBool("tutorialDone"));
        Assert.Equal(0, before.GetInt("tutorialStage"));

        // A forged jump from 0 to 4, a repeat, a step back, a stage far out and a text are all refused.
        client.Send("updateTutorialStage", new WireObject().PutInt("tutorialStage", 4));
        client.Send("updateTutorialStage", new WireObject().PutInt("tutorialStage", 1));
        client.Send("updateTutorialStage", new WireObject().PutInt("tutorialStage", 1));
        // Accepted, like the first 1 above, because each is exactly one past the stored stage: 0
        // to 1, then 1 to 2.
        client.Send("updateTutorialStage", new WireObject().PutInt("tutorialStage", 2));
        client.Send("updateTutorialStage", new WireObject().PutInt("tutorialStage", 0));
        client.Send("updateTutorialStage", new WireObject().PutInt("tutorialStage", 1000));
        client.Send("updateTutorialStage", new WireObject().PutText("tutorialStage", "3"));
        var midway = ProfileServer.Ask(client, "getProfileInfo");
        Assert.Equal(2, midway.GetInt("tutorialStage"));
        Assert.False(midway.GetBool("tutorialDone"));

        // Finishing sets the done flag but leaves the stage at 2, so the two values are
        // independent.
        client.Send("finishTutorial", new WireObject());
        var after = ProfileServer.Ask(client, "getProfileInfo");
        Assert.True(after.GetBool("tutorialDone"));
        Assert.Equal(2, after.GetInt("tutorialStage"));
        // One entry for each refused message: 4, the repeated 1, 0, 1000 and the text "3".
        Assert.Equal(5, server.Test.Log.Entries.Count(e => e.Event == "profile.tutorial.refused"));
    }

    [Fact]
    public async Task Settings_of_the_wrong_kind_out_of_range_or_unknown_are_not_stored()
    {
        await using var server = await ProfileServer.StartAsync();
        var client = server.SignIn("ada");
        // Valid values go in first, so the test can tell a bad value that is ignored from one that
        // clears or replaces what was stored.
        client.Send("setUserSettings", new WireObject().PutFloat("volumeMusic", 0.4f).PutInt("graphicsQuality", 1));

        // Only aimingZoom may get through, although it is sent as a double. The others are not a
        // number, out of range, of the wrong kind, or keys that are not settings at all, such as
        // isAdmin and money.
        client.Send("setUserSettings", new WireObject()
            .PutFloat("volumeMusic", float.NaN).PutInt("graphicsQuality", 99).PutText("blood", "no")
            .PutBool("isAdmin", true).PutInt("money", 1_000_000).PutFloat("volumeAmbient", 2f).PutDouble("aimingZoom", 1.25));
        var profile = ProfileServer.Ask(client, "getProfileInfo");

        var settings = profile.GetObject("settings")!;
        // The exact key list shows that blood and volumeAmbient, which had no earlier valid value,
        // were not stored in any form.
        Assert.Equal(["aimingZoom", "graphicsQuality", "volumeMusic"], settings.Keys.Order(StringComparer.Ordinal));
        Assert.Equal((0.4f, 1, 1.25f), (settings.GetFloat("volumeMusic"), settings.GetInt("graphicsQuality"), settings.GetFloat("aimingZoom")));
        // The double was turned into a float on the way in, so the client reads the kind it
        // expects.
        Assert.Equal(WireKind.Float, settings.KindOf("aimingZoom"));
        Assert.False(profile.GetBool("isAdmin"));
        Assert.Equal(5000, profile.GetInt("money"));
        Assert.Contains(server.Test.Log.Entries, e => e.Event == "profile.settings.skipped");
    }

    [Fact]
    public async Task Popups_rewards_gifts_and_unlocked_items_are_handed_over_once()
    {
        await using var server = await ProfileServer.StartAsync();
        var client = server.SignIn("ada");
        var account = new LoggedInUserData(ProfileServer.ClientServices());
        // A first profile is taken before anything is queued, so that what appears in the next one
        // comes from the queue.
        account = account.InitProfileInfo(ProfileServer.Ask(client, "getProfileInfo"));
        var id = client.UserId;

        // OnLogic expects a function with a result; the 0 only satisfies that signature.
        await server.OnLogic(store =>
        {
            store.QueuePopup(id, "{\"popupType\":\"varovi_olympics_squad_event\",\"place\":2}");
            store.QueueUnlockedItem(id, new WireObject().PutInt("type", 10).PutInt("id", 3));
            store.QueueGift(id, "Bo", 100, 5);
            store.QueueEventReward(id, ReceivedRewardKind.Legend, new WireObject().PutInt("type", 0).PutInt("value", 500));
            store.QueueEventReward(id, ReceivedRewardKind.DuelTournament, new WireObject().PutInt("type", 1).PutInt("value", 7));
            return 0;
        });
        account = account.InitProfileInfo(ProfileServer.Ask(client, "getProfileInfo"));

        Assert.Equal("varovi_olympics_squad_event", account.Popups.Single().GetProperty("popupType").GetString());
        Assert.Equal(3, account.UnlockedItems.Single().AsObject()!.GetInt("id"));
        Assert.Equal(("Bo", 100, 5), (account.Gifts.Single().GiverName, account.Gifts.Single().Money, account.Gifts.Single().Rubies));
        // Rewards are sorted by kind: the Legend one lands among the event rewards, the
        // DuelTournament one in the tournament's own service, and the squad list stays empty.
        Assert.Equal(500, account.ReceivedEventRewards!.Single().AsObject()!.GetInt("value"));
        Assert.Empty(account.ReceivedSquadEventRewards!);
        Assert.Single(account.Services.DuelTournament.ReceivedDuelTournamentEventRewards);
        // Building the reply already removed the deliveries from the store; the client sends no
        // confirmation.
        Assert.Empty(await server.OnLogic(store => store.PendingDeliveries(id)));

        // The menu shows the unlocked items; the next profile carries none of it again.
        account.CheckedUnlockedItems = true;
        var again = ProfileServer.Ask(client, "getProfileInfo");
        account = account.InitProfileInfo(again);
        // With nothing queued the key is left out altogether, not sent as an empty list.
        Assert.False(again.ContainsKey("unlockedItems"));
        Assert.Empty(account.Popups);
        Assert.Empty(account.Gifts);
        Assert.Empty(account.ReceivedEventRewards!);
        Assert.Empty(account.Services.DuelTournament.ReceivedDuelTournamentEventRewards);
    }

    [Fact]
    public async Task A_popup_that_is_not_a_json_object_is_refused_at_the_door()
    {
        await using var server = await ProfileServer.StartAsync(new ProfileOptions { MaxPopupChars = 64 });
        var client = server.SignIn("ada");
        var id = client.UserId;

        // In turn: broken JSON, an array, an object without popupType, and a well-formed object
        // that is too long, at 14 + 80 + 2 = 96 characters against the limit of 64.
        foreach (var bad in new[] { "{oops", "[1]", "{\"kind\":\"x\"}", "{\"popupType\":\"" + new string('x', 80) + "\"}" })
        {
            // The exception raised inside the server's work comes back through the awaited task.
            // ThrowsAsync accepts exactly ArgumentException, so a parser's own exception type
            // escaping from the store would fail the test.
            await Assert.ThrowsAsync<ArgumentException>(() => server.OnLogic(store =>
            {
                store.QueuePopup(id, bad);
                return 0;
            }));
        }

        // A refused popup must leave nothing behind that a later profile would deliver.
        Assert.Empty(await server.OnLogic(store => store.PendingDeliveries(id)));
    }

    [Fact]
    public async Task An_ordinary_player_never_receives_another_s_currencies_and_an_administrator_does()
    {
        await using var server = await ProfileServer.StartAsync();
        var bo = server.SignIn("bo");
        var boId = bo.UserId;
        await server.OnLogic(store =>
        {
            // Bo has not asked for a profile yet, so it is made sure of here before lootboxes are
            // inserted for the account.
            store.EnsureProfile(boId);
            return server.Server.Database.Execute("INSERT INTO profile_lootboxes (account_id, lootbox_id, count) VALUES ($id, 3, 4), ($id, 2, 1)", ("$id", boId));
        });
        var ada = server.SignIn("ada");
        var catalogue = ProfileServer.ClientServices().Catalogue;

        var plain = ProfileServer.Ask(ada, "getOtherUserInfo", new WireObject().PutInt("userId", boId));
        Assert.True(plain.GetBool("success"));
        Assert.All(PublicKeys, k => Assert.True(plain.ContainsKey(k), k));
        // The keys must be missing, not zero, so that the reply does not even hint at hidden
        // values.
        foreach (var key in new[] { "money", "diamonds", "badges", "lootboxChampion", "lootboxInfinity" })
        {
            Assert.False(plain.ContainsKey(key), key);
        }

        var seen = new UserData(plain, catalogue);
        // UserData reads absent keys as 0, which is why bo's money shows as 0 here although the
        // account holds 5000.
        Assert.Equal((boId, "bo", 0, 0, true), (seen.UserId, seen.UserName, seen.Money, seen.LootboxChampion, seen.IsOnline));
        // -1 marks an empty slot: the starting kit has neither helmet nor face item.
        Assert.Equal((1, -1, 1, 1, 1, -1), (seen.ActiveWeapon!.WeaponId, seen.EquippedHelmetId, seen.EquippedBodyId, seen.EquippedArmsId, seen.EquippedLegsId, seen.EquippedFaceId));

        // Asking for the flag in a request changes nothing; the database decides.
        ada.Send("setUserSettings", new WireObject().PutBool("isAdmin", true));
        Assert.False(ProfileServer.Ask(ada, "getOtherUserInfo", new WireObject().PutInt("userId", boId)).ContainsKey("money"));

        var adaId = ada.UserId;
        // The flag is changed in the database while ada stays logged in, and the very next request
        // honours it without a new login.
        await server.OnLogic(store => store.SetAdmin(adaId, true));
        var admin = new UserData(ProfileServer.Ask(ada, "getOtherUserInfo", new WireObject().PutInt("userId", boId)), catalogue);
        // The inserted rows come back by name: lootbox 3 with a count of 4 as the champion one,
        // lootbox 2 with a count of 1 as the infinity one.
        Assert.Equal((5000, 50, 4, 1), (admin.Money, admin.Diamonds, admin.LootboxChampion, admin.LootboxInfinity));
        // Ada has looked three times, and the third view is already counted in its own reply.
        Assert.Equal(3, admin.ProfileViews);

        var own = new LoggedInUserData(ProfileServer.ClientServices());
        own = own.InitProfileInfo(ProfileServer.Ask(ada, "getProfileInfo"));
        Assert.True(own.IsAdmin);
    }

    [Fact]
    public async Task Another_player_s_profile_shows_whether_they_are_online_and_when_they_left()
    {
        await using var server = await ProfileServer.StartAsync();
        var bo = server.SignIn("bo");
        var boId = bo.UserId;
        var ada = server.SignIn("ada");
        ProfileServer.Ask(bo, "getProfileInfo");
        // Moves the logout one minute away from the login, so a stored login time could not pass
        // for the logout time.
        server.Test.Clock!.Advance(60_000);

        bo.Logout();
        // Waits until the logout has gone through; asking earlier could still find bo online.
        bo.WaitFor<Longshot.Net.Client.LogoutEvent>();
        var profile = ProfileServer.Ask(ada, "getOtherUserInfo", new WireObject().PutInt("userId", boId));

        Assert.False(profile.GetBool("online"));
        // The clock has stood still since the logout, so the times must match exactly.
        Assert.Equal(server.Test.Clock.UtcNowMilliseconds, profile.GetLong("lastLoggedOut"));
    }

    /// <summary>
    /// Names starting with "nobody" are let in with a user id for which the login makes no account
    /// row, so a session can exist without an account. The other cases use a good account and a
    /// user id that is missing, of the wrong kind or unknown.
    /// </summary>
    [Theory]
    [InlineData("getProfileInfo", "nobody", null)]
    [InlineData("getOtherUserInfo", "ada", null)]
    [InlineData("getOtherUserInfo", "ada", "text")]
    [InlineData("getOtherUserInfo", "ada", 424242)]
    [InlineData("getOtherUserInfo", "nobody", 1)]
    public async Task Requests_without_an_account_or_with_a_bad_user_are_refused(string command, string name, object? userId)
    {
        await using var server = await ProfileServer.StartAsync();
        var client = server.SignIn(name);
        // A null userId falls to the last arm, which sends the request without the parameter.
        var parameters = userId switch
        {
            int id => new WireObject().PutInt("userId", id),
            string text => new WireObject().PutText("userId", text),
            _ => new WireObject(),
        };

        var reply = ProfileServer.Ask(client, command, parameters);

        Assert.False(reply.GetBool("success"));
        // A bad request costs the client an answer with success false, not its connection.
        Assert.True(client.IsConnected);
    }

    [Fact]
    public async Task The_profile_tables_come_with_the_schema()
    {
        await using var server = await ProfileServer.StartAsync();
        var version = await server.Server.InvokeAsync(() => server.Server.Database.SchemaVersion);
        // sqlite_master exists only in SQLite, which is the kind StartAsync uses by default.
        var tables = await server.Server.InvokeAsync(() => server.Server.Database.Query(
            "SELECT name FROM sqlite_master WHERE type = 'table' AND name LIKE 'profile%' ORDER BY name", r => r.GetString(0)));

        // A lower bound, so later schema versions do not break this test; the table list, in
        // contrast, is exact and must be extended with each new profile table. "profiles" sorts
        // last because "_" comes before "s".
        Assert.True(version >= 20);
        Assert.Equal(["profile_accessories", "profile_achievements", "profile_armor", "profile_deliveries", "profile_looks", "profile_lootboxes", "profile_missions", "profile_promos", "profile_vip_rewards", "profile_weapons", "profiles"], tables);
    }

    [Fact]
    public async Task A_feature_adds_its_own_section_to_the_profile_and_none_can_be_added_once_the_server_runs()
    {
        // Listed before the profile feature it requires: the server still installs it after.
        await using var server = await ProfileServer.StartAsync(null, TestDatabases.Sqlite, new BadgeFeature());
        var client = server.SignIn("ada");

        var reply = ProfileServer.Ask(client, "getProfileInfo");

        Assert.Equal((true, 7, true), (reply.GetBool("success"), reply.GetInt("badgeOfHonour"), reply.ContainsKey("money")));
        Assert.All(OwnKeys, k => Assert.True(reply.ContainsKey(k), k));
        var sections = server.Server.Services.Get<ProfileSections>();
        // The badge section is last, which shows that its feature was installed after the one it
        // requires.
        Assert.IsType<BadgeSection>(sections.All[^1]);
        // Once the server runs, the list of sections is closed and Add throws.
        Assert.Contains("set", Assert.Throws<InvalidOperationException>(() => sections.Add(new BadgeSection())).Message);
    }

    /// <summary>
    /// Adds its section during Install by fetching ProfileSections from the registry. That works
    /// only after ProfileFeature has been installed, which is what Requires ensures.
    /// </summary>
    private sealed class BadgeFeature : Longshot.Server.Features.IServerFeature
    {
        public IReadOnlyList<Type> Requires { get; } = [typeof(ProfileFeature)];

        public void Install(Longshot.Server.Hosting.GameServer server, Longshot.Server.Hosting.ServerRegistry services) =>
            services.Get<ProfileSections>().Add(new BadgeSection());
    }

    private sealed class BadgeSection : IProfileSection
    {
        /// <summary>
        /// Writes into the same object as the built-in sections, so the key must not collide with
        /// one of theirs.
        /// </summary>
        public void Write(ProfileSource source, WireObject profile) => profile.PutInt("badgeOfHonour", 7);
    }
}

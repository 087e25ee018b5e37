/*
 * Exercises purchaseShopItem, purchaseLootbox and openLootbox against the catalogue, and the
 * weighted draw on its own. Start brings up a server whose draws have a fixed seed, Set gives an
 * account its balances, and Ask sends a request. Successful purchases are checked by comparing
 * profiles, with AssertGranted working out what a drawn outcome should have changed. Refusals are
 * checked with Snapshot, which turns the account's rows into one text that must be the same before
 * and after.
 */
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Shop;
using Longshot.Server.Tests.Profile;
using Longshot.Testing;
using Longshot.Testing.Net;
using Longshot.Testing.Postgres;
using Xunit;

namespace Longshot.Server.Tests.Shop;

/// <summary>
/// The shop's purchases and lootboxes against the shipped catalogue, on both databases. Avatar 7
/// costs 60 000 money, emblem 7 300 diamonds, booster pack 4 (three one-shot kills) 20 diamonds;
/// lootbox 1 ("bronze") costs 60 diamonds, lootbox 3 ("gold", 400) ends 72 hours after the
/// catalogue loads and sells five per account.
/// </summary>
public sealed class ShopFeatureTests
{
    /// <summary>
    /// One seed for every server in these tests, so that a run can be repeated draw for draw.
    /// </summary>
    private const int Seed = 20261228;

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_seeded_draw_grants_the_drawn_outcome_in_the_account_and_after_a_fresh_sign_in(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        // Collects the outcome ids of both runs, four each, so that the first four can be compared
        // with the last four.
        var outcomes = new List<int>();
        // Two servers with one seed draw the same outcomes, each granted as the reply names it.
        for (var run = 0; run < 2; run++)
        {
            // Disposed at the end of each pass, so the second run gets its own server and its draw
            // starts again from the seed.
            await using var server = await Start(kind);
            var client = server.SignIn("ada");
            // Four lootboxes at 150 cost 600, so 1000 diamonds are enough whatever is drawn.
            await Set(server, client, "diamonds = 1000, money = 0");
            for (var i = 0; i < 4; i++)
            {
                var before = ProfileServer.Ask(client, "getProfileInfo");
                var reply = Ask(client, "purchaseLootbox", new WireObject().PutInt("lootboxId", 2));
                Assert.True(reply.GetBool("success"), reply.ToJson());
                var contents = reply.GetObject("contents")!;
                outcomes.Add(contents.GetInt("id"));
                // These are the ids of the outcomes that lootbox 2 may give.
                Assert.Contains(contents.GetInt("id"), new[] { 5, 6, 7, 8 });
                AssertGranted(before, ProfileServer.Ask(client, "getProfileInfo"), contents, paid: 150);
            }

            var fresh = ProfileServer.Ask(server.SignIn("ada"), "getProfileInfo");
            // The count of purchases survives a new sign-in. It is 4 in the second run too, so the
            // account does not carry over from the first.
            Assert.Equal(4, Entries(fresh, EconomyProfileKeys.Lootboxes).Single(b => b.GetInt(LootboxEntryKeys.Id) == 2).GetInt(LootboxEntryKeys.Purchases));
        }

        Assert.Equal(outcomes.Take(4), outcomes.Skip(4));
    }

    [Fact]
    public void The_draw_follows_the_weights_and_never_draws_a_zero_weight()
    {
        var draw = new LootboxDraw(Seed);
        var counts = new int[4];
        for (var i = 0; i < 10_000; i++)
        {
            // The weights add up to 100, so 10 000 draws should give about 5000, 0, 3000 and 2000.
            // The ranges below allow 300 either way, and the fixed seed makes the result the same
            // on each run.
            counts[draw.Pick([50, 0, 30, 20])]++;
        }

        Assert.Equal(0, counts[1]);
        Assert.InRange(counts[0], 4700, 5300);
        Assert.InRange(counts[2], 2700, 3300);
        Assert.InRange(counts[3], 1700, 2300);
        // With no weight above zero there is nothing to draw, and Pick answers -1 instead of an
        // index.
        Assert.Equal(-1, draw.Pick([0, 0]));
        // Two draws with the same seed must agree on their first pick.
        Assert.Equal(new LootboxDraw(7).Pick([1, 1, 1, 1, 1, 1]), new LootboxDraw(7).Pick([1, 1, 1, 1, 1, 1]));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task An_owned_lootbox_opens_once_and_then_one_is_bought_in_place(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var client = server.SignIn("bea");
        await Set(server, client, "diamonds = 60");
        // Puts one bronze lootbox in the account without a purchase. Set comes first because it
        // also asks for the profile.
        await Sql(server, "INSERT INTO profile_lootboxes (account_id, lootbox_id, count) VALUES ($id, 1, 1)", client);

        Assert.True(Ask(client, "openLootbox", new WireObject().PutInt("lootboxId", 1)).GetBool("success"));
        // Opening takes the count from 1 to 0 and leaves purchases at 0, as nothing was bought.
        Assert.Equal((0, 0), Box(ProfileServer.Ask(client, "getProfileInfo"), 1));
        Assert.False(Ask(client, "openLootbox", new WireObject().PutInt("lootboxId", 1)).GetBool("success"));

        // Exactly the price is enough.
        var reply = Ask(client, "purchaseLootbox", new WireObject().PutInt("lootboxId", 1));
        Assert.True(reply.GetBool("success"));
        Assert.NotNull(reply.GetObject("contents"));
        var profile = ProfileServer.Ask(client, "getProfileInfo");
        // A bought lootbox is opened at once: it is counted as a purchase but never stays in the
        // account as an owned one.
        Assert.Equal((0, 1), Box(profile, 1));
        // The price takes the balance from 60 to 0, but the drawn outcome may itself hold
        // diamonds. Taking those off again must leave 0.
        Assert.Equal(0, profile.GetInt(EconomyProfileKeys.Diamonds) - Diamonds(reply.GetObject("contents")!));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task Looks_and_boosters_are_paid_in_their_own_currency_and_an_owned_look_is_refused(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var client = server.SignIn("cy");
        // The balances match the prices exactly: 60 000 money for avatar 7, and 320 diamonds for
        // the booster pack at 20 and emblem 7 at 300. The one booster owned already shows that a
        // pack adds to the stock, 1 + 3 = 4.
        await Set(server, client, "money = 60000, diamonds = 320, booster_one_shot_kill = 1");

        Assert.True(Ask(client, "purchaseShopItem", Item(1, 7)).GetBool("success"));
        Assert.Equal(0, client.WaitForResponse("moneyUpdate").Parameters.GetInt("money"));
        // The pack is bought before the emblem, so the push reads 320 - 20 = 300 and the emblem
        // then takes the rest.
        Assert.True(Ask(client, "purchaseShopItem", Item(3, 4)).GetBool("success"));
        Assert.Equal(300, client.WaitForResponse("diamondsUpdate").Parameters.GetInt("diamonds"));
        Assert.True(Ask(client, "purchaseShopItem", Item(2, 7)).GetBool("success"));
        var profile = ProfileServer.Ask(client, "getProfileInfo");
        Assert.Contains(7, Ints(profile, AccountProfileKeys.Avatars));
        Assert.Contains(7, Ints(profile, AccountProfileKeys.Emblems));
        Assert.Equal(4, profile.GetInt(EconomyProfileKeys.BoosterOneShotKill));
        Assert.Equal((0, 0), (profile.GetInt(EconomyProfileKeys.Money), profile.GetInt(EconomyProfileKeys.Diamonds)));

        // More than enough of both currencies, so that none of the refusals below can be put down
        // to a low balance.
        await Set(server, client, "money = 1000000, diamonds = 100000");
        var before = await Snapshot(server, client);
        WireObject[] refused =
        [
            Item(1, 7), // owned already
            Item(2, 7), // owned already
            Item(1, 1), // a default, free avatar
            Item(2, 1), // a free emblem
            Item(1, 99), // not in the catalogue
            Item(3, 42), // no such pack
            Item(4, 1), // no such group
            new WireObject().PutText("shopItemGroup", "1").PutInt("shopItemId", 8), // not a number
        ];
        foreach (var parameters in refused)
        {
            // The parameters are passed as the failure message, which tells which entry of the
            // list was accepted.
            Assert.False(Ask(client, "purchaseShopItem", parameters).GetBool("success"), parameters.ToJson());
        }

        Assert.Equal(before, await Snapshot(server, client));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task Forged_expired_and_used_up_lootboxes_change_nothing(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var client = server.SignIn("dee");
        // Far more than the five gold lootboxes cost (5 × 400 = 2000), so the sixth can only fail
        // on its limit.
        await Set(server, client, "diamonds = 100000");
        var before = await Snapshot(server, client);

        (string Command, WireObject Parameters)[] forged =
        [
            ("openLootbox", new WireObject().PutInt("lootboxId", 1)), // none owned
            ("openLootbox", new WireObject().PutInt("lootboxId", 99)), // no such lootbox
            ("openLootbox", new WireObject().PutText("lootboxId", "1")), // not a number
            ("purchaseLootbox", new WireObject().PutInt("lootboxId", 99)),
            ("purchaseLootbox", new WireObject()),
        ];
        foreach (var (command, parameters) in forged)
        {
            Assert.False(Ask(client, command, parameters).GetBool("success"), command + " " + parameters.ToJson());
        }

        Assert.Equal(before, await Snapshot(server, client));

        // The gold lootbox sells five per account; the sixth is refused.
        for (var i = 0; i < 5; i++)
        {
            Assert.True(Ask(client, "purchaseLootbox", new WireObject().PutInt("lootboxId", 3)).GetBool("success"));
        }

        // Taken after the five purchases, whose drawn rewards are not known here; the refused
        // sixth has to leave exactly this state.
        var limited = await Snapshot(server, client);
        Assert.False(Ask(client, "purchaseLootbox", new WireObject().PutInt("lootboxId", 3)).GetBool("success"));
        Assert.Equal(limited, await Snapshot(server, client));

        // Past its end it is no longer sold, but one owned still opens; the login says how long is left.
        await Sql(server, "UPDATE profile_lootboxes SET count = 1, purchases = 0 WHERE account_id = $id AND lootbox_id = 3", client);
        // The clock has not moved since the catalogue loaded, so all 72 hours are left: 259 200
        // 000 milliseconds.
        Assert.Equal(72L * 3600 * 1000, await GoldTimer(server));
        // Moves to the very end of the sale, where the timer reads 0 and buying is already
        // refused.
        server.Test.Clock!.Advance(72L * 3600 * 1000);
        Assert.Equal(0L, await GoldTimer(server));
        Assert.False(Ask(client, "purchaseLootbox", new WireObject().PutInt("lootboxId", 3)).GetBool("success"));
        Assert.True(Ask(client, "openLootbox", new WireObject().PutInt("lootboxId", 3)).GetBool("success"));
    }

    private static Task<ProfileServer> Start(string kind) =>
        ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(new CatalogueOptions { ContentDirectory = RepoContent.Folder }), new ShopFeature(new ShopOptions { DrawSeed = Seed })]);

    private static WireObject Ask(GameClient client, string command, WireObject parameters) => ProfileServer.Ask(client, command, parameters);

    /// <summary>
    /// In these tests group 1 holds avatars, 2 emblems and 3 booster packs.
    /// </summary>
    private static WireObject Item(int group, int id) => new WireObject().PutInt("shopItemGroup", group).PutInt("shopItemId", id);

    // The time left of the gold lootbox that a login made now is sent.
    private static Task<long> GoldTimer(ProfileServer server) => server.Server.InvokeAsync(() =>
    {
        // Asks the catalogue for the login data directly, so no new sign-in is needed. Single
        // throws if the gold lootbox, id 3, is missing or listed twice.
        var boxes = server.Server.Services.Get<CatalogueService>().PerLogin(1).GetArray("lootboxes")!;
        return Enumerable.Range(0, boxes.Count).Select(boxes.GetObject).Single(b => b!.GetInt("id") == 3)!.GetLong("timerExpire");
    });

    // Every item of the drawn outcome is in the account; the price was paid once.
    private static void AssertGranted(WireObject before, WireObject after, WireObject contents, int paid)
    {
        var items = contents.GetArray("items")!;
        var money = 0;
        // Starts at minus the price, so that drawn diamonds are set against it: a price of 150 and
        // a reward of 200 would make +50.
        var diamonds = -paid;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items.GetObject(i)!;
            var (type, value, value2) = (item.GetInt("type"), item.GetInt("value"), item.GetInt("value2"));
            // Money and diamonds are only added up here and checked after the loop, since several
            // items may pay into one balance. Types 6 to 8 are accessories for slots 0 to 2, with
            // the id in value and the number granted in value2; type 7, for example, means slot 1.
            switch (type)
            {
                case 0: money += value; break;
                case 1: diamonds += value; break;
                case 6 or 7 or 8:
                    Assert.Equal(Accessory(before, type - 6, value) + value2, Accessory(after, type - 6, value));
                    break;
                // Only looks for the avatar in the account afterwards, so one that was owned
                // before the draw passes as well.
                case 9: Assert.Contains(value, Ints(after, AccountProfileKeys.Avatars)); break;
                // A reward type without a check of its own fails the test, so that it cannot pass
                // unnoticed.
                default: Assert.Fail("The silver lootbox grants no reward of type " + type); break;
            }
        }

        Assert.Equal(before.GetInt(EconomyProfileKeys.Money) + money, after.GetInt(EconomyProfileKeys.Money));
        Assert.Equal(before.GetInt(EconomyProfileKeys.Diamonds) + diamonds, after.GetInt(EconomyProfileKeys.Diamonds));
    }

    /// <summary>
    /// Adds up the diamond items of an outcome, type 1, and gives 0 if it has none.
    /// </summary>
    private static int Diamonds(WireObject contents)
    {
        var items = contents.GetArray("items")!;
        return Enumerable.Range(0, items.Count).Select(items.GetObject).Where(i => i!.GetInt("type") == 1).Sum(i => i!.GetInt("value"));
    }

    /// <summary>
    /// An accessory that the profile does not list sums to 0, so a first grant compares correctly
    /// as 0 + value2.
    /// </summary>
    private static int Accessory(WireObject profile, int slot, int id) =>
        Entries(profile, EconomyProfileKeys.Accessories).Where(a => a.GetInt(AccessoryEntryKeys.AccessorySlot) == slot && a.GetInt(AccessoryEntryKeys.AccessoryId) == id).Sum(a => a.GetInt(AccessoryEntryKeys.Count));

    /// <summary>
    /// A lootbox that is not in the profile gives (0, 0), the same as one listed with both numbers
    /// at zero. Two entries with one id make SingleOrDefault throw.
    /// </summary>
    private static (int Count, int Purchases) Box(WireObject profile, int id) =>
        Entries(profile, EconomyProfileKeys.Lootboxes).Where(b => b.GetInt(LootboxEntryKeys.Id) == id).Select(b => (b.GetInt(LootboxEntryKeys.Count), b.GetInt(LootboxEntryKeys.Purchases))).SingleOrDefault();

    /// <summary>
    /// The assignments go into the statement as they stand, so they must be a valid SET list of
    /// columns in profiles. Asking for the profile first matters because the UPDATE changes nothing
    /// where there is no row.
    /// </summary>
    private static async Task Set(ProfileServer server, GameClient client, string assignments)
    {
        ProfileServer.Ask(client, "getProfileInfo");
        await Sql(server, $"UPDATE profiles SET {assignments} WHERE account_id = $id", client);
    }

    private static Task Sql(ProfileServer server, string sql, GameClient client) =>
        server.Server.InvokeAsync(() => server.Server.Database.Execute(sql, ("$id", client.UserId)));

    /// <summary>
    /// Puts looks, lootboxes, accessories, weapons and balances into one text, so that a single
    /// comparison covers them all. The ORDER BY in the list queries is needed: without it equal
    /// rows could come back in another order and look like a change. A table or column that is not
    /// read here can change without these tests noticing.
    /// </summary>
    private static async Task<string> Snapshot(ProfileServer server, GameClient client)
    {
        ProfileServer.Ask(client, "getProfileInfo");
        return await server.Server.InvokeAsync(() =>
        {
            var db = server.Server.Database;
            var id = ("$id", (object?)client.UserId);
            var looks = db.Query("SELECT kind, item_id FROM profile_looks WHERE account_id = $id ORDER BY kind, item_id", static r => $"{r.GetValue(0)}:{r.GetValue(1)}", id);
            var boxes = db.Query("SELECT lootbox_id, count, purchases FROM profile_lootboxes WHERE account_id = $id ORDER BY lootbox_id", static r => $"{r.GetValue(0)}:{r.GetValue(1)}:{r.GetValue(2)}", id);
            var stacks = db.Query("SELECT slot, accessory_id, count FROM profile_accessories WHERE account_id = $id ORDER BY slot, accessory_id", static r => $"{r.GetValue(0)}/{r.GetValue(1)}:{r.GetValue(2)}", id);
            var weapons = db.Query("SELECT weapon_id, is_rented, rent_battles FROM profile_weapons WHERE account_id = $id ORDER BY weapon_id", static r => $"{r.GetValue(0)}:{r.GetValue(1)}:{r.GetValue(2)}", id);
            // The 7 in the reader has to match the number of columns selected; a column added to
            // the query is left out of the text until it is raised.
            var row = db.Query(
                "SELECT money, diamonds, badges, booster_adrenaline, booster_one_shot_kill, booster_tracker, free_wheel_spins FROM profiles WHERE account_id = $id",
                static r => string.Join(" ", Enumerable.Range(0, 7).Select(i => r.GetValue(i))), id);
            return string.Join("|", string.Join(",", looks), string.Join(",", boxes), string.Join(",", stacks), string.Join(",", weapons), string.Join(",", row));
        });
    }

    /// <summary>
    /// Runs lazily, so the array is fetched only when the caller goes through the result.
    /// </summary>
    private static IEnumerable<int> Ints(WireObject profile, string key)
    {
        var array = profile.GetArray(key)!;
        for (var i = 0; i < array.Count; i++)
        {
            yield return array.GetInt(i);
        }
    }

    /// <summary>
    /// Lazy like Ints, but for arrays of objects; the callers filter the entries by id or slot.
    /// </summary>
    private static IEnumerable<WireObject> Entries(WireObject profile, string key)
    {
        var array = profile.GetArray(key)!;
        for (var i = 0; i < array.Count; i++)
        {
            yield return array.GetObject(i)!;
        }
    }
}

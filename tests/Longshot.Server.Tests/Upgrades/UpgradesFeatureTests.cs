/*
 * Follows an upgrade from payment through its delivery time to the raised level, using a clock
 * that the tests advance by hand. Start builds a server without seeded squads, and Set fixes a
 * player's balances in the database before anything is bought. Purchases and skips go through the
 * client; Weapon and Piece then pick the entry to check out of a fresh profile. Deliveries reach
 * the client as pushes, which an EventRecorder collects where a test must show that none came, or
 * only one.
 */
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Server.Features.Armoury;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Squads;
using Longshot.Server.Features.Upgrades;
using Longshot.Server.Tests.Profile;
using Longshot.Testing.Net;
using Longshot.Testing.Postgres;
using Xunit;

namespace Longshot.Server.Tests.Upgrades;

/// <summary>
/// Upgrades against the shipped catalogue, on both databases. The starting rifle 1's first damage
/// level costs 200 money, takes 5 minutes and skips for 2 diamonds; helmet 1's first armour level
/// costs 700, takes 10 minutes and skips for 3.
/// </summary>
public sealed class UpgradesFeatureTests
{
    /// <summary>
    /// 999 at 20 percent off is 799.2, so 799. 1 at 50 percent off is 0.5, so the price is 0 while
    /// the skip still costs 1. A discount of 150 percent gives 0 and not a negative price.
    /// </summary>
    [Theory]
    [InlineData(999, 20, 799, 799)]
    [InlineData(1, 50, 0, 1)]
    [InlineData(200, 3, 194, 194)]
    [InlineData(10, 0, 10, 10)]
    [InlineData(10, 150, 0, 1)]
    public void Prices_are_the_discounted_cost_rounded_down_and_a_skip_costs_at_least_one(int cost, int discount, int price, int skip)
    {
        Assert.Equal(price, UpgradePrice.Discounted(cost, discount));
        Assert.Equal(skip, UpgradePrice.DiscountedSkip(cost, discount));
        // The delay is given in minutes and may be a fraction: 1.5 minutes are 90 seconds, or
        // 90,000 milliseconds.
        Assert.Equal(90_000, UpgradePrice.DelayMilliseconds(1.5f));
    }

    /// <summary>
    /// Uses a balance, a squad discount and a delivery time whose results are all known exactly,
    /// and checks each on the way to the stored level.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_bought_upgrade_is_delivered_at_its_time_after_the_level_is_stored_and_one_item_takes_one_delivery(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var client = server.SignIn("ada");
        await Set(server, client, "money = 1000");
        await server.Server.InvokeAsync(() =>
        {
            var squad = server.Server.Services.Get<SquadStore>().Create("Ada's", string.Empty, 1, 0, client.UserId);
            // The squad is raised directly in the table, and before the purchase, because the
            // price below depends on its level.
            server.Server.Database.Execute("UPDATE squads SET level = 1 WHERE id = $id", ("$id", squad));
        });

        // The player's squad is at level 1, which takes 3 percent off: 194 for the 200.
        var reply = Ask(client, "purchaseWeaponUpgrade", Rifle(1, 0));
        Assert.True(reply.GetBool("success"));
        // 5 minutes in milliseconds. The reply gives a duration, whereas the profile entry read
        // below gives the moment of arrival.
        Assert.Equal(300_000L, reply.GetLong("deliveryTime"));
        Assert.Equal(1000 - 194, client.WaitForResponse("moneyUpdate").Parameters.GetInt("money"));
        var running = Weapon(ProfileServer.Ask(client, "getProfileInfo"), 1);
        Assert.True(running.GetBool(WeaponEntryKeys.UpgradeDeliveryInProgress));
        Assert.Equal(server.Test.Clock!.UtcNowMilliseconds + 300_000, running.GetLong(WeaponEntryKeys.DeliveredUpgradeDate));

        // One delivery per item: another stat of the same rifle, or the same again, is refused unpaid.
        Assert.False(Ask(client, "purchaseWeaponUpgrade", Rifle(1, 1)).GetBool("success"));
        Assert.False(Ask(client, "purchaseWeaponUpgrade", Rifle(1, 0)).GetBool("success"));
        // 1000 - 194 = 806, so neither refused purchase took anything.
        Assert.Equal(806, ProfileServer.Ask(client, "getProfileInfo").GetInt(EconomyProfileKeys.Money));

        // Attached before the clock moves, so a delivery sent too early would be recorded.
        var pushes = new EventRecorder(client);
        server.Test.Clock.Advance(299_000);
        // The ping gives the server a full round trip after the clock has moved. Without it the
        // check below could pass merely because an early push had not arrived yet.
        client.Send("ping");
        client.WaitForResponse("ping");
        Assert.DoesNotContain(pushes.OfType<ExtensionResponseEvent>(), e => e.Command == "weaponUpgradeDelivered");
        // 299,000 + 1,000 reaches the 300,000 exactly, so the delivery is due at its time and not
        // a moment after it.
        server.Test.Clock.Advance(1_000);
        var delivered = client.WaitForResponse("weaponUpgradeDelivered").Parameters;
        Assert.Equal((1, 0), (delivered.GetInt("weaponId"), delivered.GetInt("upgradeType")));
        // Read after the push has arrived: by then the profile must already show the new level and
        // no running delivery.
        var after = Weapon(ProfileServer.Ask(client, "getProfileInfo"), 1);
        Assert.Equal(2, after.GetInt(WeaponEntryKeys.Damage));
        Assert.False(after.GetBool(WeaponEntryKeys.UpgradeDeliveryInProgress));
    }

    /// <summary>
    /// Skipping and the timer are two ways to the same delivery. The test takes the first and then
    /// lets the time of the second pass.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_skip_pays_diamonds_and_delivers_once_and_the_timer_then_sends_nothing(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var client = server.SignIn("bea");
        // The 3 diamonds are exactly the price of one skip, so had the early refused skip been
        // charged, the real one could not be paid.
        await Set(server, client, "money = 10000, diamonds = 3");
        // The upgrade needs an owned helmet, so it is bought first; slot 2 and id 1 are what Piece
        // looks for at the end.
        Assert.True(Ask(client, "purchaseArmor", new WireObject().PutInt("armorSlot", 2).PutInt("armorId", 1)).GetBool("success"));

        // Nothing to skip yet: refused unpaid.
        Assert.False(Ask(client, "skipArmorUpgradeDelay", new WireObject().PutInt("armorId", 1)).GetBool("success"));
        Assert.True(Ask(client, "purchaseArmorUpgrade", new WireObject().PutInt("armorId", 1).PutInt("upgradeType", 2)).GetBool("success"));
        var pushes = new EventRecorder(client);
        Assert.True(Ask(client, "skipArmorUpgradeDelay", new WireObject().PutInt("armorId", 1)).GetBool("success"));
        Assert.Equal(0, client.WaitForResponse("diamondsUpdate").Parameters.GetInt("diamonds"));
        Assert.Equal(2, client.WaitForResponse("armorUpgradeDelivered").Parameters.GetInt("upgradeType"));

        // One minute past the 10 the delivery would have taken, so a timer left running would have
        // fired by now.
        server.Test.Clock!.Advance(TimeSpan.FromMinutes(11));
        var profile = ProfileServer.Ask(client, "getProfileInfo");
        // Counted after the profile reply, which gives a second push time to arrive. The recorder
        // has been listening since before the skip, so the one push found is the skip's own.
        Assert.Single(pushes.OfType<ExtensionResponseEvent>(), e => e.Command == "armorUpgradeDelivered");
        var helmet = Piece(profile, 2, 1);
        // Level 2 and not 3: the upgrade was applied by the skip and not again when its time came.
        Assert.Equal(2, helmet.GetInt(ArmorEntryKeys.UpgBattery));
        Assert.False(helmet.GetBool(ArmorEntryKeys.UpgradeDeliveryInProgress));
    }

    /// <summary>
    /// The purchase is made before the restart and the delivery awaited after it, so the delivery
    /// must outlive the server's memory.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_delivery_running_when_the_server_restarts_still_arrives_at_its_time(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var client = server.SignIn("cy");
        await Set(server, client, "money = 1000");
        Assert.True(Ask(client, "purchaseWeaponUpgrade", Rifle(1, 3)).GetBool("success"));
        await server.Test.RestartAsync();

        // Signs in again under the same name to reach the same account, and the push is awaited on
        // this new client.
        var again = server.SignIn("cy");
        Assert.True(Weapon(ProfileServer.Ask(again, "getProfileInfo"), 1).GetBool(WeaponEntryKeys.UpgradeDeliveryInProgress));
        // No time passed on the clock before the restart, so the full 5 minutes are still due.
        server.Test.Clock!.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(3, again.WaitForResponse("weaponUpgradeDelivered").Parameters.GetInt("upgradeType"));
        Assert.Equal(2, Weapon(ProfileServer.Ask(again, "getProfileInfo"), 1).GetInt(WeaponEntryKeys.Zoom));
    }

    /// <summary>
    /// Each ask has one stated reason to fail, and the balances and the rifle's state are compared
    /// only after the last.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task Refused_and_forged_upgrades_change_nothing(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var client = server.SignIn("dee");
        // Rifle 1's accuracy is at its last level; the helmet is not owned.
        await Set(server, client, "money = 199, diamonds = 100");
        // Changes each weapon row of the account, which includes the rifle asked about below.
        await server.Server.InvokeAsync(() => server.Server.Database.Execute("UPDATE profile_weapons SET lvl_accuracy = 6 WHERE account_id = $id", ("$id", client.UserId)));
        (string Command, WireObject Parameters)[] asks =
        [
            ("purchaseWeaponUpgrade", Rifle(1, 0)), // short by one
            ("purchaseWeaponUpgrade", Rifle(1, 2)), // maxed out
            ("purchaseWeaponUpgrade", Rifle(1, 5)), // no such stat
            ("purchaseWeaponUpgrade", Rifle(2, 0)), // not owned
            ("purchaseWeaponUpgrade", new WireObject().PutText("weaponId", "1").PutInt("upgradeType", 0)),
            ("purchaseArmorUpgrade", new WireObject().PutInt("armorId", 1).PutInt("upgradeType", 0)), // not owned
            ("skipWeaponUpgradeDelay", new WireObject().PutInt("weaponId", 1)), // nothing delivered
        ];
        foreach (var (command, parameters) in asks)
        {
            // The message carries the command and its parameters, so a failure names the ask in
            // the list that was wrongly accepted.
            Assert.False(Ask(client, command, parameters).GetBool("success"), command + " " + parameters.ToJson());
        }

        var profile = ProfileServer.Ask(client, "getProfileInfo");
        // The 199 is one short of the full price of 200. The player has no squad here; at squad
        // level 1 the price would be 194 and the first ask would succeed. The 100 diamonds keep
        // the refused skip from being a matter of too few.
        Assert.Equal((199, 100), (profile.GetInt(EconomyProfileKeys.Money), profile.GetInt(EconomyProfileKeys.Diamonds)));
        Assert.False(Weapon(profile, 1).GetBool(WeaponEntryKeys.UpgradeDeliveryInProgress));
    }

    /// <summary>
    /// Squads are not seeded, so a player has a squad discount only where a test creates the squad
    /// itself.
    /// </summary>
    private static Task<ProfileServer> Start(string kind) =>
        ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(), new ArmouryFeature(), new SquadFeature(new SquadOptions { SeedSquads = false }), new UpgradesFeature()]);

    private static WireObject Rifle(int weaponId, int stat) => new WireObject().PutInt("weaponId", weaponId).PutInt("upgradeType", stat);

    private static WireObject Ask(GameClient client, string command, WireObject parameters) => ProfileServer.Ask(client, command, parameters);

    /// <summary>
    /// Asks for the profile first, since the UPDATE has an effect only if the account's row exists.
    /// </summary>
    private static async Task Set(ProfileServer server, GameClient client, string assignments)
    {
        ProfileServer.Ask(client, "getProfileInfo");
        // The assignments are put into the SQL as they stand, which lets one call set several
        // columns, as in "money = 10000, diamonds = 3"; the account id is passed as a parameter.
        await server.Server.InvokeAsync(() => server.Server.Database.Execute($"UPDATE profiles SET {assignments} WHERE account_id = $id", ("$id", client.UserId)));
    }

    /// <summary>
    /// First throws when no entry matches, so a weapon missing from the profile fails the test
    /// here.
    /// </summary>
    private static WireObject Weapon(WireObject profile, int weaponId) =>
        Entries(profile, EconomyProfileKeys.Weapons).First(w => w.GetInt(WeaponEntryKeys.WeaponId) == weaponId);

    /// <summary>
    /// An armour piece is matched by slot and id together, so an equal id in another slot is not
    /// taken for it.
    /// </summary>
    private static WireObject Piece(WireObject profile, int slot, int armorId) =>
        Entries(profile, EconomyProfileKeys.Armor).First(a => a.GetInt(ArmorEntryKeys.ArmorSlot) == slot && a.GetInt(ArmorEntryKeys.ArmorId) == armorId);

    /// <summary>
    /// Turns a wire array into a sequence that LINQ can search. It runs lazily: the key is read
    /// only when the caller starts to enumerate, so a missing array fails there and not at the
    /// call.
    /// </summary>
    internal static IEnumerable<WireObject> Entries(WireObject profile, string key)
    {
        var array = profile.GetArray(key)!;
        for (var i = 0; i < array.Count; i++)
        {
            yield return array.GetObject(i)!;
        }
    }
}

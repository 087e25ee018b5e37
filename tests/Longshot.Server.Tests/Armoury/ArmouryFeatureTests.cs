using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Server.Features.Armoury;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Tests.Profile;
using Longshot.Testing.Net;
using Longshot.Testing.Postgres;
using Xunit;

namespace Longshot.Server.Tests.Armoury;

/// <summary>
/// The armoury's purchases and equips against the shipped catalogue, on both databases: a buy is
/// paid and owned and its balance pushed; every refusal, forged or short, leaves the database as
/// it was. Rifle 2 (rank 3) costs 20 000 money; rifle 5 (rank 11) is not on sale below its rank;
/// rifle 6 (rank 13) is on the unlocked sale at 225 000; rifle 11 is not sold; helmet 1 costs 5 000.
/// </summary>
public sealed class ArmouryFeatureTests
{
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_bought_rifle_is_paid_owned_pushed_and_wearable_after_a_fresh_sign_in(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var client = server.SignIn("ada");
        await Set(server, client, "player_rank = 3, money = 25000");

        var reply = Ask(client, "purchaseWeapon", new WireObject().PutInt("weaponId", 2));
        Assert.True(reply.GetBool("success"));
        Assert.Equal(5000, client.WaitForResponse("moneyUpdate").Parameters.GetInt("money"));
        var profile = ProfileServer.Ask(client, "getProfileInfo");
        Assert.Equal(5000, profile.GetInt(EconomyProfileKeys.Money));
        Assert.False(Rifle(profile, 2)!.GetBool(WeaponEntryKeys.Active));

        // Bought twice: refused, nothing paid.
        Assert.False(Ask(client, "purchaseWeapon", new WireObject().PutInt("weaponId", 2)).GetBool("success"));
        client.Send("equipWeapon", new WireObject().PutInt("weaponId", 2));

        var again = server.SignIn("ada");
        var fresh = ProfileServer.Ask(again, "getProfileInfo");
        Assert.Equal(5000, fresh.GetInt(EconomyProfileKeys.Money));
        Assert.True(Rifle(fresh, 2)!.GetBool(WeaponEntryKeys.Active));
        Assert.False(Rifle(fresh, 1)!.GetBool(WeaponEntryKeys.Active));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task Armour_is_bought_with_its_own_id_worn_and_the_helmet_taken_off(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var client = server.SignIn("bea");
        await Set(server, client, "money = 6000");

        // Helmet id 1 is the first in its list: a client using the row's position would ask for 0.
        Assert.False(Ask(client, "purchaseArmor", new WireObject().PutInt("armorSlot", 2).PutInt("armorId", 0)).GetBool("success"));
        Assert.True(Ask(client, "purchaseArmor", new WireObject().PutInt("armorSlot", 2).PutInt("armorId", 1)).GetBool("success"));
        Assert.Equal(1000, client.WaitForResponse("moneyUpdate").Parameters.GetInt("money"));
        client.Send("equipArmor", new WireObject().PutInt("armorSlot", 2).PutInt("armorId", 1));
        Assert.True(Piece(ProfileServer.Ask(client, "getProfileInfo"), 2, 1)!.GetBool(ArmorEntryKeys.Active));

        client.Send("removeHelmet", new WireObject());
        var profile = ProfileServer.Ask(client, "getProfileInfo");
        Assert.False(Piece(profile, 2, 1)!.GetBool(ArmorEntryKeys.Active));
        Assert.True(Piece(profile, 1, 1)!.GetBool(ArmorEntryKeys.Active));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task Refused_and_forged_requests_change_nothing(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var client = server.SignIn("cy");
        await Set(server, client, "money = 1000000, diamonds = 100000");
        var before = await Snapshot(server, client);

        (string Command, WireObject Parameters)[] purchases =
        [
            ("purchaseWeapon", new WireObject().PutInt("weaponId", 5)), // locked by rank, not on sale
            ("purchaseWeapon", new WireObject().PutInt("weaponId", 11)), // not sold at all
            ("purchaseWeapon", new WireObject().PutInt("weaponId", 99)), // not in the catalogue
            ("purchaseWeapon", new WireObject().PutInt("weaponId", 1)), // owned already
            ("purchaseWeapon", new WireObject().PutText("weaponId", "2")), // not a number
            ("purchaseArmor", new WireObject().PutInt("armorSlot", 9).PutInt("armorId", 1)), // no such slot
            ("purchaseArmor", new WireObject().PutInt("armorSlot", 1).PutInt("armorId", 3)), // locked by rank
            ("purchaseArmor", new WireObject().PutInt("armorSlot", 1).PutInt("armorId", 1)), // owned already
        ];
        foreach (var (command, parameters) in purchases)
        {
            Assert.False(Ask(client, command, parameters).GetBool("success"), command + " " + parameters.ToJson());
        }

        client.Send("equipWeapon", new WireObject().PutInt("weaponId", 2)); // not owned
        client.Send("equipArmor", new WireObject().PutInt("armorSlot", 1).PutInt("armorId", 2)); // not owned
        client.Send("equipArmor", new WireObject().PutInt("armorSlot", 7).PutInt("armorId", 1)); // no such slot
        Assert.Equal(before, await Snapshot(server, client));

        // Short of money by one: refused; with exactly the price: bought.
        await Set(server, client, "player_rank = 3, money = 19999");
        Assert.False(Ask(client, "purchaseWeapon", new WireObject().PutInt("weaponId", 2)).GetBool("success"));
        Assert.Equal(19999, ProfileServer.Ask(client, "getProfileInfo").GetInt(EconomyProfileKeys.Money));
        await Set(server, client, "money = 20000");
        Assert.True(Ask(client, "purchaseWeapon", new WireObject().PutInt("weaponId", 2)).GetBool("success"));
        Assert.Equal(0, client.WaitForResponse("moneyUpdate").Parameters.GetInt("money"));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task The_unlocked_sale_charges_its_price_and_a_used_up_rental_counts_as_not_owned(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var client = server.SignIn("dee");
        await Set(server, client, "money = 300000");
        await server.Server.InvokeAsync(() => server.Server.Database.Execute(
            "INSERT INTO profile_weapons (account_id, weapon_id, is_rented, rent_battles) VALUES ($id, 3, 1, 0)", ("$id", client.UserId)));

        // Below rank 13 the sale's unlocked price applies.
        Assert.True(Ask(client, "purchaseWeapon", new WireObject().PutInt("weaponId", 6)).GetBool("success"));
        Assert.Equal(300000 - 225000, client.WaitForResponse("moneyUpdate").Parameters.GetInt("money"));

        // The used-up rental cannot be worn, but can be bought, and then it is the account's for good.
        client.Send("equipWeapon", new WireObject().PutInt("weaponId", 3));
        Assert.True(Rifle(ProfileServer.Ask(client, "getProfileInfo"), 1)!.GetBool(WeaponEntryKeys.Active));
        await Set(server, client, "player_rank = 6, money = 40000");
        Assert.True(Ask(client, "purchaseWeapon", new WireObject().PutInt("weaponId", 3)).GetBool("success"));
        var profile = ProfileServer.Ask(client, "getProfileInfo");
        Assert.False(Rifle(profile, 3)!.GetBool(WeaponEntryKeys.IsRented));
        Assert.Equal(0, profile.GetInt(EconomyProfileKeys.Money));
    }

    private static Task<ProfileServer> Start(string kind) => ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(), new ArmouryFeature()]);

    private static WireObject Ask(GameClient client, string command, WireObject parameters) => ProfileServer.Ask(client, command, parameters);

    // The profile is made at the first profile request; the columns named here are the test's own.
    private static async Task Set(ProfileServer server, GameClient client, string assignments)
    {
        ProfileServer.Ask(client, "getProfileInfo");
        await server.Server.InvokeAsync(() => server.Server.Database.Execute($"UPDATE profiles SET {assignments} WHERE account_id = $id", ("$id", client.UserId)));
    }

    private static async Task<string> Snapshot(ProfileServer server, GameClient client)
    {
        // A profile request after the equips: the server has handled them once it answers.
        ProfileServer.Ask(client, "getProfileInfo");
        return await server.Server.InvokeAsync(() =>
        {
            var db = server.Server.Database;
            var id = ("$id", (object?)client.UserId);
            var weapons = db.Query("SELECT weapon_id, active, is_rented FROM profile_weapons WHERE account_id = $id ORDER BY weapon_id", static r => $"{r.GetValue(0)}:{r.GetValue(1)}:{r.GetValue(2)}", id);
            var armor = db.Query("SELECT slot, armor_id, active FROM profile_armor WHERE account_id = $id ORDER BY slot, armor_id", static r => $"{r.GetValue(0)}/{r.GetValue(1)}:{r.GetValue(2)}", id);
            var money = db.Query("SELECT money, diamonds, badges FROM profiles WHERE account_id = $id", static r => $"{r.GetValue(0)} {r.GetValue(1)} {r.GetValue(2)}", id);
            return string.Join(",", weapons) + "|" + string.Join(",", armor) + "|" + string.Join(",", money);
        });
    }

    private static WireObject? Rifle(WireObject profile, int weaponId) =>
        Entries(profile, EconomyProfileKeys.Weapons).FirstOrDefault(w => w.GetInt(WeaponEntryKeys.WeaponId) == weaponId);

    private static WireObject? Piece(WireObject profile, int slot, int armorId) =>
        Entries(profile, EconomyProfileKeys.Armor).FirstOrDefault(a => a.GetInt(ArmorEntryKeys.ArmorSlot) == slot && a.GetInt(ArmorEntryKeys.ArmorId) == armorId);

    private static IEnumerable<WireObject> Entries(WireObject profile, string key)
    {
        var array = profile.GetArray(key)!;
        for (var i = 0; i < array.Count; i++)
        {
            yield return array.GetObject(i)!;
        }
    }
}

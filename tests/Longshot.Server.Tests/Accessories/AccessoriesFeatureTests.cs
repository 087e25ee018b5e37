/*
 * Plays one signed-in client through buying, equipping and removing a charm, and reads the outcome
 * back from its profile. The server runs with the catalogue and accessories features added, and
 * the database is seeded directly with money and an empty stack. Equip and unequip are sent
 * without waiting for an answer, so the getProfileInfo that follows shows whether they took
 * effect.
 */
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Server.Features.Accessories;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Tests.Profile;
using Longshot.Server.Tests.Upgrades;
using Longshot.Testing.Net;
using Longshot.Testing.Postgres;
using Xunit;

namespace Longshot.Server.Tests.Accessories;

/// <summary>
/// Accessories against the shipped catalogue, on both databases: charm 1 costs 8 000 money (rank 1)
/// and comes 10 to a purchase; charm 2 needs rank 5.
/// </summary>
public sealed class AccessoriesFeatureTests
{
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_purchase_grows_the_stack_and_an_equip_needs_uses_and_an_owned_rifle(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(), new AccessoriesFeature()]);
        var client = server.SignIn("ada");
        ProfileServer.Ask(client, "getProfileInfo");
        // The seeded row is accessory 3 in slot 0 with a count of 0: the stack exists but has no
        // uses left.
        await server.Server.InvokeAsync(() => server.Server.Database.Execute(
            "UPDATE profiles SET money = 20000 WHERE account_id = $id; INSERT INTO profile_accessories (account_id, slot, accessory_id, count) VALUES ($id, 0, 3, 0)", ("$id", client.UserId)));

        // With a stack of none, an equip is refused.
        client.Send("equipAccessory", Equip(1, 0, 3));
        // An active charm of -1 means that the rifle has none.
        Assert.Equal(-1, Rifle(ProfileServer.Ask(client, "getProfileInfo")).GetInt(WeaponEntryKeys.ActiveCharm));

        Assert.True(ProfileServer.Ask(client, "purchaseAccessory", new WireObject().PutInt("accessorySlot", 0).PutInt("accessoryId", 1)).GetBool("success"));
        // 20,000 less one price of 8,000 leaves 12,000.
        Assert.Equal(12000, client.WaitForResponse("moneyUpdate").Parameters.GetInt("money"));
        Assert.True(ProfileServer.Ask(client, "purchaseAccessory", new WireObject().PutInt("accessorySlot", 0).PutInt("accessoryId", 1)).GetBool("success"));
        Assert.False(ProfileServer.Ask(client, "purchaseAccessory", new WireObject().PutInt("accessorySlot", 0).PutInt("accessoryId", 2)).GetBool("success")); // rank 5
        Assert.False(ProfileServer.Ask(client, "purchaseAccessory", new WireObject().PutInt("accessorySlot", 4).PutInt("accessoryId", 1)).GetBool("success")); // no slot

        client.Send("equipAccessory", Equip(2, 0, 1)); // rifle not owned
        client.Send("equipAccessory", Equip(1, 0, 1));
        var profile = ProfileServer.Ask(client, "getProfileInfo");
        // Two purchases were paid for, 20,000 - 2 × 8,000 = 4,000, so the two refused ones cost
        // nothing.
        Assert.Equal(4000, profile.GetInt(EconomyProfileKeys.Money));
        var stack = UpgradesFeatureTests.Entries(profile, EconomyProfileKeys.Accessories).Single(a => a.GetInt(AccessoryEntryKeys.AccessoryId) == 1);
        // Two purchases of 10 give 20 in one entry, and equipping has not used any up.
        Assert.Equal((20, true), (stack.GetInt(AccessoryEntryKeys.Count), stack.GetBool(AccessoryEntryKeys.Active)));
        Assert.Equal(1, Rifle(profile).GetInt(WeaponEntryKeys.ActiveCharm));

        client.Send("unequipAccessory", new WireObject().PutInt("weaponId", 1).PutInt("accessorySlot", 0));
        Assert.Equal(-1, Rifle(ProfileServer.Ask(client, "getProfileInfo")).GetInt(WeaponEntryKeys.ActiveCharm));
    }

    private static WireObject Equip(int weaponId, int slot, int accessoryId) =>
        new WireObject().PutInt("weaponId", weaponId).PutInt("accessorySlot", slot).PutInt("accessoryId", accessoryId);

    /// <summary>
    /// Single also demands that the profile lists rifle 1 exactly once.
    /// </summary>
    private static WireObject Rifle(WireObject profile) =>
        UpgradesFeatureTests.Entries(profile, EconomyProfileKeys.Weapons).Single(w => w.GetInt(WeaponEntryKeys.WeaponId) == 1);
}

/*
 * Checks energy regeneration, paid and advert refills, the prize wheel and the acceptance of the
 * terms, each on a server that runs just the features it needs. Tests set balances directly in the
 * database, act as a client, and read the result from pushes or from a new getProfileInfo. Several
 * requests are sent without waiting for a reply, so a refusal is proved by asking for the profile
 * afterwards and finding it unchanged. Time moves only when a test advances the clock, which makes
 * the waits exact to the second.
 */
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Energy;
using Longshot.Server.Features.Terms;
using Longshot.Server.Features.Wheel;
using Longshot.Server.Tests.Profile;
using Longshot.Testing.Net;
using Longshot.Testing.Postgres;
using Xunit;

namespace Longshot.Server.Tests.Energy;

/// <summary>Energy comes back on the clock, for diamonds, or for an advert within a daily cap; the terms are accepted once.</summary>
public sealed class EnergyFeatureTests
{
    /// <summary>
    /// The values the tests expect of the server: the energy maximum, the seconds per point and the
    /// diamonds per refill. They are written out here and not read from the server, so they must
    /// change along with it.
    /// </summary>
    private const int Max = 30, Period = 360, RefillCost = 10;

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task Energy_regenerates_a_point_per_period_up_to_the_maximum_and_says_how_long_to_wait(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        // The test keeps the feature in a variable so that it can call SettleOnline itself and
        // choose the moment at which energy is settled.
        var feature = new EnergyFeature(new EnergyOptions { SettleInterval = TimeSpan.Zero });
        await using var server = await ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(), feature]);
        var ada = server.SignIn("ada");
        ProfileServer.Ask(ada, "getProfileInfo");
        await SetEnergy(server, ada, Max - 3);
        var clock = server.Test.Clock!;

        // Seen below the maximum for the first time: a whole period to wait.
        Assert.Equal(Period, SecondsLeft(ada));
        clock.Advance(TimeSpan.FromSeconds(100));
        Assert.Equal(Period - 100, SecondsLeft(ada));

        // The timer brings the online account up to date and pushes what it gained.
        clock.Advance(TimeSpan.FromSeconds(Period - 100 + 5));
        // 100 + 265 = 365 seconds have passed since the first look. That is one point and 5
        // seconds of the next period, so energy goes from 27 to 28 and 355 seconds remain.
        await server.Server.InvokeAsync(() => feature.SettleOnline(server.Server));
        Assert.Equal(Max - 2, ada.WaitForResponse("energyUpdate").Parameters.GetInt("energy"));
        Assert.Equal(Period - 5, SecondsLeft(ada));

        // Long away: it stops at the maximum and there is nothing to wait for.
        clock.Advance(TimeSpan.FromDays(1));
        // A day is 86400 seconds, enough for 240 points when two are missing. Asking for the wait
        // also settles the energy, which is why the push can be read next without calling
        // SettleOnline.
        Assert.Equal(0, SecondsLeft(ada));
        Assert.Equal(Max, ada.WaitForResponse("energyUpdate").Parameters.GetInt("energy"));
        Assert.Equal(Max, ProfileServer.Ask(ada, "getProfileInfo").GetInt("energy"));

        // Spent after a long time at full: the next point counts from when it was spent, not from the last point.
        await SetEnergy(server, ada, Max - 1);
        // If the count still ran from the last point gained, the day at full energy would have
        // paid this point back at once. A whole period shows that it starts anew.
        Assert.Equal(Period, SecondsLeft(ada));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_paid_refill_fills_the_energy_for_diamonds_and_a_short_balance_or_full_energy_changes_nothing(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(), new EnergyFeature(new EnergyOptions { SettleInterval = TimeSpan.Zero })]);
        var ada = server.SignIn("ada");
        var start = ProfileServer.Ask(ada, "getProfileInfo");
        await SetEnergy(server, ada, 4);

        // There is no viewAd in this request, so it is the paid refill. Success shows as two
        // pushes, the new energy and the new balance.
        ada.Send("recoverEnergy", new WireObject());
        Assert.Equal(Max, ada.WaitForResponse("energyUpdate").Parameters.GetInt("energy"));
        Assert.Equal(start.GetInt("diamonds") - RefillCost, ada.WaitForResponse("diamondsUpdate").Parameters.GetInt("diamonds"));

        // At full energy a refill is refused and costs nothing.
        ada.Send("recoverEnergy", new WireObject());
        // The profile is asked for after the refused refill on the same connection, and its
        // balance shows a single charge of 10.
        Assert.Equal(start.GetInt("diamonds") - RefillCost, ProfileServer.Ask(ada, "getProfileInfo").GetInt("diamonds"));

        // Exactly the price is enough; one diamond short is not.
        await server.Server.InvokeAsync(() => server.Server.Database.Execute("UPDATE profiles SET diamonds = $d, energy = 1 WHERE account_id = $id", ("$d", RefillCost), ("$id", ada.UserId)));
        ada.Send("recoverEnergy", new WireObject());
        Assert.Equal(Max, ada.WaitForResponse("energyUpdate").Parameters.GetInt("energy"));
        Assert.Equal(0, ada.WaitForResponse("diamondsUpdate").Parameters.GetInt("diamonds"));
        await SetEnergy(server, ada, 1);
        // The balance is 0 after the last refill and the price is 10, so nothing may change:
        // energy stays at 1 and diamonds do not go below zero.
        ada.Send("recoverEnergy", new WireObject());
        var after = ProfileServer.Ask(ada, "getProfileInfo");
        Assert.Equal(1, after.GetInt("energy"));
        Assert.Equal(0, after.GetInt("diamonds"));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task Advert_refills_stop_at_the_daily_cap_for_every_session_and_start_again_the_next_server_day(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(), new EnergyFeature(new EnergyOptions { AdvertRefillsPerDay = 2, SettleInterval = TimeSpan.Zero })]);
        var ada = server.SignIn("ada");
        var diamonds = ProfileServer.Ask(ada, "getProfileInfo").GetInt("diamonds");
        var advert = new WireObject().PutBool("viewAd", true);
        for (var i = 0; i < 2; i++)
        {
            // Energy must be emptied before each advert, because a refill at full energy is
            // refused and would not test the cap.
            await SetEnergy(server, ada, 0);
            ada.Send("recoverEnergy", advert);
            Assert.Equal(Max, ada.WaitForResponse("energyUpdate").Parameters.GetInt("energy"));
        }

        await SetEnergy(server, ada, 0);
        ada.Send("recoverEnergy", advert);
        // A second sign-in to the same account. The cap belongs to the account, so a new session
        // gets no further refills.
        var second = server.SignIn("ada");
        second.Send("recoverEnergy", advert);
        var capped = ProfileServer.Ask(second, "getProfileInfo");
        Assert.Equal(0, capped.GetInt("energy"));
        // Beyond the cap an advert request is refused outright and does not fall back to charging
        // diamonds.
        Assert.Equal(diamonds, capped.GetInt("diamonds"));
        // Four adverts were sent and two were granted. The refused ones are not counted.
        Assert.Equal(2, await server.Server.InvokeAsync(() => EnergyFeature.AdvertRefillsToday(server.Server, second.UserId, server.Test.Clock!.UtcNowMilliseconds)));

        server.Test.Clock!.Advance(TimeSpan.FromDays(1));
        await SetEnergy(server, second, 0);
        second.Send("recoverEnergy", advert);
        Assert.Equal(Max, second.WaitForResponse("energyUpdate").Parameters.GetInt("energy"));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task The_wheel_spends_the_free_spin_first_then_diamonds_and_grants_the_drawn_slot(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        var wheel = new WheelFeature(new WheelOptions { Seed = 7 });
        await using var server = await ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(), wheel]);
        var ada = server.SignIn("ada");
        var start = ProfileServer.Ask(ada, "getProfileInfo");
        // One free spin together with exactly the price of a paid one, so a spin that took the
        // wrong payment would show in the balance.
        await server.Server.InvokeAsync(() => server.Server.Database.Execute("UPDATE profiles SET free_wheel_spins = 1, diamonds = $d WHERE account_id = $id", ("$d", wheel.SpinCost), ("$id", ada.UserId)));

        var first = ProfileServer.Ask(ada, "spinWheel");
        Assert.True(first.GetBool("success"));
        var slot = first.GetInt("result");
        Assert.InRange(slot, 0, wheel.Slots.Count - 1);
        var afterFree = ProfileServer.Ask(ada, "getProfileInfo");
        Assert.Equal(0, afterFree.GetInt("canSpinWheel"));
        // The reply gives a slot number, and the prize is looked up in the wheel's own list. Type
        // 1 pays diamonds and type 0 pays money; any other type leaves both balances as they were.
        var prize = wheel.Slots[slot]!.Value;
        Assert.Equal(wheel.SpinCost + (prize.Type == 1 ? prize.Value : 0), afterFree.GetInt("diamonds"));
        Assert.Equal(start.GetInt("money") + (prize.Type == 0 ? prize.Value : 0), afterFree.GetInt("money"));

        // The next spin is paid; exactly the price is enough, and then the balance is short.
        await server.Server.InvokeAsync(() => server.Server.Database.Execute("UPDATE profiles SET diamonds = $d WHERE account_id = $id", ("$d", wheel.SpinCost), ("$id", ada.UserId)));
        var paid = ProfileServer.Ask(ada, "spinWheel");
        Assert.True(paid.GetBool("success"));
        var paidPrize = wheel.Slots[paid.GetInt("result")]!.Value;
        var left = ProfileServer.Ask(ada, "getProfileInfo").GetInt("diamonds");
        // The whole balance went on the spin, so what is left is the prize: a prize of 5 diamonds
        // leaves 5, and a money prize leaves 0.
        Assert.Equal(paidPrize.Type == 1 ? paidPrize.Value : 0, left);
        await server.Server.InvokeAsync(() => server.Server.Database.Execute("UPDATE profiles SET diamonds = $d WHERE account_id = $id", ("$d", wheel.SpinCost - 1), ("$id", ada.UserId)));
        Assert.False(ProfileServer.Ask(ada, "spinWheel").GetBool("success"));
        Assert.Equal(wheel.SpinCost - 1, ProfileServer.Ask(ada, "getProfileInfo").GetInt("diamonds"));
    }

    [Fact]
    public async Task The_same_seed_draws_the_same_slots()
    {
        // Each run builds its own wheel and server, so the second starts from the seed again and
        // does not carry on where the first stopped.
        async Task<int[]> Draws()
        {
            var wheel = new WheelFeature(new WheelOptions { Seed = 42 });
            await using var server = await ProfileServer.StartAsync(more: [new CatalogueFeature(), wheel]);
            var ada = server.SignIn("ada");
            ProfileServer.Ask(ada, "getProfileInfo");
            // Pays for the six spins, since a refused spin would not give a drawn slot to compare.
            await server.Server.InvokeAsync(() => server.Server.Database.Execute("UPDATE profiles SET diamonds = 1000 WHERE account_id = $id", ("$id", ada.UserId)));
            // The collection expression runs the spins at once. A lazy sequence would be read only
            // after the server had been disposed.
            return [.. Enumerable.Range(0, 6).Select(_ => ProfileServer.Ask(ada, "spinWheel").GetInt("result"))];
        }

        Assert.Equal(await Draws(), await Draws());
    }

    [Fact]
    public async Task The_terms_are_accepted_once_and_stay_accepted()
    {
        await using var server = await ProfileServer.StartAsync(more: [new LicenseFeature()]);
        var ada = server.SignIn("ada");
        Assert.False(ProfileServer.Ask(ada, "getProfileInfo").GetBool("acceptedLicense"));
        // Sent twice to show that a repeat leaves the terms accepted and does not switch them
        // back.
        ada.Send("acceptLicense", new WireObject());
        ada.Send("acceptLicense", new WireObject());
        Assert.True(ProfileServer.Ask(ada, "getProfileInfo").GetBool("acceptedLicense"));
        // A new session sees it too, so the acceptance is kept with the account and not with the
        // connection.
        Assert.True(ProfileServer.Ask(server.SignIn("ada"), "getProfileInfo").GetBool("acceptedLicense"));
    }

    /// <summary>
    /// Not a pure read: the request also settles the energy that is due, and that may push an
    /// energyUpdate to the client.
    /// </summary>
    private static int SecondsLeft(GameClient client) => ProfileServer.Ask(client, "getSecondsToEnergyRecharge").GetInt("secondsLeft");

    /// <summary>
    /// Goes past the energy feature, so no energyUpdate is pushed for it, and the server first
    /// meets the new value on the next request or settlement.
    /// </summary>
    private static Task<int> SetEnergy(ProfileServer server, GameClient client, int energy) =>
        server.Server.InvokeAsync(() => server.Server.Database.Execute("UPDATE profiles SET energy = $e WHERE account_id = $id", ("$e", energy), ("$id", client.UserId)));
}

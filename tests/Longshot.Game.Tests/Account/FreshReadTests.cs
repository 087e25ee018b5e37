using Longshot.Net.Objects;
using Longshot.Testing;
using Xunit;

namespace Longshot.Game.Tests.Account;

/// <summary>
/// A profile is read into a new account that starts from the old one. Whatever members the
/// account has, each must end either as the profile wrote it or as it was, and the old account
/// must not change, whether the read succeeds or fails.
/// </summary>
public sealed class FreshReadTests
{
    [Fact]
    public void Every_member_of_the_account_is_either_read_from_the_profile_or_carried_and_the_old_account_stays_as_it_was()
    {
        var fixture = new AccountFixture();
        // Entries in the lists, so a read that filled the old account's lists would show.
        var profile = AccountFixture.Profile()
            .PutArray("gifts", new WireArray().AddObject(new WireObject().PutText("giverName", "Bo").PutInt("money", 5)))
            .PutArray("friends", new WireArray().AddInt(3))
            .PutArray("claimedEventRewards", new WireArray().AddInt(1))
            .PutArray("squadRequests", new WireArray().AddObject(new WireObject().PutInt("squadId", 2)))
            .PutArray("lootboxes", new WireArray().AddObject(new WireObject().PutInt("id", 1).PutInt("count", 2)))
            .PutArray("purchasedPromos", new WireArray().AddObject(new WireObject().PutInt("promoId", 1).PutInt("count", 1)))
            .PutTextArray("popups", ["{\"popupType\":\"x\"}"]);
        var expected = fixture.Account().InitProfileInfo(profile);
        var old = fixture.Account().InitProfileInfo(profile);
        var filled = MemberValues.FillDistinct(old);
        Assert.True(filled.Count > 80, $"only {filled.Count} members could be filled");
        var before = MemberValues.Snapshot(old);

        var fresh = old.InitProfileInfo(profile);

        Assert.Empty(MemberValues.Changed(before, MemberValues.Snapshot(old)));
        // The event section is read afresh but carries its base assault cups when a profile has no
        // "cups", so as a whole it is neither; its members are checked one by one through the account.
        Assert.Empty(MemberValues.Lost(filled.Where(p => p.Name != nameof(fresh.Events)), old, fresh, expected));

        var broken = AccountFixture.Profile().PutText("gifts", "none");
        Assert.False(old.TryInitProfileInfo(broken, out var none, out _));
        Assert.Null(none);
        Assert.Empty(MemberValues.Changed(before, MemberValues.Snapshot(old)));
    }

    [Theory]
    [InlineData("money", "economy's key holds text")]
    [InlineData("squadEmblem", "social key holds text")]
    [InlineData("eventRanking", "event standing holds text")]
    [InlineData("gifts", "social list holds text")]
    [InlineData("avatars", "owned looks hold text")]
    [InlineData("purchasedPromos", "economy's promo counts hold text")]
    [InlineData("claimedEventRewards", "event's claimed rewards hold text")]
    [InlineData("weapons", "list outside the sections holds text")]
    public void A_bad_profile_leaves_every_section_as_it_was_and_a_good_one_swaps_them_whole(string key, string fault)
    {
        var fixture = new AccountFixture();
        var first = fixture.Account().InitProfileInfo(AccountFixture.Profile()
            .PutInt("money", 100).PutInt("squadEmblem", 4).PutLong("score", 900)
            .PutObject("cups", new WireObject().PutInt("baseAssaultGoldCups", 2)));
        var (economy, social, events, looks) = (first.Economy, first.Social, first.Events, first.Looks);

        Assert.False(first.TryInitProfileInfo(AccountFixture.Profile().PutInt("money", 7).PutText(key, "x"), out var none, out var error), fault);
        Assert.Null(none);
        Assert.Contains(key, error, StringComparison.Ordinal);
        Assert.Same(economy, first.Economy);
        Assert.Same(social, first.Social);
        Assert.Same(events, first.Events);
        Assert.Same(looks, first.Looks);
        Assert.Equal((100, 4, 900L, 2), (first.Money, first.SquadEmblem, first.Score, first.GoldBaseAssaultCups));

        var second = first.InitProfileInfo(AccountFixture.Profile().PutInt("money", 7).PutInt("squadEmblem", 5).PutLong("score", 1));
        Assert.Equal((7, 5, 1L, 2), (second.Money, second.SquadEmblem, second.Score, second.GoldBaseAssaultCups));
        Assert.NotSame(economy, second.Economy);
        Assert.Equal((100, 4, 900L), (economy.Money, social.SquadEmblem, events.Score));

        // The lists a section holds are its own: nothing outside the read can change them.
        Assert.Equal(11, ReadOnlyTables.AssertIn([second.Economy, second.Social, second.Events, second.Looks]));

        // A push between two profiles changes one value by a new section, never the old one in place.
        var read = second.Economy;
        second.Money = 8;
        Assert.Equal((8, 7, 100), (second.Money, read.Money, first.Money));
        Assert.NotSame(read, second.Economy);
    }

    [Fact]
    public void Terms_accepted_here_stay_accepted_through_an_older_profile_of_the_same_account_but_not_another_account()
    {
        var fixture = new AccountFixture();
        var account = fixture.Account().InitProfileInfo(AccountFixture.Profile(17).PutBool("acceptedLicense", false));
        Assert.False(account.AcceptedLicense);
        account.AcceptedLicense = true;

        // A reply the server sent before it saw the acceptance still says no.
        Assert.True(account.InitProfileInfo(AccountFixture.Profile(17).PutBool("acceptedLicense", false)).AcceptedLicense);
        Assert.False(account.InitProfileInfo(AccountFixture.Profile(18).PutBool("acceptedLicense", false)).AcceptedLicense);
        Assert.True(fixture.Account().InitProfileInfo(AccountFixture.Profile(18).PutBool("acceptedLicense", true)).AcceptedLicense);
    }
}

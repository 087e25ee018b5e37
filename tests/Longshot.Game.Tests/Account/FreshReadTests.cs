using Longshot.Net.Objects;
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
        Assert.Empty(MemberValues.Lost(filled, old, fresh, expected));

        var broken = AccountFixture.Profile().PutText("gifts", "none");
        Assert.False(old.TryInitProfileInfo(broken, out var none, out _));
        Assert.Null(none);
        Assert.Empty(MemberValues.Changed(before, MemberValues.Snapshot(old)));
    }
}

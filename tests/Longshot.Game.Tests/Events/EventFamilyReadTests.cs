using Longshot.Game.Events.Duels;
using Longshot.Game.Events.Leagues;
using Longshot.Game.Tests.Account;
using Longshot.Game.Tests.Catalogue;
using Longshot.Net.Objects;
using Xunit;

namespace Longshot.Game.Tests.Events;

/// <summary>
/// The event families read a reply into a new record that starts from the old one. Each member
/// of each family ends either as the reply wrote it or as it was; the old record never changes.
/// </summary>
public sealed class EventFamilyReadTests
{
    public static TheoryData<string> Families => new()
    {
        nameof(DuelTournamentUserData), nameof(BaseAssaultUserData), nameof(VaroviChampionshipUserData), nameof(VaroviOlympicsUserData),
        nameof(VaroviChampionshipServerData), nameof(VaroviOlympicsServerData),
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void A_read_carries_every_member_it_does_not_write_and_leaves_the_old_record_as_it_was(string family)
    {
        var (old, read) = Family(family);
        var expected = read(Activator.CreateInstance(old.GetType())!);
        var filled = MemberValues.FillDistinct(old);
        Assert.NotEmpty(filled);
        var before = MemberValues.Snapshot(old);

        var fresh = read(old);

        Assert.NotSame(old, fresh);
        Assert.Empty(MemberValues.Changed(before, MemberValues.Snapshot(old)));
        Assert.Empty(MemberValues.Lost(filled, old, fresh, expected));
    }

    // Each family with the reading of a reply; the championship's carries its block, so its lists are read.
    private static (object Old, Func<object, object> Read) Family(string family)
    {
        var profile = AccountFixture.Profile();
        var championship = AccountFixture.Profile().PutObject("varoviChampionship", new WireObject().PutInt("curLeague", 3).PutInt("cups", 5)
            .PutArray("claimedExtraRewards", new WireArray().AddInt(1)).PutIntArray("claimedExtraRewardsPremium", [2]));
        var serverData = ShippedCatalogue.Load();
        return family switch
        {
            nameof(DuelTournamentUserData) => (new DuelTournamentUserData(), o => ((DuelTournamentUserData)o).ReadProfile(profile)),
            nameof(BaseAssaultUserData) => (new BaseAssaultUserData(), o => ((BaseAssaultUserData)o).ReadProfile(new WireObject())),
            nameof(VaroviChampionshipUserData) => (new VaroviChampionshipUserData(), o => ((VaroviChampionshipUserData)o).ReadProfile(championship)),
            nameof(VaroviOlympicsUserData) => (new VaroviOlympicsUserData(), o => ((VaroviOlympicsUserData)o).ReadProfile(profile)),
            nameof(VaroviChampionshipServerData) => (new VaroviChampionshipServerData(), o => VaroviChampionshipServerData.Read(serverData, (VaroviChampionshipServerData)o)),
            nameof(VaroviOlympicsServerData) => (new VaroviOlympicsServerData(), o => VaroviOlympicsServerData.Read(serverData, (VaroviOlympicsServerData)o)),
            _ => throw new ArgumentOutOfRangeException(nameof(family)),
        };
    }
}

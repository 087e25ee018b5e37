using Longshot.Game.Menu.Messages;
using Xunit;

namespace Longshot.Game.Tests.Menu.Messages;

public sealed class ShownMessageCountsTests
{
    // The stored text and the counts it reads as, in their order.
    public static TheoryData<string, string> Cases => new()
    {
        { "", "" },
        { "17@2|promo_a_5@1|", "17=2,promo_a_5=1" },
        // An older client's plain ids count once each; empty pieces are nothing.
        { "17|18||", "17=1,18=1" },
        // A damaged entry costs only itself: a count that is no whole number, an empty id, a repeated id.
        { "a@x|b@2|c@|@4|b@9|d@1.5|e@-1|", "b=2,e=-1" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_record_reads_each_good_entry_and_skips_the_damaged_ones(string stored, string expected)
    {
        var counts = ShownMessageCounts.Parse(stored);

        Assert.Equal(expected, string.Join(",", counts.Select(c => c.Key + "=" + c.Value)));
    }

    [Fact]
    public void A_written_record_reads_back_the_same_in_the_same_order()
    {
        var counts = new Dictionary<string, int> { ["17"] = 2, ["promo_a_5"] = 1 };

        var stored = ShownMessageCounts.Format(counts);

        Assert.Equal("17@2|promo_a_5@1|", stored);
        Assert.Equal(counts, ShownMessageCounts.Parse(stored));
    }
}

/*
 * Pins the rules behind the profile, gift, ban and ranking screens by calling their static helpers
 * with plain values and comparing exact results. Typed amounts go in as strings, so the cases
 * cover text that does not parse as well as numbers beyond a limit. Ranking rows and formatted
 * names are built from wire objects, where absent keys must fall back to defaults.
 */
using Longshot.Game.Economy.Gifts;
using Longshot.Game.Social.Profile;
using Longshot.Game.Social.Rankings;
using Longshot.Net.Objects;
using Xunit;

namespace Longshot.Game.Tests.Social;

public sealed class PlayerScreenRulesTests
{
    [Fact]
    public void The_profile_writes_scores_in_groups_of_three_and_accuracy_rounded_down()
    {
        Assert.Equal("1\u00a0234\u00a0567", ProfileText.Grouped3(1_234_567));
        Assert.Equal("0%", ProfileText.Accuracy(0, 0));
        // 3 of 7 is 42.86 percent, cut to 42 rather than rounded to 43; 0 of 0 gives 0% without a
        // failed division.
        Assert.Equal("42%", ProfileText.Accuracy(7, 3));
        Assert.Equal("100%", ProfileText.Accuracy(3, 3));
    }

    /// <summary>
    /// The rows sit around the unit edges: 3 599 s is still 59 whole minutes, 3 600 s becomes 1
    /// hour, and 90 000 s (25 hours) gives 1 day with the rest dropped.
    /// </summary>
    [Theory]
    [InlineData(59, 59, ProfileTerms.Seconds)]
    [InlineData(3_599, 59, ProfileTerms.Minutes)]
    [InlineData(3_600, 1, ProfileTerms.Hours)]
    [InlineData(90_000, 1, ProfileTerms.Days)]
    public void The_time_since_a_player_left_takes_the_largest_whole_unit(long seconds, long value, string unit)
    {
        const long now = 1_767_225_600_000;
        Assert.Equal((value, unit), ProfileText.Elapsed(now, now - (seconds * 1000)));
    }

    [Fact]
    public void A_membership_that_goes_on_ends_in_dots_and_dates_are_on_the_player_s_calendar()
    {
        var utc = TimeZoneInfo.Utc;
        const double join = 1_700_000_000_000; // 14 Nov 2023, 22:13 UTC
        Assert.Equal("14/11/2023 - ...", ProfileText.MembershipDates(join, 0, utc));
        Assert.Equal("14/11/2023 - 15/11/2023", ProfileText.MembershipDates(join, join + 86_400_000, utc));
        var east = TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(3), "east", "east");
        // At UTC+3 the same instant is 01:13 on the next day, hence the 15th.
        Assert.Equal("15.11.2023", ProfileText.Date(join, east, "{0:dd.MM.yyyy}"));
    }

    /// <summary>
    /// Both fields must parse and lie between 0 and their limit, and one must be above 0. A bad
    /// money field refuses the gift even beside a valid 2 rubies, and an empty field is not read as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("300", "0", 300, 0, true)]
    [InlineData("0", "5", 0, 10, true)]
    [InlineData("0", "0", 300, 10, false)]
    [InlineData("301", "0", 300, 10, false)]
    [InlineData("-1", "2", 300, 10, false)]
    [InlineData("", "2", 300, 10, false)]
    [InlineData("12a", "2", 300, 10, false)]
    public void The_send_button_takes_whole_amounts_within_the_limits_with_something_to_give(string money, string rubies, int maxMoney, int maxRubies, bool usable) =>
        Assert.Equal(usable, GiveGiftController.CanSend(money, rubies, maxMoney, maxRubies));

    /// <summary>
    /// Text that is no number gives null, unlike -4, which has a nearest allowed value, 0.
    /// </summary>
    [Theory]
    [InlineData("500", 300, 300)]
    [InlineData("-4", 300, 0)]
    [InlineData("120", 300, 120)]
    [InlineData("abc", 300, null)]
    public void A_typed_amount_is_lowered_to_the_limit_and_raised_to_zero(string typed, int max, int? corrected) =>
        Assert.Equal(corrected, GiveGiftController.Corrected(typed, max));

    /// <summary>
    /// The last row does not fit in 32 bits and is refused like text, without an exception.
    /// </summary>
    [Theory]
    [InlineData("3", true)]
    [InlineData("0", false)]
    [InlineData("-5", false)]
    [InlineData("", false)]
    [InlineData("two", false)]
    [InlineData("99999999999", false)]
    public void The_ban_takes_a_whole_number_of_hours_above_zero(string typed, bool sent) =>
        Assert.Equal(sent, BanUserDialog.TryHours(typed, out _));

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(10, 0f)]
    [InlineData(20, 0.34f)]
    [InlineData(21, 0.65f)]
    [InlineData(43, 1f)]
    public void The_rank_table_opens_on_the_player_s_group(int rank, float position) =>
        Assert.Equal(position, RanksInfoController.PositionFor(rank));

    [Fact]
    public void Ranking_rows_read_in_the_server_s_order_and_a_reply_without_users_reads_empty()
    {
        var users = new WireArray()
            .AddObject(new WireObject().PutInt("id", 7).PutBool("isOnline", true).PutInt("rank", 3).PutInt("flagId", 0).PutInt("avatarId", 2).PutText("name", "<b>Ada").PutText("squadName", "Owls").PutInt("score", 90))
            .AddObject(new WireObject().PutInt("id", 9).PutText("name", "Bo"));
        var rows = PlayerRow.ReadAll(new WireObject().PutBool("success", true).PutArray("users", users));

        Assert.Equal([7, 9], rows.Select(r => r.Id));
        Assert.Equal(new PlayerRow(7, true, 3, 0, 2, -1, "<b>Ada", "Owls", 90), rows[0]);
        // Bo was sent with an id and a name only: the missing numbers read 0 and the squad empty,
        // but the sixth value reads -1, as in the first row, which lacks it too.
        Assert.Equal(new PlayerRow(9, false, 0, 0, 0, -1, "Bo", string.Empty, 0), rows[1]);
        Assert.Empty(PlayerRow.ReadAll(new WireObject().PutBool("success", true)));
        Assert.Empty(PlayerRow.ReadAll(new WireObject().PutText("users", "none")));
    }

    [Fact]
    public void Players_names_cannot_open_tags_in_the_rich_text_that_carries_them()
    {
        var friend = new WireObject().PutText("name", "<color=red>Eve</color>").PutText("squadName", "A&B");
        // Escaping & and < is enough to stop a tag from opening, so > stays as typed; the one live
        // colour tag is the formatter's own.
        Assert.Equal("<color=#0BC8F9FF>[A&amp;B]</color> &lt;color=red>Eve&lt;/color>", Longshot.Game.Common.Utils.GetFormattedUsernameFromSFS(friend));
        Assert.Equal("Eve", Longshot.Engine.Ui.Text.RichText.Strip(Longshot.Game.Common.Utils.GetFormattedUsernameFromSFS(new WireObject().PutText("name", "Eve"))));
    }
}

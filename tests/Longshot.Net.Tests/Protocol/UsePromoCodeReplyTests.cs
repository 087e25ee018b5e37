using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Profile;
using Xunit;

namespace Longshot.Net.Tests.Protocol;

/// <summary>The promo-code reply: its rewards on success, its error on failure, and a reply of the wrong shape read as a plain failure.</summary>
public sealed class UsePromoCodeReplyTests
{
    [Fact]
    public void A_reply_reads_back_its_rewards_or_its_error_and_a_mistyped_one_reads_as_nothing_granted()
    {
        var rewards = new WireArray();
        rewards.AddObject(new WireObject().PutInt("type", 0).PutInt("value", 5000));
        var won = UsePromoCodeReply.Read(new UsePromoCodeReply(true, rewards, null).ToWire());
        Assert.True(won.Success);
        Assert.Equal(5000, won.Rewards!.GetObject(0)!.GetInt("value"));
        Assert.Null(won.Error);

        var refused = UsePromoCodeReply.Read(new UsePromoCodeReply(false, null, UsePromoCodeReply.ErrorAlreadyUsed).ToWire());
        Assert.Equal((false, null, "already_used"), (refused.Success, refused.Rewards, refused.Error));

        var odd = UsePromoCodeReply.Read(new WireObject().PutText("success", "yes").PutInt("rewards", 3).PutInt("error", 2));
        Assert.Equal((false, null, null), (odd.Success, odd.Rewards, odd.Error));
    }
}

/*
 * Takes upgrade replies through ToWire and back, then alters payloads by hand to show which faults
 * Read and TryRead tolerate.
 */
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Economy;
using Xunit;

namespace Longshot.Net.Tests.Protocol;

/// <summary>The upgrade reply: its delivery time on success, none on a refusal, and a reply without its success read as nothing.</summary>
public sealed class UpgradePurchaseReplyTests
{
    [Fact]
    public void A_reply_reads_back_its_delivery_time_only_when_it_carries_one()
    {
        Assert.Equal(UpgradePurchaseReply.Started(300_000), UpgradePurchaseReply.Read(UpgradePurchaseReply.Started(300_000).ToWire()));
        var refused = UpgradePurchaseReply.Refused("not owned").ToWire();
        // A refusal leaves the key out altogether, and TryRead must still accept it.
        Assert.False(refused.ContainsKey("deliveryTime"));
        Assert.True(UpgradePurchaseReply.TryRead(refused, out var read));
        Assert.Equal((false, "not owned", (long?)null), (read.Success, read.ErrorMessage, read.DeliveryTime));

        // A mistyped time is treated as absent, so the rest of the reply survives.
        var oddTime = UpgradePurchaseReply.Started(5).ToWire().PutText("deliveryTime", "soon");
        Assert.Null(UpgradePurchaseReply.Read(oddTime).DeliveryTime);
        Assert.False(UpgradePurchaseReply.TryRead(new WireObject().PutLong("deliveryTime", 5), out _));
        // A mistyped success flag makes Read throw, unlike a mistyped time.
        Assert.Throws<WireKindException>(() => UpgradePurchaseReply.Read(new WireObject().PutText("success", "yes").PutText("errorMessage", "")));
    }
}

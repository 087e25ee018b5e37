using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Profile;

/// <summary>Reply (server to client) of <see cref="ProfileCommands.GetVipRewards"/>: what each VIP bonus has gathered.</summary>
/// <param name="Success">"success".</param>
/// <param name="Amounts">"vipRewards": the amount waiting under each bonus's key (<see cref="VipRewardKeys"/>).</param>
public sealed record GetVipRewardsReply(bool Success, IReadOnlyDictionary<string, int> Amounts)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        var amounts = new WireObject(Amounts.Count);
        foreach (var (key, amount) in Amounts)
        {
            amounts.PutInt(key, amount);
        }

        return payload.PutBool(ReplyKeys.Success, Success).PutObject(VipRewardKeys.VipRewards, amounts);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>
    /// Reads the reply: a missing "success" reads false; of "vipRewards" only the bonus keys that
    /// hold an int are taken, so a missing or odd entry reads as nothing waiting.
    /// </summary>
    public static GetVipRewardsReply Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        MessageRead.TryBool(payload, ReplyKeys.Success, out var success);
        var amounts = new Dictionary<string, int>(StringComparer.Ordinal);
        if (payload.KindOf(VipRewardKeys.VipRewards) == WireKind.Object && payload.GetObject(VipRewardKeys.VipRewards) is { } rewards)
        {
            foreach (var (_, key) in VipRewardKeys.All)
            {
                if (MessageRead.TryInt(rewards, key, out var amount))
                {
                    amounts[key] = amount;
                }
            }
        }

        return new GetVipRewardsReply(success, amounts);
    }
}

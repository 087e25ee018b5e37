using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Server.Features.Profile;

namespace Longshot.Server.Features.DailyRewards;

/// <summary>
/// The calendar's keys of the profile, written after the economy's from the calendar as it stands
/// today: the first profile of a server day is the one that shows the day's claim.
/// </summary>
internal sealed class DailyRewardSection(DailyRewardStore store) : IProfileSection
{
    public void Write(ProfileSource source, WireObject profile)
    {
        if (store.Today(source.AccountId) is not { } today)
        {
            return;
        }

        profile.PutInt(EconomyProfileKeys.DailyRewardsClaimed, today.Claimed)
            .PutInt(EconomyProfileKeys.LateDailyRewardClaims, today.LateClaims)
            .PutBool(EconomyProfileKeys.CanClaimDailyReward, today.CanClaim)
            .PutBool(EconomyProfileKeys.CanClaimDailyDiamondsSubscription, today.CanClaimDiamonds);
    }
}

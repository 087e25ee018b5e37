using Longshot.Game.Economy;

namespace Longshot.Game.VTL.Lists;

/// <summary>One row of the VIP bonuses: the reply's amounts, the bonus, the claim action and whether something waits.</summary>
public sealed record VipRewardModel(IReadOnlyDictionary<string, int> vipRewards, VipReward vipReward, Action<int>? onClaim, bool claimable);

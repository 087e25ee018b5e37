using Longshot.Server.Features.Economy;

namespace Longshot.Server.Features.Achievements;

/// <summary>An achievement of the catalogue, as the server counts and pays it.</summary>
/// <param name="Id">The achievement id.</param>
/// <param name="IsVip">Its stages pay by VIP status and need one to be claimed.</param>
/// <param name="Column">The profile column its progress counts; none when the catalogue named no counter the server knows.</param>
/// <param name="Stages">The stages in order: the progress each needs, the reward of an ordinary stage and the rewards by VIP status of a VIP one.</param>
public sealed record AchievementDefinition(int Id, bool IsVip, string? Column, IReadOnlyList<AchievementStage> Stages)
{
    /// <summary>The stages a progress has reached: the leading stages whose goal it meets.</summary>
    public int StageReached(long progress)
    {
        var reached = 0;
        while (reached < Stages.Count && progress >= Stages[reached].ReqProgress)
        {
            reached++;
        }

        return reached;
    }

    /// <summary>
    /// The reward of a 1-based stage at a VIP status; none for a stage outside the list. A VIP
    /// stage pays the entry of the status, the last entry past the list's end, none at status 0.
    /// </summary>
    public RewardGrant.Item? RewardOf(int stage, int vipStatus)
    {
        if (stage < 1 || stage > Stages.Count)
        {
            return null;
        }

        var s = Stages[stage - 1];
        if (!IsVip)
        {
            return s.Reward;
        }

        return vipStatus <= 0 || s.VipRewards.Count == 0 ? null : s.VipRewards[Math.Min(vipStatus, s.VipRewards.Count) - 1];
    }
}

/// <summary>One stage of an achievement.</summary>
public sealed record AchievementStage(int ReqProgress, RewardGrant.Item? Reward, IReadOnlyList<RewardGrant.Item> VipRewards);

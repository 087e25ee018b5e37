using Longshot.Engine.Ui.Lists;
using Longshot.Game.Economy;
using Longshot.Game.Economy.Vip;
using Longshot.Game.Session;

namespace Longshot.Game.VTL.Lists;

/// <summary>The VIP bonuses of the catalogue: those with an amount to collect first, then by id.</summary>
public sealed class VipRewardListAdapter : VirtualListAdapter<VipRewardModel, VipRewardViewsHolder>
{
    /// <summary>Replaces the list with one row per catalogue bonus.</summary>
    public void BuildData(IReadOnlyDictionary<string, int> userRewards, Action<int>? onClaim)
    {
        if (!IsInitialized)
        {
            Initialize();
        }

        Items.ResetItems(Models(SmartFoxConnection.ServerData.VipRewards.Values, userRewards, onClaim));
    }

    /// <summary>The rows in their order: claimable (collectable with an amount above 0) first, then by id ascending.</summary>
    public static List<VipRewardModel> Models(IEnumerable<VipReward> catalogue, IReadOnlyDictionary<string, int> userRewards, Action<int>? onClaim)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(userRewards);
        return catalogue
            .Select(v => new VipRewardModel(userRewards, v, onClaim, v.IsClaimable && VipRewardList.AmountOf(userRewards, v.Id) > 0))
            .OrderBy(static m => m.claimable ? 0 : 1)
            .ThenBy(static m => m.vipReward.Id)
            .ToList();
    }

    /// <inheritdoc />
    protected override void UpdateViewsHolder(VipRewardViewsHolder holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var model = Items[holder.ItemIndex];
        holder.entry.OnClaim = model.onClaim;
        holder.entry.DisplayVipRewardData(model.vipReward, model.vipRewards);
        holder.Root.Name = "VipRow " + model.vipReward.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

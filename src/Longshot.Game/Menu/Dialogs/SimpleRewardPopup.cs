using Longshot.Engine.Core;
using Longshot.Game.Catalogue;
using Longshot.Game.Menu.Widgets;

namespace Longshot.Game.Menu.Dialogs;

/// <summary>A popup that shows one reward, made from a reward item template inside its container.</summary>
public sealed class SimpleRewardPopup : Component
{
    /// <summary>Holds the one reward item shown.</summary>
    public Node? rewardsContainer { get; set; }

    /// <summary>The reward item copied into the container; kept hidden itself.</summary>
    public ReceivedItemDisplay? rewardItemTemplate { get; set; }

    /// <summary>Replaces whatever the container holds with one item showing the reward.</summary>
    public void DisplaySingleReward(Reward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        ClearRewards();
        if (rewardsContainer is null || rewardItemTemplate is null)
        {
            return;
        }

        var item = rewardItemTemplate.Node.Copy(rewardsContainer);
        item.SetActive(true);
        item.Get<ReceivedItemDisplay>()?.DisplayRewardItem(reward);
    }

    public void ClearRewards() => rewardsContainer?.DestroyChildren();

    public void Close() => Node.SetActive(false);
}

using Longshot.Engine.Core;
using Longshot.Game.Catalogue;
using Longshot.Game.Menu.Widgets;
using Longshot.Net.Objects;

namespace Longshot.Game.Economy.Progression;

/// <summary>Lists the rewards the server gave for a promo code, one card each.</summary>
public sealed class PromoCodeRewardsController : Component
{
    public Node? rewardsContainer { get; set; }

    /// <summary>Builds one reward card under the container.</summary>
    public Func<Node, ReceivedItemDisplay>? rewardTemplate { get; set; }

    public void DisplayPromoCodeRewards(WireArray rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (rewardsContainer is not { } container)
        {
            return;
        }

        container.DestroyChildren();

        for (var i = 0; i < rewards.Count; i++)
        {
            if (rewards.KindAt(i) == WireKind.Object && rewards.GetObject(i) is { } o && rewardTemplate is { } build)
            {
                build(container).DisplayRewardItem(new Reward(o));
            }
        }
    }
}

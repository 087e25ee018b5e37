using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Catalogue;
using Longshot.Game.Menu.Widgets;

namespace Longshot.Game.Economy.Vip;

/// <summary>The reward of a VIP achievement stage at one VIP status.</summary>
public sealed class VipRewardDisplay : Component
{
    public Label? StatusText { get; set; }

    public SpriteImage? RewardIcon { get; set; }

    public Label? RewardText { get; set; }

    public UiSprite? ImageRewardScore { get; set; }

    public UiSprite? ImageRewardMoney { get; set; }

    public UiSprite? ImageRewardDiamonds { get; set; }

    public Rgba ColorRewardScore { get; set; } = new(1f, 0.8f, 0f, 1f);

    public Rgba ColorRewardMoney { get; set; } = new(1f, 1f, 0f, 1f);

    public Rgba ColorRewardDiamonds { get; set; } = new(0f, 0.9f, 1f, 1f);

    /// <summary>Shows the stage's reward at the status; a status past the stage's list shows its last entry.</summary>
    public void DisplayReward(int vipStatus, Achievement achievement)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        HubStyle.SetText(StatusText, "VIP " + vipStatus.ToString(CultureInfo.InvariantCulture));
        var reward = RewardAt(achievement, vipStatus);
        if (reward is not null)
        {
            var (sprite, colour) = reward.Type switch
            {
                0 => (ImageRewardMoney, (Rgba?)ColorRewardMoney),
                1 => (ImageRewardDiamonds, ColorRewardDiamonds),
                3 => (ImageRewardScore, ColorRewardScore),
                _ => (null, null),
            };
            if (colour is { } c)
            {
                if (RewardIcon is not null)
                {
                    RewardIcon.Sprite = sprite;
                    RewardIcon.Colour = c;
                }

                if (RewardText is not null)
                {
                    RewardText.Colour = c;
                }
            }
        }

        HubStyle.SetText(RewardText, vipStatus <= 0 || reward is null ? "0" : reward.Value1.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The reward at a status: entry status - 1, entry 0 for status 0, the last entry past the list; none for an empty list.</summary>
    public static Reward? RewardAt(Achievement achievement, int vipStatus)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        var rewards = achievement.VipRewards;
        return rewards.Count == 0 ? null : rewards[Math.Clamp(vipStatus - 1, 0, rewards.Count - 1)];
    }
}

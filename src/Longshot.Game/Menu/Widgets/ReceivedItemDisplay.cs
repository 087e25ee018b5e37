using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Session;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Menu.Widgets;

/// <summary>One received reward: its picture and its text.</summary>
public sealed class ReceivedItemDisplay : Component
{
    public SpriteImage? Icon { get; set; }

    public Label? Description { get; set; }

    /// <summary>Shows the reward; kinds without a picture of their own show the text alone.</summary>
    public void DisplayRewardItem(Reward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var icons = IconRepository.Instance;
        var sprite = (RewardType)reward.Type switch
        {
            RewardType.Money => icons?.IconRewardMoney,
            RewardType.Diamonds => icons?.IconRewardRubies,
            RewardType.Boosters => icons?.IconRewardBoosters,
            RewardType.WheelSpins => icons?.IconRewardWheelSpins,
            RewardType.AccessoryCharm => icons?.GetAccessoryIcon(AccessorySlot.Charm, reward.Value1),
            RewardType.AccessoryBullets => icons?.GetAccessoryIcon(AccessorySlot.Bullets, reward.Value1),
            RewardType.AccessoryCamo => icons?.GetAccessoryIcon(AccessorySlot.Camouflage, reward.Value1),
            _ => null,
        };
        if (Icon is not null)
        {
            Icon.Sprite = sprite;
            Icon.Node.SetActive(sprite is not null);
        }

        if (Description is not null)
        {
            var localiser = GameServices.Of(Context).Localiser;
            Description.Text = RichText.Escape(reward.ToString(SmartFoxConnection.ServerData, term => localiser?.Translate(term)));
        }
    }
}

using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Session;

namespace Longshot.Game.Economy.Energy;

/// <summary>The popup after an advert watched from the menu: names the catalogue's advert reward.</summary>
public sealed class AdRewardPopupController : Component
{
    public Label? rewardAmountDisplay { get; set; }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (rewardAmountDisplay is not null)
        {
            rewardAmountDisplay.Text = SmartFoxConnection.ServerData.RewardViewAd.ToString(CultureInfo.InvariantCulture);
        }
    }
}

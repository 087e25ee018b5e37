using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;

namespace Longshot.Game.Economy.Progression;

/// <summary>One amount of a rank-up or level-up dialog: its row shows only for an amount above 0.</summary>
public sealed class RewardRow
{
    public Node? ObjectReward { get; set; }

    public Label? TextValue { get; set; }

    public void DisplayRewardValue(int value)
    {
        ObjectReward?.SetActive(value > 0);
        if (value > 0 && TextValue is not null)
        {
            TextValue.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Hide() => ObjectReward?.SetActive(false);
}

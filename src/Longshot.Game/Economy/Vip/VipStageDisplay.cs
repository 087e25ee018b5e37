using System.Globalization;
using Longshot.Engine.Ui.Text;

namespace Longshot.Game.Economy.Vip;

/// <summary>One column of a VIP row: a status and the bonus's percentage at it.</summary>
public sealed class VipStageDisplay
{
    public Label? TextVipStatus { get; set; }

    public Label? TextVipStageValue { get; set; }

    /// <summary>Shows the status and its percentage; a status above the highest hides both texts.</summary>
    public void DisplayVipStage(VipReward vipReward, int vipStatus, IReadOnlyList<int> vipStatuses)
    {
        ArgumentNullException.ThrowIfNull(vipReward);
        ArgumentNullException.ThrowIfNull(vipStatuses);
        if (vipStatus > vipStatuses.Count)
        {
            TextVipStatus?.Node.SetActive(false);
            TextVipStageValue?.Node.SetActive(false);
            return;
        }

        TextVipStatus?.Node.SetActive(true);
        TextVipStageValue?.Node.SetActive(true);
        Menu.Widgets.HubStyle.SetText(TextVipStatus, "VIP " + vipStatus.ToString(CultureInfo.InvariantCulture));
        Menu.Widgets.HubStyle.SetText(TextVipStageValue, PercentAt(vipReward, vipStatus).ToString(CultureInfo.InvariantCulture) + "%");
    }

    /// <summary>
    /// The bonus's percentage at a status: 0 at status 0; a status past the bonus's own list takes
    /// its last entry rather than reading past it, as the server pays it.
    /// </summary>
    public static int PercentAt(VipReward vipReward, int vipStatus)
    {
        ArgumentNullException.ThrowIfNull(vipReward);
        var stages = vipReward.Stages;
        return vipStatus <= 0 || stages.Count == 0 ? 0 : stages[Math.Min(vipStatus, stages.Count) - 1];
    }
}

using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Economy.Achievements;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Game.VTL.Lists;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages;
using Longshot.Net.Protocol.Messages.Profile;

namespace Longshot.Game.Economy.Vip;

/// <summary>The VIP tab: the status with its progress to the next, and one row per bonus with the amount it has gathered.</summary>
public sealed class VipAwardsController : Component
{
    /// <summary>Shown once the list has arrived.</summary>
    public Node? ContentArea { get; set; }

    public Node? VipStatusGroup { get; set; }

    public Node? VipMaxGroup { get; set; }

    public Label? VipProgressDisplay { get; set; }

    public SpriteImage? VipProgressBar { get; set; }

    public Label? CurrentVipStatus { get; set; }

    public Label? NextVipStatus { get; set; }

    public VipRewardListAdapter? listAdapter { get; set; }

    public AchievementsController? achievementsController { get; set; }

    public MainMenuController? mainMenuController { get; set; }

    public MainMenuServerConnector? serverConnector { get; set; }

    /// <summary>Asks for the bonuses' amounts; the reply shows the list.</summary>
    public void GetVipRewardsFromServer() =>
        Connector?.GetVipRewards(reply =>
        {
            var rewards = GetVipRewardsReply.Read(reply);
            if (!rewards.Success)
            {
                return;
            }

            ContentArea?.SetActive(true);
            DisplayStatus();
            listAdapter?.BuildData(rewards.Amounts, ClaimReward);
        });

    /// <summary>Claims one bonus's amount, then loads the list again whatever the answer.</summary>
    public void ClaimReward(int vipRewardId) =>
        Connector?.ClaimVipReward(vipRewardId, reply =>
        {
            if (reply.GetBool(ReplyKeys.Success))
            {
                EconomySounds.Play(Context, EconomySounds.ClaimAchievement);
            }

            GetVipRewardsFromServer();
        });

    /// <summary>The status header.</summary>
    public void DisplayStatus()
    {
        var user = SmartFoxConnection.LoggedInUser;
        var header = VipStatusHeader.Of(user.VipStatus, user.VipProgress, SmartFoxConnection.ServerData.VipStatuses);
        HubStyle.SetText(CurrentVipStatus, header.Current);
        HubStyle.SetText(NextVipStatus, header.Next);
        HubStyle.SetText(VipProgressDisplay, header.ProgressText);
        if (VipProgressBar is not null)
        {
            VipProgressBar.FillAmount = header.Fill;
        }

        // Below the highest status the progress to the next shows; at it, the mark of the highest.
        VipStatusGroup?.SetActive(header.BelowHighest);
        VipMaxGroup?.SetActive(!header.BelowHighest);
    }

    /// <inheritdoc />
    protected override void OnEnabled() => DisplayStatus();

    private MainMenuServerConnector? Connector => serverConnector ?? mainMenuController?.serverConnector ?? MainMenuController.Instance?.serverConnector;
}

using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Account;
using Longshot.Game.Economy.Vip;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Game.VTL.Lists;
using Longshot.Net.Protocol.Messages;
using Longshot.Net.Protocol.Messages.Profile;

namespace Longshot.Game.Economy.Achievements;

/// <summary>
/// The achievements screen of a player: the signed-in player's own, with the claims and the VIP
/// tab, or another player's, shown read only without the tabs.
/// </summary>
public sealed class AchievementsController : Component
{
    /// <summary>The tab at which the achievements list lies; the other holds the VIP rewards.</summary>
    public const int AchievementsTab = 1;

    /// <summary>The achievements list area, shown when the reply arrives.</summary>
    public Node? ContentArea { get; set; }

    public Node? VipContentArea { get; set; }

    public TabsController? Tabs { get; set; }

    /// <summary>Shown when something can be claimed.</summary>
    public Node? unclaimedAchievementsMarker { get; set; }

    public AchievementListAdapter? listAdapter { get; set; }

    public Label? TextAchievementsUnlocked { get; set; }

    public SpriteImage? AchievementsUnlockedProgressBar { get; set; }

    public VipAwardsController? VipController { get; set; }

    public MainMenuController? mainMenuController { get; set; }

    public MainMenuServerConnector? serverConnector { get; set; }

    /// <summary>Whose achievements the screen shows.</summary>
    public int userId { get; set; }

    /// <summary>The standing the last reply gave, by achievement id.</summary>
    public IReadOnlyDictionary<int, UserAchievement> Records { get; private set; } = new Dictionary<int, UserAchievement>();

    /// <summary>Whether the screen shows the signed-in player's own achievements.</summary>
    public bool IsOwn => userId == SmartFoxConnection.LoggedInUser.UserId;

    /// <summary>Asks for the shown player's achievements; the reply fills the list.</summary>
    public void GetAchievementsFromServer()
    {
        var shown = userId;
        Connector?.GetAchievements(shown, reply =>
        {
            var achievements = GetAchievementsReply.Read(reply);
            // A reply for a player no longer shown, or a refusal, leaves the screen as it is.
            if (!achievements.Success || shown != userId)
            {
                return;
            }

            ContentArea?.SetActive(true);
            var records = new Dictionary<int, UserAchievement>();
            foreach (var a in achievements.Achievements)
            {
                records[a.AchievementId] = new UserAchievement { AchievementId = a.AchievementId, CurStage = a.CurStage, RewardedStage = a.RewardedStage, CurProgress = a.CurProgress };
            }

            Records = records;
            var claimable = false;
            if (listAdapter is not null)
            {
                listAdapter.myAchievements = IsOwn;
                claimable = listAdapter.BuildData(records, id => OnClaimReward(id, false));
            }

            DisplayAchievementsUnlocked();
            unclaimedAchievementsMarker?.SetActive(claimable && IsOwn);
            if (IsOwn)
            {
                VipContentArea?.SetActive(true);
                VipController?.GetVipRewardsFromServer();
            }
        });
    }

    /// <summary>Claims the next stage of an achievement, then loads the list again whatever the answer.</summary>
    public void OnClaimReward(int achievementId, bool isVip)
    {
        if (!IsOwn)
        {
            return;
        }

        if (isVip && SmartFoxConnection.LoggedInUser.VipStatus <= 0)
        {
            Hub?.DisplayErrorMessage(GameServices.Of(Context).Text(AchievementsTerms.NoVipStatus));
            return;
        }

        Connector?.ClaimAchievementReward(achievementId, reply =>
        {
            if (reply.GetBool(ReplyKeys.Success))
            {
                EconomySounds.Play(Context, EconomySounds.ClaimAchievement);
            }

            GetAchievementsFromServer();
        });
    }

    /// <summary>
    /// The counter of stages obtained out of the ordinary stages. The own count is the account's;
    /// another player's is counted from the list shown, not taken from the viewer's account.
    /// </summary>
    public void DisplayAchievementsUnlocked()
    {
        var data = SmartFoxConnection.ServerData;
        var total = data.GetNonVipAchievementsCount();
        var obtained = IsOwn ? SmartFoxConnection.LoggedInUser.AchievementsObtained : ObtainedOf(data.Achievements, Records);
        HubStyle.SetText(TextAchievementsUnlocked, obtained.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture));
        if (AchievementsUnlockedProgressBar is not null)
        {
            AchievementsUnlockedProgressBar.FillAmount = total > 0 ? Math.Clamp(obtained / (float)total, 0f, 1f) : 0f;
        }
    }

    /// <summary>The ordinary stages a standing has reached, each counted once and never past the achievement's stages.</summary>
    public static int ObtainedOf(IReadOnlyList<Catalogue.Achievement> stages, IReadOnlyDictionary<int, UserAchievement> records)
    {
        ArgumentNullException.ThrowIfNull(stages);
        ArgumentNullException.ThrowIfNull(records);
        return stages.Count(s => !s.IsVip && records.GetValueOrDefault(s.AchievementId) is { } r && r.CurStage >= s.StageId);
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        ContentArea?.SetActive(false);
        VipContentArea?.SetActive(false);
        unclaimedAchievementsMarker?.SetActive(false);
        Records = new Dictionary<int, UserAchievement>();
        if (Tabs is { } tabs)
        {
            if (IsOwn)
            {
                tabs.ShowAllTabs();
                // The panels follow the tab chosen last, which showing another player's list changed.
                tabs.SwitchToTab(tabs.activeTab?.TabButton ?? tabs.Tabs.FirstOrDefault()?.TabButton);
            }
            else
            {
                tabs.SwitchToTabByIndexHideOthers(AchievementsTab);
            }
        }

        GetAchievementsFromServer();
    }

    private MainMenuController? Hub => mainMenuController ?? MainMenuController.Instance;

    private MainMenuServerConnector? Connector => serverConnector ?? Hub?.serverConnector;
}

/*
 * Shows the user's major mission with its reward and progress, or the wait for the next day when
 * there is none to play. DisplayMajorMission reads everything from the session, so it takes no
 * arguments and can be called again after the user's data changes. The reward goes through
 * rewardDisplay, while the two currency methods write an amount as text.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;

namespace Longshot.Game.Economy.Missions;

/// <summary>The major mission card: the month's long mission and its reward.</summary>
public sealed class NewUIMajorMissionDisplay : Component
{
    public Node? information { get; set; }

    public Node? missionEmpty { get; set; }

    public Label? nextMissionText { get; set; }

    public Label? descriptionText { get; set; }

    public Label? rewardText { get; set; }

    public ReceivedItemDisplay? rewardDisplay { get; set; }

    public Node? rewardMoneyImage { get; set; }

    public Node? rewardRubiesImage { get; set; }

    public Label? progressText { get; set; }

    public SpriteImage? progressBarImage { get; set; }

    public void DisplayMajorMission()
    {
        var data = SmartFoxConnection.LoggedInUser.MissionData;
        // Missing mission data, no mission and a completed one all lead to the waiting face. The
        // completed flag decides, not the progress, so a mission at its goal without the flag
        // still shows, with a full bar. The flag is read only once a mission was found, so data is
        // not null there.
        if (data?.MajorMission is not { } mission || data.MajorMissionCompleted)
        {
            missionEmpty?.SetActive(true);
            information?.SetActive(false);
            MissionText.Set(nextMissionText, MissionText.NextMissionIn(Context, SmartFoxConnection.ServerData.NextDayStart));
            return;
        }

        missionEmpty?.SetActive(false);
        information?.SetActive(true);
        // A type that has no term in the localiser is shown as it is.
        MissionText.Set(descriptionText, MissionText.Keyed(Context, MissionText.MajorPrefix, mission.Type));
        rewardDisplay?.DisplayRewardItem(mission.Reward);
        MissionText.Set(progressText, MissionText.Progress(data.MajorMissionProgress, mission.GoalAmount));
        if (progressBarImage is not null)
        {
            progressBarImage.FillAmount = MissionRewards.Fill(data.MajorMissionProgress, mission.GoalAmount);
        }
    }

    public void DisplayRewardMoney(int amount) => ShowCurrency(true, MissionText.Amount(Context, amount, MissionsTerms.CountMoney));

    public void DisplayRewardRubies(int amount) => ShowCurrency(false, MissionText.Amount(Context, amount, MissionsTerms.CountRubies));

    /// <summary>
    /// One flag switches both images in opposite directions, so a money reward cannot leave the
    /// rubies image on.
    /// </summary>
    private void ShowCurrency(bool money, string text)
    {
        rewardMoneyImage?.SetActive(money);
        rewardRubiesImage?.SetActive(!money);
        MissionText.Set(rewardText, text);
    }
}

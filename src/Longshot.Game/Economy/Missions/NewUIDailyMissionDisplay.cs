/*
 * Shows one daily mission on a card, either as a running mission or as a wait for the next day's.
 * DisplayDailyMission takes the mission from its caller and the maps and day start from the
 * session's catalogue, and may run again on the same card. Parts that were not assigned are
 * skipped.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Catalogue;
using Longshot.Game.Session;

namespace Longshot.Game.Economy.Missions;

/// <summary>A daily mission card: what to do, where, for what, and how far the player is.</summary>
public sealed class NewUIDailyMissionDisplay : Component
{
    public Node? information { get; set; }

    public Node? missionEmpty { get; set; }

    public Label? nextMissionText { get; set; }

    public Label? descriptionText { get; set; }

    public Node? missionMap { get; set; }

    public Label? mapText { get; set; }

    public Label? rewardText { get; set; }

    public Label? progressText { get; set; }

    public SpriteImage? progressBarImage { get; set; }

    public void DisplayDailyMission(DailyMission mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        var catalogue = SmartFoxConnection.ServerData;
        // The two faces take opposite values, so one is on at a time.
        information?.SetActive(!mission.Completed);
        missionEmpty?.SetActive(mission.Completed);
        if (mission.Completed)
        {
            MissionText.Set(nextMissionText, MissionText.NextMissionIn(Context, catalogue.NextDayStart));
            // The mission's labels keep their old texts on the hidden face. The next unfinished
            // mission rewrites them.
            return;
        }

        MissionText.Set(progressText, MissionText.Progress(mission.Progress, mission.GoalAmount));
        MissionText.Set(descriptionText, MissionText.Description(Context, mission));
        // A negative id or one the catalogue lacks gives null, which hides the map line; 0 is
        // looked up like any other id.
        var map = mission.MapId >= 0 && catalogue.Maps.TryGetValue(mission.MapId, out var m) ? m : null;
        missionMap?.SetActive(map is not null);
        if (map is not null)
        {
            MissionText.Set(mapText, MissionText.T(Context, map.NameTerm));
        }

        // The card names the reward in its own kind: money and rubies by name, anything else by its reward name.
        MissionText.Set(rewardText, RewardLabel(mission));
        if (progressBarImage is not null)
        {
            // 3 of 10 fills 0.3. Progress past the goal stops at 1, though the text above still
            // reads "12/10".
            progressBarImage.FillAmount = MissionRewards.Fill(mission.Progress, mission.GoalAmount);
        }
    }

    /// <summary>
    /// Uses the mission's own amount, without the month's bonus that the completion popup applies.
    /// </summary>
    private string RewardLabel(DailyMission mission) => mission.RewardType switch
    {
        Constants.RewardType.Money => MissionText.Amount(Context, mission.Reward, MissionsTerms.CountMoney),
        Constants.RewardType.Diamonds => MissionText.Amount(Context, mission.Reward, MissionsTerms.CountRubies),
        _ => new Reward { Type = (int)mission.RewardType, Value1 = mission.Reward }.ToString(SmartFoxConnection.ServerData, MissionText.Terms(Context)),
    };
}

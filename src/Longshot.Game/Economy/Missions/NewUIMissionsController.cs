using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.GameContext;
using Longshot.Game.Session;

namespace Longshot.Game.Economy.Missions;

/// <summary>The missions panel: the daily cards, the major and elite cards and the monthly bonus bar, redrawn each time it shows.</summary>
public sealed class NewUIMissionsController : Component
{
    public List<NewUIDailyMissionDisplay> dailyMissionDisplays { get; } = [];

    public NewUIMajorMissionDisplay? majorMissionDisplay { get; set; }

    public NewUIEliteMissionDisplay? eliteMissionDisplay { get; set; }

    public SpriteImage? dailyMissionBonusProgressBar { get; set; }

    public Label? bonusResetsInText { get; set; }

    public void DisplayMissions()
    {
        var missions = SmartFoxConnection.LoggedInUser.DailyMissions;
        for (var i = 0; i < dailyMissionDisplays.Count; i++)
        {
            dailyMissionDisplays[i].Node.SetActive(i < missions.Count);
            if (i < missions.Count)
            {
                dailyMissionDisplays[i].DisplayDailyMission(missions[i]);
            }
        }

        majorMissionDisplay?.DisplayMajorMission();
        if (eliteMissionDisplay is { } elite)
        {
            // A closed elite mission has nothing to say (no wait to count down, as the major card
            // has), so its card goes rather than stand there blank.
            elite.Node.SetActive(MissionRewards.EliteAvailable(SmartFoxConnection.LoggedInUser, SmartFoxConnection.ServerData));
            elite.DisplayEliteMission();
        }
    }

    public void DisplayDailyMissionBonus()
    {
        if (SmartFoxConnection.LoggedInUser.MissionData is { } data && dailyMissionBonusProgressBar is not null)
        {
            dailyMissionBonusProgressBar.FillAmount = Math.Min(1f, data.DailyMissionCount / (float)MissionRewards.BonusBarMissions);
        }

        var seconds = (SmartFoxConnection.ServerData.NextMonthStart - Context.WallClock.UtcNowMs) / 1000d;
        var hours = Math.Max(0d, Math.Ceiling(seconds / 3600d));
        MissionText.Set(bonusResetsInText, GameServices.Of(Context).Text(MissionsTerms.BonusResetsIn, hours.ToString(CultureInfo.InvariantCulture)));
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        DisplayMissions();
        DisplayDailyMissionBonus();
    }
}

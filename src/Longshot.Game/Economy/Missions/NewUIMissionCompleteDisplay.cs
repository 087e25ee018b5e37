/*
 * Announces a finished mission, shows its reward and reports the event to the analytics services.
 * The caller uses one of the three display methods to fill the texts and the reward; they do not
 * switch the node on, so that is left to the caller, and enabling it plays the sound. Close then
 * ends the popup. The display methods and Close share displayingMoney, which picks the currency
 * effect in the header.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Effects;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;

namespace Longshot.Game.Economy.Missions;

/// <summary>The popup that announces a completed daily, elite or major mission and its reward.</summary>
public sealed class NewUIMissionCompleteDisplay : Component
{
    public Label? missionCompleteText { get; set; }

    public Label? descriptionText { get; set; }

    public ReceivedItemDisplay? rewardDisplay { get; set; }

    public Label? rewardText { get; set; }

    /// <summary>Runs after the popup is hidden.</summary>
    public Action OnClose { get; set; } = static () => { };

    /// <summary>Which currency the last shown reward was; it decides the header's sparkle on closing.</summary>
    public bool displayingMoney { get; private set; } = true;

    /// <inheritdoc />
    protected override void OnEnabled() => MenuSounds.Play(Context, MenuSounds.MissionComplete);

    public void DisplayDailyMissionComplete(DailyMission mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        MissionText.Set(missionCompleteText, MissionText.T(Context, MissionsTerms.NormalMissionComplete));
        MissionText.Set(descriptionText, "-" + MissionText.Description(Context, mission) + "-");
        // Rounds down after the bonus, so a reward of 25 at 1.5 shows as 37. Without mission data
        // the amount stays 25.
        var amount = MissionRewards.WithBonus(SmartFoxConnection.LoggedInUser, mission.Reward);
        // Every reward shows as itself: money and rubies set the closing sparkle, other kinds leave it.
        rewardDisplay?.DisplayRewardItem(new Reward { Type = (int)mission.RewardType, Value1 = amount });
        // Diamonds set the flag to false and money sets it to true. For any other kind it keeps
        // the last currency shown, or its starting value of true.
        if (mission.RewardType is Constants.RewardType.Money or Constants.RewardType.Diamonds)
        {
            displayingMoney = mission.RewardType == Constants.RewardType.Money;
        }

        Report("DailyMissionComplete", "Daily Mission Complete", "MissionID", mission.Id);
    }

    public void DisplayEliteMissionComplete()
    {
        var catalogue = SmartFoxConnection.ServerData;
        var title = MissionText.T(Context, MissionsTerms.EliteMissionComplete);
        // Without the shared colours the title is still shown, just uncoloured.
        if (UIColors.Instance is { } colours)
        {
            title = TextStrings.AddColor(title, colours.GetTextColorByRarity(Constants.Rarity.Legendary));
        }

        MissionText.Set(missionCompleteText, title);
        // The raw key goes into the report, while the description gets its translated text. A
        // missing key becomes an empty string in both.
        var key = catalogue.EliteMissionDescription ?? string.Empty;
        MissionText.Set(descriptionText, "-" + MissionText.Keyed(Context, MissionText.ElitePrefix, key) + "-");
        rewardDisplay?.DisplayRewardItem(new Reward { Type = (int)Constants.RewardType.Diamonds, Value1 = MissionRewards.WithBonus(SmartFoxConnection.LoggedInUser, catalogue.EliteMissionReward) });
        // Matches the rubies reward above, so that Close plays the rubies effect.
        displayingMoney = false;
        Report("EliteMissionComplete", "Elite Mission Complete", "EliteMission", key);
    }

    public void DisplayMajorMissionComplete()
    {
        MissionText.Set(missionCompleteText, MissionText.T(Context, MissionsTerms.NormalMissionComplete));
        // Without a major mission only the title changes: the description and reward keep what
        // they showed, and nothing is reported.
        if (SmartFoxConnection.LoggedInUser.MissionData?.MajorMission is { } mission)
        {
            MissionText.Set(descriptionText, "-" + MissionText.Keyed(Context, MissionText.MajorPrefix, mission.Type) + "-");
            // Shown as the mission gives it, with no monthly bonus, unlike the daily and elite
            // rewards.
            rewardDisplay?.DisplayRewardItem(mission.Reward);
            Report("MajorMissionComplete", "Major Mission Complete", "MissionID", mission.Id);
        }
    }

    /// <summary>The popup's button.</summary>
    public void Close()
    {
        // Does nothing when the header's effects are not present.
        if (displayingMoney)
        {
            HeaderCurrencyEffects.Instance?.DisplayEffectDollarsReceived();
        }
        else
        {
            HeaderCurrencyEffects.Instance?.DisplayEffectRubiesReceived();
        }

        Node.SetActive(false);
        // Runs last, so a callback that shows the popup again is not undone by the hiding above.
        // The default empty action means no null check is needed.
        OnClose();
    }

    /// <summary>
    /// The two services get the same event under different names, one without spaces and one with.
    /// Both receive the same dictionary, which holds a single entry, so a change made to it by the
    /// first would reach the second.
    /// </summary>
    private void Report(string compact, string spaced, string key, object value)
    {
        var services = GameServices.Of(Context);
        var parameters = new Dictionary<string, object> { [key] = value };
        services.Analytics.ReportEvent(compact, parameters);
        services.AppEvents.ReportEvent(spaced, parameters);
    }
}

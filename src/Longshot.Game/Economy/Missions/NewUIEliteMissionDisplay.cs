/*
 * Shows the day's elite mission from the session's user and catalogue, or the empty face while it
 * cannot be played. DisplayEliteMission decides that first, then writes the description, reward
 * and progress, and last rebuilds the map line and condition rows for the mission's key. Condition
 * rows come from conditionTemplate, which must be set together with the container before the call.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Session;

namespace Longshot.Game.Economy.Missions;

/// <summary>The elite mission card, open once three daily missions are done on a day that has one.</summary>
public sealed class NewUIEliteMissionDisplay : Component
{
    public Node? notificationMarker { get; set; }

    public Node? information { get; set; }

    public Node? missionEmpty { get; set; }

    public Label? descriptionText { get; set; }

    public Node? missionMap { get; set; }

    public Label? mapText { get; set; }

    public Label? rewardText { get; set; }

    public Node? rewardMoneyImage { get; set; }

    public Node? rewardRubiesImage { get; set; }

    public Label? progressText { get; set; }

    public SpriteImage? progressBarImage { get; set; }

    public Node? conditionsContainer { get; set; }

    /// <summary>Builds one condition row in the container.</summary>
    public Func<Node, NewUIMissionCondition>? conditionTemplate { get; set; }

    /// <summary>
    /// Changed only by the two reward methods. A call that finds the mission unavailable returns
    /// early and leaves it as it was.
    /// </summary>
    public bool displayingMoney { get; private set; } = true;

    public void DisplayEliteMission()
    {
        var user = SmartFoxConnection.LoggedInUser;
        var catalogue = SmartFoxConnection.ServerData;
        // One result drives the marker and both faces. Two daily missions done, a day without an
        // elite mission, or progress that has reached the count each close the card.
        var available = MissionRewards.EliteAvailable(user, catalogue);
        notificationMarker?.SetActive(available);
        information?.SetActive(available);
        missionEmpty?.SetActive(!available);
        if (!available)
        {
            return;
        }

        // No key becomes an empty one, which gives an empty description and matches no case below.
        var key = catalogue.EliteMissionDescription ?? string.Empty;
        MissionText.Set(descriptionText, MissionText.Keyed(Context, MissionText.ElitePrefix, key));
        // The elite reward is in rubies, with the bonus floored: a base of 25 at 1.5 shows 37.
        // This call also sets displayingMoney to false.
        DisplayRewardRubies(MissionRewards.WithBonus(user, catalogue.EliteMissionReward));
        MissionText.Set(progressText, MissionText.Progress(user.EliteMissionProgress, catalogue.EliteMissionCount));
        if (progressBarImage is not null)
        {
            progressBarImage.FillAmount = MissionRewards.Fill(user.EliteMissionProgress, catalogue.EliteMissionCount);
        }

        // Clears what an earlier call left. Without this a key with no case would keep the old
        // map, and rows would pile up with each redraw.
        missionMap?.SetActive(false);
        conditionsContainer?.DestroyChildren();
        // Only these keys have a map or conditions; another key shows just its description, reward
        // and progress. A new mission with such extras needs its own case.
        switch (key)
        {
            case "mission_team_party_temple":
                ShowMap();
                break;
            case "mission_kill_210":
                ShowMap();
                AddCondition(MissionsTerms.NoParty);
                AddCondition(MissionsTerms.NoProfessional);
                break;
        }
    }

    public void DisplayRewardMoney(int amount)
    {
        ShowCurrency(true, MissionText.Amount(Context, amount, MissionsTerms.CountMoney));
        displayingMoney = true;
    }

    public void DisplayRewardRubies(int amount)
    {
        ShowCurrency(false, MissionText.Amount(Context, amount, MissionsTerms.CountRubies));
        displayingMoney = false;
    }

    private void ShowCurrency(bool money, string text)
    {
        rewardMoneyImage?.SetActive(money);
        rewardRubiesImage?.SetActive(!money);
        MissionText.Set(rewardText, text);
    }

    /// <summary>
    /// The map comes from the fixed EliteMapId, as the elite mission's catalogue figures read here
    /// are only its key, reward and count.
    /// </summary>
    private void ShowMap()
    {
        missionMap?.SetActive(true);
        if (SmartFoxConnection.ServerData.Maps.TryGetValue(MissionRewards.EliteMapId, out var map))
        {
            MissionText.Set(mapText, MissionText.T(Context, map.NameTerm));
        }
    }

    private void AddCondition(string term)
    {
        // Without both the container and the builder no row is added and nothing fails.
        if (conditionsContainer is { } container && conditionTemplate is { } build)
        {
            var row = build(container);
            row.Node.SetActive(true);
            row.DisplayString(MissionText.T(Context, term));
        }
    }
}

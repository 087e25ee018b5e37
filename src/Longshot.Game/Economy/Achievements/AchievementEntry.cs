/*
 * Draws one stage of an achievement and passes its claim on. SetupAchievementData asks StateOf
 * whether the stage is reached and whether its reward is collected; these two answers pick the
 * colours, the reward part, and either the progress bar or the claim button. Set myAchievement
 * before the set-up, because the claim button depends on it. Claim hands OnClaim the achievement's
 * id, without the stage, and then ignores taps until the row is set up again.
 */
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Account;
using Longshot.Game.Catalogue;
using Longshot.Game.Economy.Vip;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;

namespace Longshot.Game.Economy.Achievements;

/// <summary>One achievement at one stage: its name, description, reward, progress and, on the player's own list, the claim.</summary>
public sealed class AchievementEntry : Component
{
    public SpriteImage? Icon { get; set; }

    public Label? Name { get; set; }

    public Label? Description { get; set; }

    public Node? RewardGroup { get; set; }

    public SpriteImage? RewardIcon { get; set; }

    public Label? RewardText { get; set; }

    public Node? VipRewardGroup { get; set; }

    public VipRewardDisplay? CurrentVipReward { get; set; }

    public VipRewardDisplay? NextVipReward { get; set; }

    public UiButton? ButtonClaimReward { get; set; }

    public Node? ProgressBar { get; set; }

    public SpriteImage? ProgressFilledArea { get; set; }

    public Label? ProgressText { get; set; }

    public UiSprite? ImageRewardScore { get; set; }

    public UiSprite? ImageRewardMoney { get; set; }

    public UiSprite? ImageRewardDiamonds { get; set; }

    public UiSprite? ImageRewardExperience { get; set; }

    /// <summary>
    /// The four reward colours tint the amount's text only; the icon is drawn in white.
    /// </summary>
    public Rgba ColorRewardScore { get; set; } = new(1f, 0.8f, 0f, 1f);

    public Rgba ColorRewardMoney { get; set; } = new(1f, 1f, 0f, 1f);

    public Rgba ColorRewardDiamonds { get; set; } = new(0f, 0.9f, 1f, 1f);

    public Rgba ColorRewardExperience { get; set; } = new(1f, 1f, 1f, 1f);

    /// <summary>The row belongs to the signed-in player's own list.</summary>
    public bool myAchievement { get; set; }

    /// <summary>
    /// Written by the set-up and read by Claim, so a claim goes to the achievement shown last.
    /// </summary>
    public int achievementId { get; private set; }

    public Action<int>? OnClaim { get; set; }

    /// <summary>Set by the first tap of the claim; the next set-up clears it.</summary>
    public bool claimClicked { get; private set; }

    /// <summary>Whether the claim button shows.</summary>
    public bool CanClaim => ButtonClaimReward is { } b && b.Node.Active;

    /// <summary>The state of a stage for a record: (reached, collected).</summary>
    public static (bool Reached, bool Collected) StateOf(Achievement achievement, UserAchievement? record)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        // With CurStage 3 and RewardedStage 2, stage 2 is reached and collected, stage 3 is
        // reached only, and stage 4 is neither.
        var r = record ?? new UserAchievement();
        return (r.CurStage >= achievement.StageId, r.RewardedStage >= achievement.StageId);
    }

    /// <summary>Fills the row from the stage and the player's record (an empty record when none).</summary>
    public void SetupAchievementData(Achievement achievement, UserAchievement? userData)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        var record = userData ?? new UserAchievement();
        var services = GameServices.Of(Context);
        // A row set up again, for another stage or after a reload, must accept a claim again.
        claimClicked = false;
        achievementId = achievement.AchievementId;
        var (reached, collected) = StateOf(achievement, record);
        // Green marks a collected stage and gold one whose reward still waits; a stage not reached
        // falls to the white and grey default.
        var (nameColour, descriptionColour) = (reached, collected) switch
        {
            (true, true) => ("#66aa66", "#667766"),
            (true, false) => ("#ffcc00ff", "#997700ff"),
            _ => ("#ffffffff", "#999999ff"),
        };
        if (Icon is not null)
        {
            Icon.Sprite = AchievementIcons.Of(Context, achievement.ResourceIcon);
        }

        HubStyle.SetText(Name, "<color=" + nameColour + ">" + services.Text(achievement.NameTerm) + " " + achievement.StageId.ToString(CultureInfo.InvariantCulture) + "</color>");
        HubStyle.SetText(Description, "<color=" + descriptionColour + ">" + services.Text(achievement.DescriptionTerm) + "</color>");

        // Both groups start hidden, and a collected stage leaves them so, as it has no reward left
        // to show.
        RewardGroup?.SetActive(false);
        VipRewardGroup?.SetActive(false);
        if (!collected)
        {
            if (achievement.IsVip)
            {
                // The status is the signed-in player's, whoever's record fills the row.
                var status = SmartFoxConnection.LoggedInUser.VipStatus;
                CurrentVipReward?.DisplayReward(status, achievement);
                // With 5 statuses, a player at 4 also sees the reward of status 5, while at 5
                // there is no next one and its display is hidden.
                var highest = status >= SmartFoxConnection.ServerData.VipStatuses.Count;
                NextVipReward?.Node.SetActive(!highest);
                if (!highest)
                {
                    NextVipReward?.DisplayReward(status + 1, achievement);
                }

                VipRewardGroup?.SetActive(true);
            }
            else
            {
                RewardGroup?.SetActive(true);
                // The cast makes the colour nullable, so a reward type without a case can be told
                // by its null colour.
                var (sprite, colour) = achievement.RewardType switch
                {
                    0 => (ImageRewardMoney, (Rgba?)ColorRewardMoney),
                    1 => (ImageRewardDiamonds, ColorRewardDiamonds),
                    3 => (ImageRewardScore, ColorRewardScore),
                    4 => (ImageRewardExperience, ColorRewardExperience),
                    _ => (null, null),
                };
                // Tests the colour and not the sprite: a known type whose sprite was not supplied
                // still gets its text colour, with an empty icon.
                if (colour is { } c && RewardIcon is not null)
                {
                    RewardIcon.Sprite = sprite;
                    RewardIcon.Colour = Rgba.White;
                    if (RewardText is not null)
                    {
                        RewardText.Colour = c;
                    }
                }

                HubStyle.SetText(RewardText, achievement.RewardAmount.ToString(CultureInfo.InvariantCulture));
            }
        }

        // Bar and button are both hidden, then each branch below shows exactly one of them.
        ButtonClaimReward?.Node.SetActive(false);
        ProgressBar?.SetActive(false);
        var goal = achievement.ReqProgress.ToString(CultureInfo.InvariantCulture);
        if (!reached)
        {
            ProgressBar?.SetActive(true);
            // The cast to float keeps the fraction, since 3 / 10 in integers would give 0: 3 of 10
            // fills 0.3 of the bar, and 12 of 10 is held at 1.
            if (ProgressFilledArea is not null)
            {
                // A goal of 0 or less is met already: the bar is full rather than a division by zero.
                ProgressFilledArea.FillAmount = achievement.ReqProgress > 0 ? Math.Clamp(record.CurProgress / (float)achievement.ReqProgress, 0f, 1f) : 1f;
            }

            // The count is written as recorded, without the bar's limit.
            HubStyle.SetText(ProgressText, "<color=#88aabb>" + record.CurProgress.ToString(CultureInfo.InvariantCulture) + "</color>/" + goal);
        }
        else if (!collected && myAchievement)
        {
            // Only the player's own list gets here. On another player's list a stage reached but
            // not collected goes on to the full bar.
            ButtonClaimReward?.Node.SetActive(true);
        }
        else
        {
            ProgressBar?.SetActive(true);
            if (ProgressFilledArea is not null)
            {
                ProgressFilledArea.FillAmount = 1f;
            }

            // The goal stands on both sides in place of the recorded progress, so a finished stage
            // with a goal of 10 reads "10 / 10" whatever the record holds.
            HubStyle.SetText(ProgressText, goal + " / " + goal);
        }
    }

    /// <summary>The claim button: acts once per set-up of the row.</summary>
    public void Claim()
    {
        // A second tap before the reply would otherwise send the claim twice.
        if (claimClicked)
        {
            return;
        }

        // Set before the call: if the handler sets the row up again at once, that reset has to be
        // the last write, or the fresh row would refuse its claim.
        claimClicked = true;
        OnClaim?.Invoke(achievementId);
    }
}

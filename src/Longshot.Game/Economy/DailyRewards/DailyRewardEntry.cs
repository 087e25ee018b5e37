/*
 * Draws one calendar day from the server's reward catalogue and the signed-in user's claim count.
 * DisplayDailyRewardInfo first decides whether the day exists, then picks picture and text by
 * reward type, and last sets the frame, claimed look and current-day mark. SetClaimedLook is
 * separate so that the calendar's claim animation can drive the same fill and tick frame by frame.
 */
using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.GameContext;
using Longshot.Game.Session;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Economy.DailyRewards;

/// <summary>One day of the login calendar: its first reward, its frame, whether it is claimed, and the current-day mark.</summary>
public sealed class DailyRewardEntry : Component
{
    public SpriteImage? RewardImage { get; set; }

    public Label? RewardValue { get; set; }

    public SpriteImage? Frame { get; set; }

    public SpriteImage? ClaimedFill { get; set; }

    /// <summary>The tick over a claimed day.</summary>
    public Label? ClaimedCheckmark { get; set; }

    public Node? CurrentDay { get; set; }

    public Label? TextCurrentDay { get; set; }

    /// <summary>Whether the catalogue has a day for this entry; an entry past the calendar's end shows nothing.</summary>
    public bool HasDay { get; private set; }

    /// <summary>Fills the entry for calendar day <paramref name="day"/>, from 0.</summary>
    public void DisplayDailyRewardInfo(int day)
    {
        var days = SmartFoxConnection.ServerData.LoginRewards;
        var user = SmartFoxConnection.LoggedInUser;
        // A calendar shorter than the panel's entries leaves the extra entries empty, not out of range.
        HasDay = day >= 0 && day < days.Count && days[day].Count > 0;
        // Runs for both outcomes, so an entry hidden by an earlier draw comes back once its day
        // exists.
        Node.SetActive(HasDay);
        if (!HasDay)
        {
            return;
        }

        // Only the day's first reward is drawn; the count check in HasDay makes index 0 valid.
        var reward = days[day][0];
        var services = GameServices.Of(Context);
        if (TextCurrentDay is not null)
        {
            // Days count from 0 in code and from 1 on screen, so day 0 reads as 1.
            TextCurrentDay.Text = services.Text(DailyRewardsTerms.Day, (day + 1).ToString(CultureInfo.InvariantCulture));
        }

        var icons = IconRepository.Instance;
        UiSprite? sprite = null;
        string? value = null;
        var scale = 1f;
        switch (reward.Type)
        {
            case RewardType.Money: (sprite, value) = (icons?.IconRewardMoney, reward.Value.ToString(CultureInfo.InvariantCulture)); break;
            case RewardType.Diamonds: (sprite, value) = (icons?.IconRewardRubies, reward.Value.ToString(CultureInfo.InvariantCulture)); break;
            case RewardType.Boosters: (sprite, value) = (icons?.IconRewardBoosters, reward.Value.ToString(CultureInfo.InvariantCulture)); break;
            case RewardType.WheelSpins: (sprite, value) = (icons?.IconRewardWheelSpins, reward.Value.ToString(CultureInfo.InvariantCulture)); break;
            case RewardType.AccessoryCharm or RewardType.AccessoryBullets or RewardType.AccessoryCamo:
                // The distance from AccessoryCharm gives the slot, so the accessory members of
                // RewardType must keep the same order and spacing as AccessorySlot's values.
                var slot = (AccessorySlot)(reward.Type - RewardType.AccessoryCharm);
                if (SmartFoxConnection.ServerData.Accessories.TryGetValue(slot, out var ofSlot) && ofSlot.TryGetValue(reward.Value, out var accessory))
                {
                    sprite = accessory.ResourceIcon.Path is { } path ? ArtSprites.Of(Context).Find(path) : null;
                }

                // For accessories Value is the id looked up above and Value2 the number shown. An
                // id not in the catalogue still shows that number, without a picture.
                value = reward.Value2.ToString(CultureInfo.InvariantCulture);
                scale = 0.72f;
                break;
        }

        // A reward type with no case above leaves both null, and the picture and text then stay as
        // they were.
        if (RewardImage is not null && (sprite is not null || value is not null))
        {
            RewardImage.Sprite = sprite;
            RewardImage.PreserveAspect = true;
            RewardImage.Node.LocalScale = new Vector3(scale, scale, 1);
            RewardImage.Node.SetActive(sprite is not null);
        }

        if (RewardValue is not null && value is not null)
        {
            RewardValue.Text = value;
        }

        if (Frame is not null)
        {
            // Each day has one bit in LateDailyRewardClaims: day 3 tests 1 << 3, which is 8. A set
            // bit turns the frame red in place of the rarity colour.
            Frame.Colour = (user.LateDailyRewardClaims & (1 << (day % 32))) != 0
                ? new Rgba(0.85f, 0.15f, 0.15f)
                : UIColors.Instance?.GetColorByRarity(reward.Rarity) ?? Rgba.White;
        }

        // DailyRewardsClaimed is a count, so 3 means that days 0, 1 and 2 are claimed.
        var claimed = user.DailyRewardsClaimed >= day + 1;
        SetClaimedLook(claimed ? 1f : 0f, 1f);
        // The mark stays put across a claim: with 3 claimed and one open it is on day 3, and after
        // the claim the count is 4 and 4 - 1 is again 3.
        var current = user.CanClaimDailyReward ? user.DailyRewardsClaimed : user.DailyRewardsClaimed - 1;
        CurrentDay?.SetActive(day == current);
        if (TextCurrentDay is not null)
        {
            TextCurrentDay.Colour = day == current ? Rgba.Black : Rgba.White;
        }
    }

    /// <summary>The claimed fill and tick at an opacity, the tick at a scale.</summary>
    public void SetClaimedLook(float fill, float check, float checkScale = 1f)
    {
        if (ClaimedFill is not null)
        {
            ClaimedFill.Colour = new Rgba(1, 1, 1, fill * 0.35f);
        }

        if (ClaimedCheckmark is not null)
        {
            // A fill of 0 hides the tick whatever check says, which lets the unclaimed call above
            // pass 1 for it.
            ClaimedCheckmark.Colour = new Rgba(0.30f, 0.85f, 0.35f, fill > 0 ? check : 0);
            ClaimedCheckmark.Node.LocalScale = new Vector3(checkScale, checkScale, 1);
        }
    }
}

/*
 * Fills one row of the VIP bonus list and passes its claim on. DisplayVipRewardData combines the
 * catalogue's bonus, the logged-in user's status and the server's amounts, and can run again on
 * the same row because it sets visibility both ways. OnClaim and initColor have to be set by
 * whoever makes the row. Claim only reports the bonus id; in VipAwardsController the claim action
 * then asks the server and reloads the list.
 */
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Economy.Achievements;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;

namespace Longshot.Game.Economy.Vip;

/// <summary>One VIP bonus: what it is, its percentage now and at the next status, and what it has gathered with the claim.</summary>
public sealed class VipRewardEntry : Component
{
    public SpriteImage? Icon { get; set; }

    public Label? Name { get; set; }

    public Label? Description { get; set; }

    public VipStageDisplay VipStageCurrent { get; set; } = new();

    public VipStageDisplay VipStageNext { get; set; } = new();

    public Node? RewardGroup { get; set; }

    public SpriteImage? RewardIcon { get; set; }

    public Label? RewardText { get; set; }

    public UiButton? ButtonClaimReward { get; set; }

    /// <summary>
    /// Stays 0 until the first fill, so Claim has a real id to hand over only after
    /// DisplayVipRewardData.
    /// </summary>
    public int vipRewardId { get; private set; }

    public Action<int>? OnClaim { get; set; }

    /// <summary>The claim button's colour when the row was made.</summary>
    public Rgba initColor { get; set; } = Rgba.White;

    /// <summary>Whether the claim button is shown and takes taps.</summary>
    public bool CanClaim => ButtonClaimReward is { } b && b.Node.Active && b.Interactable;

    public int RewardId => vipRewardId;

    /// <summary>Fills the row from the bonus and the reply's amounts.</summary>
    public void DisplayVipRewardData(VipReward vipReward, IReadOnlyDictionary<string, int> userRewards)
    {
        ArgumentNullException.ThrowIfNull(vipReward);
        ArgumentNullException.ThrowIfNull(userRewards);
        var services = GameServices.Of(Context);
        vipRewardId = vipReward.Id;
        if (Icon is not null)
        {
            Icon.Sprite = AchievementIcons.Of(Context, vipReward.ResourceIcon);
        }

        HubStyle.SetText(Name, services.Text(vipReward.NameTerm));
        HubStyle.SetText(Description, services.Text(vipReward.DescriptionTerm));
        var user = SmartFoxConnection.LoggedInUser;
        var statuses = SmartFoxConnection.ServerData.VipStatuses;
        VipStageCurrent.DisplayVipStage(vipReward, user.VipStatus, statuses);
        // The next status is the current plus one with no check here that it exists; the status
        // list goes along with it.
        VipStageNext.DisplayVipStage(vipReward, user.VipStatus + 1, statuses);
        // A bonus that cannot be claimed hides the whole reward part and returns before any amount
        // is read. CanClaim is then false through the inactive button, whatever Interactable was
        // left at.
        if (!vipReward.IsClaimable)
        {
            RewardIcon?.Node.SetActive(false);
            RewardText?.Node.SetActive(false);
            ButtonClaimReward?.Node.SetActive(false);
            RewardGroup?.SetActive(false);
            return;
        }

        // Switched on again one by one, since an earlier fill with an unclaimable bonus may have
        // hidden them.
        RewardGroup?.SetActive(true);
        RewardIcon?.Node.SetActive(true);
        RewardText?.Node.SetActive(true);
        ButtonClaimReward?.Node.SetActive(true);
        if (RewardIcon is not null && IconRepository.Instance is { } icons)
        {
            // Type 2 shows the rubies icon; every other type falls back to money.
            RewardIcon.Sprite = vipReward.RewardType == 2 ? icons.IconRewardRubies : icons.IconRewardMoney;
        }

        var amount = VipRewardList.AmountOf(userRewards, vipReward.Id);
        HubStyle.SetText(RewardText, amount.ToString(CultureInfo.InvariantCulture));
        if (ButtonClaimReward is { } button)
        {
            // The button stays visible at zero but takes no taps: an amount of 0 gives a white
            // image and a muted caption, while 250 gives initColor and the accent caption.
            button.Interactable = amount != 0;
            if (button.Node.Get<SpriteImage>() is { } image)
            {
                image.Colour = amount != 0 ? initColor : Rgba.White;
            }

            if (button.Node.FindInChildren<Label>(includeInactive: true) is { } caption)
            {
                caption.Colour = amount != 0 ? HubStyle.OnAccent : HubStyle.Muted;
            }
        }
    }

    /// <summary>The claim button: hands the bonus id to the row's claim action.</summary>
    public void Claim() => OnClaim?.Invoke(vipRewardId);
}

/*
 * Draws the profile's header for the shown player and carries out the actions offered there. Draw
 * fills the user part and then the squad part, comparing the shown player with the logged-in user
 * to decide which buttons appear. The actions read UserProfileUIMain.CurrentUser or the logged-in
 * user when they are called, not the record last drawn, and go through the main menu controller to
 * open overlays or reach the server. After a successful squad change the record is fetched again
 * and the bar refreshed, so the buttons follow the new state.
 */
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Account;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.Economy.Progression;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages;

namespace Longshot.Game.Social.Profile;

/// <summary>
/// The profile's header: who the player is, rank, score, VIP, squad, and what the viewer may do
/// from here (edit the own profile, leave the own squad, invite a squadless player, and for an
/// administrator the account's holdings and the ban).
/// </summary>
public sealed class UserProfileUIInfoBar : ProfileTab
{
    public Node? onlineMarker { get; set; }

    public Node? offlineMarker { get; set; }

    public Label? textName { get; set; }

    public AvatarDisplay? avatarDisplay { get; set; }

    public SpriteImage? rankIcon { get; set; }

    public Label? textRank { get; set; }

    public Label? textScore { get; set; }

    public SpriteImage? vipIcon { get; set; }

    public Label? textVip { get; set; }

    public SpriteImage? rankProgress { get; set; }

    public UiButton? buttonEditProfile { get; set; }

    /// <summary>Shown to administrators only.</summary>
    public Node? adminControls { get; set; }

    public Label? textAdminId { get; set; }

    public Label? textAdminMoney { get; set; }

    public Label? textAdminDiamonds { get; set; }

    public Label? textAdminBadges { get; set; }

    public Label? textAdminLootboxes { get; set; }

    public UiButton? buttonBan { get; set; }

    /// <summary>
    /// BanUser gives it the player's id and then opens its node as an overlay; while it is unset,
    /// BanUser does nothing.
    /// </summary>
    public BanUserDialog? banUserDialog { get; set; }

    public Node? squadInfo { get; set; }

    public SpriteImage? squadEmblem { get; set; }

    public Label? textSquadName { get; set; }

    public Label? textSquadLevel { get; set; }

    public Label? textSquadRank { get; set; }

    public UiButton? buttonLeaveSquad { get; set; }

    public UiButton? buttonInviteIntoSquad { get; set; }

    /// <summary>Opens the gift dialog for the shown player.</summary>
    public UiButton? buttonGift { get; set; }

    /// <summary>Draws the user part and the squad part.</summary>
    public override void Draw(UserData user)
    {
        // Both parts work out for themselves whether the profile is the viewer's own, so neither
        // depends on the other having run.
        DisplayUserInfo(user);
        DisplaySquadInfo(user);
    }

    /// <summary>The rank table.</summary>
    public void ViewRankInfo() => MainMenuController.Instance?.ViewRankInfo();

    /// <summary>The shown player's achievements: the own with its claims, anyone else's to look at.</summary>
    public void ViewAchievements()
    {
        if (UserProfileUIMain.CurrentUser is { } user)
        {
            MainMenuController.Instance?.DisplayAchievements(user.UserId);
        }
    }

    /// <summary>The profile editor, over the panel.</summary>
    public void EditProfile()
    {
        if (ComponentGetter.Instance?.PanelEditUserProfile is { } editor)
        {
            MainMenuController.Instance?.OpenOverlay(editor);
        }
    }

    /// <summary>The gift dialog, for the shown player.</summary>
    public void GiveGift()
    {
        // Needs a shown player, the gift panel and the controller on that panel; if one is
        // missing, nothing opens.
        if (UserProfileUIMain.CurrentUser is { } user && ComponentGetter.Instance?.PanelGiveGift is { } panel && panel.Get<Economy.Gifts.GiveGiftController>() is { } dialog)
        {
            // The recipient is set before the panel opens, so the dialog does not come up with the
            // player of an earlier gift.
            dialog.recepientId = user.UserId;
            MainMenuController.Instance?.OpenOverlay(panel);
        }
    }

    /// <summary>Hands the shown player to the ban dialog and shows it.</summary>
    public void BanUser()
    {
        if (UserProfileUIMain.CurrentUser is { } user && banUserDialog is not null)
        {
            banUserDialog.UserId = user.UserId;
            MainMenuController.Instance?.OpenOverlay(banUserDialog.Node);
        }
    }

    /// <summary>Leaves the own squad after a question; a commander with members cannot.</summary>
    public void LeaveSquad()
    {
        var hub = MainMenuController.Instance;
        var me = SmartFoxConnection.LoggedInUser;
        if (hub is null)
        {
            return;
        }

        // A commander of five gets the error and no question; a commander who is the only member
        // passes on to the disband question.
        if (me.SquadMembers > 1 && me.SquadRank == Constants.SQUAD_RANK_COMMANDER)
        {
            hub.DisplayErrorMessage(T(ProfileTerms.CannotLeaveSquad));
            return;
        }

        // The request sits inside the confirmation callback, so nothing is sent to the server
        // before the viewer agrees.
        hub.DisplayConfirmationDialog(T(me.SquadMembers > 1 ? ProfileTerms.ConfirmLeaveSquad : ProfileTerms.ConfirmDisbandSquad), () =>
            hub.serverConnector?.LeaveSquad(reply =>
            {
                // Without success the reply ends here, and neither the account nor the profile is
                // reloaded.
                if (!reply.GetBool(ReplyKeys.Success))
                {
                    return;
                }

                // The steps are nested because each waits for the one before: the viewer's own
                // profile info is reloaded, the hub's display updated, the shown record fetched,
                // and only then the bar refreshed.
                hub.serverConnector?.ReloadProfileInfo(() =>
                {
                    hub.UpdateCurrentUserInfo();
                    UserProfileUIMain.Instance?.GetUserInfoFromServer(() => UserProfileUIMain.Instance?.RefreshInfoBar());
                });
            }), null);
    }

    /// <summary>Lets in a player who asked to join, or else invites the player into the squad.</summary>
    public void InviteIntoSquad()
    {
        var hub = MainMenuController.Instance;
        var squadId = SmartFoxConnection.LoggedInUser.Squad;
        if (hub?.serverConnector is not { } connector || UserProfileUIMain.CurrentUser is not { } user)
        {
            return;
        }

        // Shared by both replies below. Drawing the fetched record checks its squad, invites and
        // requests again, which settles whether the invite button stays.
        void Reload() => UserProfileUIMain.Instance?.GetUserInfoFromServer(() => UserProfileUIMain.Instance?.RefreshInfoBar());
        // A pending request from this player to the viewer's squad is accepted instead of answered
        // with an invite; the return below keeps both from being sent.
        if (user.HasSquadRequest(squadId))
        {
            connector.AcceptJoinRequest(squadId, user.UserId, reply =>
            {
                if (reply.GetBool(ReplyKeys.Success))
                {
                    Reload();
                }
            });
            return;
        }

        connector.SendInvite(squadId, user.UserId, reply =>
        {
            if (reply.GetBool(ReplyKeys.Success))
            {
                hub.DisplayInformationMessage(T(ProfileTerms.InviteSent));
                Reload();
            }
        });
    }

    /// <summary>
    /// Runs each time the bar is enabled, before the record is checked, so the administrator's
    /// block stays hidden while a record loads. DisplayUserInfo shows it again for an
    /// administrator.
    /// </summary>
    protected override void BeforeShow() => adminControls?.SetActive(false);

    private void DisplayUserInfo(UserData user)
    {
        var me = SmartFoxConnection.LoggedInUser;
        var services = GameServices.Of(Context);
        var icons = IconRepository.Instance;
        // Ids are compared rather than objects, since the shown record can be a different instance
        // from the logged-in user.
        var own = user.UserId == me.UserId;
        onlineMarker?.SetActive(user.IsOnline);
        offlineMarker?.SetActive(!user.IsOnline);
        HubStyle.SetText(textName, user.GetPrintName());
        avatarDisplay?.DisplayAvatar(user.Avatar);
        avatarDisplay?.DisplayFrame(user.AvatarFrame);
        if (rankIcon is not null)
        {
            rankIcon.Sprite = icons?.GetUserRankIcon(user.Rank);
        }

        HubStyle.SetText(textRank, RankUpDialogController.RankName(services, user.Rank));
        // Grouped for reading: 1234567 is written as 1 234 567.
        HubStyle.SetText(textScore, ProfileText.Grouped3(user.Score));
        if (vipIcon is not null)
        {
            vipIcon.Sprite = icons?.GetVipStatusIcon(user.VipStatus);
        }

        HubStyle.SetText(textVip, "VIP " + user.VipStatus.ToString(CultureInfo.InvariantCulture));
        if (rankProgress is not null)
        {
            var next = SmartFoxConnection.ServerData.GetScoreForNextRank(user.Rank);
            // A next score of zero or less fills the bar and avoids the division. Otherwise 250 of
            // 1,000 gives 0.25, and 1,200 of 1,000 is capped at 1; the cast to float keeps the
            // fraction.
            rankProgress.FillAmount = next <= 0 ? 1f : Math.Min(1f, (float)user.RankProgress / next);
        }

        // Editing is offered on the own profile and gifts on anyone else's, each only while its
        // panel exists, because the action would otherwise open nothing.
        buttonEditProfile?.Node.SetActive(own && ComponentGetter.Instance?.PanelEditUserProfile is not null);
        buttonGift?.Node.SetActive(!own && ComponentGetter.Instance?.PanelGiveGift is not null);
        // The flag is the server's own copy of the account's; the server alone decides what a ban does.
        adminControls?.SetActive(me.IsAdmin);
        // The holdings are written only for an administrator; for other viewers these labels are
        // left untouched inside the hidden block.
        if (me.IsAdmin)
        {
            HubStyle.SetText(textAdminId, "ID: " + user.UserId.ToString(CultureInfo.InvariantCulture));
            HubStyle.SetText(textAdminMoney, ProfileText.Grouped3(user.Money));
            HubStyle.SetText(textAdminDiamonds, ProfileText.Grouped3(user.Diamonds));
            HubStyle.SetText(textAdminBadges, ProfileText.Grouped3(user.Badges));
            HubStyle.SetText(textAdminLootboxes, user.LootboxChampion.ToString(CultureInfo.InvariantCulture) + " / " + user.LootboxInfinity.ToString(CultureInfo.InvariantCulture));
            // An administrator viewing the own profile gets the holdings but no ban button.
            buttonBan?.Node.SetActive(!own);
        }
    }

    private void DisplaySquadInfo(UserData user)
    {
        var me = SmartFoxConnection.LoggedInUser;
        var own = user.UserId == me.UserId;
        // A squad id of zero or less means no squad: the squad block is hidden, and this is the
        // only case in which an invite can be offered.
        if (user.Squad <= 0)
        {
            squadInfo?.SetActive(false);
            // The viewer must be in a squad with at least the vice commander's rank and be looking
            // at someone else. A pending invite from that squad, or a pending request to it, hides
            // the button.
            buttonInviteIntoSquad?.Node.SetActive(
                me.Squad > 0 && me.SquadRank >= Constants.SQUAD_RANK_VICE_COMMANDER && !own && !user.HasSquadInvite(me.Squad) && !user.HasSquadRequest(me.Squad));
            return;
        }

        squadInfo?.SetActive(true);
        // Hidden explicitly, because the button may still be showing from a squadless player drawn
        // before.
        buttonInviteIntoSquad?.Node.SetActive(false);
        if (squadEmblem is not null)
        {
            squadEmblem.Sprite = IconRepository.Instance?.GetEmblemIcon(user.SquadEmblem);
        }

        var localiser = GameServices.Of(Context).Localiser;
        // Escaped so that markup characters in a squad's name appear as text and do not style the
        // label.
        HubStyle.SetText(textSquadName, RichText.Escape(user.SquadName));
        // Returns null for a term the language lacks, so the rank falls back to another term or to
        // its number, as in the squad history.
        HubStyle.SetText(textSquadRank, ProfileText.SquadRankName(user.SquadRank, term => localiser is not null && localiser.HasTerm(term) ? localiser.Translate(term) : null));
        HubStyle.SetText(textSquadLevel, T(ProfileTerms.SquadLevel) + " " + user.SquadLevel.ToString(CultureInfo.InvariantCulture));
        buttonLeaveSquad?.Node.SetActive(own);
    }
}

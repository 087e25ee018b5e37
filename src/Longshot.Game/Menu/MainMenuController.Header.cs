using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Common;
using Longshot.Game.Menu.Model;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;

namespace Longshot.Game.Menu;

/// <summary>The header: identity, level, currencies, energy and markers, drawn from the account.</summary>
public sealed partial class MainMenuController
{
    /// <summary>The player's name.</summary>
    public Label? UserNameDisplay { get; set; }

    /// <summary>The squad tag; empty outside a squad.</summary>
    public Label? squadNameText { get; set; }

    public SpriteImage? Flag { get; set; }

    /// <summary>The rank icon.</summary>
    public SpriteImage? Rank { get; set; }

    public SpriteImage? VipIcon { get; set; }

    /// <summary>"VIP" and the status.</summary>
    public Label? VipRank { get; set; }

    public AvatarDisplay? avatarDisplay { get; set; }

    /// <summary>The level number.</summary>
    public Label? Level { get; set; }

    /// <summary>The experience towards the next level.</summary>
    public SpriteImage? levelProgressBarImage { get; set; }

    public Label? badgesAmountText { get; set; }

    public Label? MoneyDisplay { get; set; }

    public Label? DiamondsDisplay { get; set; }

    /// <summary>The energy, over the catalogue's most.</summary>
    public Label? EnergyCount { get; set; }

    public SpriteImage? energyBarImage { get; set; }

    /// <summary>The players online; shown to administrators only.</summary>
    public Label? UsersOnlineDisplay { get; set; }

    public Node? UnclaimedAchievementsMarker { get; set; }

    public Node? NotificationsMarker { get; set; }

    public Node? SquadChatMessagesDisplay { get; set; }

    public Node? DailyMissionsButton { get; set; }

    public Node? eliteMissionNotificationMarker { get; set; }

    /// <summary>Refreshes the header's identity: name, squad tag, flag, rank, VIP, avatar and level.</summary>
    public void UpdateCurrentUserInfo()
    {
        var user = SmartFoxConnection.LoggedInUser;
        // Names come from other players and the server: they show as typed, never as markup.
        SetText(UserNameDisplay, RichText.Escape(user.Username));
        SetText(squadNameText, user.Squad > 0 ? RichText.Escape("[" + user.SquadName + "]") : string.Empty);
        if (IconRepository.Instance is { } icons)
        {
            if (Flag is not null)
            {
                Flag.Sprite = icons.GetFlagIcon(user.Flag);
            }

            if (Rank is not null)
            {
                Rank.Sprite = icons.GetUserRankIcon(user.Rank);
            }

            if (VipIcon is not null)
            {
                VipIcon.Sprite = icons.GetVipStatusIcon(user.VipStatus);
            }
        }

        SetText(VipRank, "VIP " + user.VipStatus.ToString(CultureInfo.InvariantCulture));
        avatarDisplay?.DisplayAvatar(user.Avatar);
        avatarDisplay?.DisplayFrame(user.AvatarFrame);
        SetText(Level, user.Level.ToString(CultureInfo.InvariantCulture));
        if (levelProgressBarImage is not null)
        {
            var table = SmartFoxConnection.ServerData.ExperienceLevels;
            levelProgressBarImage.FillAmount = user.Level >= 1 && table.Count >= user.Level && table[user.Level - 1] > 0
                ? Math.Clamp(user.Experience / (float)table[user.Level - 1], 0f, 1f)
                : 1f;
        }

        UpdateCharacterModel();
    }

    /// <summary>Refreshes badges, money, diamonds and energy.</summary>
    public void UpdateResourcesDisplay()
    {
        var user = SmartFoxConnection.LoggedInUser;
        SetText(badgesAmountText, TextStrings.PrettifyNumber(user.Badges));
        SetText(MoneyDisplay, TextStrings.PrettifyNumber(user.Money));
        SetText(DiamondsDisplay, TextStrings.PrettifyNumber(user.Diamonds));
        // The energy's most is the catalogue's, not a fixed ten.
        var most = SmartFoxConnection.ServerData.MaxEnergy;
        var energy = user.Energy.ToString(CultureInfo.InvariantCulture);
        SetText(EnergyCount, most > 0 ? energy + "/" + most.ToString(CultureInfo.InvariantCulture) : energy);
        if (energyBarImage is not null)
        {
            energyBarImage.FillAmount = most > 0 ? Math.Clamp(user.Energy / (float)most, 0f, 1f) : 1f;
        }
    }

    /// <summary>Shows the players online to administrators; hides the label for everyone else.</summary>
    public void UpdateUsersOnline()
    {
        if (UsersOnlineDisplay is null)
        {
            return;
        }

        var admin = SmartFoxConnection.LoggedInUser.IsAdmin;
        UsersOnlineDisplay.Node.SetActive(admin);
        if (admin)
        {
            UsersOnlineDisplay.Text = Text(HubTerms.PlayersOnline) + ": " + SmartFoxConnection.ServerData.UsersOnline.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void UpdateUnreadSquadChatMessages() => SquadChatMessagesDisplay?.SetActive(SmartFoxConnection.LoggedInUser.UnreadSquadChatMessages > 0);

    public void UpdateNotificationsMarker() => NotificationsMarker?.SetActive(SmartFoxConnection.LoggedInUser.NewSquadInvites);

    public void ClearUnreadSquadChatMessages()
    {
        SmartFoxConnection.LoggedInUser.UnreadSquadChatMessages = 0;
        SquadChatMessagesDisplay?.SetActive(false);
    }

    /// <summary>Shows the daily-missions button, and the elite marker once three missions are done and today's elite mission is open.</summary>
    public void UpdateDailyMissionsButton()
    {
        DailyMissionsButton?.SetActive(true);
        var user = SmartFoxConnection.LoggedInUser;
        var catalogue = SmartFoxConnection.ServerData;
        eliteMissionNotificationMarker?.SetActive(user.DailyMissionsCompleteCount >= 3 && catalogue.IsTodayEliteMission && user.EliteMissionProgress < catalogue.EliteMissionCount);
    }

    /// <summary>The soldier behind the panels, dressed as the signed-in player.</summary>
    public MainMenuCharacterModel? CharacterModel { get; set; }

    /// <summary>Dresses the soldier from the account, as its armour and rifle stand now.</summary>
    public void UpdateCharacterModel() => CharacterModel?.BuildCharacterModelFromLocalUser();

    internal void RefreshHeader()
    {
        UpdateCurrentUserInfo();
        UpdateResourcesDisplay();
        UpdateUsersOnline();
        UpdateUnreadSquadChatMessages();
        UpdateNotificationsMarker();
        UnclaimedAchievementsMarker?.SetActive(SmartFoxConnection.LoggedInUser.UnclaimedAchievements);
    }
}

using Longshot.Engine.Core;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Session;

namespace Longshot.Game.Menu;

/// <summary>
/// Shortcuts that open particular screens. Every screen opens through the navigator, so the
/// back key and the panels' back buttons always lead to where the player came from.
/// </summary>
public sealed partial class MainMenuController
{
    /// <summary>The main panel.</summary>
    public Node? MainMenuPanel { get; set; }

    public Node? CreateOrJoinSquadDialog { get; set; }

    public Node? RatingsPanel { get; set; }

    public Node? AchievementsPanel { get; set; }

    public Node? ChatRoomPanel { get; set; }

    public Node? ArmouryPanel { get; set; }

    public Node? DailyRewardsPanel { get; set; }

    /// <summary>The claim of the diamonds subscription's daily diamonds.</summary>
    public Node? DailyDiamondsSubscriptionDialogPanel { get; set; }

    public Node? DailyMissionsPanel { get; set; }

    /// <summary>The shop hub.</summary>
    public Node? newShopPanel { get; set; }

    /// <summary>The profile screen.</summary>
    public Node? newUserProfilePanel { get; set; }

    /// <summary>The squad screen.</summary>
    public Node? newSquadInfoPanel { get; set; }

    /// <summary>The past-events hub.</summary>
    public Node? PastEventsPanel { get; set; }

    /// <summary>The rank table, above the current panel.</summary>
    public void ViewRankInfo() => Overlay(ComponentGetter.Instance?.PanelRankInfo);

    /// <summary>The game-mode choice, above the current panel; the first time on the device is reported.</summary>
    public void OpenSelectGameModeDialog()
    {
        var services = GameServices.Of(Context);
        if (!services.Preferences.HasKey("FirstTimeBattle"))
        {
            services.Preferences.SetInt("FirstTimeBattle", 1);
            services.Preferences.Save();
            services.Analytics.ReportEvent("FirstTimeBattle");
            services.AppEvents.ReportEvent("First Time Battle");
        }

        Overlay(mmSwitcher?.selectFightModePanel);
    }

    public void OpenSurvivalModeScreen() => Overlay(mmSwitcher?.survivalModePanel);

    /// <summary>Without a squad, the choice to create or join one; with one, the squad's screen.</summary>
    public void SquadManagement()
    {
        if (SmartFoxConnection.LoggedInUser.Squad <= 0)
        {
            Open(CreateOrJoinSquadDialog);
        }
        else
        {
            ViewMySquadInfo();
        }
    }

    /// <summary>The player's own squad; nothing for a player in no squad.</summary>
    public void ViewMySquadInfo()
    {
        if (SmartFoxConnection.LoggedInUser.Squad > 0)
        {
            DisplaySquadInfoPanel(SmartFoxConnection.LoggedInUser.Squad);
        }
    }

    /// <summary>Any squad's screen.</summary>
    public void DisplaySquadInfoPanel(int squadId) => Social.Squads.NewUISquadInfoMain.Instance?.OpenSquad(squadId);

    public void ViewMyUserProfile() => DisplayUserInfoPanel(SmartFoxConnection.LoggedInUser.UserId);

    /// <summary>The profile of a player, from any screen that shows one.</summary>
    public void DisplayUserInfoPanel(int userId)
    {
        if (Social.Profile.UserProfileUIMain.Instance is { } profile)
        {
            profile.OpenUser(userId);
        }
    }

    /// <summary>Makes the profile panel the current one.</summary>
    public void OpenUserProfilePanel(Node panel) => Open(panel);

    /// <summary>Opens a dialog above the current panel; the back key closes it.</summary>
    public void OpenOverlay(Node panel) => Overlay(panel);

    public void ViewRatings() => Open(RatingsPanel);

    /// <summary>The achievements screen, filled by the achievements builder.</summary>
    public Economy.Achievements.AchievementsController? AchievementsController { get; set; }

    public void ViewMyAchievements() => DisplayAchievements(SmartFoxConnection.LoggedInUser.UserId);

    /// <summary>A player's achievements: the own with claims and the VIP tab, anyone else's read only.</summary>
    public void DisplayAchievements(int userId)
    {
        if (AchievementsController is { } screen)
        {
            // The id is set while the panel is hidden, so showing it loads that player's list.
            if (screen.Node.ActiveInHierarchy && screen.userId != userId)
            {
                screen.Node.SetActive(false);
            }

            screen.userId = userId;
        }

        Open(AchievementsPanel);
    }

    /// <summary>The login calendar, over whatever the menu shows.</summary>
    public void ViewDailyRewards() => DailyRewardsPanel?.SetActive(true);

    public void ViewDailyMissions() => Open(DailyMissionsPanel);

    public void DisplayPastEvents() => Open(PastEventsPanel);

    public void SwitchToMainMenuPanel() => mmSwitcher?.OpenMainMenu();

    /// <summary>The chat on its global room.</summary>
    public void OpenChat() => OpenChatRoom(Social.Chat.ChatRoomController.CHAT_ROOM_TYPE_GLOBAL);

    /// <summary>The chat on the squad's room.</summary>
    public void OpenChatSquad() => OpenChatRoom(Social.Chat.ChatRoomController.CHAT_ROOM_TYPE_SQUAD);

    // The room is chosen while the panel is hidden and loads once, by the choice; showing it then loads nothing more.
    private void OpenChatRoom(int room)
    {
        if (ChatRoomPanel is not { } panel)
        {
            return;
        }

        var chat = panel.Get<Social.Chat.ChatRoomController>();
        if (chat is null)
        {
            Open(panel);
            return;
        }

        panel.SetActive(false);
        chat.SwitchChatRoom(room);
        chat.readMessagesOnEnable = false;
        Open(panel);
        chat.readMessagesOnEnable = true;
    }

    public void OpenShop() => Open(newShopPanel);

    /// <summary>The shop hub's pages, for the shortcuts that lead straight to one.</summary>
    public Economy.Shop.ShopUIMainPanel? ShopMainPanel { get; set; }

    /// <summary>The shop's avatars; the avatar picker, when open, closes first.</summary>
    public void OpenShopAvatars()
    {
        ComponentGetter.Instance?.PopupSelectAvatar?.SetActive(false);
        ShopMainPanel?.OpenAvatars();
    }

    /// <summary>The shop's squad emblems; the squad icon picker, when open, closes first.</summary>
    public void OpenShopEmblems()
    {
        ComponentGetter.Instance?.PopupSelectSquadIcon?.SetActive(false);
        ShopMainPanel?.OpenEmblems();
    }

    public void OpenShopPromos() => ShopMainPanel?.OpenPromos();

    public void OpenShopLootboxes() => ShopMainPanel?.OpenLootboxes();

    public void OpenArmoury() => Open(ArmouryPanel);

    public void OpenNotifications() => Open(ComponentGetter.Instance?.PanelNotifications);

    /// <summary>The panels' back buttons: one back step, as the back key.</summary>
    public void GoBack() => mmSwitcher?.BackStepMenu();

    private void Open(Node? panel)
    {
        if (panel is not null)
        {
            mmSwitcher?.OpenPanel(panel);
        }
    }

    private void Overlay(Node? panel)
    {
        if (panel is not null)
        {
            mmSwitcher?.OpenPanelWitoutClosingCurrent(panel);
        }
    }
}

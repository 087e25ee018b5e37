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

    public void ViewMyAchievements() => Open(AchievementsPanel);

    public void ViewDailyRewards() => Open(DailyRewardsPanel);

    public void ViewDailyMissions() => Open(DailyMissionsPanel);

    public void DisplayPastEvents() => Open(PastEventsPanel);

    public void SwitchToMainMenuPanel() => mmSwitcher?.OpenMainMenu();

    public void OpenChat() => Open(ChatRoomPanel);

    public void OpenChatSquad() => Open(ChatRoomPanel);

    public void OpenShop() => Open(newShopPanel);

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

using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Menu;

/// <summary>
/// Builds the main panel with every entry point of the menu, the panels behind them (shells
/// that later screens fill, each with its title and a way back), and the two overlays: the
/// game-mode choice and the survival mode.
/// </summary>
public static class PanelsBuilder
{
    /// <summary>Size of a main-panel tile.</summary>
    public static readonly Vector2 TileSize = new(42 * Grid, 25 * Grid);

    /// <summary>Width of the main panel's right column (the battle and the survival mode); the soldier stands in the lane left of it.</summary>
    public const float ColumnWidth = 53 * Grid;

    /// <summary>The battle button's height: the tile grid's, less the two small buttons under it.</summary>
    public const float BattleHeight = (3 * 25 * Grid) + (2 * Gap) - (2 * ((10 * Grid) + Gap));

    /// <summary>The size of a small button of the battle column.</summary>
    public static readonly Vector2 ColumnButton = new(ColumnWidth, 10 * Grid);

    /// <summary>Where, from the main panel's top right, the battle column's small button of a row stands (0 the first under the battle button).</summary>
    public static Vector2 BattleColumnOffset(int row) => new(-8 * Grid, -(6 * Grid) - BattleHeight - Gap - (row * ((10 * Grid) + Gap)));

    /// <summary>Builds the panels under the root and wires them to the hub and the navigator.</summary>
    public static void Build(Node root, MainMenuController hub, MainMenuSwitcher nav, ComponentGetter getter, Func<string, string> t)
    {
        var area = UiKit.Box(root, "Panels");
        area.Stretch(0, 0, 0, HeaderHeight);

        BuildMainPanel(area.Node, hub, nav, t);
        CharacterStrip(area.Node);

        nav.arsenalInfoPanel = hub.ArmouryPanel = Shell(area.Node, "ArmouryPanel", t(HubTerms.Armoury), hub, t);
        nav.shopPanel = hub.newShopPanel = Shell(area.Node, "ShopPanel", t(HubTerms.Shop), hub, t);
        nav.searchSquadPanel = hub.CreateOrJoinSquadDialog = Shell(area.Node, "SquadsPanel", t(HubTerms.Squads), hub, t);
        nav.squadPanel = hub.newSquadInfoPanel = Shell(area.Node, "SquadPanel", t(HubTerms.Squads), hub, t);
        nav.chatPanel = hub.ChatRoomPanel = Shell(area.Node, "ChatPanel", t(HubTerms.Chat), hub, t);
        var events = Shell(area.Node, "EventsPanel", t(HubTerms.Events), hub, t);
        nav.eventPanels.Add(events);
        hub.PastEventsPanel = events;
        nav.profilePanel = hub.newUserProfilePanel = Shell(area.Node, "ProfilePanel", t(HubTerms.Profile), hub, t);
        nav.settingsPanel = Shell(area.Node, "SettingsPanel", t(HubTerms.Settings), hub, t);
        nav.dailyMissionsPanel = hub.DailyMissionsPanel = Shell(area.Node, "DailyMissionsPanel", t(HubTerms.DailyMissions), hub, t);
        nav.achivementsPanel = hub.AchievementsPanel = Shell(area.Node, "AchievementsPanel", t(HubTerms.Achievements), hub, t);
        hub.RatingsPanel = Shell(area.Node, "RatingsPanel", t(HubTerms.Ratings), hub, t);
        getter.PanelNotifications = Shell(area.Node, "NotificationsPanel", t(HubTerms.Notifications), hub, t);
        nav.duelGameRoomPanel = Shell(area.Node, "DuelGameRoomPanel", t(HubTerms.ModeDuel), hub, t);
        nav.partyGameRoomPanel = Shell(area.Node, "PartyGameRoomPanel", t(HubTerms.ModeParty), hub, t);
    }

    /// <summary>Builds the overlays, which cover the header too, under the root.</summary>
    public static void BuildOverlays(Node root, MainMenuController hub, MainMenuSwitcher nav, Func<string, string> t)
    {
        nav.selectFightModePanel = BuildGameModes(root, hub, t);
        var survival = Overlay(root, "SurvivalModePanel", t(HubTerms.Survival), hub, t);
        BuildSurvival(survival.Cover, survival.Card, t);
        nav.survivalModePanel = survival.Cover;
    }

    /// <summary>The name of the survival panel's start button.</summary>
    public const string SurvivalStartButton = "SurvivalStartButton";

    // What the mode is, and its start above the way back.
    private static void BuildSurvival(Node cover, Node card, Func<string, string> t)
    {
        Note(card, "SurvivalModePanelNote", t(Offline.Survival.SurvivalTerms.Description));
        var size = new Vector2(44 * Grid, 12 * Grid);
        var start = Button(card, SurvivalStartButton, t(Offline.Survival.SurvivalTerms.Start), static () => { }, size, accent: true);
        start.Rect.Place(new Vector2(0.5f, 0), size, new Vector2(0, (2 * Gap) + (10 * Grid)), new Vector2(0.5f, 0));
        cover.Add<Offline.Survival.SurvivalModeUI>().buttonStartGame = start;
    }

    /// <summary>
    /// The strip the menu's soldier stands in: the lane between the main panel's tiles and its
    /// battle column, as high as the tiles. It is empty and lets taps through; it is always laid
    /// out, so the soldier stays framed behind every panel that shows him.
    /// </summary>
    public static UiRect CharacterStrip(Node area)
    {
        var left = (8 * Grid) + (3 * TileSize.X) + (2 * Gap);
        var right = (8 * Grid) + ColumnWidth;
        var strip = UiKit.Box(area, CharacterStripName);
        strip.AnchorMin = new Vector2(0, 1);
        strip.AnchorMax = new Vector2(1, 1);
        strip.Pivot = new Vector2(0.5f, 1);
        strip.SizeDelta = new Vector2(-(left + right), (3 * TileSize.Y) + (2 * Gap));
        strip.AnchoredPosition = new Vector2((left - right) / 2, -6 * Grid);
        return strip;
    }

    /// <summary>The name of the soldier's strip under the panels.</summary>
    public const string CharacterStripName = "CharacterStrip";

    private static void BuildMainPanel(Node area, MainMenuController hub, MainMenuSwitcher nav, Func<string, string> t)
    {
        var panel = UiKit.Box(area, "MainMenuPanel").Node;
        nav.mainMenuPanel = hub.MainMenuPanel = panel;

        (string Name, string Caption, Action Clicked)[] tiles =
        [
            ("ArmouryButton", t(HubTerms.Armoury), hub.OpenArmoury),
            ("ShopButton", t(HubTerms.Shop), hub.OpenShop),
            ("SquadsButton", t(HubTerms.Squads), hub.SquadManagement),
            ("ChatButton", t(HubTerms.Chat), hub.OpenChat),
            ("EventsButton", t(HubTerms.Events), hub.DisplayPastEvents),
            ("ProfileButton", t(HubTerms.Profile), hub.ViewMyUserProfile),
            ("DailyMissionsButton", t(HubTerms.DailyMissions), hub.ViewDailyMissions),
            ("AchievementsButton", t(HubTerms.Achievements), hub.ViewMyAchievements),
            ("RatingsButton", t(HubTerms.Ratings), hub.ViewRatings),
        ];
        var grid = new Node("Tiles", panel);
        UiRect.Of(grid).Place(new Vector2(0, 1), new Vector2((3 * TileSize.X) + (2 * Gap), (3 * TileSize.Y) + (2 * Gap)), new Vector2(8 * Grid, -6 * Grid), new Vector2(0, 1));
        for (var i = 0; i < tiles.Length; i++)
        {
            var (name, caption, clicked) = tiles[i];
            var tile = Tile(grid, name, caption, clicked, TileSize);
            tile.Rect.Place(new Vector2(0, 1), TileSize, new Vector2((i % 3) * (TileSize.X + Gap), -(i / 3) * (TileSize.Y + Gap)), new Vector2(0, 1));
        }

        hub.SquadChatMessagesDisplay = Marker(grid.Find("ChatButton")!, "SquadChatMessagesDisplay");
        hub.DailyMissionsButton = grid.Find("DailyMissionsButton");
        hub.eliteMissionNotificationMarker = Marker(hub.DailyMissionsButton!, "eliteMissionNotificationMarker");
        hub.UnclaimedAchievementsMarker = Marker(grid.Find("AchievementsButton")!, "UnclaimedAchievementsMarker");

        var side = new Vector2(1, 0);
        // The right column lines up with the tiles: the battle above, the survival mode level with the last row's foot.
        var top = new Vector2(1, 1);
        var battleSize = new Vector2(ColumnWidth, BattleHeight);
        var battle = Button(panel, "BattleButton", t(HubTerms.Battle), hub.OpenSelectGameModeDialog, battleSize, accent: true);
        battle.Rect.Place(top, battleSize, new Vector2(-8 * Grid, -6 * Grid), top);
        battle.Node.FindInChildren<Label>(includeInactive: true)!.FontSize = 64f;
        var survival = Button(panel, "SurvivalButton", t(HubTerms.Survival), hub.OpenSurvivalModeScreen, ColumnButton);
        survival.Rect.Place(top, ColumnButton, BattleColumnOffset(0), top);

        var bottom = Vector2.Zero;
        var small = new Vector2(34 * Grid, 10 * Grid);
        var notifications = Button(panel, "NotificationsButton", t(HubTerms.Notifications), hub.OpenNotifications, small);
        notifications.Rect.Place(bottom, small, new Vector2(8 * Grid, 6 * Grid), bottom);
        hub.NotificationsMarker = Marker(notifications.Node, "NotificationsMarker");
        var settings = Button(panel, "SettingsButton", t(HubTerms.Settings), () => nav.OpenPanel(nav.settingsPanel!), small);
        settings.Rect.Place(bottom, small, new Vector2((8 * Grid) + small.X + Gap, 6 * Grid), bottom);
        var logout = Button(panel, "LogoutButton", t(MainMenuTerms.Logout), hub.Logout, small);
        logout.Rect.Place(bottom, small, new Vector2((8 * Grid) + (2 * (small.X + Gap)), 6 * Grid), bottom);
        // The login calendar also opens on its own after sign-in while the day's reward waits.
        var daily = Button(panel, "DailyRewardsButton", t(Economy.DailyRewards.DailyRewardsTerms.Open), hub.ViewDailyRewards, small);
        daily.Rect.Place(bottom, small, new Vector2((8 * Grid) + (3 * (small.X + Gap)), 6 * Grid), bottom);

        var ads = panel.Add<AdHandler>();
        var viewAd = Button(panel, "ViewAdButton", t(HubTerms.ViewAd), ads.ViewAd, small);
        viewAd.Rect.Place(side, small, new Vector2(-8 * Grid, 6 * Grid), side);
        ads.buttonViewAd = viewAd;
        viewAd.Node.SetActive(false);
        panel.SetActive(false);
    }

    // A panel that a later screen fills: its title, a way back, and a word on what is coming.
    private static Node Shell(Node area, string name, string title, MainMenuController hub, Func<string, string> t)
    {
        var panel = UiKit.Panel(area, name, Card);
        panel.Rect.Stretch(4 * Grid, 4 * Grid, 4 * Grid, 3 * Grid);
        var back = Button(panel.Node, name + "Back", "‹ " + t(HubTerms.Back), hub.GoBack, new Vector2(30 * Grid, 10 * Grid));
        back.Rect.Place(new Vector2(0, 1), new Vector2(30 * Grid, 10 * Grid), new Vector2(Gap, -Gap), new Vector2(0, 1));
        var heading = HubStyle.Text(panel.Node, name + "Title", title, 48f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(120 * Grid, 10 * Grid), new Vector2(0, -Gap), new Vector2(0.5f, 1));
        heading.Bold = true;
        Note(panel.Node, name + "Note", t(HubTerms.ComingSoon));
        panel.Node.SetActive(false);
        return panel.Node;
    }

    private static void Note(Node parent, string name, string text)
    {
        var note = HubStyle.Text(parent, name, text, 34f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(120 * Grid, 20 * Grid), Vector2.Zero);
        note.Colour = Muted;
        note.Wrap = true;
    }

    private static (Node Cover, Node Card) Overlay(Node root, string name, string title, MainMenuController hub, Func<string, string> t)
    {
        var (cover, card) = Modal(root, name, new Vector2(150 * Grid, 80 * Grid));
        var heading = HubStyle.Text(card, name + "Title", title, 48f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(110 * Grid, 10 * Grid), new Vector2(0, -Gap), new Vector2(0.5f, 1));
        heading.Bold = true;
        var close = Button(card, name + "Close", t(HubTerms.Close), hub.GoBack, new Vector2(30 * Grid, 10 * Grid));
        close.Rect.Place(new Vector2(0.5f, 0), new Vector2(30 * Grid, 10 * Grid), new Vector2(0, Gap), new Vector2(0.5f, 0));
        return (cover, card);
    }

    private static Node BuildGameModes(Node root, MainMenuController hub, Func<string, string> t)
    {
        var (cover, card) = Overlay(root, "SelectFightModePanel", t(HubTerms.SelectGameMode), hub, t);
        var size = new Vector2(44 * Grid, 16 * Grid);
        var dialog = cover.Add<MapSelect.SelectGameModeDialog>();
        dialog.Hub = hub;
        (string Name, string Caption, Action Clicked)[] modes =
        [
            ("GameModeDeathmatch", t(HubTerms.ModeDeathmatch), () => hub.StartGame(0)), ("GameModeTeamBattle", t(HubTerms.ModeTeamBattle), () => hub.StartTeamBattle(0)),
            ("GameModeDuel", t(HubTerms.ModeDuel), hub.OpenDuelLobby), ("GameModeParty", t(HubTerms.ModeParty), hub.OpenPartyLobby), ("GameModeEvent", t(HubTerms.ModeEvent), dialog.ViewRating),
            ("GameModeTraining", t(HubTerms.ModeTraining), hub.StartTraining),
        ];
        var buttons = new UiButton[modes.Length];
        for (var i = 0; i < modes.Length; i++)
        {
            var b = Button(card, modes[i].Name, modes[i].Caption, modes[i].Clicked, size);
            b.Rect.Place(new Vector2(0.5f, 0.5f), size, new Vector2(((i % 3) - 1) * (size.X + Gap), i < 3 ? (size.Y / 2) + (Gap / 2) + (2 * Grid) : -(size.Y / 2) - (Gap / 2) + (2 * Grid)));
            buttons[i] = b;
        }

        // The developer's way into the bots test scene, only with the debugging account.
        if (GameContext.GameServices.Of(root.Context).Asset<SO.DebugSettings>(SO.DebugSettings.ResourcePath).UseDebuggingAccount)
        {
            var tools = Button(card, "DebugBotsTest", MainMenuController.DebugBotsTestLabel, hub._DebugOpenBotsTest, new Vector2(30 * Grid, 10 * Grid));
            tools.Rect.Place(new Vector2(0, 0), new Vector2(30 * Grid, 10 * Grid), new Vector2(Gap, Gap), new Vector2(0, 0));
        }

        (hub.gameModeDeathmatch, hub.gameModeTeamBattle, hub.gameModeDuel, hub.gameModeParty, hub.gameModeEvent, hub.gameModeTraining) = (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4], buttons[5]);
        var locked = UiKit.Image(buttons[1].Node, "teamBattleLocked", new Rgba(0, 0, 0, 0.55f));
        locked.Rect.Stretch();
        locked.HitTarget = false;
        var lockText = HubStyle.Text(locked.Node, "teamBattleLockedText", t(HubTerms.TeamBattleLocked), 24f, UiAlign.LowerCenter, new Vector2(0.5f, 0), new Vector2(size.X - (2 * Grid), 5 * Grid), new Vector2(0, Grid), new Vector2(0.5f, 0));
        lockText.Colour = Accent;
        hub.teamBattleLocked = locked.Node;
        return cover;
    }
}

/*
 * Assembles the player profile's node tree in code and hands its labels, icons and buttons to the
 * components that fill them later. Build makes the header through InfoBar, then the ban dialog,
 * then one page for each entry of a table of tab factories, and returns the UserProfileUIMain. A
 * tab factory adds its own display component to the page and assigns the widgets to it. The
 * helpers further down place widgets in multiples of Grid. No player data is read here, so value
 * labels start empty and many parts start hidden.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.VTL.Lists;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Social.Profile;

/// <summary>
/// Fills the profile panel's shell: the header with the player's identity, rank, squad and
/// actions, the five tab buttons and the five tabs, and the ban dialog over it all.
/// </summary>
public static class ProfilePanelBuilder
{
    /// <summary>Height of a battle or squad-history row.</summary>
    public const float RowHeight = 7 * Grid;

    /// <summary>
    /// Serves as both anchor and pivot. Y grows upwards, so a widget placed from here moves down
    /// the panel with a negative y.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);
    /// <summary>
    /// Colours the online marker's text and also the victory icon of a battle row.
    /// </summary>
    private static readonly Rgba Online = new(0.3f, 0.85f, 0.4f);
    /// <summary>
    /// Colours the defeat icon of a battle row and also the ban button in the administrator's
    /// block.
    /// </summary>
    private static readonly Rgba Defeat = new(0.85f, 0.3f, 0.25f);

    /// <summary>Builds into the panel and returns its controller; the ban dialog goes under <paramref name="root"/>.</summary>
    public static UserProfileUIMain Build(Node panel, Node root, MainMenuController hub, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(t);
        // The shell may carry a note named after the panel, such as "ProfileNote" for a panel
        // named "Profile". It is hidden so that it does not show behind the content, and a shell
        // without one is accepted.
        panel.Find(panel.Name + "Note")?.SetActive(false);
        var main = panel.Add<UserProfileUIMain>();
        main.Hub = hub;
        var content = UiKit.Box(panel, "ProfileContent");
        // The last inset is the top one: it keeps 10 Grid and two gaps free above the content.
        content.Stretch(Gap, Gap, Gap, (10 * Grid) + (2 * Gap));
        main.contentArea = content.Node;
        // The content starts hidden and Build does not show it again; the controller holds it as
        // contentArea for that.
        content.Node.SetActive(false);

        var bar = main.infoBar = InfoBar(content.Node, t);
        // The dialog is built outside the content node, so hiding the content does not hide it.
        // The info bar keeps the only reference assigned here.
        bar.banUserDialog = BanDialog(root, t);

        var tabs = content.Node.Add<TabbedPanel>();
        main.tabsController = tabs;
        var area = UiKit.Box(content.Node, "ProfileTabArea");
        // The pages begin below the tab buttons, which start 23 Grid down and are 8 Grid high: 23
        // + 8 = 31 Grid, plus one gap.
        area.Stretch(0, 0, 0, (31 * Grid) + Gap);
        (string Name, string Term, Func<Node, Func<string, string>, ProfileTab> Build)[] pages =
        [
            ("Equipment", ProfileTerms.TabEquipment, Equipment), ("Statistics", ProfileTerms.TabStatistics, Statistics),
            ("Awards", ProfileTerms.TabAwards, Awards), ("Battles", ProfileTerms.TabBattles, Battles),
            ("SquadHistory", ProfileTerms.TabSquads, SquadHistory),
        ];
        var tabSize = new Vector2(30 * Grid, 8 * Grid);
        // The order of the table is the order of the buttons from left to right and of tabs.tabs.
        // A button is 30 Grid wide and the step is 31, so the fourth (i = 3) starts at 93 Grid.
        for (var i = 0; i < pages.Length; i++)
        {
            var page = UiKit.Box(area.Node, "Tab" + pages[i].Name);
            // All pages cover the same area, so each is hidden once it is built; otherwise they
            // would be drawn over one another.
            page.Stretch();
            // The returned tab is not needed here, because the factory has already attached it to
            // the page as a component.
            pages[i].Build(page.Node, t);
            page.Node.SetActive(false);
            var item = TabButton(content.Node, "TabButton" + pages[i].Name, t(pages[i].Term), tabSize, new Vector2(i * (tabSize.X + Grid), -(23 * Grid)), page.Node);
            tabs.tabs.Add(item);
        }

        // The default tab is taken by position. Putting another entry first in the table would
        // change both the tab that opens and what main.tabEquipment refers to.
        tabs.defaultTab = main.tabEquipment = tabs.tabs[0];
        return main;
    }

    /// <summary>
    /// Makes a tab's button with its highlight line and binds both to the page it opens. The line
    /// is half a Grid high, runs along the button's lower edge and starts hidden.
    /// </summary>
    private static TabItemHighlight TabButton(Node parent, string name, string caption, Vector2 size, Vector2 at, Node page)
    {
        TabItemHighlight? item = null;
        // The button needs its click handler before the TabItemHighlight can exist, as that
        // component is added to the button's own node. The lambda captures the variable, not its
        // value, so by the time of a click it sees the item assigned below.
        var button = Button(parent, name, caption, () => item!.Click(), size);
        button.Rect.Place(TopLeft, size, at, TopLeft);
        var line = UiKit.Image(button.Node, name + "Highlight", Accent);
        line.Rect.Place(Vector2.Zero, new Vector2(size.X, Grid / 2), Vector2.Zero, Vector2.Zero);
        // The line lies over the button and must not take the clicks meant for it.
        line.HitTarget = false;
        line.Node.SetActive(false);
        item = button.Node.Add<TabItemHighlight>();
        item.panel = page;
        item.highlight = line;
        item.highlightText = true;
        item.titleText = button.Node.FindInChildren<Label>(includeInactive: true);
        item.activeTextColor = Accent;
        item.inactiveTextColor = Rgba.White;
        return item;
    }

    /// <summary>
    /// Builds the header from left to right: avatar, identity and rank, score and VIP, squad, then
    /// the action buttons at the right edge. The administrator's block is made here too, but as a
    /// child of the content, since it lies outside the header. Click handlers are methods of the
    /// bar, so the bar is added before any button.
    /// </summary>
    private static UserProfileUIInfoBar InfoBar(Node content, Func<string, string> t)
    {
        var header = UiKit.Image(content, "ProfileInfoBar", Well);
        header.Rect.Place(TopLeft, new Vector2(0, 21 * Grid), Vector2.Zero, TopLeft);
        // A width of 0 with the left anchor at 0 and the right one at 1 makes the header as wide
        // as its parent. The anchor is moved after Place, which was given the top left only.
        header.Rect.AnchorMax = new Vector2(1, 1);
        header.HitTarget = false;
        var node = header.Node;
        var bar = node.Add<UserProfileUIInfoBar>();

        var avatar = AvatarDisplay.Build(node, "ProfileAvatar", 18 * Grid);
        avatar.Node.Get<UiRect>()!.Place(TopLeft, new Vector2(18 * Grid, 18 * Grid), new Vector2(Grid + (Grid / 2), -(Grid + (Grid / 2))), TopLeft);
        bar.avatarDisplay = avatar;

        // Left edge of the identity column. The avatar starts at 1.5 Grid and is 18 wide, so it
        // ends at 19.5 and leaves 2.5 Grid of space.
        var x = 22 * Grid;
        bar.textName = At(node, "ProfileName", 40f, x, 2 * Grid, 76 * Grid, 7 * Grid);
        bar.textName.Bold = true;
        // The online and offline markers take the same rectangle, so only one of them may be shown
        // at a time. Neither is hidden here; that choice needs the player's state.
        bar.onlineMarker = At(node, "ProfileOnline", 26f, x, 9 * Grid, 30 * Grid, 4 * Grid, t(ProfileTerms.Online)).Node;
        bar.onlineMarker.Get<Label>()!.Colour = Online;
        var offline = At(node, "ProfileOffline", 26f, x, 9 * Grid, 30 * Grid, 4 * Grid, t(ProfileTerms.Offline));
        offline.Colour = Muted;
        bar.offlineMarker = offline.Node;

        bar.rankIcon = Picture(node, "ProfileRankIcon", new Vector2(x, -(13 * Grid)), 6 * Grid);
        bar.textRank = At(node, "ProfileRankName", 30f, x + (7 * Grid), 13 * Grid, 48 * Grid, 6 * Grid);
        // The bar spans the rank icon, the space and the rank name above it: 6 + 1 + 48 = 55 Grid.
        // It starts 19.5 Grid down and is 1.5 high, so it ends exactly at the header's lower edge,
        // 21 Grid.
        bar.rankProgress = Bar(node, "ProfileRankProgress", TopLeft, new Vector2(55 * Grid, Grid + (Grid / 2)), new Vector2(x, -(19 * Grid) - (Grid / 2)), TopLeft, Accent);
        // The track would vanish into the header's own colour.
        node.FindChild("ProfileRankProgress")!.Get<SpriteImage>()!.Colour = TileColour;

        // The score column starts 2 Grid after the name, which ends at 22 + 76 = 98 Grid.
        var score = 100 * Grid;
        At(node, "ProfileScoreLabel", 24f, score, 2 * Grid, 36 * Grid, 4 * Grid, t(ProfileTerms.ScoreLabel)).Colour = Muted;
        bar.textScore = At(node, "ProfileScore", 36f, score, 6 * Grid, 36 * Grid, 6 * Grid);
        bar.textScore.Bold = true;
        bar.vipIcon = Picture(node, "ProfileVipIcon", new Vector2(score, -(13 * Grid)), 6 * Grid);
        bar.textVip = At(node, "ProfileVip", 30f, score + (7 * Grid), 13 * Grid, 28 * Grid, 6 * Grid);

        // Squad widgets hang under a box of their own, so the whole group can be shown or hidden
        // through squadInfo. Their positions count from the box's corner, not the header's.
        var squad = UiKit.Box(node, "ProfileSquadInfo");
        squad.Place(TopLeft, new Vector2(50 * Grid, 19 * Grid), new Vector2(138 * Grid, -Grid), TopLeft);
        bar.squadInfo = squad.Node;
        bar.squadEmblem = Picture(squad.Node, "ProfileSquadEmblem", new Vector2(0, -Grid), 9 * Grid);
        bar.textSquadName = At(squad.Node, "ProfileSquadName", 30f, 10 * Grid, Grid, 40 * Grid, 5 * Grid);
        bar.textSquadName.Colour = SquadTag;
        bar.textSquadRank = At(squad.Node, "ProfileSquadRank", 24f, 10 * Grid, 6 * Grid, 40 * Grid, 4 * Grid);
        bar.textSquadLevel = At(squad.Node, "ProfileSquadLevel", 24f, 10 * Grid, 10 * Grid, 40 * Grid, 4 * Grid);
        bar.textSquadLevel.Colour = Muted;
        bar.buttonLeaveSquad = Action(squad.Node, "ProfileLeaveSquad", t(ProfileTerms.LeaveSquad), bar.LeaveSquad, new Vector2(0, -(14 * Grid)), new Vector2(30 * Grid, 5 * Grid));
        // Hidden to begin with, as a player may have no squad.
        squad.Node.SetActive(false);

        // The action buttons are placed from the top right corner, so both offsets are negative.
        // They form two columns and two rows: 1.5 + 36 + 2 = 39.5 Grid to the second column, and
        // 1.5 + 8 + 2 = 11.5 Grid to the second row.
        var right = new Vector2(1, 1);
        var actionSize = new Vector2(36 * Grid, 8 * Grid);
        var rankInfo = Button(node, "ProfileRankInfoButton", t(ProfileTerms.RankInfo), bar.ViewRankInfo, actionSize);
        rankInfo.Rect.Place(right, actionSize, new Vector2(-Grid - (Grid / 2), -(Grid + (Grid / 2))), right);
        var achievements = Button(node, "ProfileAchievementsButton", t(ProfileTerms.Achievements), bar.ViewAchievements, actionSize);
        achievements.Rect.Place(right, actionSize, new Vector2(-(39 * Grid) - (Grid / 2), -(Grid + (Grid / 2))), right);
        bar.buttonEditProfile = Button(node, "ProfileEditButton", t(ProfileTerms.EditProfile), bar.EditProfile, actionSize);
        bar.buttonEditProfile.Rect.Place(right, actionSize, new Vector2(-Grid - (Grid / 2), -(11 * Grid) - (Grid / 2)), right);
        bar.buttonInviteIntoSquad = Button(node, "ProfileInviteButton", t(ProfileTerms.InviteIntoSquad), bar.InviteIntoSquad, actionSize, accent: true);
        bar.buttonInviteIntoSquad.Rect.Place(right, actionSize, new Vector2(-(39 * Grid) - (Grid / 2), -(11 * Grid) - (Grid / 2)), right);
        bar.buttonGift = Button(node, "ProfileGiftButton", t(Economy.Gifts.GiftTerms.Give), bar.GiveGift, actionSize);
        // The gift button has the same place as the edit button, so the two must not be shown
        // together. Both start hidden, as does the squad invitation.
        bar.buttonGift.Rect.Place(right, actionSize, new Vector2(-Grid - (Grid / 2), -(11 * Grid) - (Grid / 2)), right);
        bar.buttonGift.Node.SetActive(false);
        bar.buttonInviteIntoSquad.Node.FindInChildren<Label>(includeInactive: true)!.FontSize = 30f;
        bar.buttonEditProfile.Node.SetActive(false);
        bar.buttonInviteIntoSquad.Node.SetActive(false);

        // The administrator's block sits at the tab row's right end, below the header.
        var admin = UiKit.Image(content, "ProfileAdminControls", Well);
        admin.Rect.Place(right, new Vector2(70 * Grid, 8 * Grid), new Vector2(0, -(23 * Grid)), right);
        admin.HitTarget = false;
        bar.adminControls = admin.Node;
        // The repository may not exist yet. The icons are then null, and AdminCell leaves out the
        // picture and gives its space to the text.
        var icons = IconRepository.Instance;
        var art = ArtSprites.Of(content.Context);
        // The last two numbers are the start and width of a cell in Grid units. Each cell starts
        // where the one before it ends: 1, 11, 25, 35, 43, and the last ends at 52. The ban button
        // covers 53 to 69 of the block's 70 Grid, so a wider cell needs the others moved.
        bar.textAdminId = AdminCell(admin.Node, "ProfileAdminId", null, 1, 10);
        bar.textAdminMoney = AdminCell(admin.Node, "ProfileAdminMoney", icons?.IconRewardMoney, 11, 14);
        bar.textAdminDiamonds = AdminCell(admin.Node, "ProfileAdminDiamonds", icons?.IconRewardRubies, 25, 10);
        bar.textAdminBadges = AdminCell(admin.Node, "ProfileAdminBadges", art.Get(GeneratedArt.RewardBadges), 35, 8);
        bar.textAdminLootboxes = AdminCell(admin.Node, "ProfileAdminLootboxes", null, 43, 9);
        bar.buttonBan = Button(admin.Node, "ProfileBanButton", t(ProfileTerms.Ban), bar.BanUser, new Vector2(16 * Grid, 6 * Grid));
        bar.buttonBan.Rect.Place(new Vector2(1, 0.5f), new Vector2(16 * Grid, 6 * Grid), new Vector2(-Grid, 0), new Vector2(1, 0.5f));
        bar.buttonBan.Node.Get<SpriteImage>()!.Colour = Defeat;
        bar.buttonBan.Node.FindInChildren<Label>(includeInactive: true)!.FontSize = 26f;
        admin.Node.SetActive(false);
        return bar;
    }

    /// <summary>
    /// Lays out two columns of four cells: armour in column 0, and in column 1 the weapon above the
    /// three accessories. The legend medal has a card of its own at the right edge, hidden at
    /// first.
    /// </summary>
    private static ProfileTab Equipment(Node page, Func<string, string> t)
    {
        var tab = page.Add<UserProfileUIEquipmentDisplay>();
        (string Name, string Term)[] armour = [("Helmet", ProfileTerms.Helmet), ("Body", ProfileTerms.Body), ("Arms", ProfileTerms.Arms), ("Legs", ProfileTerms.Legs)];
        var values = new List<Label>();
        for (var i = 0; i < armour.Length; i++)
        {
            // The labels are assigned by index just below, so the order of the armour table must
            // stay helmet, body, arms, legs.
            values.Add(Pair(page, "Equipment" + armour[i].Name, t(armour[i].Term), 0, i));
        }

        (tab.textHelmet, tab.textBody, tab.textArms, tab.textLegs) = (values[0], values[1], values[2], values[3]);
        // Level finds the cell by its node name, so the cell must be built before this call and
        // both names must match.
        tab.textHelmetLevel = Level(page, "EquipmentHelmetLevel", "EquipmentHelmet");
        tab.textWeapon = Pair(page, "EquipmentWeapon", t(ProfileTerms.Weapon), 1, 0);
        tab.textWeaponLevel = Level(page, "EquipmentWeaponLevel", "EquipmentWeapon");
        (tab.textCharm, tab.imageCharm) = Accessory(page, "EquipmentCharm", t(ProfileTerms.Charm), 1);
        (tab.textBullets, tab.imageBullets) = Accessory(page, "EquipmentBullets", t(ProfileTerms.Bullets), 2);
        (tab.textCamouflage, tab.imageCamouflage) = Accessory(page, "EquipmentCamouflage", t(ProfileTerms.Camouflage), 3);

        var medal = UiKit.Image(page, "EquipmentLegendMedal", Well);
        medal.Rect.Place(new Vector2(1, 1), new Vector2(44 * Grid, 40 * Grid), new Vector2(0, -Grid), new Vector2(1, 1));
        medal.HitTarget = false;
        tab.legendMedal = medal.Node;
        tab.imageLegendMedal = Picture(medal.Node, "EquipmentLegendMedalImage", new Vector2(14 * Grid, -(2 * Grid)), 16 * Grid);
        tab.textLegendMedal = At(medal.Node, "EquipmentLegendMedalText", 26f, 2 * Grid, 20 * Grid, 40 * Grid, 16 * Grid);
        // The medal's text area is only 40 Grid wide, so longer text wraps and grows downwards
        // from the top.
        tab.textLegendMedal.Wrap = true;
        tab.textLegendMedal.Align = UiAlign.UpperCenter;
        medal.Node.SetActive(false);
        return tab;
    }

    /// <summary>
    /// Builds one cell for each entry of the display's own Rows list, three to a line, with the
    /// last time in game and the friend button along the bottom edge.
    /// </summary>
    private static ProfileTab Statistics(Node page, Func<string, string> t)
    {
        var tab = page.Add<UserProfileUIStatisticsDisplay>();
        var rows = UserProfileUIStatisticsDisplay.Rows;
        for (var i = 0; i < rows.Count; i++)
        {
            var cell = UiKit.Image(page, "Stat" + i, Well);
            cell.Rect.Place(TopLeft, new Vector2(70 * Grid, 6 * Grid), new Vector2((i % 3) * 72 * Grid, -(Grid + ((i / 3) * 7 * Grid))), TopLeft);
            cell.HitTarget = false;
            var label = At(cell.Node, "Stat" + i + "Label", 26f, 2 * Grid, Grid / 2, 48 * Grid, 5 * Grid, t(rows[i].Term));
            label.Colour = Muted;
            label.RichText = false;
            var value = HubStyle.Text(cell.Node, "Stat" + i + "Value", string.Empty, 30f, UiAlign.MiddleRight, new Vector2(1, 0.5f), new Vector2(20 * Grid, 5 * Grid), new Vector2(-2 * Grid, 0), new Vector2(1, 0.5f));
            value.Bold = true;
            // The values are added in the order of Rows, so values[i] belongs to rows[i].
            tab.values.Add(value);
        }

        var bottom = Vector2.Zero;
        tab.textLastTimeInGame = HubStyle.Text(page, "StatLastTimeInGame", string.Empty, 28f, UiAlign.MiddleLeft, bottom, new Vector2(140 * Grid, 8 * Grid), new Vector2(Grid, Grid), bottom);
        var friendSize = new Vector2(44 * Grid, 8 * Grid);
        // The button has no caption yet and starts hidden. Its image and label go to the tab, so
        // that one button can change its look with the friend status.
        tab.buttonFriend = Button(page, "ProfileFriendButton", string.Empty, tab.ChangeFriendStatus, friendSize, accent: true);
        tab.buttonFriend.Rect.Place(new Vector2(1, 0), friendSize, new Vector2(-Grid, Grid), new Vector2(1, 0));
        tab.imageFriend = tab.buttonFriend.Node.Get<SpriteImage>();
        tab.textFriend = tab.buttonFriend.Node.FindInChildren<Label>(includeInactive: true);
        tab.textFriend!.FontSize = 32f;
        tab.buttonFriend.Node.SetActive(false);
        return tab;
    }

    /// <summary>
    /// Builds a box of cups for each group, side by side to the right of the legend medal. Groups
    /// with a Describe action get a clickable title that explains the cup; the others get plain
    /// text.
    /// </summary>
    private static ProfileTab Awards(Node page, Func<string, string> t)
    {
        var tab = page.Add<UserProfileUIAwardsDisplay>();
        var icons = IconRepository.Instance;
        tab.imageLegendMedal = Picture(page, "AwardsLegendMedal", new Vector2(2 * Grid, -(4 * Grid)), 24 * Grid);
        // Shared by all award items as the picture for a cup not won. It is null, like the cup
        // sprites, when there is no icon repository.
        var empty = icons?.IconCupEmpty;
        (string Name, string Term, Action<UserProfileUIAwardsDisplay>? Describe, UiSprite?[] Sprites)[] groups =
        [
            ("Legend", ProfileTerms.LegendCups, d => d.DisplayLegendCupDescription(), [icons?.IconCupLegendBronze, icons?.IconCupLegendSilver, icons?.IconCupLegendGold]),
            ("Squad", ProfileTerms.SquadCups, d => d.DisplaySquadCupDescription(), [icons?.IconCupSquadBronze, icons?.IconCupSquadSilver, icons?.IconCupSquadGold]),
            // The other events have no cups of their own in the art; they show the legend's and the squads' metals.
            ("BaseAssault", ProfileTerms.BaseAssaultCups, null, [icons?.IconCupLegendBronze, icons?.IconCupLegendSilver, icons?.IconCupLegendGold]),
            ("Duel", ProfileTerms.DuelTournament, null, [icons?.IconCupSquadSilver, icons?.IconCupLegendGold]),
            ("Championship", ProfileTerms.Championship, null, [icons?.IconCupSquadBronze, icons?.IconCupSquadGold]),
        ];
        var x = 30 * Grid;
        foreach (var group in groups)
        {
            // Each cup takes 11 Grid, with 1 more for the edge: three cups need 34 Grid and two
            // need 23. A box is at least 30 Grid wide to leave room for its title, so a box of two
            // cups has 7 Grid to spare.
            var width = (group.Sprites.Length * 11 * Grid) + Grid;
            var box = UiKit.Image(page, "Awards" + group.Name, Well);
            box.Rect.Place(TopLeft, new Vector2(Math.Max(width, 30 * Grid), 26 * Grid), new Vector2(x, -(2 * Grid)), TopLeft);
            box.HitTarget = false;
            Label title;
            if (group.Describe is { } describe)
            {
                // The button is made two Grid narrower than its box, and the question mark tells
                // the player that the title can be clicked.
                var b = Button(box.Node, "Awards" + group.Name + "Title", t(group.Term) + " ?", () => describe(tab), new Vector2(Math.Max(width, 30 * Grid) - (2 * Grid), 5 * Grid));
                b.Rect.Place(new Vector2(0.5f, 1), new Vector2(Math.Max(width, 30 * Grid) - (2 * Grid), 5 * Grid), new Vector2(0, -Grid), new Vector2(0.5f, 1));
                title = b.Node.FindInChildren<Label>(includeInactive: true)!;
            }
            else
            {
                title = HubStyle.Text(box.Node, "Awards" + group.Name + "Title", t(group.Term), 24f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(Math.Max(width, 30 * Grid) - (2 * Grid), 5 * Grid), new Vector2(0, -Grid), new Vector2(0.5f, 1));
            }

            title.FontSize = 22f;
            for (var i = 0; i < group.Sprites.Length; i++)
            {
                // The items of a group all sit on the same box node, so a lookup by type on that
                // node could not tell them apart. They are reached through tab.awards.
                var item = box.Node.Add<UserProfileUIAwardItem>();
                // The last term centres the cups in a widened box. With two cups the spare 7 Grid
                // give a shift of 3.5, so the second cup starts at 1 + 11 + 3.5 = 15.5 Grid. The
                // amount below repeats the same sum and must change with it.
                var image = Picture(box.Node, "Awards" + group.Name + i, new Vector2(Grid + (i * 11 * Grid) + ((Math.Max(width, 30 * Grid) - width) / 2), -(8 * Grid)), 10 * Grid);
                item.awardImage = image;
                item.awardSprite = group.Sprites[i];
                item.noAwardSprite = empty;
                item.amountText = HubStyle.Text(box.Node, "Awards" + group.Name + i + "Amount", string.Empty, 28f, UiAlign.MiddleCenter, TopLeft, new Vector2(10 * Grid, 5 * Grid), new Vector2(Grid + (i * 11 * Grid) + ((Math.Max(width, 30 * Grid) - width) / 2), -(19 * Grid)), TopLeft);
                item.amountText.Bold = true;
                // The list is flat: group after group, and within a group in sprite order. The
                // first duel cup therefore has index 3 + 3 + 3 = 9, and a change to the table
                // moves the indexes after it.
                tab.awards.Add(item);
            }

            x += Math.Max(width, 30 * Grid) + Grid;
        }

        return tab;
    }

    /// <summary>
    /// Builds the battle list. The column table gives start and width in Grid units and serves both
    /// the headings and the row cells, which keeps them aligned.
    /// </summary>
    private static ProfileTab Battles(Node page, Func<string, string> t)
    {
        var tab = page.Add<UserProfileUIBattlesDisplay>();
        (string Term, float X, float Width)[] columns =
        [
            (ProfileTerms.ColumnDate, 2, 24), (ProfileTerms.ColumnMap, 27, 52), (ProfileTerms.ColumnMode, 80, 44),
            (ProfileTerms.ColumnScore, 125, 22), (ProfileTerms.Kills, 148, 20), (ProfileTerms.Deaths, 169, 20),
        ];
        Header(page, "Battles", columns, t);
        var view = List(page, "BattleList");
        var adapter = view.Add<PlayerBattleListAdapter>();
        adapter.DefaultItemSize = RowHeight;
        adapter.Spacing = Grid / 2;
        // The adapter calls this whenever it needs a new row, which can be long after Battles has
        // returned; the lambda keeps the column table alive. It only builds and wires the row, and
        // PlayerBattleEntry writes the texts.
        adapter.RowTemplate = content =>
        {
            var row = Row(content, "BattleRow");
            var entry = row.Add<PlayerBattleEntry>();
            // The cells come in column order and are assigned by index below, so a column inserted
            // in the table also needs the assignment changed.
            var cells = columns.Select((c, i) => Cell(row, "BattleCell" + i, c.X, c.Width)).ToArray();
            (entry.Date, entry.Map, entry.Type, entry.Score, entry.Kills, entry.Deaths) = (cells[0], cells[1], cells[2], cells[3], cells[4], cells[5]);
            var won = UiKit.Image(row, "VictoryIcon", Online);
            won.Rect.Place(new Vector2(1, 0.5f), new Vector2(3 * Grid, 3 * Grid), new Vector2(-2 * Grid, 0), new Vector2(1, 0.5f));
            won.HitTarget = false;
            var lost = UiKit.Image(row, "DefeatIcon", Defeat);
            // Lies exactly over the victory icon; SetupBattleData shows one and hides the other.
            lost.Rect.Place(new Vector2(1, 0.5f), new Vector2(3 * Grid, 3 * Grid), new Vector2(-2 * Grid, 0), new Vector2(1, 0.5f));
            lost.HitTarget = false;
            (entry.victoryIcon, entry.defeatIcon) = (won.Node, lost.Node);
            return row;
        };
        tab.adapter = adapter;
        tab.emptyNote = Empty(page, "BattlesEmpty", t(ProfileTerms.NoBattles));
        return tab;
    }

    /// <summary>
    /// Follows the same pattern as Battles, with three columns and no icons: headings and cells
    /// come from one table, and the adapter makes its rows through the template.
    /// </summary>
    private static ProfileTab SquadHistory(Node page, Func<string, string> t)
    {
        var tab = page.Add<UserProfileUISquadHistoryDisplay>();
        (string Term, float X, float Width)[] columns = [(ProfileTerms.ColumnSquad, 2, 70), (ProfileTerms.ColumnDates, 74, 60), (ProfileTerms.ColumnRank, 136, 50)];
        Header(page, "SquadHistory", columns, t);
        var view = List(page, "SquadHistoryList");
        var adapter = view.Add<PlayerSquadHistoryListAdapter>();
        adapter.DefaultItemSize = RowHeight;
        adapter.Spacing = Grid / 2;
        adapter.RowTemplate = content =>
        {
            var row = Row(content, "SquadHistoryRow");
            var entry = row.Add<SquadHistoryEntry>();
            // Index 0, 1 and 2 are squad, dates and rank, in the order of the column table.
            var cells = columns.Select((c, i) => Cell(row, "SquadHistoryCell" + i, c.X, c.Width)).ToArray();
            (entry.Name, entry.Dates, entry.Rank) = (cells[0], cells[1], cells[2]);
            entry.Name.Colour = SquadTag;
            return row;
        };
        tab.adapter = adapter;
        tab.emptyNote = Empty(page, "SquadHistoryEmpty", t(ProfileTerms.NoSquads));
        return tab;
    }

    private static BanUserDialog BanDialog(Node root, Func<string, string> t)
    {
        var (cover, card) = Modal(root, "BanUserDialog", new Vector2(100 * Grid, 56 * Grid));
        // The component sits on the cover, not on the card, so the node whose active state Close
        // checks is the whole overlay.
        var dialog = cover.Add<BanUserDialog>();
        var title = HubStyle.Text(card, "BanUserTitle", t(ProfileTerms.BanTitle), 44f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(90 * Grid, 9 * Grid), new Vector2(0, -Gap), new Vector2(0.5f, 1));
        title.Bold = true;
        At(card, "BanUserHoursLabel", 30f, 6 * Grid, 16 * Grid, 40 * Grid, 8 * Grid, t(ProfileTerms.BanHours));
        // The field is set up for integers, but BanUser still checks the text through TryHours: an
        // empty field or a 0 sends nothing.
        var hours = UiKit.TextField(card, "BanUserHours", string.Empty, TextContentType.Integer, 6);
        hours.Rect.Place(TopLeft, new Vector2(40 * Grid, 8 * Grid), new Vector2(52 * Grid, -(16 * Grid)), TopLeft);
        dialog.inputHours = hours;
        var toggle = UiKit.Toggle(card, "BanUserFromChatOnly", t(ProfileTerms.BanFromChatOnly));
        toggle.Rect.Place(TopLeft, new Vector2(86 * Grid, 8 * Grid), new Vector2(6 * Grid, -(27 * Grid)), TopLeft);
        dialog.toggleFromChatOnly = toggle;
        var size = new Vector2(36 * Grid, 9 * Grid);
        var close = Button(card, "BanUserClose", t(HubTerms.Close), dialog.Close, size);
        close.Rect.Place(Vector2.Zero, size, new Vector2(6 * Grid, Gap), Vector2.Zero);
        var ban = Button(card, "BanUserConfirm", t(ProfileTerms.BanConfirm), dialog.BanUser, size, accent: true);
        ban.Rect.Place(new Vector2(1, 0), size, new Vector2(-6 * Grid, Gap), new Vector2(1, 0));
        return dialog;
    }

    /// <summary>
    /// Writes the translated column headings along the top edge of the page, 5 Grid high.
    /// </summary>
    private static void Header(Node page, string name, (string Term, float X, float Width)[] columns, Func<string, string> t)
    {
        for (var i = 0; i < columns.Length; i++)
        {
            var label = At(page, name + "Column" + i, 24f, columns[i].X * Grid, 0, columns[i].Width * Grid, 5 * Grid, t(columns[i].Term));
            label.Colour = Muted;
        }
    }

    /// <summary>
    /// Makes the scroll view and returns its node, to which the caller adds the list adapter.
    /// </summary>
    private static Node List(Node page, string name)
    {
        var view = UiKit.ScrollView(page, name, withScrollbar: true);
        // Leaves 6 Grid at the top: 5 for the column headings and 1 of space.
        view.Rect.Stretch(0, 0, 0, 6 * Grid);
        view.Node.Get<SpriteImage>()!.Colour = Rgba.Clear;
        return view.Node;
    }

    /// <summary>
    /// Sets no size of its own; the row height is given to the adapter as DefaultItemSize.
    /// </summary>
    private static Node Row(Node content, string name)
    {
        var row = UiKit.Image(content, name, TileColour);
        row.HitTarget = false;
        return row.Node;
    }

    /// <summary>
    /// Makes an empty text cell, centred vertically in the row; x and width are in Grid units, as
    /// in the column tables.
    /// </summary>
    private static Label Cell(Node row, string name, float x, float width)
    {
        var label = HubStyle.Text(row, name, string.Empty, 28f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(width * Grid, RowHeight), new Vector2(x * Grid, 0), new Vector2(0, 0.5f));
        // Cell texts can hold names, so markup in them is shown as plain characters.
        label.RichText = false;
        return label;
    }

    /// <summary>
    /// Makes the note for a list without entries. It starts hidden, and the tab receives the node
    /// to switch it on.
    /// </summary>
    private static Node Empty(Node page, string name, string text)
    {
        var note = HubStyle.Text(page, name, text, 32f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(120 * Grid, 10 * Grid), Vector2.Zero);
        note.Colour = Muted;
        note.Node.SetActive(false);
        return note.Node;
    }

    private static (Label, SpriteImage) Accessory(Node page, string name, string caption, int row)
    {
        var label = Pair(page, name, caption, 1, row, icon: true);
        // Relies on Pair naming the picture after the cell, as in
        // "EquipmentCharm/EquipmentCharmIcon", and on icon: true above. Without either, the lookup
        // would find nothing.
        return (label, page.Find(name + "/" + name + "Icon")!.Get<SpriteImage>()!);
    }

    // A value beside its label in one of two columns of the equipment tab.
    private static Label Pair(Node page, string name, string caption, int column, int row, bool icon = false)
    {
        var cell = UiKit.Image(page, name, Well);
        // Cells are 86 by 8 Grid with steps of 88 and 9. Column 1, row 2 thus lies at x = 88 Grid
        // and 1 + 18 = 19 Grid down.
        cell.Rect.Place(TopLeft, new Vector2(86 * Grid, 8 * Grid), new Vector2(column * 88 * Grid, -(Grid + (row * 9 * Grid))), TopLeft);
        cell.HitTarget = false;
        var label = At(cell.Node, name + "Label", 24f, 2 * Grid, 0, 22 * Grid, 8 * Grid, caption);
        label.Colour = Muted;
        var left = 25 * Grid;
        if (icon)
        {
            var image = UiKit.Image(cell.Node, name + "Icon", Rgba.White);
            image.Rect.Place(new Vector2(0, 0.5f), new Vector2(6 * Grid, 6 * Grid), new Vector2(left, 0), new Vector2(0, 0.5f));
            image.PreserveAspect = true;
            image.HitTarget = false;
            image.Node.SetActive(false);
            // With a picture the text starts at 32 Grid instead of 25. The space stays reserved
            // while the picture is hidden, so the text does not jump when it appears.
            left += 7 * Grid;
        }

        // The width keeps the last 14 Grid before the right margin free for a level. It is 84 - 25
        // - 14 = 45 Grid without a picture and 38 with one, so the text ends at 70 Grid in both
        // cases.
        var value = At(cell.Node, name + "Value", 28f, left, 0, (84 * Grid) - left - (14 * Grid), 8 * Grid);
        value.RichText = false;
        return value;
    }

    // A level at the right end of its item's cell.
    private static Label Level(Node page, string name, string cellName)
    {
        // A cell that is not there yet is a mistake in the build order, so it fails at once
        // instead of leaving the level out.
        var cell = page.Find(cellName) ?? throw new InvalidOperationException("The level's cell is built first.");
        var level = HubStyle.Text(cell, name, string.Empty, 24f, UiAlign.MiddleRight, new Vector2(1, 0.5f), new Vector2(14 * Grid, 6 * Grid), new Vector2(-2 * Grid, 0), new Vector2(1, 0.5f));
        level.Colour = Accent;
        return level;
    }

    // One holding of the administrator's view: an optional icon and its amount.
    private static Label AdminCell(Node block, string name, UiSprite? icon, float x, float width)
    {
        var left = x * Grid;
        if (icon is not null)
        {
            var image = UiKit.Image(block, name + "Icon", Rgba.White, icon);
            image.Rect.Place(new Vector2(0, 0.5f), new Vector2(4 * Grid, 4 * Grid), new Vector2(left, 0), new Vector2(0, 0.5f));
            image.PreserveAspect = true;
            image.HitTarget = false;
            left += 4 * Grid + (Grid / 2);
        }

        // The text takes what the picture leaves of the cell. The money cell starts at 11 and is
        // 14 wide; its picture moves the text to 15.5, which leaves 9.5 Grid, and the cell still
        // ends at 25.
        var label = HubStyle.Text(block, name, string.Empty, 24f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2((x + width) * Grid - left, 6 * Grid), new Vector2(left, 0), new Vector2(0, 0.5f));
        label.Colour = Accent;
        label.RichText = false;
        return label;
    }

    /// <summary>
    /// Places a label from the parent's top left corner. Here y is the distance down and is negated
    /// inside, so callers pass it as a positive number.
    /// </summary>
    private static Label At(Node parent, string name, float size, float x, float y, float width, float height, string text = "") =>
        HubStyle.Text(parent, name, text, size, UiAlign.MiddleLeft, TopLeft, new Vector2(width, height), new Vector2(x, -y), TopLeft);

    /// <summary>
    /// Makes a square picture that ignores clicks. Unlike At, it takes the position as it is, so
    /// callers negate y themselves.
    /// </summary>
    private static SpriteImage Picture(Node parent, string name, Vector2 at, float size)
    {
        var image = UiKit.Image(parent, name, Rgba.White);
        image.Rect.Place(TopLeft, new Vector2(size, size), at, TopLeft);
        image.PreserveAspect = true;
        image.HitTarget = false;
        return image;
    }

    /// <summary>
    /// Makes a small button placed from the top left. As with Picture, a place further down needs a
    /// negative y.
    /// </summary>
    private static UiButton Action(Node parent, string name, string caption, Action clicked, Vector2 at, Vector2 size)
    {
        var button = Button(parent, name, caption, clicked, size);
        button.Rect.Place(TopLeft, size, at, TopLeft);
        button.Node.FindInChildren<Label>(includeInactive: true)!.FontSize = 24f;
        return button;
    }
}

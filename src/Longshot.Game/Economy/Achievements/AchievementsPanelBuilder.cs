/*
 * Builds the achievements panel's node tree in code and hands the nodes to the components that
 * fill them later. Build makes a TabsController and two pages, then BuildVip and BuildList fill a
 * page each and store labels, bars and lists on their controllers. Both lists get a RowTemplate
 * function that makes one row under the list's content and returns its node, with texts left empty
 * for the entry component. The order in Build matters: tabs come before the marker that sits on
 * one of them, and the first tab is chosen only after the controllers are linked.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Economy.Vip;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.VTL.Lists;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Economy.Achievements;

/// <summary>Fills the achievements panel's shell: the VIP tab and the achievements tab, each a list of rows.</summary>
public static class AchievementsPanelBuilder
{
    /// <summary>
    /// Anchors count from the bottom left, so y = 1 is the top edge and offsets that move a node
    /// down from it are negative.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 TabSize = new(40 * Grid, 8 * Grid);
    /// <summary>
    /// Leaves 1.5 Grid above and below the tallest parts of an achievement row, the icon and the
    /// VIP reward box, which are both 12 Grid high.
    /// </summary>
    private const float RowHeight = 15 * Grid;

    /// <summary>Builds the screen into the panel and returns its controller.</summary>
    public static AchievementsController Build(Node panel, MainMenuController hub, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(t);
        // A panel without a child of this name is accepted: the lookup gives null and nothing is
        // hidden.
        panel.Find(panel.Name + "Note")?.SetActive(false);
        var tabs = panel.Add<TabsController>();
        tabs.InactiveTabColorOfBackground = TileColour;
        tabs.ActiveTabColorOfBackground = Accent;
        tabs.ActiveTabColorOfContent = OnAccent;
        tabs.InactiveTabColorOfContent = Rgba.White;
        // Tab appends to tabs.Tabs, so the order of these two calls fixes the tab indices. Keep it
        // in step with the index argument, which only sets the button's place on screen.
        var vipPage = Tab(panel, tabs, "VipTab", t(AchievementsTerms.TabVip), 0);
        var listPage = Tab(panel, tabs, "AchievementsTab", t(AchievementsTerms.TabAchievements), 1);

        // The VIP side is built first because the achievements controller below takes its content
        // area from it. The two controllers are then linked both ways.
        var vip = BuildVip(vipPage, hub, t);
        var c = panel.Add<AchievementsController>();
        c.Tabs = tabs;
        c.mainMenuController = hub;
        c.VipController = vip;
        c.VipContentArea = vip.ContentArea;
        vip.achievementsController = c;
        BuildList(listPage, c, t);
        // Reads the tab entry back by index, so it works only after both Tab calls, and
        // AchievementsTab must agree with their order.
        c.unclaimedAchievementsMarker = Marker(tabs.Tabs[AchievementsController.AchievementsTab].TabButton!.Node, "AchievementsUnclaimedMarker");
        hub.AchievementsController = c;
        // The screen starts on its first tab; later openings keep the tab the player chose.
        tabs.SwitchToFirstTab();
        return c;
    }

    /// <summary>
    /// Makes one tab button with its page, registers the pair with the TabsController and returns
    /// the page for the caller to fill.
    /// </summary>
    private static Node Tab(Node panel, TabsController tabs, string name, string caption, int index)
    {
        // The click action starts empty because the real one needs the button itself, which does
        // not exist until this call returns. It is set below, once the tab is registered.
        var button = Button(panel, name + "Button", caption, () => { }, TabSize);
        // Buttons are laid out from the right edge: index 1 sits Gap from it, and index 0 a
        // further 41 Grid to the left, one button width plus one Grid.
        button.Rect.Place(TopRight, TabSize, new Vector2(-Gap - ((1 - index) * (TabSize.X + Grid)), -Gap - Grid), TopRight);
        var label = button.Node.FindInChildren<Label>(includeInactive: true)!;
        label.FontSize = 28f;
        var content = UiKit.Box(panel, name);
        // The last inset keeps the page below the buttons, whose lower edge is 9 Grid + Gap from
        // the top.
        content.Stretch(3 * Grid, 3 * Grid, 2 * Grid, (10 * Grid) + (2 * Gap));
        tabs.Tabs.Add(new TabEntry { TabButton = button, TabButtonText = label, TabPanel = content.Node });
        button.Clicked = () => tabs.SwitchToTab(button);
        return content.Node;
    }

    /// <summary>
    /// Fills the achievements page: a line with the unlocked count and its bar, and below it the
    /// scrolling list. The nodes that change later are stored on the controller.
    /// </summary>
    private static void BuildList(Node page, AchievementsController c, Func<string, string> t)
    {
        var area = UiKit.Box(page, "AchievementsContent");
        area.Stretch();
        c.ContentArea = area.Node;
        HubStyle.Text(area.Node, "AchievementsUnlockedLabel", t(AchievementsTerms.Unlocked), 28f, UiAlign.MiddleLeft, TopLeft, new Vector2(40 * Grid, 5 * Grid), Vector2.Zero, TopLeft).Colour = Muted;
        c.TextAchievementsUnlocked = HubStyle.Text(area.Node, "AchievementsUnlockedText", string.Empty, 30f, UiAlign.MiddleLeft, TopLeft, new Vector2(20 * Grid, 5 * Grid), new Vector2(41 * Grid, 0), TopLeft);
        c.TextAchievementsUnlocked.Bold = true;
        // The 1.5 Grid drop centres the 2 Grid bar on the 5 Grid text line: 1.5 + 1 = 2.5. Across,
        // the label ends at 40 Grid, the count runs from 41 to 61 and the bar starts at 62.
        c.AchievementsUnlockedProgressBar = Bar(area.Node, "AchievementsUnlockedBar", TopLeft, new Vector2(60 * Grid, 2 * Grid), new Vector2(62 * Grid, -(Grid + (Grid / 2))), TopLeft, Accent);

        var view = UiKit.ScrollView(area.Node, "AchievementList", withScrollbar: true);
        // Leaves 7 Grid at the top for the 5 Grid count line and a gap of 2.
        view.Rect.Stretch(0, 0, 0, 7 * Grid);
        // The scroll view's own image is made transparent so that the panel shows between the
        // rows.
        view.Node.Get<SpriteImage>()!.Colour = Rgba.Clear;
        var adapter = view.Node.Add<AchievementListAdapter>();
        adapter.DefaultItemSize = RowHeight;
        adapter.Spacing = Grid;
        // The closure carries the translating function into the row builder, as the adapter passes
        // only the content node.
        adapter.RowTemplate = content => AchievementRow(content, t);
        c.listAdapter = adapter;
    }

    /// <summary>
    /// Builds one empty row and wires its parts to an AchievementEntry. The right-hand parts share
    /// space, so which of them are active decides what the row looks like.
    /// </summary>
    private static Node AchievementRow(Node content, Func<string, string> t)
    {
        var row = Row(content, "AchievementRow");
        var e = row.Add<AchievementEntry>();
        // The repository may be absent. The money and diamond sprites are then null, and the row
        // is still built.
        var icons = IconRepository.Instance;
        var art = ArtSprites.Of(row.Context);
        e.ImageRewardMoney = icons?.IconRewardMoney;
        e.ImageRewardDiamonds = icons?.IconRewardRubies;
        e.ImageRewardScore = art.Get(GeneratedArt.RewardBonusScore);
        // Experience uses the same picture as score.
        e.ImageRewardExperience = art.Get(GeneratedArt.RewardBonusScore);
        e.Icon = Picture(row, "AchievementIcon", new Vector2(Grid + (Grid / 2), 0), 12 * Grid);
        (e.Name, e.Description) = Texts(row, "Achievement");

        var reward = UiKit.Box(row, "AchievementReward");
        reward.Place(new Vector2(1, 0.5f), new Vector2(30 * Grid, 8 * Grid), new Vector2(-(50 * Grid), 0), new Vector2(1, 0.5f));
        e.RewardGroup = reward.Node;
        e.RewardIcon = Picture(reward.Node, "AchievementRewardIcon", Vector2.Zero, 6 * Grid);
        e.RewardText = HubStyle.Text(reward.Node, "AchievementRewardText", string.Empty, 32f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(23 * Grid, 6 * Grid), new Vector2(7 * Grid, 0), new Vector2(0, 0.5f));
        e.RewardText.Bold = true;

        // Covers 50 to 86 Grid from the right edge, over the plain reward's 50 to 80, so the two
        // groups must not show together. This one starts hidden.
        var vip = UiKit.Box(row, "AchievementVipReward");
        vip.Place(new Vector2(1, 0.5f), new Vector2(36 * Grid, 12 * Grid), new Vector2(-(50 * Grid), 0), new Vector2(1, 0.5f));
        e.VipRewardGroup = vip.Node;
        e.CurrentVipReward = VipReward(vip.Node, "AchievementVipCurrent", 0);
        e.NextVipReward = VipReward(vip.Node, "AchievementVipNext", 6 * Grid);
        vip.Node.SetActive(false);

        // Of the 9 Grid height the text takes the top 5 and the bar the bottom 2, which leaves 2
        // between them.
        var progress = UiKit.Box(row, "AchievementProgress");
        progress.Place(new Vector2(1, 0.5f), new Vector2(44 * Grid, 9 * Grid), new Vector2(-(3 * Grid), 0), new Vector2(1, 0.5f));
        e.ProgressBar = progress.Node;
        e.ProgressFilledArea = Bar(progress.Node, "AchievementProgressBar", new Vector2(0.5f, 0), new Vector2(44 * Grid, 2 * Grid), Vector2.Zero, new Vector2(0.5f, 0), Accent);
        e.ProgressText = HubStyle.Text(progress.Node, "AchievementProgressText", string.Empty, 26f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(44 * Grid, 5 * Grid), Vector2.Zero, new Vector2(0.5f, 1));

        // The button spans 10 to 40 Grid from the right, inside the progress box's 3 to 47. It
        // starts hidden so that a fresh row shows progress only.
        e.ButtonClaimReward = Button(row, "AchievementClaimButton", t(AchievementsTerms.Claim), e.Claim, new Vector2(30 * Grid, 9 * Grid), accent: true);
        e.ButtonClaimReward.Rect.Place(new Vector2(1, 0.5f), new Vector2(30 * Grid, 9 * Grid), new Vector2(-(10 * Grid), 0), new Vector2(1, 0.5f));
        e.ButtonClaimReward.Node.SetActive(false);
        return row;
    }

    /// <summary>
    /// Builds one line of the VIP reward box, with y as the distance down from its top. Lines at 0
    /// and 6 Grid, each 6 high, fill the 12 Grid box exactly.
    /// </summary>
    private static VipRewardDisplay VipReward(Node parent, string name, float y)
    {
        var box = UiKit.Box(parent, name);
        box.Place(TopLeft, new Vector2(36 * Grid, 6 * Grid), new Vector2(0, -y), TopLeft);
        var d = box.Node.Add<VipRewardDisplay>();
        var icons = IconRepository.Instance;
        d.ImageRewardMoney = icons?.IconRewardMoney;
        d.ImageRewardDiamonds = icons?.IconRewardRubies;
        d.ImageRewardScore = ArtSprites.Of(parent.Context).Get(GeneratedArt.RewardBonusScore);
        d.StatusText = HubStyle.Text(box.Node, name + "Status", string.Empty, 24f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(12 * Grid, 5 * Grid), Vector2.Zero, new Vector2(0, 0.5f));
        // Across the 36 Grid line, the status takes 0 to 12, the icon 13 to 18 and the text 19 to
        // 36.
        d.RewardIcon = Picture(box.Node, name + "Icon", new Vector2(13 * Grid, 0), 5 * Grid);
        d.RewardText = HubStyle.Text(box.Node, name + "Text", string.Empty, 26f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(17 * Grid, 5 * Grid), new Vector2(19 * Grid, 0), new Vector2(0, 0.5f));
        return d;
    }

    /// <summary>
    /// Builds the VIP page: the status line, two column captions and the list. The controller goes
    /// on the page and not on the content area, so hiding the area leaves the controller's node
    /// active.
    /// </summary>
    private static VipAwardsController BuildVip(Node page, MainMenuController hub, Func<string, string> t)
    {
        var vip = page.Add<VipAwardsController>();
        vip.mainMenuController = hub;
        var area = UiKit.Box(page, "VipContent");
        area.Stretch();
        vip.ContentArea = area.Node;
        vip.CurrentVipStatus = HubStyle.Text(area.Node, "VipCurrentStatus", string.Empty, 34f, UiAlign.MiddleLeft, TopLeft, new Vector2(20 * Grid, 6 * Grid), Vector2.Zero, TopLeft);
        vip.CurrentVipStatus.Bold = true;
        vip.CurrentVipStatus.Colour = Accent;
        var status = UiKit.Box(area.Node, "VipStatusGroup");
        status.Place(TopLeft, new Vector2(100 * Grid, 6 * Grid), new Vector2(21 * Grid, 0), TopLeft);
        vip.VipStatusGroup = status.Node;
        vip.VipProgressBar = Bar(status.Node, "VipProgressBar", new Vector2(0, 0.5f), new Vector2(60 * Grid, 2 * Grid), Vector2.Zero, new Vector2(0, 0.5f), Accent);
        vip.VipProgressDisplay = HubStyle.Text(status.Node, "VipProgressText", string.Empty, 26f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(20 * Grid, 5 * Grid), new Vector2(61 * Grid, 0), new Vector2(0, 0.5f));
        vip.NextVipStatus = HubStyle.Text(status.Node, "VipNextStatus", string.Empty, 30f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(18 * Grid, 6 * Grid), new Vector2(82 * Grid, 0), new Vector2(0, 0.5f));
        // Placed at the same 21 Grid offset as the status group, as its alternative at the highest
        // status. It starts hidden to avoid an overlap.
        var max = HubStyle.Text(area.Node, "VipMaxGroup", t(VipTerms.MaxStatus), 28f, UiAlign.MiddleLeft, TopLeft, new Vector2(60 * Grid, 6 * Grid), new Vector2(21 * Grid, 0), TopLeft);
        max.Colour = Accent;
        vip.VipMaxGroup = max.Node;
        max.Node.SetActive(false);
        // The offsets of 93 and 74 Grid and the 18 Grid width repeat those of the stages in
        // VipRow. Change them together or the captions drift off their columns.
        HubStyle.Text(area.Node, "VipCurrentColumn", t(VipTerms.CurrentColumn), 24f, UiAlign.MiddleCenter, TopRight, new Vector2(18 * Grid, 5 * Grid), new Vector2(-(93 * Grid), -(7 * Grid)), TopRight).Colour = Muted;
        HubStyle.Text(area.Node, "VipNextColumn", t(VipTerms.NextColumn), 24f, UiAlign.MiddleCenter, TopRight, new Vector2(18 * Grid, 5 * Grid), new Vector2(-(74 * Grid), -(7 * Grid)), TopRight).Colour = Muted;

        var view = UiKit.ScrollView(area.Node, "VipList", withScrollbar: true);
        // The captions start 7 Grid down and are 5 high, so the list begins right under them at
        // 12.
        view.Rect.Stretch(0, 0, 0, 12 * Grid);
        view.Node.Get<SpriteImage>()!.Colour = Rgba.Clear;
        var adapter = view.Node.Add<VipRewardListAdapter>();
        adapter.DefaultItemSize = 13 * Grid;
        adapter.Spacing = Grid;
        adapter.RowTemplate = content => VipRow(content, t);
        vip.listAdapter = adapter;
        // The content starts hidden, unlike the achievements page's. Both controllers hold this
        // node.
        area.Node.SetActive(false);
        return vip;
    }

    /// <summary>
    /// Builds one VIP row. From the right edge, the claim button takes 6 to 36 Grid, the reward 40
    /// to 70, the next stage 74 to 92 and the current stage 93 to 111.
    /// </summary>
    private static Node VipRow(Node content, Func<string, string> t)
    {
        var row = Row(content, "VipRow");
        var e = row.Add<VipRewardEntry>();
        e.Icon = Picture(row, "VipIcon", new Vector2(Grid + (Grid / 2), 0), 10 * Grid);
        (e.Name, e.Description) = Texts(row, "Vip");
        e.VipStageCurrent = Stage(row, "VipCurrent", -(93 * Grid));
        e.VipStageNext = Stage(row, "VipNext", -(74 * Grid));

        var reward = UiKit.Box(row, "VipReward");
        reward.Place(new Vector2(1, 0.5f), new Vector2(30 * Grid, 8 * Grid), new Vector2(-(40 * Grid), 0), new Vector2(1, 0.5f));
        e.RewardGroup = reward.Node;
        e.RewardIcon = Picture(reward.Node, "VipRewardIcon", Vector2.Zero, 6 * Grid);
        e.RewardText = HubStyle.Text(reward.Node, "VipRewardText", string.Empty, 32f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(23 * Grid, 6 * Grid), new Vector2(7 * Grid, 0), new Vector2(0, 0.5f));
        e.RewardText.Bold = true;
        e.ButtonClaimReward = Button(row, "VipClaimButton", t(VipTerms.Claim), e.Claim, new Vector2(30 * Grid, 9 * Grid), accent: true);
        e.ButtonClaimReward.Rect.Place(new Vector2(1, 0.5f), new Vector2(30 * Grid, 9 * Grid), new Vector2(-(6 * Grid), 0), new Vector2(1, 0.5f));
        // Read only after the button exists, so that it holds the accent button's starting colour.
        e.initColor = e.ButtonClaimReward.Node.Get<SpriteImage>()!.Colour;
        return row;
    }

    /// <summary>
    /// Stacks a small status over a larger value in one column. The right argument is an offset
    /// from the row's right edge, so it is negative.
    /// </summary>
    private static VipStageDisplay Stage(Node row, string name, float right)
    {
        // Centred 2.5 Grid above the middle and 4 high, the status reaches down to 0.5, just where
        // the 5 Grid value centred at -2 ends.
        var status = HubStyle.Text(row, name + "Status", string.Empty, 24f, UiAlign.MiddleCenter, new Vector2(1, 0.5f), new Vector2(18 * Grid, 4 * Grid), new Vector2(right, 2 * Grid + (Grid / 2)), new Vector2(1, 0.5f));
        status.Colour = Muted;
        var value = HubStyle.Text(row, name + "Value", string.Empty, 32f, UiAlign.MiddleCenter, new Vector2(1, 0.5f), new Vector2(18 * Grid, 5 * Grid), new Vector2(right, -(2 * Grid)), new Vector2(1, 0.5f));
        value.Bold = true;
        return new VipStageDisplay { TextVipStatus = status, TextVipStageValue = value };
    }

    /// <summary>
    /// Makes the name and description used by both row kinds. They start at 16 Grid, clear of the
    /// larger icon, which ends at 13.5.
    /// </summary>
    private static (Label Name, Label Description) Texts(Node row, string prefix)
    {
        var name = HubStyle.Text(row, prefix + "Name", string.Empty, 32f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(80 * Grid, 5 * Grid), new Vector2(16 * Grid, 3 * Grid), new Vector2(0, 0.5f));
        name.Bold = true;
        name.RichText = true;
        var description = HubStyle.Text(row, prefix + "Description", string.Empty, 24f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(80 * Grid, 5 * Grid), new Vector2(16 * Grid, -(3 * Grid)), new Vector2(0, 0.5f));
        description.RichText = true;
        return (name, description);
    }

    /// <summary>
    /// Makes a row's background tile. It sets no size, and it is no hit target, so it does not take
    /// the pointer itself.
    /// </summary>
    private static Node Row(Node content, string name)
    {
        var row = UiKit.Image(content, name, TileColour);
        row.HitTarget = false;
        return row.Node;
    }

    /// <summary>
    /// Makes a square image slot at the parent's left edge, centred in height. The white tint
    /// leaves a sprite's colours unchanged, and a sprite that is not square keeps its proportions.
    /// </summary>
    private static SpriteImage Picture(Node parent, string name, Vector2 at, float size)
    {
        var image = UiKit.Image(parent, name, Rgba.White);
        image.Rect.Place(new Vector2(0, 0.5f), new Vector2(size, size), at, new Vector2(0, 0.5f));
        image.PreserveAspect = true;
        image.HitTarget = false;
        return image;
    }
}

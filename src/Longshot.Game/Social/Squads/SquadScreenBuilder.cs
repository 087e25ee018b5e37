/*
 * Builds the squad screen's nodes in code and hands those the controller needs to
 * NewUISquadInfoMain, whose methods the foot's buttons call. BuildSquadScreen lays out the summary
 * by fixed offsets from the top left, then the member list, then calls BuildActions for the foot
 * and BuildSubPanels for the panels beside the screen. Action, Pair, Award and SubPanel make the
 * pieces that repeat. Texts that depend on a squad start empty and are left to the controller and
 * its displays, while captions are translated here through t.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Effects;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Social.Squads;

/// <summary>
/// Fills the squad shells: the squad screen (summary on the left, members on the right, the
/// actions along the foot) with the sub-panels its buttons open.
/// </summary>
public static class SquadScreenBuilder
{
    /// <summary>
    /// Size of a foot button; the member list's lower margin is derived from it, so a taller button
    /// also shortens the list.
    /// </summary>
    private static readonly Vector2 ActionSize = new(28 * Grid, 8 * Grid);
    /// <summary>
    /// Width of the summary column; the member list starts 4 Grid to the right of it.
    /// </summary>
    private const float LeftWidth = 80 * Grid;

    /// <summary>Builds the squad screen into its shell and returns its controller.</summary>
    public static NewUISquadInfoMain BuildSquadScreen(Node panel, MainMenuSwitcher nav, MainMenuController hub, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(nav);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(t);
        // The shell may carry a placeholder note named after it, in the pattern SubPanel uses; it
        // is hidden because the screen now gets real content.
        panel.Find(panel.Name + "Note")?.SetActive(false);
        var s = panel.Add<NewUISquadInfoMain>();
        var loading = HubStyle.Text(panel, "SquadLoadingText", t(SquadTerms.Loading), 34f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(120 * Grid, 10 * Grid), Vector2.Zero);
        loading.Colour = Muted;
        s.loadingText = loading;
        var content = UiKit.Box(panel, "SquadContent");
        content.Stretch(3 * Grid, 3 * Grid, 3 * Grid, 14 * Grid);
        s.contentArea = content.Node;
        var c = content.Node;
        var topLeft = new Vector2(0, 1);

        // The emblem takes 18 Grid; the texts beside it start at 21 Grid, which leaves them 80 -
        // 21 = 59 Grid of the column.
        var emblem = UiKit.Image(c, "SquadEmblem", Rgba.White);
        emblem.Rect.Place(topLeft, new Vector2(18 * Grid, 18 * Grid), Vector2.Zero, topLeft);
        emblem.PreserveAspect = true;
        emblem.Node.Add<UIEffectsController>();
        s.emblemImage = emblem;
        s.nameText = HubStyle.Text(c, "SquadName", string.Empty, 44f, UiAlign.MiddleLeft, topLeft, new Vector2(LeftWidth - (21 * Grid), 8 * Grid), new Vector2(21 * Grid, 0), topLeft);
        s.nameText.Bold = true;
        s.nameText.RichText = false;
        s.squadTypeText = HubStyle.Text(c, "SquadType", string.Empty, 30f, UiAlign.MiddleLeft, topLeft, new Vector2(LeftWidth - (21 * Grid), 5 * Grid), new Vector2(21 * Grid, -8 * Grid), topLeft);
        s.squadTypeText.Colour = SquadTag;
        Pair(c, "SquadMembers", t(SquadTerms.Members), 21 * Grid, -13 * Grid, LeftWidth - (21 * Grid), out var members);
        s.membersCountText = members;

        // The level texts and bar sit in a block of their own, so their offsets count from the
        // block's top, 21 Grid down, and not from the content's.
        var level = new Node("SquadLevelBlock", c);
        UiRect.Of(level).Place(topLeft, new Vector2(LeftWidth, 10 * Grid), new Vector2(0, -21 * Grid), topLeft);
        var levelDisplay = level.Add<NewUISquadUpgradeCurrentLevelDisplay>();
        levelDisplay.levelText = HubStyle.Text(level, "SquadLevel", string.Empty, 32f, UiAlign.MiddleLeft, topLeft, new Vector2(24 * Grid, 5 * Grid), Vector2.Zero, topLeft);
        levelDisplay.levelText.Bold = true;
        levelDisplay.upgradeProgressText = HubStyle.Text(level, "SquadLevelProgress", string.Empty, 26f, UiAlign.MiddleRight, topLeft, new Vector2(LeftWidth - (25 * Grid), 5 * Grid), new Vector2(25 * Grid, 0), topLeft);
        levelDisplay.upgradeProgressText.Colour = Muted;
        levelDisplay.upgradeProgressBar = Bar(level, "SquadLevelBar", topLeft, new Vector2(LeftWidth, 2 * Grid), new Vector2(0, -6 * Grid), topLeft, Accent);
        s.currentUpgradeLevel = levelDisplay;

        // From here the column runs down by fixed offsets: rows 5 Grid high at -32, -37, -42 and
        // -47, awards from -53 to -61, the description from -62. A taller or an added row means
        // moving what follows it.
        Pair(c, "SquadWeeklyScore", t(SquadTerms.WeeklyScore), 0, -32 * Grid, LeftWidth, out var weekly);
        s.weeklyScoreText = weekly;
        Pair(c, "SquadTotalScore", t(SquadTerms.TotalScore), 0, -37 * Grid, LeftWidth, out var total);
        s.totalScoreText = total;
        var threshold = Pair(c, "SquadBattleThreshold", t(SquadTerms.EventThreshold), 0, -42 * Grid, LeftWidth, out var thresholdText);
        s.squadBattleThresholdObject = threshold;
        s.squadBattleThresholdText = thresholdText;
        var bonus = HubStyle.Text(c, "SquadBonusText", string.Empty, 28f, UiAlign.MiddleLeft, topLeft, new Vector2(LeftWidth, 5 * Grid), new Vector2(0, -47 * Grid), topLeft);
        bonus.Colour = Accent;
        s.bonusScoreObject = bonus.Node;
        s.bonusScoreText = bonus;
        s.award1Image = Award(c, "SquadAward1", 0);
        s.award2Image = Award(c, "SquadAward2", 1);
        s.award3Image = Award(c, "SquadAward3", 2);
        var description = HubStyle.Text(c, "SquadDescription", string.Empty, 26f, UiAlign.UpperLeft, topLeft, new Vector2(LeftWidth, 16 * Grid), new Vector2(0, -62 * Grid), topLeft);
        description.Wrap = true;
        description.RichText = false;
        description.Colour = Muted;
        s.squadMessageText = description;

        var list = UiKit.ScrollView(c, "SquadMembersList");
        list.Node.Get<SpriteImage>()!.Colour = Card;
        // Starts right of the summary and leaves 8 + 3 = 11 Grid free at the foot for the action
        // buttons.
        list.Node.Get<UiRect>()!.Stretch(LeftWidth + (4 * Grid), 0, ActionSize.Y + (3 * Grid), 0);
        var members2 = c.Add<NewUISquadMembersDisplay>();
        members2.scroll = list;
        s.membersDisplay = members2;

        BuildActions(c, s, t);
        // The sub-panels become siblings of the screen, not children, so hiding the screen does
        // not hide them; the shell must therefore already have a parent.
        BuildSubPanels(panel.Parent!, s, hub, t);
        return s;
    }

    // The foot of the screen: the join group, the squad's own group, and the buttons every viewer has.
    private static void BuildActions(Node c, NewUISquadInfoMain s, Func<string, string> t)
    {
        var foot = new Vector2(0, 0);
        var join = new Node("JoinActions", c);
        UiRect.Of(join).Place(foot, new Vector2((2 * ActionSize.X) + Grid, ActionSize.Y), Vector2.Zero, foot);
        s.joinActionsObject = join;
        // Both buttons take slot 0 and so lie on top of each other; the controller holds both and
        // has to show them one at a time.
        s.joinSquadButton = Action(join, "JoinSquadButton", t(SquadTerms.Join), s.JoinSquad, 0, accent: true);
        s.sendRequestButton = Action(join, "SendRequestButton", t(SquadTerms.SendRequest), s.SendRequest, 0, accent: true);

        // Anchored to the same bottom left corner as the join group, so the two groups must not be
        // visible together.
        var own = new Node("SquadActions", c);
        UiRect.Of(own).Place(foot, new Vector2((3 * ActionSize.X) + (2 * Grid), ActionSize.Y), Vector2.Zero, foot);
        s.squadActionsObject = own;
        Action(own, "UpgradeButton", t(SquadTerms.Upgrade), s.OpenUpgradePanel, 0);
        s.controlButton = Action(own, "ControlButton", t(SquadTerms.Control), s.OpenControlPanel, 1);
        s.settingsButton = Action(own, "SquadSettingsButton", t(SquadTerms.Settings), s.OpenSettingsPanel, 2);

        var common = new Node("SquadCommonActions", c);
        var right = new Vector2(1, 0);
        // Four slots and three gaps make 4 * 28 + 3 = 115 Grid, anchored to the bottom right; the
        // slots still count from the group's left edge.
        UiRect.Of(common).Place(right, new Vector2((4 * ActionSize.X) + (3 * Grid), ActionSize.Y), Vector2.Zero, right);
        Action(common, "MembersButton", t(SquadTerms.Members), s.OpenMembersPanel, 0);
        Action(common, "EventsButton", t(SquadTerms.Events), s.OpenEventsPanel, 1);
        Action(common, "SquadChatButton", t(SquadTerms.Chat), s.OpenChat, 2);
        Action(common, "AwardsButton", t(SquadTerms.Awards), s.ViewAwards, 3);
    }

    /// <summary>
    /// Places a button in its group by slot: each step is 28 + 1 = 29 Grid, so index 2 starts at 58
    /// Grid. The button must contain a label, or setting the font size throws.
    /// </summary>
    private static UiButton Action(Node group, string name, string caption, Action clicked, int index, bool accent = false)
    {
        var button = Button(group, name, caption, clicked, ActionSize, accent);
        button.Node.FindInChildren<Label>(includeInactive: true)!.FontSize = 28f;
        button.Rect.Place(Vector2.Zero, ActionSize, new Vector2(index * (ActionSize.X + Grid), 0), Vector2.Zero);
        return button;
    }

    // The sub-panels the screen's buttons open; their own screens fill them later.
    private static void BuildSubPanels(Node area, NewUISquadInfoMain s, MainMenuController hub, Func<string, string> t)
    {
        // All six panels are made before any builder runs, because the members and settings
        // builders each take two of them.
        s.squadUpgradePanel = SubPanel(area, "SquadUpgradePanel", t(SquadTerms.Upgrade), hub, t);
        s.squadMembersPanel = SubPanel(area, "SquadMembersPanel", t(SquadTerms.Members), hub, t);
        s.squadEventsPanel = SubPanel(area, "SquadEventsPanel", t(SquadTerms.Events), hub, t);
        s.squadControlPanel = SubPanel(area, "SquadControlPanel", t(SquadTerms.Control), hub, t);
        s.squadSettingsPanel = SubPanel(area, "SquadSettingsPanel", t(SquadTerms.Settings), hub, t);
        s.squadAwardsPanel = SubPanel(area, "SquadAwardsPanel", t(SquadTerms.Awards), hub, t);
        Members.SquadMembersPanelsBuilder.Build(s.squadMembersPanel, s.squadControlPanel, t);
        Upgrade.SquadUpgradePanelBuilder.Build(s.squadUpgradePanel, t);
        Settings.SquadSettingsBuilder.Build(s.squadSettingsPanel, s.squadAwardsPanel, area, s, hub, t);
    }

    /// <summary>
    /// Makes a panel with a back button, a title and a coming-soon note, and leaves it inactive
    /// until something opens it. The children are named after the panel, for example
    /// SquadEventsPanelNote, so code that knows the panel can find its note and hide it once there
    /// is real content.
    /// </summary>
    internal static Node SubPanel(Node area, string name, string title, MainMenuController hub, Func<string, string> t)
    {
        var panel = UiKit.Panel(area, name, Card);
        panel.Rect.Stretch(4 * Grid, 4 * Grid, 4 * Grid, 3 * Grid);
        var back = Button(panel.Node, name + "Back", "‹ " + t(HubTerms.Back), hub.GoBack, new Vector2(30 * Grid, 10 * Grid));
        back.Rect.Place(new Vector2(0, 1), new Vector2(30 * Grid, 10 * Grid), new Vector2(Gap, -Gap), new Vector2(0, 1));
        var heading = HubStyle.Text(panel.Node, name + "Title", title, 48f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(120 * Grid, 10 * Grid), new Vector2(0, -Gap), new Vector2(0.5f, 1));
        heading.Bold = true;
        var note = HubStyle.Text(panel.Node, name + "Note", t(HubTerms.ComingSoon), 34f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(120 * Grid, 20 * Grid), Vector2.Zero);
        note.Colour = Muted;
        panel.Node.SetActive(false);
        return panel.Node;
    }

    /// <summary>
    /// The caption gets 60% of the width from the left and the value 40% from the right, so their
    /// boxes meet without overlap: at 80 Grid, 48 and 32. The value label comes back empty, and the
    /// returned row lets a caller hide both together.
    /// </summary>
    private static Node Pair(Node parent, string name, string caption, float x, float y, float width, out Label value)
    {
        var row = new Node(name, parent);
        UiRect.Of(row).Place(new Vector2(0, 1), new Vector2(width, 5 * Grid), new Vector2(x, y), new Vector2(0, 1));
        var label = HubStyle.Text(row, name + "Label", caption, 28f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(width * 0.6f, 5 * Grid), Vector2.Zero, new Vector2(0, 0.5f));
        label.Colour = Muted;
        value = HubStyle.Text(row, name + "Value", string.Empty, 30f, UiAlign.MiddleRight, new Vector2(1, 0.5f), new Vector2(width * 0.4f, 5 * Grid), Vector2.Zero, new Vector2(1, 0.5f));
        value.Bold = true;
        value.RichText = false;
        return row;
    }

    /// <summary>
    /// Slots are 8 Grid wide with a gap of 1, so index 0, 1 and 2 start at 0, 9 and 18 Grid. The
    /// image starts inactive, so whoever sets its sprite must also activate it.
    /// </summary>
    private static SpriteImage Award(Node parent, string name, int index)
    {
        var image = UiKit.Image(parent, name, Rgba.White);
        image.Rect.Place(new Vector2(0, 1), new Vector2(8 * Grid, 8 * Grid), new Vector2(index * (9 * Grid), -53 * Grid), new Vector2(0, 1));
        image.PreserveAspect = true;
        image.Node.SetActive(false);
        return image;
    }
}

/*
 * Builds the widgets of the members and control panels in code and wires them to the components
 * that fill them. Build runs once over two existing shells; no squad data is read here, so labels
 * that depend on it start empty. The members panel gets a header, a scrolling list and the
 * viewer's own row, while the control panel gets two tabs over two pages that share the same
 * space. Rows of the control pages are not made here but through the EditRow and RequestRow
 * factories, handed over as delegates that keep the translator t.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.VTL.Lists;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Social.Squads.Members;

/// <summary>Fills the squad screen's members panel (header and list) and control panel (member editing and join requests).</summary>
public static class SquadMembersPanelsBuilder
{
    /// <summary>
    /// Shared by the edit list's item size, the request rows, the own row and the cells' height, so
    /// a change here moves them together.
    /// </summary>
    private const float RowHeight = 9 * Grid;

    // A kick is the one harmful action of the list; its button stands out from the rows.
    private static readonly Rgba KickColour = new(0.55f, 0.18f, 0.15f);

    /// <summary>Builds into the two sub-panels' shells.</summary>
    public static void Build(Node membersPanel, Node controlPanel, Func<string, string> t)
    {
        // All three checks run before anything is added, so a null argument leaves both shells
        // untouched.
        ArgumentNullException.ThrowIfNull(membersPanel);
        ArgumentNullException.ThrowIfNull(controlPanel);
        ArgumentNullException.ThrowIfNull(t);
        BuildMembers(membersPanel, t);
        BuildControl(controlPanel, t);
    }

    /// <summary>
    /// The shell's placeholder is looked up by the panel's name plus "Note" and hidden if it
    /// exists, so renaming a shell without its note would leave the note showing.
    /// </summary>
    private static void BuildMembers(Node panel, Func<string, string> t)
    {
        panel.Find(panel.Name + "Note")?.SetActive(false);
        var header = panel.Add<NewUISquadMembersPanel>();
        var top = new Vector2(0, 1);
        var online = HubStyle.Text(panel, "MembersOnlineText", string.Empty, 30f, UiAlign.MiddleLeft, top, new Vector2(80 * Grid, 6 * Grid), new Vector2(Gap, -15 * Grid), top);
        online.Colour = new Rgba(0.3f, 0.85f, 0.35f);
        header.playersOnlineText = online;
        var threshold = new Node("MembersThreshold", panel);
        // Hangs from the top right corner. The caption takes 60 Grid from the left and the value
        // 28 from the right, which leaves 2 of the 90 between them. Both sit under one node so the
        // header can hide them together when no squad event runs.
        UiRect.Of(threshold).Place(new Vector2(1, 1), new Vector2(90 * Grid, 6 * Grid), new Vector2(-Gap, -15 * Grid), new Vector2(1, 1));
        var caption = HubStyle.Text(threshold, "MembersThresholdLabel", t(SquadTerms.EventThreshold), 28f, UiAlign.MiddleRight, new Vector2(0, 0.5f), new Vector2(60 * Grid, 6 * Grid), Vector2.Zero, new Vector2(0, 0.5f));
        caption.Colour = Muted;
        header.squadBattleThresholdText = HubStyle.Text(threshold, "MembersThresholdValue", string.Empty, 30f, UiAlign.MiddleRight, new Vector2(1, 0.5f), new Vector2(28 * Grid, 6 * Grid), Vector2.Zero, new Vector2(1, 0.5f));
        header.squadBattleThresholdText.RichText = false;
        header.squadBattleThresholdObject = threshold;
        var list = UiKit.ScrollView(panel, "SquadMembersPanelList", withScrollbar: true);
        list.Node.Get<SpriteImage>()!.Colour = Well;
        // The top inset clears the header line, which ends at 15 + 6 = 21 Grid; the bottom inset
        // leaves room for the own row, one RowHeight tall and raised by Gap, plus one Grid of air.
        list.Rect.Stretch(Gap, Gap, Gap + RowHeight + Grid, 22 * Grid);
        var display = panel.Add<NewUISquadMembersDisplay>();
        display.scroll = list;
        display.myMemberEntry = OwnRow(panel);
        header.membersDisplay = display;
    }

    // The viewer's own row under the list: the place, name, squad rank and total score.
    private static Node OwnRow(Node panel)
    {
        var row = UiKit.Image(panel, "MyMemberEntry", TileColour);
        row.Rect.AnchorMin = Vector2.Zero;
        row.Rect.AnchorMax = new Vector2(1, 0);
        row.Rect.Pivot = new Vector2(0.5f, 0);
        // The anchors span the panel's width, so the negative width is an inset: the row is the
        // panel's width less one Gap on each side.
        row.Rect.SizeDelta = new Vector2(-2 * Gap, RowHeight);
        row.Rect.AnchoredPosition = new Vector2(0, Gap);
        row.HitTarget = false;
        Cell(row.Node, "MyPlace", 0, 6 * Grid, UiAlign.MiddleCenter);
        Cell(row.Node, "MyName", 10 * Grid, 40 * Grid, UiAlign.MiddleLeft);
        Cell(row.Node, "MySquadRank", 51 * Grid, 26 * Grid, UiAlign.MiddleLeft).Colour = SquadTag;
        var score = HubStyle.Text(row.Node, "MyTotalScore", string.Empty, 26f, UiAlign.MiddleRight, new Vector2(1, 0.5f), new Vector2(24 * Grid, RowHeight), new Vector2(-Gap / 2, 0), new Vector2(1, 0.5f));
        score.RichText = false;
        // Starts hidden because its cells are still empty; the members display receives the node
        // as myMemberEntry.
        row.Node.SetActive(false);
        return row.Node;
    }

    /// <summary>
    /// Wires the tabs to the control component and puts each page's own component on the page's
    /// node, so that switching a page on is what makes it load and draw.
    /// </summary>
    private static void BuildControl(Node panel, Func<string, string> t)
    {
        panel.Find(panel.Name + "Note")?.SetActive(false);
        var control = panel.Add<NewUISquadControlPanel>();
        var tabSize = new Vector2(44 * Grid, 8 * Grid);
        var top = new Vector2(0, 1);
        var editTab = Button(panel, "SquadEditMembersTab", t(SquadMemberTerms.TabEditMembers), control.ShowEditMembers, tabSize);
        editTab.Rect.Place(top, tabSize, new Vector2(Gap, -15 * Grid), top);
        control.editMembersTab = editTab.Node;
        var requestsTab = Button(panel, "SquadRequestsTab", t(SquadMemberTerms.TabRequests), control.ShowRequests, tabSize);
        requestsTab.Rect.Place(top, tabSize, new Vector2(Gap + tabSize.X + Grid, -15 * Grid), top);
        control.requestsTabRect = requestsTab.Rect;
        // Both places are kept because the control panel moves this tab each time it is enabled.
        // The first must match the placement above; the second is the editing tab's own place,
        // taken when that tab is hidden.
        control.requestsTabBeside = new Vector2(Gap + tabSize.X + Grid, -15 * Grid);
        control.requestsTabAlone = new Vector2(Gap, -15 * Grid);
        control.editMembersTabText = editTab.Node.FindInChildren<Label>(includeInactive: true);
        control.requestsTabText = requestsTab.Node.FindInChildren<Label>(includeInactive: true);

        // Member editing.
        var editPage = UiKit.ScrollView(panel, "SquadMembersEditList", withScrollbar: true);
        editPage.Node.Get<SpriteImage>()!.Colour = Well;
        editPage.Rect.Stretch(Gap, Gap, Gap, 25 * Grid);
        var edit = editPage.Node.Add<NewUISquadMembersEditPanel>();
        var adapter = editPage.Node.Add<SquadMemberEditListAdapter>();
        adapter.DefaultItemSize = RowHeight;
        adapter.Spacing = Grid / 2;
        // The adapter calls this for its rows; the returned node carries a SquadMemberEditEntry
        // with its widgets already assigned.
        adapter.RowTemplate = content => EditRow(content, t);
        edit.membersEditList = adapter;
        control.editMembersPage = editPage.Node;

        // Join requests.
        var requestsPage = UiKit.ScrollView(panel, "SquadRequestsList", withScrollbar: true);
        requestsPage.Node.Get<SpriteImage>()!.Colour = Well;
        requestsPage.Rect.Stretch(Gap, Gap, Gap, 25 * Grid);
        var requests = requestsPage.Node.Add<NewUISquadRequestsDisplay>();
        requests.requestsScrollView = requestsPage;
        requests.rowTemplate = (content, index) => RequestRow(content, index, t);
        // The note hangs from the page and not from the scrolled content, so it survives when the
        // requests display destroys the content's children.
        var empty = HubStyle.Text(requestsPage.Node, "SquadNoRequests", t(SquadMemberTerms.NoRequests), 30f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(120 * Grid, 8 * Grid), Vector2.Zero);
        empty.Colour = Muted;
        empty.Node.SetActive(false);
        requests.emptyNote = empty.Node;
        control.requestsPage = requestsPage.Node;
        // Both pages are left off once wired; the control panel's Show turns on one of them, and
        // their OnEnabled then finds the references set.
        editPage.Node.SetActive(false);
        requestsPage.Node.SetActive(false);
    }

    /// <summary>
    /// Columns run from the left edge in Grid units: place 1 to 7, rank icon 8 to 12, avatar 13 to
    /// 21, name 22 to 82, squad rank 84 to 116, dropdown 118 to 158. The kick button is measured
    /// from the right edge instead. Widening one column means shifting those after it.
    /// </summary>
    private static Node EditRow(Node content, Func<string, string> t)
    {
        var bg = UiKit.Image(content, "MemberEditRow", TileColour);
        var entry = bg.Node.Add<SquadMemberEditEntry>();
        var left = new Vector2(0, 0.5f);
        entry.ScoreRanking = Cell(bg.Node, "Place", Grid, 6 * Grid, UiAlign.MiddleCenter);
        entry.UserRank = Icon(bg.Node, "RankIcon", 8 * Grid);
        var avatar = AvatarDisplay.Build(bg.Node, "Avatar", 8 * Grid);
        avatar.Node.Get<UiRect>()!.Place(left, new Vector2(8 * Grid, 8 * Grid), new Vector2(13 * Grid, 0), left);
        entry.avatarDisplay = avatar;
        entry.Name = Cell(bg.Node, "Name", 22 * Grid, 60 * Grid, UiAlign.MiddleLeft);
        entry.Name.Node.Add<UiButton>().Clicked = entry.OnPointerClick;
        entry.Rank = Cell(bg.Node, "SquadRank", 84 * Grid, 32 * Grid, UiAlign.MiddleLeft);
        var dropdown = UiKit.Dropdown(bg.Node, "RankDropdown");
        dropdown.Rect.Place(left, new Vector2(40 * Grid, 7 * Grid), new Vector2(118 * Grid, 0), left);
        dropdown.ItemHeight = 7 * Grid;
        entry.DropdownRank = dropdown;
        // The empty handler only fills the argument: DisplayMemberInfo sets Clicked for each
        // member, or null where the viewer may not kick.
        var kick = Button(bg.Node, "KickButton", t(SquadMemberTerms.Kick), () => { }, new Vector2(26 * Grid, 7 * Grid));
        kick.Rect.Place(new Vector2(1, 0.5f), new Vector2(26 * Grid, 7 * Grid), new Vector2(-2 * Grid, 0), new Vector2(1, 0.5f));
        kick.Node.FindInChildren<Label>(includeInactive: true)!.FontSize = 28f;
        kick.Node.Get<SpriteImage>()!.Colour = KickColour;
        entry.ButtonKick = kick;
        return bg.Node;
    }

    private static SquadRequestEntry RequestRow(Node content, int index, Func<string, string> t)
    {
        var bg = UiKit.Image(content, "RequestRow", TileColour);
        // Rows are placed by hand, downwards from the top: index 2 starts two row heights and two
        // half-Grid gaps below the content's top edge.
        bg.Rect.Place(new Vector2(0, 1), new Vector2(0, RowHeight), new Vector2(0, -index * (RowHeight + (Grid / 2))), new Vector2(0, 1));
        bg.Rect.AnchorMax = new Vector2(1, 1);
        // With the anchors now stretched across the content, a width of 0 means exactly as wide as
        // the content.
        bg.Rect.SizeDelta = new Vector2(0, RowHeight);
        // Each new row sets the content's height to end just below itself, so index 2 gives three
        // rows and three gaps. Rows must therefore be built in rising order, or a later one would
        // shrink the scrolled area.
        content.Get<UiRect>()!.SizeDelta = new Vector2(content.Get<UiRect>()!.SizeDelta.X, (index + 1) * (RowHeight + (Grid / 2)));
        var entry = bg.Node.Add<SquadRequestEntry>();
        var left = new Vector2(0, 0.5f);
        entry.Rank = Icon(bg.Node, "RankIcon", 2 * Grid);
        entry.Flag = Icon(bg.Node, "FlagIcon", 7 * Grid);
        var avatar = AvatarDisplay.Build(bg.Node, "Avatar", 8 * Grid);
        avatar.Node.Get<UiRect>()!.Place(left, new Vector2(8 * Grid, 8 * Grid), new Vector2(12 * Grid, 0), left);
        entry.avatarDisplay = avatar;
        entry.Name = Cell(bg.Node, "Name", 22 * Grid, 70 * Grid, UiAlign.MiddleLeft);
        entry.Name.Node.Add<UiButton>().Clicked = entry.OnPointerClick;
        entry.Score = Cell(bg.Node, "Score", 94 * Grid, 30 * Grid, UiAlign.MiddleRight);
        var size = new Vector2(26 * Grid, 7 * Grid);
        // The buttons call the entry's methods, bound here; the display sets OnAccept and
        // OnDecline on the entry after this method returns it.
        var decline = Button(bg.Node, "DeclineButton", t(SquadMemberTerms.Decline), entry.Decline, size);
        decline.Rect.Place(new Vector2(1, 0.5f), size, new Vector2(-2 * Grid, 0), new Vector2(1, 0.5f));
        var accept = Button(bg.Node, "AcceptButton", t(SquadMemberTerms.Accept), entry.Accept, size, accent: true);
        // Decline covers 2 to 28 Grid from the right edge, so accept ends at 3 + 26 = 29, one Grid
        // to its left.
        accept.Rect.Place(new Vector2(1, 0.5f), size, new Vector2(-(3 * Grid) - size.X, 0), new Vector2(1, 0.5f));
        foreach (var b in new[] { accept, decline })
        {
            b.Node.FindInChildren<Label>(includeInactive: true)!.FontSize = 28f;
        }

        return entry;
    }

    /// <summary>
    /// Makes a left-anchored label whose x is its left edge, centred on the row's height. Rich text
    /// is off, so markup inside a player's name is shown as typed.
    /// </summary>
    private static Label Cell(Node row, string name, float x, float width, UiAlign align)
    {
        var label = HubStyle.Text(row, name, string.Empty, 28f, align, new Vector2(0, 0.5f), new Vector2(width, RowHeight), new Vector2(x, 0), new Vector2(0, 0.5f));
        label.RichText = false;
        return label;
    }

    /// <summary>
    /// The box is a 4 Grid square, but the sprite keeps its own proportions inside it; the icon
    /// takes no pointer hits.
    /// </summary>
    private static SpriteImage Icon(Node row, string name, float x)
    {
        var image = UiKit.Image(row, name, Rgba.White);
        image.Rect.Place(new Vector2(0, 0.5f), new Vector2(4 * Grid, 4 * Grid), new Vector2(x, 0), new Vector2(0, 0.5f));
        image.PreserveAspect = true;
        image.HitTarget = false;
        return image;
    }
}

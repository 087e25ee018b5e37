/*
 * Lays out two squad searches that look alike and differ in their controller: one for a player
 * without a squad, built into an existing panel with a filter toggle, and one over every squad in
 * a new panel reached by a button. Both go through Fill, which hands the controller its hub,
 * connector, widgets and row factory. From then on the controller drives: showing the panel or
 * pressing search sends a request, and each reply calls Row once per squad. Fill must therefore
 * have run before a reply can be drawn.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Social.Squads.Finding;

/// <summary>
/// Builds the squad searches into their panels: a search row (the field, the search button and,
/// for a player in no squad, the open-only filter) above a list of found squads.
/// </summary>
public static class SquadFindingBuilder
{
    /// <summary>Height of a found squad's row, its gap included.</summary>
    public const float RowHeight = 10 * Grid;

    /// <summary>
    /// Anchor and pivot of the search row's widgets; y grows upwards, so offsets below the top edge
    /// are negative.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);

    /// <summary>The squadless player's search, with the open-only filter, into the squads panel.</summary>
    public static FindSquadController BuildSquadlessSearch(Node panel, MainMenuController hub, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(t);
        var search = panel.Add<FindSquadController>();
        Fill(panel, search, hub, t);
        // The toggle starts from the controller's own value, so the box and the first request
        // agree.
        var toggle = UiKit.Toggle(panel, "OnlyOpenToggle", t(SquadFindingTerms.OnlyOpen), search.searchOnlyOpen);
        // The search row runs across as field 8 to 78 Grid, button 80 to 106 and this toggle 108
        // to 160, all of them 13 Grid below the top. The first two are placed in Fill, so widening
        // either means moving this as well.
        toggle.Rect.Place(TopLeft, new Vector2(52 * Grid, 8 * Grid), new Vector2(8 * Grid + (100 * Grid), -(13 * Grid)), TopLeft);
        var caption = toggle.Node.FindInChildren<Label>(includeInactive: true)!;
        // Lets a longer translation shrink to fit, down to this share of the normal size.
        caption.MinFontSize = caption.FontSize * MinTextScale;
        // Hooked up after the toggle has its starting value, so building it sends no search. Later
        // changes store the filter and repeat the search at once.
        toggle.Changed = search.SetSearchOnlyOpen;
        return search;
    }

    /// <summary>
    /// The search over every squad, in a panel of its own beside the squad screen, and the squad
    /// screen's button that opens it.
    /// </summary>
    public static FindJoinSquadMenuController AddSearchOverAll(Node squadPanel, MainMenuController hub, MainMenuSwitcher nav, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(squadPanel);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(nav);
        ArgumentNullException.ThrowIfNull(t);
        // The new panel is a sibling of the squad panel, which must therefore have a parent. As a
        // child it would be inactive whenever the squad screen is hidden.
        var panel = UiKit.Panel(squadPanel.Parent!, "FindSquadsPanel", Card);
        panel.Rect.Stretch(4 * Grid, 4 * Grid, 4 * Grid, 3 * Grid);
        var back = Button(panel.Node, "FindSquadsPanelBack", "‹ " + t(HubTerms.Back), hub.GoBack, new Vector2(30 * Grid, 10 * Grid));
        back.Rect.Place(TopLeft, new Vector2(30 * Grid, 10 * Grid), new Vector2(Gap, -Gap), TopLeft);
        var heading = HubStyle.Text(panel.Node, "FindSquadsPanelTitle", t(SquadFindingTerms.FindSquads), 48f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(120 * Grid, 10 * Grid), new Vector2(0, -Gap), new Vector2(0.5f, 1));
        heading.Bold = true;
        // Hidden before the list goes on, so that it asks only once it is shown.
        panel.Node.SetActive(false);
        var search = panel.Node.Add<FindJoinSquadMenuController>();
        // Has to finish before the panel is first shown: being enabled writes the last text into
        // the field and sends a request, and a reply is dropped while the scroll view or row
        // factory is missing.
        Fill(panel.Node, search, hub, t);

        var size = new Vector2(42 * Grid, 10 * Grid);
        // The panel is opened through the navigator rather than just activated, and the back
        // button above returns through the hub.
        var open = Button(squadPanel, "FindSquadsButton", t(SquadFindingTerms.FindSquads), () => nav.OpenPanel(panel.Node), size);
        open.Rect.Place(new Vector2(1, 1), size, new Vector2(-Gap, -Gap), new Vector2(1, 1));
        var caption = open.Node.FindInChildren<Label>(includeInactive: true)!;
        // Set before the minimum, which is worked out from it; the other way round the floor would
        // come from the button's default size.
        caption.FontSize = 28f;
        caption.MinFontSize = caption.FontSize * MinTextScale;
        return search;
    }

    /// <summary>
    /// Wires what both searches share. The order inside is free as long as the panel is not shown
    /// and no reply arrives midway.
    /// </summary>
    private static void Fill(Node panel, SquadSearchList search, MainMenuController hub, Func<string, string> t)
    {
        search.menuController = hub;
        search.serverConnector = hub.serverConnector;
        // Replaces the controller's default of 80. The controller spaces rows and sizes the
        // scrolled content by this value while Row sizes its cells by the constant, so the two
        // must agree.
        search.RowHeight = RowHeight;
        var field = UiKit.TextField(panel, "SquadSearchInput", t(SquadFindingTerms.SearchPlaceholder), TextContentType.Standard, SquadSearchList.SearchLimit);
        field.Rect.Place(TopLeft, new Vector2(70 * Grid, 8 * Grid), new Vector2(8 * Grid, -(13 * Grid)), TopLeft);
        // The submitted text is ignored because OnSearch reads the field itself; Enter and the
        // button thus take the same path.
        field.Submitted = _ => search.OnSearch();
        search.SearchStringInput = field;
        var size = new Vector2(26 * Grid, 8 * Grid);
        var button = Button(panel, "SquadSearchButton", t(SquadFindingTerms.Search), search.OnSearch, size, accent: true);
        button.Rect.Place(TopLeft, size, new Vector2(8 * Grid + (72 * Grid), -(13 * Grid)), TopLeft);
        var label = button.Node.FindInChildren<Label>(includeInactive: true)!;
        label.FontSize = 30f;
        label.MinFontSize = label.FontSize * MinTextScale;

        // Holds the list and the empty hint, so hiding it during a request hides both and leaves
        // the search row usable. It must not be the panel itself: the controller's node would
        // become inactive, and DisplaySquads drops replies for an inactive node. Its top inset of
        // 23 Grid clears the search row, which ends at 21.
        var area = UiKit.Box(panel, "SquadSearchContent");
        area.Stretch(8 * Grid, 8 * Grid, 15 * Grid, 23 * Grid);
        search.ContentArea = area.Node;
        var list = UiKit.ScrollView(area.Node, "SquadList", withScrollbar: true);
        list.Node.Get<SpriteImage>()!.Colour = Card;
        list.HideScrollbarsThatFit = true;
        list.Rect.Stretch();
        search.SquadsScrollView = list;
        // Placed beside the list and not in its content, because DisplaySquads destroys the
        // content's children on each redraw. It starts hidden and is shown when a reply holds no
        // squads.
        var empty = HubStyle.Text(area.Node, "SquadSearchEmpty", t(SquadFindingTerms.NothingFound), 32f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(120 * Grid, 12 * Grid), Vector2.Zero);
        empty.Colour = Muted;
        empty.Wrap = true;
        empty.Node.SetActive(false);
        search.emptyHint = empty.Node;
        search.rowTemplate = Row;
    }

    // One found squad: place, emblem, name, type, members and score across the list's width.
    private static SquadEntry Row(Node content)
    {
        // Counted before the new row is added, so it is that row's zero-based place. Rows marked
        // for destruction are skipped since a redraw clears the old ones just before: with 3 old
        // rows still listed, the first new one gets 0 and not 3, and the striping starts with the
        // same colour each time.
        var index = content.Children.Count(static c => !c.IsDestroying);
        var row = UiKit.Button(content, "SquadRow", string.Empty);
        row.Colours = States;
        row.Node.Get<SpriteImage>()!.Colour = index % 2 == 0 ? TileColour : Well;
        // The button's own caption is not used. It is looked up before the cells exist, so none of
        // them can be hidden by mistake.
        row.Node.FindInChildren<Label>(includeInactive: true)?.Node.SetActive(false);
        var entry = row.Node.Add<SquadEntry>();
        // Select reads OnSelect at the click, which matters because the controller sets OnSelect
        // only after this method has returned the row.
        row.Clicked = entry.Select;
        // Columns in Grid from the row's left edge: place 1 to 7, emblem 8 to 15, name 17 to 67,
        // type 68 to 100, members 101 to 117.
        entry.Number = Cell(row.Node, "Place", Grid, 6 * Grid, UiAlign.MiddleCenter);
        entry.Number.Colour = Muted;
        var emblem = UiKit.Image(row.Node, "Emblem", Rgba.White);
        emblem.Rect.Place(new Vector2(0, 0.5f), new Vector2(7 * Grid, 7 * Grid), new Vector2(8 * Grid, 0), new Vector2(0, 0.5f));
        emblem.PreserveAspect = true;
        emblem.HitTarget = false;
        entry.Emblem = emblem;
        entry.Name = Cell(row.Node, "Name", 17 * Grid, 50 * Grid, UiAlign.MiddleLeft);
        entry.Name.Bold = true;
        entry.SquadType = Cell(row.Node, "Type", 68 * Grid, 32 * Grid, UiAlign.MiddleLeft);
        // The type comes coloured in its text.
        entry.SquadType.RichText = true;
        entry.MembersCount = Cell(row.Node, "Members", 101 * Grid, 16 * Grid, UiAlign.MiddleCenter);
        // Anchored to the right edge so that it follows the list's width, which Cell, measuring
        // from the left, cannot do.
        var score = HubStyle.Text(row.Node, "Score", string.Empty, 28f, UiAlign.MiddleRight, new Vector2(1, 0.5f), new Vector2(30 * Grid, RowHeight), new Vector2(-2 * Grid, 0), new Vector2(1, 0.5f));
        score.RichText = false;
        score.HitTarget = false;
        entry.TotalScore = score;
        return entry;
    }

    /// <summary>
    /// Makes one left-anchored column, x being its left edge. Rich text is off so that markup in a
    /// squad's name shows as typed, and hits are off so that a click on the text reaches the row's
    /// button.
    /// </summary>
    private static Label Cell(Node row, string name, float x, float width, UiAlign align)
    {
        var label = HubStyle.Text(row, name, string.Empty, 28f, align, new Vector2(0, 0.5f), new Vector2(width, RowHeight), new Vector2(x, 0), new Vector2(0, 0.5f));
        label.RichText = false;
        label.HitTarget = false;
        label.MinFontSize = label.FontSize * MinTextScale;
        return label;
    }
}

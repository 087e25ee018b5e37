/*
 * Creates the node trees of three menu panels in code and hands their parts to the components that
 * drive them later. Build attaches a BattleStarter to the hub's node and passes it to the two
 * loading builders, which store their labels, bar and nodes on it. The map list goes to the
 * ComponentGetter instead, where MainMenuController.SelectMap looks it up. Map rows are not made
 * during Build: the list adapter receives BuildRow as its template. Build returns the starter
 * without setting the hub's BattleRoads, and the hub's battle shortcuts do nothing while that is
 * null.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu.Battles;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.VTL.Lists;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Menu.MapSelect;

/// <summary>
/// Builds the map list overlay with its row template, the "finding a game" panel and the
/// loading screen with its card, tips and bar, and wires them to the hub's battle roads.
/// </summary>
public static class MapSelectBuilder
{
    /// <summary>The loading card's overview map, whose units the per-map layout records use (origin at its centre).</summary>
    public static readonly Vector2 OverviewSize = new(80 * Grid, 22 * Grid);

    /// <summary>The map's information window on the overview, at scale 1.</summary>
    public static readonly Vector2 InfoWindowSize = new(12 * Grid, 8 * Grid);

    /// <summary>The location marker on the overview, at scale 1.</summary>
    public static readonly Vector2 MarkerSize = new(2 * Grid, 2 * Grid);

    /// <summary>The connecting line's length at x scale 1.</summary>
    public const float LineUnit = 100f;

    /// <summary>Height of a map row.</summary>
    public const float RowHeight = 22 * Grid;

    /// <summary>Width of a row's player, length and energy columns.</summary>
    public const float FactWidth = 14 * Grid;

    /// <summary>Difficulty stars per row.</summary>
    public const int Stars = 5;

    /// <summary>Builds the three panels under the root.</summary>
    public static BattleStarter Build(Node root, MainMenuController hub, ComponentGetter getter, Func<string, string> t)
    {
        // The checks come before the first node or component is added, so a null argument throws
        // with the hub and the root still unchanged.
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(t);
        // The starter sits on the hub's own node, not on a panel, so hiding a panel does not
        // deactivate the node that carries it. It must exist before the loading builders run,
        // because they bind its methods to buttons and fill its properties.
        var starter = hub.Node.Add<BattleStarter>();
        starter.Hub = hub;
        getter.PanelSelectMap = BuildMapList(root, hub, t);
        getter.LoadingFromServerPanel = BuildLoadingFromServer(root, starter, t);
        BuildLoadingScreen(root, starter, t);
        return starter;
    }

    /// <summary>
    /// Returns the modal's cover, not the inner card, because the cover is the node that SelectMap
    /// opens and searches for a controller.
    /// </summary>
    private static Node BuildMapList(Node root, MainMenuController hub, Func<string, string> t)
    {
        var (cover, card) = Modal(root, "PanelSelectMap", new Vector2(170 * Grid, 96 * Grid));
        var heading = HubStyle.Text(card, "SelectMapTitle", t(BattleTerms.SelectMapTitle), 48f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(110 * Grid, 10 * Grid), new Vector2(0, -Gap), new Vector2(0.5f, 1));
        heading.Bold = true;
        var back = Button(card, "PanelSelectMapBack", "‹ " + t(HubTerms.Back), hub.GoBack, new Vector2(30 * Grid, 10 * Grid));
        back.Rect.Place(new Vector2(0, 1), new Vector2(30 * Grid, 10 * Grid), new Vector2(Gap, -Gap), new Vector2(0, 1));

        var view = UiKit.ScrollView(card, "MapList", withScrollbar: true);
        // The last inset keeps the list clear of the header strip: a gap, the 10 Grid of the title
        // and back button, and another gap. Change it together with their height.
        view.Rect.Stretch(Gap, Gap, Gap, (10 * Grid) + (2 * Gap));
        // Clears the scroll view's own background so that the card shows through. The lookup
        // relies on UiKit.ScrollView putting a SpriteImage on that node; without one this line
        // would throw.
        view.Node.Get<SpriteImage>()!.Colour = Rgba.Clear;
        var adapter = view.Node.Add<SelectMapListAdapter>();
        adapter.DefaultItemSize = RowHeight;
        adapter.Spacing = Grid;
        // The adapter calls this with the content node a row belongs in. The row must fit
        // RowHeight, which is also given to the adapter as its item size.
        adapter.RowTemplate = content => BuildRow(content, t);
        // The controller has to be on the returned node: SelectMap fetches it with panel.Get and
        // returns without opening anything if it is not there.
        var controller = cover.Add<SelectMapController>();
        controller.mapListAdapter = adapter;
        return cover;
    }

    /// <summary>
    /// Lays out one blank row and stores its changing parts on the row's SelectMapEntry. Texts that
    /// depend on the map start empty. Vertically the left block uses the full 22 Grid of RowHeight:
    /// 2 margin, 8 name, 6 country, 4 stars, 2 margin, so a taller line needs a taller row.
    /// </summary>
    private static Node BuildRow(Node content, Func<string, string> t)
    {
        var row = UiKit.Image(content, "MapRow", TileColour);
        row.HitTarget = false;
        var entry = row.Node.Add<SelectMapEntry>();
        var picture = UiKit.Image(row.Node, "ImageGameMap", Well);
        picture.Rect.Place(new Vector2(0, 0.5f), new Vector2(36 * Grid, RowHeight - (2 * Grid)), new Vector2(Grid, 0), new Vector2(0, 0.5f));
        picture.HitTarget = false;
        entry.ImageGameMap = picture;

        // The picture spans 1 to 37 Grid, so the text block begins one Grid plus a Gap to its
        // right.
        var left = (38 * Grid) + Gap;
        entry.TextMapName = HubStyle.Text(row.Node, "TextMapName", string.Empty, 36f, UiAlign.MiddleLeft, new Vector2(0, 1), new Vector2(42 * Grid, 8 * Grid), new Vector2(left, -2 * Grid), new Vector2(0, 1));
        entry.TextMapName.Bold = true;
        entry.TextCountry = HubStyle.Text(row.Node, "TextCountry", string.Empty, 28f, UiAlign.MiddleLeft, new Vector2(0, 1), new Vector2(42 * Grid, 6 * Grid), new Vector2(left, -10 * Grid), new Vector2(0, 1));
        entry.TextCountry.Colour = Muted;

        var stars = new Node("DifficultyStarsContainer", row.Node);
        UiRect.Of(stars).Place(new Vector2(0, 0), new Vector2(Stars * 5 * Grid, 4 * Grid), new Vector2(left, 2 * Grid), Vector2.Zero);
        for (var i = 0; i < Stars; i++)
        {
            var star = UiKit.Image(stars, "Star" + i, Well);
            // Stars are 4 Grid wide at a step of 5. The fifth, i = 4, spans 20 to 24 Grid and
            // stays inside the 25 Grid container.
            star.Rect.Place(Vector2.Zero, new Vector2(4 * Grid, 4 * Grid), new Vector2(i * 5 * Grid, 0), Vector2.Zero);
            star.HitTarget = false;
        }

        // The container is filled and assigned before CollectStars runs, since that call takes no
        // argument and has the entry alone to work from.
        entry.DifficultyStarsContainer = stars;
        entry.CollectStars();

        // Players, length and cost in a column each, read left to right.
        var facts = 84 * Grid;
        // The columns start at 84, 98 and 112 Grid, and the last ends at 126. A change to
        // FactWidth moves the second and third towards the select button on the right.
        entry.TextPlayersAmount = Fact(row.Node, "TextPlayersAmount", t(BattleTerms.Players), facts);
        entry.TextTime = Fact(row.Node, "TextTime", t(BattleTerms.Length), facts + FactWidth);
        entry.TextEnergyCost = Fact(row.Node, "TextEnergyCost", t(BattleTerms.Energy), facts + (2 * FactWidth));

        // The caption starts empty because it varies with the purpose of the selection: SelectMap
        // receives it as selectButtonText. The label inside the button is therefore kept on the
        // entry below.
        var select = Button(row.Node, "SelectButton", string.Empty, entry.Select, new Vector2(26 * Grid, 10 * Grid), accent: true);
        select.Rect.Place(new Vector2(1, 0.5f), new Vector2(26 * Grid, 10 * Grid), new Vector2(-2 * Grid, 0), new Vector2(1, 0.5f));
        entry.TextSelectButton = select.Node.FindInChildren<Label>(includeInactive: true);

        // Added after the button and stretched over the whole row, so it covers the button as
        // well. Unlike the row's other images, it does not have HitTarget turned off.
        var locked = UiKit.Image(row.Node, "lockedOverlay", new Rgba(0, 0, 0, 0.6f));
        locked.Rect.Stretch();
        entry.lockedOverlay = locked.Node;
        // The requirement takes the select button's place, on a plate of its own.
        var plate = UiKit.Image(locked.Node, "levelRequirementPlate", Card);
        // Same anchor, size and offset as the select button; keep the two in step, or the button
        // will show beside the plate.
        plate.Rect.Place(new Vector2(1, 0.5f), new Vector2(26 * Grid, 10 * Grid), new Vector2(-2 * Grid, 0), new Vector2(1, 0.5f));
        plate.HitTarget = false;
        var requirement = HubStyle.Text(plate.Node, "levelRequirementDisplay", string.Empty, 28f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(25 * Grid, 10 * Grid), Vector2.Zero);
        requirement.Wrap = true;
        requirement.Colour = Accent;
        requirement.Bold = true;
        entry.levelRequirementDisplay = requirement;
        return row.Node;
    }

    /// <summary>
    /// Places a muted caption above the row's middle line and the value below it. The caption spans
    /// 0.5 to 5.5 Grid above the middle, the value 0 to 6 Grid below. The value label alone is
    /// returned, as the caption does not change with the map.
    /// </summary>
    private static Label Fact(Node row, string name, string caption, float x)
    {
        var label = HubStyle.Text(row, name + "Caption", caption, 24f, UiAlign.MiddleCenter, new Vector2(0, 0.5f), new Vector2(FactWidth, 5 * Grid), new Vector2(x, 3 * Grid), new Vector2(0, 0.5f));
        label.Colour = Muted;
        return HubStyle.Text(row, name, string.Empty, 34f, UiAlign.MiddleCenter, new Vector2(0, 0.5f), new Vector2(FactWidth, 6 * Grid), new Vector2(x, -3 * Grid), new Vector2(0, 0.5f));
    }

    /// <summary>
    /// Builds the waiting panel and gives the starter its text and back button, so the starter can
    /// change both while a search runs.
    /// </summary>
    private static Node BuildLoadingFromServer(Node root, BattleStarter starter, Func<string, string> t)
    {
        var (cover, card) = Modal(root, "LoadingFromServerPanel", new Vector2(110 * Grid, 40 * Grid));
        var text = HubStyle.Text(card, "LoadingFromServerText", t(BattleTerms.FindingGame), 38f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(100 * Grid, 16 * Grid), new Vector2(0, 6 * Grid));
        text.Wrap = true;
        starter.LoadingFromServerText = text;
        var back = Button(card, "LoadingFromServerBack", t(HubTerms.Back), starter.CloseLoadingFromServer, new Vector2(30 * Grid, 10 * Grid));
        back.Rect.Place(new Vector2(0.5f, 0), new Vector2(30 * Grid, 10 * Grid), new Vector2(0, Gap), new Vector2(0.5f, 0));
        // The button starts hidden, and the starter keeps its node so that it can be shown later.
        back.Node.SetActive(false);
        starter.LoadingFromServerBack = back.Node;
        return cover;
    }

    /// <summary>The loading card's overview map: a window whose marker and line the layout records place per map.</summary>
    internal static Node BuildOverview(Node card, LoadingScreenMapInfo info)
    {
        var overview = UiKit.Image(card, "OverviewMap", Well);
        // A layout record drawn for a larger map panel must not reach out over the card.
        overview.Node.Add<ClipRect>();
        overview.Rect.Place(new Vector2(0, 0), OverviewSize, new Vector2(3 * Grid, 3 * Grid), Vector2.Zero);
        var window = UiKit.Image(overview.Node, "MapInfoWindow", TileColour);
        window.Rect.Place(new Vector2(0.5f, 0.5f), InfoWindowSize);
        info.MapInfoWindow = window.Node;
        var line = UiKit.Image(overview.Node, "ConnectingLine", Muted);
        // The pivot is at the line's left end, so scaling x lengthens it away from a fixed start.
        // An x scale of 2 gives 200 units, twice LineUnit.
        line.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(LineUnit, 1 * Grid), Vector2.Zero, new Vector2(0, 0.5f));
        info.ConnectingLine = line.Node;
        var marker = UiKit.Image(overview.Node, "LocationMarker", MarkerColour);
        marker.Rect.Place(new Vector2(0.5f, 0.5f), MarkerSize);
        info.LocationMarker = marker.Node;
        return overview.Node;
    }

    /// <summary>
    /// Builds the full-screen panel: the map card in the middle, then the wait text, bar and tips
    /// stacked up from the bottom edge at 16, 12 and 2 Grid. Map-dependent parts go to
    /// LoadingScreenMapInfo, while the starter gets the panel, that info and the bar's fill.
    /// </summary>
    private static void BuildLoadingScreen(Node root, BattleStarter starter, Func<string, string> t)
    {
        var panel = UiKit.Image(root, "LoadingScreen", Background);
        panel.Rect.Stretch();
        var info = panel.Node.Add<LoadingScreenMapInfo>();
        info.TextMapNameTopLeft = HubStyle.Text(panel.Node, "TextMapNameTopLeft", string.Empty, 34f, UiAlign.MiddleLeft, new Vector2(0, 1), new Vector2(120 * Grid, 8 * Grid), new Vector2(6 * Grid, -4 * Grid), new Vector2(0, 1));
        info.TextMapNameTopLeft.Colour = Muted;

        var card = UiKit.Image(panel.Node, "MapCard", Card);
        card.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(170 * Grid, 80 * Grid), new Vector2(0, 6 * Grid));
        var preview = UiKit.Image(card.Node, "ImageMapPreview", Well);
        // The preview ends 53 Grid below the card's top. The overview's top edge is 25 Grid above
        // the card's bottom, which leaves 2 Grid between them on the 80 Grid card. The texts start
        // at 86 Grid, 3 past the preview's right edge.
        preview.Rect.Place(new Vector2(0, 1), new Vector2(80 * Grid, 50 * Grid), new Vector2(3 * Grid, -3 * Grid), new Vector2(0, 1));
        info.ImageMapPreview = preview;
        info.TextMapName = HubStyle.Text(card.Node, "TextMapName", string.Empty, 48f, UiAlign.MiddleLeft, new Vector2(0, 1), new Vector2(82 * Grid, 10 * Grid), new Vector2(86 * Grid, -3 * Grid), new Vector2(0, 1));
        info.TextMapName.Bold = true;
        info.TextGameMode = HubStyle.Text(card.Node, "TextGameMode", string.Empty, 36f, UiAlign.MiddleLeft, new Vector2(0, 1), new Vector2(82 * Grid, 8 * Grid), new Vector2(86 * Grid, -13 * Grid), new Vector2(0, 1));
        info.TextGameMode.Colour = Accent;
        var description = HubStyle.Text(card.Node, "TextMapDescription", string.Empty, 30f, UiAlign.UpperLeft, new Vector2(0, 1), new Vector2(82 * Grid, 30 * Grid), new Vector2(86 * Grid, -23 * Grid), new Vector2(0, 1));
        description.Wrap = true;
        info.TextMapDescription = description;

        BuildOverview(card.Node, info);

        // An offset of -85 Grid is half the bar's 170, so the text lines up with the left ends of
        // the bar and the card.
        var wait = HubStyle.Text(panel.Node, "LoadingText", t(BattleTerms.PleaseWait), 36f, UiAlign.MiddleLeft, new Vector2(0.5f, 0), new Vector2(60 * Grid, 8 * Grid), new Vector2(-85 * Grid, 16 * Grid), new Vector2(0, 0));
        info.loadingTextAnimation = wait.Node.Add<LoadingLocalizationHelper>();
        starter.ProgressFill = Bar(panel.Node, "LoadingBar", new Vector2(0.5f, 0), new Vector2(170 * Grid, 2 * Grid), new Vector2(0, 12 * Grid), new Vector2(0.5f, 0), Accent);

        var tipText = HubStyle.Text(panel.Node, "LoadingTipText", string.Empty, 30f, UiAlign.MiddleCenter, new Vector2(0.5f, 0), new Vector2(140 * Grid, 8 * Grid), new Vector2(0, 2 * Grid), new Vector2(0.5f, 0));
        tipText.Wrap = true;
        var tips = panel.Node.Add<LoadingTips>();
        tips.tipText = tipText;
        var size = new Vector2(10 * Grid, 8 * Grid);
        var prev = Button(panel.Node, "PrevTip", "‹", tips.PrevTip, size);
        // The arrows are centred 80 Grid either side of the middle, so their outer edges meet the
        // bar's ends at 85. The tip text reaches 70 Grid each way, leaving 5 Grid before an arrow.
        prev.Rect.Place(new Vector2(0.5f, 0), size, new Vector2(-80 * Grid, 2 * Grid), new Vector2(0.5f, 0));
        var next = Button(panel.Node, "NextTip", "›", tips.NextTip, size);
        next.Rect.Place(new Vector2(0.5f, 0), size, new Vector2(80 * Grid, 2 * Grid), new Vector2(0.5f, 0));

        starter.LoadingScreen = panel.Node;
        starter.MapInfo = info;
        // Hidden last, once the starter holds the panel and its parts, so the screen stays out of
        // sight until it is activated.
        panel.Node.SetActive(false);
    }
}

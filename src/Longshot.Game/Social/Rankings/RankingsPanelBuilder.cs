/*
 * Lays out a strip of tab buttons above one shared area that holds three pages. Build makes the
 * pages first, then ties each button to its page and registers it with the TabbedPanel. The pages
 * carry no entries yet: their controllers ask the server when enabled and call the row or card
 * factory assigned here for each entry. The factories arrange only the inside of a row or card;
 * the controllers place it in the list and fill it. Measures are multiples of Grid.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Social.Rankings;

/// <summary>Fills the ratings panel's shell: the player ranking, the friends ranking and the friends list, one tab each.</summary>
public static class RankingsPanelBuilder
{
    /// <summary>
    /// Given to the controllers as the row step and to each text cell as its height, so both change
    /// together.
    /// </summary>
    public const float RowHeight = 9 * Grid;

    /// <summary>
    /// Used as anchor and pivot, so offsets run right and, when negative, down.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Rgba Online = new(0.3f, 0.85f, 0.4f);

    /// <summary>Builds into the panel.</summary>
    public static void Build(Node panel, MainMenuController hub, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(t);
        // Hides the shell's own note, found by the panel's name plus "Note"; a panel without one
        // is left as it is.
        panel.Find(panel.Name + "Note")?.SetActive(false);
        var body = UiKit.Box(panel, "RatingsContent");
        body.Stretch(Gap, Gap, Gap, (10 * Grid) + (2 * Gap));
        var tabs = body.Node.Add<TabbedPanel>();
        var area = UiKit.Box(body.Node, "RatingsTabArea");
        // The inset of 10 grid units clears the tab buttons, which are 8 high.
        area.Stretch(0, 0, 0, 10 * Grid);

        // The empty text means this ranking gets no empty note.
        var players = Ranking<PersonalRankingController>(area.Node, "PlayerRanking", hub, t, string.Empty);
        var friends = Ranking<FriendRankingController>(area.Node, "FriendRanking", hub, t, t(RankingTerms.NoFriends));
        var list = Friends(area.Node, t);
        (string Name, string Term, Node Page)[] pages =
        [
            ("PlayerRanking", RankingTerms.TabPlayers, players), ("FriendRanking", RankingTerms.TabFriends, friends), ("FriendList", RankingTerms.TabFriendList, list),
        ];
        var size = new Vector2(44 * Grid, 8 * Grid);
        for (var i = 0; i < pages.Length; i++)
        {
            // Declared inside the loop so that each button's handler captures its own item. The
            // handler is created before the item exists, but it runs only on a press, after the
            // assignment below.
            TabItemHighlight? item = null;
            var button = Button(body.Node, "RatingsTab" + pages[i].Name, t(pages[i].Term), () => item!.Click(), size);
            // Tabs advance by their width plus one grid unit: 0, 45 and 90 units from the left.
            button.Rect.Place(TopLeft, size, new Vector2(i * (size.X + Grid), 0), TopLeft);
            var line = UiKit.Image(button.Node, "RatingsTab" + pages[i].Name + "Highlight", Accent);
            // A bar half a grid unit high along the button's bottom edge, hidden until its tab is
            // highlighted.
            line.Rect.Place(Vector2.Zero, new Vector2(size.X, Grid / 2), Vector2.Zero, Vector2.Zero);
            line.HitTarget = false;
            line.Node.SetActive(false);
            item = button.Node.Add<TabItemHighlight>();
            item.panel = pages[i].Page;
            item.highlight = line;
            item.highlightText = true;
            item.titleText = button.Node.FindInChildren<Label>(includeInactive: true);
            item.activeTextColor = Accent;
            item.inactiveTextColor = Rgba.White;
            tabs.tabs.Add(item);
            // Pages begin hidden. Their controllers load in OnEnabled, so showing a page again
            // also refreshes it.
            pages[i].Page.SetActive(false);
        }

        // The first entry of the pages array is the default, so reordering that array changes
        // which tab opens.
        tabs.defaultTab = tabs.tabs[0];
    }

    /// <summary>
    /// Builds one ranking page; T decides only which request is sent, and an empty text for the
    /// note leaves the note out.
    /// </summary>
    private static Node Ranking<T>(Node area, string name, MainMenuController hub, Func<string, string> t, string empty)
        where T : RankingListController, new()
    {
        var page = UiKit.Box(area, name);
        page.Stretch();
        var controller = page.Node.Add<T>();
        controller.menuController = hub;
        var content = UiKit.Box(page.Node, name + "Content");
        content.Stretch();
        // Headings, list and note all sit under this node, so the controller hides them together
        // while loading.
        controller.ContentArea = content.Node;
        (string Text, float X)[] columns = [("#", 2), (string.Empty, 10), (t(Profile.ProfileTerms.ColumnRank), 16), (t(RankingTerms.ColumnPlayer), 44), (t(RankingTerms.ColumnScore), 160)];
        foreach (var (text, x) in columns)
        {
            var label = HubStyle.Text(content.Node, name + "Column" + x, text, 24f, UiAlign.MiddleLeft, TopLeft, new Vector2(30 * Grid, 5 * Grid), new Vector2(x * Grid, 0), TopLeft);
            label.Colour = Muted;
        }

        var view = UiKit.ScrollView(content.Node, name + "List", withScrollbar: true);
        // Leaves 6 grid units above the list for the headings, which are 5 high.
        view.Rect.Stretch(0, 0, 0, 6 * Grid);
        view.Node.Get<SpriteImage>()!.Colour = Rgba.Clear;
        controller.RankingsScrollView = view;
        // Replaces the controller's default height, so the rows it places match the cells that Row
        // builds.
        controller.RowHeight = RowHeight;
        controller.RowGap = Grid / 2;
        controller.RowTemplate = Row;
        if (empty.Length > 0)
        {
            var note = HubStyle.Text(content.Node, name + "Empty", empty, 32f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(150 * Grid, 12 * Grid), Vector2.Zero);
            note.Colour = Muted;
            note.Wrap = true;
            // Starts hidden; the controller shows it only after a successful reply without
            // players.
            note.Node.SetActive(false);
            controller.emptyNote = note.Node;
        }

        return page.Node;
    }

    /// <summary>
    /// Builds an empty row for RankingListController, which then renames and places it, sets its
    /// tap and fills it.
    /// </summary>
    private static PersonalRankingEntry Row(Node content)
    {
        // The button's handler needs the entry, and the entry is added to the button's node, so
        // the variable comes first and is assigned before a press can use it.
        PersonalRankingEntry? entry = null;
        var button = UiKit.Button(content, "RankingRow", string.Empty, () => entry!.OnPointerClick());
        button.Colours = States;
        button.Node.Get<SpriteImage>()!.Colour = TileColour;
        // Hides the button's own caption. This runs before the cells are added, while that caption
        // is the only label under the node.
        button.Node.FindInChildren<Label>(includeInactive: true)!.Node.SetActive(false);
        var node = button.Node;
        entry = node.Add<PersonalRankingEntry>();
        entry.Ranking = Cell(node, "Ranking", 2, 7);
        entry.Ranking.Bold = true;
        var marker = UiKit.Image(node, "OnlineMarker", Online);
        marker.Rect.Place(new Vector2(0, 0.5f), new Vector2(2 * Grid, 2 * Grid), new Vector2(10 * Grid, 0), new Vector2(0, 0.5f));
        // Marker and pictures take no hits, so a tap on them reaches the row's button.
        marker.HitTarget = false;
        entry.OnlineMarker = marker.Node;
        entry.RankIcon = Picture(node, "RankIcon", 16, 6);
        entry.UserRank = Cell(node, "UserRank", 23, 5);
        entry.UserRank.Colour = Muted;
        entry.Flag = Picture(node, "Flag", 29, 5);
        entry.Avatar = Picture(node, "Avatar", 36, 7);
        // Ends at 44 + 110 = 154 units, short of the score at 160.
        entry.Name = Cell(node, "Name", 44, 110);
        // Names are player text, so any markup typed into one is shown literally.
        entry.Name.RichText = false;
        entry.Score = Cell(node, "Score", 160, 40);
        entry.Score.Colour = Accent;
        entry.Score.Bold = true;
        return entry;
    }

    /// <summary>
    /// Builds the card page. Its note hangs on the page itself, outside the scrolling content, so
    /// it stays centred and is not moved by the list.
    /// </summary>
    private static Node Friends(Node area, Func<string, string> t)
    {
        var page = UiKit.Box(area, "FriendList");
        page.Stretch();
        var controller = page.Node.Add<FriendsController>();
        var view = UiKit.ScrollView(page.Node, "FriendListCards", withScrollbar: true);
        view.Rect.Stretch();
        view.Node.Get<SpriteImage>()!.Colour = Rgba.Clear;
        controller.ScrollRectFriends = view;
        controller.CardSize = new Vector2(34 * Grid, 36 * Grid);
        controller.CardGap = 2 * Grid;
        // A full row takes 6 * 34 + 5 * 2 = 214 grid units.
        controller.CardsPerRow = 6;
        // Runs once per friend; FriendsController then places the card, fills it and sets
        // OnSelect.
        controller.CardTemplate = content =>
        {
            FriendEntry? entry = null;
            var card = UiKit.Button(content, "FriendCard", string.Empty, () => entry!.Select());
            card.Colours = States;
            card.Node.Get<SpriteImage>()!.Colour = TileColour;
            card.Node.FindInChildren<Label>(includeInactive: true)!.Node.SetActive(false);
            entry = card.Node.Add<FriendEntry>();
            var avatar = AvatarDisplay.Build(card.Node, "FriendAvatar", 20 * Grid);
            // Measured from the top of a card 36 units high, the avatar covers 2 to 22, the rank
            // icon 23 to 28 and the name 29 to 35. Changing one size means shifting the others.
            avatar.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 1), new Vector2(20 * Grid, 20 * Grid), new Vector2(0, -2 * Grid), new Vector2(0.5f, 1));
            entry.avatarDisplay = avatar;
            var rank = UiKit.Image(card.Node, "FriendRank", Rgba.White);
            rank.Rect.Place(new Vector2(0.5f, 1), new Vector2(5 * Grid, 5 * Grid), new Vector2(0, -(23 * Grid)), new Vector2(0.5f, 1));
            rank.PreserveAspect = true;
            rank.HitTarget = false;
            entry.ImageRank = rank;
            entry.TextUsername = HubStyle.Text(card.Node, "FriendName", string.Empty, 26f, UiAlign.MiddleCenter, new Vector2(0.5f, 0), new Vector2(32 * Grid, 6 * Grid), new Vector2(0, Grid), new Vector2(0.5f, 0));
            return entry;
        };
        var note = HubStyle.Text(page.Node, "FriendListEmpty", t(RankingTerms.NoFriends), 32f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(150 * Grid, 12 * Grid), Vector2.Zero);
        note.Colour = Muted;
        note.Wrap = true;
        note.Node.SetActive(false);
        controller.emptyNote = note.Node;
        return page.Node;
    }

    /// <summary>
    /// A left-aligned text cell, centred vertically in the row; x and width are in grid units.
    /// </summary>
    private static Label Cell(Node row, string name, float x, float width)
    {
        var label = HubStyle.Text(row, name, string.Empty, 30f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(width * Grid, RowHeight), new Vector2(x * Grid, 0), new Vector2(0, 0.5f));
        return label;
    }

    /// <summary>
    /// A square picture slot, sized in grid units, that keeps the sprite's proportions; the entry
    /// supplies the sprite later.
    /// </summary>
    private static SpriteImage Picture(Node row, string name, float x, float size)
    {
        var image = UiKit.Image(row, name, Rgba.White);
        image.Rect.Place(new Vector2(0, 0.5f), new Vector2(size * Grid, size * Grid), new Vector2(x * Grid, 0), new Vector2(0, 0.5f));
        image.PreserveAspect = true;
        image.HitTarget = false;
        return image;
    }
}

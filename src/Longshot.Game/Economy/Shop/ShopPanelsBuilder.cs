/*
 * Assembles the shop's node tree in code. Build adds the main panel component to the hub's shop
 * panel, creates the pages as siblings of that panel and stores each on the component; FillHub
 * then lays out the tiles, whose usability depends on those stored pages. Page gives a page its
 * frame, title and back button, and leaves it hidden. Cell and BuyButton produce the parts that
 * ShopItemAvatarEmblemEntry and ShopBoosterElement later fill with prices, so node names and
 * starting visibility here have to match what those components expect.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Economy.Lootboxes;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Economy.Shop;

/// <summary>
/// Builds the shop: fills the hub's shop panel with one tile per page (the pages not built yet
/// show disabled, saying so), and builds the avatars-and-emblems page and the boosters page
/// beside it; the lootbox pages come from <see cref="LootboxPanelsBuilder"/>.
/// </summary>
public static class ShopPanelsBuilder
{
    /// <summary>
    /// The size of one hub tile, in the hub's grid units; the row widths and offsets in FillHub all
    /// derive from it.
    /// </summary>
    public static readonly Vector2 TileSize = new(42 * Grid, 30 * Grid);

    /// <summary>
    /// Anchor points as fractions of the parent, with y at 1 on the top edge. This is why offsets
    /// measured down from the top are negative throughout.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Fills the shop panel and builds its pages in the same panel area.</summary>
    public static ShopUIMainPanel? Build(MainMenuController hub, MainMenuSwitcher nav, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(nav);
        ArgumentNullException.ThrowIfNull(t);
        // The pages are placed in the shop panel's parent, so a missing panel or one without a
        // parent ends the build with null before anything is added.
        if (hub.newShopPanel is not { Parent: { } area } shop)
        {
            return null;
        }

        var main = shop.Add<ShopUIMainPanel>();
        main.menuSwitcher = nav;
        hub.ShopMainPanel = main;
        main.shopAvatarsEmblemsPanel = AvatarsEmblemsPage(area, hub, t);
        main.shopBoostersPanel = BoostersPage(area, hub, t);
        main.shopLootboxesPanel = LootboxPanelsBuilder.Build(area, hub, nav, t);
        main.shopPromosDisplay = Promos.PromosPageBuilder.Build(area, hub, t);
        // The promos page is handed over as its display component; the panel is the node that
        // component sits on.
        main.shopPromosPanel = main.shopPromosDisplay.Node;
        (main.shopMoneyPanel, main.shopRubiesPanel) = (Store.CurrencyPagesBuilder.Money(area, hub, t), Store.CurrencyPagesBuilder.Rubies(area, hub, t));
        // Must come after the page assignments above: FillHub decides whether a tile is usable by
        // testing these properties for null, so a page stored later would leave its tile disabled.
        FillHub(shop, main, t);
        return main;
    }

    /// <summary>A page in the panel area: its title and a way back; hidden at first.</summary>
    public static Node Page(Node area, string name, string title, MainMenuController hub, Func<string, string> t)
    {
        // The page's name is also the prefix of its child nodes, such as "ShopBoostersPanelBack"
        // and "ShopBoostersPanelTitle", so it should be unique within the area.
        var panel = UiKit.Panel(area, name, Card);
        panel.Rect.Stretch(4 * Grid, 4 * Grid, 4 * Grid, 3 * Grid);
        var back = Button(panel.Node, name + "Back", "‹ " + t(HubTerms.Back), hub.GoBack, new Vector2(30 * Grid, 10 * Grid));
        back.Rect.Place(TopLeft, new Vector2(30 * Grid, 10 * Grid), new Vector2(Gap, -Gap), TopLeft);
        var heading = Text(panel.Node, name + "Title", title, 48f, UiAlign.MiddleCenter, Top, new Vector2(120 * Grid, 10 * Grid), new Vector2(0, -Gap), Top);
        heading.Bold = true;
        // The page is switched off only as a whole; its children keep their own active state and
        // appear with it when it is opened.
        panel.Node.SetActive(false);
        return panel.Node;
    }

    /// <summary>
    /// Builds one tile per entry of the table below, in table order, four to a row. An entry's name
    /// also prefixes the nodes inside its tile, and its last value says whether the page behind it
    /// exists.
    /// </summary>
    private static void FillHub(Node shop, ShopUIMainPanel main, Func<string, string> t)
    {
        // The panel may carry a note named after it; it is hidden now that tiles take its place,
        // and its absence is tolerated.
        shop.Find(shop.Name + "Note")?.SetActive(false);
        var icons = IconRepository.Instance;
        var sprites = ArtSprites.Current;
        (string Name, string Caption, Action Open, UiSprite? Icon, bool Built)[] pages =
        [
            ("ShopLootboxesButton", t(ShopTerms.Lootboxes), main.OpenLootboxes, sprites.Find(GeneratedArt.LootboxesFolder + "/gold"), main.shopLootboxesPanel is not null),
            ("ShopAvatarsButton", t(ShopTerms.Avatars), main.OpenAvatars, sprites.Find(GeneratedArt.AvatarsFolder + "/avatar_wolf"), main.shopAvatarsEmblemsPanel is not null),
            ("ShopEmblemsButton", t(ShopTerms.Emblems), main.OpenEmblems, sprites.Find(GeneratedArt.EmblemsFolder + "/emblem_eagle"), main.shopAvatarsEmblemsPanel is not null),
            ("ShopBoostersButton", t(ShopTerms.Boosters), main.OpenBoosters, icons?.IconRewardBoosters, main.shopBoostersPanel is not null),
            ("ShopPromosButton", t(ShopTerms.Promos), main.OpenPromos, icons?.ShopIcon, main.shopPromosPanel is not null),
            ("ShopCashButton", t(ShopTerms.Cash), main.OpenCash, icons?.IconRewardMoney, main.shopMoneyPanel is not null),
            ("ShopRubiesButton", t(ShopTerms.Rubies), main.OpenRubies, icons?.IconRewardRubies, main.shopRubiesPanel is not null),
        ];
        var grid = UiKit.Box(shop, "ShopPages");
        var width = (4 * TileSize.X) + (3 * Gap);
        var height = (2 * TileSize.Y) + Gap;
        grid.Place(Middle, new Vector2(width, height), new Vector2(0, -4 * Grid));
        for (var i = 0; i < pages.Length; i++)
        {
            var (name, caption, open, icon, built) = pages[i];
            var tile = Tile(grid.Node, name, caption, open, TileSize);
            var row = i / 4;
            // The first row holds four tiles and the second the rest, which suits five to eight
            // pages; a ninth would need a third row and a taller box.
            var inRow = row == 0 ? 4 : pages.Length - 4;
            var rowWidth = (inRow * TileSize.X) + ((inRow - 1) * Gap);
            // Centres a row that is not full. With seven pages the second row has three tiles, so
            // it is narrower by one tile and one gap and starts at half of that: 21 * Grid + Gap /
            // 2. A full row starts at 0.
            var x = ((width - rowWidth) / 2) + ((i % 4) * (TileSize.X + Gap));
            tile.Rect.Place(TopLeft, TileSize, new Vector2(x, -row * (TileSize.Y + Gap)), TopLeft);
            // Fetched while the tile's caption is its only label from this loop; the "Soon" text
            // is added further down.
            var label = tile.Node.FindInChildren<Label>(includeInactive: true)!;
            label.Rect.Place(new Vector2(0.5f, 0), new Vector2(TileSize.X - (6 * Grid), 9 * Grid), new Vector2(Grid / 2, 3 * Grid), new Vector2(0.5f, 0));
            if (icon is not null)
            {
                var picture = UiKit.Image(tile.Node, name + "Icon", Rgba.White, icon);
                picture.Rect.Place(Top, new Vector2(14 * Grid, 14 * Grid), new Vector2(Grid / 2, -3 * Grid), Top);
                picture.PreserveAspect = true;
                // The picture covers part of the tile, so it is taken out of hit testing to let
                // the tile itself receive the tap.
                picture.HitTarget = false;
                if (!built)
                {
                    picture.Colour = new Rgba(1, 1, 1, 0.35f);
                }
            }

            if (!built)
            {
                // Another update opens this page: the tile says so and answers nothing.
                SetUsable(tile, false);
                // The stripe is found by the tile's name plus "Stripe"; a tile without one is
                // simply left as it is.
                if (tile.Node.Find(name + "Stripe")?.Get<SpriteImage>() is { } stripe)
                {
                    stripe.Colour = Muted;
                }

                var soon = Text(tile.Node, name + "Soon", t(ShopTerms.ComingSoon), 24f, UiAlign.MiddleCenter, new Vector2(0.5f, 0), new Vector2(TileSize.X - (6 * Grid), 4 * Grid), new Vector2(Grid / 2, Grid / 2), new Vector2(0.5f, 0));
                soon.Colour = Muted;
            }
        }
    }

    /// <summary>
    /// Builds one page with two tabs over two lists that share the same place. The display
    /// component gets the tabs, lists, empty notes and a cell factory, and fills the lists itself.
    /// </summary>
    private static ShopUIAvatarsEmblemsDisplay AvatarsEmblemsPage(Node area, MainMenuController hub, Func<string, string> t)
    {
        var page = Page(area, "ShopAvatarsEmblemsPanel", t(ShopTerms.Title), hub, t);
        var display = page.Add<ShopUIAvatarsEmblemsDisplay>();
        display.menuController = hub;
        display.serverConnector = hub.serverConnector;
        var tabs = page.Add<TabbedPanel>();
        display.tabsController = tabs;
        var tabSize = new Vector2(36 * Grid, 9 * Grid);
        var cell = display.CellSize;
        // Exactly wide enough for the columns and the gaps between them: n columns have n - 1
        // gaps.
        var listWidth = (ShopUIAvatarsEmblemsDisplay.Columns * cell.X) + ((ShopUIAvatarsEmblemsDisplay.Columns - 1) * Gap);
        (TabItem Tab, ScrollView List, Node Empty) Tab(string name, string caption, int index)
        {
            var list = UiKit.ScrollView(page, name + "List", vertical: true, horizontal: false);
            list.Rect.Place(Top, new Vector2(listWidth, 76 * Grid), new Vector2(0, -26 * Grid), Top);
            list.Node.Get<SpriteImage>()!.Colour = Rgba.Clear;
            // A child of the list's node, so the note disappears together with its list when the
            // other tab is chosen.
            var empty = Text(list.Node, name + "Empty", t(ShopTerms.AllOwned), 34f, UiAlign.MiddleCenter, Middle, new Vector2(listWidth, 12 * Grid), Vector2.Zero);
            empty.Colour = Muted;
            // The tab component lives on the button's node, so the button has to exist first, yet
            // its click handler needs the tab. The handler captures this variable and reads it
            // only on a tap, by which time it has been assigned below.
            TabItem tab = null!;
            var button = Button(page, name + "Tab", caption, () => tab.Click(), tabSize);
            // Puts the two tabs either side of the centre: index 0 gives -19 * Grid and index 1
            // gives 19 * Grid, leaving 2 * Grid between tabs 36 * Grid wide. The formula is meant
            // for two tabs.
            button.Rect.Place(Top, tabSize, new Vector2(((index * 2) - 1) * ((tabSize.X / 2) + Grid), -14 * Grid), Top);
            var marker = UiKit.Image(button.Node, name + "TabMarker", Accent);
            marker.Rect.Place(new Vector2(0.5f, 0), new Vector2(tabSize.X, Grid), Vector2.Zero, new Vector2(0.5f, 0));
            marker.HitTarget = false;
            tab = button.Node.Add<ShopTab>();
            tab.controller = tabs;
            tab.panel = list.Node;
            ((ShopTab)tab).Marker = marker.Node;
            tabs.tabs.Add(tab);
            return (tab, list, empty.Node);
        }

        (display.avatarsTab, display.avatarsScrollView, display.avatarsEmpty) = Tab("Avatars", t(ShopTerms.Avatars), 0);
        (display.emblemsTab, display.emblemsScrollView, display.emblemsEmpty) = Tab("Emblems", t(ShopTerms.Emblems), 1);
        tabs.defaultTab = display.avatarsTab;
        // The cell size is read from the display at each call, whereas the list width above was
        // worked out once, during the build.
        display.CellTemplate = content => Cell(content, display.CellSize, t);
        return display;
    }

    /// <summary>
    /// Makes one blank cell under the list's content. From the bottom up it holds the buy button (2
    /// to 10 * Grid), the price row (from 11 * Grid) and, hung from the top, a square picture.
    /// </summary>
    private static ShopItemAvatarEmblemEntry Cell(Node content, Vector2 size, Func<string, string> t)
    {
        var cell = UiKit.Image(content, "ShopItemAvatarEmblemEntry", TileColour);
        cell.HitTarget = false;
        var entry = cell.Node.Add<ShopItemAvatarEmblemEntry>();
        var picture = UiKit.Image(cell.Node, "ItemImage", Rgba.White);
        picture.Rect.Place(Top, new Vector2(size.X - (11 * Grid), size.X - (11 * Grid)), new Vector2(0, -2 * Grid), Top);
        picture.PreserveAspect = true;
        picture.HitTarget = false;
        entry.ItemImage = picture;
        var price = UiKit.Box(cell.Node, "Price");
        price.Place(new Vector2(0.5f, 0), new Vector2(size.X - (2 * Grid), 6 * Grid), new Vector2(0, 11 * Grid), new Vector2(0.5f, 0));
        var icons = IconRepository.Instance;
        // Both currency icons take the same spot and start hidden. ShowPrice turns on the matching
        // one; for an owned item it is not called, so neither shows.
        SpriteImage Icon(string name, UiSprite? sprite)
        {
            var icon = UiKit.Image(price.Node, name, Rgba.White, sprite);
            icon.Rect.Place(new Vector2(0, 0.5f), new Vector2(5 * Grid, 5 * Grid), new Vector2(4 * Grid, 0), new Vector2(0, 0.5f));
            icon.PreserveAspect = true;
            icon.HitTarget = false;
            icon.Node.SetActive(false);
            return icon;
        }

        entry.moneyIcon = Icon("moneyIcon", icons?.IconRewardMoney);
        entry.rubiesIcon = Icon("rubiesIcon", icons?.IconRewardRubies);
        entry.costText = Text(price.Node, "costText", string.Empty, 32f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(size.X - (12 * Grid), 6 * Grid), new Vector2(10 * Grid, 0), new Vector2(0, 0.5f));
        entry.costText.Bold = true;
        var buy = Button(cell.Node, "ButtonBuy", t(ShopTerms.Buy), entry.Purchase, new Vector2(size.X - (4 * Grid), 8 * Grid), accent: true);
        buy.Rect.Place(new Vector2(0.5f, 0), new Vector2(size.X - (4 * Grid), 8 * Grid), new Vector2(0, 2 * Grid), new Vector2(0.5f, 0));
        buy.Node.FindInChildren<Label>(includeInactive: true)!.FontSize = 32f;
        // One button stands for both currencies, the icon beside the cost telling them apart.
        // Hiding it through either property therefore hides it for both.
        entry.ButtonBuyMoney = buy;
        entry.ButtonBuyDiamonds = buy;
        return entry;
    }

    /// <summary>
    /// Builds three cards, one per booster type, each with its own ShopBoosterElement. The single
    /// price label costText is left unset, which makes that component show the price on one of the
    /// two buy buttons instead.
    /// </summary>
    private static ShopUIBoostersDisplay BoostersPage(Node area, MainMenuController hub, Func<string, string> t)
    {
        var page = Page(area, "ShopBoostersPanel", t(ShopTerms.Boosters), hub, t);
        var display = page.Add<ShopUIBoostersDisplay>();
        display.menuController = hub;
        display.serverConnector = hub.serverConnector;
        var size = new Vector2(64 * Grid, 84 * Grid);
        var icons = IconRepository.Instance;
        // Types count from 1 and the text arrays from 0, hence type - 1. The offset type - 2 gives
        // -1, 0 and 1, which centres the second card.
        for (var type = 1; type <= 3; type++)
        {
            var card = UiKit.Image(page, "ShopBoosterElement" + type, TileColour);
            card.HitTarget = false;
            card.Rect.Place(Top, size, new Vector2((type - 2) * (size.X + Gap), -15 * Grid), Top);
            var selector = card.Node.Add<ShopBoosterElement>();
            selector.BoosterType = type;
            var name = Text(card.Node, "Name", t(ShopTerms.BoosterNames[type - 1]), 38f, UiAlign.MiddleCenter, Top, new Vector2(size.X - (4 * Grid), 7 * Grid), new Vector2(0, -2 * Grid), Top);
            name.Bold = true;
            var picture = UiKit.Image(card.Node, "BoosterImage", Rgba.White, icons?.IconRewardBoosters);
            picture.Rect.Place(Top, new Vector2(16 * Grid, 16 * Grid), new Vector2(0, -10 * Grid), Top);
            picture.PreserveAspect = true;
            picture.HitTarget = false;
            var description = Text(card.Node, "Description", t(ShopTerms.BoosterDescriptions[type - 1]), 26f, UiAlign.UpperCenter, Top, new Vector2(size.X - (6 * Grid), 12 * Grid), new Vector2(0, -28 * Grid), Top);
            description.Wrap = true;
            description.Colour = Muted;
            // Caption and count meet around the card's centre line: the caption is right-aligned
            // and ends one Grid left of it, the count is left-aligned and starts one Grid right of
            // it.
            var owned = Text(card.Node, "OwnedCaption", t(ShopTerms.BoostersOwned), 28f, UiAlign.MiddleRight, Top, new Vector2((size.X / 2) - Grid, 6 * Grid), new Vector2(-(size.X / 4) - (Grid / 2), -41 * Grid), Top);
            owned.Colour = Muted;
            selector.CurrentAmount = Text(card.Node, "CurrentAmount", string.Empty, 32f, UiAlign.MiddleLeft, Top, new Vector2((size.X / 2) - Grid, 6 * Grid), new Vector2((size.X / 4) + (Grid / 2), -41 * Grid), Top);
            selector.CurrentAmount.Bold = true;
            var pack = new Vector2(18 * Grid, 12 * Grid);
            // The number of buttons also caps the packs offered: SetupBoosterShopInfo stops
            // collecting once it has one pack per button.
            for (var i = 0; i < 3; i++)
            {
                // A copy for each pass, because the lambda captures the variable and not its
                // value. Capturing i would make every button select pack 3, which SelectPack
                // ignores as out of range.
                var index = i;
                var button = Button(card.Node, "Pack" + i, string.Empty, () => selector.SelectPack(index), pack);
                button.Rect.Place(Top, pack, new Vector2((i - 1) * (pack.X + (2 * Grid)), -49 * Grid), Top);
                // The button's own image is the highlight; the face inside it leaves a rim when it shows.
                button.Node.Get<SpriteImage>()!.Colour = Accent;
                var face = UiKit.Image(button.Node, "Face", Well);
                face.Rect.Stretch(Grid / 2, Grid / 2, Grid / 2, Grid / 2);
                var caption = button.Node.FindInChildren<Label>(includeInactive: true)!;
                // The face was added after the button's label and would cover it, so the label is
                // moved to the end of the children to be drawn on top.
                caption.Node.SiblingIndex = button.Node.Children.Count - 1;
                // Stands until SetupBoosterShopInfo writes the pack's amount; a button without a
                // pack keeps it.
                caption.Text = "×";
                selector.PackSelectionButtons.Add(button);
            }

            var buySize = new Vector2(size.X - (8 * Grid), 11 * Grid);
            // Both buy buttons sit in the same place and call the same Purchase; which one shows
            // follows from the selected pack's currency.
            selector.ButtonBuyMoney = BuyButton(card.Node, "ButtonBuyMoney", icons?.IconRewardMoney, selector.Purchase, buySize, t);
            selector.ButtonBuyDiamonds = BuyButton(card.Node, "ButtonBuyDiamonds", icons?.IconRewardRubies, selector.Purchase, buySize, t);
            display.boosterDisplays.Add(selector);
        }

        return display;
    }

    /// <summary>
    /// Makes a buy button with caption, currency icon and an empty price. The button's built-in
    /// label stays empty, since its own caption has to sit on the left to leave room for the price.
    /// </summary>
    private static UiButton BuyButton(Node card, string name, UiSprite? icon, Action clicked, Vector2 size, Func<string, string> t)
    {
        var button = Button(card, name, string.Empty, clicked, size, accent: true);
        button.Rect.Place(new Vector2(0.5f, 0), size, new Vector2(0, 3 * Grid), new Vector2(0.5f, 0));
        var caption = Text(button.Node, name + "Caption", t(ShopTerms.Buy), 36f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(size.X / 2, 8 * Grid), new Vector2(3 * Grid, 0), new Vector2(0, 0.5f));
        caption.Bold = true;
        caption.Colour = OnAccent;
        var image = UiKit.Image(button.Node, name + "Icon", Rgba.White, icon);
        image.Rect.Place(new Vector2(1, 0.5f), new Vector2(6 * Grid, 6 * Grid), new Vector2(-3 * Grid, 0), new Vector2(1, 0.5f));
        image.PreserveAspect = true;
        image.HitTarget = false;
        // SelectPack looks this label up as the button's node name plus "Price"; under another
        // name the price would stay blank without an error.
        var price = Text(button.Node, name + "Price", string.Empty, 40f, UiAlign.MiddleRight, new Vector2(1, 0.5f), new Vector2(size.X / 2, 8 * Grid), new Vector2(-10 * Grid, 0), new Vector2(1, 0.5f));
        price.Bold = true;
        price.Colour = OnAccent;
        // Hidden until SelectPack chooses a pack in this currency, so a booster type without packs
        // shows no buy button.
        button.Node.SetActive(false);
        return button;
    }
}

/*
 * Builds the cash and rubies pages, which differ only in node name, title and display type. Page
 * makes the page, adds the display component and hands it the hub, the connector, a horizontal
 * scroll list and a row template that calls Row. Row lays out one card and returns its entry with
 * the pack's texts blank and its marks hidden, since only the fixed captions are known here.
 * ShopItemIngameCurrencyEntry.SetupShopItemData fills the rest once the card has a pack.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Economy.Shop;
using Longshot.Game.Menu;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Economy.Store;

/// <summary>Builds the shop's cash and rubies pages: a horizontal list of pack cards each.</summary>
public static class CurrencyPagesBuilder
{
    /// <summary>
    /// Row's offsets are fixed for this height: from the top, in Grid units, the name spans 2 to 8,
    /// the picture 9 to 27, the amount 28 to 34 and the bonus strip 35 to 44. The buy button hangs
    /// from the bottom edge and spans 47 to 56, so a card shorter than 55 would push it over the
    /// strip.
    /// </summary>
    private static readonly Vector2 CardSize = new(44 * Grid, 58 * Grid);

    /// <summary>The cash page, in the shop's panel area.</summary>
    public static Node Money(Node area, MainMenuController hub, Func<string, string> t) =>
        Page<ShopUICurrencyMoneyDisplay>(area, "ShopMoneyPanel", t(StoreTerms.Cash), hub, t);

    /// <summary>The rubies page, in the shop's panel area.</summary>
    public static Node Rubies(Node area, MainMenuController hub, Func<string, string> t) =>
        Page<ShopUICurrencyRubiesDisplay>(area, "ShopRubiesPanel", t(StoreTerms.Rubies), hub, t);

    private static Node Page<T>(Node area, string name, string title, MainMenuController hub, Func<string, string> t)
        where T : ShopUICurrencyDisplay, new()
    {
        var page = ShopPanelsBuilder.Page(area, name, title, hub, t);
        var display = page.Add<T>();
        display.menuController = hub;
        // Read once while the page is built, so a connector given to the hub afterwards does not
        // reach this property by itself.
        display.serverConnector = hub.serverConnector;
        var list = UiKit.ScrollView(page, name + "List", vertical: false, horizontal: true);
        list.Rect.Stretch(Gap, Gap, Gap, (10 * Grid) + (2 * Gap));
        // Hides the list's background but keeps its image. The lookup relies on UiKit.ScrollView
        // having put a SpriteImage on the list's node.
        list.Node.Get<SpriteImage>()!.Colour = Rgba.Clear;
        display.currencyScrollView = list;
        // The lambda captures the translator, so whoever calls the template needs only the content
        // node and the card's index.
        display.rowTemplate = (content, index) => Row(content, index, t);
        return page;
    }

    private static ShopItemIngameCurrencyEntry Row(Node content, int index, Func<string, string> t)
    {
        var left = new Vector2(0, 0.5f);
        // Card 0 starts at one Gap, card 1 at two Gaps plus 44 Grid, card 2 at three Gaps plus 88
        // Grid.
        var x = Gap + (index * (CardSize.X + Gap));
        // Each card sets the content's width to its own right edge plus a Gap, so the last call
        // wins. Cards must be built in rising index order, or the content ends up too narrow for
        // the later ones.
        UiRect.Of(content).SizeDelta = new Vector2(x + CardSize.X + Gap, 0);
        var card = UiKit.Image(content, "CurrencyPack" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), TileColour);
        card.Rect.Place(left, CardSize, new Vector2(x, 0), left);
        var entry = card.Node.Add<ShopItemIngameCurrencyEntry>();
        var top = new Vector2(0.5f, 1);
        entry.Name = Text(card.Node, "Name", string.Empty, 30f, UiAlign.MiddleCenter, top, new Vector2(CardSize.X - (2 * Grid), 6 * Grid), new Vector2(0, -2 * Grid), top);
        entry.Name.Bold = true;
        var image = UiKit.Image(card.Node, "ItemImage", Rgba.White);
        image.Rect.Place(top, new Vector2(24 * Grid, 18 * Grid), new Vector2(0, -9 * Grid), top);
        image.PreserveAspect = true;
        image.HitTarget = false;
        entry.ItemImage = image;
        entry.CurrencyAmount = Text(card.Node, "CurrencyAmount", string.Empty, 32f, UiAlign.MiddleCenter, top, new Vector2(CardSize.X - (2 * Grid), 6 * Grid), new Vector2(0, -28 * Grid), top);
        entry.CurrencyAmount.Bold = true;
        entry.CurrencyAmount.Colour = Accent;

        var bonus = UiKit.Image(card.Node, "bonusArea", Well);
        bonus.Rect.Place(top, new Vector2(CardSize.X - (4 * Grid), 9 * Grid), new Vector2(0, -35 * Grid), top);
        bonus.HitTarget = false;
        // The strip is 40 Grid wide: the base amount takes the left third, about 13.3, and the
        // bonus the other two. Offsets of plus and minus 2 Grid stack two 4 Grid lines around the
        // middle.
        var third = (CardSize.X - (4 * Grid)) / 3;
        entry.baseAmountText = Text(bonus.Node, "baseAmountText", string.Empty, 24f, UiAlign.MiddleCenter, new Vector2(0, 0.5f), new Vector2(third, 4 * Grid), new Vector2(0, 2 * Grid), new Vector2(0, 0.5f));
        entry.baseAmountCurrencyNameText = Text(bonus.Node, "baseAmountCurrencyNameText", string.Empty, 20f, UiAlign.MiddleCenter, new Vector2(0, 0.5f), new Vector2(third, 4 * Grid), new Vector2(0, -2 * Grid), new Vector2(0, 0.5f));
        entry.baseAmountCurrencyNameText.Colour = Muted;
        var caption = Text(bonus.Node, "BonusCaption", t(StoreTerms.Bonus), 20f, UiAlign.MiddleCenter, new Vector2(1, 0.5f), new Vector2(2 * third, 4 * Grid), new Vector2(0, 2 * Grid), new Vector2(1, 0.5f));
        caption.Colour = Muted;
        entry.bonusAmountText = Text(bonus.Node, "bonusAmountText", string.Empty, 28f, UiAlign.MiddleCenter, new Vector2(1, 0.5f), new Vector2(2 * third, 4 * Grid), new Vector2(0, -2 * Grid), new Vector2(1, 0.5f));
        entry.bonusAmountText.Bold = true;
        entry.bonusAmountText.Colour = Accent;
        entry.bonusArea = bonus.Node;

        entry.popular = Mark(card.Node, "popular", t(StoreTerms.Popular));
        entry.bestProfit = Mark(card.Node, "bestProfit", t(StoreTerms.BestProfit));

        var size = new Vector2(CardSize.X - (4 * Grid), 9 * Grid);
        // The handler is bound before the entry has a pack or an onPurchase; Purchase reads both
        // when pressed, so they may be set later.
        var buy = Button(card.Node, "BuyPackButton", t(StoreTerms.Buy), entry.Purchase, size, accent: true);
        buy.Rect.Place(new Vector2(0.5f, 0), size, new Vector2(0, 2 * Grid), new Vector2(0.5f, 0));
        return entry;
    }

    // A ribbon over the card's top edge.
    private static Node Mark(Node card, string name, string text)
    {
        // Anchored to the card's top edge by its own bottom, the ribbon spans 2 to 7 Grid above
        // the card. Both marks share this place, which works because one card never matches both
        // marked ids.
        var ribbon = UiKit.Image(card, name, Accent);
        ribbon.Rect.Place(new Vector2(0.5f, 1), new Vector2(30 * Grid, 5 * Grid), new Vector2(0, 2 * Grid), new Vector2(0.5f, 0));
        ribbon.HitTarget = false;
        var label = Text(ribbon.Node, name + "Text", text, 22f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(28 * Grid, 4 * Grid), Vector2.Zero);
        label.Bold = true;
        label.Colour = OnAccent;
        ribbon.Node.SetActive(false);
        return ribbon.Node;
    }
}

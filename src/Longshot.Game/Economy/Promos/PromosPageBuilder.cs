/*
 * Lays out the promos page in code and connects it to its display component. Build makes the page,
 * the scroll list and the empty note, then hands the display two callbacks: Row, which makes one
 * blank card, and Arrange, which sizes the list and places the cards. Row only creates widgets and
 * stores them in the entry; ShopItemPromoEntry.DisplayPromoData puts a promo's data into them
 * later.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Economy.Shop;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Economy.Promos;

/// <summary>Builds the shop's promos page: a horizontal list of promo cards in the shop's style.</summary>
public static class PromosPageBuilder
{
    /// <summary>
    /// Row's offsets fill this height exactly: the description ends 59 grid units from the top, and
    /// the purchases-left line begins 25 from the bottom, which is also 59 from the top (84 - 25).
    /// A lower card would make them overlap.
    /// </summary>
    public static readonly Vector2 CardSize = new(56 * Grid, 84 * Grid);

    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);

    /// <summary>The promos page, in the shop's panel area.</summary>
    public static ShopUIPromosDisplay Build(Node area, MainMenuController hub, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(area);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(t);
        var page = ShopPanelsBuilder.Page(area, "ShopPromosPanel", t(ShopTerms.Promos), hub, t);
        var display = page.Add<ShopUIPromosDisplay>();
        display.menuController = hub;
        display.serverConnector = hub.serverConnector;
        var list = UiKit.ScrollView(page, "promosScrollView", vertical: false, horizontal: true);
        list.Rect.Stretch(Gap, Gap, Gap, (10 * Grid) + (2 * Gap));
        list.Node.Get<SpriteImage>()!.Colour = Rgba.Clear;
        display.promosScrollView = list;
        var empty = Text(page, "PromosEmpty", t(PromoTerms.NoneOnOffer), 34f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(120 * Grid, 12 * Grid), Vector2.Zero);
        empty.Colour = Muted;
        // Hidden from the start; the display holds the node so that it can switch the note on.
        empty.Node.SetActive(false);
        display.emptyNote = empty.Node;
        display.rowTemplate = (content, _) => Row(content, t);
        display.layout = Arrange;
        return display;
    }

    // The cards side by side from the left; the content is as wide as they are, so the list scrolls over them.
    private static void Arrange(Node content, IReadOnlyList<ShopItemPromoEntry> rows)
    {
        var left = new Vector2(0, 0.5f);
        // One gap before each card and one after the last: three cards take three widths and four
        // gaps, no cards a single gap.
        UiRect.Of(content).SizeDelta = new Vector2(Gap + (rows.Count * (CardSize.X + Gap)), 0);
        for (var i = 0; i < rows.Count; i++)
        {
            UiRect.Of(rows[i].Node).Place(left, CardSize, new Vector2(Gap + (i * (CardSize.X + Gap)), 0), left);
        }
    }

    private static ShopItemPromoEntry Row(Node content, Func<string, string> t)
    {
        var card = UiKit.Image(content, "ShopItemPromoEntry", TileColour);
        card.HitTarget = false;
        // Only a starting place, the same for each card; Arrange sets the real one.
        card.Rect.Place(new Vector2(0, 0.5f), CardSize, Vector2.Zero, new Vector2(0, 0.5f));
        var entry = card.Node.Add<ShopItemPromoEntry>();
        var inner = CardSize.X - (4 * Grid);
        // Narrower than the card and moved 5 units left to clear the VIP icon: the name spans 3 to
        // 43 of the 56 units, the icon 46 to 54.
        entry.Name = Text(card.Node, "Name", string.Empty, 34f, UiAlign.MiddleCenter, Top, new Vector2(inner - (12 * Grid), 7 * Grid), new Vector2(-5 * Grid, -2 * Grid), Top);
        entry.Name.Bold = true;

        var icons = IconRepository.Instance;
        var vip = UiKit.Image(card.Node, "imgVipIcon", Rgba.White);
        vip.Rect.Place(new Vector2(1, 1), new Vector2(8 * Grid, 7 * Grid), new Vector2(-2 * Grid, -2 * Grid), new Vector2(1, 1));
        vip.HitTarget = false;
        entry.imgVipIcon = vip;
        // The last icon marks a VIP promo and the first any other. A single icon serves only as
        // the non-VIP one, so the two states never share it; without a repository both stay null.
        entry.sprIsVip = icons?.VipIcons.Count > 1 ? icons.VipIcons[^1] : null;
        entry.sprIsNotVip = icons?.VipIcons.Count > 0 ? icons.VipIcons[0] : null;

        var picture = UiKit.Image(card.Node, "ImageContainer", Well);
        picture.Rect.Place(Top, new Vector2(inner, 30 * Grid), new Vector2(0, -10 * Grid), Top);
        picture.HitTarget = false;
        entry.ImageContainer = picture.Node;
        // Stays empty here: the entry moves the picture's "Tape" child into it. It comes after the
        // picture to draw over its top edge.
        var tape = UiKit.Box(card.Node, "TapeContainer");
        tape.Place(new Vector2(0, 1), new Vector2(26 * Grid, 5 * Grid), new Vector2(Grid, -9 * Grid), new Vector2(0, 1));
        entry.TapeContainer = tape.Node;

        // Covers the picture's lowest 3 units and ends at 42, where the description starts.
        var sale = UiKit.Image(card.Node, "imgSaleIcon", MarkerColour);
        sale.Rect.Place(new Vector2(1, 1), new Vector2(16 * Grid, 5 * Grid), new Vector2(-Grid, -37 * Grid), new Vector2(1, 1));
        sale.HitTarget = false;
        var saleText = Text(sale.Node, "SaleText", t(PromoTerms.Sale), 22f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(15 * Grid, 4 * Grid), Vector2.Zero);
        saleText.Bold = true;
        saleText.Colour = Rgba.White;
        entry.imgSaleIcon = sale;

        entry.Description = Text(card.Node, "Description", string.Empty, 26f, UiAlign.UpperCenter, Top, new Vector2(inner, 17 * Grid), new Vector2(0, -42 * Grid), Top);
        entry.Description.Wrap = true;
        entry.Description.Colour = Muted;

        entry.AmountAvailableText = Text(card.Node, "AmountAvailableText", string.Empty, 26f, UiAlign.MiddleCenter, Bottom, new Vector2(inner, 5 * Grid), new Vector2(0, 20 * Grid), Bottom);
        entry.AmountAvailableText.Colour = Accent;
        var timer = TimerDisplay.Build(card.Node, "expireTimer", TimerType.DaysHoursMinutesSeconds, 28f);
        timer.timerText!.Rect.Place(Bottom, new Vector2(inner, 5 * Grid), new Vector2(0, 14 * Grid), Bottom);
        timer.timerText.Bold = true;
        timer.timerText.Colour = MarkerColour;
        entry.expireTimer = timer;

        var size = new Vector2(inner, 9 * Grid);
        // The handler belongs to this entry and reads its promo when clicked, so a card not yet
        // filled buys nothing.
        var buy = Button(card.Node, "BuyPromoButton", t(PromoTerms.Buy), entry.Purchase, size, accent: true);
        buy.Rect.Place(Bottom, size, new Vector2(0, 2 * Grid), Bottom);
        entry.buyButton = buy;
        return entry;
    }
}

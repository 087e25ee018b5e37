/*
 * Assembles the lootbox widgets in code and wires them to the components that drive them; it keeps
 * no state of its own. Build creates the list page with its controller, then the odds and contents
 * panels as siblings under the same area, and hands both to the controller. Rows are made later,
 * through the template the controller receives. The contents panel also creates the 3D stage,
 * whose parts are stored on the animation component, so that component has to exist first.
 * Positions and sizes are mostly multiples of Grid.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Economy.Shop;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Economy.Lootboxes;

/// <summary>
/// Builds the lootbox pages of the shop: the list, the odds panel and the contents panel with
/// the lootbox scene behind it.
/// </summary>
public static class LootboxPanelsBuilder
{
    /// <summary>
    /// Anchor and pivot points as fractions of a rectangle, with y growing upwards: (0, 1) is the
    /// top left corner. Offsets from a top anchor are therefore negative to move down, and those
    /// from a right anchor negative to move in.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0, 0.5f);
    private static readonly Vector2 Right = new(1, 0.5f);

    /// <summary>Size of a reward display over a card.</summary>
    public static readonly Vector2 CardRewardSize = new(220, 320);

    /// <summary>
    /// Returns the controller with its list, row template, purchaser and both panels assigned. The
    /// caller supplies t, which turns a term into the text shown; captions are translated once, as
    /// the widgets are built.
    /// </summary>
    public static LootboxController Build(Node area, MainMenuController hub, MainMenuSwitcher nav, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(area);
        ArgumentNullException.ThrowIfNull(hub);
        var page = ShopPanelsBuilder.Page(area, "ShopLootboxesPanel", t(ShopTerms.Lootboxes), hub, t);
        var controller = page.Add<LootboxController>();
        var purchaser = page.Add<LootboxPurchaser>();
        purchaser.menuController = hub;
        purchaser.serverConnector = hub.serverConnector;
        controller.lootboxPurchaser = purchaser;
        // Set before the list is placed, because the list takes its width from it. At 26 Grid a
        // row, the 88 Grid high view holds three full rows and part of a fourth.
        controller.RowSize = new Vector2(200 * Grid, 26 * Grid);
        var list = UiKit.ScrollView(page, "lootboxesList", vertical: true, horizontal: false);
        list.Rect.Place(Top, new Vector2(controller.RowSize.X, 88 * Grid), new Vector2(0, -15 * Grid), Top);
        list.Node.Get<SpriteImage>()!.Colour = Rgba.Clear;
        controller.lootboxesList = list;
        var none = Text(page, "NoLootboxes", t(LootboxTerms.NoneOnSale), 34f, UiAlign.MiddleCenter, Middle, new Vector2(160 * Grid, 12 * Grid), Vector2.Zero);
        none.Colour = Muted;
        // Starts hidden; the controller gets the node so that it can show the note when there is
        // nothing to list.
        none.Node.SetActive(false);
        controller.emptyNote = none.Node;
        // RowSize is read each time a row is made, not captured here, so a later change applies to
        // the rows built after it.
        controller.RowTemplate = content => Row(content, controller.RowSize, t);
        controller.detailedInfoDisplay = OddsPanel(area, hub, nav, t);
        controller.contentsDisplay = ContentsPanel(area, hub, nav, t);
        return controller;
    }

    /// <summary>
    /// Builds an empty row: texts are blank and both action buttons hidden until DisplayLootboxInfo
    /// fills it. The size given here only sets the text width; the row's own rectangle is not
    /// placed in this method.
    /// </summary>
    private static LootboxItem Row(Node content, Vector2 size, Func<string, string> t)
    {
        var row = UiKit.Image(content, "LootboxItem", TileColour);
        var item = row.Node.Add<LootboxItem>();
        row.HitTarget = false;
        var picture = UiKit.Box(row.Node, "imageContainer");
        picture.Place(Left, new Vector2(22 * Grid, 22 * Grid), new Vector2(2 * Grid, 0), Left);
        item.imageContainer = picture.Node;
        // The picture ends at 24 Grid (2 margin and 22 wide), so the texts start 3 Grid after it.
        var textLeft = 27 * Grid;
        // The 60 Grid kept free on the right hold both buttons: the action button reaches 28 Grid
        // in from the edge and the odds button 56. A 200 Grid row leaves 113 for the text.
        var textWidth = size.X - textLeft - (60 * Grid);
        item.nameText = Text(row.Node, "nameText", string.Empty, 42f, UiAlign.MiddleLeft, TopLeft, new Vector2(textWidth, 7 * Grid), new Vector2(textLeft, -2 * Grid), TopLeft);
        item.nameText.Bold = true;
        item.descriptionText = Text(row.Node, "descriptionText", string.Empty, 26f, UiAlign.UpperLeft, TopLeft, new Vector2(textWidth, 8 * Grid), new Vector2(textLeft, -9 * Grid), TopLeft);
        item.descriptionText.Wrap = true;
        item.descriptionText.Colour = Muted;
        // The count, the purchases left and the timer share the bottom line, starting 0, 32 and 74
        // Grid after textLeft. The timer ends at 110, inside the 113 Grid text width; widening one
        // means moving those after it.
        item.lootboxCountText = Text(row.Node, "lootboxCountText", string.Empty, 28f, UiAlign.MiddleLeft, new Vector2(0, 0), new Vector2(30 * Grid, 5 * Grid), new Vector2(textLeft, 2 * Grid), Vector2.Zero);
        item.lootboxCountText.Colour = Accent;
        item.availableForPurchaseText = Text(row.Node, "availableForPurchaseText", string.Empty, 28f, UiAlign.MiddleLeft, new Vector2(0, 0), new Vector2(40 * Grid, 5 * Grid), new Vector2(textLeft + (32 * Grid), 2 * Grid), Vector2.Zero);
        item.availableForPurchaseText.Colour = Muted;
        var timer = TimerDisplay.Build(row.Node, "expireTimer", TimerType.DaysHoursMinutesSeconds, 28f);
        timer.timerText!.Rect.Place(new Vector2(0, 0), new Vector2(36 * Grid, 5 * Grid), new Vector2(textLeft + (74 * Grid), 2 * Grid), Vector2.Zero);
        timer.timerText.Align = UiAlign.MiddleLeft;
        timer.timerText.Colour = new Rgba(1f, 0.55f, 0.35f);
        item.expireTimer = timer;

        var buttonSize = new Vector2(26 * Grid, 10 * Grid);
        // The buttons are bound to the item's methods, which read lootboxId when tapped, so they
        // can be wired before the row has a lootbox.
        var odds = Button(row.Node, "oddsButton", t(LootboxTerms.Odds), item.Select, buttonSize);
        odds.Rect.Place(Right, buttonSize, new Vector2(-(30 * Grid), 0), Right);
        odds.Node.Get<SpriteImage>()!.Colour = Well;
        var open = Button(row.Node, "openButton", t(LootboxTerms.Open), item.Open, buttonSize, accent: true);
        open.Rect.Place(Right, buttonSize, new Vector2(-2 * Grid, 0), Right);
        item.openButton = open;
        // Takes the same place as the open button, which works because the item shows at most one
        // of the two.
        var buy = Button(row.Node, "buyRubiesButton", string.Empty, item.Purchase, buttonSize, accent: true);
        buy.Rect.Place(Right, buttonSize, new Vector2(-2 * Grid, 0), Right);
        var icon = UiKit.Image(buy.Node, "rubiesIcon", Rgba.White, IconRepository.Instance?.IconRewardRubies);
        icon.Rect.Place(Right, new Vector2(6 * Grid, 6 * Grid), new Vector2(-2 * Grid, 0), Right);
        icon.PreserveAspect = true;
        // The icon lies on the button, so it must not catch the taps meant for it.
        icon.HitTarget = false;
        // The cost ends 9 Grid from the right edge, 1 Grid clear of the icon, which takes up 2 to
        // 8.
        item.rubiesCostText = Text(buy.Node, "rubiesCostText", string.Empty, 40f, UiAlign.MiddleRight, Right, new Vector2(16 * Grid, 8 * Grid), new Vector2(-9 * Grid, 0), Right);
        item.rubiesCostText.Bold = true;
        item.rubiesCostText.Colour = OnAccent;
        item.buyRubiesButton = buy;
        open.Node.SetActive(false);
        buy.Node.SetActive(false);
        return item;
    }

    /// <summary>
    /// Builds the odds page with blank texts; the display component fills them for the lootbox
    /// chosen.
    /// </summary>
    private static LootboxDetailedInfoDisplay OddsPanel(Node area, MainMenuController hub, MainMenuSwitcher nav, Func<string, string> t)
    {
        var page = ShopPanelsBuilder.Page(area, "LootboxDetailedInfoPanel", string.Empty, hub, t);
        var display = page.Add<LootboxDetailedInfoDisplay>();
        display.menuSwitcher = nav;
        // The title label is looked up by the page's name followed by "Title". Renaming the page
        // without changing this string would leave titleText null.
        display.titleText = page.Find("LootboxDetailedInfoPanelTitle")?.Get<Label>();
        display.descriptionText = Text(page, "descriptionText", string.Empty, 32f, UiAlign.MiddleCenter, Top, new Vector2(160 * Grid, 7 * Grid), new Vector2(0, -15 * Grid), Top);
        display.descriptionText.Colour = Muted;
        var list = UiKit.ScrollView(page, "detailedItemsList", vertical: true, horizontal: false);
        list.Rect.Place(Top, new Vector2(180 * Grid, 80 * Grid), new Vector2(0, -24 * Grid), Top);
        list.Node.Get<SpriteImage>()!.Colour = Well;
        // One rich text label holds the whole odds list. It is 4 Grid narrower and 2 Grid lower
        // than the view, which leaves an even margin on opposite sides.
        var text = Text(list.Content!.Node, "detailedContentsText", string.Empty, 32f, UiAlign.UpperLeft, TopLeft, new Vector2(176 * Grid, 78 * Grid), new Vector2(2 * Grid, -Grid), TopLeft);
        text.RichText = true;
        text.Wrap = true;
        text.LineSpacing = 1.3f;
        // Text longer than the label's 78 Grid is still drawn instead of being cut off at its
        // lower edge.
        text.Overflow = TextOverflow.Visible;
        display.detailedContentsText = text;
        display.detailedItemsList = list;
        return display;
    }

    /// <summary>
    /// Builds the opening panel, hidden, together with its animation and 3D stage. The order
    /// matters: the display exists before the buttons bound to its methods, and the animation
    /// before the stage that fills it.
    /// </summary>
    private static LootboxContentsDisplay ContentsPanel(Node area, MainMenuController hub, MainMenuSwitcher nav, Func<string, string> t)
    {
        var panel = UiKit.Box(area, "LootboxContentsPanel");
        panel.Stretch();
        // The whole panel is the tap that lets the cards play on; the lootbox scene shows through.
        var tap = UiKit.Image(panel.Node, "TapArea", Rgba.Clear);
        tap.Rect.Stretch();
        var display = panel.Node.Add<LootboxContentsDisplay>();
        tap.Node.Add<UiButton>().Clicked = display.ResumeAnimation;
        display.menuSwitcher = nav;
        // This panel has a purchaser of its own, so it can buy or open the next lootbox without
        // going through the list page.
        var purchaser = panel.Node.Add<LootboxPurchaser>();
        purchaser.menuController = hub;
        purchaser.serverConnector = hub.serverConnector;
        display.lootboxPurchaser = purchaser;

        var header = UiKit.Box(panel.Node, "headerPanel");
        header.Place(Top, new Vector2(120 * Grid, 12 * Grid), new Vector2(0, -3 * Grid), Top);
        display.titleText = Text(header.Node, "Title", string.Empty, 48f, UiAlign.MiddleCenter, Middle, new Vector2(120 * Grid, 10 * Grid), Vector2.Zero);
        display.titleText.Bold = true;
        // The Back button hangs on the panel, not on this header, so hiding the header leaves it
        // in place.
        display.headerPanel = header.Node;
        // Always there, whatever the playback's state: the way out.
        var close = Button(panel.Node, "LootboxContentsClose", "‹ " + t(HubTerms.Back), hub.GoBack, new Vector2(30 * Grid, 10 * Grid));
        close.Rect.Place(TopLeft, new Vector2(30 * Grid, 10 * Grid), new Vector2(7 * Grid, -6 * Grid), TopLeft);

        // Below the cards' row, above the next lootbox's button.
        var congratulation = Text(panel.Node, "congratulationText", t(LootboxTerms.Congratulations), 56f, UiAlign.MiddleCenter, Bottom, new Vector2(160 * Grid, 10 * Grid), new Vector2(0, 27 * Grid), Bottom);
        congratulation.Bold = true;
        congratulation.Colour = Accent;
        display.congratulationTextGO = congratulation.Node;
        display.rewardText = Text(panel.Node, "rewardText", string.Empty, 36f, UiAlign.MiddleCenter, Bottom, new Vector2(180 * Grid, 8 * Grid), new Vector2(0, 19 * Grid), Bottom);

        // Both action buttons take 5 to 17 Grid above the bottom edge. The reward text stands at
        // 19 to 27 and the congratulation at 27 to 37, so a taller button would run into them.
        var actionSize = new Vector2(50 * Grid, 12 * Grid);
        var buy = Button(panel.Node, "buyButton", string.Empty, display.PurchaseLootbox, actionSize, accent: true);
        buy.Rect.Place(Bottom, actionSize, new Vector2(0, 5 * Grid), Bottom);
        var buyCaption = Text(buy.Node, "buyCaption", t(ShopTerms.Buy), 40f, UiAlign.MiddleLeft, Left, new Vector2(24 * Grid, 9 * Grid), new Vector2(3 * Grid, 0), Left);
        buyCaption.Bold = true;
        buyCaption.Colour = OnAccent;
        var icon = UiKit.Image(buy.Node, "ingameCurrencyIcon", Rgba.White, IconRepository.Instance?.IconRewardRubies);
        icon.Rect.Place(Right, new Vector2(7 * Grid, 7 * Grid), new Vector2(-3 * Grid, 0), Right);
        icon.PreserveAspect = true;
        icon.HitTarget = false;
        display.ingameCurrencyIcon = icon;
        display.lootboxCostText = Text(buy.Node, "lootboxCostText", string.Empty, 44f, UiAlign.MiddleRight, Right, new Vector2(20 * Grid, 9 * Grid), new Vector2(-11 * Grid, 0), Right);
        display.lootboxCostText.Bold = true;
        display.lootboxCostText.Colour = OnAccent;
        display.buyButton = buy;
        var open = Button(panel.Node, "openButton", t(LootboxTerms.Open), display.OpenLootbox, actionSize, accent: true);
        open.Rect.Place(Bottom, actionSize, new Vector2(0, 5 * Grid), Bottom);
        // A child of the open button, so it shows and hides with it. Anchored to the button's top
        // by its own bottom edge, it stands above the button, not inside it.
        display.freeLootboxesText = Text(open.Node, "freeLootboxesText", string.Empty, 24f, UiAlign.MiddleCenter, Top, new Vector2(actionSize.X, 5 * Grid), new Vector2(0, 5 * Grid), Bottom);
        display.freeLootboxesText.Colour = Accent;
        display.openButton = open;

        var animationNode = new Node("LootboxAnimation", panel.Node);
        var animation = animationNode.Add<LootboxAnimation>();
        display.lootboxAnimation = animation;
        // The reward displays lie over the cards' row, which the lootbox camera centres on the screen.
        var rewards = UiKit.Box(panel.Node, "receivedItemsDisplay");
        // The container is a mere point that the displays are placed around, raised from the
        // panel's centre by half the header's height to meet the cards.
        rewards.Place(Middle, new Vector2(1, 1), new Vector2(0, HeaderHeight / 2));
        // One display per card of the stage, added in the same order as the stage adds its card
        // meshes, so an index means the same card in both lists.
        for (var i = 0; i < LootboxStage.CardCount; i++)
        {
            var reward = ReceivedItemDisplay.Build(rewards.Node, "CardReward" + i, CardRewardSize, verbose: true);
            // The display's own background is made clear so the 3D card shows behind the reward,
            // and ignores taps so that they reach the tap area.
            if (reward.Node.Get<SpriteImage>() is { } back)
            {
                back.Colour = Rgba.Clear;
                back.HitTarget = false;
            }

            if (reward.itemDescriptionText is { } caption)
            {
                caption.Wrap = true;
                caption.FontSize = 26f;
                // The smallest size is set along with the new font size, so that it keeps the
                // MinTextScale proportion to 26.
                caption.MinFontSize = 26f * MinTextScale;
            }

            animation.receivedItemsDisplay.Add(reward);
        }

        animation.receivedItemsPanel = rewards.Node;
        rewards.Node.SetActive(false);
        // The hint lies at 8 to 16 Grid, within the band of the action buttons, so it and they are
        // meant for different moments of the playback.
        var hint = Text(panel.Node, "tapHint", t(LootboxTerms.TapToReveal), 36f, UiAlign.MiddleCenter, Bottom, new Vector2(160 * Grid, 8 * Grid), new Vector2(0, 8 * Grid), Bottom);
        hint.Colour = Muted;
        hint.Node.SetActive(false);
        animation.tapHint = hint.Node;

        // The stage is a root node of its own, not a child of this panel. Hiding the panel does
        // not hide it, so the display keeps a reference to switch it separately.
        display.lootboxScene = LootboxStage.Build(animation);
        // Read only after LootboxStage.Build, which creates the camera and assigns it to the
        // animation; earlier it would not be set yet.
        display.lootboxCamera = animation.lootboxCamera;
        // Everything that depends on the playback starts hidden, and the panel itself last, so
        // nothing shows until the display opens it.
        buy.Node.SetActive(false);
        open.Node.SetActive(false);
        congratulation.Node.SetActive(false);
        display.rewardText.Node.SetActive(false);
        panel.Node.SetActive(false);
        return display;
    }
}

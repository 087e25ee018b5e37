/*
 * Builds the rifle screen's accessory controls as node trees and hands the finished views to the
 * controllers that drive them. Build starts from the detail card of the armoury controller, adds
 * one button per accessory slot there, then makes the popup under the panel area and registers its
 * root with the navigator. The popup receives a row factory instead of rows, so the list entries,
 * with their buy buttons and lock boxes, are made only when that factory is called. Texts and
 * pictures that depend on an item stay empty here, and the components holding the references fill
 * them. The detail card has to exist before Build runs.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Economy.Armoury;
using Longshot.Game.Economy.Purchases;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Economy.Accessories;

/// <summary>
/// Builds the rifle screen's three accessory buttons on its detail card and the accessory popup,
/// an overlay of the panel area with its list, its take-off and back buttons.
/// </summary>
public static class AccessoriesPanelBuilder
{
    /// <summary>
    /// Normalised corner with y growing upwards, so offsets that go down from it are negative.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);
    /// <summary>
    /// Shared by the card, the list and the row width, so a change here resizes all three together.
    /// </summary>
    private static readonly Vector2 PopupSize = new(150 * Grid, 78 * Grid);
    /// <summary>
    /// Indexed by slot number. The order must agree with the numbers passed to Button in Build and
    /// with the AccessorySlot values they are cast to.
    /// </summary>
    private static readonly string[] SlotTerms = ["Equipment/accessory_charm", "Equipment/accessory_bullets", "Equipment/accessory_camouflage"];

    /// <summary>Builds both and wires them to the rifle screen and the navigator.</summary>
    public static void Build(Node area, ArmouryController weapons, MainMenuSwitcher nav, MainMenuController hub, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(area);
        ArgumentNullException.ThrowIfNull(weapons);
        ArgumentNullException.ThrowIfNull(nav);
        ArgumentNullException.ThrowIfNull(t);
        // Without a detail view, a "DetailCard" child or an image on it, the method returns
        // silently: no button, no popup and no navigator panel gets set.
        if (weapons.DetailedItemView?.Node.FindChild("DetailCard")?.Get<SpriteImage>() is not { } card)
        {
            return;
        }

        // Tiles are 24 Grid wide with a gap of 1, so slots 0, 1 and 2 start at 54, 79 and 104 Grid
        // from the card's left edge.
        var left = 54 * Grid;
        var size = new Vector2(24 * Grid, 10 * Grid);
        // Makes one slot tile holding both the view and the tap handler; the slot number picks its
        // position, its caption term and the popup it opens.
        EquippedAccessoryButton Button(int slot, string name)
        {
            var tile = UiKit.Image(card.Node, name, Well);
            tile.Rect.Place(TopLeft, size, new Vector2(left + (slot * (size.X + Grid)), -32 * Grid), TopLeft);
            var view = tile.Node.Add<EquippedAccessoryButton>();
            var button = tile.Node.Add<UiButton>();
            button.Clicked = () => weapons.DisplayAccessoriesPopup(slot);
            var icon = UiKit.Image(tile.Node, "Icon", Rgba.White);
            icon.Rect.Place(new Vector2(0, 0.5f), new Vector2(8 * Grid, 8 * Grid), new Vector2(Grid, 0), new Vector2(0, 0.5f));
            // The picture lies over the button, so it is taken out of hit testing and taps reach
            // the tile.
            icon.HitTarget = false;
            view.Icon = icon;
            // The caption takes the upper 4 Grid of the 10 Grid tile and the item name the lower
            // 6. Both start at 9 Grid, right of the icon, and end 1 Grid before the edge (9 + 14 =
            // 23 of 24).
            var caption = HubStyle.Text(tile.Node, "SlotCaption", t(SlotTerms[slot]), 18f, UiAlign.MiddleLeft, TopLeft, new Vector2(size.X - (10 * Grid), 4 * Grid), new Vector2(9 * Grid, 0), TopLeft);
            caption.Colour = Muted;
            view.Slot = (Catalogue.Constants.AccessorySlot)slot;
            view.SlotCaption = caption;
            view.Name = HubStyle.Text(tile.Node, "Name", string.Empty, 20f, UiAlign.MiddleLeft, new Vector2(0, 0), new Vector2(size.X - (10 * Grid), 6 * Grid), new Vector2(9 * Grid, 0), new Vector2(0, 0));
            view.Name.Wrap = true;
            // Tiles start hidden, so whoever fills the view must also activate its node.
            tile.Node.SetActive(false);
            return view;
        }

        weapons.EquippedCharm = Button(0, "EquippedCharm");
        weapons.EquippedBullets = Button(1, "EquippedBullets");
        weapons.EquippedCamouflage = Button(2, "EquippedCamouflage");
        weapons.PopupAccessories = Popup(area, nav, hub, t);
    }

    /// <summary>
    /// Builds the overlay and returns its controller. The cover is the root that gets switched on
    /// and off; the card and everything on it are its children and follow it.
    /// </summary>
    private static PopupAccessoriesController Popup(Node area, MainMenuSwitcher nav, MainMenuController hub, Func<string, string> t)
    {
        var cover = UiKit.Image(area, "AccessoriesPanel", new Rgba(0.06f, 0.07f, 0.09f, 0.92f));
        cover.Rect.Stretch();
        var card = UiKit.Image(cover.Node, "AccessoriesCard", Card);
        card.Rect.Place(new Vector2(0.5f, 0.5f), PopupSize);
        // Added before the buttons because the take-off button binds to this instance's Unequip.
        var popup = cover.Node.Add<PopupAccessoriesController>();
        popup.menuController = hub;
        // Copied once at build time, so the hub's connector has to be set before this runs; a
        // later change on the hub does not reach the popup.
        popup.serverConnector = hub.serverConnector;
        // Goes back through the navigator instead of hiding the cover directly, which leaves the
        // menu history to the navigator.
        var back = HubStyle.Button(card.Node, "AccessoriesBack", "‹ " + t(HubTerms.Back), () => nav.BackStepMenu(), new Vector2(30 * Grid, 9 * Grid));
        back.Rect.Place(TopLeft, new Vector2(30 * Grid, 9 * Grid), new Vector2(2 * Grid, -2 * Grid), TopLeft);
        popup.SlotName = HubStyle.Text(card.Node, "SlotName", string.Empty, 44f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(80 * Grid, 9 * Grid), new Vector2(0, -2 * Grid), new Vector2(0.5f, 1));
        popup.SlotName.Bold = true;
        var takeOff = HubStyle.Button(card.Node, "ButtonTakeOff", t(AccessoryTerms.TakeOff), popup.Unequip, new Vector2(30 * Grid, 9 * Grid));
        takeOff.Rect.Place(new Vector2(1, 1), new Vector2(30 * Grid, 9 * Grid), new Vector2(-2 * Grid, -2 * Grid), new Vector2(1, 1));
        var list = UiKit.ScrollView(card.Node, "AccessoriesScrollView", vertical: true, horizontal: false);
        // The list starts 13 Grid below the card's top, under the header buttons, and is 78 - 15 =
        // 63 Grid high, which leaves a 2 Grid margin at the bottom.
        list.Rect.Place(TopLeft, new Vector2(PopupSize.X - (4 * Grid), PopupSize.Y - (15 * Grid)), new Vector2(2 * Grid, -13 * Grid), TopLeft);
        // Makes the scroll view's own background transparent so that the card shows through.
        list.Node.Get<SpriteImage>()!.Colour = Rgba.Clear;
        popup.AccessoriesScrollView = list;
        popup.RowWidth = PopupSize.X - (4 * Grid);
        // Must use the same width as RowWidth, because Row derives its text width from it.
        popup.RowTemplate = parent => Row(parent, PopupSize.X - (4 * Grid), t);
        nav.accessoriesPanel = cover.Node;
        // Hidden only after all references are set; the navigator holds this node as its
        // accessories panel.
        cover.Node.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Builds one list entry and wires its controls to the AccessoryItem. The row's own rectangle
    /// is not placed here, so that is left to the caller; the width only serves to size the texts.
    /// </summary>
    private static AccessoryItem Row(Node parent, float width, Func<string, string> t)
    {
        var row = UiKit.Image(parent, "AccessoryItem", Well);
        var item = row.Node.Add<AccessoryItem>();
        var tap = row.Node.Add<UiButton>();
        tap.Clicked = item.Tap;
        // Falls 8 units short of the row pitch; only the rarity stroke uses it.
        var height = PopupAccessoriesController.RowHeight - 8;
        var selected = UiKit.Image(row.Node, "Selected", Accent);
        selected.Rect.Stretch();
        // The highlight stretches over the whole row and would otherwise catch the taps meant for
        // the row's button.
        selected.HitTarget = false;
        item.Selected = selected.Node;
        var stroke = UiKit.Image(row.Node, "rareStroke", Rgba.White);
        stroke.Rect.Place(Vector2.Zero, new Vector2(Grid, height), Vector2.Zero, Vector2.Zero);
        stroke.HitTarget = false;
        item.rareStroke = stroke;
        var icon = UiKit.Image(row.Node, "Icon", Rgba.White);
        icon.Rect.Place(new Vector2(0, 0.5f), new Vector2(11 * Grid, 11 * Grid), new Vector2(2 * Grid, 0), new Vector2(0, 0.5f));
        icon.HitTarget = false;
        item.Icon = icon;
        var textLeft = 15 * Grid;
        // The 42 Grid kept free on the right hold a 2 margin, the 30 wide button, a gap of 2 and
        // the 8 wide count. A 146 Grid row thus leaves 146 - 15 - 42 = 89 Grid for text.
        var textWidth = width - textLeft - (42 * Grid);
        item.Name = HubStyle.Text(row.Node, "Name", string.Empty, 30f, UiAlign.MiddleLeft, TopLeft, new Vector2(textWidth, 5 * Grid), new Vector2(textLeft, -Grid), TopLeft);
        item.Name.Bold = true;
        item.Description = HubStyle.Text(row.Node, "Description", string.Empty, 22f, UiAlign.UpperLeft, TopLeft, new Vector2(textWidth, 6 * Grid), new Vector2(textLeft, -6 * Grid), TopLeft);
        item.Description.Wrap = true;
        item.accessoryCount = HubStyle.Text(row.Node, "accessoryCount", string.Empty, 30f, UiAlign.MiddleCenter, new Vector2(1, 0.5f), new Vector2(8 * Grid, 6 * Grid), new Vector2(-34 * Grid, 0), new Vector2(1, 0.5f));
        item.accessoryCount.Bold = true;
        var bought = UiKit.Box(row.Node, "bought");
        bought.Place(new Vector2(1, 0.5f), new Vector2(8 * Grid, 2 * Grid), new Vector2(-34 * Grid, -4 * Grid), new Vector2(1, 0.5f));
        item.bought = bought.Node;
        var right = new Vector2(1, 0.5f);
        var buttonSize = new Vector2(30 * Grid, 9 * Grid);
        // Both buy buttons, the lootbox button, the rank lock, the special requirement and the ban
        // button occupy the same rectangle. None is switched off here, so choosing which one shows
        // is up to the item.
        item.ButtonBuyForDollars = BuyButton(row.Node, "ButtonBuyForDollars", IconRepository.Instance?.IconRewardMoney, item.Purchase, buttonSize);
        item.ButtonBuyForRubins = BuyButton(row.Node, "ButtonBuyForRubins", IconRepository.Instance?.IconRewardRubies, item.Purchase, buttonSize);
        // The menu controller is looked up at the tap, not at build time, and the tap does nothing
        // when there is none.
        var lootboxes = HubStyle.Button(row.Node, "openLootboxesButton", t(ArmouryTerms.ToLootboxes), () => MainMenuController.Instance?.OpenShop(), buttonSize);
        lootboxes.Rect.Place(right, buttonSize, new Vector2(-2 * Grid, 0), right);
        item.openLootboxesButton = lootboxes;

        var rankLock = UiKit.Box(row.Node, "rankLockObject");
        rankLock.Place(right, buttonSize, new Vector2(-2 * Grid, 0), right);
        var rankIcon = UiKit.Image(rankLock.Node, "rankLockImage", Rgba.White);
        rankIcon.Rect.Place(new Vector2(0, 0.5f), new Vector2(6 * Grid, 6 * Grid), Vector2.Zero, new Vector2(0, 0.5f));
        rankIcon.PreserveAspect = true;
        rankIcon.HitTarget = false;
        item.rankLockImage = rankIcon;
        // Starts after the 6 Grid icon and a gap of 1, which leaves 23 of the button's 30 Grid.
        item.rankLockDescription = HubStyle.Text(rankLock.Node, "rankLockDescription", string.Empty, 22f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(buttonSize.X - (7 * Grid), 6 * Grid), new Vector2(7 * Grid, 0), new Vector2(0, 0.5f));
        item.rankLockObject = rankLock.Node;
        var special = HubStyle.Button(row.Node, "specialRequirementsObject", t(ArmouryTerms.SpecialRequirement), item.SpecialRequirementsClick, buttonSize);
        special.Rect.Place(right, buttonSize, new Vector2(-2 * Grid, 0), right);
        item.specialRequirementsObject = special.Node;
        var ban = HubStyle.Button(row.Node, "championshipBanLockoutObject", "⊘", item.ChampionshipBanClick, buttonSize);
        ban.Rect.Place(right, buttonSize, new Vector2(-2 * Grid, 0), right);
        item.championshipBanLockoutObject = ban.Node;
        // The markers start inactive and are fetched by name below, so these strings must match
        // the FindChild calls or the item's fields end up null.
        foreach (var hint in new[] { "clickStopper", "purchaseHint", "selectHint" })
        {
            var marker = Marker(row.Node, hint);
            marker.SetActive(false);
        }

        item.clickStopper = row.Node.FindChild("clickStopper");
        item.purchaseHint = row.Node.FindChild("purchaseHint");
        item.selectHint = row.Node.FindChild("selectHint");
        return item;
    }

    /// <summary>
    /// Makes a price button whose PriceDisplay sits on the button's own node. A null icon is
    /// allowed: the picture is then left out and the price moves into its place.
    /// </summary>
    private static UiButton BuyButton(Node row, string name, UiSprite? icon, Action clicked, Vector2 size)
    {
        var right = new Vector2(1, 0.5f);
        var button = HubStyle.Button(row, name, string.Empty, clicked, size, accent: true);
        button.Rect.Place(right, size, new Vector2(-2 * Grid, 0), right);
        var price = button.Node.Add<PriceDisplay>();
        // Distance of the price from the right edge: 1 Grid without an icon, 7 with one (margin 1,
        // icon 5, gap 1).
        var iconRight = Grid;
        if (icon is not null)
        {
            var image = UiKit.Image(button.Node, name + "Icon", Rgba.White, icon);
            image.Rect.Place(right, new Vector2(5 * Grid, 5 * Grid), new Vector2(-Grid, 0), right);
            image.PreserveAspect = true;
            image.HitTarget = false;
            iconRight += 6 * Grid;
        }

        price.actualCostText = HubStyle.Text(button.Node, name + "Price", string.Empty, 30f, UiAlign.MiddleRight, right, new Vector2(16 * Grid, 6 * Grid), new Vector2(-iconRight, 0), right);
        price.actualCostText.Bold = true;
        price.actualCostText.Colour = OnAccent;
        price.oldCostText = HubStyle.Text(button.Node, name + "OldPrice", string.Empty, 20f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(10 * Grid, 4 * Grid), new Vector2(Grid, 2 * Grid), new Vector2(0, 0.5f));
        price.oldCostText.Colour = new Rgba(0.25f, 0.25f, 0.25f);
        // A child of the old price, so it shows and hides with it. Its length is fixed at 7 Grid
        // and does not follow the text.
        var strike = UiKit.Image(price.oldCostText.Node, "Strike", new Rgba(0.25f, 0.25f, 0.25f));
        strike.Rect.Place(new Vector2(0, 0.5f), new Vector2(7 * Grid, 2), Vector2.Zero, new Vector2(0, 0.5f));
        strike.HitTarget = false;
        // The old price and the discount start hidden, so a plain price needs no further
        // switching.
        price.oldCostText.Node.SetActive(false);
        price.discountText = HubStyle.Text(button.Node, name + "Discount", string.Empty, 20f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(10 * Grid, 4 * Grid), new Vector2(Grid, -2 * Grid), new Vector2(0, 0.5f));
        price.discountText.Colour = new Rgba(0.75f, 0.1f, 0.1f);
        price.discountText.Node.SetActive(false);
        return button;
    }
}

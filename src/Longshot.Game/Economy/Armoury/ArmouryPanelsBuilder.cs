/*
 * Assembles the armoury's widget trees in code and wires them to the components that run them; it
 * keeps no state of its own. Build is the entry: it makes the rifle and armour screens, registers
 * their nodes with the menu switcher, then fills the equipment panel whose tiles open them. Screen
 * joins the detail view, the item list and, for armour, the slot tabs under one ArmouryController.
 * List rows are not built here but handed over as template functions that the controller can call
 * with a parent node. Sizes are multiples of Grid, and offsets from a top anchor are negative
 * because y points up.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Economy.Purchases;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Economy.Armoury;

/// <summary>
/// Builds the armoury: the equipment panel (the hub's armoury panel, with the summary of what the
/// player wears and the ways on to the rifles and the armour) and the two screens behind it. The
/// soldier stands in the lane the panels leave right of their left column, as on the main panel.
/// </summary>
public static class ArmouryPanelsBuilder
{
    /// <summary>Width of the screens' left column (the detail card and the list).</summary>
    public const float LeftWidth = 130 * Grid;

    /// <summary>Width of the screens' right column (the stats and the actions).</summary>
    public const float RightWidth = 53 * Grid;

    /// <summary>Where the rifle's preview stands in the menu's 3D view, and how large.</summary>
    public static readonly Vector3 RiflePreviewPosition = new(0.7f, 1.1f, 0.9f);

    /// <summary>
    /// Applied to the stage node on all three axes, so whatever is placed in the container below it
    /// is shrunk along with it.
    /// </summary>
    public const float RiflePreviewScale = 0.45f;

    /// <summary>
    /// Corners as fractions of the parent, with x to the right and y upwards. They serve both as
    /// anchor and as pivot, so a widget placed with the same corner twice keeps that corner at the
    /// given offset from the parent's.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 BottomRight = new(1, 0);
    /// <summary>
    /// As wide as the whole right column. Action also uses the height to work out how far apart the
    /// button rows stand.
    /// </summary>
    private static readonly Vector2 ActionSize = new(RightWidth, 12 * Grid);
    private static readonly Vector2 TabSize = new(24 * Grid, 8 * Grid);

    /// <summary>Fills the hub's armoury panel and builds the rifle and armour screens beside it, in the same panel area.</summary>
    public static void Build(MainMenuController hub, MainMenuSwitcher nav, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(nav);
        ArgumentNullException.ThrowIfNull(t);
        // The new screens become siblings of the equipment panel, so it must already have a
        // parent. Without a panel or a parent nothing is built, and the switcher's armoury fields
        // stay as they were.
        if (hub.ArmouryPanel is not { Parent: { } area } equipment)
        {
            return;
        }

        var weapons = Screen(area, "WeaponsPanel", t(ArmouryTerms.Weapons), ArmouryController.ArmouryType.Weapons, hub, t);
        var armor = Screen(area, "ArmorPanel", t(ArmouryTerms.Armor), ArmouryController.ArmouryType.Armor, hub, t);
        nav.weaponPanel = weapons.Node;
        nav.weaponsList = weapons.ArmouryItemsView?.Node;
        nav.armorPanel = armor.Node;
        nav.armorList = armor.ArmouryItemsView?.Node;
        // Comes last because the two tile actions refer to the screens built above.
        FillEquipmentPanel(equipment, t, () => nav.OpenPanel(weapons.Node), () => nav.OpenPanel(armor.Node));
    }

    private static void FillEquipmentPanel(Node panel, Func<string, string> t, Action openWeapons, Action openArmor)
    {
        // The soldier shows through: the panel keeps its title and back button but no backdrop.
        if (panel.Get<SpriteImage>() is { } backdrop)
        {
            backdrop.Colour = Rgba.Clear;
        }

        // Switches off the child named after the panel with "Note" appended, if there is one, to
        // make way for the summary.
        panel.Find(panel.Name + "Note")?.SetActive(false);
        var card = UiKit.Image(panel, "EquipmentSummary", Card);
        card.Rect.Place(TopLeft, new Vector2(LeftWidth, 84 * Grid), new Vector2(0, -16 * Grid), TopLeft);
        var view = card.Node.Add<EquipmentView>();
        (string Name, string Caption)[] rows =
        [
            ("TotalArmorValue", t(ArmouryTerms.TotalArmor)), ("ArmorHead", t(ArmouryTerms.Helmet)), ("ArmorBody", t(ArmouryTerms.Body)),
            ("ArmorArms", t(ArmouryTerms.Arms)), ("ArmorLegs", t(ArmouryTerms.Legs)), ("Damage", t(ArmouryTerms.Damage)),
            ("WeaponName", t(ArmouryTerms.Rifle)), ("Charm", t(ArmouryTerms.Charm)), ("Bullets", t(ArmouryTerms.Bullets)),
            ("Camouflage", t(ArmouryTerms.CamouflageAccessory)),
        ];
        // values[i] belongs to rows[i], and the assignment after the loop hands the labels to the
        // view by position. Adding or moving a row means changing that assignment in step, or
        // values will appear beside the wrong captions.
        var values = new Label[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows are 7 units high at a step of 8, starting 2 below the card's top. The tenth row
            // (i = 9) starts at 2 + 72 = 74 and ends at 81, inside the card's height of 84.
            var y = -(2 * Grid) - (i * 8 * Grid);
            var caption = HubStyle.Text(card.Node, rows[i].Name + "Caption", rows[i].Caption, 30f, UiAlign.MiddleLeft, TopLeft, new Vector2(44 * Grid, 7 * Grid), new Vector2(Gap, y), TopLeft);
            caption.Colour = Muted;
            // Values start 50 units in and end one Gap short of the card's right edge, since 50 +
            // (130 − 50) − Gap = 130 − Gap. Longer text needs a change to both numbers.
            values[i] = HubStyle.Text(card.Node, rows[i].Name, string.Empty, 30f, UiAlign.MiddleLeft, TopLeft, new Vector2(LeftWidth - (50 * Grid) - Gap, 7 * Grid), new Vector2(50 * Grid, y), TopLeft);
            // Only the first row, the total armour, stands out in bold.
            values[i].Bold = i == 0;
        }

        (view.TotalArmorValue, view.ArmorHead, view.ArmorBody, view.ArmorArms, view.ArmorLegs, view.Damage, view.WeaponName, view.Charm, view.Bullets, view.Camouflage) =
            (values[0], values[1], values[2], values[3], values[4], values[5], values[6], values[7], values[8], values[9]);

        var tile = new Vector2(RightWidth, 30 * Grid);
        var toWeapons = Tile(panel, "OpenWeaponsButton", t(ArmouryTerms.Weapons), openWeapons, tile);
        toWeapons.Rect.Place(TopRight, tile, new Vector2(0, -16 * Grid), TopRight);
        var toArmor = Tile(panel, "OpenArmorButton", t(ArmouryTerms.Armor), openArmor, tile);
        // Stacked under the first tile: 16 units of header, the first tile's 30, then a Gap.
        toArmor.Rect.Place(TopRight, tile, new Vector2(0, -(16 * Grid) - tile.Y - Gap), TopRight);
    }

    /// <summary>
    /// Builds either screen; the type decides which parts are added. The order matters where parts
    /// depend on each other: the controller has to exist before the tabs, the preview button and
    /// the background can be given its methods as callbacks.
    /// </summary>
    private static ArmouryController Screen(Node area, string name, string title, ArmouryController.ArmouryType type, MainMenuController hub, Func<string, string> t)
    {
        var panel = UiKit.Box(area, name);
        panel.Stretch(4 * Grid, 4 * Grid, 4 * Grid, 3 * Grid);
        // A double tap anywhere the screen's widgets leave free toggles the free view.
        var background = UiKit.Image(panel.Node, name + "Background", Rgba.Clear);
        // Transparent but still a hit target, unlike the decorative images, which switch theirs
        // off. It is created before the screen's other widgets, and its button is added further
        // down, once there is a controller to call.
        background.Rect.Stretch();
        var back = Button(panel.Node, name + "Back", "‹ " + t(HubTerms.Back), hub.GoBack, new Vector2(30 * Grid, 10 * Grid));
        back.Rect.Place(TopLeft, new Vector2(30 * Grid, 10 * Grid), Vector2.Zero, TopLeft);
        var heading = HubStyle.Text(panel.Node, name + "Title", title, 48f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(100 * Grid, 10 * Grid), Vector2.Zero, new Vector2(0.5f, 1));
        heading.Bold = true;

        var controller = panel.Node.Add<ArmouryController>();
        controller.Type = type;
        // The controller gets the screen's root node here, not the scrolling list, which it
        // receives separately as ArmouryItemsView.
        controller.content = panel.Node;
        controller.CharacterModel = hub.CharacterModel;
        controller.serverConnector = hub.serverConnector;
        controller.menuSwitcher = hub.mmSwitcher;
        var backgroundButton = background.Node.Add<UiButton>();
        backgroundButton.Clicked = controller.BackgroundClicked;

        if (type == ArmouryController.ArmouryType.Armor)
        {
            Tabs(panel.Node, controller, t);
        }

        controller.DetailedItemView = Detail(panel.Node, name, type, hub, t);
        if (type == ArmouryController.ArmouryType.Weapons)
        {
            // The way into the free view of the rifle's model, beside the double tap; under the model, in the lane.
            var lane = UiKit.Box(panel.Node, "Lane");
            // The insets are the widths of the two columns, so the box covers just the lane. A
            // button centred in it sits (130 − 53) / 2 = 38.5 units right of the screen's centre,
            // under the model.
            lane.Stretch(LeftWidth, RightWidth);
            var size = new Vector2(30 * Grid, 9 * Grid);
            var preview = Button(lane.Node, "ButtonPreview", t(ArmouryTerms.Preview), controller.PreviewWeapon, size);
            preview.Rect.Place(new Vector2(0.5f, 0), size, new Vector2(0, 4 * Grid), new Vector2(0.5f, 0));
            controller.ButtonPreview = preview.Node;
        }

        controller.ArmouryItemsView = List(panel.Node, name);
        // A function rather than a finished row: each call builds a fresh row under the given
        // parent, with the translator captured from here.
        controller.RowTemplate = content => Row(content, t);
        if (type == ArmouryController.ArmouryType.Armor)
        {
            // Rifles get no such template, as there is nothing to take off in their list.
            controller.RemoveHelmetTemplate = content => RemoveHelmetRow(content, t);
        }

        // Hidden once everything is in place; the tiles on the equipment panel open it through the
        // switcher.
        panel.Node.SetActive(false);
        return controller;
    }

    /// <summary>
    /// Builds one tab per armour slot and gives the selection component the marker of each. Slot
    /// numbers, as the last assignment shows, are 0 face, 1 body, 2 helmet, 3 arms and 4 legs.
    /// </summary>
    private static void Tabs(Node panel, ArmouryController controller, Func<string, string> t)
    {
        var selection = panel.Add<ArmouryArmorSlotSelection>();
        // In the order a player reads a soldier: head to toe, then the face.
        int[] order = [2, 1, 3, 4, 0];
        // Indexed by slot number, not by position on screen: the first tab is slot 2, so its
        // marker goes to markers[2].
        var markers = new Node[5];
        for (var i = 0; i < order.Length; i++)
        {
            // Copied into a variable of the loop body so that each tab's callback keeps its own
            // slot. A callback reading order[i] instead would see the shared i after the loop,
            // when it is 5 and out of range.
            var slot = order[i];
            var tab = Button(panel, "SlotTab" + slot, t(ArmouryTerms.SlotNames[slot]), () => controller.ChooseArmorSlot(slot), TabSize);
            // Tabs are 24 units wide at a step of 26, so the fifth runs from 104 to 128 and just
            // fits the left column's 130. A sixth tab or wider ones would run into the lane.
            tab.Rect.Place(TopLeft, TabSize, new Vector2(i * (TabSize.X + (2 * Grid)), -13 * Grid), TopLeft);
            tab.Node.FindInChildren<Label>(includeInactive: true)!.FontSize = 28f;
            var marker = UiKit.Image(tab.Node, "SlotMarker" + slot, Accent);
            marker.Rect.Place(new Vector2(0.5f, 0), new Vector2(TabSize.X, Grid), Vector2.Zero, new Vector2(0.5f, 0));
            // The marker lies over the tab's lower edge; as it is no hit target, it doesn't take
            // taps meant for the tab.
            marker.HitTarget = false;
            marker.Node.SetActive(false);
            markers[slot] = marker.Node;
        }

        (selection.FaceSlot, selection.BodySlot, selection.HelmetSlot, selection.ArmsSlot, selection.LegsSlot) = (markers[0], markers[1], markers[2], markers[3], markers[4]);
    }

    /// <summary>
    /// Builds the card on the left and the stats and actions on the right, and stores each widget
    /// in the view's matching property. Parts belonging to the other item type are left unset, so
    /// code that goes through them has to expect null.
    /// </summary>
    private static DetailedArmouryItemView Detail(Node panel, string name, ArmouryController.ArmouryType type, MainMenuController hub, Func<string, string> t)
    {
        var holder = UiKit.Box(panel, name + "Detail");
        holder.Stretch();
        var view = holder.Node.Add<DetailedArmouryItemView>();
        view.menuController = hub;
        view.serverConnector = hub.serverConnector;
        view.CharacterModel = hub.CharacterModel;

        // The left card: picture, name, level and description.
        var cardSize = new Vector2(LeftWidth, 44 * Grid);
        var card = UiKit.Image(holder.Node, "DetailCard", Card);
        card.Rect.Place(TopLeft, cardSize, new Vector2(0, -24 * Grid), TopLeft);
        card.HitTarget = false;
        var preview = UiKit.Box(card.Node, "PictureBox");
        preview.Place(new Vector2(0, 0.5f), new Vector2(50 * Grid, 40 * Grid), new Vector2(2 * Grid, 0), new Vector2(0, 0.5f));
        if (type == ArmouryController.ArmouryType.Weapons)
        {
            // Made for rifles only; on the armour screen PreviewContainer is left unassigned.
            view.PreviewContainer = RiflePreviewStage();
        }

        var picture = UiKit.Image(preview.Node, "PreviewImage", Rgba.White);
        picture.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(50 * Grid, 40 * Grid));
        picture.HitTarget = false;
        view.PreviewImage = picture;

        // The picture box covers 2 to 52 units from the left, so text starts at 54. With a margin
        // of 2 on the right, 130 − 54 − 2 = 74 units are left for its width.
        var textLeft = 54 * Grid;
        var textWidth = LeftWidth - textLeft - (2 * Grid);
        // The texts are stacked by hand, in units from the card's top: name 2 to 10, level 10 to
        // 15, description 16 to 30, single item text 31 to 41. The card is 44 high, so making one
        // taller means moving those below it.
        view.Name = HubStyle.Text(card.Node, "Name", string.Empty, 44f, UiAlign.MiddleLeft, TopLeft, new Vector2(textWidth, 8 * Grid), new Vector2(textLeft, -2 * Grid), TopLeft);
        view.Name.Bold = true;
        view.CurrentLevel = HubStyle.Text(card.Node, "CurrentLevel", string.Empty, 30f, UiAlign.MiddleLeft, TopLeft, new Vector2(textWidth, 5 * Grid), new Vector2(textLeft, -10 * Grid), TopLeft);
        view.CurrentLevel.Colour = Accent;
        var setInfo = UiKit.Box(card.Node, "setInfo");
        setInfo.Place(TopLeft, new Vector2(textWidth, 14 * Grid), new Vector2(textLeft, -16 * Grid), TopLeft);
        view.setInfo = setInfo.Node;
        // Both types show the description at the same spot, but under different parents. For
        // armour it belongs to setInfo and goes on and off with it; for rifles it hangs on the
        // card itself, because setInfo is switched off below and would hide it.
        view.Description = HubStyle.Text(type == ArmouryController.ArmouryType.Armor ? setInfo.Node : card.Node, "Description", string.Empty, 28f, UiAlign.UpperLeft, TopLeft,
            new Vector2(textWidth, 14 * Grid), type == ArmouryController.ArmouryType.Armor ? Vector2.Zero : new Vector2(textLeft, -16 * Grid), TopLeft);
        view.Description.Wrap = true;
        view.Description.Colour = Muted;
        var single = UiKit.Box(card.Node, "singleItemInfo");
        single.Place(TopLeft, new Vector2(textWidth, 10 * Grid), new Vector2(textLeft, -31 * Grid), TopLeft);
        view.singleItemInfo = single.Node;
        view.singleItemDescriptionText = HubStyle.Text(single.Node, "singleItemDescriptionText", string.Empty, 28f, UiAlign.UpperLeft, TopLeft, new Vector2(textWidth, 10 * Grid), Vector2.Zero, TopLeft);
        view.singleItemDescriptionText.Wrap = true;
        if (type == ArmouryController.ArmouryType.Weapons)
        {
            single.Node.SetActive(false);
            setInfo.Node.SetActive(false);
        }

        // The right column: the total armour, the stat bars, then the actions from the bottom up.
        var column = UiKit.Box(holder.Node, "ActionColumn");
        // The anchors span the right edge from bottom to top, so the height follows the screen and
        // a size delta of 0 adds nothing to it; only the width is fixed.
        column.AnchorMin = BottomRight;
        column.AnchorMax = TopRight;
        column.Pivot = new Vector2(1, 0.5f);
        column.SizeDelta = new Vector2(RightWidth, 0);
        column.AnchoredPosition = Vector2.Zero;
        var statsTop = -13 * Grid;
        if (type == ArmouryController.ArmouryType.Armor)
        {
            var caption = HubStyle.Text(column.Node, "ArmorTotalCaption", t(ArmouryTerms.TotalArmor), 30f, UiAlign.MiddleLeft, TopLeft, new Vector2(RightWidth - (16 * Grid), 6 * Grid), new Vector2(0, statsTop), TopLeft);
            caption.Colour = Muted;
            view.ArmorTotal = HubStyle.Text(column.Node, "ArmorTotal", string.Empty, 36f, UiAlign.MiddleRight, TopRight, new Vector2(16 * Grid, 6 * Grid), new Vector2(0, statsTop), TopRight);
            view.ArmorTotal.Bold = true;
            // Makes room for the total, so armour bars start at 21 instead of 13. Four of them end
            // at 21 + 3 × 13 + 12 = 72 units, while the five rifle bars end at 13 + 4 × 13 + 12 =
            // 77.
            statsTop -= 8 * Grid;
            view.StatArmor = Stat(column.Node, "StatArmor", t(ArmouryTerms.ArmorStat), statsTop, 0);
            view.StatCamouflage = Stat(column.Node, "StatCamouflage", t(ArmouryTerms.Camouflage), statsTop, 1);
            view.StatBattery = Stat(column.Node, "StatBattery", t(ArmouryTerms.Battery), statsTop, 2);
            view.StatSearching = Stat(column.Node, "StatSearching", t(ArmouryTerms.Searching), statsTop, 3);
        }
        else
        {
            view.StatDamage = Stat(column.Node, "StatDamage", t(ArmouryTerms.Damage), statsTop, 0);
            view.StatFireRate = Stat(column.Node, "StatFireRate", t(ArmouryTerms.FireRate), statsTop, 1);
            view.StatAccuracy = Stat(column.Node, "StatAccuracy", t(ArmouryTerms.Accuracy), statsTop, 2);
            view.StatZoom = Stat(column.Node, "StatZoom", t(ArmouryTerms.Zoom), statsTop, 3);
            view.StatClipSize = Stat(column.Node, "StatClipSize", t(ArmouryTerms.ClipSize), statsTop, 4);
        }

        // Without an icon repository the buy buttons are still built, only without a currency
        // icon. The badges button gets none in either case.
        var icons = IconRepository.Instance;
        (view.ButtonBuyMoney, view.moneyPriceDisplay) = BuyButton(column.Node, "ButtonBuyMoney", view, icons?.IconRewardMoney, t);
        // The same label under a second name: text set through MoneyPrice and through the price
        // display ends up in one place. The diamond and badge prices are shared likewise.
        view.MoneyPrice = view.moneyPriceDisplay.actualCostText;
        (view.ButtonBuyDiamonds, view.diamondsPriceDisplay) = BuyButton(column.Node, "ButtonBuyDiamonds", view, icons?.IconRewardRubies, t);
        view.DiamondsPrice = view.diamondsPriceDisplay.actualCostText;
        (view.buyBadgesButton, view.badgesPriceDisplay) = BuyButton(column.Node, "buyBadgesButton", view, null, t);
        view.badgesPriceText = view.badgesPriceDisplay.actualCostText;
        // The three buy buttons, Equip, Equipped and the lootbox button share row 0, hence the
        // same rectangle. They start hidden, and showing two at once would lay one over the other.
        view.ButtonEquip = Action(column.Node, "ButtonEquip", t(ArmouryTerms.Equip), view.Equip, 0, accent: true);
        view.ButtonEquipped = Action(column.Node, "ButtonEquipped", t(ArmouryTerms.Equipped), static () => { }, 0, accent: false);
        // Serves as a status rather than an action, so it does nothing when clicked and is marked
        // unusable.
        HubStyle.SetUsable(view.ButtonEquipped, false);
        view.lootboxButton = Action(column.Node, "lootboxButton", t(ArmouryTerms.ToLootboxes), view.GoToLootbox, 0, accent: false);
        // Fits between the two button rows: it covers 13 to 19 units from the bottom, row 0 ends
        // at 12 and row 1 starts at 20.
        view.rentBattlesText = HubStyle.Text(column.Node, "rentBattlesText", string.Empty, 28f, UiAlign.MiddleCenter, BottomLeft, new Vector2(RightWidth, 6 * Grid), new Vector2(0, ActionSize.Y + Grid), BottomLeft);
        view.rentBattlesText.Colour = Accent;
        if (type == ArmouryController.ArmouryType.Armor)
        {
            var setButton = Action(column.Node, "SetInfoButton", t(ArmouryTerms.SetInfo), view.DisplayArmorSetInfo, 1, accent: false);
            setButton.Node.FindInChildren<Label>(includeInactive: true)!.FontSize = 28f;
            setButton.Node.SetActive(true);
            // The button explains the set of the item shown, so it appears and disappears together
            // with the card and the bars.
            view.ItemParts.Add(setButton.Node);
        }

        // Until the list shows an item (a slot with nothing worn shows none), its card and bars wait.
        view.ItemParts.Add(card.Node);
        // Lists the bars of both types, of which the other type's are null. A rifle screen ends up
        // with the card and five bars, an armour screen with the card, four bars and the set
        // button. The armour total is not among them and stays visible without an item.
        foreach (var bar in new[] { view.StatDamage, view.StatFireRate, view.StatAccuracy, view.StatZoom, view.StatClipSize, view.StatArmor, view.StatCamouflage, view.StatBattery, view.StatSearching })
        {
            if (bar is not null)
            {
                view.ItemParts.Add(bar.Node);
            }
        }

        // Has to follow the last addition to ItemParts, or a part added later would start out
        // visible.
        foreach (var part in view.ItemParts)
        {
            part.SetActive(false);
        }

        return view;
    }

    // The rifle's 3D preview stands where the soldier stands on the other panels, a little nearer
    // the camera and at chest height, shown only while the rifles are.
    private static Node RiflePreviewStage()
    {
        // Created without a parent, outside the screen's own tree, so hiding the screen does not
        // hide the model. The container inside it is what has to be switched on and off.
        var stage = new Node("RiflePreviewStage") { LocalPosition = RiflePreviewPosition, LocalScale = new Vector3(RiflePreviewScale) };
        var container = new Node("PreviewContainer", stage);
        container.SetActive(false);
        return container;
    }

    /// <summary>
    /// Builds one bar: caption and value on top, the track under them, the maximum at the bottom.
    /// Index counts down from top in steps of 13, and as a row is 12 high, one unit stays free
    /// between bars. With top at −13, index 2 is placed at −39.
    /// </summary>
    private static WeaponStatView Stat(Node column, string name, string caption, float top, int index)
    {
        var row = UiKit.Box(column, name);
        row.Place(TopLeft, new Vector2(RightWidth, 12 * Grid), new Vector2(0, top - (index * 13 * Grid)), TopLeft);
        var stat = row.Node.Add<WeaponStatView>();
        var label = HubStyle.Text(row.Node, name + "Caption", caption, 28f, UiAlign.MiddleLeft, TopLeft, new Vector2(RightWidth - (16 * Grid), 5 * Grid), Vector2.Zero, TopLeft);
        label.Colour = Muted;
        stat.StatDisplay = HubStyle.Text(row.Node, "StatDisplay", string.Empty, 30f, UiAlign.MiddleRight, TopRight, new Vector2(16 * Grid, 5 * Grid), Vector2.Zero, TopRight);
        stat.StatDisplay.Bold = true;
        var track = UiKit.Image(row.Node, "Track", Well);
        track.Rect.Place(TopLeft, new Vector2(RightWidth, 2 * Grid), new Vector2(0, -6 * Grid), TopLeft);
        track.HitTarget = false;
        // Makes a fill that covers the whole track and grows horizontally from an empty start. The
        // current and the comparison fill lie over each other on one track, so they share a scale
        // and their difference can be seen.
        SpriteImage Fill(string fillName)
        {
            var fill = UiKit.Image(track.Node, fillName, Rgba.White);
            fill.Rect.Stretch();
            fill.Fill = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            fill.HitTarget = false;
            return fill;
        }

        stat.SliderCurrentWeapon = Fill("SliderCurrentWeapon");
        stat.SliderComparisonWeapon = Fill("SliderComparisonWeapon");
        stat.ColorUpgrade = new Rgba(0.30f, 0.80f, 0.35f);
        stat.ColorDowngrade = new Rgba(0.90f, 0.30f, 0.25f);
        stat.MaxStatDisplay = HubStyle.Text(row.Node, "MaxStatDisplay", string.Empty, 22f, UiAlign.MiddleRight, TopRight, new Vector2(RightWidth, 4 * Grid), new Vector2(0, -8 * Grid), TopRight);
        stat.MaxStatDisplay.Colour = Muted;
        return stat;
    }

    private static (UiButton Button, PriceDisplay Price) BuyButton(Node column, string name, DetailedArmouryItemView view, UiSprite? icon, Func<string, string> t)
    {
        // The three currencies share one handler, Purchase. The button's own caption stays empty
        // because a left-aligned one is added next, leaving the right side to the price.
        var button = Action(column, name, string.Empty, view.Purchase, 0, accent: true);
        var caption = HubStyle.Text(button.Node, name + "Caption", t(ArmouryTerms.Buy), 36f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(20 * Grid, 8 * Grid), new Vector2(2 * Grid, 0), new Vector2(0, 0.5f));
        caption.Bold = true;
        caption.Colour = OnAccent;
        var price = button.Node.Add<PriceDisplay>();
        // The distance of the price from the right edge. An icon covers 2 to 8 units from that
        // edge, which moves the price to 9. The price is 22 wide, so it starts 53 − 9 − 22 = 22
        // units from the left, exactly where the caption ends.
        var right = 2 * Grid;
        if (icon is not null)
        {
            var image = UiKit.Image(button.Node, name + "Icon", Rgba.White, icon);
            image.Rect.Place(new Vector2(1, 0.5f), new Vector2(6 * Grid, 6 * Grid), new Vector2(-2 * Grid, 0), new Vector2(1, 0.5f));
            image.PreserveAspect = true;
            image.HitTarget = false;
            right += 7 * Grid;
        }

        price.actualCostText = HubStyle.Text(button.Node, name + "Price", string.Empty, 40f, UiAlign.MiddleRight, new Vector2(1, 0.5f), new Vector2(22 * Grid, 7 * Grid), new Vector2(-right, -Grid), new Vector2(1, 0.5f));
        price.actualCostText.Bold = true;
        price.actualCostText.Colour = OnAccent;
        price.oldCostText = HubStyle.Text(button.Node, name + "OldPrice", string.Empty, 24f, UiAlign.MiddleRight, new Vector2(1, 1), new Vector2(16 * Grid, 4 * Grid), new Vector2(-right, -2), new Vector2(1, 1));
        price.oldCostText.Colour = new Rgba(0.25f, 0.25f, 0.25f);
        // A child of the old price, so that hiding or showing that label takes the line along. Its
        // length is fixed at 10 units and doesn't follow the text.
        var strike = UiKit.Image(price.oldCostText.Node, "Strike", new Rgba(0.25f, 0.25f, 0.25f));
        strike.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(10 * Grid, 3), Vector2.Zero);
        strike.HitTarget = false;
        price.oldCostText.Node.SetActive(false);
        price.discountText = HubStyle.Text(button.Node, name + "Discount", string.Empty, 24f, UiAlign.MiddleLeft, new Vector2(0, 1), new Vector2(12 * Grid, 4 * Grid), new Vector2(2 * Grid, -2), new Vector2(0, 1));
        price.discountText.Colour = new Rgba(0.75f, 0.1f, 0.1f);
        price.discountText.Bold = true;
        price.discountText.Node.SetActive(false);
        return (button, price);
    }

    /// <summary>
    /// Creates a hidden button in the right column; whoever needs it must activate it. Rows count
    /// upwards from the bottom, 12 units of button plus 8 of space apart, so row 1 starts at 20.
    /// </summary>
    private static UiButton Action(Node column, string name, string caption, Action clicked, int row, bool accent)
    {
        var button = Button(column, name, caption, clicked, ActionSize, accent);
        button.Rect.Place(BottomLeft, ActionSize, new Vector2(0, row * (ActionSize.Y + (8 * Grid))), BottomLeft);
        // Runs before BuyButton adds its further labels, so the one found here is the button's own
        // caption.
        if (accent && button.Node.FindInChildren<Label>(includeInactive: true) is { } label)
        {
            label.FontSize = 40f;
        }

        button.Node.SetActive(false);
        return button;
    }

    private static ScrollView List(Node panel, string name)
    {
        var view = UiKit.ScrollView(panel, name + "Items", vertical: false, horizontal: true);
        // One row high plus 2 units, along the bottom of the left column; longer lists scroll
        // sideways.
        view.Rect.Place(BottomLeft, new Vector2(LeftWidth, ArmouryController.RowSize.Y + (2 * Grid)), Vector2.Zero, BottomLeft);
        view.Node.Get<SpriteImage>()!.Colour = Rgba.Clear;
        return view;
    }

    /// <summary>
    /// Builds an unfilled row and connects its widgets to an ArmouryItemEntry, which sets texts,
    /// colours and locks later. The row's own rectangle isn't set here, but its children are laid
    /// out for ArmouryController.RowSize, so whoever places the row has to give it that size.
    /// </summary>
    private static ArmouryItemEntry Row(Node content, Func<string, string> t)
    {
        var row = UiKit.Image(content, "ArmouryItem", Card);
        var entry = row.Node.Add<ArmouryItemEntry>();
        var tap = row.Node.Add<UiButton>();
        tap.Clicked = entry.Tap;
        var size = ArmouryController.RowSize;
        // Despite its name, a strip one unit high along the top edge. MarkSelected recolours it.
        var frame = UiKit.Image(row.Node, "ItemFrame", Rgba.Black);
        frame.Rect.Place(new Vector2(0.5f, 1), new Vector2(size.X, Grid), Vector2.Zero, new Vector2(0.5f, 1));
        frame.HitTarget = false;
        entry.ItemFrame = frame;
        var container = UiKit.Image(row.Node, "ItemImageContainer", Rgba.Black, null);
        container.Rect.Place(new Vector2(0.5f, 1), new Vector2(size.X - (2 * Grid), 14 * Grid), new Vector2(0, -2 * Grid), new Vector2(0.5f, 1));
        // A faint backing of 6% white behind the picture. It keeps this colour, since the entry's
        // ItemImageContainer is set to the icon and not to this image.
        container.Colour = new Rgba(1, 1, 1, 0.06f);
        container.HitTarget = false;
        var icon = UiKit.Image(container.Node, "ItemIcon", Rgba.White);
        icon.Rect.Stretch(Grid, Grid, Grid, Grid);
        icon.HitTarget = false;
        entry.ItemIcon = icon;
        // The picture's tint tells owned (white) from not owned (black): it is the icon that takes it.
        entry.ItemImageContainer = icon;
        var stroke = UiKit.Image(row.Node, "RarityStroke", Rgba.White);
        stroke.Rect.Place(new Vector2(0.5f, 0), new Vector2(size.X, Grid / 2), Vector2.Zero, new Vector2(0.5f, 0));
        stroke.HitTarget = false;
        entry.RarityStroke = stroke;
        // Covers 5 to 13 units from the bottom, above the line at 1 to 5 that the level on the
        // left and the owned mark on the right share.
        entry.Name = HubStyle.Text(row.Node, "Name", string.Empty, 24f, UiAlign.MiddleCenter, new Vector2(0.5f, 0), new Vector2(size.X - (2 * Grid), 8 * Grid), new Vector2(0, 5 * Grid), new Vector2(0.5f, 0));
        entry.Name.Bold = true;
        // Two lines: some languages name a piece at length.
        entry.Name.Wrap = true;
        entry.Level = HubStyle.Text(row.Node, "Level", string.Empty, 22f, UiAlign.MiddleLeft, new Vector2(0, 0), new Vector2(12 * Grid, 4 * Grid), new Vector2(2 * Grid, Grid), Vector2.Zero);
        entry.Level.Colour = Muted;
        var owned = HubStyle.Text(row.Node, "BuyedStatus", t(ArmouryTerms.Owned), 22f, UiAlign.MiddleRight, new Vector2(1, 0), new Vector2(12 * Grid, 4 * Grid), new Vector2(-2 * Grid, Grid), new Vector2(1, 0));
        owned.Colour = Accent;
        entry.BuyedStatus = owned.Node;

        var locked = UiKit.Image(row.Node, "LockedState", new Rgba(0, 0, 0, 0.35f));
        locked.Rect.Place(new Vector2(0.5f, 1), new Vector2(size.X, 16 * Grid), Vector2.Zero, new Vector2(0.5f, 1));
        // The overlay covers the picture but lets taps through, so a locked row can still be
        // selected.
        locked.HitTarget = false;
        locked.Node.SetActive(false);
        entry.LockedState = locked.Node;

        var requirements = UiKit.Image(row.Node, "LockedRequirements", new Rgba(0, 0, 0, 0.6f));
        // Lies over the lowest 6 units of the picture, from 10 to 16 below the row's top, where
        // the overlay ends too.
        requirements.Rect.Place(new Vector2(0.5f, 1), new Vector2(size.X - (2 * Grid), 6 * Grid), new Vector2(0, -10 * Grid), new Vector2(0.5f, 1));
        requirements.HitTarget = false;
        var rankIcon = UiKit.Image(requirements.Node, "RequirementRankImage", Rgba.White);
        rankIcon.Rect.Place(new Vector2(0, 0.5f), new Vector2(5 * Grid, 5 * Grid), new Vector2(Grid / 2, 0), new Vector2(0, 0.5f));
        rankIcon.PreserveAspect = true;
        rankIcon.HitTarget = false;
        entry.RequirementRankImage = rankIcon;
        // Starts at 6 units, clear of the icon, which ends at 5.5. The block is two units narrower
        // than the row, so a width of row minus 9 leaves one unit free on the right.
        entry.RequirementDescription = HubStyle.Text(requirements.Node, "RequirementDescription", string.Empty, 20f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(size.X - (9 * Grid), 5 * Grid), new Vector2(6 * Grid, 0), new Vector2(0, 0.5f));
        requirements.Node.SetActive(false);
        entry.LockedRequirements = requirements.Node;

        // A button of its own in the rank block's rectangle, so tapping it explains the
        // requirement. The handler calls OnSelect itself, which keeps the row selectable from here
        // as well.
        var special = Button(row.Node, "LockedRequirementsSpecial", t(ArmouryTerms.SpecialRequirement), entry.SpecialRequirementsClick, new Vector2(size.X - (2 * Grid), 6 * Grid));
        special.Rect.Place(new Vector2(0.5f, 1), new Vector2(size.X - (2 * Grid), 6 * Grid), new Vector2(0, -10 * Grid), new Vector2(0.5f, 1));
        special.Node.FindInChildren<Label>(includeInactive: true)!.FontSize = 20f;
        special.Node.SetActive(false);
        entry.LockedRequirementsSpecial = special.Node;

        var hint = Marker(row.Node, "tutorialHint");
        entry.tutorialHint = hint;
        return entry;
    }

    /// <summary>
    /// Builds the row that takes the helmet off. It stands for no item, so it carries RemoveHelmet
    /// instead of an ArmouryItemEntry and is returned as a plain node. Like the item rows, it is
    /// laid out for RowSize and leaves its own placement to the caller.
    /// </summary>
    private static Node RemoveHelmetRow(Node content, Func<string, string> t)
    {
        var row = UiKit.Image(content, "RemoveHelmetRow", Card);
        var remove = row.Node.Add<RemoveHelmet>();
        var tap = row.Node.Add<UiButton>();
        tap.Clicked = remove.Tap;
        var size = ArmouryController.RowSize;
        var cross = HubStyle.Text(row.Node, "RemoveHelmetMark", "×", 96f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(size.X, 16 * Grid), new Vector2(0, -2 * Grid), new Vector2(0.5f, 1));
        cross.Colour = Muted;
        var caption = HubStyle.Text(row.Node, "RemoveHelmetText", t(ArmouryTerms.RemoveHelmet), 24f, UiAlign.MiddleCenter, new Vector2(0.5f, 0), new Vector2(size.X - (2 * Grid), 8 * Grid), new Vector2(0, 3 * Grid), new Vector2(0.5f, 0));
        caption.Wrap = true;
        caption.Bold = true;
        return row.Node;
    }
}

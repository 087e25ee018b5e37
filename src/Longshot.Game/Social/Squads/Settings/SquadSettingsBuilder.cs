/*
 * Builds the node trees for editing a squad and wires their widgets into the controllers that run
 * them; it reads no squad data itself. Build fills the settings panel first, then makes the emblem
 * picker in a sub-panel and fills the given awards panel, and hands both pickers to the settings
 * controller, which opens them. Popup is a separate entry that makes the award popup and registers
 * it with the getter. Contents come later: the controllers fill the fields and grids when they
 * display, using the cell templates set here. Sizes and positions are worked out in multiples of
 * Grid.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Economy.Shop;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Effects;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Social.ProfileEdit;
using Longshot.Game.Social.Squads.Creation;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Social.Squads.Settings;

/// <summary>
/// Fills the squad's settings panel (emblem on the left, name, type and description in the middle,
/// the awards on show on the right), builds the emblem picker beside it, fills the award picker
/// that the squad screen's awards button also opens, and builds the award picker popup.
/// </summary>
public static class SquadSettingsBuilder
{
    /// <summary>
    /// Serves as both anchor and pivot, so an offset runs from the parent's top left corner to the
    /// widget's own. The y axis points up, which makes distances downwards negative.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 Top = new(0.5f, 1);
    /// <summary>
    /// Used by the emblem picker and the popup. Each hands it to its controller, which places the
    /// cells, and also derives the scroll view's width from it, so the two must agree.
    /// </summary>
    private static readonly Vector2 CellSize = new(18 * Grid, 18 * Grid);
    /// <summary>
    /// Taller than wide because a count and a name stand under the cup; AwardCell divides up these
    /// 30 Grid exactly.
    /// </summary>
    private static readonly Vector2 AwardCellSize = new(22 * Grid, 30 * Grid);
    private const float CellGap = 3 * Grid;

    /// <summary>Builds into the settings and awards shells of the squad screen; the emblem picker goes beside them in the area.</summary>
    public static NewUISquadSettingsController Build(Node settingsPanel, Node awardsPanel, Node area, NewUISquadInfoMain screen, MainMenuController hub, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(settingsPanel);
        ArgumentNullException.ThrowIfNull(awardsPanel);
        ArgumentNullException.ThrowIfNull(area);
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(t);
        var settings = Settings(settingsPanel, t);
        // Until both pickers are assigned, the controller's SelectEmblem and SelectAward return
        // without doing anything, so the buttons wired in Settings depend on these two
        // assignments.
        settings.selectEmblem = EmblemPicker(SquadScreenBuilder.SubPanel(area, "SquadSelectEmblemPanel", t(CreateSquadTerms.PickerTitle), hub, t), t);
        settings.selectAward = AwardPicker(awardsPanel, t);
        return settings;
    }

    /// <summary>The award picker popup of the shared panels.</summary>
    public static Node Popup(Node root, MainMenuController hub, ComponentGetter getter, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(t);
        // Five columns give 5 * 18 + 4 * 3 = 102 Grid: there is one gap fewer than there are
        // cells. The card adds 8 Grid, which leaves 4 on either side of the cells.
        var listWidth = (IconGrid.Columns * CellSize.X) + ((IconGrid.Columns - 1) * CellGap);
        var (cover, card) = Modal(root, "PopupSelectSquadAward", new Vector2(listWidth + (8 * Grid), 96 * Grid));
        // The picker sits on the cover, the node that is returned and registered. Its OnSelect and
        // its list are left to the opener, which has to call DisplayAwardList to fill the grid.
        // EmptyAwardIcon is not set here either; while it is null, the "no award" cell is drawn
        // through DisplayNone.
        var picker = cover.Add<PopupSelectSquadAward>();
        picker.CellSize = CellSize;
        picker.CellGap = CellGap;
        var title = HubStyle.Text(card, "SelectAwardTitle", t(SquadSettingsTerms.SelectAwardTitle), 44f, UiAlign.MiddleCenter, Top, new Vector2(90 * Grid, 9 * Grid), new Vector2(0, -Gap), Top);
        title.Bold = true;
        var view = UiKit.ScrollView(card, "ScrollAwardList", withScrollbar: true);
        // The view is 4 Grid wider than the cells and shifted right by 2, so the cells keep their
        // left edge at 51 Grid from the centre and the spare width falls on the right.
        view.Rect.Place(Top, new Vector2(listWidth + (4 * Grid), 66 * Grid), new Vector2(2 * Grid, -(12 * Grid)), Top);
        view.Node.Get<SpriteImage>()!.Colour = Rgba.Clear;
        picker.ScrollAwardList = view;
        picker.IconTemplate = ProfileEditBuilder.Cell;
        var size = new Vector2(36 * Grid, 9 * Grid);
        var close = Button(card, "SelectAwardClose", t(HubTerms.Close), hub.GoBack, size);
        close.Rect.Place(Vector2.Zero, size, new Vector2(4 * Grid, Gap), Vector2.Zero);
        // Choosing only reports the marked id and does not close the popup, unlike the button
        // beside it, which goes back through the hub.
        var choose = Button(card, "SelectAwardChoose", t(ProfileEditTerms.Choose), picker.Select, size, accent: true);
        choose.Rect.Place(new Vector2(1, 0), size, new Vector2(-4 * Grid, Gap), new Vector2(1, 0));
        getter.PopupSelectSquadAward = cover;
        return cover;
    }

    /// <summary>
    /// Lays out three columns, each starting where the last one ended plus a gap: the emblem at 6
    /// Grid, the fields at 44, and the awards at 44 + 90 + 8 = 142. No edit listeners are attached
    /// here; DisplaySquadInfo attaches them after it has put the values in, so building sends
    /// nothing.
    /// </summary>
    private static NewUISquadSettingsController Settings(Node panel, Func<string, string> t)
    {
        // Hides the child named after the panel with "Note" added, so it does not show among the
        // controls; a panel without one is accepted.
        panel.Find(panel.Name + "Note")?.SetActive(false);
        var c = panel.Add<NewUISquadSettingsController>();

        // The emblem.
        var left = 6 * Grid;
        Caption(panel, "SettingsEmblemLabel", t(SquadSettingsTerms.Emblem), left, -16 * Grid, 30 * Grid);
        var emblemSize = 30 * Grid;
        var frame = UiKit.Image(panel, "SettingsEmblemFrame", Well);
        frame.Rect.Place(TopLeft, new Vector2(emblemSize, emblemSize), new Vector2(left, -23 * Grid), TopLeft);
        frame.HitTarget = false;
        var emblem = UiKit.Image(frame.Node, "SettingsEmblemImage", Rgba.White);
        emblem.Rect.Stretch(2 * Grid, 2 * Grid, 2 * Grid, 2 * Grid);
        emblem.PreserveAspect = true;
        emblem.HitTarget = false;
        // DisplaySquadInfo looks for this component on the emblem's own node and skips the effect
        // if it is absent.
        emblem.Node.Add<UIEffectsController>();
        c.emblemImage = emblem;
        var missing = HubStyle.Text(frame.Node, "SettingsEmblemPlaceholder", "?", 96f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(emblemSize, emblemSize), Vector2.Zero);
        missing.Colour = Muted;
        missing.Bold = true;
        // Starts hidden; DisplaySquadInfo then shows either the picture or this mark, depending on
        // whether the catalogue has the emblem.
        missing.Node.SetActive(false);
        c.emblemPlaceholder = missing.Node;
        var change = Button(panel, "SettingsChangeEmblem", t(SquadSettingsTerms.ChangeEmblem), c.SelectEmblem, new Vector2(emblemSize, 9 * Grid));
        change.Rect.Place(TopLeft, new Vector2(emblemSize, 9 * Grid), new Vector2(left, -(55 * Grid)), TopLeft);
        // Relies on Button having put a Label somewhere beneath its node; without one this line
        // would throw.
        change.Node.FindInChildren<Label>(includeInactive: true)!.FontSize = 26f;

        // Name, type and description.
        var middle = 44 * Grid;
        var width = 90 * Grid;
        Caption(panel, "SettingsNameLabel", t(SquadSettingsTerms.Name), middle, -16 * Grid, width);
        // The limit given to the field does not replace the controller's check, which trims the
        // text, counts text elements and also enforces the minimum.
        var name = UiKit.TextField(panel, "SettingsNameInput", string.Empty, TextContentType.Standard, NewUISquadSettingsController.MaxNameLength);
        name.Rect.Place(TopLeft, new Vector2(width, 9 * Grid), new Vector2(middle, -23 * Grid), TopLeft);
        name.Node.Get<SpriteImage>()!.Colour = Well;
        c.nameInput = name;
        Caption(panel, "SettingsTypeLabel", t(SquadTerms.Type), middle, -34 * Grid, width);
        // The order matters, because the option's index is the stored type: 0 public, 1 moderated,
        // 2 private. DisplaySquadInfo clears and adds the options again in the same order, so a
        // change here has to be made there too.
        var type = UiKit.Dropdown(panel, "SettingsTypeDropdown", [t(SquadTerms.TypePublic), t(SquadTerms.TypeModerated), t(SquadTerms.TypePrivate)]);
        type.Rect.Place(TopLeft, new Vector2(width, 9 * Grid), new Vector2(middle, -41 * Grid), TopLeft);
        c.typeDropdown = type;
        Caption(panel, "SettingsDescriptionLabel", t(SquadSettingsTerms.Description), middle, -52 * Grid, width);
        var description = UiKit.TextField(panel, "SettingsDescriptionInput", string.Empty, TextContentType.Standard, NewUISquadSettingsController.MaxDescriptionLength);
        description.Rect.Place(TopLeft, new Vector2(width, 9 * Grid), new Vector2(middle, -59 * Grid), TopLeft);
        description.Node.Get<SpriteImage>()!.Colour = Well;
        c.descriptionInput = description;
        var hint = HubStyle.Text(panel, "SettingsHint", t(SquadSettingsTerms.Hint), 26f, UiAlign.MiddleLeft, TopLeft, new Vector2(width, 6 * Grid), new Vector2(middle, -70 * Grid), TopLeft);
        hint.Colour = Muted;

        // The awards on show, one button per slot.
        var right = middle + width + (8 * Grid);
        Caption(panel, "SettingsAwardsLabel", t(SquadSettingsTerms.DisplayedAwards), right, -16 * Grid, 60 * Grid);
        var slots = new SpriteImage[3];
        for (var i = 0; i < slots.Length; i++)
        {
            // A fresh variable for each pass, numbered from 1 as the controller expects. Capturing
            // i instead would share one variable among the handlers, and after the loop each of
            // them would pass 3.
            var slot = i + 1;
            var tile = UiKit.Image(panel, "SettingsAwardSlot" + slot, Well);
            // Tiles are 18 Grid wide and start 20 apart, at 142, 162 and 182 Grid, which leaves 2
            // between them.
            tile.Rect.Place(TopLeft, new Vector2(18 * Grid, 18 * Grid), new Vector2(right + (i * 20 * Grid), -23 * Grid), TopLeft);
            tile.Node.Add<UiButton>().Clicked = () => c.SelectAward(slot);
            var plus = HubStyle.Text(tile.Node, "SettingsAwardSlotPlus", "+", 40f, UiAlign.MiddleCenter, new Vector2(1, 0), new Vector2(5 * Grid, 5 * Grid), Vector2.Zero, new Vector2(1, 0));
            plus.Colour = Accent;
            plus.Bold = true;
            var image = UiKit.Image(tile.Node, "SettingsAward" + slot, Rgba.White);
            image.Rect.Stretch(2 * Grid, 2 * Grid, 2 * Grid, 2 * Grid);
            image.PreserveAspect = true;
            // The picture lies over the tile, so it must not take the press meant for the tile's
            // button.
            image.HitTarget = false;
            // Hidden until DisplayAward finds an award for the slot; the tile and its plus stay
            // visible, so an empty slot can still be pressed.
            image.Node.SetActive(false);
            slots[i] = image;
        }

        (c.award1Image, c.award2Image, c.award3Image) = (slots[0], slots[1], slots[2]);
        return c;
    }

    /// <summary>
    /// The picker's OnSelect is not set here: the settings controller sets it each time it opens
    /// the picker.
    /// </summary>
    private static NewUISquadSelectEmblemController EmblemPicker(Node panel, Func<string, string> t)
    {
        panel.Find(panel.Name + "Note")?.SetActive(false);
        var picker = panel.Add<NewUISquadSelectEmblemController>();
        picker.CellSize = CellSize;
        picker.CellGap = CellGap;
        picker.emblemsList = GridView(panel, "SquadEmblemsList", CellSize);
        picker.emblemTemplate = ProfileEditBuilder.Cell;
        // Runs each time DisplayEmblems rebuilds the grid, so it has to make a new cell under the
        // content it is given. The controller puts this cell at position 0, ahead of the emblems,
        // and keeps it out of iconList, so it is not marked as a choice.
        picker.shopTemplate = content =>
        {
            var cell = UiKit.Image(content, "GoToEmblemShop", Well);
            cell.Node.Add<GoToEmblemShop>();
            var plus = HubStyle.Text(cell.Node, "GoToEmblemShopPlus", "+", 72f, UiAlign.MiddleCenter, Top, new Vector2(CellSize.X, 10 * Grid), new Vector2(0, -Grid), Top);
            plus.Colour = Accent;
            plus.Bold = true;
            // Translated when the cell is made, not when the panel is built, so it follows
            // whatever t returns at that time.
            var text = HubStyle.Text(cell.Node, "GoToEmblemShopText", t(CreateSquadTerms.MoreEmblems), 22f, UiAlign.MiddleCenter, new Vector2(0.5f, 0), new Vector2(CellSize.X - (2 * Grid), 7 * Grid), new Vector2(0, Grid), new Vector2(0.5f, 0));
            text.Wrap = true;
            return cell.Node;
        };
        return picker;
    }

    private static NewUISquadSelectAwardController AwardPicker(Node panel, Func<string, string> t)
    {
        panel.Find(panel.Name + "Note")?.SetActive(false);
        var picker = panel.Add<NewUISquadSelectAwardController>();
        picker.CellSize = AwardCellSize;
        picker.CellGap = CellGap;
        // The heading is found by name, as the panel's name with "Title" added; if there is none,
        // titleText is null and building goes on.
        picker.titleText = panel.Find(panel.Name + "Title")?.Get<Label>();
        picker.chooseTitle = t(SquadSettingsTerms.SelectAwardTitle);
        picker.spectatorTitle = t(SquadSettingsTerms.SquadCupsTitle);
        picker.awardList = GridView(panel, "SquadAwardsList", AwardCellSize);
        picker.awardTemplate = content => AwardCell(content);
        var none = HubStyle.Text(panel, "SquadAwardsNone", t(SquadSettingsTerms.NoCups), 34f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(120 * Grid, 10 * Grid), Vector2.Zero);
        none.Colour = Muted;
        none.Node.SetActive(false);
        picker.emptyNote = none.Node;
        return picker;
    }

    // A scroll view centred under the panel's heading, five cells wide.
    private static ScrollView GridView(Node panel, string name, Vector2 cell)
    {
        var width = (IconGrid.Columns * cell.X) + ((IconGrid.Columns - 1) * CellGap);
        var view = UiKit.ScrollView(panel, name, withScrollbar: true);
        view.Node.Get<SpriteImage>()!.Colour = Rgba.Clear;
        // Centred, five cells wide, from under the heading to the panel's foot.
        view.Rect.AnchorMin = new Vector2(0.5f, 0);
        view.Rect.AnchorMax = new Vector2(0.5f, 1);
        view.Rect.Pivot = Top;
        // The anchors span the panel's height, so the y value is a reduction: 18 Grid less than
        // the panel. With the top set 15 Grid down, 3 remain free at the foot.
        view.Rect.SizeDelta = new Vector2(width + (4 * Grid), -(18 * Grid));
        view.Rect.AnchoredPosition = new Vector2(2 * Grid, -(15 * Grid));
        return view;
    }

    // An award cell: the cup at the top, its count and name beneath.
    private static SelectIconEntry AwardCell(Node content)
    {
        // Starts from the shared picker cell and rearranges it. From the top of the 30 Grid, 2 are
        // margin and 16 the cup; from the bottom, 1 is margin, 6 the name and 5 the count, so the
        // parts meet without overlapping.
        var entry = ProfileEditBuilder.Cell(content);
        var icon = entry.ImageIcon!;
        icon.Rect.Place(Top, new Vector2(16 * Grid, 16 * Grid), new Vector2(0, -2 * Grid), Top);
        // Takes the same rectangle as the icon, so a cell without a picture keeps its layout.
        entry.placeholder?.Get<UiRect>()?.Place(Top, new Vector2(16 * Grid, 16 * Grid), new Vector2(0, -2 * Grid), Top);
        var details = entry.Node.Add<NewUISquadAwardDetails>();
        details.amountText = HubStyle.Text(entry.Node, "AwardAmount", string.Empty, 32f, UiAlign.MiddleCenter, new Vector2(0.5f, 0), new Vector2(AwardCellSize.X - (2 * Grid), 5 * Grid), new Vector2(0, 7 * Grid), new Vector2(0.5f, 0));
        details.amountText.Bold = true;
        details.nameText = HubStyle.Text(entry.Node, "AwardName", string.Empty, 20f, UiAlign.MiddleCenter, new Vector2(0.5f, 0), new Vector2(AwardCellSize.X - (2 * Grid), 6 * Grid), new Vector2(0, Grid), new Vector2(0.5f, 0));
        details.nameText.Wrap = true;
        // The name is drawn literally, so markup characters in it are not interpreted.
        details.nameText.RichText = false;
        return entry;
    }

    /// <summary>
    /// x and y run from the panel's top left corner. The label is 7 Grid high, so a caption at -16
    /// ends at -23, where the control below it begins.
    /// </summary>
    private static void Caption(Node panel, string name, string text, float x, float y, float width)
    {
        var label = HubStyle.Text(panel, name, text, 30f, UiAlign.MiddleLeft, TopLeft, new Vector2(width, 7 * Grid), new Vector2(x, y), TopLeft);
        label.Bold = true;
    }
}

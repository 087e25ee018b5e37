/*
 * Puts together two modal dialogs, the form for founding a squad and the picker for its emblem,
 * and a button on the squad list that opens the form. Build makes both dialogs under the root,
 * attaches their controllers and leaves the two nodes on the shared getter; the form also goes to
 * the hub's switcher when there is one. AddCreateButton touches no dialog itself: its click looks
 * the form up on the getter, so it may run before or after Build, and a click finding no form does
 * nothing. The hub's switcher and server connector are read while building, so they must be set
 * beforehand. Layout is in Grid units from the edge or corner each widget is anchored to.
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
using Longshot.Game.Social.ProfileEdit;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Social.Squads.Creation;

/// <summary>Builds the create-squad form and the squad emblem picker, registers them, and gives the squad list its create button.</summary>
public static class SquadCreationBuilder
{
    /// <summary>
    /// Serves as both anchor and pivot, with y growing upwards: an offset of -(14 * Grid) from here
    /// means 14 Grid below the card's top edge.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 Top = new(0.5f, 1);
    /// <summary>
    /// The picker's columns and the shop tile's texts are both measured from this, so one change
    /// moves them together.
    /// </summary>
    private static readonly Vector2 CellSize = new(18 * Grid, 18 * Grid);

    /// <summary>
    /// Throws on a null argument before anything is built, so a bad call leaves no half-made dialog
    /// behind.
    /// </summary>
    public static void Build(Node root, MainMenuController hub, ComponentGetter getter, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(t);
        getter.PanelCreateSquad = Form(root, hub, t);
        // Without a switcher the form is still reachable through the getter; only the switcher's
        // own reference to it is left out.
        if (hub.mmSwitcher is { } nav)
        {
            nav.createSquadPanel = getter.PanelCreateSquad;
        }

        getter.PopupSelectSquadIcon = Picker(root, hub, t);
    }

    /// <summary>The squad list's button that opens the form over it.</summary>
    public static void AddCreateButton(Node listPanel, MainMenuController hub, ComponentGetter getter, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(listPanel);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(t);
        // The list gives up a strip at its foot for the button.
        listPanel.Find("SquadList")?.Get<UiRect>()?.Stretch(8 * Grid, 8 * Grid, 15 * Grid, 21 * Grid);
        // The button stands 4 Grid above the panel's foot and is 9 tall, so it ends at 13 Grid, 2
        // below the list, which now stops at 15. Raising either number means moving the list's
        // bottom inset too.
        var size = new Vector2(60 * Grid, 9 * Grid);
        // The getter is read at the click and not captured as a node now, which is what frees this
        // method from having to run after Build.
        var open = Button(listPanel, "CreateSquadOpenButton", t(CreateSquadTerms.Open), () =>
        {
            if (getter.PanelCreateSquad is { } form)
            {
                hub.OpenOverlay(form);
            }
        }, size, accent: true);
        open.Rect.Place(new Vector2(1, 0), size, new Vector2(-8 * Grid, 4 * Grid), new Vector2(1, 0));
    }

    private static Node Form(Node root, MainMenuController hub, Func<string, string> t)
    {
        // The controller and the returned node are the cover, the modal's root, while the widgets
        // go on the card inside it. Opening or hiding the cover therefore takes the whole dialog
        // along.
        var (cover, card) = Modal(root, "PanelCreateSquad", new Vector2(110 * Grid, 74 * Grid));
        var form = cover.Add<CreateSquadFormController>();
        form.menuController = hub;
        form.serverConnector = hub.serverConnector;
        var title = HubStyle.Text(card, "CreateSquadTitle", t(CreateSquadTerms.Title), 44f, UiAlign.MiddleCenter, Top, new Vector2(90 * Grid, 9 * Grid), new Vector2(0, -Gap), Top);
        title.Bold = true;

        // The left column runs from 6 to 32 Grid across the card: the emblem's frame from 14 to 40
        // below the top, then its button from 41 to 49. The frame and the button share this width
        // to stay aligned.
        var emblemSize = 26 * Grid;
        var frame = UiKit.Image(card, "CreateSquadEmblem", Well);
        frame.Rect.Place(TopLeft, new Vector2(emblemSize, emblemSize), new Vector2(6 * Grid, -(14 * Grid)), TopLeft);
        // The picture is inset 2 Grid on each side, so 22 of the frame's 26 Grid are left for it,
        // and it keeps its proportions inside that square.
        var image = UiKit.Image(frame.Node, "ImageSquadIcon", Rgba.White);
        image.Rect.Stretch(2 * Grid, 2 * Grid, 2 * Grid, 2 * Grid);
        image.PreserveAspect = true;
        image.HitTarget = false;
        form.ImageSquadIcon = image;
        var change = Button(card, "CreateSquadChangeEmblem", t(CreateSquadTerms.ChangeEmblem), form.SelectIcon, new Vector2(emblemSize, 8 * Grid));
        change.Rect.Place(TopLeft, new Vector2(emblemSize, 8 * Grid), new Vector2(6 * Grid, -(41 * Grid)), TopLeft);
        change.Node.FindInChildren<Label>(includeInactive: true)!.FontSize = 26f;

        // The right column starts 6 Grid after the emblem and ends at 38 + 66 = 104, which leaves
        // the same 6 Grid margin in the 110 wide card. Downwards it holds the name caption at 14,
        // the field at 22, the type caption at 33 and the dropdown at 41.
        var left = 38 * Grid;
        var width = 66 * Grid;
        var nameCaption = HubStyle.Text(card, "CreateSquadNameLabel", t(CreateSquadTerms.Name), 30f, UiAlign.MiddleLeft, TopLeft, new Vector2(width, 7 * Grid), new Vector2(left, -(14 * Grid)), TopLeft);
        nameCaption.Bold = true;
        var input = UiKit.TextField(card, "SquadNameInput", string.Empty, TextContentType.Standard, CreateSquadFormController.NameLimit);
        input.Rect.Place(TopLeft, new Vector2(width, 9 * Grid), new Vector2(left, -(22 * Grid)), TopLeft);
        form.SquadNameInput = input;
        var typeCaption = HubStyle.Text(card, "CreateSquadTypeLabel", t(CreateSquadTerms.Type), 30f, UiAlign.MiddleLeft, TopLeft, new Vector2(width, 7 * Grid), new Vector2(left, -(33 * Grid)), TopLeft);
        typeCaption.Bold = true;
        // The order fixes the indexes: 0 public, 1 moderated, 2 private. Reordering the options
        // changes what a chosen index means to whoever reads the dropdown.
        var dropdown = UiKit.Dropdown(card, "SquadTypeDropdown", [t(SquadTerms.TypePublic), t(SquadTerms.TypeModerated), t(SquadTerms.TypePrivate)]);
        dropdown.Rect.Place(TopLeft, new Vector2(width, 9 * Grid), new Vector2(left, -(41 * Grid)), TopLeft);
        form.SquadTypeDropdown = dropdown;

        var size = new Vector2(36 * Grid, 9 * Grid);
        var close = Button(card, "CreateSquadClose", t(HubTerms.Close), hub.GoBack, size);
        close.Rect.Place(Vector2.Zero, size, new Vector2(6 * Grid, Gap), Vector2.Zero);
        // Wider than the close button because it carries a caption, an icon and a price. On the
        // 110 Grid card, close covers 6 to 42 and this one 58 to 104.
        var createSize = new Vector2(46 * Grid, 9 * Grid);
        var create = Button(card, "CreateSquadButton", t(CreateSquadTerms.Create), form.CreateSquad, createSize, accent: true);
        create.Rect.Place(new Vector2(1, 0), createSize, new Vector2(-6 * Grid, Gap), new Vector2(1, 0));
        // Looked up before the cost text is added to the same button, so the search cannot return
        // the cost instead of the caption.
        var label = create.Node.FindInChildren<Label>(includeInactive: true)!;
        // The 46 Grid button is shared out from left to right: caption 1 to 25, ruby icon 26 to
        // 31, cost 31 to 45. Changing one width means shifting its neighbours.
        UiRect.Of(label.Node).Place(new Vector2(0, 0.5f), new Vector2(24 * Grid, 9 * Grid), new Vector2(Grid, 0), new Vector2(0, 0.5f));
        var rubies = UiKit.Image(create.Node, "CreateSquadRubies", Rgba.White, IconRepository.Instance?.IconRewardRubies);
        rubies.Rect.Place(new Vector2(1, 0.5f), new Vector2(5 * Grid, 5 * Grid), new Vector2(-(15 * Grid), 0), new Vector2(1, 0.5f));
        rubies.PreserveAspect = true;
        rubies.HitTarget = false;
        // Left empty here, since the builder knows no price; the label is handed to the form
        // controller to be filled.
        form.TextCreateSquadCost = HubStyle.Text(create.Node, "TextCreateSquadCost", string.Empty, 28f, UiAlign.MiddleLeft, new Vector2(1, 0.5f), new Vector2(14 * Grid, 9 * Grid), new Vector2(-Grid, 0), new Vector2(1, 0.5f));
        form.TextCreateSquadCost.Bold = true;
        form.TextCreateSquadCost.Colour = OnAccent;
        return cover;
    }

    private static Node Picker(Node root, MainMenuController hub, Func<string, string> t)
    {
        var gap = 3 * Grid;
        // Exact width of the columns with gaps only between them. With 5 columns, for example, it
        // would be 5 * 18 + 4 * 3 = 102 Grid, and the card would be 110.
        var listWidth = (PopupSelectAvatar.Columns * CellSize.X) + ((PopupSelectAvatar.Columns - 1) * gap);
        var (cover, card) = Modal(root, "PopupSelectSquadIcon", new Vector2(listWidth + (8 * Grid), 96 * Grid));
        var picker = cover.Add<PopupSelectSquadIcon>();
        // The picker must get the same cell size and gap that listWidth was worked out from, or
        // its rows would no longer match the width of the view.
        picker.CellSize = CellSize;
        picker.CellGap = gap;
        var title = HubStyle.Text(card, "SelectEmblemTitle", t(CreateSquadTerms.PickerTitle), 44f, UiAlign.MiddleCenter, Top, new Vector2(90 * Grid, 9 * Grid), new Vector2(0, -Gap), Top);
        title.Bold = true;
        var view = UiKit.ScrollView(card, "ScrollSquadIconList", withScrollbar: true);
        // The view is 4 Grid wider than the columns and moved 2 Grid right, so its left edge stays
        // where centred columns would begin, 4 Grid inside the card, and the extra width all falls
        // on the right.
        view.Rect.Place(Top, new Vector2(listWidth + (4 * Grid), 66 * Grid), new Vector2(2 * Grid, -(12 * Grid)), Top);
        view.Node.Get<SpriteImage>()!.Colour = Rgba.Clear;
        picker.ScrollIconList = view;
        picker.IconTemplate = ProfileEditBuilder.Cell;
        // A factory, not a finished tile: it makes a new tile under whatever content it is given
        // and looks its text up at that moment. It sets neither the tile's size nor its place,
        // which is left to the caller.
        picker.ShopCellTemplate = content =>
        {
            var cell = UiKit.Image(content, "GoToEmblemShop", Well);
            cell.Node.Add<GoToEmblemShop>();
            var plus = HubStyle.Text(cell.Node, "GoToEmblemShopPlus", "+", 72f, UiAlign.MiddleCenter, Top, new Vector2(CellSize.X, 10 * Grid), new Vector2(0, -Grid), Top);
            plus.Colour = Accent;
            plus.Bold = true;
            var text = HubStyle.Text(cell.Node, "GoToEmblemShopText", t(CreateSquadTerms.MoreEmblems), 22f, UiAlign.MiddleCenter, new Vector2(0.5f, 0), new Vector2(CellSize.X - (2 * Grid), 7 * Grid), new Vector2(0, Grid), new Vector2(0.5f, 0));
            text.Wrap = true;
            return cell.Node;
        };
        // Both buttons share this size and sit 4 Grid from their side of the card, so they need a
        // card of at least 80 Grid to stay apart.
        var size = new Vector2(36 * Grid, 9 * Grid);
        var close = Button(card, "SelectEmblemClose", t(HubTerms.Close), hub.GoBack, size);
        close.Rect.Place(Vector2.Zero, size, new Vector2(4 * Grid, Gap), Vector2.Zero);
        var choose = Button(card, "SelectEmblemChoose", t(ProfileEditTerms.Choose), picker.Select, size, accent: true);
        choose.Rect.Place(new Vector2(1, 0), size, new Vector2(-4 * Grid, Gap), new Vector2(1, 0));
        return cover;
    }
}

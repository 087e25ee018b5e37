/*
 * Builds two modal panels under one root, the edit-profile form and the avatar picker, and stores
 * their cover nodes in the component getter. Each panel's controller sits on its cover, with
 * widgets and button callbacks wired to it. The two meet at run time: the form's avatar picture
 * and change button call SelectAvatar, which finds the picker through the node registered here.
 * Picker cells are not made during the build; the picker receives two templates and runs them each
 * time it fills its list.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Economy.Shop;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Effects;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Social.ProfileEdit;

/// <summary>Builds the edit-profile panel and the avatar picker over it, and registers both.</summary>
public static class ProfileEditBuilder
{
    /// <summary>
    /// Serves as both the first and last argument of Place, so an offset runs from the parent's top
    /// left corner to the element's own; y grows upward, which is why offsets down the card are
    /// negative.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 Top = new(0.5f, 1);
    /// <summary>
    /// The picker lays out its grid with this size instead of its own default, and the cell
    /// templates size their texts from it, so both must keep using the same value.
    /// </summary>
    private static readonly Vector2 CellSize = new(18 * Grid, 18 * Grid);

    public static void Build(Node root, MainMenuController hub, ComponentGetter getter, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(t);
        getter.PanelEditUserProfile = Form(root, hub, t);
        getter.PopupSelectAvatar = Picker(root, hub, t);
    }

    private static Node Form(Node root, MainMenuController hub, Func<string, string> t)
    {
        var (cover, card) = Modal(root, "PanelEditUserProfile", new Vector2(110 * Grid, 74 * Grid));
        // Sits on the cover, the node the hub shows, so that OnEnabled refills the name, avatar,
        // cost and buttons at each opening.
        var form = cover.Add<EditProfileFormController>();
        form.menuController = hub;
        // Read once, at build time; if the hub has no connector yet, OnSave falls back to the one
        // the hub holds when the player saves.
        form.serverConnector = hub.serverConnector;
        Title(card, "EditProfileTitle", t(ProfileEditTerms.Title));

        var avatarSize = 26 * Grid;
        var frame = UiKit.Image(card, "EditProfileAvatar", Well);
        frame.Rect.Place(TopLeft, new Vector2(avatarSize, avatarSize), new Vector2(6 * Grid, -(14 * Grid)), TopLeft);
        frame.Node.Add<AvatarButton>().form = form;
        var image = UiKit.Image(frame.Node, "ImageAvatar", Rgba.White);
        image.Rect.Stretch(2 * Grid, 2 * Grid, 2 * Grid, 2 * Grid);
        image.PreserveAspect = true;
        // Lets a tap on the picture through to the frame, which carries the AvatarButton.
        image.HitTarget = false;
        // Must share the picture's node: the form looks the effects up there whenever it draws the
        // chosen avatar.
        image.Node.Add<UIEffectsController>();
        form.ImageAvatar = image;
        var unknown = HubStyle.Text(frame.Node, "AvatarPlaceholder", "?", 96f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(avatarSize, avatarSize), Vector2.Zero);
        unknown.Colour = Muted;
        unknown.Node.SetActive(false);
        form.AvatarPlaceholder = unknown.Node;
        var change = Button(card, "EditProfileChangeAvatar", t(ProfileEditTerms.ChangeAvatar), form.SelectAvatar, new Vector2(avatarSize, 8 * Grid));
        change.Rect.Place(TopLeft, new Vector2(avatarSize, 8 * Grid), new Vector2(6 * Grid, -(41 * Grid)), TopLeft);
        change.Node.FindInChildren<Label>(includeInactive: true)!.FontSize = 26f;

        var left = 38 * Grid;
        var width = 66 * Grid;
        var caption = HubStyle.Text(card, "EditProfileNameLabel", t(ProfileEditTerms.Username), 30f, UiAlign.MiddleLeft, TopLeft, new Vector2(width, 7 * Grid), new Vector2(left, -(14 * Grid)), TopLeft);
        caption.Bold = true;
        // Starts empty because OnEnabled writes the account's name. It does so without raising
        // Changed and then updates the save buttons itself.
        var input = UiKit.TextField(card, "UsernameInput", string.Empty, TextContentType.Standard, EditProfileFormController.NameLimit);
        input.Rect.Place(TopLeft, new Vector2(width, 9 * Grid), new Vector2(left, -(22 * Grid)), TopLeft);
        // The buttons follow the name as it is typed.
        input.Changed = _ => form.UpdateSaveButton();
        form.UsernameInput = input;
        var note = HubStyle.Text(card, "EditProfileNote", t(ProfileEditTerms.RenameNote), 24f, UiAlign.UpperLeft, TopLeft, new Vector2(width, 16 * Grid), new Vector2(left, -(33 * Grid)), TopLeft);
        note.Wrap = true;
        note.Colour = Muted;

        var size = new Vector2(36 * Grid, 9 * Grid);
        var close = Button(card, "EditProfileClose", t(HubTerms.Close), form.Close, size);
        close.Rect.Place(Vector2.Zero, size, new Vector2(6 * Grid, Gap), Vector2.Zero);
        var saveSize = new Vector2(46 * Grid, 9 * Grid);
        form.ButtonSave = Button(card, "EditProfileSave", t(ProfileEditTerms.Save), form.OnSave, saveSize, accent: true);
        form.ButtonSave.Rect.Place(new Vector2(1, 0), saveSize, new Vector2(-6 * Grid, Gap), new Vector2(1, 0));
        // Takes the same rectangle as the free button. UpdateSaveButton shows one and hides the
        // other, and both run OnSave, which works out for itself whether the rename must be paid
        // for.
        var paid = Button(card, "EditProfileSavePaid", t(ProfileEditTerms.Save), form.OnSave, saveSize, accent: true);
        paid.Rect.Place(new Vector2(1, 0), saveSize, new Vector2(-6 * Grid, Gap), new Vector2(1, 0));
        var label = paid.Node.FindInChildren<Label>(includeInactive: true)!;
        // Makes room for the price. Counted in Grid units across the 46 of the button, the label
        // takes 1 to 29, the ruby icon 30 to 35 and the cost 35 to 45; widening one means moving
        // the others.
        UiRect.Of(label.Node).Place(new Vector2(0, 0.5f), new Vector2(28 * Grid, 9 * Grid), new Vector2(Grid, 0), new Vector2(0, 0.5f));
        var rubies = UiKit.Image(paid.Node, "EditProfileSaveRubies", Rgba.White, IconRepository.Instance?.IconRewardRubies);
        rubies.Rect.Place(new Vector2(1, 0.5f), new Vector2(5 * Grid, 5 * Grid), new Vector2(-(11 * Grid), 0), new Vector2(1, 0.5f));
        rubies.PreserveAspect = true;
        rubies.HitTarget = false;
        form.TextSaveCost = HubStyle.Text(paid.Node, "TextSaveCost", string.Empty, 30f, UiAlign.MiddleLeft, new Vector2(1, 0.5f), new Vector2(10 * Grid, 9 * Grid), new Vector2(-Grid, 0), new Vector2(1, 0.5f));
        form.TextSaveCost.Bold = true;
        form.TextSaveCost.Colour = OnAccent;
        paid.Node.SetActive(false);
        form.ButtonSavePayDiamonds = paid;
        return cover;
    }

    private static Node Picker(Node root, MainMenuController hub, Func<string, string> t)
    {
        var gap = 3 * Grid;
        // Five cells of 18 and four gaps of 3 make 102 Grid units. The card is 110 wide and the
        // view 106, shifted right by 2, so it spans 4 to 110 and leaves 4 units beyond the cells'
        // width.
        var listWidth = (PopupSelectAvatar.Columns * CellSize.X) + ((PopupSelectAvatar.Columns - 1) * gap);
        var (cover, card) = Modal(root, "PopupSelectAvatar", new Vector2(listWidth + (8 * Grid), 96 * Grid));
        // Must be on the cover itself: the form gets the picker from the registered node, and Hide
        // compares that node with the menu's current panel.
        var picker = cover.Add<PopupSelectAvatar>();
        picker.CellSize = CellSize;
        picker.CellGap = gap;
        Title(card, "SelectAvatarTitle", t(ProfileEditTerms.PickerTitle));
        var view = UiKit.ScrollView(card, "ScrollIconList", withScrollbar: true);
        view.Rect.Place(Top, new Vector2(listWidth + (4 * Grid), 66 * Grid), new Vector2(2 * Grid, -(12 * Grid)), Top);
        view.Node.Get<SpriteImage>()!.Colour = Rgba.Clear;
        picker.ScrollIconList = view;
        // Both templates run at each refill, after the old cells are removed. They set no position
        // or size on the cell, since the picker places it by index; the shop cell's text is looked
        // up anew each time.
        picker.IconTemplate = content => Cell(content);
        picker.ShopCellTemplate = content => ShopCell(content, t);
        var size = new Vector2(36 * Grid, 9 * Grid);
        // Goes back without calling OnSelect, so the form keeps its avatar; only the choose button
        // hands over the marked id.
        var close = Button(card, "SelectAvatarClose", t(HubTerms.Close), hub.GoBack, size);
        close.Rect.Place(Vector2.Zero, size, new Vector2(4 * Grid, Gap), Vector2.Zero);
        var choose = Button(card, "SelectAvatarChoose", t(ProfileEditTerms.Choose), picker.Select, size, accent: true);
        choose.Rect.Place(new Vector2(1, 0), size, new Vector2(-4 * Grid, Gap), new Vector2(1, 0));
        return cover;
    }

    /// <summary>One cell of a picker grid: the tile, the mark of the choice, the icon with its effects, the highlight.</summary>
    internal static SelectIconEntry Cell(Node content)
    {
        var cell = UiKit.Image(content, "SelectIconEntry", TileColour);
        var entry = cell.Node.Add<SelectIconEntry>();
        // The mark is an accent tile with a smaller tile in the cell's colour inside it, which
        // leaves a rim half a Grid unit wide. The inner tile is a child, so switching this one
        // node toggles both.
        var selected = UiKit.Image(cell.Node, "ImageSelected", Accent);
        selected.Rect.Stretch();
        selected.HitTarget = false;
        var inner = UiKit.Image(selected.Node, "ImageSelectedInner", TileColour);
        inner.Rect.Stretch(Grid / 2, Grid / 2, Grid / 2, Grid / 2);
        inner.HitTarget = false;
        selected.Node.SetActive(false);
        entry.ImageSelected = selected.Node;
        var icon = UiKit.Image(cell.Node, "ImageIcon", Rgba.White);
        icon.Rect.Stretch(2 * Grid, 2 * Grid, 2 * Grid, 2 * Grid);
        icon.PreserveAspect = true;
        icon.HitTarget = false;
        icon.Node.Add<UIEffectsController>();
        entry.ImageIcon = icon;
        var missing = HubStyle.Text(cell.Node, "ImagePlaceholder", "?", 64f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), CellSize, Vector2.Zero);
        missing.Colour = Muted;
        missing.Bold = true;
        missing.Node.SetActive(false);
        entry.placeholder = missing.Node;
        // Covers the whole cell but starts fully transparent, and takes no hits, so that presses
        // still reach the entry beneath.
        var highlight = UiKit.Image(cell.Node, "highlightImage", new Rgba(1f, 1f, 1f, 0f));
        highlight.Rect.Stretch();
        highlight.HitTarget = false;
        entry.highlightImage = highlight;
        return entry;
    }

    private static Node ShopCell(Node content, Func<string, string> t)
    {
        // Returns a plain node, not an entry, so the cell never joins the picker's list and cannot
        // be marked or chosen. With five avatars owned it gets index 5, the first place of the
        // second row.
        var cell = UiKit.Image(content, "GoToAvatarShop", Well);
        cell.Node.Add<GoToAvatarShop>();
        var plus = HubStyle.Text(cell.Node, "GoToAvatarShopPlus", "+", 72f, UiAlign.MiddleCenter, Top, new Vector2(CellSize.X, 10 * Grid), new Vector2(0, -Grid), Top);
        plus.Colour = Accent;
        plus.Bold = true;
        var text = HubStyle.Text(cell.Node, "GoToAvatarShopText", t(ProfileEditTerms.MoreAvatars), 22f, UiAlign.MiddleCenter, new Vector2(0.5f, 0), new Vector2(CellSize.X - (2 * Grid), 7 * Grid), new Vector2(0, Grid), new Vector2(0.5f, 0));
        text.Wrap = true;
        return cell.Node;
    }

    private static void Title(Node card, string name, string text)
    {
        // The width of 90 Grid units fits both cards, which are each 110 wide.
        var title = HubStyle.Text(card, name, text, 44f, UiAlign.MiddleCenter, Top, new Vector2(90 * Grid, 9 * Grid), new Vector2(0, -Gap), Top);
        title.Bold = true;
    }
}

/*
 * Builds four dialogs under one root: giving a gift, the notice that it was sent, receiving gifts,
 * and the table of ranks. Build creates each and stores its outer node on the ComponentGetter,
 * where other code such as GiveGiftController finds it to open. The builder makes only the layout
 * and the wiring: it adds a controller to three of the dialogs, hands it the widgets through its
 * properties and points the buttons at its methods or at the hub's GoBack. Amounts, names and rank
 * rows are left empty or "0" here and are filled in by those controllers.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Dialogs;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Economy.Gifts;

/// <summary>Builds the give-gift dialog, the gift-sent notice, the receive-gift dialog and the rank table, and registers them.</summary>
public static class GiftsBuilder
{
    /// <summary>
    /// Used as both anchor and pivot, so offsets count from the parent's top left corner and a
    /// negative y moves down.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);

    public static void Build(Node root, MainMenuController hub, ComponentGetter getter, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(t);
        getter.PanelRankInfo = RankInfo(root, hub, t);
        getter.PanelGiveGift = Give(root, hub, t);
        getter.PanelGiftSent = Sent(root, hub, t);
        getter.PanelReceiveGift = Receive(root, t);
    }

    /// <summary>
    /// Each showing resets this dialog: the controller's OnEnabled writes the limits and the
    /// description, puts "0" in both inputs and makes the send button unusable until an amount
    /// passes its check.
    /// </summary>
    private static Node Give(Node root, MainMenuController hub, Func<string, string> t)
    {
        var (cover, card) = Modal(root, "PanelGiveGift", new Vector2(110 * Grid, 66 * Grid));
        // The controller sits on the cover, the node that is registered and opened, so its
        // OnEnabled runs when the dialog is shown.
        var dialog = cover.Add<GiveGiftController>();
        Title(card, "GiveGiftTitle", t(GiftTerms.Title));
        (dialog.inputGiftMoney, dialog.textGiftableMoney) = Amount(card, "GiftMoney", t(GiftTerms.Money), t(GiftTerms.Giftable), 16, dialog.CheckMoneyValue);
        (dialog.inputGiftRubies, dialog.textGiftableRubies) = Amount(card, "GiftRubies", t(GiftTerms.Rubies), t(GiftTerms.Giftable), 27, dialog.CheckRubiesValue);
        // Left empty because the text holds a "%1" that the controller replaces with the hours
        // from the server data.
        dialog.textGiftDescription = HubStyle.Text(card, "GiftDescription", string.Empty, 26f, UiAlign.MiddleCenter, TopLeft, new Vector2(98 * Grid, 12 * Grid), new Vector2(6 * Grid, -(38 * Grid)), TopLeft);
        dialog.textGiftDescription.Wrap = true;
        dialog.textGiftDescription.Colour = Muted;
        var size = new Vector2(36 * Grid, 9 * Grid);
        var close = Button(card, "GiveGiftClose", t(HubTerms.Close), hub.GoBack, size);
        close.Rect.Place(Vector2.Zero, size, new Vector2(6 * Grid, Gap), Vector2.Zero);
        dialog.buttonSend = Button(card, "GiveGiftSend", t(GiftTerms.Send), dialog.Send, size, accent: true);
        dialog.buttonSend.Rect.Place(new Vector2(1, 0), size, new Vector2(-6 * Grid, Gap), new Vector2(1, 0));
        return cover;
    }

    /// <summary>
    /// Lays out one currency row, y grid units below the card's top. Across the card the columns
    /// run 6 to 32 for the caption, 33 to 67 for the input, 70 to 90 for the limit's caption and 90
    /// to 104 for its value, which leaves 6 units of the 110 free. The rows at 16 and 27 are 8
    /// high, so 3 units part them.
    /// </summary>
    private static (TextField Input, Label Limit) Amount(Node card, string name, string caption, string limit, float y, Action changed)
    {
        var label = HubStyle.Text(card, name + "Label", caption, 30f, UiAlign.MiddleLeft, TopLeft, new Vector2(26 * Grid, 8 * Grid), new Vector2(6 * Grid, -(y * Grid)), TopLeft);
        label.Bold = true;
        var input = UiKit.TextField(card, name + "Input", "0", TextContentType.Integer, 9);
        input.Rect.Place(TopLeft, new Vector2(34 * Grid, 8 * Grid), new Vector2(33 * Grid, -(y * Grid)), TopLeft);
        // The new text is ignored because the controller's check reads both fields itself. It
        // writes a corrected amount with SetTextWithoutNotify, so a correction does not come back
        // through here.
        input.Changed = _ => changed();
        var most = HubStyle.Text(card, name + "LimitLabel", limit, 24f, UiAlign.MiddleLeft, TopLeft, new Vector2(20 * Grid, 8 * Grid), new Vector2(70 * Grid, -(y * Grid)), TopLeft);
        most.Colour = Muted;
        var value = HubStyle.Text(card, name + "Limit", "0", 30f, UiAlign.MiddleRight, TopLeft, new Vector2(14 * Grid, 8 * Grid), new Vector2(90 * Grid, -(y * Grid)), TopLeft);
        value.Colour = Accent;
        value.Bold = true;
        return (input, value);
    }

    /// <summary>
    /// Needs no controller: GiveGiftController opens it as an overlay once the server confirms the
    /// gift, and OK goes back.
    /// </summary>
    private static Node Sent(Node root, MainMenuController hub, Func<string, string> t)
    {
        var (cover, card) = Modal(root, "PanelGiftSent", new Vector2(90 * Grid, 40 * Grid));
        var text = HubStyle.Text(card, "GiftSentText", t(GiftTerms.Sent), 36f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(80 * Grid, 16 * Grid), new Vector2(0, 5 * Grid));
        text.Wrap = true;
        DialogsBuilder.MainButton(card, "GiftSentOk", t(MainMenuTerms.Ok), hub.GoBack, Vector2.Zero);
        return cover;
    }

    /// <summary>
    /// Takes no hub because its one button calls the controller's Receive, which shows the next
    /// gift or, after the last, hides the dialog.
    /// </summary>
    private static Node Receive(Node root, Func<string, string> t)
    {
        var (cover, card) = Modal(root, "PanelReceiveGift", new Vector2(100 * Grid, 54 * Grid));
        // Must be on the cover: the controller shows and hides the dialog by switching its own
        // node.
        var dialog = cover.Add<ReceiveGiftController>();
        dialog.textFrom = HubStyle.Text(card, "ReceiveGiftFrom", string.Empty, 40f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(92 * Grid, 10 * Grid), new Vector2(0, -Gap), new Vector2(0.5f, 1));
        dialog.textFrom.Bold = true;
        var icons = IconRepository.Instance;
        (dialog.giftMoney, dialog.textMoneyAmount) = Part(card, "ReceiveGiftMoney", icons?.IconRewardMoney, -18);
        (dialog.giftRubies, dialog.textRubiesAmount) = Part(card, "ReceiveGiftRubies", icons?.IconRewardRubies, 18);
        // Matches the -18 and 18 given to the parts above. The controller sets their x again for
        // each gift: this far either side when both currencies are given, 0 for a lone one.
        dialog.partOffset = 18 * Grid;
        DialogsBuilder.MainButton(card, "ReceiveGiftButton", t(GiftTerms.Receive), dialog.Receive, Vector2.Zero);
        return cover;
    }

    /// <summary>
    /// Returns the whole part, so that hiding it takes the icon and the amount along.
    /// </summary>
    private static (Node Part, Label Amount) Part(Node card, string name, UiSprite? icon, float x)
    {
        var part = UiKit.Image(card, name, Well);
        part.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(32 * Grid, 20 * Grid), new Vector2(x * Grid, 2 * Grid));
        part.HitTarget = false;
        var image = UiKit.Image(part.Node, name + "Icon", Rgba.White, icon);
        image.Rect.Place(new Vector2(0.5f, 1), new Vector2(10 * Grid, 10 * Grid), new Vector2(0, -Grid), new Vector2(0.5f, 1));
        image.PreserveAspect = true;
        image.HitTarget = false;
        var amount = HubStyle.Text(part.Node, name + "Amount", string.Empty, 36f, UiAlign.MiddleCenter, new Vector2(0.5f, 0), new Vector2(30 * Grid, 7 * Grid), new Vector2(0, Grid), new Vector2(0.5f, 0));
        amount.Bold = true;
        amount.Colour = Accent;
        return (part.Node, amount);
    }

    private static Node RankInfo(Node root, MainMenuController hub, Func<string, string> t)
    {
        var (cover, card) = Modal(root, "PanelRankInfo", new Vector2(90 * Grid, 110 * Grid));
        Title(card, "RankInfoTitle", t(GiftTerms.RanksTitle));
        var controller = cover.Add<RanksInfoController>();
        var view = UiKit.ScrollView(card, "RanksScrollView", withScrollbar: true);
        view.Rect.Stretch(Gap, Gap, (10 * Grid) + (2 * Gap), (12 * Grid) + Gap);
        view.Node.Get<SpriteImage>()!.Colour = Rgba.Clear;
        controller.ranksScrollView = view;
        // The height of one rank row, shared with the controller through RowStep. The group
        // heights below rely on both being equal.
        const float step = 8 * Grid;
        controller.RowStep = step;
        var content = view.Content!;
        // The highest ranks on top: the list scrolls down towards the newcomers.
        (string Name, string Term, int Rows)[] groups = [("Elite", GiftTerms.Elite, 13), ("Professionals", GiftTerms.Professionals, 10), ("Skilled", GiftTerms.Skilled, 10), ("Newcomers", GiftTerms.Newcomers, 10)];
        var y = 0f;
        var nodes = new Node[groups.Length];
        for (var i = 0; i < groups.Length; i++)
        {
            // One step more than the rows, because the title takes the first and the controller
            // places row i at i + 1 steps down. Elite has 13 ranks, 31 to 43, so it is 14 * 8 =
            // 112 grid units high. The row counts must agree with RanksInfoController.Groups.
            var height = step * (groups[i].Rows + 1);
            var group = UiKit.Box(content.Node, groups[i].Name);
            group.Place(TopLeft, new Vector2(0, height), new Vector2(0, -y), TopLeft);
            // Comes after Place, moving the right anchor to the far edge; with a width of 0 the
            // group then spans the content.
            group.AnchorMax = new Vector2(1, 1);
            var title = HubStyle.Text(group.Node, groups[i].Name + "Title", t(groups[i].Term), 32f, UiAlign.MiddleLeft, TopLeft, new Vector2(60 * Grid, step), new Vector2(Grid, 0), TopLeft);
            title.Bold = true;
            title.Colour = Accent;
            nodes[i] = group.Node;
            y += height + Grid;
        }

        // The scrolled height is the sum of the groups and their gaps: 113 + 3 * 89 = 380 grid
        // units.
        content.SizeDelta = new Vector2(content.SizeDelta.X, y);
        (controller.Elite, controller.Professionals, controller.Skilled, controller.Newcomers) = (nodes[0], nodes[1], nodes[2], nodes[3]);
        controller.RowTemplate = group =>
        {
            // The controller's refill destroys children whose names start with "RankRow", so the
            // name must keep that prefix and a group's title must not have it.
            var row = UiKit.Image(group, "RankRow", TileColour);
            row.HitTarget = false;
            var image = UiKit.Image(row.Node, "RankRowIcon", Rgba.White);
            image.Rect.Place(new Vector2(0, 0.5f), new Vector2(6 * Grid, 6 * Grid), new Vector2(Grid, 0), new Vector2(0, 0.5f));
            image.PreserveAspect = true;
            image.HitTarget = false;
            var text = HubStyle.Text(row.Node, "RankRowText", string.Empty, 30f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(70 * Grid, step), new Vector2(9 * Grid, 0), new Vector2(0, 0.5f));
            // The icon is returned, not the row: the controller names and places the row through
            // the icon's parent, so the icon must stay its direct child.
            return (image, text);
        };
        var size = new Vector2(30 * Grid, 10 * Grid);
        var close = Button(card, "RankInfoClose", t(HubTerms.Close), hub.GoBack, size);
        close.Rect.Place(new Vector2(0.5f, 0), size, new Vector2(0, Gap), new Vector2(0.5f, 0));
        return cover;
    }

    private static void Title(Node card, string name, string text)
    {
        var title = HubStyle.Text(card, name, text, 44f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(90 * Grid, 9 * Grid), new Vector2(0, -Gap), new Vector2(0.5f, 1));
        title.Bold = true;
    }
}

/*
 * Builds the message, confirmation, unlocked item and event reward dialogs in code and stores them
 * where their users look them up: on the hub, the registry or the popup controller. Build calls
 * one builder per kind; Note serves the plain panels that have no controller, Message the three
 * simple message dialogs. Modal supplies a cover with a card, and a dialog's component sits on the
 * cover, so hiding its node hides both. ChainDialogsBuilder borrows MainButton for its own cards.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Events.Leagues;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Menu.Dialogs;

/// <summary>Builds the hub's shared dialogs and popups, each a card over a veil, and wires them to the hub and the registry.</summary>
public static class DialogsBuilder
{
    /// <summary>The card of the message and confirmation dialogs.</summary>
    public static readonly Vector2 CardSize = new(140 * Grid, 56 * Grid);

    /// <summary>
    /// MainButton falls back to this size. Raised 4 steps from the foot, such a button ends 14
    /// steps up, the height that the card layouts here and in ChainDialogsBuilder have to keep
    /// clear of.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(32 * Grid, 10 * Grid);

    /// <summary>Builds the dialogs under the root.</summary>
    public static void Build(Node root, MainMenuController hub, ComponentGetter getter, PopupController popups, Func<string, string> t)
    {
        // EventRewardEntries fills this one dialog anew for its entries and queues nothing while
        // the registry has none.
        getter.PanelEventRewards = EventRewards(root, t);
        popups.unlockedItemPopup = UnlockedItem(root, t);
        hub.simpleMessageDialogPanel = Message(root, "SimpleMessageDialog", t, withImage: false);
        hub.simpleMessageDialogWithRankPanel = Message(root, "SimpleMessageDialogWithRank", t, withImage: true);
        hub.simpleMessageImageDialogPanel = Message(root, "SimpleMessageImageDialog", t, withImage: true);

        var viewAd = Note(root, "PopupViewAdReward", t(HubTerms.ViewAdReward), t(MainMenuTerms.Ok), null);
        getter.PopupViewAdReward = viewAd.Cover;

        var error = Note(root, "ErrorMessagePanel", string.Empty, t(MainMenuTerms.Ok), hub.HideMessagePanels);
        hub.ErrorMessagePanel = error.Cover;
        hub.ErrorMessageText = error.Text;
        error.Text.Colour = new Rgba(1f, 0.55f, 0.45f);
        var info = Note(root, "InformationMessagePanel", string.Empty, t(MainMenuTerms.Ok), hub.HideMessagePanels);
        hub.InformationMessagePanel = info.Cover;
        hub.InformationMessageText = info.Text;

        hub.ConfirmationDialogComponent = Confirmation(root, t);

        // With an action given, Note does not hide the cover itself; what happens to the panel is
        // up to ReturnToAuthorization.
        var elsewhere = Note(root, "LoginFromAnotherDevicePanel", t(MainMenuTerms.OtherDeviceLogin), t(MainMenuTerms.SignInAgain), hub.ReturnToAuthorization);
        getter.LoginFromAnotherDevicePanel = elsewhere.Cover;
    }

    /// <summary>A yes/no question over a veil, hidden until asked; either answer hides it.</summary>
    public static ConfirmationDialog Confirmation(Node root, Func<string, string> t)
    {
        // The two actions are left unset for whoever asks. Neither answer clears them, so a reused
        // dialog needs both set again for each question, or an earlier question's action would
        // run.
        var (cover, card) = Modal(root, "ConfirmationDialog", CardSize);
        var dialog = cover.Add<ConfirmationDialog>();
        var question = Body(card, "QuestionMessage", string.Empty);
        dialog.QuestionMessage = question;
        // Half a button (16 steps) plus Gap to the right of the centre, mirrored for the no button
        // below, which leaves 2 * Gap between them.
        MainButton(card, "YesButton", t(HubTerms.Yes), dialog.OnConfirm, new Vector2((ButtonSize.X / 2) + Gap, 0));
        var no = Button(card, "NoButton", t(HubTerms.No), dialog.OnCancel, ButtonSize);
        no.Rect.Place(new Vector2(0.5f, 0), ButtonSize, new Vector2(-(ButtonSize.X / 2) - Gap, 4 * Grid), new Vector2(0.5f, 0));
        return dialog;
    }

    // A card with one text and one button; without an action the button hides the card.
    private static (Node Cover, Label Text) Note(Node root, string name, string text, string button, Action? clicked)
    {
        var (cover, card) = Modal(root, name, CardSize);
        var body = Body(card, name + "Text", text);
        // A note's one button has the card's width to itself, for the longer captions of some languages.
        MainButton(card, name + "Button", button, clicked ?? (() => cover.SetActive(false)), Vector2.Zero, new Vector2(48 * Grid, ButtonSize.Y));
        return (cover, body);
    }

    internal static SimpleMessageDialog Message(Node root, string name, Func<string, string> t, bool withImage)
    {
        var (cover, card) = Modal(root, name, CardSize + new Vector2(0, withImage ? 16 * Grid : 0));
        var dialog = cover.Add<SimpleMessageDialog>();
        dialog.title = HubStyle.Text(card, name + "Title", string.Empty, 44f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(CardSize.X - (2 * Gap), 8 * Grid), new Vector2(0, -Gap), new Vector2(0.5f, 1));
        dialog.title.Bold = true;
        dialog.messageText = Body(card, name + "Text", string.Empty);
        if (withImage)
        {
            var image = UiKit.Image(card, name + "Image", Rgba.White);
            image.Rect.Place(new Vector2(0.5f, 1), new Vector2(16 * Grid, 16 * Grid), new Vector2(0, -12 * Grid), new Vector2(0.5f, 1));
            image.PreserveAspect = true;
            dialog.messageImage = image;
            // The body's centre moves from 4 steps above the card's middle to 2 below, which on
            // the 72-step card puts its box at 24 to 52 steps from the top. The button's top edge
            // is at 58.
            dialog.messageText.Rect.AnchoredPosition -= new Vector2(0, 6 * Grid);
            var bottom = UiKit.Image(card, name + "BottomImage", Rgba.White);
            bottom.Rect.Place(new Vector2(1, 0), new Vector2(8 * Grid, 8 * Grid), new Vector2(-Gap, Gap), new Vector2(1, 0));
            bottom.PreserveAspect = true;
            // Starts hidden, so a message without a corner image shows no blank square; the node
            // has to be activated for the image to appear.
            bottom.Node.SetActive(false);
            dialog.bottomImage = bottom;
        }

        MainButton(card, name + "Button", t(MainMenuTerms.Ok), dialog.Close, Vector2.Zero);
        return dialog;
    }

    /// <summary>
    /// From the top of the 90-step card: image 13 to 37, name 38 to 45, abilities 46 to 64,
    /// description 66 to 74, button 76 to 86. The description and button are measured from the
    /// foot, the rest from the top, so changing the card's height moves the two groups apart or
    /// into each other.
    /// </summary>
    private static PopupUnlockedItem UnlockedItem(Node root, Func<string, string> t)
    {
        var (cover, card) = Modal(root, "PopupUnlockedItem", new Vector2(140 * Grid, 90 * Grid));
        var popup = cover.Add<PopupUnlockedItem>();
        popup.itemUnlockedText = HubStyle.Text(card, "itemUnlockedText", string.Empty, 44f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(130 * Grid, 8 * Grid), new Vector2(0, -Gap), new Vector2(0.5f, 1));
        popup.itemUnlockedText.Bold = true;
        var image = UiKit.Image(card, "itemImage", Rgba.White);
        image.Rect.Place(new Vector2(0.5f, 1), new Vector2(40 * Grid, 24 * Grid), new Vector2(0, -13 * Grid), new Vector2(0.5f, 1));
        image.PreserveAspect = true;
        popup.itemImage = image;
        popup.itemName = HubStyle.Text(card, "itemName", string.Empty, 38f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(130 * Grid, 7 * Grid), new Vector2(0, -38 * Grid), new Vector2(0.5f, 1));
        popup.itemName.Colour = Accent;
        popup.itemAbilities = HubStyle.Text(card, "itemAbilities", string.Empty, 28f, UiAlign.UpperCenter, new Vector2(0.5f, 1), new Vector2(130 * Grid, 18 * Grid), new Vector2(0, -46 * Grid), new Vector2(0.5f, 1));
        popup.itemAbilities.Wrap = true;
        popup.itemDescription = HubStyle.Text(card, "itemDescription", string.Empty, 28f, UiAlign.MiddleCenter, new Vector2(0.5f, 0), new Vector2(130 * Grid, 8 * Grid), new Vector2(0, 16 * Grid), new Vector2(0.5f, 0));
        popup.itemDescription.Colour = Muted;
        popup.itemDescription.Wrap = true;
        MainButton(card, "PopupUnlockedItemButton", t(MainMenuTerms.Ok), popup.Dismiss, Vector2.Zero);
        return popup;
    }

    private static EventRewardsDialog EventRewards(Node root, Func<string, string> t)
    {
        var (cover, card) = Modal(root, "EventRewardsDialog", CardSize + new Vector2(0, 16 * Grid));
        var dialog = cover.Add<EventRewardsDialog>();
        dialog.titleText = HubStyle.Text(card, "EventRewardsTitle", string.Empty, 44f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(130 * Grid, 8 * Grid), new Vector2(0, -Gap), new Vector2(0.5f, 1));
        dialog.titleText.Bold = true;
        dialog.rewardsText = Body(card, "EventRewardsText", string.Empty);
        // Dismiss does more than hide: it runs OnDismiss, where the dialog chain puts its
        // continuation. Without that call the queue would stop at this dialog.
        MainButton(card, "EventRewardsButton", t(MainMenuTerms.Ok), dialog.Dismiss, Vector2.Zero);
        return dialog;
    }

    /// <summary>A card's main action: an accent button centred at the card's foot (shifted by the offset).</summary>
    internal static Engine.Ui.Widgets.UiButton MainButton(Node card, string name, string caption, Action clicked, Vector2 offset, Vector2? size = null)
    {
        var box = size ?? ButtonSize;
        var button = Button(card, name, caption, clicked, box, accent: true);
        button.Rect.Place(new Vector2(0.5f, 0), box, offset + new Vector2(0, 4 * Grid), new Vector2(0.5f, 0));
        // Inactive nodes are searched too, so the caption is found even on a hidden card. Button
        // must have built a label; a null here would fail on the next line.
        var text = button.Node.FindInChildren<Label>(includeInactive: true)!;
        text.FontSize = 32f;
        text.MinFontSize = 32f * MinTextScale;
        return button;
    }

    private static Label Body(Node card, string name, string text)
    {
        // Sits 4 steps above the middle to stay clear of the button: on a 56-step card the box
        // spans 10 to 38 steps from the top and the button starts at 42. The width comes from
        // CardSize, so a card of another width would need its own.
        var body = HubStyle.Text(card, name, text, 36f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(CardSize.X - (4 * Gap), 28 * Grid), new Vector2(0, 4 * Grid));
        body.Wrap = true;
        return body;
    }
}

/*
 * Assembles the energy dialog and wires it into menu parts that exist already. The dialog is built
 * first, then placed among the root's children, then linked to the header's energy box, which
 * opens it as a hub overlay. The advert popup is extended separately with an amount label, an icon
 * and the component that fills the label. Each link is skipped when its target node is not found,
 * and the dialog is returned either way. Texts that depend on energy, price or time start empty,
 * and EnergyRechargeDialog sets them when it is enabled or the server replies.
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

namespace Longshot.Game.Economy.Energy;

/// <summary>Builds the energy dialog, opens it from the header's energy box, and names the reward in the advert popup.</summary>
public static class EnergyBuilder
{
    private static readonly Vector2 CardSize = new(100 * Grid, 64 * Grid);
    private static readonly Vector2 Top = new(0.5f, 1);

    /// <summary>Builds under <paramref name="root"/>; the header and the dialogs must be built already.</summary>
    public static EnergyRechargeDialog Build(Node root, MainMenuController hub, ComponentGetter getter, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(t);
        var dialog = Dialog(root, hub, t);
        // Sibling indexes order only children of the same parent, so the index is borrowed only
        // when the message panel hangs directly under this root.
        if (getter.PanelEventRewards?.Node is { } messages && messages.Parent == root)
        {
            // Under the hub's message dialogs, so the not-enough-rubies message it opens shows over it.
            dialog.Node.SiblingIndex = messages.SiblingIndex;
        }

        if (getter.HeaderPanel?.FindDescendant("EnergyBox") is { } box)
        {
            // The whole energy box is the way in, as the currency boxes beside it are to the shop.
            var open = box.Add<UiButton>();
            // Opened through the hub because the close button and a successful payment both leave
            // through the hub's GoBack.
            open.Clicked = () => hub.OpenOverlay(dialog.Node);
        }

        if (getter.PopupViewAdReward?.FindDescendant("PopupViewAdRewardCard") is { } card)
        {
            // Sits on the popup's own node, so its OnEnabled follows the popup being shown. It
            // skips a missing label, so assigning the label last does no harm.
            var popup = getter.PopupViewAdReward.Add<AdRewardPopupController>();
            var row = Text(card, "PopupViewAdRewardAmount", string.Empty, 44f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(30 * Grid, 8 * Grid), new Vector2(2 * Grid, -4 * Grid));
            row.Bold = true;
            row.Colour = Accent;
            // With no icon repository the image gets a null sprite instead of the build failing;
            // the price icon in the dialog does the same.
            var icon = UiKit.Image(card, "PopupViewAdRewardIcon", Rgba.White, IconRepository.Instance?.IconRewardRubies);
            icon.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(6 * Grid, 6 * Grid), new Vector2(-10 * Grid, -4 * Grid));
            icon.PreserveAspect = true;
            icon.HitTarget = false;
            popup.rewardAmountDisplay = row;
        }

        return dialog;
    }

    private static EnergyRechargeDialog Dialog(Node root, MainMenuController hub, Func<string, string> t)
    {
        var (cover, card) = Modal(root, "EnergyRechargePanel", CardSize);
        // Added to the outer node, so showing the modal runs the energy check and hiding it stops
        // the countdown. The dialog tests its labels and buttons for null, which lets them be
        // assigned one by one below.
        var dialog = cover.Add<EnergyRechargeDialog>();
        dialog.menuController = hub;
        var title = Text(card, "EnergyTitle", t(EnergyTerms.Title), 44f, UiAlign.MiddleCenter, Top, new Vector2(CardSize.X - (2 * Gap), 8 * Grid), new Vector2(0, -Gap), Top);
        title.Bold = true;

        var icon = UiKit.Image(card, "EnergyIcon", Rgba.White, ArtSprites.Current.Get(GeneratedArt.RewardEnergy));
        icon.Rect.Place(Top, new Vector2(9 * Grid, 9 * Grid), new Vector2(-12 * Grid, -14 * Grid), Top);
        icon.PreserveAspect = true;
        icon.HitTarget = false;
        // The icon spans -16.5 to -7.5 Grid from the card's centre line and this label starts at 6
        // - 13 = -7. With left alignment the number follows the icon closely however long it is.
        dialog.TextCurrentEnergy = Text(card, "TextCurrentEnergy", string.Empty, 56f, UiAlign.MiddleLeft, Top, new Vector2(26 * Grid, 9 * Grid), new Vector2(6 * Grid, -14 * Grid), Top);
        dialog.TextCurrentEnergy.Bold = true;

        // The refill row: what a payment gives, its price, and the countdown to the next point.
        var row = UiKit.Image(card, "ObjectRestoreEnergy", Well);
        row.Rect.Place(Top, new Vector2(CardSize.X - (2 * Gap), 18 * Grid), new Vector2(0, -26 * Grid), Top);
        row.HitTarget = false;
        var left = new Vector2(0, 1);
        dialog.TextRestoreEnergy = Text(row.Node, "TextRestoreEnergy", string.Empty, 32f, UiAlign.MiddleLeft, left, new Vector2(52 * Grid, 7 * Grid), new Vector2(2 * Grid, -Grid), left);
        var right = new Vector2(1, 1);
        // The label ends 9 Grid from the row's right edge. The ruby takes 2 to 7 Grid from that
        // edge, so the right-aligned price grows leftwards and keeps 2 Grid clear of it.
        dialog.TextRestoreEnergyCost = Text(row.Node, "TextRestoreEnergyCost", string.Empty, 36f, UiAlign.MiddleRight, right, new Vector2(14 * Grid, 7 * Grid), new Vector2(-9 * Grid, -Grid), right);
        dialog.TextRestoreEnergyCost.Bold = true;
        dialog.TextRestoreEnergyCost.Colour = Accent;
        var ruby = UiKit.Image(row.Node, "RestoreEnergyCostIcon", Rgba.White, IconRepository.Instance?.IconRewardRubies);
        ruby.Rect.Place(right, new Vector2(5 * Grid, 5 * Grid), new Vector2(-2 * Grid, -2 * Grid), right);
        ruby.PreserveAspect = true;
        ruby.HitTarget = false;
        // The second line is anchored to the row's bottom. In a row 18 Grid high, lines of 7 with
        // a margin of 1 leave 2 Grid between them.
        var next = Text(row.Node, "TextNextPoint", t(EnergyTerms.NextPoint), 28f, UiAlign.MiddleLeft, Vector2.Zero, new Vector2(52 * Grid, 7 * Grid), new Vector2(2 * Grid, Grid), Vector2.Zero);
        next.Colour = Muted;
        dialog.TextTimer = Text(row.Node, "TextTimer", string.Empty, 32f, UiAlign.MiddleRight, new Vector2(1, 0), new Vector2(24 * Grid, 7 * Grid), new Vector2(-2 * Grid, Grid), new Vector2(1, 0));
        dialog.TextTimer.Bold = true;
        // The node is handed over, not the image, so one SetActive hides the price, the ruby and
        // the timer together.
        dialog.ObjectRestoreEnergy = row.Node;

        // Uses the same offset and height as the refill row. The two can share the place because
        // CheckEnergyRecharge shows the row only below the maximum and this text only at or above
        // it.
        dialog.TextEnergyAtMax = Text(card, "TextEnergyAtMax", t(EnergyTerms.AtMax), 32f, UiAlign.MiddleCenter, Top, new Vector2(CardSize.X - (4 * Gap), 18 * Grid), new Vector2(0, -26 * Grid), Top);
        dialog.TextEnergyAtMax.Wrap = true;
        dialog.TextEnergyAtMax.Colour = Muted;

        // Three buttons of 28 Grid take 84 of the card's 100, so the outer margins and the spaces
        // between them share 16. Each is anchored to its own corner or the middle, so when the
        // dialog hides the advert or pay button the others do not move.
        var size = new Vector2(28 * Grid, 9 * Grid);
        var close = Button(card, "EnergyClose", t(HubTerms.Close), hub.GoBack, size);
        close.Rect.Place(Vector2.Zero, size, new Vector2(Gap, Gap), Vector2.Zero);
        dialog.buttonViewAd = Button(card, "EnergyViewAdButton", t(EnergyTerms.WatchAdvert), dialog.OnViewAd, size);
        dialog.buttonViewAd.Rect.Place(new Vector2(0.5f, 0), size, new Vector2(0, Gap), new Vector2(0.5f, 0));
        // The handler belongs to the dialog, which compares the player's rubies with the cost
        // before it sends anything.
        dialog.PayToRechargeButton = Button(card, "EnergyPayButton", t(EnergyTerms.Pay), dialog.OnPay, size, accent: true);
        dialog.PayToRechargeButton.Rect.Place(new Vector2(1, 0), size, new Vector2(-Gap, Gap), new Vector2(1, 0));
        return dialog;
    }
}

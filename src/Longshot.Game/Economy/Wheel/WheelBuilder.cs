/*
 * Assembles the wheel's node tree in one call and hands its moving and changing parts to a
 * WheelOfFortuneDialogController, which does the work afterwards. Build makes the modal first,
 * because the controller sits on its cover and the click handlers capture it. It then lays out the
 * ring with its slots and pointer on the left, and the texts and buttons on the right. The slot
 * containers stay empty here; the controller fills them from the catalogue and turns the ring
 * after a spin.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Economy.Wheel;

/// <summary>Builds the wheel of fortune dialog and the main panel's button that opens it.</summary>
public static class WheelBuilder
{
    /// <summary>
    /// Must agree with WheelOfFortuneDialogController.SlotAngle: 8 slots of 45 degrees close the
    /// circle of 360.
    /// </summary>
    private const int SlotCount = 8;
    private static readonly Vector2 CardSize = new(136 * Grid, 88 * Grid);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds under <paramref name="root"/>, below the hub's message dialogs, and puts its button on the hub's main panel.</summary>
    public static WheelOfFortuneDialogController Build(Node root, MainMenuController hub, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(t);
        var (cover, card) = Modal(root, "WheelOfFortunePanel", CardSize);
        var dialog = cover.Add<WheelOfFortuneDialogController>();
        // Set here so that the controller uses this hub instead of looking up
        // MainMenuController.Instance.
        dialog.menuController = hub;
        var title = Text(card, "WheelTitle", t(WheelTerms.Title), 44f, UiAlign.MiddleCenter, new Vector2(1, 1), new Vector2(50 * Grid, 8 * Grid), new Vector2(-Gap, -Gap), new Vector2(1, 1));
        title.Bold = true;

        // The ring: slot i stands 45 degrees anticlockwise of slot i - 1, so turning the ring by
        // -45 × i brings slot i to the top, under the pointer.
        const float ring = 76 * Grid;
        var rim = UiKit.Image(card, "WheelRing", Well);
        rim.Rect.Place(new Vector2(0, 0.5f), new Vector2(ring, ring), new Vector2(Gap, -2 * Grid), new Vector2(0, 0.5f));
        rim.HitTarget = false;
        // Only this node turns. The rim around it stays still, so whatever must not turn belongs
        // on the rim.
        var slots = new Node("SlotsContainer", rim.Node);
        UiRect.Of(slots).Place(Centre, new Vector2(ring, ring), Vector2.Zero);
        dialog.SlotsContainer = slots;
        const float radius = 27 * Grid;
        for (var i = 0; i < SlotCount; i++)
        {
            var angle = i * WheelOfFortuneDialogController.SlotAngle * MathF.PI / 180f;
            // A copy for each pass: the click handler would otherwise share the loop variable and
            // report 8 for every slot once the loop has ended.
            var slot = i;
            var button = UiKit.Button(slots, "WheelSlot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), string.Empty, () => dialog.DisplayRewardInfo(slot));
            button.Colours = States;
            // Colours alternate around the whole ring because the count is even; with an odd count
            // the last slot would match slot 0.
            button.Node.Get<SpriteImage>()!.Colour = i % 2 == 0 ? TileColour : Card;
            // Slot 0 has angle 0 and lands at (0, radius), the top; slot 2 has 90 degrees and
            // lands at (-radius, 0), the left.
            button.Rect.Place(Centre, new Vector2(16 * Grid, 16 * Grid), new Vector2(-radius * MathF.Sin(angle), radius * MathF.Cos(angle)));
            // Must be a direct child of the button, as the controller turns each container's
            // parent back to keep the slot upright.
            var rewards = new Node("WheelSlotRewards", button.Node);
            UiRect.Of(rewards).Stretch();
            // The index in this list is the slot number that the server's result and the
            // catalogue's slots are matched to, so keep the order of the loop.
            dialog.WheelSlotRewards.Add(rewards);
        }

        var hubCap = UiKit.Image(slots, "WheelHub", Accent);
        hubCap.Rect.Place(Centre, new Vector2(8 * Grid, 8 * Grid), Vector2.Zero);
        hubCap.HitTarget = false;
        // A child of the rim, not of the turning container, so it stays at the top while the slots
        // pass beneath it.
        var pointer = UiKit.Image(rim.Node, "WheelPointer", Accent);
        pointer.Rect.Place(new Vector2(0.5f, 1), new Vector2(3 * Grid, 7 * Grid), new Vector2(0, 2 * Grid), new Vector2(0.5f, 1));
        pointer.HitTarget = false;
        dialog.Pointer = pointer;

        // The column on the right: free spins, the price, the spin and the way out.
        var column = new Vector2(1, 0.5f);
        // The ring's 76 and this 50 take 126 of the card's 136 grid units, leaving 10 for the
        // gaps.
        var width = 50 * Grid;
        dialog.TextFreeSpinsLeft = Text(card, "TextFreeSpinsLeft", string.Empty, 32f, UiAlign.MiddleCenter, column, new Vector2(width, 8 * Grid), new Vector2(-Gap, 16 * Grid), column);
        dialog.TextFreeSpinsLeft.Wrap = true;
        var price = UiKit.Image(card, "WheelPrice", Well);
        price.Rect.Place(column, new Vector2(width, 9 * Grid), new Vector2(-Gap, 4 * Grid), column);
        price.HitTarget = false;
        var ruby = UiKit.Image(price.Node, "WheelPriceIcon", Rgba.White, IconRepository.Instance?.IconRewardRubies);
        ruby.Rect.Place(Centre, new Vector2(6 * Grid, 6 * Grid), new Vector2(-6 * Grid, 0));
        ruby.PreserveAspect = true;
        ruby.HitTarget = false;
        // The "0" is only a first value; the controller writes the price, or "0" while free spins
        // remain, when it is enabled.
        dialog.TextSpinRubiesCost = Text(price.Node, "TextSpinRubiesCost", "0", 40f, UiAlign.MiddleLeft, Centre, new Vector2(14 * Grid, 7 * Grid), new Vector2(6 * Grid, 0));
        dialog.TextSpinRubiesCost.Bold = true;
        dialog.TextSpinRubiesCost.Colour = Accent;

        var size = new Vector2(width, 11 * Grid);
        dialog.ButtonSpin = Button(card, "WheelSpinButton", t(WheelTerms.Spin), dialog.SpinWheel, size, accent: true);
        dialog.ButtonSpin.Rect.Place(column, size, new Vector2(-Gap, -10 * Grid), column);
        var quitSize = new Vector2(width, 9 * Grid);
        // The controller disables this button together with the spin button during a spin, so both
        // must be assigned to it.
        dialog.buttonQuit = Button(card, "WheelQuitButton", t(HubTerms.Close), hub.GoBack, quitSize);
        dialog.buttonQuit.Rect.Place(new Vector2(1, 0), quitSize, new Vector2(-Gap, Gap), new Vector2(1, 0));

        // Without a main panel the dialog is still built and returned, only without this button to
        // open it.
        if (hub.MainMenuPanel is { } panel)
        {
            // Under the survival button, in the battle column.
            var top = new Vector2(1, 1);
            var open = Button(panel, "WheelOfFortuneButton", t(WheelTerms.Open), () => hub.OpenOverlay(cover), Menu.PanelsBuilder.ColumnButton);
            open.Rect.Place(top, Menu.PanelsBuilder.ColumnButton, Menu.PanelsBuilder.BattleColumnOffset(1), top);
        }

        return dialog;
    }
}

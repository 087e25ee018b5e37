/*
 * Creates two modal panels under the menu's root and stores each one's outer node on the hub,
 * which can then show or hide the whole modal. For each panel a controller component is put on
 * that outer node, given the hub's server connector and then handed the labels, images and buttons
 * it will drive. Texts that depend on the player start empty here; only fixed captions go through
 * the translate function. The hub needs its connector set beforehand, since it is read once during
 * the build.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Dialogs;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Economy.DailyRewards;

/// <summary>Builds the login calendar (seven day entries, its countdowns and buttons) and the daily diamonds dialog, both over the menu.</summary>
public static class DailyRewardsPanelBuilder
{
    /// <summary>How many day entries the calendar has.</summary>
    public const int Entries = 7;

    private static readonly Vector2 CardSize = new(150 * Grid, 72 * Grid);
    private static readonly Vector2 EntrySize = new(19 * Grid, 32 * Grid);
    private static readonly Vector2 DiamondsSize = new(100 * Grid, 48 * Grid);
    /// <summary>
    /// Passed as both anchor and pivot, so an offset runs from the parent's top edge to the
    /// element's own top edge. Y grows upwards, so a negative y moves an element down into the
    /// card.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);

    /// <summary>Builds both under the root and hands them to the hub.</summary>
    public static void Build(Node root, MainMenuController hub, Func<string, string> t)
    {
        // Arguments are checked before any node is created, so a null one leaves neither the tree
        // nor the hub half built.
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(t);
        hub.DailyRewardsPanel = Calendar(root, hub, t);
        hub.DailyDiamondsSubscriptionDialogPanel = Diamonds(root, hub, t);
    }

    private static Node Calendar(Node root, MainMenuController hub, Func<string, string> t)
    {
        var (cover, card) = Modal(root, "DailyRewardsPanel", CardSize);
        var controller = cover.Add<DailyRewardsController>();
        controller.serverConnector = hub.serverConnector;
        var title = HubStyle.Text(card, "DailyRewardsTitle", t(DailyRewardsTerms.Title), 44f, UiAlign.MiddleCenter, Top, new Vector2(CardSize.X - (2 * Gap), 8 * Grid), new Vector2(0, -Gap), Top);
        title.Bold = true;
        var gap = 2 * Grid;
        // Seven entries of 19 Grid and six gaps of 2 make 145 Grid, which fits the 150 Grid card
        // with 2.5 to spare on each side. Recheck this sum when changing the card, the entry size
        // or the count.
        var width = (Entries * EntrySize.X) + ((Entries - 1) * gap);
        for (var i = 0; i < Entries; i++)
        {
            // The x offset is to the entry's centre: -63 Grid for entry 0, then 21 more each time,
            // so entry 3 sits at 0 and entry 6 at 63. Entries are added in day order, so the list
            // index is the day counted from 0.
            controller.dailyRewards.Add(Entry(card, i, new Vector2(-(width / 2) + (EntrySize.X / 2) + (i * (EntrySize.X + gap)), -14 * Grid)));
        }

        var timerSize = new Vector2(50 * Grid, 5 * Grid);
        controller.NextDayTimer = HubStyle.Text(card, "NextDayTimer", string.Empty, 26f, UiAlign.MiddleLeft, Vector2.Zero, timerSize, new Vector2(Gap, 9 * Grid));
        controller.NextDayTimer.Colour = Muted;
        controller.NextWeekTimer = HubStyle.Text(card, "NextWeekTimer", string.Empty, 26f, UiAlign.MiddleLeft, Vector2.Zero, timerSize, new Vector2(Gap, 3 * Grid));
        controller.NextWeekTimer.Colour = Muted;
        // With the pivot at the lower left corner, the offsets above measure from the card's
        // corner to the label's corner. The two labels then span 9 to 14 and 3 to 8 Grid from the
        // bottom, clear of each other.
        controller.NextDayTimer.Rect.Pivot = Vector2.Zero;
        controller.NextWeekTimer.Rect.Pivot = Vector2.Zero;
        var claim = DialogsBuilder.MainButton(card, "ButtonClaim", t(DailyRewardsTerms.Claim), controller.ClaimCurrentReward, Vector2.Zero);
        controller.ButtonClaim = claim;
        // Closing only deactivates the outer node, so the panel and its controller stay in place
        // to be shown again.
        var close = DialogsBuilder.MainButton(card, "ButtonClose", t(DailyRewardsTerms.Close), () => cover.SetActive(false), Vector2.Zero);
        controller.ButtonClose = close.Node;
        return cover;
    }

    private static DailyRewardEntry Entry(Node card, int day, Vector2 at)
    {
        var frame = UiKit.Image(card, "DailyReward" + day, Rgba.White);
        frame.Rect.Place(Top, EntrySize, at, Top);
        frame.HitTarget = false;
        var entry = frame.Node.Add<DailyRewardEntry>();
        entry.Frame = frame;
        var well = UiKit.Image(frame.Node, "Well", Well);
        // The inset of half a Grid leaves a rim of the frame visible around the well, so the
        // frame's colour reads as a border.
        well.Rect.Stretch(Grid / 2, Grid / 2, Grid / 2, Grid / 2);
        well.HitTarget = false;
        var marker = UiKit.Image(well.Node, "CurrentDay", Accent);
        marker.Rect.Place(Top, new Vector2(EntrySize.X - Grid, 6 * Grid), Vector2.Zero, Top);
        marker.HitTarget = false;
        entry.CurrentDay = marker.Node;
        // The text is a sibling of the marker, not its child, so hiding the marker node leaves the
        // text visible. It is created after the marker so that it draws over it.
        entry.TextCurrentDay = HubStyle.Text(well.Node, "TextCurrentDay", string.Empty, 24f, UiAlign.MiddleCenter, Top, new Vector2(EntrySize.X - (2 * Grid), 6 * Grid), Vector2.Zero, Top);
        entry.TextCurrentDay.Bold = true;
        var icon = UiKit.Image(well.Node, "RewardImage", Rgba.White);
        icon.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(12 * Grid, 12 * Grid), new Vector2(0, Grid));
        icon.HitTarget = false;
        entry.RewardImage = icon;
        entry.RewardValue = HubStyle.Text(well.Node, "RewardValue", string.Empty, 28f, UiAlign.MiddleCenter, Bottom, new Vector2(EntrySize.X - (2 * Grid), 6 * Grid), new Vector2(0, Grid), Bottom);
        entry.RewardValue.Bold = true;
        // Starts fully transparent. As a later child of the frame than the well it covers the
        // whole entry, and the checkmark created after it stays on top.
        var fill = UiKit.Image(frame.Node, "ClaimedFill", new Rgba(1, 1, 1, 0));
        fill.Rect.Stretch();
        fill.HitTarget = false;
        entry.ClaimedFill = fill;
        var check = HubStyle.Text(frame.Node, "ClaimedCheckmark", "✓", 96f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(EntrySize.X, 14 * Grid), new Vector2(0, Grid));
        check.Bold = true;
        entry.ClaimedCheckmark = check;
        return entry;
    }

    private static Node Diamonds(Node root, MainMenuController hub, Func<string, string> t)
    {
        var (cover, card) = Modal(root, "DailyDiamondsSubscriptionDialogPanel", DiamondsSize);
        var dialog = cover.Add<DailyDiamondsSubscriptionDialogController>();
        const string text = "DescriptionText";
        dialog.serverConnector = hub.serverConnector;
        var title = HubStyle.Text(card, "DailyDiamondsTitle", t(DailyRewardsTerms.DiamondsTitle), 44f, UiAlign.MiddleCenter, Top, new Vector2(DiamondsSize.X - (2 * Gap), 8 * Grid), new Vector2(0, -Gap), Top);
        title.Bold = true;
        // Left empty for the dialog component to fill, because the amount is not known while
        // building.
        dialog.description = HubStyle.Text(card, text, string.Empty, 36f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(DiamondsSize.X - (2 * Gap), 8 * Grid), new Vector2(0, 2 * Grid));
        dialog.description.Colour = Accent;
        DialogsBuilder.MainButton(card, "ButtonClaimDiamonds", t(DailyRewardsTerms.Claim), dialog.Claim, Vector2.Zero);
        return cover;
    }
}

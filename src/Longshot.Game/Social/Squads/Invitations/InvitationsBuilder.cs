/*
 * Adds a column of squad invitations to the notifications panel and narrows the message list to
 * make room for it. Build creates the column, its title, a scrolled list and a hint for the empty
 * case, then attaches the controller and gives it these widgets with a row factory. The controller
 * makes rows through that factory; Row builds one and ties its click and its two buttons to the
 * SquadInviteEntry on it. Row heights and the content's size are left to the layout components, so
 * no code here positions a row.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Layout;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Social.Squads.Invitations;

/// <summary>
/// Builds the squad invitations into the notifications panel: a column on the left beside the
/// server's messages, one row per invitation with its accept and decline buttons.
/// </summary>
public static class InvitationsBuilder
{
    /// <summary>Width of the invitations' column.</summary>
    public const float ColumnWidth = 104 * Grid;

    /// <summary>
    /// Used for the row's size and for its layout hints; the name and score boxes inside are cut to
    /// add up to it.
    /// </summary>
    private const float RowHeight = 12 * Grid;
    private static readonly Vector2 TopLeft = new(0, 1);

    public static InvitationsPanelController Build(Node panel, MainMenuController hub, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(t);
        // The messages give up the left of the panel.
        panel.Find("MessagesScrollView")?.Get<UiRect>()?.Stretch((6 * Grid) + ColumnWidth, 4 * Grid, 4 * Grid, 14 * Grid);

        // The column spans 4 to 108 Grid from the panel's left edge, and the messages now start at
        // 6 + 104 = 110, which leaves 2 Grid between them.
        var column = new Node("SquadInvitations", panel);
        var rect = UiRect.Of(column);
        // The anchors span the panel's full height along its left edge, so the width below is
        // absolute while the height is relative to the panel's.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = TopLeft;
        rect.Pivot = TopLeft;
        // The 18 Grid taken off are 14 above and 4 below, the same insets as the message list. In
        // a panel 100 Grid tall the column would be 82.
        rect.SizeDelta = new Vector2(ColumnWidth, -(18 * Grid));
        rect.AnchoredPosition = new Vector2(4 * Grid, -(14 * Grid));
        var title = HubStyle.Text(column, "SquadInvitationsTitle", t(InvitationTerms.Title), 32f, UiAlign.MiddleLeft, TopLeft, new Vector2(ColumnWidth, 6 * Grid), Vector2.Zero, TopLeft);
        title.Bold = true;
        title.Colour = SquadTag;
        var list = UiKit.ScrollView(column, "InvitationsScrollView", withScrollbar: true);
        // Starts 7 Grid down, 1 below the 6 Grid title.
        list.Rect.Stretch(0, 0, 0, 7 * Grid);
        list.Inertia = false;
        list.HideScrollbarsThatFit = true;
        list.Node.Get<SpriteImage>()!.Colour = Well;
        var content = list.Content!.Node;
        // The stack places the rows and the fitter sizes the content to them, so adding or
        // removing a row needs no positions worked out.
        var stack = content.Add<StackLayout>();
        stack.ExpandChildWidth = true;
        stack.Spacing = Gap / 2;
        stack.Padding = new UiPadding(Gap / 2, Gap / 2, Gap / 2, Gap / 2);
        content.Add<FitToContent>();
        // A child of the list and not of its content, where the stack would lay it out as a row.
        var empty = HubStyle.Text(list.Node, "NoInvitations", t(InvitationTerms.None), 30f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(ColumnWidth - (8 * Grid), 20 * Grid), Vector2.Zero);
        empty.Colour = Muted;
        empty.Wrap = true;
        empty.Node.SetActive(false);

        // The controller goes on the column before it is first shown, so that every showing redraws.
        var controller = column.Add<InvitationsPanelController>();
        controller.ScrollRectInvitations = list;
        controller.emptyHint = empty.Node;
        controller.menuController = hub;
        controller.serverConnector = hub.serverConnector;
        // The translation function is captured, so captions are looked up as each row is made.
        controller.rowTemplate = c => Row(c, t);
        return controller;
    }

    private static SquadInviteEntry Row(Node content, Func<string, string> t)
    {
        var row = UiKit.Button(content, "InvitationRow", string.Empty);
        row.Colours = States;
        row.Node.Get<SpriteImage>()!.Colour = TileColour;
        // Hides the button's unused caption while the row has no other labels that the search
        // could find.
        row.Node.FindInChildren<Label>(includeInactive: true)?.Node.SetActive(false);
        // Only the height is given; the width comes from the stack, which expands its children.
        UiRect.Of(row.Node).SizeDelta = new Vector2(0, RowHeight);
        // Minimum and preferred height are equal, so the layout has no room to squeeze a row.
        var hint = row.Node.Add<SizeHint>();
        hint.PreferredHeight = RowHeight;
        hint.MinHeight = RowHeight;
        var entry = row.Node.Add<SquadInviteEntry>();
        row.Clicked = entry.Select;
        var left = new Vector2(0, 0.5f);
        var emblem = UiKit.Image(row.Node, "Emblem", Rgba.White);
        emblem.Rect.Place(left, new Vector2(9 * Grid, 9 * Grid), new Vector2(Grid + (Grid / 2), 0), left);
        emblem.PreserveAspect = true;
        emblem.HitTarget = false;
        entry.ImageEmblem = emblem;
        // Width left for the texts: 104 - 12 for the emblem side - 42 for two buttons - 4 spare =
        // 46 Grid. The spare covers the 1.5 edge margin and the 1 between the buttons. The 21
        // repeats the button width set below, so change both together.
        var textWidth = ColumnWidth - (12 * Grid) - (2 * 21 * Grid) - (4 * Grid);
        entry.TextName = HubStyle.Text(row.Node, "Name", string.Empty, 30f, UiAlign.MiddleLeft, TopLeft, new Vector2(textWidth, 6 * Grid), new Vector2(12 * Grid, 0), TopLeft);
        entry.TextName.Bold = true;
        entry.TextName.RichText = false;
        entry.TextName.HitTarget = false;
        entry.TextName.MinFontSize = entry.TextName.FontSize * MinTextScale;
        // Name and score share the 12 Grid height: the name takes the top 6, the score the next 5,
        // and 1 stays free beneath.
        entry.TextScore = HubStyle.Text(row.Node, "Score", string.Empty, 26f, UiAlign.MiddleLeft, new Vector2(0, 0), new Vector2(textWidth, 5 * Grid), new Vector2(12 * Grid, Grid), new Vector2(0, 0));
        entry.TextScore.Colour = Muted;
        entry.TextScore.RichText = false;
        entry.TextScore.HitTarget = false;
        var size = new Vector2(21 * Grid, 8 * Grid);
        var right = new Vector2(1, 0.5f);
        var decline = Button(row.Node, "DeclineInvitation", t(InvitationTerms.Decline), entry.Decline, size);
        decline.Rect.Place(right, size, new Vector2(-(Grid + (Grid / 2)), 0), right);
        Caption(decline, 26f);
        var accept = Button(row.Node, "AcceptInvitation", t(InvitationTerms.Accept), entry.Accept, size, accent: true);
        // Measured from the right edge, decline covers 1.5 to 22.5 Grid and accept 23.5 to 44.5,
        // so accept sits to its left with a gap of 1.
        accept.Rect.Place(right, size, new Vector2(-(Grid + (Grid / 2)) - size.X - Grid, 0), right);
        Caption(accept, 26f);
        return entry;
    }

    // A smaller caption that may still shrink for a longer word.
    private static void Caption(UiButton button, float size)
    {
        var label = button.Node.FindInChildren<Label>(includeInactive: true)!;
        label.FontSize = size;
        label.MinFontSize = size * MinTextScale;
    }
}

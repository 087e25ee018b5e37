/*
 * Fills the squad list from the server's reply and lays its rows out by hand. Enabling the panel
 * switches the invitation note and sends the request with DisplaySquads as its callback; the reply
 * then replaces the old rows with new ones, each wired to open its squad through
 * MainMenuController. Cell builds the left-anchored texts of a row, while the score is anchored to
 * the right edge.
 */
using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Protocol.Messages;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Social.Squads;

/// <summary>
/// The squads a player in no squad can look at: each time the panel is shown it asks the server
/// for the list ("getSquadList") and makes one row per squad; a row opens that squad's screen.
/// </summary>
public sealed class SquadListController : Component
{
    /// <summary>Height of a squad row.</summary>
    public const float RowHeight = 10 * Grid;

    /// <summary>
    /// Swedish number format, which groups thousands with a space: a score of 1234567 reads 1 234
    /// 567.
    /// </summary>
    private static readonly CultureInfo Grouped = CultureInfo.GetCultureInfo("sv-SE");

    public ScrollView? scroll { get; set; }

    /// <summary>The line that invites a player in no squad to pick one; hidden for a member.</summary>
    public Node? noSquadNote { get; set; }

    /// <summary>Rebuilds the rows from a "getSquadList" reply; a failed one leaves the list as it was.</summary>
    public void DisplaySquads(WireObject reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        // These checks come before the old rows are destroyed, so missing scroll content, a reply
        // without success or one without the squads array changes nothing.
        if (scroll?.Content is not { } content || !CatalogueRead.BoolOr(reply, ReplyKeys.Success, false) || CatalogueRead.OptionalArray(reply, SquadListEntryKeys.Squads) is not { } squads)
        {
            return;
        }

        content.Node.DestroyChildren();
        var services = GameServices.Of(Context);
        // Raised once per row: it gives the printed place, from 1, and after the loop the number
        // of rows that sets the content's height.
        var place = 0;
        CatalogueRead.EachObject(squads, SquadListEntryKeys.Squads, (squad, i) =>
        {
            // A local of this callback, so each row's click handler captures the id of its own
            // squad.
            var id = CatalogueRead.IntOr0(squad, SquadListEntryKeys.SquadId);
            var row = UiKit.Button(content.Node, "SquadRow" + i.ToString(CultureInfo.InvariantCulture), string.Empty, () => MainMenuController.Instance?.DisplaySquadInfoPanel(id));
            row.Colours = States;
            row.Node.Get<SpriteImage>()!.Colour = i % 2 == 0 ? TileColour : Well;
            row.Node.FindInChildren<Label>(includeInactive: true)?.Node.SetActive(false);
            row.Rect.Place(new Vector2(0, 1), new Vector2(0, RowHeight - Grid), new Vector2(0, -i * RowHeight), new Vector2(0, 1));
            // Moving the right anchor to 1 with a width delta of 0 makes the row as wide as the
            // content; one Grid is taken off the height to leave a gap between rows.
            row.Rect.AnchorMax = new Vector2(1, 1);
            row.Rect.SizeDelta = new Vector2(0, RowHeight - Grid);
            Cell(row.Node, "Place", (++place).ToString(CultureInfo.InvariantCulture), Grid, 6 * Grid, UiAlign.MiddleCenter).Colour = Muted;
            var emblem = UiKit.Image(row.Node, "Emblem", Rgba.White, IconRepository.Instance?.GetEmblemIcon(CatalogueRead.IntOr0(squad, SquadListEntryKeys.SquadEmblem)));
            emblem.Rect.Place(new Vector2(0, 0.5f), new Vector2(7 * Grid, 7 * Grid), new Vector2(8 * Grid, 0), new Vector2(0, 0.5f));
            emblem.PreserveAspect = true;
            emblem.HitTarget = false;
            Cell(row.Node, "Name", CatalogueRead.TextOrEmpty(squad, SquadListEntryKeys.SquadName), 17 * Grid, 50 * Grid, UiAlign.MiddleLeft).Bold = true;
            // The reply counts types from 1 and TypeLabel from 0: 1 becomes 0, public, while a
            // missing type reads 0, becomes -1 and shows as unknown.
            Cell(row.Node, "Type", services.Text(SquadTerms.TypeLabel(CatalogueRead.IntOr0(squad, SquadListEntryKeys.SquadType) - 1)), 68 * Grid, 32 * Grid, UiAlign.MiddleLeft).Colour = SquadTag;
            Cell(row.Node, "Members", CatalogueRead.IntOr0(squad, SquadListEntryKeys.MembersCount).ToString(CultureInfo.InvariantCulture) + "/" + CatalogueRead.IntOr0(squad, SquadListEntryKeys.MaxMembers).ToString(CultureInfo.InvariantCulture), 101 * Grid, 16 * Grid, UiAlign.MiddleCenter);
            var score = Text(row.Node, "Score", CatalogueRead.LongOr0(squad, SquadListEntryKeys.SquadScore).ToString("n0", Grouped), 28f, UiAlign.MiddleRight, new Vector2(1, 0.5f), new Vector2(30 * Grid, RowHeight), new Vector2(-2 * Grid, 0), new Vector2(1, 0.5f));
            score.RichText = false;
            score.HitTarget = false;
        });
        content.SizeDelta = new Vector2(content.SizeDelta.X, place * RowHeight);
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        noSquadNote?.SetActive(!Session.SmartFoxConnection.LoggedInUser.IsSquadMember());
        MainMenuServerConnector.Instance?.GetSquadList(false, string.Empty, DisplaySquads);
    }

    /// <summary>
    /// x is measured from the row's left edge. Rich text is off so that tags in a squad's name show
    /// as typed, and the hit target is off to leave taps to the row's button.
    /// </summary>
    private static Label Cell(Node row, string name, string text, float x, float width, UiAlign align)
    {
        var label = Text(row, name, text, 28f, align, new Vector2(0, 0.5f), new Vector2(width, RowHeight), new Vector2(x, 0), new Vector2(0, 0.5f));
        label.RichText = false;
        label.HitTarget = false;
        return label;
    }
}

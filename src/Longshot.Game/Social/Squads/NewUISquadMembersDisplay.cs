/*
 * Draws the member list by destroying the old rows and building new ones from the squad it is
 * given. Rows are placed by their index, Cell lays out the left-anchored text columns, and the
 * content is then sized to hold them. Scrolling is separate: the squad screen calls ScrollToTop
 * after DisplayMemberData.
 */
using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.GameContext;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Social.Squads;

/// <summary>The squad screen's member list: one row per member in the server's order, with the place, name, squad rank, total score and whether the member is online.</summary>
public sealed class NewUISquadMembersDisplay : Component
{
    /// <summary>Height of a member row.</summary>
    public const float RowHeight = 7 * Grid;

    private static readonly CultureInfo Grouped = CultureInfo.GetCultureInfo("sv-SE");

    /// <summary>The scroll view the rows live in.</summary>
    public ScrollView? scroll { get; set; }

    /// <summary>Rebuilds the rows from a squad.</summary>
    public void DisplayMemberData(SquadData squad)
    {
        ArgumentNullException.ThrowIfNull(squad);
        if (scroll?.Content is not { } content)
        {
            return;
        }

        content.Node.DestroyChildren();
        var services = GameServices.Of(Context);
        for (var i = 0; i < squad.SquadMembers.Count; i++)
        {
            var member = squad.SquadMembers[i];
            var row = UiKit.Image(content.Node, "MemberRow" + i.ToString(CultureInfo.InvariantCulture), i % 2 == 0 ? Well : Card);
            // Offsets run downwards from the content's top edge: row 0 starts at 0, row 2 at -14 *
            // Grid.
            row.Rect.Place(new Vector2(0, 1), new Vector2(0, RowHeight), new Vector2(0, -i * RowHeight), new Vector2(0, 1));
            // Stretches the row between the content's left and right edges; the zero width in
            // SizeDelta then means exactly as wide as the content.
            row.Rect.AnchorMax = new Vector2(1, 1);
            row.Rect.SizeDelta = new Vector2(0, RowHeight);
            row.HitTarget = false;
            Cell(row.Node, "Place", (i + 1).ToString(CultureInfo.InvariantCulture), 0, 6 * Grid, UiAlign.MiddleCenter).Colour = Muted;
            var online = UiKit.Image(row.Node, "Online", member.IsOnline ? new Rgba(0.3f, 0.85f, 0.35f) : new Rgba(0.35f, 0.35f, 0.38f));
            online.Rect.Place(new Vector2(0, 0.5f), new Vector2(Grid * 1.5f, Grid * 1.5f), new Vector2(7 * Grid, 0), new Vector2(0, 0.5f));
            online.HitTarget = false;
            Cell(row.Node, "Name", member.Name, 10 * Grid, 40 * Grid, UiAlign.MiddleLeft);
            Cell(row.Node, "SquadRank", services.Text(SquadTerms.RankLabel(member.SquadRank)), 51 * Grid, 26 * Grid, UiAlign.MiddleLeft).Colour = SquadTag;
            var score = Text(row.Node, "TotalScore", member.TotalScore.ToString("n0", Grouped), 26f, UiAlign.MiddleRight, new Vector2(1, 0.5f), new Vector2(24 * Grid, RowHeight), new Vector2(-Gap / 2, 0), new Vector2(1, 0.5f));
            score.RichText = false;
        }

        // Rows are placed by hand, so the scroll range has to be set here: 10 members need 70 *
        // Grid, none gives 0. The width is kept.
        content.SizeDelta = new Vector2(content.SizeDelta.X, squad.SquadMembers.Count * RowHeight);
    }

    /// <summary>Puts the list back at its first member.</summary>
    public void ScrollToTop()
    {
        if (scroll is { } view)
        {
            // Leftover motion could otherwise carry the list away again after the jump; position 1
            // is the top and 0 the bottom.
            view.StopMovement();
            view.VerticalNormalizedPosition = 1f;
        }
    }

    private static Label Cell(Node row, string name, string text, float x, float width, UiAlign align)
    {
        var label = Text(row, name, text, 26f, align, new Vector2(0, 0.5f), new Vector2(width, RowHeight), new Vector2(x, 0), new Vector2(0, 0.5f));
        // Markup in a member's name is shown as typed instead of being applied.
        label.RichText = false;
        return label;
    }
}

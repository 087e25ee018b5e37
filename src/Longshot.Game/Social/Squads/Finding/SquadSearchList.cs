using Longshot.Engine.Core;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Catalogue;
using Longshot.Game.Menu;
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Protocol.Messages;

namespace Longshot.Game.Social.Squads.Finding;

/// <summary>
/// A searchable list of squads: each showing repeats the last search; the search button takes the
/// field's text; the rows are the reply's squads in order, each opening that squad's screen. The
/// server trims and cuts the text and matches it literally.
/// </summary>
public abstract class SquadSearchList : Component
{
    /// <summary>The longest search text the field takes; the server cuts a longer one to the same.</summary>
    public const int SearchLimit = 32;

    public TextField? SearchStringInput { get; set; }

    /// <summary>Hidden while a request runs, and after a failed one.</summary>
    public Node? ContentArea { get; set; }

    public ScrollView? SquadsScrollView { get; set; }

    /// <summary>Makes one row, with its <see cref="SquadEntry"/>, under the content it is given.</summary>
    public Func<Node, SquadEntry>? rowTemplate { get; set; }

    /// <summary>Shown over the list when a search finds nothing.</summary>
    public Node? emptyHint { get; set; }

    public MainMenuController? menuController { get; set; }

    public MainMenuServerConnector? serverConnector { get; set; }

    /// <summary>The text of the last search; kept while the list is hidden.</summary>
    public string lastSearchString { get; set; } = string.Empty;

    /// <summary>Height of a row, the gap included.</summary>
    public float RowHeight { get; set; } = 80f;

    /// <summary>Whether the list asks only for squads a player can join or ask to join.</summary>
    protected abstract bool OnlyOpen { get; }

    private MainMenuController? Hub => menuController ?? MainMenuController.Instance;

    /// <summary>The search button: stores the field's text and searches with it.</summary>
    public void OnSearch()
    {
        lastSearchString = SearchStringInput?.Text ?? string.Empty;
        GetSquadListFromServer(lastSearchString);
    }

    /// <summary>Hides the list and asks for the squads whose name holds the text.</summary>
    public void GetSquadListFromServer(string searchString)
    {
        ArgumentNullException.ThrowIfNull(searchString);
        ContentArea?.SetActive(false);
        var connector = serverConnector ?? Hub?.serverConnector ?? MainMenuServerConnector.Instance;
        connector?.GetSquadList(OnlyOpen, searchString, DisplaySquads);
    }

    /// <summary>Opens a squad's screen; the navigator hides the list and brings it back on the way back.</summary>
    public void ViewSquadInfo(int squadId) => Hub?.DisplaySquadInfoPanel(squadId);

    /// <summary>Rebuilds the rows from a "getSquadList" reply; a failed reply leaves the list hidden.</summary>
    public void DisplaySquads(WireObject reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        // The searches share the reply's route: one answering a list that is hidden now is not this list's.
        if (!Node.ActiveInHierarchy || !CatalogueRead.BoolOr(reply, ReplyKeys.Success, false) || CatalogueRead.OptionalArray(reply, SquadListEntryKeys.Squads) is not { } squads
            || SquadsScrollView?.Content is not { } content || rowTemplate is null)
        {
            return;
        }

        content.Node.DestroyChildren();
        var place = 0;
        CatalogueRead.EachObject(squads, SquadListEntryKeys.Squads, (squad, _) =>
        {
            var id = CatalogueRead.IntOr0(squad, SquadListEntryKeys.SquadId);
            var entry = rowTemplate(content.Node);
            entry.Node.Name = "SquadRow" + place.ToString(System.Globalization.CultureInfo.InvariantCulture);
            entry.Place(place, RowHeight);
            entry.OnSelect = () => ViewSquadInfo(id);
            place++;
            entry.SetupSquadData(id, place.ToString(System.Globalization.CultureInfo.InvariantCulture), CatalogueRead.IntOr0(squad, SquadListEntryKeys.SquadEmblem),
                CatalogueRead.TextOrEmpty(squad, SquadListEntryKeys.SquadName), CatalogueRead.IntOr0(squad, SquadListEntryKeys.SquadType) - 1,
                CatalogueRead.IntOr0(squad, SquadListEntryKeys.MembersCount), CatalogueRead.IntOr0(squad, SquadListEntryKeys.MaxMembers),
                CatalogueRead.LongOr0(squad, SquadListEntryKeys.SquadScore));
        });
        content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, place * RowHeight);
        SquadsScrollView.VerticalNormalizedPosition = 1;
        emptyHint?.SetActive(place == 0);
        ContentArea?.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        SearchStringInput?.SetTextWithoutNotify(lastSearchString);
        GetSquadListFromServer(lastSearchString);
    }
}

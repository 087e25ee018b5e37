using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Catalogue;
using Longshot.Game.Session;

namespace Longshot.Game.Social.Squads.Members;

/// <summary>
/// The squad's control panel: the member-editing tab for vice commanders and the commander, and
/// the join requests for the officers who reach the panel. A viewer without the editing tab starts on the requests.
/// </summary>
public sealed class NewUISquadControlPanel : Component
{
    /// <summary>The tab button of the member-editing list.</summary>
    public Node? editMembersTab { get; set; }

    public Node? editMembersPage { get; set; }

    public Node? requestsPage { get; set; }

    /// <summary>The tabs' captions; the shown page's is lit.</summary>
    public Label? editMembersTabText { get; set; }

    public Label? requestsTabText { get; set; }

    /// <summary>The requests tab, which takes the editing tab's place when that one is hidden.</summary>
    public Engine.Ui.UiRect? requestsTabRect { get; set; }

    /// <summary>Where the requests tab stands beside the editing tab, and alone.</summary>
    public System.Numerics.Vector2 requestsTabBeside { get; set; }

    public System.Numerics.Vector2 requestsTabAlone { get; set; }

    public void ShowEditMembers() => Show(edit: true);

    public void ShowRequests() => Show(edit: false);

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        var mayEdit = SmartFoxConnection.LoggedInUser.SquadRank >= Constants.SQUAD_RANK_VICE_COMMANDER;
        editMembersTab?.SetActive(mayEdit);
        if (requestsTabRect is { } rect)
        {
            rect.AnchoredPosition = mayEdit ? requestsTabBeside : requestsTabAlone;
        }

        Show(edit: mayEdit);
    }

    private void Show(bool edit)
    {
        // Hidden first, so the page shown draws itself afresh.
        editMembersPage?.SetActive(false);
        requestsPage?.SetActive(false);
        (edit ? editMembersPage : requestsPage)?.SetActive(true);
        if (editMembersTabText is { } e)
        {
            e.Colour = edit ? Menu.Widgets.HubStyle.Accent : Rgba.White;
        }

        if (requestsTabText is { } r)
        {
            r.Colour = edit ? Rgba.White : Menu.Widgets.HubStyle.Accent;
        }
    }
}

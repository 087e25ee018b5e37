/*
 * Draws one row for each join request of the kept squad and sends the officer's answers to the
 * server. Being enabled goes through OwnSquad.Ensure, which calls DisplayRequests at once or
 * clears the page and draws after the squad arrives. Accept and Decline change nothing on screen
 * themselves; their reply callbacks fetch the squad again and pass DisplayRequests as the redraw.
 */
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages;

namespace Longshot.Game.Social.Squads.Members;

/// <summary>
/// The squad's open join requests, one row each, with accept and decline. Every answer reloads the
/// squad; a refused acceptance also tells the server's reason.
/// </summary>
public sealed class NewUISquadRequestsDisplay : Component
{
    public ScrollView? requestsScrollView { get; set; }

    /// <summary>Builds the request row at a place (from 0) under the given content.</summary>
    public Func<Node, int, SquadRequestEntry>? rowTemplate { get; set; }

    /// <summary>Shown while there is no request.</summary>
    public Node? emptyNote { get; set; }

    public void DisplayRequests()
    {
        // Clearing comes before the checks, so with no kept squad the page ends up blank, with
        // neither old rows nor the empty note.
        Clear();
        if (requestsScrollView?.Content is not { } content || rowTemplate is null || NewUISquadInfoMain.CurrentSquad is not { } squad)
        {
            return;
        }

        var i = 0;
        foreach (var request in squad.SquadRequests)
        {
            var entry = rowTemplate(content.Node, i);
            entry.Node.Name = "RequestRow" + i.ToString(CultureInfo.InvariantCulture);
            // The handlers capture the applicant's id, not the row index, which goes on counting
            // after the row is built.
            var applicant = request.UserId;
            entry.OnAccept = () => Accept(applicant);
            entry.OnDecline = () => Decline(applicant);
            entry.SetupRequestData(request);
            i++;
        }

        emptyNote?.SetActive(squad.SquadRequests.Count == 0);
    }

    /// <inheritdoc />
    protected override void OnEnabled() => OwnSquad.Ensure(DisplayRequests, Clear);

    /// <summary>
    /// Hides the note as well, so a page still waiting for its squad doesn't claim there are no
    /// requests.
    /// </summary>
    private void Clear()
    {
        requestsScrollView?.Content?.Node.DestroyChildren();
        emptyNote?.SetActive(false);
    }

    private void Accept(int applicant)
    {
        var user = SmartFoxConnection.LoggedInUser;
        MainMenuServerConnector.Instance?.AcceptJoinRequest(user.Squad, applicant, reply =>
        {
            NewUISquadInfoMain.Instance?.GetSquadInfoFromServer(-1, DisplayRequests);
            // The kind is checked before the text is read; a reply with no reason, or an empty
            // one, shows no message.
            if (reply.KindOf(ReplyKeys.ErrorMessage) == WireKind.Text && reply.GetText(ReplyKeys.ErrorMessage) is { Length: > 0 } reason)
            {
                var localiser = GameServices.Of(Context).Localiser;
                var term = SquadMemberTerms.Reason(reason);
                // A translation equal to its own term counts as missing, and the bare term is
                // shown; otherwise "%1" becomes the cost of joining a squad.
                var text = localiser?.Translate(term) is { } found && found != term
                    ? found.Replace("%1", SmartFoxConnection.ServerData.CostJoinSquad.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                    : term;
                MainMenuController.Instance?.DisplayInformationMessage(text);
            }
        });
    }

    private void Decline(int applicant) =>
        MainMenuServerConnector.Instance?.RejectJoinRequest(SmartFoxConnection.LoggedInUser.Squad, applicant, _ => NewUISquadInfoMain.Instance?.GetSquadInfoFromServer(-1, DisplayRequests));
}

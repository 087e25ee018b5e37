using Longshot.Engine.Core;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages;

namespace Longshot.Game.Social.Squads.Invitations;

/// <summary>
/// The squads' invitations the player holds, redrawn from the account each time the list is shown
/// and after each answer; showing them clears the menu's marker and tells the server they were
/// seen. Accepting asks first; joining is free. Either answer reloads the profile, and a refused
/// one shows the server's reason.
/// </summary>
public sealed class InvitationsPanelController : Component
{
    // The server's refusals arrive as the rest of a squad term.
    private const string ErrorPrefix = "Squad/";

    public ScrollView? ScrollRectInvitations { get; set; }

    /// <summary>Makes one row, with its <see cref="SquadInviteEntry"/>, under the content it is given.</summary>
    public Func<Node, SquadInviteEntry>? rowTemplate { get; set; }

    /// <summary>Shown while the player holds no invitation.</summary>
    public Node? emptyHint { get; set; }

    public MainMenuController? menuController { get; set; }

    public MainMenuServerConnector? serverConnector { get; set; }

    private MainMenuController? Hub => menuController ?? MainMenuController.Instance;

    private MainMenuServerConnector? Connector => serverConnector ?? Hub?.serverConnector ?? MainMenuServerConnector.Instance;

    public void DisplaySquadInvitations()
    {
        var invites = SmartFoxConnection.LoggedInUser.SquadInvites;
        if (ScrollRectInvitations?.Content is { } content && rowTemplate is not null)
        {
            content.Node.DestroyChildren();
            for (var i = 0; i < invites.Count; i++)
            {
                var entry = rowTemplate(content.Node);
                entry.Node.Name = "InvitationRow" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                entry.DisplayInvitation(invites[i]);
                entry.OnAccept = AcceptInvitation;
                entry.OnDecline = DeclineInvitation;
            }
        }

        emptyHint?.SetActive(invites.Count == 0);
        SmartFoxConnection.LoggedInUser.NewSquadInvites = false;
        Hub?.UpdateNotificationsMarker();
        Connector?.SendCommandWithoutCallback(SocialCommands.CheckSquadInvites);
    }

    /// <summary>Asks first, then accepts; the squad's league plays no part.</summary>
    public void AcceptInvitation(int squadId, int squadLeague)
    {
        if (Hub is not { } hub)
        {
            return;
        }

        hub.DisplayConfirmationDialog(GameServices.Of(Context).Text(SquadTerms.ConfirmJoin), () => Connector?.AcceptInvite(squadId, reply =>
        {
            if (reply.GetBool(ReplyKeys.Success))
            {
                Reload();
            }
            else
            {
                ShowRefusal(reply);
            }
        }), null);
    }

    /// <summary>Declines; whatever the answer the profile is reloaded, and a refusal is shown, never passed off as done.</summary>
    public void DeclineInvitation(int squadId)
    {
        Connector?.DeclineSquadInvitation(squadId, reply =>
        {
            if (!reply.GetBool(ReplyKeys.Success))
            {
                ShowRefusal(reply);
            }

            Reload();
        });
    }

    /// <inheritdoc />
    protected override void OnEnabled() => DisplaySquadInvitations();

    private void Reload()
    {
        if (Hub is not { } hub || Connector is not { } connector)
        {
            return;
        }

        connector.ReloadProfileInfo(() =>
        {
            hub.SetupProfileReloadedCallback();
            hub.UpdateCurrentUserInfo();
            if (Node.ActiveInHierarchy)
            {
                DisplaySquadInvitations();
            }
        });
    }

    private void ShowRefusal(WireObject reply)
    {
        if (Hub is { } hub)
        {
            var reason = reply.GetText(ReplyKeys.ErrorMessage);
            hub.DisplayErrorMessage(GameServices.Of(Context).Text(reason.Length > 0 ? ErrorPrefix + reason : InvitationTerms.Failed));
        }
    }
}

using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Game.GameContext;
using Longshot.Game.Catalogue;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Lobby;

namespace Longshot.Game.Social.Lobbies;

/// <summary>The dialog of an invitation received: who invites to what, and the accept and decline buttons that answer the server.</summary>
public sealed class ReceiveInvitationDialogController : Component
{
    public Label? InviteText { get; set; }

    public MainMenuServerConnector? serverConnector { get; private set; }

    /// <summary>Shows the invitation; a second one while the dialog is open overwrites the first.</summary>
    public void DisplayInvitationInfo(WireObject push)
    {
        ArgumentNullException.ThrowIfNull(push);
        GameInvitation.TryRead(push, out var invitation);
        var text = GameServices.Of(Context);
        // The inviter's name is player text: escaped, so it shows as typed and opens no tag.
        var name = RichText.Escape(invitation.InvitingUserName);
        var kind = invitation.GameType == (int)Constants.GameType.Duel ? LobbyTerms.InviteDuel : LobbyTerms.InviteParty;
        HubStyle.SetText(InviteText, text.Text(LobbyTerms.Invitation).Replace("%", name, StringComparison.Ordinal) + " " + text.Text(kind));
    }

    public void Accept()
    {
        Connector()?.AcceptGameInvitation();
        Node.SetActive(false);
    }

    public void Decline()
    {
        Connector()?.DeclineInvitation();
        Node.SetActive(false);
    }

    protected override void OnCreated() => serverConnector = MainMenuServerConnector.Instance;

    private MainMenuServerConnector? Connector() => serverConnector ??= MainMenuServerConnector.Instance;
}

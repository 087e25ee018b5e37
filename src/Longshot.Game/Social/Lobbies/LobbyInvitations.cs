using Longshot.Engine.Core;
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages;

namespace Longshot.Game.Social.Lobbies;

/// <summary>What both lobbies do once an invitation has gone out: wait for its answer.</summary>
internal static class LobbyInvitations
{
    /// <summary>
    /// Hears the invitee's answer through the lobby's own handlers. A refused invitation (the player
    /// went away, or invitations must wait) asks nobody: the waiting overlay goes and the list is
    /// offered again.
    /// </summary>
    public static void AwaitAnswer(MainMenuServerConnector connector, Node? awaiting, InvitePlayerDialogController? invites, Action<WireObject> accepted, Action<WireObject> declined)
    {
        connector.AcceptGameInvitationCallback = accepted;
        connector.DeclineInvitationCallback = declined;
        connector.SetServerResponseCallback(BattleCommands.InviteToGame, reply =>
        {
            if (!reply.GetBool(ReplyKeys.Success))
            {
                awaiting?.SetActive(false);
                invites?.LoadPlayersList();
            }
        });
    }
}

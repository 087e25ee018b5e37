using Longshot.Game.Catalogue;
using Longshot.Game.Session;
using Longshot.Game.Social.Lobbies;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages;
using Longshot.Net.Protocol.Messages.Battle;
using Longshot.Net.Protocol.Messages.Lobby;

namespace Longshot.Game.Menu;

// The hub's part for the lobbies: invitations received, the room pushes routed to the lobby on
// screen (the duel lobby first), and the lobby opened from a room object.
public sealed partial class MainMenuController
{
    public DuelDialogController? DuelLobby { get; set; }

    public PartyDialogController? PartyLobby { get; set; }

    public InvitePlayerDialogController? InvitePlayerDialog { get; set; }

    public ReceiveInvitationDialogController? ReceiveInvitationDialog { get; set; }

    /// <summary>The overlay shown while an invitation waits for its answer.</summary>
    public Longshot.Engine.Core.Node? WaitingOverlay { get; set; }

    private bool DuelShown => DuelLobby is { Node.ActiveInHierarchy: true };

    private bool PartyShown => PartyLobby is { Node.ActiveInHierarchy: true };

    /// <summary>Opens the duel lobby as its owner.</summary>
    public void OpenDuelLobby()
    {
        if (mmSwitcher?.duelGameRoomPanel is { } panel)
        {
            mmSwitcher.OpenPanel(panel);
        }
    }

    /// <summary>Opens the party lobby as its owner.</summary>
    public void OpenPartyLobby()
    {
        if (mmSwitcher?.partyGameRoomPanel is { } panel)
        {
            mmSwitcher.OpenPanel(panel);
        }
    }

    /// <summary>Opens the lobby of a room object: the duel lobby for a duel, the party lobby for a party or team party.</summary>
    public void OpenLobbyFromRoom(WireObject room)
    {
        ArgumentNullException.ThrowIfNull(room);
        if (!GameRoomData.TryRead(room, out var data))
        {
            Context.Log.Warning("A lobby's room object did not read; the lobby stays closed.");
            return;
        }

        var type = (Constants.GameType)data.GameType;
        SmartFoxConnection.LoggedInUser.CurrentGameType = type;
        if (type == Constants.GameType.Duel)
        {
            if (!DuelShown)
            {
                OpenDuelLobby();
            }

            DuelLobby?.InitializeFromSFS(room);
        }
        else
        {
            if (!PartyShown)
            {
                OpenPartyLobby();
            }

            PartyLobby?.InitializeFromSFS(room);
        }
    }

    private void InstallLobbyCallbacks(Session.Connector.MainMenuServerConnector connector)
    {
        connector.GameInvitationCallback = data =>
        {
            if (ReceiveInvitationDialog is { } dialog)
            {
                dialog.Node.SetActive(true);
                dialog.DisplayInvitationInfo(data);
            }
        };
        connector.WithdrawInvitationCallback = data =>
        {
            // The owner's own withdraw is answered under the same name; only the push to the invited player closes a dialog.
            if (!data.ContainsKey(ReplyKeys.Success))
            {
                ReceiveInvitationDialog?.Node.SetActive(false);
            }
        };
        connector.InviteToGameRoomCallback = OpenLobbyFromRoom;
        connector.ChangeGameTypeCallback = data =>
        {
            if (PartyShown && GameTypeChange.TryRead(data, out var change))
            {
                PartyLobby!.SetGameType(change.GameType);
            }
        };
        connector.ChangeGameMapCallback = data =>
        {
            if (!GameMapChange.TryRead(data, out var change))
            {
                return;
            }

            if (DuelShown)
            {
                DuelLobby!.SetMap(change.Map);
            }
            else if (PartyShown)
            {
                PartyLobby!.SetMap(change.Map);
            }
        };
        connector.PlayerEnterGameRoomCallback = data =>
        {
            if (PartyShown)
            {
                PartyLobby!.AddPlayer(new Social.GameRoomPlayer(data));
            }
        };
        connector.PlayerLeftGameRoomCallback = data =>
        {
            if (DuelShown)
            {
                DuelLobby!.ClearInvitedPlayer();
                DisplayInformationMessage(Text(LobbyTerms.PlayerLeft));
            }
            else if (PartyShown && LobbyPlayerId.TryRead(data, out var left))
            {
                PartyLobby!.OnPlayerLeave(left.PlayerId);
            }
        };
        connector.PlayerJoinedGameCallback = data =>
        {
            if (DuelShown)
            {
                DuelLobby!.OnPlayerJoinedGame(data);
            }
            else if (PartyShown)
            {
                PartyLobby!.OnPlayerJoinedGame(data);
            }
        };
        connector.GameRoomStartedCallback = data =>
        {
            DuelLobby?.StoreGameRoomData();
            BattleRoads?.OnGameRoomStarted(data);
        };
    }

    private void OnLobbyDeclineTimeout()
    {
        InvitePlayerDialog?.Close();
        if (DuelShown)
        {
            DuelLobby!.StartTimeout();
        }
    }

    private void OnLobbyDeclineTimeoutEnd() => DuelLobby?.EndTimeout();

    // The party's Play follows the energy: an update or a profile may bring enough, or take it.
    private void OnLobbyEnergyChanged()
    {
        if (PartyShown)
        {
            PartyLobby!.UpdatePlayButton();
        }
    }

    private bool CloseLobbyDialog()
    {
        if (ReceiveInvitationDialog is { Node.Active: true } received)
        {
            received.Decline();
            return true;
        }

        // An open invitation is taken back before anything else is left.
        if (InvitePlayerDialog is { } inviting && WaitingOverlay is { Active: true })
        {
            inviting.Withdraw();
            return true;
        }

        if (InvitePlayerDialog is { Node.Active: true } invite)
        {
            invite.Close();
            return true;
        }

        return false;
    }
}

namespace Longshot.Net.Protocol.Commands;

/// <summary>
/// The command names of battles, lobbies and invitations.
/// Each is a request (client to server, answered under the same name), a push (server to client), or both.
/// </summary>
public static class BattleCommands
{
    /// <summary>Request: a battle on a map and game type.</summary>
    public const string CreateOrFindGame = "createOrFindGame";

    /// <summary>Request: the players who may be invited.</summary>
    public const string GetInviteablePlayers = "getInviteablePlayers";

    /// <summary>Request: invite a player to a duel or party.</summary>
    public const string InviteToGame = "inviteToGame";

    /// <summary>Request and push: an invitation withdrawn.</summary>
    public const string WithdrawInvitation = "withdrawInvitation";

    /// <summary>Request and push: an invitation accepted.</summary>
    public const string AcceptGameInvitation = "acceptGameInvitation";

    /// <summary>Request and push: an invitation declined.</summary>
    public const string DeclineInvitation = "declineInvitation";

    /// <summary>Request and push: the lobby's game type.</summary>
    public const string ChangeGameType = "changeGameType";

    /// <summary>Request and push: the lobby's map.</summary>
    public const string ChangeGameMap = "changeGameMap";

    /// <summary>Request: join the lobby's battle.</summary>
    public const string JoinGame = "joinGame";

    /// <summary>Request: leave the lobby.</summary>
    public const string LeaveGameRoom = "leaveGameRoom";

    /// <summary>Request: leave the battle.</summary>
    public const string LeaveGame = "leaveGame";

    /// <summary>Request: the lobby's state.</summary>
    public const string GetGameRoomData = "getGameRoomData";

    /// <summary>Push: an invitation to a duel or party.</summary>
    public const string GameInvitation = "gameInvitation";

    /// <summary>Push: invitations to that player wait after repeated declines.</summary>
    public const string RepeatDeclineTimeout = "repeatDeclineTimeout";

    /// <summary>Push: the wait after repeated declines is over.</summary>
    public const string RepeatDeclineTimeoutEnd = "repeatDeclineTimeoutEnd";

    /// <summary>Push: an invitation into a lobby.</summary>
    public const string InviteToGameRoom = "inviteToGameRoom";

    /// <summary>Push: a player entered the lobby.</summary>
    public const string PlayerEnterGameRoom = "playerEnterGameRoom";

    /// <summary>Push: a player left the lobby.</summary>
    public const string PlayerLeftGameRoom = "playerLeftGameRoom";

    /// <summary>Push: a player joined the battle.</summary>
    public const string PlayerJoinedGame = "playerJoinedGame";

    /// <summary>Push: the lobby closed.</summary>
    public const string GameRoomClosed = "gameRoomClosed";

    /// <summary>Push: the lobby's battle started.</summary>
    public const string GameRoomStarted = "gameRoomStarted";

    // The battle room's own requests and pushes.

    /// <summary>Room request: the server's time.</summary>
    public const string CheckTime = "checkTime";

    /// <summary>Request: the battle tutorial is over.</summary>
    public const string FinishTutorial = "finishTutorial";

    /// <summary>Request: the tutorial's stage.</summary>
    public const string UpdateTutorialStage = "updateTutorialStage";

    /// <summary>Push: a participant switched thermal vision.</summary>
    public const string ThermalVision = "thermalVision";

    /// <summary>Push: the player's profile changed in battle.</summary>
    public const string UpdateProfile = "updateProfile";

}

using Longshot.Game.Account;
using Longshot.Game.Catalogue;

namespace Longshot.Game.Battle;

/// <summary>
/// What whoever brings the player into a battle writes into the account after it has asked to join
/// the room; the battle scene reads it when it starts. One place, so every road records the same.
/// </summary>
public static class BattleEntry
{
    /// <summary>
    /// Records the room: its exact name, the game type, the server running the battle, no
    /// tutorial, the local participant not yet known, fresh statistics, and whether the player
    /// joins a game in progress (a created-or-found game) or starts together with a lobby.
    /// </summary>
    public static void Record(LoggedInUserData user, string roomName, Constants.GameType gameType, bool joiningInProgress)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentException.ThrowIfNullOrEmpty(roomName);
        user.BattleStats = new BattleStats(user);
        user.CurrentGameRoomName = roomName;
        user.CurrentGameType = gameType;
        user.CurrentGamePlayerId = -1;
        user.HasCurrentGamePlayerId = false;
        user.RunningServerSideLogic = true;
        user.TutorialActive = false;
        user.JoiningGameInProgress = joiningInProgress;
    }
}

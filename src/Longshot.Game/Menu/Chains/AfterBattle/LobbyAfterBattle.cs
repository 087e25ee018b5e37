using Longshot.Game.Catalogue;
using Longshot.Game.Session;
using Longshot.Net.Protocol.Messages;

namespace Longshot.Game.Menu.Chains.AfterBattle;

/// <summary>
/// The duel's or party's lobby after its battle: asked for again, and opened when the server still
/// has it; a lobby closed meanwhile leaves the menu on its main panel and forgets the lobby's game type.
/// </summary>
public static class LobbyAfterBattle
{
    /// <summary>Sends "getGameRoomData" for the lobby of <paramref name="gameType"/> and follows the reply.</summary>
    public static void Reopen(MainMenuController hub, Constants.GameType gameType)
    {
        ArgumentNullException.ThrowIfNull(hub);
        hub.serverConnector?.GetGameRoomData(reply =>
        {
            if (reply.GetBool(ReplyKeys.Success))
            {
                hub.OpenLobbyFromRoom(reply);
            }
            else if (!reply.GetBool(ReplyKeys.Success))
            {
                SmartFoxConnection.LoggedInUser.CurrentGameType = Constants.GameType.Deathmatch;
            }
        });
    }
}

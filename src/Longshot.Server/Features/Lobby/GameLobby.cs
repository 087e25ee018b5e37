namespace Longshot.Server.Features.Lobby;

/// <summary>One party or duel lobby: its owner, its members in the order they came, their Play marks and the open invitation.</summary>
/// <remarks>Use it on the server's logic thread.</remarks>
public sealed class GameLobby
{
    internal GameLobby(int ownerId, int gameType, int map)
    {
        OwnerId = ownerId;
        GameType = gameType;
        Map = map;
        Members.Add(ownerId);
    }

    /// <summary>The account that made the lobby; only it changes the type and the map, and only it invites.</summary>
    public int OwnerId { get; }

    public int GameType { get; internal set; }

    public int Map { get; internal set; }

    /// <summary>The members' account ids, owner first.</summary>
    public List<int> Members { get; } = [];

    /// <summary>The members who pressed Play for the current type and map.</summary>
    public HashSet<int> Joined { get; } = [];

    /// <summary>The account the open invitation goes to; 0 when none is open.</summary>
    public int Invited { get; internal set; }

    /// <summary>How many members the lobby holds: two for a duel, the party's slots otherwise.</summary>
    public int Capacity => GameType == LobbyService.GameTypeDuel ? 2 : LobbyService.PartySlots;
}

namespace Longshot.Game.Social;

/// <summary>The party or duel lobby the player is in: its owner and its members.</summary>
public sealed class GameRoom
{
    /// <summary>The lobby's owner; none for an empty room.</summary>
    public GameRoomPlayer? Owner { get; set; }

    /// <summary>The members, the owner among them.</summary>
    public List<GameRoomPlayer> Players { get; } = [];
}

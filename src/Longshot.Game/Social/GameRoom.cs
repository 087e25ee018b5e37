namespace Longshot.Game.Social;

/// <summary>The party or duel lobby the player is in: its owner and its members.</summary>
public sealed class GameRoom
{
    /// <summary>The lobby's owner; none for an empty room.</summary>
    public GameRoomPlayer? Owner { get; set; }

    /// <summary>The members, the owner among them when there is one.</summary>
    public List<GameRoomPlayer> Players { get; } = [];

    /// <summary>Drops the owner and every member.</summary>
    public void Clear()
    {
        Owner = null;
        Players.Clear();
    }

    /// <summary>Adds the owner as a member and makes the player the owner.</summary>
    public void AddOwner(GameRoomPlayer owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Players.Add(owner);
        Owner = owner;
    }
}

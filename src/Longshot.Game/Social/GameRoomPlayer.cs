namespace Longshot.Game.Social;

/// <summary>A member of a party or duel lobby.</summary>
public sealed class GameRoomPlayer
{
    public int UserId { get; set; }

    public string UserName { get; set; } = string.Empty;
}

namespace Longshot.Game.Social;

/// <summary>A player's request to join a squad. The profile parsers set only the squad and the user.</summary>
public sealed class SquadRequest
{
    public int SquadId { get; set; }

    public int UserId { get; set; }

    public int UserRank { get; set; }

    public string UserName { get; set; } = string.Empty;

    public int FlagId { get; set; } = 1;

    public int AvatarId { get; set; } = 1;

    /// <summary>-1 for no frame.</summary>
    public int AvatarFrame { get; set; } = -1;

    public bool IsOnline { get; set; }

    public long Score { get; set; }
}

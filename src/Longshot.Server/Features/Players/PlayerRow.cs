namespace Longshot.Server.Features.Players;

/// <summary>One player as the rankings and the friends list show them.</summary>
public sealed record PlayerRow(int AccountId, int Rank, int FlagId, int AvatarId, int AvatarFrame, string Name, long Score);

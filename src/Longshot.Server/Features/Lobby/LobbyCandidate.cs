namespace Longshot.Server.Features.Lobby;

/// <summary>A friend or squad mate the invite list may offer.</summary>
public sealed record LobbyCandidate(int AccountId, int Rank, int Avatar, int AvatarFrame, string Name, string SquadName, bool IsFriend);

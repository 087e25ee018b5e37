namespace Longshot.Server.Features.Chat;

/// <summary>An account as the chat knows it: its looks, its chat ban and its squad (0 and empty for none).</summary>
public sealed record ChatSender(string Name, int Rank, int Flag, int Avatar, int Frame, long ChatBanUntil, int SquadId, string SquadName, int SquadRank);

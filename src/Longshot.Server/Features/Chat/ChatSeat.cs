namespace Longshot.Server.Features.Chat;

/// <summary>The room a session has entered: room 0 with squad 0, or room 1 with the session's squad.</summary>
public readonly record struct ChatSeat(int Room, int SquadId);

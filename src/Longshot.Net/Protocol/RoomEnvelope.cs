namespace Longshot.Net.Protocol;

/// <summary>A room joined, as read from its envelope.</summary>
/// <param name="Id">The server's id of the room.</param>
/// <param name="Name">The room's name.</param>
public readonly record struct RoomEnvelope(int Id, string Name);

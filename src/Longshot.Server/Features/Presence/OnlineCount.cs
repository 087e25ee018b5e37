namespace Longshot.Server.Features.Presence;

/// <summary>One server's count of players online.</summary>
/// <param name="Server">The server's name on the bus.</param>
/// <param name="Count">Its players logged in to "MainGameZone".</param>
public sealed record OnlineCount(string Server, int Count);

namespace Longshot.Net.Protocol;

/// <summary>The session a datagram claims to come from, as read from its envelope.</summary>
/// <param name="SessionId">The session's id.</param>
/// <param name="Token">The session's datagram token; the server checks it against its own.</param>
public readonly record struct DatagramAddress(int SessionId, long Token);

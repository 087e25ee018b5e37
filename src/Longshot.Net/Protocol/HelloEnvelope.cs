namespace Longshot.Net.Protocol;

/// <summary>The server's greeting, as read from its envelope.</summary>
/// <param name="SessionId">The server's id of the session.</param>
/// <param name="DatagramToken">The token that the session's datagrams carry.</param>
/// <param name="Version">The protocol version the server speaks (see <see cref="Envelopes.ProtocolVersion"/>).</param>
public readonly record struct HelloEnvelope(int SessionId, long DatagramToken, int Version);

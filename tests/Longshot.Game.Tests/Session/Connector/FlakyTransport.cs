/*
 * Passes calls on to an inner client transport, but fails new stream connections while Down is
 * set; open streams and datagram channels are unaffected.
 */
using Longshot.Net.Transport;

namespace Longshot.Game.Tests.Session.Connector;

/// <summary>The in-memory transport, with a switch that makes connection attempts fail.</summary>
internal sealed class FlakyTransport(IClientTransport inner) : IClientTransport
{
    public volatile bool Down;

    /// <summary>
    /// The failure comes back as a faulted task, not a direct throw.
    /// </summary>
    public Task<Stream> ConnectAsync(string host, int port, CancellationToken cancellationToken) =>
        Down ? Task.FromException<Stream>(new IOException("The test took the line down.")) : inner.ConnectAsync(host, port, cancellationToken);

    public IDatagramChannel OpenDatagramChannel(string host, int port, Action<ReadOnlyMemory<byte>> onDatagram) =>
        inner.OpenDatagramChannel(host, port, onDatagram);
}

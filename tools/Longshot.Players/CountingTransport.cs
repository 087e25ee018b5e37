using Longshot.Net.Transport;

namespace Longshot.Players;

/// <summary>Counts what the games write to the server: each write of the client's connection is one frame.</summary>
internal sealed class CountingTransport(IClientTransport inner, RunMonitor monitor) : IClientTransport
{
    public async Task<Stream> ConnectAsync(string host, int port, CancellationToken cancellationToken)
    {
        var stream = await inner.ConnectAsync(host, port, cancellationToken).ConfigureAwait(false);
        var counted = new CountingStream(stream, monitor);
        monitor.Opened(counted);
        return counted;
    }

    public IDatagramChannel OpenDatagramChannel(string host, int port, Action<ReadOnlyMemory<byte>> onDatagram) =>
        inner.OpenDatagramChannel(host, port, onDatagram);
}

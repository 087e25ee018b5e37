namespace Longshot.Net.Transport;

/// <summary>
/// A transport that stays inside the process: bytes go through in-memory pipes to an
/// <see cref="IMemoryEndpoint"/> (an embedded server), still framed and decoded by the real codec.
/// The host and port given to connect are not used.
/// </summary>
public sealed class MemoryTransport : IClientTransport
{
    private readonly IMemoryEndpoint _endpoint;

    /// <summary>Creates a transport to an in-process server.</summary>
    public MemoryTransport(IMemoryEndpoint endpoint)
    {
        _endpoint = endpoint ?? throw new ArgumentNullException(nameof(endpoint));
    }

    /// <inheritdoc />
    public Task<Stream> ConnectAsync(string host, int port, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        return Task.FromResult(_endpoint.AcceptStream());
    }

    /// <inheritdoc />
    public IDatagramChannel OpenDatagramChannel(string host, int port, Action<ReadOnlyMemory<byte>> onDatagram) =>
        _endpoint.AcceptDatagramChannel(onDatagram);
}

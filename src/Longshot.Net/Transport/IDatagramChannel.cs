namespace Longshot.Net.Transport;

/// <summary>A datagram channel: each send is one datagram, which may be lost or reordered.</summary>
public interface IDatagramChannel : IDisposable
{
    /// <summary>Sends one datagram. Never blocks; a datagram that cannot go is dropped.</summary>
    void Send(ReadOnlySpan<byte> datagram);
}

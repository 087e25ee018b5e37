namespace Longshot.Net.Client;

/// <summary>The result of <see cref="GameClient.StartUdp()"/>: the datagram channel works, or it could not be set up.</summary>
public sealed class UdpInitEvent : ClientEvent
{
    internal UdpInitEvent(bool success, string? error)
    {
        Success = success;
        Error = error;
    }

    /// <summary>True when datagrams reach the server and come back.</summary>
    public bool Success { get; }

    /// <summary>Why it failed; none on success.</summary>
    public string? Error { get; }
}

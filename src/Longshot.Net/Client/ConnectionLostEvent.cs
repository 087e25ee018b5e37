using Longshot.Net.Transport;

namespace Longshot.Net.Client;

/// <summary>An established connection ended. The zone, rooms and datagram channel are gone with it.</summary>
public sealed class ConnectionLostEvent : ClientEvent
{
    internal ConnectionLostEvent(DisconnectReason reason, string detail)
    {
        Reason = reason;
        Detail = detail;
    }

    /// <summary>Why it ended.</summary>
    public DisconnectReason Reason { get; }

    /// <summary>A readable account of it, for logs.</summary>
    public string Detail { get; }
}

namespace Longshot.Net.Transport;

/// <summary>Why a connection ended.</summary>
public enum DisconnectReason
{
    /// <summary>This side closed it on purpose.</summary>
    ClientRequest = 0,

    /// <summary>The server is shutting down.</summary>
    ServerShutdown = 1,

    /// <summary>The server closed the session, for instance for flooding it with requests.</summary>
    Kicked = 2,

    /// <summary>The other side closed the connection without giving a reason.</summary>
    Closed = 3,

    /// <summary>The network failed: a reset, a timeout, an unreachable host.</summary>
    NetworkError = 4,

    /// <summary>The other side sent data that is malformed or over a limit.</summary>
    ProtocolError = 5,
}

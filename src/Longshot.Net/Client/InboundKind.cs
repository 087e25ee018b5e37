namespace Longshot.Net.Client;

internal enum InboundKind
{
    Frame,
    Datagram,
    Closed,
    ConnectFailed,

    // An event the client made itself; handed out as it is.
    Local,
}

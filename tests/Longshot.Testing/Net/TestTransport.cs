namespace Longshot.Testing.Net;

/// <summary>How a test client reaches the test server.</summary>
public enum TestTransport
{
    /// <summary>Loopback sockets on the server's free port.</summary>
    Tcp,

    /// <summary>In-process pipes, through the same codec.</summary>
    Memory,
}

using System.Net;
using System.Net.Sockets;

namespace Longshot.Testing.Net;

/// <summary>
/// A loopback port nothing listens on at the moment of asking, for a program started with a port
/// of its own (several test runs on one machine must not meet on a fixed default port).
/// </summary>
/// <remarks>
/// The port is taken from below the system's ephemeral range: every server that binds port 0
/// (the other tests', on this machine) is given one inside it, so it cannot take this port in the
/// moment between asking and the program binding it, and the program cannot mistake that server
/// for its own.
/// </remarks>
public static class FreePort
{
    private const int First = 20_000;
    private const int Last = 32_000;

    // Ports already handed out in this process: two programs started side by side must never be given
    // the same one, or the second would join the first one's server.
    private static readonly HashSet<int> Given = [];

    /// <summary>
    /// A TCP and UDP port free on 127.0.0.1 now, outside the range servers on port 0 are given, and
    /// never one this process was given before.
    /// </summary>
    public static int Loopback()
    {
        for (var attempt = 0; ; attempt++)
        {
            var port = Random.Shared.Next(First, Last);
            lock (Given)
            {
                if (!Given.Add(port))
                {
                    continue;
                }
            }

            try
            {
                var listener = new TcpListener(IPAddress.Loopback, port);
                listener.Start();
                try
                {
                    using var udp = new UdpClient(new IPEndPoint(IPAddress.Loopback, port));
                    return port;
                }
                finally
                {
                    listener.Stop();
                }
            }
            catch (SocketException) when (attempt < 100)
            {
            }
        }
    }
}

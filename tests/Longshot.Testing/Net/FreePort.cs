using System.Net;
using System.Net.Sockets;

namespace Longshot.Testing.Net;

/// <summary>
/// A loopback port nothing listens on at the moment of asking, for a program started with a port
/// of its own (several test runs on one machine must not meet on a fixed default port).
/// </summary>
public static class FreePort
{
    /// <summary>A TCP port free on 127.0.0.1 now (and free for UDP too, as the server binds both).</summary>
    public static int Loopback()
    {
        for (var attempt = 0; ; attempt++)
        {
            var listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            var port = ((IPEndPoint)listener.LocalEndpoint).Port;
            try
            {
                using var udp = new UdpClient(new IPEndPoint(IPAddress.Loopback, port));
                return port;
            }
            catch (SocketException) when (attempt < 10)
            {
            }
            finally
            {
                listener.Stop();
            }
        }
    }
}

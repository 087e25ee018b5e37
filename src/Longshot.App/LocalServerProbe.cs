using System.Diagnostics;
using Longshot.Net.Client;

namespace Longshot.App;

/// <summary>
/// Asks whether a game server answers at an address: a connection whose server greets with this
/// wire's handshake (the protocol's greeting, in the version this client speaks). An open port
/// that says anything else, or nothing within the time, is not one.
/// </summary>
internal static class LocalServerProbe
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(2);

    public static bool IsGameServer(string host, int port, TimeSpan timeout)
    {
        using var client = new GameClient(new GameClientOptions { ConnectTimeout = timeout });
        bool? answer = null;
        client.On<ConnectionEvent>(e => answer = e.Success);
        client.On<ConnectionLostEvent>(_ => answer ??= false);
        client.Connect(host, port);
        var watch = Stopwatch.StartNew();
        // The timeout bounds the connection attempt itself; the extra second lets its failure arrive.
        while (answer is null && watch.Elapsed < timeout + TimeSpan.FromSeconds(1))
        {
            client.WaitForEvents(TimeSpan.FromMilliseconds(50));
            client.DispatchEvents();
        }

        if (answer == true)
        {
            client.Disconnect();
        }

        return answer == true;
    }
}

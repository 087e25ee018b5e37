using Longshot.Net.Client;

namespace Longshot.Testing.Net;

/// <summary>
/// Bounded waits for client events: the test thread drains the client's queue the way a frame
/// loop would, and blocks on the queue (not on a sleep) between drains.
/// </summary>
public static class ClientPolling
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    /// <summary>Drains until an event of type T (that matches) arrives, and returns it.</summary>
    /// <exception cref="TimeoutException">None came within the timeout.</exception>
    public static T WaitFor<T>(this GameClient client, Func<T, bool>? match = null, TimeSpan? timeout = null)
        where T : ClientEvent
    {
        ArgumentNullException.ThrowIfNull(client);
        T? found = null;
        var seen = new List<string>();
        void Listener(ClientEvent e)
        {
            seen.Add(Describe(e));
            if (found is null && e is T typed && (match is null || match(typed)))
            {
                found = typed;
            }
        }

        client.On<ClientEvent>(Listener);
        try
        {
            var deadline = DateTime.UtcNow + (timeout ?? DefaultTimeout);
            while (true)
            {
                client.DispatchEvents();
                if (found is not null)
                {
                    return found;
                }

                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    throw new TimeoutException($"No {typeof(T).Name} within {(timeout ?? DefaultTimeout).TotalSeconds} s. Seen: [{string.Join(", ", seen)}]");
                }

                client.WaitForEvents(left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
            }
        }
        finally
        {
            client.Off<ClientEvent>(Listener);
        }
    }

    /// <summary>Waits for the reply or push of a command.</summary>
    public static ExtensionResponseEvent WaitForResponse(this GameClient client, string command, TimeSpan? timeout = null) =>
        client.WaitFor<ExtensionResponseEvent>(e => e.Command == command, timeout);

    /// <summary>Drains whatever is queued now, without waiting.</summary>
    public static int Drain(this GameClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        return client.DispatchEvents();
    }

    public static string Describe(ClientEvent e) => e switch
    {
        ConnectionEvent c => $"Connection({c.Success}{(c.Error is null ? "" : ": " + c.Error)})",
        ConnectionLostEvent l => $"ConnectionLost({l.Reason}: {l.Detail})",
        LoginEvent l => $"Login({l.Zone}, {l.UserName})",
        LoginErrorEvent l => $"LoginError({l.Code}: {l.Message})",
        LogoutEvent l => $"Logout({l.Zone})",
        RoomJoinEvent r => $"RoomJoin({r.Room})",
        RoomJoinErrorEvent r => $"RoomJoinError({r.RoomName}, {r.Code})",
        ExtensionResponseEvent r => $"Response({r.Command} {r.Parameters})",
        UdpInitEvent u => $"UdpInit({u.Success})",
        PingPongEvent p => $"PingPong({p.LagValue})",
        _ => e.GetType().Name,
    };
}

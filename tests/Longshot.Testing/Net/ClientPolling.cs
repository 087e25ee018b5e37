using System.Runtime.CompilerServices;
using Longshot.Net.Client;

namespace Longshot.Testing.Net;

/// <summary>
/// Bounded waits for client events: the test thread drains the client's queue the way a frame
/// loop would, and blocks on the queue (not on a sleep) between drains.
/// </summary>
/// <remarks>
/// Each client keeps a backlog of the events it handed out that no wait has taken yet, so waiting
/// for B after A finds B even when both came in one drain. A wait takes the first match and leaves
/// the rest for later waits.
/// </remarks>
public static class ClientPolling
{
    public static readonly TimeSpan DefaultTimeout = Bounded.DefaultTimeout;

    private static readonly ConditionalWeakTable<GameClient, Backlog> Backlogs = [];

    /// <summary>Starts keeping the backlog of a client; waits do it on first use.</summary>
    public static void Track(this GameClient client) => BacklogOf(client);

    /// <summary>Drains until an event of type T (that matches) has arrived, and takes it.</summary>
    /// <exception cref="TimeoutException">None came within the timeout.</exception>
    public static T WaitFor<T>(this GameClient client, Func<T, bool>? match = null, TimeSpan? timeout = null)
        where T : ClientEvent
    {
        var backlog = BacklogOf(client);
        ClientEvent found = null!;
        Bounded.Eventually(
            () => backlog.TryTake(e => e is T typed && (match is null || match(typed)), out found),
            $"a {typeof(T).Name}",
            timeout ?? DefaultTimeout,
            Drain(client),
            () => $"Not taken: [{backlog.Describe()}]");
        return (T)found;
    }

    /// <summary>Waits for the reply or push of a command.</summary>
    public static ExtensionResponseEvent WaitForResponse(this GameClient client, string command, TimeSpan? timeout = null) =>
        client.WaitFor<ExtensionResponseEvent>(e => e.Command == command, timeout);

    /// <summary>
    /// Waits for the reply or push of a command and takes it together with every response still
    /// waiting that came before it, oldest first. One connection keeps the server's order, so
    /// these are what the server sent in between.
    /// </summary>
    public static List<ExtensionResponseEvent> ResponsesUntil(this GameClient client, string command, TimeSpan? timeout = null)
    {
        var last = client.WaitForResponse(command, timeout);
        var earlier = BacklogOf(client).TakeResponsesBefore(last);
        earlier.Add(last);
        return earlier;
    }

    /// <summary>Drains until a condition holds.</summary>
    /// <exception cref="TimeoutException">It did not hold within the timeout.</exception>
    public static void PollUntil(this GameClient client, Func<bool> condition, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        BacklogOf(client);
        client.DispatchEvents();
        Bounded.Eventually(condition, "the condition", timeout ?? DefaultTimeout, Drain(client));
    }

    // Blocks on the client's queue, then hands out what came, as a frame would.
    private static Action<TimeSpan> Drain(GameClient client) => left =>
    {
        client.WaitForEvents(left);
        client.DispatchEvents();
    };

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

    private static Backlog BacklogOf(GameClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        var backlog = Backlogs.GetValue(client, _ => new Backlog());
        // Listeners may have been cleared by the test; adding it back is harmless when it was not.
        client.Off<ClientEvent>(backlog.Add);
        client.On<ClientEvent>(backlog.Add);
        return backlog;
    }

    private sealed class Backlog
    {
        private const int Capacity = 20_000;
        private readonly LinkedList<ClientEvent> _events = new();
        private readonly ConditionalWeakTable<ClientEvent, StrongBox<long>> _order = [];
        private long _added;

        public void Add(ClientEvent e)
        {
            _order.AddOrUpdate(e, new StrongBox<long>(++_added));
            _events.AddLast(e);
            if (_events.Count > Capacity)
            {
                _events.RemoveFirst();
            }
        }

        public bool TryTake(Func<ClientEvent, bool> match, out ClientEvent found)
        {
            for (var node = _events.First; node is not null; node = node.Next)
            {
                if (match(node.Value))
                {
                    found = node.Value;
                    _events.Remove(node);
                    return true;
                }
            }

            found = null!;
            return false;
        }

        public List<ExtensionResponseEvent> TakeResponsesBefore(ClientEvent mark)
        {
            var limit = _order.TryGetValue(mark, out var at) ? at.Value : long.MaxValue;
            var taken = new List<ExtensionResponseEvent>();
            for (var node = _events.First; node is not null;)
            {
                var next = node.Next;
                if (node.Value is ExtensionResponseEvent response && _order.TryGetValue(response, out var n) && n.Value < limit)
                {
                    taken.Add(response);
                    _events.Remove(node);
                }

                node = next;
            }

            return taken;
        }

        public string Describe() => string.Join(", ", _events.TakeLast(20).Select(ClientPolling.Describe));
    }
}

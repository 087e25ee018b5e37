using Longshot.Net.Objects;
using Longshot.Server.Logging;

namespace Longshot.Server.Persistence;

/// <summary>
/// What one server says to the other servers of its database: a sign-in that ends an older
/// session elsewhere, a count of players online, and whatever later features must share.
/// A server never hears its own messages; it acts on them itself. Handlers run on the logic thread.
/// </summary>
/// <remarks>
/// Delivery is at most once: a server that is not listening at the moment (starting, or its link
/// to the database lost) misses what was said meanwhile, so a message says what a listener needs
/// to act on without earlier ones.
/// </remarks>
public abstract class ServerBus : IDisposable
{
    /// <summary>The longest payload a message may carry (PostgreSQL's notification limit, with room for the envelope).</summary>
    public const int MaxPayloadChars = 7000;

    private readonly Dictionary<string, List<Action<WireObject>>> _handlers = new(StringComparer.Ordinal);
    private readonly Action<Action> _post;

    /// <summary>A bus that runs its handlers through <paramref name="post"/> (the logic thread's queue).</summary>
    protected ServerBus(Action<Action> post, ServerLog log)
    {
        ArgumentNullException.ThrowIfNull(post);
        ArgumentNullException.ThrowIfNull(log);
        _post = post;
        Log = log;
    }

    /// <summary>This server's name on the bus; unique per start.</summary>
    public string ServerId { get; } = Guid.NewGuid().ToString("N");

    /// <summary>The server's log.</summary>
    protected ServerLog Log { get; }

    /// <summary>Runs <paramref name="handler"/> on the logic thread for each message of the channel from another server. Logic thread only.</summary>
    public void Subscribe<T>(ServerChannel<T> channel, Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(channel);
        ArgumentNullException.ThrowIfNull(handler);
        if (!_handlers.TryGetValue(channel.Name, out var list))
        {
            _handlers[channel.Name] = list = [];
        }

        list.Add(payload => handler(channel.Read(payload)));
    }

    /// <summary>Tells the other servers. Inside a database transaction it goes out when that commits. Logic thread only.</summary>
    /// <exception cref="ArgumentException">The message is longer than <see cref="MaxPayloadChars"/>.</exception>
    public void Publish<T>(ServerChannel<T> channel, T message)
    {
        ArgumentNullException.ThrowIfNull(channel);
        var payload = new WireObject().PutText("c", channel.Name).PutText("o", ServerId).PutObject("p", channel.Write(message)).ToJson(typed: true);
        if (payload.Length > MaxPayloadChars)
        {
            throw new ArgumentException($"A message between servers holds at most {MaxPayloadChars} characters.", nameof(message));
        }

        Send(payload);
    }

    /// <summary>Stops listening.</summary>
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Sends an envelope (channel, sender and payload) to every other server.</summary>
    protected abstract void Send(string envelope);

    /// <summary>Stops listening.</summary>
    protected virtual void Dispose(bool disposing)
    {
    }

    /// <summary>An envelope another server sent, on any thread: its handlers run on the logic thread.</summary>
    protected void Receive(string envelope)
    {
        WireObject message;
        try
        {
            message = WireObject.FromJson(envelope);
        }
        catch (FormatException e)
        {
            Log.Warn("bus.malformed", ("detail", e.Message));
            return;
        }

        if (message.KindOf("c") != WireKind.Text || message.KindOf("o") != WireKind.Text || message.KindOf("p") != WireKind.Object
            || message.GetText("o") == ServerId)
        {
            return;
        }

        var channel = message.GetText("c");
        var payload = message.GetObject("p")!;
        _post(() =>
        {
            if (!_handlers.TryGetValue(channel, out var handlers))
            {
                return;
            }

            foreach (var handler in handlers)
            {
                try
                {
                    handler(payload);
                }
                catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException or KeyNotFoundException)
                {
                    Log.Warn("bus.unreadable", ("channel", channel), ("detail", e.Message));
                }
            }
        });
    }
}

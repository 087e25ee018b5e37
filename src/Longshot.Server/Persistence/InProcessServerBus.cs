using Longshot.Server.Logging;

namespace Longshot.Server.Persistence;

/// <summary>
/// The bus of servers in one process: those given the same <see cref="ServerBusHub"/> hear each
/// other. A server on its own SQLite file has a hub to itself, so it hears nobody.
/// </summary>
public sealed class InProcessServerBus : ServerBus
{
    private readonly ServerBusHub _hub;

    /// <summary>A bus on a hub; it hears the hub's other buses until disposed.</summary>
    public InProcessServerBus(ServerBusHub hub, Action<Action> post, ServerLog log)
        : base(post, log)
    {
        ArgumentNullException.ThrowIfNull(hub);
        _hub = hub;
        hub.Join(this);
    }

    internal void Hear(string envelope) => Receive(envelope);

    /// <inheritdoc />
    protected override void Send(string envelope) => _hub.Send(this, envelope);

    /// <inheritdoc />
    protected override void Dispose(bool disposing) => _hub.Leave(this);
}

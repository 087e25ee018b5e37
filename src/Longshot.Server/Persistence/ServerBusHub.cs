/*
 * Passes each envelope a bus sends to the other joined buses by calling them directly on the
 * sender's thread, with one lock guarding the member list.
 */
namespace Longshot.Server.Persistence;

/// <summary>Where the in-process buses of servers that share one database meet.</summary>
public sealed class ServerBusHub
{
    private readonly Lock _gate = new();
    private readonly List<InProcessServerBus> _members = [];

    internal void Join(InProcessServerBus bus)
    {
        lock (_gate)
        {
            _members.Add(bus);
        }
    }

    internal void Leave(InProcessServerBus bus)
    {
        lock (_gate)
        {
            _members.Remove(bus);
        }
    }

    internal void Send(InProcessServerBus from, string envelope)
    {
        InProcessServerBus[] others;
        lock (_gate)
        {
            // A snapshot, so Hear runs outside the lock; a bus that leaves after it is taken can
            // still hear this envelope.
            others = [.. _members.Where(m => !ReferenceEquals(m, from))];
        }

        foreach (var other in others)
        {
            other.Hear(envelope);
        }
    }
}

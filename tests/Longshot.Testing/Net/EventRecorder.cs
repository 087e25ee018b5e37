/*
 * Subscribes one list to a client's events on construction, so tests can inspect what it
 * dispatches.
 */
using Longshot.Net.Client;

namespace Longshot.Testing.Net;

/// <summary>Records every event a client hands out, in order.</summary>
public sealed class EventRecorder
{
    private readonly List<ClientEvent> _events = [];

    public EventRecorder(GameClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        client.On<ClientEvent>(_events.Add);
    }

    /// <summary>
    /// The live list itself, so later events and Clear show through a held reference.
    /// </summary>
    public IReadOnlyList<ClientEvent> Events => _events;

    /// <summary>
    /// A copy made at the call, which later events and Clear leave unchanged.
    /// </summary>
    public IReadOnlyList<T> OfType<T>()
        where T : ClientEvent => [.. _events.OfType<T>()];

    public void Clear() => _events.Clear();
}

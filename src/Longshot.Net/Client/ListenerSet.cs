/*
 * Keeps one array of entries per event type and hands an event to listeners of its exact type,
 * then to those of ClientEvent. Add and Remove replace a type's array, so a running Dispatch keeps
 * walking the old one, yet sees removals through the Removed flag on the shared entries. Nothing
 * here locks, so calls must not overlap across threads.
 */
namespace Longshot.Net.Client;

// Listeners by event type. Dispatch works on a snapshot, so listeners may add or remove listeners
// (themselves included) while an event is being handed out; a listener removed meanwhile is skipped.
internal sealed class ListenerSet
{
    private readonly Dictionary<Type, Entry[]> _byType = [];

    public void Add<T>(Action<T> listener, bool once)
        where T : ClientEvent
    {
        ArgumentNullException.ThrowIfNull(listener);
        var type = typeof(T);
        var entries = _byType.TryGetValue(type, out var found) ? found : [];
        // Keeps the caller's delegate beside the wrapper, since Remove could not match the
        // wrapper.
        _byType[type] = [.. entries, new Entry(listener, e => listener((T)e), once)];
    }

    public void Remove(Type type, Delegate listener)
    {
        if (!_byType.TryGetValue(type, out var entries))
        {
            return;
        }

        // Takes out the first match only: a listener added twice needs two removals.
        var index = Array.FindIndex(entries, e => e.Listener.Equals(listener));
        if (index < 0)
        {
            return;
        }

        entries[index].Removed = true;
        _byType[type] = [.. entries[..index], .. entries[(index + 1)..]];
    }

    public void Clear()
    {
        foreach (var entries in _byType.Values)
        {
            foreach (var entry in entries)
            {
                entry.Removed = true;
            }
        }

        _byType.Clear();
    }

    public void Dispatch(ClientEvent e)
    {
        Dispatch(e.GetType(), e);
        // Looked up afresh, after the exact-type listeners have run. Bases in between, such as
        // RefusalEvent, are not looked up.
        Dispatch(typeof(ClientEvent), e);
    }

    private void Dispatch(Type type, ClientEvent e)
    {
        if (!_byType.TryGetValue(type, out var entries))
        {
            return;
        }

        foreach (var entry in entries)
        {
            if (entry.Removed)
            {
                continue;
            }

            if (entry.Once)
            {
                // Removing after the call would let a listener that dispatches the same type run
                // again.
                Remove(type, entry.Listener);
            }

            entry.Invoke(e);
        }
    }

    private sealed class Entry(Delegate listener, Action<ClientEvent> invoke, bool once)
    {
        public Delegate Listener { get; } = listener;

        public Action<ClientEvent> Invoke { get; } = invoke;

        public bool Once { get; } = once;

        public bool Removed { get; set; }
    }
}

namespace Longshot.Engine.Core;

/// <summary>
/// Components of one step, kept sorted by execution order and creation. Iteration walks a
/// snapshot that is rebuilt only after a change, so a steady frame allocates nothing.
/// </summary>
internal sealed class StepList
{
    private readonly List<Component> _items = [];
    private Component[] _snapshot = [];
    private int _snapshotCount;
    private bool _dirty;

    public int Count => _items.Count;

    public void Add(Component c)
    {
        var i = _items.BinarySearch(c, ComponentOrder.Instance);
        _items.Insert(i < 0 ? ~i : i, c);
        _dirty = true;
    }

    public void Remove(Component c)
    {
        var i = _items.BinarySearch(c, ComponentOrder.Instance);
        if (i >= 0 && _items[i] == c) _items.RemoveAt(i);
        else _items.Remove(c);
        _dirty = true;
    }

    /// <summary>The current members; valid until the next call.</summary>
    public ReadOnlySpan<Component> Snapshot()
    {
        if (_dirty)
        {
            if (_snapshot.Length < _items.Count) _snapshot = new Component[Math.Max(_items.Count, _snapshot.Length * 2)];
            _items.CopyTo(_snapshot);
            for (var i = _items.Count; i < _snapshotCount; i++) _snapshot[i] = null!;
            _snapshotCount = _items.Count;
            _dirty = false;
        }
        return _snapshot.AsSpan(0, _snapshotCount);
    }
}

internal sealed class ComponentOrder : IComparer<Component>
{
    public static readonly ComponentOrder Instance = new();

    public int Compare(Component? x, Component? y)
    {
        var c = x!.Order.CompareTo(y!.Order);
        return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
    }
}

using System.Collections;

namespace Longshot.Engine.Ui.Lists;

/// <summary>
/// The items (models) of a virtualised list. Every change goes through here so the list can
/// follow: inserts and removals at the start, the end or anywhere, replacing all items, or
/// telling it that items changed in place.
/// </summary>
/// <typeparam name="T">The model type.</typeparam>
public sealed class ListItems<T> : IReadOnlyList<T>
{
    private readonly List<T> _items = [];
    private readonly VirtualListBase? _owner;

    /// <summary>A list of items that no view follows.</summary>
    public ListItems() { }

    internal ListItems(VirtualListBase owner) => _owner = owner;

    /// <inheritdoc />
    public int Count => _items.Count;

    /// <summary>The item at an index; setting it rebinds its row.</summary>
    public T this[int index]
    {
        get => _items[index];
        set
        {
            _items[index] = value;
            _owner?.ItemsChanged(index, 1);
        }
    }

    /// <summary>Appends an item.</summary>
    public void Add(T item) => Insert(_items.Count, item);

    /// <summary>Inserts an item at an index.</summary>
    public void Insert(int index, T item)
    {
        _items.Insert(index, item);
        _owner?.ItemsInserted(index, 1);
    }

    /// <summary>Inserts items at an index, in order.</summary>
    public void InsertRange(int index, IEnumerable<T> items)
    {
        var before = _items.Count;
        _items.InsertRange(index, items);
        var n = _items.Count - before;
        if (n > 0) _owner?.ItemsInserted(index, n);
    }

    /// <summary>Inserts an item before the first.</summary>
    public void InsertAtStart(T item) => Insert(0, item);

    /// <summary>Inserts items before the first, keeping their order.</summary>
    public void InsertAtStart(IEnumerable<T> items) => InsertRange(0, items);

    /// <summary>Appends items, keeping their order.</summary>
    public void InsertAtEnd(IEnumerable<T> items) => InsertRange(_items.Count, items);

    /// <summary>Removes the item at an index.</summary>
    public void RemoveAt(int index) => RemoveRange(index, 1);

    /// <summary>Removes a run of items.</summary>
    public void RemoveRange(int index, int count)
    {
        if (count <= 0) return;
        _items.RemoveRange(index, count);
        _owner?.ItemsRemoved(index, count);
    }

    /// <summary>Removes up to <paramref name="count"/> items from the start.</summary>
    public void RemoveFromStart(int count) => RemoveRange(0, Math.Min(count, _items.Count));

    /// <summary>Removes up to <paramref name="count"/> items from the end.</summary>
    public void RemoveFromEnd(int count)
    {
        count = Math.Min(count, _items.Count);
        RemoveRange(_items.Count - count, count);
    }

    /// <summary>Removes every item.</summary>
    public void Clear()
    {
        _items.Clear();
        _owner?.ItemsReset();
    }

    /// <summary>Replaces every item.</summary>
    public void ResetItems(IEnumerable<T> items)
    {
        _items.Clear();
        _items.AddRange(items);
        _owner?.ItemsReset();
    }

    /// <summary>Tells the list that items changed in place, so every shown row is bound again.</summary>
    public void NotifyChanged() => _owner?.ItemsChanged(0, _items.Count);

    /// <summary>The index of an item, or -1.</summary>
    public int IndexOf(T item) => _items.IndexOf(item);

    /// <summary>Enumerates the items without allocating.</summary>
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}

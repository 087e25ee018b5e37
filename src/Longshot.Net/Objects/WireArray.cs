using System.Collections;
using System.Runtime.CompilerServices;

namespace Longshot.Net.Objects;

/// <summary>
/// The general typed array (the "object array"): each element carries its own kind. An array of
/// ints built here is not the packed <see cref="WireKind.IntArray"/>; the two are different kinds
/// on the wire.
/// </summary>
/// <remarks>Null elements read as 0, false, empty text or none, like missing keys of an object.</remarks>
public sealed class WireArray : IReadOnlyList<WireValue>
{
    // A decoded array whose elements are all of one reference kind (a list of objects, most often)
    // keeps only the references: then _items is an object[] and _kind their kind. The first change
    // turns it into values of its own.
    private object _items;
    private int _count;
    private readonly WireKind _kind;

    /// <summary>Creates an empty array.</summary>
    public WireArray()
        : this(0)
    {
    }

    /// <summary>Creates an empty array with room for <paramref name="capacity"/> elements.</summary>
    public WireArray(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _items = capacity == 0 ? Array.Empty<WireValue>() : new WireValue[capacity];
    }

    private WireArray(WireKind kind, object[] references)
    {
        _items = references;
        _kind = kind;
        _count = references.Length;
    }

    /// <summary>The number of elements.</summary>
    public int Count => _count;

    /// <summary>The element at an index.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is outside the array.</exception>
    public WireValue this[int index]
    {
        get
        {
            CheckIndex(index);
            return ItemAt(index);
        }

        set
        {
            CheckIndex(index);
            Own()[index] = value;
        }
    }

    /// <summary>Appends a value.</summary>
    public WireArray Add(WireValue value)
    {
        var items = Own();
        if (_count == items.Length)
        {
            Array.Resize(ref items, _count == 0 ? 4 : _count * 2);
            _items = items;
        }

        items[_count++] = value;
        return this;
    }

    /// <summary>Appends a null.</summary>
    public WireArray AddNull() => Add(default);

    /// <summary>Appends a boolean.</summary>
    public WireArray AddBool(bool value) => Add(WireValue.Of(value));

    /// <summary>Appends a byte.</summary>
    public WireArray AddByte(byte value) => Add(WireValue.Of(value));

    /// <summary>Appends a 16-bit integer.</summary>
    public WireArray AddShort(short value) => Add(WireValue.Of(value));

    /// <summary>Appends a 32-bit integer.</summary>
    public WireArray AddInt(int value) => Add(WireValue.Of(value));

    /// <summary>Appends a 64-bit integer.</summary>
    public WireArray AddLong(long value) => Add(WireValue.Of(value));

    /// <summary>Appends a 32-bit float.</summary>
    public WireArray AddFloat(float value) => Add(WireValue.Of(value));

    /// <summary>Appends a 64-bit float.</summary>
    public WireArray AddDouble(double value) => Add(WireValue.Of(value));

    /// <summary>Appends a text.</summary>
    public WireArray AddText(string value) => Add(WireValue.Of(value));

    /// <summary>Appends a nested object.</summary>
    public WireArray AddObject(WireObject value) => Add(WireValue.Of(value));

    /// <summary>Appends a nested general array.</summary>
    public WireArray AddArray(WireArray value) => Add(WireValue.Of(value));

    /// <summary>The kind of the element at an index.</summary>
    public WireKind KindAt(int index) => this[index].Kind;

    /// <summary>Reads a boolean element.</summary>
    /// <exception cref="WireKindException">The element holds another kind.</exception>
    public bool GetBool(int index) => this[index].AsBool(null, index);

    /// <summary>Reads a byte element.</summary>
    /// <exception cref="WireKindException">The element holds another kind, or a number that does not fit.</exception>
    public byte GetByte(int index) => (byte)this[index].AsInteger(byte.MinValue, byte.MaxValue, WireKind.Byte, null, index);

    /// <summary>Reads a 16-bit integer element.</summary>
    /// <exception cref="WireKindException">The element holds another kind, or a number that does not fit.</exception>
    public short GetShort(int index) => (short)this[index].AsInteger(short.MinValue, short.MaxValue, WireKind.Short, null, index);

    /// <summary>Reads a 32-bit integer element.</summary>
    /// <exception cref="WireKindException">The element holds another kind, or a number that does not fit.</exception>
    public int GetInt(int index) => (int)this[index].AsInteger(int.MinValue, int.MaxValue, WireKind.Int, null, index);

    /// <summary>Reads a 64-bit integer element.</summary>
    /// <exception cref="WireKindException">The element holds another kind.</exception>
    public long GetLong(int index) => this[index].AsInteger(long.MinValue, long.MaxValue, WireKind.Long, null, index);

    /// <summary>Reads a float element from any number kind.</summary>
    /// <exception cref="WireKindException">The element is not a number.</exception>
    public float GetFloat(int index) => (float)this[index].AsReal(WireKind.Float, null, index);

    /// <summary>Reads a double element from any number kind.</summary>
    /// <exception cref="WireKindException">The element is not a number.</exception>
    public double GetDouble(int index) => this[index].AsReal(WireKind.Double, null, index);

    /// <summary>Reads a text element.</summary>
    /// <exception cref="WireKindException">The element holds another kind.</exception>
    public string GetText(int index) => this[index].AsText(null, index);

    /// <summary>Reads an object element, or none for a null element.</summary>
    /// <exception cref="WireKindException">The element holds another kind.</exception>
    public WireObject? GetObject(int index) => this[index].AsRef<WireObject>(WireKind.Object, null, index);

    /// <summary>Reads a general array element, or none for a null element.</summary>
    /// <exception cref="WireKindException">The element holds another kind.</exception>
    public WireArray? GetArray(int index) => this[index].AsRef<WireArray>(WireKind.Array, null, index);

    /// <summary>Removes the element at an index; later elements move up one place.</summary>
    public void RemoveAt(int index)
    {
        CheckIndex(index);
        var items = Own();
        _count--;
        Array.Copy(items, index + 1, items, index, _count - index);
        items[_count] = default;
    }

    /// <summary>Removes every element.</summary>
    public void Clear()
    {
        if (_items is WireValue[] values)
        {
            Array.Clear(values, 0, _count);
        }
        else
        {
            // An empty array needs no references.
            _items = Array.Empty<WireValue>();
        }

        _count = 0;
    }

    /// <summary>Deep comparison: same length, and each element of the same kind and value.</summary>
    public bool ContentEquals(WireArray? other)
    {
        if (other is null || other._count != _count)
        {
            return false;
        }

        for (var i = 0; i < _count; i++)
        {
            if (!ItemAt(i).ContentEquals(other.ItemAt(i)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The array as compact plain JSON, for logs.</summary>
    public override string ToString() => WireJson.ValueToJson(WireValue.Of(this));

    /// <summary>Enumerates the elements in order.</summary>
    public IEnumerator<WireValue> GetEnumerator()
    {
        for (var i = 0; i < _count; i++)
        {
            yield return ItemAt(i);
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // The decoder's road for an array whose elements are all of one reference kind.
    internal static WireArray FromReferences(WireKind kind, object[] references) => new(kind, references);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal WireValue ItemAt(int index) =>
        _items is WireValue[] values ? values[index] : WireValue.FromRef(_kind, Unsafe.As<object[]>(_items)[index]);

    private WireValue[] Own()
    {
        if (_items is WireValue[] own)
        {
            return own;
        }

        var references = Unsafe.As<object[]>(_items);
        var values = new WireValue[_count];
        for (var i = 0; i < _count; i++)
        {
            values[i] = WireValue.FromRef(_kind, references[i]);
        }

        _items = values;
        return values;
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The array has {_count} elements.");
        }
    }
}

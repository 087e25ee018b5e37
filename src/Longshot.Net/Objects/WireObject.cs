using System.Collections;
using System.Runtime.CompilerServices;
using System.Text;
using Longshot.Net.Codec;

namespace Longshot.Net.Objects;

/// <summary>
/// An ordered map from text keys to typed values: the payload of every request, reply and push.
/// </summary>
/// <remarks>
/// <para>A scalar key that the object lacks reads as 0, false or empty text; a missing object or
/// array reads as none. So optional keys need no test, and <see cref="ContainsKey"/> tells the
/// two apart when it matters.</para>
/// <para>Putting a key that exists replaces its value in place. Keys keep the order of their first
/// put, and that order is the order on the wire. Arrays are kept, not copied. An object is not
/// thread-safe; hand it over, do not share it while it changes.</para>
/// </remarks>
public sealed class WireObject : IEnumerable<KeyValuePair<string, WireValue>>
{
    /// <summary>The longest key, in UTF-8 bytes.</summary>
    public const int MaxKeyBytes = 255;

    // Up to this many keys a linear search beats hashing (keys are short, and decoded keys are often
    // the same instances).
    private const int IndexThreshold = 16;

    // A small decoded object borrows its keys and kinds from a shape that the decoded objects of
    // the same keys and kinds share (most messages repeat a few shapes many times), and its values
    // from a slab that many objects of its message share: then _keys is the shape, _values the
    // slab, and _start where its run of the slab begins. The first change gives the object arrays
    // of its own: _values a WireValue[], and _keys a string[], or a WireKeyIndex once it has many
    // keys. Two references and two numbers keep the object as small as a decoded message needs.
    private object _keys;
    private object _values;
    private int _count;
    private int _start;

    /// <summary>Creates an empty object.</summary>
    public WireObject()
        : this(0)
    {
    }

    /// <summary>Creates an empty object with room for <paramref name="capacity"/> keys.</summary>
    public WireObject(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _keys = capacity == 0 ? Array.Empty<string>() : new string[capacity];
        _values = capacity == 0 ? Array.Empty<WireValue>() : new WireValue[capacity];
    }

    private WireObject(WireShape shape, WireSlab slab, int start)
    {
        _keys = shape;
        _values = slab;
        _count = shape.Keys.Length;
        _start = start;
    }

    /// <summary>The number of keys.</summary>
    public int Count => _count;

    /// <summary>The keys in order.</summary>
    public IEnumerable<string> Keys
    {
        get
        {
            for (var i = 0; i < _count; i++)
            {
                yield return KeyArray[i];
            }
        }
    }

    /// <summary>The value of a key, or <see cref="WireValue.Null"/> when it is missing. Setting puts it.</summary>
    public WireValue this[string key]
    {
        get
        {
            var i = IndexOf(key);
            return i < 0 ? default : ValueAtCore(i);
        }
        set => Put(key, value);
    }

    /// <summary>Reads an object from JSON; see <see cref="WireJson"/> for the kinds it infers.</summary>
    /// <exception cref="WireFormatException">The text is not valid JSON or not an object.</exception>
    public static WireObject FromJson(string json) => WireJson.Parse(json);

    /// <summary>True when the object holds the key, whatever its kind (null included).</summary>
    public bool ContainsKey(string key) => IndexOf(key) >= 0;

    /// <summary>The kind that a key holds, or null when the object lacks it.</summary>
    public WireKind? KindOf(string key)
    {
        var i = IndexOf(key);
        return i < 0 ? null : ValueAtCore(i).Kind;
    }

    /// <summary>Gets the value of a key when the object holds it.</summary>
    public bool TryGetValue(string key, out WireValue value)
    {
        var i = IndexOf(key);
        value = i < 0 ? default : ValueAtCore(i);
        return i >= 0;
    }

    /// <summary>Puts a value under a key, replacing any value it had (in place).</summary>
    public WireObject Put(string key, WireValue value)
    {
        var i = IndexOf(key);
        if (i >= 0)
        {
            Own(0)[i] = value;
            return this;
        }

        CheckKey(key);
        Append(key, value);
        return this;
    }

    /// <summary>Puts an explicit null.</summary>
    public WireObject PutNull(string key) => Put(key, default);

    /// <summary>Puts a boolean.</summary>
    public WireObject PutBool(string key, bool value) => Put(key, WireValue.Of(value));

    /// <summary>Puts a byte.</summary>
    public WireObject PutByte(string key, byte value) => Put(key, WireValue.Of(value));

    /// <summary>Puts a 16-bit integer.</summary>
    public WireObject PutShort(string key, short value) => Put(key, WireValue.Of(value));

    /// <summary>Puts a 32-bit integer.</summary>
    public WireObject PutInt(string key, int value) => Put(key, WireValue.Of(value));

    /// <summary>Puts a 64-bit integer.</summary>
    public WireObject PutLong(string key, long value) => Put(key, WireValue.Of(value));

    /// <summary>Puts a 32-bit float.</summary>
    public WireObject PutFloat(string key, float value) => Put(key, WireValue.Of(value));

    /// <summary>Puts a 64-bit float.</summary>
    public WireObject PutDouble(string key, double value) => Put(key, WireValue.Of(value));

    /// <summary>Puts a text.</summary>
    public WireObject PutText(string key, string value) => Put(key, WireValue.Of(value));

    /// <summary>Puts a packed bool array.</summary>
    public WireObject PutBoolArray(string key, bool[] value) => Put(key, WireValue.Of(value));

    /// <summary>Puts a packed byte array.</summary>
    public WireObject PutByteArray(string key, byte[] value) => Put(key, WireValue.Of(value));

    /// <summary>Puts a packed 16-bit integer array.</summary>
    public WireObject PutShortArray(string key, short[] value) => Put(key, WireValue.Of(value));

    /// <summary>Puts a packed 32-bit integer array (not an object array of ints).</summary>
    public WireObject PutIntArray(string key, int[] value) => Put(key, WireValue.Of(value));

    /// <summary>Puts a packed 64-bit integer array.</summary>
    public WireObject PutLongArray(string key, long[] value) => Put(key, WireValue.Of(value));

    /// <summary>Puts a packed float array.</summary>
    public WireObject PutFloatArray(string key, float[] value) => Put(key, WireValue.Of(value));

    /// <summary>Puts a packed double array.</summary>
    public WireObject PutDoubleArray(string key, double[] value) => Put(key, WireValue.Of(value));

    /// <summary>Puts a packed text array.</summary>
    public WireObject PutTextArray(string key, string[] value) => Put(key, WireValue.Of(value));

    /// <summary>Puts a nested object.</summary>
    public WireObject PutObject(string key, WireObject value) => Put(key, WireValue.Of(value));

    /// <summary>Puts a nested general array.</summary>
    public WireObject PutArray(string key, WireArray value) => Put(key, WireValue.Of(value));

    /// <summary>Reads a boolean; false when missing.</summary>
    /// <exception cref="WireKindException">The key holds another kind.</exception>
    public bool GetBool(string key) => Get(key).AsBool(key, -1);

    /// <summary>Reads a byte; 0 when missing.</summary>
    /// <exception cref="WireKindException">The key holds another kind, or a number that does not fit.</exception>
    public byte GetByte(string key) => (byte)Get(key).AsInteger(byte.MinValue, byte.MaxValue, WireKind.Byte, key, -1);

    /// <summary>Reads a 16-bit integer; 0 when missing.</summary>
    /// <exception cref="WireKindException">The key holds another kind, or a number that does not fit.</exception>
    public short GetShort(string key) => (short)Get(key).AsInteger(short.MinValue, short.MaxValue, WireKind.Short, key, -1);

    /// <summary>Reads a 32-bit integer; 0 when missing.</summary>
    /// <exception cref="WireKindException">The key holds another kind, or a number that does not fit.</exception>
    public int GetInt(string key) => (int)Get(key).AsInteger(int.MinValue, int.MaxValue, WireKind.Int, key, -1);

    /// <summary>Reads a 64-bit integer; 0 when missing.</summary>
    /// <exception cref="WireKindException">The key holds another kind.</exception>
    public long GetLong(string key) => Get(key).AsInteger(long.MinValue, long.MaxValue, WireKind.Long, key, -1);

    /// <summary>Reads a float from any number kind; 0 when missing.</summary>
    /// <exception cref="WireKindException">The key holds something other than a number.</exception>
    public float GetFloat(string key) => (float)Get(key).AsReal(WireKind.Float, key, -1);

    /// <summary>Reads a double from any number kind; 0 when missing.</summary>
    /// <exception cref="WireKindException">The key holds something other than a number.</exception>
    public double GetDouble(string key) => Get(key).AsReal(WireKind.Double, key, -1);

    /// <summary>Reads a text; empty when missing.</summary>
    /// <exception cref="WireKindException">The key holds another kind.</exception>
    public string GetText(string key) => Get(key).AsText(key, -1);

    /// <summary>Reads a packed bool array; none when missing.</summary>
    /// <exception cref="WireKindException">The key holds another kind.</exception>
    public bool[]? GetBoolArray(string key) => Get(key).AsRef<bool[]>(WireKind.BoolArray, key, -1);

    /// <summary>Reads a packed byte array; none when missing.</summary>
    /// <exception cref="WireKindException">The key holds another kind.</exception>
    public byte[]? GetByteArray(string key) => Get(key).AsRef<byte[]>(WireKind.ByteArray, key, -1);

    /// <summary>Reads a packed 16-bit integer array; none when missing.</summary>
    /// <exception cref="WireKindException">The key holds another kind.</exception>
    public short[]? GetShortArray(string key) => Get(key).AsRef<short[]>(WireKind.ShortArray, key, -1);

    /// <summary>Reads a packed 32-bit integer array; none when missing. An object array of ints is another kind.</summary>
    /// <exception cref="WireKindException">The key holds another kind.</exception>
    public int[]? GetIntArray(string key) => Get(key).AsRef<int[]>(WireKind.IntArray, key, -1);

    /// <summary>Reads a packed 64-bit integer array; none when missing.</summary>
    /// <exception cref="WireKindException">The key holds another kind.</exception>
    public long[]? GetLongArray(string key) => Get(key).AsRef<long[]>(WireKind.LongArray, key, -1);

    /// <summary>Reads a packed float array; none when missing.</summary>
    /// <exception cref="WireKindException">The key holds another kind.</exception>
    public float[]? GetFloatArray(string key) => Get(key).AsRef<float[]>(WireKind.FloatArray, key, -1);

    /// <summary>Reads a packed double array; none when missing.</summary>
    /// <exception cref="WireKindException">The key holds another kind.</exception>
    public double[]? GetDoubleArray(string key) => Get(key).AsRef<double[]>(WireKind.DoubleArray, key, -1);

    /// <summary>Reads a packed text array; none when missing.</summary>
    /// <exception cref="WireKindException">The key holds another kind.</exception>
    public string[]? GetTextArray(string key) => Get(key).AsRef<string[]>(WireKind.TextArray, key, -1);

    /// <summary>Reads a nested object; none when missing.</summary>
    /// <exception cref="WireKindException">The key holds another kind.</exception>
    public WireObject? GetObject(string key) => Get(key).AsRef<WireObject>(WireKind.Object, key, -1);

    /// <summary>Reads a nested general array; none when missing.</summary>
    /// <exception cref="WireKindException">The key holds another kind.</exception>
    public WireArray? GetArray(string key) => Get(key).AsRef<WireArray>(WireKind.Array, key, -1);

    /// <summary>Removes a key; true when it was there. Later keys move up one place.</summary>
    public bool Remove(string key)
    {
        var i = IndexOf(key);
        if (i < 0)
        {
            return false;
        }

        var values = Own(0);
        var keys = KeyArray;
        _count--;
        Array.Copy(keys, i + 1, keys, i, _count - i);
        Array.Copy(values, i + 1, values, i, _count - i);
        keys[_count] = null!;
        values[_count] = default;
        if (_keys is WireKeyIndex)
        {
            RebuildIndex();
        }

        return true;
    }

    /// <summary>Removes every key.</summary>
    public void Clear()
    {
        if (_values is WireValue[] values)
        {
            var keys = KeyArray;
            Array.Clear(keys, 0, _count);
            Array.Clear(values, 0, _count);
            _keys = keys;
        }
        else
        {
            // What is borrowed is not ours to clear; an empty object needs nothing.
            _keys = Array.Empty<string>();
            _values = Array.Empty<WireValue>();
            _start = 0;
        }

        _count = 0;
    }

    /// <summary>Deep comparison: the same keys in the same order with the same kinds and values.</summary>
    public bool ContentEquals(WireObject? other)
    {
        if (other is null)
        {
            return false;
        }

        if (ReferenceEquals(this, other))
        {
            return true;
        }

        if (other._count != _count)
        {
            return false;
        }

        var keys = KeyArray;
        var otherKeys = other.KeyArray;
        for (var i = 0; i < _count; i++)
        {
            if (!string.Equals(keys[i], otherKeys[i], StringComparison.Ordinal) || !ValueAtCore(i).ContentEquals(other.ValueAtCore(i)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Writes the object as JSON.</summary>
    /// <param name="typed">Annotates the keys whose kind JSON would not bring back (see <see cref="WireJson"/>), so that
    /// <see cref="FromJson"/> restores the object exactly.</param>
    /// <param name="indented">Indents the output.</param>
    public string ToJson(bool typed = false, bool indented = false) => WireJson.Write(this, typed, indented);

    /// <summary>The object as compact plain JSON, for logs.</summary>
    public override string ToString() => ToJson();

    /// <summary>Enumerates the entries in order.</summary>
    public Enumerator GetEnumerator() => new(this);

    IEnumerator<KeyValuePair<string, WireValue>> IEnumerable<KeyValuePair<string, WireValue>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal string KeyAt(int i) => KeyArray[i];

    internal WireValue ValueAt(int i) => ValueAtCore(i);

    // The decoder's road: a key seen twice is malformed input, not an update.
    internal void AddDecoded(string key, WireValue value)
    {
        if (IndexOf(key) >= 0)
        {
            throw new WireFormatException($"Key \"{key}\" appears twice in one object.");
        }

        Append(key, value);
    }

    // The decoder's road for objects of up to IndexThreshold keys, already checked for repeats: the
    // values packed in the slab from start, as the shape lays them out. Both may be shared with other
    // decoded objects and are never written through here.
    internal static WireObject FromDecoded(WireShape shape, WireSlab slab, int start) => new(shape, slab, start);

    internal const int MaxSharedKeys = IndexThreshold;

    internal static void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length * 3 > MaxKeyBytes && Encoding.UTF8.GetByteCount(key) > MaxKeyBytes)
        {
            throw new ArgumentException($"A key may have at most {MaxKeyBytes} UTF-8 bytes.", nameof(key));
        }
    }

    private WireValue Get(string key)
    {
        var i = IndexOf(key);
        return i < 0 ? default : ValueAtCore(i);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private WireValue ValueAtCore(int i) =>
        _values is WireValue[] values ? values[i] : Unsafe.As<WireSlab>(_values).Read(Unsafe.As<WireShape>(_keys), _start, i);

    private string[] KeyArray => _keys switch
    {
        string[] keys => keys,
        WireShape shape => shape.Keys,
        _ => Unsafe.As<WireKeyIndex>(_keys).Keys,
    };

    private int IndexOf(string key)
    {
        string[] keys;
        if (_keys is string[] own)
        {
            keys = own;
        }
        else if (_keys is WireShape shape)
        {
            keys = shape.Keys;
        }
        else
        {
            return Unsafe.As<WireKeyIndex>(_keys).Positions.TryGetValue(key, out var found) ? found : -1;
        }

        for (var i = 0; i < _count; i++)
        {
            var k = keys[i];
            if (ReferenceEquals(k, key) || (k.Length == key.Length && string.Equals(k, key, StringComparison.Ordinal)))
            {
                return i;
            }
        }

        return -1;
    }

    private void Append(string key, WireValue value)
    {
        var values = Own(1);
        var keys = KeyArray;
        if (_count == keys.Length)
        {
            var size = _count == 0 ? 4 : _count * 2;
            Array.Resize(ref keys, size);
            Array.Resize(ref values, size);
            _values = values;
            if (_keys is WireKeyIndex resized)
            {
                resized.Keys = keys;
            }
            else
            {
                _keys = keys;
            }
        }

        keys[_count] = key;
        values[_count] = value;
        _count++;
        if (_keys is WireKeyIndex index)
        {
            index.Positions[key] = _count - 1;
        }
        else if (_count > IndexThreshold)
        {
            RebuildIndex();
        }
    }

    // The object's own values, for a change. A decoded object first copies what it borrowed, with
    // room for `extra` more.
    private WireValue[] Own(int extra)
    {
        if (_values is WireValue[] own)
        {
            return own;
        }

        var keys = new string[_count + extra];
        var values = new WireValue[_count + extra];
        Array.Copy(KeyArray, keys, _count);
        for (var i = 0; i < _count; i++)
        {
            values[i] = ValueAtCore(i);
        }

        _keys = keys;
        _values = values;
        _start = 0;
        return values;
    }

    private void RebuildIndex()
    {
        var keys = KeyArray;
        if (_count <= IndexThreshold)
        {
            _keys = keys;
            return;
        }

        var index = new Dictionary<string, int>(_count, StringComparer.Ordinal);
        for (var i = 0; i < _count; i++)
        {
            index[keys[i]] = i;
        }

        _keys = new WireKeyIndex(keys, index);
    }

    /// <summary>Enumerates the entries of an object in order.</summary>
    public struct Enumerator : IEnumerator<KeyValuePair<string, WireValue>>
    {
        private readonly WireObject _owner;
        private int _i;

        internal Enumerator(WireObject owner)
        {
            _owner = owner;
            _i = -1;
        }

        /// <inheritdoc />
        public readonly KeyValuePair<string, WireValue> Current => new(_owner.KeyArray[_i], _owner.ValueAtCore(_i));

        readonly object IEnumerator.Current => Current;

        /// <inheritdoc />
        public bool MoveNext() => ++_i < _owner._count;

        /// <inheritdoc />
        public void Reset() => _i = -1;

        /// <inheritdoc />
        public readonly void Dispose()
        {
        }
    }
}

using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Longshot.Net.Objects;

namespace Longshot.Net.Codec;

// Decodes one body. Every count and length is checked against the bytes that remain before
// anything is allocated for it, so a small hostile body cannot ask for a large allocation.
internal ref struct WireReader
{
    // Small messages decode their few keys and texts directly; past this many, repeated ones come
    // from a cache (unless the connection keeps one for all its messages).
    private const int KeysBeforeCache = 64;
    private const int TextsBeforeCache = 64;

    // Likewise, objects share key arrays only once a message has shown this many.
    private const int ObjectsBeforeShapes = 4;

    // The values of small objects go into shared arrays ("slabs") of at most this many values. A
    // slab is sized to what the rest of the body could still need, and never more than twice the
    // last, so a message leaves at most a small part of one slab unused; and one object that
    // outlives its message keeps at most one slab alive.
    private const int MaxSlabValues = 1024;
    private const int FirstSlabValues = 16;

    // The fewest bytes a value of a small object takes on the wire, with its key, on average: a
    // slab sized by the remaining bytes over this rarely runs out early and never wastes much.
    private const int BytesPerSlabValue = 8;

    // The envelope's keys are single letters; every message would otherwise allocate each again.
    // Immutable once built, so every reader on every thread may share it.
    private static readonly string[] AsciiKeys = Enumerable.Range(0, 128).Select(c => ((char)c).ToString()).ToArray();

    private readonly ReadOnlySpan<byte> _data;
    private readonly int _maxDepth;
    private int _position;
    private int _keysRead;
    private StringCache? _keys;
    private int _textsRead;
    private StringCache? _texts;
    private int _valuesLeft;
    private string[]?[]? _shapes;
    private int _smallObjects;
    private WireValue[]? _slab;
    private int _slabUsed;

    // valueBudget bounds the objects, arrays, entries and elements this body may decode to; a body
    // that was sent as is needs none, since each takes at least a byte of it.
    // cache, when given, is the connection's own and is used from the first key on.
    public WireReader(ReadOnlySpan<byte> data, int maxDepth, int valueBudget = int.MaxValue, DecodeCache? cache = null)
    {
        _data = data;
        _maxDepth = maxDepth;
        _position = 0;
        _valuesLeft = valueBudget;
        _slab = null;
        _slabUsed = 0;
        if (cache is null)
        {
            _keysRead = 0;
            _keys = null;
            _textsRead = 0;
            _texts = null;
            _shapes = null;
            _smallObjects = 0;
        }
        else
        {
            _keysRead = KeysBeforeCache;
            _keys = cache.Keys;
            _textsRead = TextsBeforeCache;
            _texts = cache.Texts;
            _shapes = cache.Shapes;
            _smallObjects = ObjectsBeforeShapes;
        }
    }

    public WireObject ReadRoot()
    {
        if (_data.IsEmpty)
        {
            throw new WireFormatException("The body is empty.");
        }

        var tag = _data[0];
        if (tag != (byte)WireKind.Object)
        {
            throw new WireFormatException($"The body must hold an object, not a value of tag {tag}.");
        }

        _position = 1;
        var result = ReadObjectBody(1);
        if (_position != _data.Length)
        {
            throw new WireFormatException($"{_data.Length - _position} bytes follow the end of the message.");
        }

        return result;
    }

    private WireObject ReadObjectBody(int depth)
    {
        if (depth > _maxDepth)
        {
            throw Fail($"nesting deeper than {_maxDepth} levels");
        }

        // Each entry takes at least a key length byte and a tag byte.
        var count = ReadCount(2);
        Spend(count);
        if (count is > 0 and <= WireObject.MaxSharedKeys)
        {
            return ReadSmallObjectBody(count, depth);
        }

        var result = new WireObject(count);
        for (var i = 0; i < count; i++)
        {
            var key = ReadKey();
            result.AddDecoded(key, ReadValue(depth));
        }

        return result;
    }

    // Keys are compared with the last object of the same size as they arrive; while they match,
    // the object takes that object's key array instead of a new one.
    private WireObject ReadSmallObjectBody(int count, int depth)
    {
        // A message of a few objects (most requests and replies) would spend more on the table than it saves.
        if (++_smallObjects > ObjectsBeforeShapes)
        {
            _shapes ??= new string[WireObject.MaxSharedKeys + 1][];
        }

        var shape = _shapes?[count];
        string[]? own = null;
        var (values, start) = Reserve(count);
        for (var i = 0; i < count; i++)
        {
            var key = ReadKey();
            if (own is null && shape is not null && (ReferenceEquals(shape[i], key) || string.Equals(shape[i], key, StringComparison.Ordinal)))
            {
                values[start + i] = ReadValue(depth);
                continue;
            }

            if (own is null)
            {
                own = new string[count];
                if (i > 0)
                {
                    Array.Copy(shape!, own, i);
                }
            }

            for (var j = 0; j < i; j++)
            {
                if (string.Equals(own[j], key, StringComparison.Ordinal))
                {
                    throw new WireFormatException($"Key \"{key}\" appears twice in one object.");
                }
            }

            own[i] = key;
            values[start + i] = ReadValue(depth);
        }

        if (own is null)
        {
            return WireObject.FromDecoded(shape!, values, start, count);
        }

        if (_shapes is not null)
        {
            _shapes[count] = own;
        }

        return WireObject.FromDecoded(own, values, start, count);
    }

    // Room for one small object's values, taken before they are read: the objects nested in them
    // take theirs after it, from this slab or the next.
    private (WireValue[] Slab, int Start) Reserve(int count)
    {
        if (_slab is null || _slab.Length - _slabUsed < count)
        {
            var wanted = (_data.Length - _position) / BytesPerSlabValue;
            var size = Math.Max(count, Math.Min(wanted, Math.Min(MaxSlabValues, _slab is null ? FirstSlabValues : _slab.Length * 2)));
            _slab = new WireValue[size];
            _slabUsed = 0;
        }

        var start = _slabUsed;
        _slabUsed += count;
        return (_slab, start);
    }

    private WireValue ReadValue(int depth)
    {
        var tag = (WireKind)ReadByte();
        switch (tag)
        {
            case WireKind.Null:
                return default;
            case WireKind.Bool:
                var b = ReadByte();
                if (b > 1)
                {
                    throw Fail($"bool byte {b}");
                }

                return WireValue.Of(b == 1);
            case WireKind.Byte:
                return WireValue.Of(ReadByte());
            case WireKind.Short:
                return WireValue.Of(BinaryPrimitives.ReadInt16LittleEndian(Take(2)));
            case WireKind.Int:
                return WireValue.Of(BinaryPrimitives.ReadInt32LittleEndian(Take(4)));
            case WireKind.Long:
                return WireValue.Of(BinaryPrimitives.ReadInt64LittleEndian(Take(8)));
            case WireKind.Float:
                return WireValue.FromBits(WireKind.Float, BinaryPrimitives.ReadInt32LittleEndian(Take(4)));
            case WireKind.Double:
                return WireValue.FromBits(WireKind.Double, BinaryPrimitives.ReadInt64LittleEndian(Take(8)));
            case WireKind.Text:
                return WireValue.FromRef(WireKind.Text, ReadText());
            case WireKind.BoolArray:
                var bools = ReadPacked<bool>(1);
                foreach (var raw in MemoryMarshal.AsBytes(bools.AsSpan()))
                {
                    if (raw > 1)
                    {
                        throw Fail($"bool byte {raw} in a bool array");
                    }
                }

                return WireValue.FromRef(tag, bools);
            case WireKind.ByteArray:
                return WireValue.FromRef(tag, ReadPacked<byte>(1));
            case WireKind.ShortArray:
                return WireValue.FromRef(tag, ReadPacked<short>(2));
            case WireKind.IntArray:
                return WireValue.FromRef(tag, ReadPacked<int>(4));
            case WireKind.LongArray:
                return WireValue.FromRef(tag, ReadPacked<long>(8));
            case WireKind.FloatArray:
                return WireValue.FromRef(tag, ReadPacked<float>(4));
            case WireKind.DoubleArray:
                return WireValue.FromRef(tag, ReadPacked<double>(8));
            case WireKind.TextArray:
                var count = ReadCount(1);
                Spend(count);
                var texts = new string[count];
                for (var i = 0; i < count; i++)
                {
                    texts[i] = ReadText();
                }

                return WireValue.FromRef(tag, texts);
            case WireKind.Object:
                return WireValue.FromRef(tag, ReadObjectBody(depth + 1));
            case WireKind.Array:
                if (depth + 1 > _maxDepth)
                {
                    throw Fail($"nesting deeper than {_maxDepth} levels");
                }

                var length = ReadCount(1);
                Spend(length);
                var array = new WireArray(length);
                for (var i = 0; i < length; i++)
                {
                    array.Add(ReadValue(depth + 1));
                }

                return WireValue.FromRef(tag, array);
            default:
                _position--;
                throw Fail($"unknown type tag {(byte)tag}");
        }
    }

    private T[] ReadPacked<T>(int size)
        where T : unmanaged
    {
        var count = ReadCount(size);
        if (count == 0)
        {
            return [];
        }

        var bytes = Take(count * size);
        var result = new T[count];
        var target = MemoryMarshal.AsBytes(result.AsSpan());
        if (BitConverter.IsLittleEndian || size == 1)
        {
            bytes.CopyTo(target);
        }
        else
        {
            for (var i = 0; i < bytes.Length; i += size)
            {
                for (var b = 0; b < size; b++)
                {
                    target[i + b] = bytes[i + size - 1 - b];
                }
            }
        }

        return result;
    }

    private string ReadKey()
    {
        var length = ReadVarUInt();
        if (length > WireObject.MaxKeyBytes)
        {
            throw Fail($"key of {length} bytes (at most {WireObject.MaxKeyBytes})");
        }

        var bytes = Take(length);
        if (length == 1 && bytes[0] < 0x80)
        {
            return AsciiKeys[bytes[0]];
        }

        if (++_keysRead <= KeysBeforeCache || bytes.IsEmpty)
        {
            return Decode(bytes);
        }

        _keys ??= new StringCache();
        return _keys.GetOrAdd(bytes) ?? Decode(bytes);
    }

    private string ReadText()
    {
        var bytes = Take(ReadVarUInt());
        if (++_textsRead <= TextsBeforeCache || bytes.IsEmpty)
        {
            return Decode(bytes);
        }

        _texts ??= new StringCache();
        return _texts.GetOrAdd(bytes) ?? Decode(bytes);
    }

    private string Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty)
        {
            return string.Empty;
        }

        try
        {
            return WireWriter.StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw Fail("text that is not valid UTF-8");
        }
    }

    // A count of elements that each need at least minBytes, so the remaining bytes bound it.
    private int ReadCount(int minBytes)
    {
        var count = ReadVarUInt();
        if ((long)count * minBytes > _data.Length - _position)
        {
            throw Fail($"a count of {count} that the remaining {_data.Length - _position} bytes cannot hold");
        }

        return count;
    }

    // Called before the allocation that the count asks for, with one more for the container itself.
    private void Spend(int count)
    {
        if (count >= _valuesLeft)
        {
            throw new WireFormatException("The frame decodes to more values than its size allows; it is refused.");
        }

        _valuesLeft -= count + 1;
    }

    private int ReadVarUInt()
    {
        uint result = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = ReadByte();
            if (shift == 28 && b > 0x07)
            {
                throw Fail("a length beyond 2^31");
            }

            result |= (uint)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                if (b == 0 && shift > 0)
                {
                    throw Fail("a length with needless bytes");
                }

                return (int)result;
            }
        }

        throw Fail("a length beyond 2^31");
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private byte ReadByte()
    {
        if (_position >= _data.Length)
        {
            throw Truncated();
        }

        return _data[_position++];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ReadOnlySpan<byte> Take(int length)
    {
        if (length > _data.Length - _position)
        {
            throw Truncated();
        }

        var span = _data.Slice(_position, length);
        _position += length;
        return span;
    }

    private readonly WireFormatException Truncated() =>
        new($"The body ends early, at byte {_data.Length.ToString(CultureInfo.InvariantCulture)}.");

    private readonly WireFormatException Fail(string what) =>
        new($"Malformed body at byte {_position.ToString(CultureInfo.InvariantCulture)}: {what}.");
}

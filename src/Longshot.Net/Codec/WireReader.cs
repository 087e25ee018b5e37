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

    // Likewise, objects share shapes and slabs only once a message has shown this many; before,
    // each holds its own arrays.
    private const int ObjectsBeforeShapes = 4;

    // The values of small objects are packed into slabs of at most this many units. A slab is sized
    // to what the rest of the body could still need, and never more than twice the last, so a
    // message leaves at most a small part of one slab unused; and one object that outlives its
    // message keeps at most one slab alive.
    private const int MaxSlabUnits = 4096;
    private const int FirstSlabUnits = 64;

    // Bytes on the wire for each unit of the first slab, at least, in most messages, so that the
    // slab of a small message serves all of it. References are fewer than units; after the first
    // slab, their share is what the message has shown so far.
    private const int BytesPerSlabUnit = 4;
    private const int FirstSlabUnitsPerReference = 2;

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
    private WireShape?[]? _shapes;
    private int _smallObjects;
    private WireSlab? _slab;
    private int _slabUnits;
    private int _slabReferences;
    private int _unitsPacked;
    private int _referencesPacked;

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
        _slabUnits = 0;
        _slabReferences = 0;
        _unitsPacked = 0;
        _referencesPacked = 0;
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
            var key = ReadKey(null);
            result.AddDecoded(key, ReadValue(depth));
        }

        return result;
    }

    // The entries are read first, then packed into a slab behind the objects nested in them. The
    // keys and kinds are compared with the last object of the same size; while they match, the
    // object takes that object's shape instead of a new one.
    private WireObject ReadSmallObjectBody(int count, int depth)
    {
        // A message of a few objects (most requests and replies) would spend more on shapes than they save.
        if (++_smallObjects > ObjectsBeforeShapes)
        {
            _shapes ??= new WireShape?[WireObject.MaxSharedKeys + 1];
        }

        var pendingKeys = default(PendingKeys);
        var pendingValues = default(PendingValues);
        Span<string> keys = pendingKeys[..count];
        Span<WireValue> values = pendingValues[..count];
        var expected = _shapes?[count]?.Keys;
        for (var i = 0; i < count; i++)
        {
            keys[i] = ReadKey(expected?[i]);
            values[i] = ReadValue(depth);
        }

        if (_shapes is null)
        {
            // The first few objects of a message: a shape and a slab would cost more than they save.
            var own = new WireObject(count);
            for (var i = 0; i < count; i++)
            {
                own.AddDecoded(keys[i], values[i]);
            }

            return own;
        }

        var shape = ShapeOf(keys, values);
        var (slab, start, reference) = Reserve(shape.Units, shape.References);
        for (var i = 0; i < count; i++)
        {
            slab.Write(start + shape.Offsets[i], values[i], ref reference);
        }

        return WireObject.FromDecoded(shape, slab, start);
    }

    private WireShape ShapeOf(scoped ReadOnlySpan<string> keys, scoped ReadOnlySpan<WireValue> values)
    {
        var count = keys.Length;
        var last = _shapes![count];
        if (last is not null && Matches(last, keys, values))
        {
            return last;
        }

        for (var i = 1; i < count; i++)
        {
            for (var j = 0; j < i; j++)
            {
                if (string.Equals(keys[j], keys[i], StringComparison.Ordinal))
                {
                    throw new WireFormatException($"Key \"{keys[i]}\" appears twice in one object.");
                }
            }
        }

        var kinds = new WireKind[count];
        for (var i = 0; i < count; i++)
        {
            kinds[i] = values[i].Kind;
        }

        // The same keys with other kinds keep the key array.
        var shape = new WireShape(last is not null && SameKeys(last.Keys, keys) ? last.Keys : keys.ToArray(), kinds);
        _shapes[count] = shape;
        return shape;
    }

    private static bool Matches(WireShape shape, ReadOnlySpan<string> keys, ReadOnlySpan<WireValue> values)
    {
        var kinds = shape.Kinds;
        for (var i = 0; i < keys.Length; i++)
        {
            if (kinds[i] != values[i].Kind)
            {
                return false;
            }
        }

        return SameKeys(shape.Keys, keys);
    }

    private static bool SameKeys(string[] known, ReadOnlySpan<string> keys)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            if (!ReferenceEquals(known[i], keys[i]) && !string.Equals(known[i], keys[i], StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }

    // Room for one small object's packed values.
    private (WireSlab Slab, int Start, int Reference) Reserve(int units, int references)
    {
        if (_slab is null || _slab.Units.Length - _slabUnits < units || _slab.References.Length - _slabReferences < references)
        {
            // The first slab of a message may serve all of it: its outer objects are packed last.
            // Later ones expect what the bytes read so far have shown, an eighth more.
            var wanted = _slab is null
                ? Math.Min(_data.Length / BytesPerSlabUnit, FirstSlabUnits)
                : (int)Math.Min(Math.Min(MaxSlabUnits, _slab.Units.Length * 2L), (long)(_data.Length - _position) * _unitsPacked * 9 / (8L * _position) + 16);
            var size = Math.Max(units, wanted);
            var share = _slab is null
                ? size / FirstSlabUnitsPerReference
                : (int)((long)size * (_referencesPacked + 1) / (_unitsPacked + 1)) + 4;
            _slab = new WireSlab(size, Math.Max(references, Math.Min(size, share)));
            _slabUnits = 0;
            _slabReferences = 0;
        }

        var start = _slabUnits;
        var reference = _slabReferences;
        _slabUnits += units;
        _slabReferences += references;
        _unitsPacked += units;
        _referencesPacked += references;
        return (_slab, start, reference);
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
                return WireValue.FromRef(tag, ReadArrayBody(length, depth + 1));
            default:
                _position--;
                throw Fail($"unknown type tag {(byte)tag}");
        }
    }

    // Elements of one reference kind (a list of objects, most often) are kept as bare references;
    // the first element of another kind turns the array into values.
    private WireArray ReadArrayBody(int length, int depth)
    {
        if (length == 0)
        {
            return new WireArray();
        }

        var first = ReadValue(depth);
        var kind = first.Kind;
        if (kind < WireKind.Text)
        {
            return ReadValues(new WireArray(length).Add(first), length, depth);
        }

        var references = new object[length];
        references[0] = first.RawRef!;
        for (var i = 1; i < length; i++)
        {
            var next = ReadValue(depth);
            if (next.Kind != kind)
            {
                var mixed = new WireArray(length);
                for (var j = 0; j < i; j++)
                {
                    mixed.Add(WireValue.FromRef(kind, references[j]));
                }

                return ReadValues(mixed.Add(next), length, depth);
            }

            references[i] = next.RawRef!;
        }

        return WireArray.FromReferences(kind, references);
    }

    private WireArray ReadValues(WireArray array, int length, int depth)
    {
        while (array.Count < length)
        {
            array.Add(ReadValue(depth));
        }

        return array;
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

    // expected: the key that the last object of this size had here, taken when the bytes match it.
    private string ReadKey(string? expected)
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

        if (expected is not null && expected.Length == length && Ascii.Equals(bytes, expected))
        {
            return expected;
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

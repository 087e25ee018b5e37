/*
 * Turns a WireObject tree into wire bytes, depth first, in one buffer rented from the shared array
 * pool. WriteObject and WriteValue call each other for nested values and carry the depth along, so
 * that nesting is bounded. Writes reserve room with Ensure, then store at _position and advance
 * it. Growth swaps _buffer for another array, so a span or array taken earlier must not be used
 * after a further write. The creator copies or consumes Written before calling Dispose, which
 * gives the array back to the pool.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Longshot.Net.Objects;

namespace Longshot.Net.Codec;

// A growable buffer over pooled arrays. Little-endian throughout, so packed arrays are one copy on
// the machines we run on. A ref struct, so that encoding a small message costs only its frame;
// it lives in one method and is passed on by reference, never copied.
internal ref struct WireWriter
{
    /// <summary>
    /// Throws on invalid text instead of substituting a replacement character. WireCodec.Write
    /// turns the encoder's exception into a WireFormatException, and WireReader decodes with this
    /// same instance.
    /// </summary>
    internal static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private byte[] _buffer;
    private int _position;

    public WireWriter(int initialCapacity)
    {
        _buffer = ArrayPool<byte>.Shared.Rent(Math.Max(initialCapacity, 256));
    }

    /// <summary>
    /// Setting it neither reserves room nor clears bytes, so call Ensure before moving forward.
    /// </summary>
    public int Position
    {
        get => _position;
        set => _position = value;
    }

    /// <summary>
    /// Usually longer than what was written; only the first Position bytes are meaningful. Fetch it
    /// again after any write, since growth returns the old array to the pool.
    /// </summary>
    public byte[] Buffer => _buffer;

    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, _position);

    /// <summary>
    /// The field is emptied before the array is returned, so a second call returns nothing twice. A
    /// copy of the struct would still hold the returned array.
    /// </summary>
    public void Dispose()
    {
        var buffer = _buffer;
        _buffer = [];
        if (buffer.Length > 0)
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// depth counts this object itself, with the root at 1. With maxDepth 2, an object in the root
    /// is written and one inside that is refused. The same check ends the recursion when an object
    /// contains itself.
    /// </summary>
    public void WriteObject(WireObject value, int depth, int maxDepth)
    {
        if (depth > maxDepth)
        {
            throw TooDeep(maxDepth);
        }

        var count = value.Count;
        // One tag byte plus at most five bytes of count.
        Ensure(6);
        _buffer[_position++] = (byte)WireKind.Object;
        WriteVarUInt((uint)count);
        for (var i = 0; i < count; i++)
        {
            WriteKey(value.KeyAt(i));
            WriteValue(value.ValueAt(i), depth, maxDepth);
        }
    }

    /// <summary>
    /// depth is that of the container holding the value; only Object and Array go one level deeper.
    /// The tag byte is the numeric value of the kind, which WireReader casts straight back.
    /// </summary>
    public void WriteValue(WireValue value, int depth, int maxDepth)
    {
        var kind = value.Kind;
        switch (kind)
        {
            case WireKind.Null:
                Ensure(1);
                _buffer[_position++] = (byte)kind;
                break;
            case WireKind.Bool:
            case WireKind.Byte:
                Ensure(2);
                _buffer[_position] = (byte)kind;
                _buffer[_position + 1] = (byte)value.RawBits;
                _position += 2;
                break;
            case WireKind.Short:
                Ensure(3);
                _buffer[_position] = (byte)kind;
                BinaryPrimitives.WriteInt16LittleEndian(_buffer.AsSpan(_position + 1), (short)value.RawBits);
                _position += 3;
                break;
            // A float goes out as its bit pattern, not as a converted number, so NaN payloads and
            // negative zero survive. Double does the same below.
            case WireKind.Int:
            case WireKind.Float:
                Ensure(5);
                _buffer[_position] = (byte)kind;
                BinaryPrimitives.WriteInt32LittleEndian(_buffer.AsSpan(_position + 1), (int)value.RawBits);
                _position += 5;
                break;
            case WireKind.Long:
            case WireKind.Double:
                Ensure(9);
                _buffer[_position] = (byte)kind;
                BinaryPrimitives.WriteInt64LittleEndian(_buffer.AsSpan(_position + 1), value.RawBits);
                _position += 9;
                break;
            case WireKind.Text:
                Ensure(1);
                _buffer[_position++] = (byte)kind;
                WriteText((string)value.RawRef!);
                break;
            case WireKind.BoolArray:
                WritePacked(kind, MemoryMarshal.AsBytes(((bool[])value.RawRef!).AsSpan()), ((bool[])value.RawRef!).Length);
                break;
            case WireKind.ByteArray:
                WritePacked(kind, (byte[])value.RawRef!, ((byte[])value.RawRef!).Length);
                break;
            case WireKind.ShortArray:
                WritePacked<short>(kind, (short[])value.RawRef!);
                break;
            case WireKind.IntArray:
                WritePacked<int>(kind, (int[])value.RawRef!);
                break;
            case WireKind.LongArray:
                WritePacked<long>(kind, (long[])value.RawRef!);
                break;
            case WireKind.FloatArray:
                WritePacked<float>(kind, (float[])value.RawRef!);
                break;
            case WireKind.DoubleArray:
                WritePacked<double>(kind, (double[])value.RawRef!);
                break;
            case WireKind.TextArray:
                var texts = (string[])value.RawRef!;
                Ensure(6);
                _buffer[_position++] = (byte)kind;
                WriteVarUInt((uint)texts.Length);
                foreach (var text in texts)
                {
                    WriteText(text);
                }

                break;
            case WireKind.Object:
                WriteObject((WireObject)value.RawRef!, depth + 1, maxDepth);
                break;
            case WireKind.Array:
                // Objects are checked inside WriteObject; arrays are written right here, so they
                // need their own check before the tag goes out.
                if (depth + 1 > maxDepth)
                {
                    throw TooDeep(maxDepth);
                }

                var items = (WireArray)value.RawRef!;
                Ensure(6);
                _buffer[_position++] = (byte)kind;
                WriteVarUInt((uint)items.Count);
                for (var i = 0; i < items.Count; i++)
                {
                    WriteValue(items.ItemAt(i), depth + 1, maxDepth);
                }

                break;
            default:
                throw new WireFormatException($"Cannot encode a value of kind {(int)kind}.");
        }
    }

    /// <summary>
    /// May replace _buffer, so read the field only after this call.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Ensure(int bytes)
    {
        if (_buffer.Length - _position < bytes)
        {
            Grow(bytes);
        }
    }

    /// <summary>
    /// Seven bits per byte, lowest first, with the high bit set while more follow: 300 becomes 0xAC
    /// 0x02. A uint needs at most five bytes.
    /// </summary>
    public void WriteVarUInt(uint value)
    {
        Ensure(5);
        var buffer = _buffer;
        var p = _position;
        while (value >= 0x80)
        {
            buffer[p++] = (byte)(value | 0x80);
            value >>= 7;
        }

        buffer[p++] = (byte)value;
        _position = p;
    }

    /// <summary>
    /// The key is written first and its byte length read back from the prefix, which avoids a
    /// separate counting pass. start is an index, so it stays valid if WriteText grows the buffer.
    /// </summary>
    private void WriteKey(string key)
    {
        var start = _position;
        WriteText(key);
        // The length prefix of a key of up to 255 bytes is at most two bytes; a longer key was refused by Put.
        var length = _buffer[start] < 0x80 ? _buffer[start] : (_buffer[start] & 0x7F) | (_buffer[start + 1] << 7);
        if (length > WireObject.MaxKeyBytes)
        {
            throw new WireFormatException($"Key \"{key[..Math.Min(key.Length, 32)]}...\" is longer than {WireObject.MaxKeyBytes} bytes.");
        }
    }

    /// <summary>
    /// One UTF-16 unit takes at most three UTF-8 bytes, so the worst case picks the prefix size and
    /// shorter texts are encoded in one pass. For example, 42 units give at most 126 bytes, which
    /// fits a one-byte prefix.
    /// </summary>
    private void WriteText(string text)
    {
        var maxBytes = text.Length * 3;
        if (maxBytes <= 0x7F)
        {
            Ensure(1 + maxBytes);
            var n = StrictUtf8.GetBytes(text, _buffer.AsSpan(_position + 1));
            _buffer[_position] = (byte)n;
            _position += 1 + n;
        }
        else if (maxBytes <= 0x3FFF)
        {
            Ensure(2 + maxBytes);
            var n = StrictUtf8.GetBytes(text, _buffer.AsSpan(_position + 2));
            if (n <= 0x7F)
            {
                // Two prefix bytes were left free but one is enough: 100 ASCII letters have a
                // worst case of 300 bytes yet take 100. The text moves back one byte, because the
                // reader refuses a length padded with needless bytes.
                _buffer.AsSpan(_position + 2, n).CopyTo(_buffer.AsSpan(_position + 1));
                _buffer[_position] = (byte)n;
                _position += 1 + n;
            }
            else
            {
                _buffer[_position] = (byte)(n | 0x80);
                _buffer[_position + 1] = (byte)(n >> 7);
                _position += 2 + n;
            }
        }
        else
        {
            // Long texts are counted first, at the cost of a second pass, so the exact prefix is
            // known and three times the text's length need not be reserved.
            var n = StrictUtf8.GetByteCount(text);
            WriteVarUInt((uint)n);
            Ensure(n);
            StrictUtf8.GetBytes(text, _buffer.AsSpan(_position));
            _position += n;
        }
    }

    private void WritePacked<T>(WireKind kind, T[] values)
        where T : unmanaged
    {
        if (BitConverter.IsLittleEndian)
        {
            WritePacked(kind, MemoryMarshal.AsBytes(values.AsSpan()), values.Length);
            return;
        }

        // Big-endian hosts swap each element; no platform we ship on is one, but the format is fixed.
        Ensure(6);
        _buffer[_position++] = (byte)kind;
        WriteVarUInt((uint)values.Length);
        var size = Unsafe.SizeOf<T>();
        Ensure(values.Length * size);
        var source = MemoryMarshal.AsBytes(values.AsSpan());
        for (var i = 0; i < source.Length; i += size)
        {
            // Reverses the bytes within one element; the order of the elements stays.
            for (var b = 0; b < size; b++)
            {
                _buffer[_position + i + b] = source[i + size - 1 - b];
            }
        }

        _position += source.Length;
    }

    /// <summary>
    /// count is in elements, not bytes: three ints write a count of 3, then 12 bytes. The reader
    /// multiplies by the element size itself.
    /// </summary>
    private void WritePacked(WireKind kind, ReadOnlySpan<byte> bytes, int count)
    {
        Ensure(6 + bytes.Length);
        _buffer[_position++] = (byte)kind;
        WriteVarUInt((uint)count);
        bytes.CopyTo(_buffer.AsSpan(_position));
        _position += bytes.Length;
    }

    private void Grow(int bytes)
    {
        // Summed as a long, so a huge request reaches the limit check instead of wrapping around.
        var needed = (long)_position + bytes;
        if (needed > Array.MaxLength)
        {
            throw new WireFormatException("The message is too large to encode.");
        }

        // At least doubling keeps the total copying proportional to the message size.
        var size = (int)Math.Min(Array.MaxLength, Math.Max(needed, (long)_buffer.Length * 2));
        var next = ArrayPool<byte>.Shared.Rent(size);
        _buffer.AsSpan(0, _position).CopyTo(next);
        if (_buffer.Length > 0)
        {
            ArrayPool<byte>.Shared.Return(_buffer);
        }

        _buffer = next;
    }

    private static WireFormatException TooDeep(int maxDepth) =>
        new($"The message nests deeper than {maxDepth} levels (or contains itself).");
}

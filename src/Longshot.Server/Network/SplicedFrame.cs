using System.Buffers.Binary;
using Longshot.Net.Codec;
using Longshot.Net.Objects;

namespace Longshot.Server.Network;

// Writes a frame whose innermost object ends with entries encoded before (EncodedEntries), byte
// for byte what the codec would write for the whole message with those entries last, compressed
// when the codec would compress it. The compressed form is one zlib stream: the fresh part as
// stored blocks, then the cached deflate blocks, then an empty final block and the checksum of
// the whole.
internal static class SplicedFrame
{
    private const byte CompressedFlag = 0x01;
    private const int MaxStoredBlock = 0xFFFF;

    // An object's entries as the codec writes them: its encoding without the kind and the count.
    public static ReadOnlySpan<byte> EntriesOf(WireObject value)
    {
        var encoded = WireCodec.Encode(value);
        return encoded.AsSpan(HeaderLength(value.Count));
    }

    // The frame of outer, with outer[dataKey] = data and data[key] = head's entries then tail's.
    public static byte[] Encode(FrameCodec codec, WireObject outer, string dataKey, WireObject data, string key, WireObject head, EncodedEntries tail)
    {
        if (outer.ContainsKey(dataKey) || data.ContainsKey(key) || head.Keys.Any(tail.Keys.Contains))
        {
            throw new ArgumentException("A spliced entry's key is given twice.");
        }

        using var prefix = new MemoryStream(256);
        WriteHeader(prefix, outer.Count + 1);
        prefix.Write(EntriesOf(outer));
        prefix.Write(KeyOf(dataKey));
        WriteHeader(prefix, data.Count + 1);
        prefix.Write(EntriesOf(data));
        prefix.Write(KeyOf(key));
        WriteHeader(prefix, head.Count + tail.Count);
        prefix.Write(EntriesOf(head));
        var fresh = prefix.GetBuffer().AsSpan(0, (int)prefix.Length);

        var limits = codec.Limits;
        var rawLength = (long)fresh.Length + tail.RawLength;
        if (rawLength > limits.MaxFrameBytes)
        {
            throw new WireFormatException($"The message takes {rawLength} bytes; frames may take at most {limits.MaxFrameBytes}.");
        }

        if (limits.CompressionThreshold > 0 && rawLength > limits.CompressionThreshold && tail.Deflated is { } deflated)
        {
            var storedBlocks = Math.Max(1, (fresh.Length + MaxStoredBlock - 1) / MaxStoredBlock);
            var zlibLength = 2 + fresh.Length + storedBlocks * 5 + deflated.Length + 2 + 4;
            if (4 + zlibLength < rawLength)
            {
                return Compressed(fresh, tail, deflated, (int)rawLength, zlibLength);
            }
        }

        var frame = new byte[FrameCodec.HeaderBytes + rawLength];
        BinaryPrimitives.WriteInt32LittleEndian(frame.AsSpan(1), (int)rawLength);
        fresh.CopyTo(frame.AsSpan(FrameCodec.HeaderBytes));
        tail.Raw.CopyTo(frame.AsSpan(FrameCodec.HeaderBytes + fresh.Length));
        return frame;
    }

    private static byte[] Compressed(ReadOnlySpan<byte> fresh, EncodedEntries tail, byte[] deflated, int rawLength, int zlibLength)
    {
        var frame = new byte[FrameCodec.HeaderBytes + 4 + zlibLength];
        frame[0] = CompressedFlag;
        BinaryPrimitives.WriteInt32LittleEndian(frame.AsSpan(1), 4 + zlibLength);
        BinaryPrimitives.WriteInt32LittleEndian(frame.AsSpan(FrameCodec.HeaderBytes), rawLength);
        var at = FrameCodec.HeaderBytes + 4;
        // zlib header: deflate with a 32 KiB window, no preset dictionary; the check bits make it a multiple of 31.
        frame[at++] = 0x78;
        frame[at++] = 0x01;
        var rest = fresh;
        do
        {
            // A stored block that does not end the stream: BFINAL 0, type 00, then LEN and its complement.
            var length = Math.Min(MaxStoredBlock, rest.Length);
            frame[at] = 0x00;
            BinaryPrimitives.WriteUInt16LittleEndian(frame.AsSpan(at + 1), (ushort)length);
            BinaryPrimitives.WriteUInt16LittleEndian(frame.AsSpan(at + 3), (ushort)~length);
            rest[..length].CopyTo(frame.AsSpan(at + 5));
            at += 5 + length;
            rest = rest[length..];
        }
        while (!rest.IsEmpty);

        deflated.CopyTo(frame.AsSpan(at));
        at += deflated.Length;
        // The empty final block (fixed codes, end of block at once).
        frame[at++] = 0x03;
        frame[at++] = 0x00;
        BinaryPrimitives.WriteUInt32BigEndian(frame.AsSpan(at), Adler32.Combine(Adler32.Of(fresh), tail.Adler, tail.RawLength));
        return frame;
    }

    // The codec writes an object as its kind, its entry count as a variable-length number, then the entries.
    private static int HeaderLength(int count)
    {
        var length = 2;
        for (var rest = (uint)count; rest >= 0x80; rest >>= 7)
        {
            length++;
        }

        return length;
    }

    private static void WriteHeader(MemoryStream output, int count)
    {
        output.WriteByte((byte)WireKind.Object);
        var rest = (uint)count;
        while (rest >= 0x80)
        {
            output.WriteByte((byte)(rest | 0x80));
            rest >>= 7;
        }

        output.WriteByte((byte)rest);
    }

    // A key as the codec writes it: the entry of the key with an empty object, less that object.
    private static ReadOnlySpan<byte> KeyOf(string key)
    {
        var entry = EntriesOf(new WireObject().PutObject(key, new WireObject()));
        return entry[..^HeaderLength(0)];
    }
}

using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using Longshot.Net.Objects;

namespace Longshot.Net.Codec;

/// <summary>
/// Frames: one message each, with a five-byte header (flags, then the body length as a 32-bit
/// little-endian number) before the body. Bodies above the compression threshold are zlib
/// compressed and then start with their decompressed length.
/// </summary>
/// <remarks>A codec holds only its limits, so one instance may serve many connections and threads.</remarks>
public sealed class FrameCodec
{
    /// <summary>The size of a frame header.</summary>
    public const int HeaderBytes = 5;

    internal const byte CompressedFlag = 0x01;

    // However well a frame compresses, this many values are allowed (see CodecLimits.MaxValuesPerCompressedByte).
    private const int MinValueBudget = 1024;

    // The inflate buffer starts at eight times the compressed size (what real messages reach), at
    // least this, and doubles as the data really arrives.
    private const int MinInflateBytes = 4096;

    /// <summary>Creates a codec with the given limits, or the defaults.</summary>
    public FrameCodec(CodecLimits? limits = null)
    {
        Limits = limits ?? CodecLimits.Default;
        ArgumentOutOfRangeException.ThrowIfLessThan(Limits.MaxFrameBytes, 16);
        ArgumentOutOfRangeException.ThrowIfLessThan(Limits.MaxDepth, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(Limits.CompressionThreshold);
        ArgumentOutOfRangeException.ThrowIfLessThan(Limits.MaxValuesPerCompressedByte, 1);
    }

    /// <summary>The limits of this codec.</summary>
    public CodecLimits Limits { get; }

    /// <summary>Encodes one message as a whole frame.</summary>
    /// <exception cref="WireFormatException">The message is larger than the frame limit, nests too deeply, or holds text that is not valid UTF-16.</exception>
    public byte[] Encode(WireObject message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var writer = new WireWriter(1024);
        try
        {
            writer.Position = HeaderBytes;
            WireCodec.Write(ref writer, message, Limits.MaxDepth);
            var bodyLength = writer.Position - HeaderBytes;
            if (bodyLength > Limits.MaxFrameBytes)
            {
                throw new WireFormatException($"The message takes {bodyLength} bytes; frames may take at most {Limits.MaxFrameBytes}.");
            }

            if (Limits.CompressionThreshold > 0 && bodyLength > Limits.CompressionThreshold)
            {
                var compressed = TryCompress(writer.Buffer.AsSpan(HeaderBytes, bodyLength));
                if (compressed is not null)
                {
                    return compressed;
                }
            }

            var frame = writer.Written.ToArray();
            frame[0] = 0;
            BinaryPrimitives.WriteInt32LittleEndian(frame.AsSpan(1), bodyLength);
            return frame;
        }
        finally
        {
            writer.Dispose();
        }
    }

    /// <summary>Decodes exactly one whole frame.</summary>
    /// <exception cref="WireFormatException">The frame is truncated, followed by more bytes, over a limit, or malformed.</exception>
    public WireObject Decode(ReadOnlySpan<byte> frame)
    {
        if (frame.Length < HeaderBytes)
        {
            throw new WireFormatException($"The frame ends inside its header ({frame.Length} of {HeaderBytes} bytes).");
        }

        var (flags, length) = ReadHeader(frame);
        if (frame.Length - HeaderBytes != length)
        {
            throw new WireFormatException(frame.Length - HeaderBytes < length
                ? $"The frame ends early: {frame.Length - HeaderBytes} of {length} body bytes."
                : $"{frame.Length - HeaderBytes - length} bytes follow the end of the frame.");
        }

        return DecodeBody(flags, frame[HeaderBytes..]);
    }

    internal (byte Flags, int Length) ReadHeader(ReadOnlySpan<byte> header)
    {
        var flags = header[0];
        if ((flags & ~CompressedFlag) != 0)
        {
            throw new WireFormatException($"Unknown frame flags 0x{flags:X2}.");
        }

        var length = BinaryPrimitives.ReadUInt32LittleEndian(header[1..]);
        if (length > (uint)Limits.MaxFrameBytes)
        {
            throw new WireFormatException($"The frame declares {length} bytes; frames may take at most {Limits.MaxFrameBytes}.");
        }

        return (flags, (int)length);
    }

    // cache: the connection's, when the body comes from a stream that keeps one.
    internal WireObject DecodeBody(byte flags, ReadOnlySpan<byte> body, DecodeCache? cache = null)
    {
        if ((flags & CompressedFlag) == 0)
        {
            return new WireReader(body, Limits.MaxDepth, cache: cache).ReadRoot();
        }

        if (body.Length < 4)
        {
            throw new WireFormatException("A compressed frame ends before its decompressed length.");
        }

        var rawLength = BinaryPrimitives.ReadUInt32LittleEndian(body);
        if (rawLength > (uint)Limits.MaxFrameBytes)
        {
            throw new WireFormatException($"A compressed frame declares {rawLength} bytes; frames may take at most {Limits.MaxFrameBytes}.");
        }

        var compressedLength = body.Length - 4;
        var valueBudget = (int)Math.Min(int.MaxValue, Math.Max(MinValueBudget, (long)compressedLength * Limits.MaxValuesPerCompressedByte));
        var compressed = ArrayPool<byte>.Shared.Rent(Math.Max(1, compressedLength));
        byte[]? raw = null;
        try
        {
            body[4..].CopyTo(compressed);
            var filled = Inflate(compressed, compressedLength, ref raw, (int)rawLength);
            return new WireReader(raw.AsSpan(0, filled), Limits.MaxDepth, valueBudget, cache).ReadRoot();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(compressed);
            if (raw is not null)
            {
                ArrayPool<byte>.Shared.Return(raw);
            }
        }
    }

    // The buffer grows with what the inflater really produces, never to the declared size up front:
    // the declaration is the sender's word, and thirteen bytes can declare megabytes.
    private static int Inflate(byte[] compressed, int compressedLength, ref byte[]? raw, int rawLength)
    {
        try
        {
            using var input = new MemoryStream(compressed, 0, compressedLength, writable: false);
            using var zlib = new ZLibStream(input, CompressionMode.Decompress);
            raw = ArrayPool<byte>.Shared.Rent((int)Math.Max(1, Math.Min(rawLength, Math.Max(MinInflateBytes, 8L * compressedLength))));
            var filled = 0;
            while (filled < rawLength)
            {
                if (filled == raw.Length)
                {
                    var next = ArrayPool<byte>.Shared.Rent((int)Math.Min(rawLength, (long)raw.Length * 2));
                    raw.AsSpan(0, filled).CopyTo(next);
                    ArrayPool<byte>.Shared.Return(raw);
                    raw = next;
                }

                var n = zlib.Read(raw, filled, Math.Min(raw.Length, rawLength) - filled);
                if (n == 0)
                {
                    throw new WireFormatException($"A compressed frame inflates to {filled} bytes, not the {rawLength} it declares.");
                }

                filled += n;
            }

            Span<byte> probe = stackalloc byte[1];
            if (zlib.Read(probe) != 0)
            {
                throw new WireFormatException($"A compressed frame inflates to more than the {rawLength} bytes it declares.");
            }

            return filled;
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            // Damaged zlib data surfaces as either, depending on where the inflater notices.
            throw new WireFormatException($"A compressed frame is not valid zlib data: {e.Message}", e);
        }
    }

    private byte[]? TryCompress(ReadOnlySpan<byte> body)
    {
        using var output = new MemoryStream(body.Length / 2 + 64);
        output.SetLength(HeaderBytes + 4);
        output.Position = HeaderBytes + 4;
        using (var zlib = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true))
        {
            zlib.Write(body);
        }

        var compressedBodyLength = (int)output.Length - HeaderBytes;
        if (compressedBodyLength >= body.Length)
        {
            return null;
        }

        var frame = output.ToArray();
        frame[0] = CompressedFlag;
        BinaryPrimitives.WriteInt32LittleEndian(frame.AsSpan(1), compressedBodyLength);
        BinaryPrimitives.WriteInt32LittleEndian(frame.AsSpan(HeaderBytes), body.Length);
        return frame;
    }
}

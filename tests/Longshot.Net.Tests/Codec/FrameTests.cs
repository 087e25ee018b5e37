/*
 * Checks how frames and bodies are decoded when they are cut short, oversized, compressed,
 * malformed or split into chunks. A frame is a flags byte, a four-byte little-endian body length
 * and the body; a compressed body starts with its declared raw length, also four bytes, followed
 * by zlib data. Tests that need a header to lie write these bytes by hand or through
 * CompressedFrame. Several also measure the bytes allocated on their own thread, to show that a
 * refusal comes before memory is spent on a declared size.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Longshot.Net.Codec;
using Longshot.Net.Objects;
using Xunit;

namespace Longshot.Net.Tests.Codec;

public class FrameTests
{
    private static readonly FrameCodec Codec = new();

    /// <summary>
    /// Cuts the frame at each length short of the full one. Decode has to throw at once, while a
    /// reader may still be waiting for the rest, so it stays silent until Complete.
    /// </summary>
    [Fact]
    public void Every_truncated_prefix_of_a_frame_is_an_error()
    {
        var frame = Codec.Encode(CodecSamples.EveryKind());

        for (var length = 0; length < frame.Length; length++)
        {
            // Copied to an array because the lambda below cannot capture a span.
            var prefix = frame.AsSpan(0, length).ToArray();
            Assert.Throws<WireFormatException>(() => Codec.Decode(prefix));

            var reader = new FrameReader(Codec);
            var output = new List<WireObject>();
            reader.Append(prefix, output);
            Assert.Empty(output);
            // With no bytes appended there is no unfinished frame, so Complete is only expected to
            // throw from one byte on.
            if (length > 0)
            {
                Assert.Throws<WireFormatException>(reader.Complete);
            }
        }
    }

    [Fact]
    public void Every_truncated_body_under_a_matching_header_is_an_error()
    {
        // The header agrees with the cut, so only the value decoder can notice.
        var body = WireCodec.Encode(CodecSamples.EveryKind());

        for (var length = 0; length < body.Length; length++)
        {
            var frame = new byte[FrameCodec.HeaderBytes + length];
            // The length field starts after the flags byte, which stays zero and so marks the body
            // as uncompressed.
            BinaryPrimitives.WriteInt32LittleEndian(frame.AsSpan(1), length);
            body.AsSpan(0, length).CopyTo(frame.AsSpan(FrameCodec.HeaderBytes));
            Assert.Throws<WireFormatException>(() => Codec.Decode(frame));
        }
    }

    /// <summary>
    /// The second length is -1 when read as a signed int, so a check that only compares against the
    /// maximum after a signed read would let it through. The third is the smallest length over the
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(0u, 0x7FFF_FFFFu)]
    [InlineData(0u, 0xFFFF_FFFFu)]
    [InlineData(0u, (uint)CodecLimits.DefaultMaxFrameBytes + 1)]
    public void A_declared_length_beyond_the_limit_is_refused_before_allocating(uint flags, uint length)
    {
        var header = new byte[FrameCodec.HeaderBytes];
        header[0] = (byte)flags;
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(1), length);
        var reader = new FrameReader(Codec);
        var output = new List<WireObject>();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Only the header is appended, so the refusal has to come from the declared length before
        // any body byte arrives.
        var error = Assert.Throws<WireFormatException>(() => reader.Append(header, output));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains("at most", error.Message, StringComparison.Ordinal);
        // The budget is not zero because the exception and its message are allocated too; it only
        // has to be far below the declared length.
        Assert.True(allocated < 16 * 1024, $"{allocated} bytes allocated");
    }

    /// <summary>
    /// The body length of 8 is true: four bytes of declared raw size and four zero bytes in place
    /// of zlib data. Only the raw size, just under 4 GiB, is out of bounds.
    /// </summary>
    [Fact]
    public void A_compressed_frame_that_declares_too_much_is_refused_before_inflating()
    {
        var frame = new byte[FrameCodec.HeaderBytes + 8];
        frame[0] = FrameCodec.CompressedFlag;
        BinaryPrimitives.WriteInt32LittleEndian(frame.AsSpan(1), 8);
        BinaryPrimitives.WriteUInt32LittleEndian(frame.AsSpan(FrameCodec.HeaderBytes), 0xFFFF_FFF0);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<WireFormatException>(() => Codec.Decode(frame));

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 16 * 1024);
    }

    /// <summary>
    /// The limit is raised to 256 MiB so that 200,000,000 is a permitted size. The frames then fail
    /// for their content, and the allocation shows whether the declared size was reserved first.
    /// </summary>
    [Theory]
    [InlineData(200_000_000, true)]
    [InlineData(200_000_000, false)]
    [InlineData(3_000_000, true)]
    public void A_small_compressed_frame_does_not_reserve_what_it_declares(int declared, bool validZlib)
    {
        // An empty object, compressed, under a header that declares far more than it inflates to.
        var codec = new FrameCodec(new CodecLimits { MaxFrameBytes = 256 * 1024 * 1024 });
        // The cut keeps 13 bytes: 5 of header, 4 of declared size and the first 4 of the zlib
        // data.
        var frame = validZlib ? CompressedFrame([0x11, 0x00], declared) : CompressedFrame([0x11, 0x00], declared)[..13];
        if (!validZlib)
        {
            // The cut frame needs its body length set to 8, or it would be refused as truncated
            // before any inflating.
            BinaryPrimitives.WriteInt32LittleEndian(frame.AsSpan(1), frame.Length - FrameCodec.HeaderBytes);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<WireFormatException>(() => codec.Decode(frame));
        Assert.Throws<WireFormatException>(() => new FrameReader(codec).Append(frame, new List<WireObject>()));
        // Covers both calls above, so Decode and the reader share one budget of 256 KiB.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated < 256 * 1024, $"{allocated} bytes allocated for a frame of {frame.Length} bytes");
    }

    /// <summary>
    /// The second row has 1,000,008 raw bytes, just under its limit of 1,048,576, so the frame size
    /// check passes and the count of values has to cause the refusal.
    /// </summary>
    [Theory]
    [InlineData(2_000_000, CodecLimits.DefaultMaxFrameBytes, 24)]
    [InlineData(500_000, 1024 * 1024, 8)]
    public void A_compressed_frame_of_millions_of_empty_objects_is_refused_cheaply(int objects, int maxFrameBytes, int megabytes)
    {
        // {"a": [{}, {}, ...]}: two bytes an object, so a few kilobytes of zlib.
        var raw = new byte[10 + 2 * objects];
        Convert.FromHexString("1101016112").CopyTo(raw, 0);
        var header = raw.AsSpan(5);
        var count = (uint)objects;
        var n = 0;
        // Writes the count in groups of seven bits, lowest first, with the high bit set on all but
        // the last byte. 2,000,000 becomes 80 89 7A, so n ends as 3.
        for (; count >= 0x80; count >>= 7)
        {
            header[n++] = (byte)(count | 0x80);
        }

        header[n++] = (byte)count;
        raw = raw[..(5 + n + 2 * objects)];
        // Sets only the object tags; the byte after each is already zero, which is an entry count
        // of none.
        for (var i = 5 + n; i < raw.Length; i += 2)
        {
            raw[i] = 0x11;
        }

        var frame = CompressedFrame(raw, raw.Length);
        var codec = new FrameCodec(new CodecLimits { MaxFrameBytes = maxFrameBytes });

        var before = GC.GetAllocatedBytesForCurrentThread();
        var error = Assert.Throws<WireFormatException>(() => codec.Decode(frame));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains("more values than its size allows", error.Message, StringComparison.Ordinal);
        Assert.True(allocated < megabytes * 1024L * 1024, $"{allocated} bytes allocated for a frame of {frame.Length} bytes");
    }

    /// <summary>
    /// The counterpart to the refusal above: a row takes 21 bytes for one object and three values,
    /// so highly repetitive data that is not made of empty objects must still pass.
    /// </summary>
    [Fact]
    public void Compressed_rows_that_repeat_exactly_still_decode()
    {
        var rows = new WireArray();
        for (var i = 0; i < 20_000; i++)
        {
            rows.AddObject(new WireObject().PutInt("id", 0).PutBool("owned", false).PutNull("x"));
        }

        var message = new WireObject().PutArray("rows", rows);
        var frame = Codec.Encode(message);

        // Makes sure the message really took the compressed path; otherwise the round trip would
        // not exercise the limit on values.
        Assert.Equal(FrameCodec.CompressedFlag, frame[0]);
        Assert.True(message.ContentEquals(Codec.Decode(frame)));
    }

    /// <summary>
    /// The last count byte, 04, stands for 4 &lt;&lt; 28 = 2^30. At four bytes an int that is 2^32
    /// bytes, a product that wraps to 0 in 32 bits, while no byte follows the count.
    /// </summary>
    [Fact]
    public void A_count_that_the_remaining_bytes_cannot_hold_is_refused_before_allocating()
    {
        // {"a": int array of 2^30 elements} in eleven bytes.
        var body = Convert.FromHexString("110101610C" + "8080808004");

        var before = GC.GetAllocatedBytesForCurrentThread();
        var error = Assert.Throws<WireFormatException>(() => WireCodec.Decode(body));

        Assert.Contains("cannot hold", error.Message, StringComparison.Ordinal);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 16 * 1024);
    }

    /// <summary>
    /// The text of 8,000 has a body of 8,007 bytes, so 7,987 and 8,027 are declared; the text of
    /// 50,000 has 50,008, so 50,005 and 50,011 are. This covers data that runs on past the declared
    /// size as well as data that ends early.
    /// </summary>
    [Theory]
    [InlineData(8_000, 20)]
    [InlineData(50_000, 3)]
    public void Compressed_frames_that_inflate_to_another_size_than_declared_are_errors(int actual, int declaredDelta)
    {
        var raw = WireCodec.Encode(new WireObject().PutText("t", new string('z', actual)));
        foreach (var declared in new[] { raw.Length - declaredDelta, raw.Length + declaredDelta })
        {
            var frame = CompressedFrame(raw, declared);
            Assert.Throws<WireFormatException>(() => Codec.Decode(frame));
        }

        // With the true size the same data decodes, so the refusals above come from the declared
        // size alone.
        Assert.Equal(actual, Codec.Decode(CompressedFrame(raw, raw.Length)).GetText("t").Length);
    }

    /// <summary>
    /// The body length of 36 and the raw size of 100 are both acceptable, so the refusal has to
    /// come from the 32 bytes that should be zlib data. The fixed seed keeps them the same on each
    /// run.
    /// </summary>
    [Fact]
    public void Compressed_garbage_is_an_error()
    {
        var frame = new byte[FrameCodec.HeaderBytes + 4 + 32];
        frame[0] = FrameCodec.CompressedFlag;
        BinaryPrimitives.WriteInt32LittleEndian(frame.AsSpan(1), 36);
        BinaryPrimitives.WriteInt32LittleEndian(frame.AsSpan(FrameCodec.HeaderBytes), 100);
        new Random(3).NextBytes(frame.AsSpan(FrameCodec.HeaderBytes + 4));

        Assert.Throws<WireFormatException>(() => Codec.Decode(frame));
    }

    [Fact]
    public void A_message_kept_from_one_frame_is_untouched_by_the_frames_after_it()
    {
        // One reader keeps keys, texts and shapes from frame to frame; what it handed out must
        // neither change with later frames nor carry its own changes into them.
        var reader = new FrameReader(Codec);
        var output = new List<WireObject>();
        reader.Append(Codec.Encode(Reply("echo", 1)), output);
        var kept = output[0];
        // GetObject gives the live child, so this changes the kept message itself.
        kept.GetObject("p")!.PutInt("n", 100).PutText("extra", "x");
        kept.PutText("c", "changed");

        // Repeats the keys and the text of the first frame, so a change to kept that leaked into
        // what the reader remembers would show in this message.
        reader.Append(Codec.Encode(Reply("echo", 2)), output);
        reader.Append(Codec.Encode(Reply("other", 3)), output);

        // Builds the expected message by replacing "p" with the inner object of a second Reply,
        // whose own text does not matter.
        Assert.True(kept.ContentEquals(Reply("changed", 100).PutObject("p", Reply("", 100).GetObject("p")!.PutText("extra", "x"))), kept.ToJson());
        Assert.True(output[1].ContentEquals(Reply("echo", 2)), output[1].ToJson());
        Assert.True(output[2].ContentEquals(Reply("other", 3)), output[2].ToJson());

        static WireObject Reply(string command, int n) =>
            new WireObject().PutByte("k", 13).PutText("c", command).PutObject("p", new WireObject().PutBool("success", true).PutInt("n", n));
    }

    /// <summary>
    /// Puts a long repetitive text of 240,000 characters between small messages, so the reader has
    /// to return to a clean state after a large body, and ends with the smallest message there is.
    /// </summary>
    [Fact]
    public void Frames_delivered_one_byte_at_a_time_decode_in_order()
    {
        var messages = new[]
        {
            CodecSamples.EveryKind(),
            new WireObject().PutInt("n", 2),
            new WireObject().PutText("big", string.Concat(Enumerable.Repeat("compress me ", 20_000))),
            new WireObject(),
        };
        var stream = messages.SelectMany(Codec.Encode).ToArray();
        var reader = new FrameReader(Codec);
        var output = new List<WireObject>();

        foreach (var b in stream)
        {
            reader.Append([b], output);
        }

        // Passes only if the last byte closed the last frame with nothing left over.
        reader.Complete();
        Assert.Equal(messages.Length, output.Count);
        for (var i = 0; i < messages.Length; i++)
        {
            Assert.True(messages[i].ContentEquals(output[i]), $"message {i}");
        }
    }

    [Fact]
    public void Frames_in_any_chunking_decode_the_same()
    {
        var random = new Random(99);
        var messages = Enumerable.Range(0, 50).Select(_ => CodecSamples.Random(random)).ToList();
        var stream = messages.SelectMany(Codec.Encode).ToArray();
        var reader = new FrameReader(Codec);
        var output = new List<WireObject>();

        for (var at = 0; at < stream.Length;)
        {
            // Pieces of 1 to 699 bytes can hold part of a frame or several frames; the minimum
            // keeps the last one inside the stream.
            var n = Math.Min(random.Next(1, 700), stream.Length - at);
            reader.Append(stream.AsSpan(at, n), output);
            at += n;
        }

        // Has to be checked before the pairs, since Zip stops at the shorter list and would hide
        // missing or extra messages.
        Assert.Equal(messages.Count, output.Count);
        Assert.All(messages.Zip(output), pair => Assert.True(pair.First.ContentEquals(pair.Second)));
    }

    /// <summary>
    /// Most rows start with 11 01 01 61: an object, one entry, a key of one byte, "a". What follows
    /// is the defect, such as tag 63 hex, which is 99. The length FF FF FF FF 0F is 2^32 - 1, 80 00
    /// spends two bytes on zero, and AC 02 is 44 + 2 * 128 = 300.
    /// </summary>
    [Theory]
    [InlineData("unknown tag", "11 01 01 61 63", "unknown type tag 99")]
    [InlineData("bool byte 2", "11 01 01 61 01 02", ": bool byte 2.")]
    [InlineData("invalid utf-8 text", "11 01 01 61 08 02 C3 28", "text that is not valid UTF-8")]
    [InlineData("invalid utf-8 key", "11 01 01 FF 00", "at byte 4: text that is not valid UTF-8")]
    [InlineData("overlong length", "11 01 01 61 08 80 00", "a length with needless bytes")]
    [InlineData("length beyond 2^31", "11 01 01 61 08 FF FF FF FF 0F", "a length beyond 2^31")]
    [InlineData("duplicate key", "11 02 01 61 00 01 61 00", "Key \"a\" appears twice in one object")]
    [InlineData("bytes after the object", "11 00 00", "1 bytes follow the end of the message")]
    [InlineData("root is not an object", "04 01 00 00 00", "must hold an object, not a value of tag 4")]
    [InlineData("empty body", "", "The body is empty")]
    [InlineData("bool array byte 7", "11 01 01 61 09 02 01 07", "bool byte 7 in a bool array")]
    [InlineData("key too long", "11 01 AC 02", "key of 300 bytes (at most 255)")]
    public void Malformed_bodies_are_clear_errors(string what, string hex, string says)
    {
        var body = Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));

        var error = Assert.Throws<WireFormatException>(() => WireCodec.Decode(body));
        Assert.True(error.Message.Contains(says, StringComparison.Ordinal), $"{what}: \"{error.Message}\" does not say \"{says}\"");
    }

    /// <summary>
    /// The rest of the frame is valid, so only the flags byte can cause the refusal.
    /// </summary>
    [Fact]
    public void Unknown_frame_flags_are_refused()
    {
        var frame = Codec.Encode(new WireObject());
        frame[0] = 0x80;

        Assert.Throws<WireFormatException>(() => Codec.Decode(frame));
    }

    [Fact]
    public void A_reader_that_failed_refuses_more_input()
    {
        var reader = new FrameReader(Codec);
        var output = new List<WireObject>();
        Assert.Throws<WireFormatException>(() => reader.Append(new byte[] { 0x80, 0, 0, 0, 0 }, output));

        // This frame is valid on its own, so the refusal comes from the state the reader was left
        // in. After an error the position of the next frame is unknown, and a new reader is
        // needed.
        Assert.Throws<WireFormatException>(() => reader.Append(Codec.Encode(new WireObject()), output));
        Assert.Empty(output);
    }

    /// <summary>
    /// Compresses raw and writes declaredRawLength as given, without comparing it with raw.Length,
    /// so that callers can make the two disagree. The body length in the header is true.
    /// </summary>
    private static byte[] CompressedFrame(byte[] raw, int declaredRawLength)
    {
        using var compressed = new MemoryStream();
        // The zlib stream has to be disposed before the bytes are read, because that is when its
        // last block and checksum are written; leaveOpen keeps the memory stream usable
        // afterwards.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            zlib.Write(raw);
        }

        var data = compressed.ToArray();
        var frame = new byte[FrameCodec.HeaderBytes + 4 + data.Length];
        frame[0] = FrameCodec.CompressedFlag;
        // The body length counts the four bytes of the declared raw size as well as the data.
        BinaryPrimitives.WriteInt32LittleEndian(frame.AsSpan(1), 4 + data.Length);
        BinaryPrimitives.WriteInt32LittleEndian(frame.AsSpan(FrameCodec.HeaderBytes), declaredRawLength);
        data.CopyTo(frame, FrameCodec.HeaderBytes + 4);
        return frame;
    }
}

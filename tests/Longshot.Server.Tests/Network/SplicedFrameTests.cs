/*
 * Checks that a reply built by splicing already encoded, already compressed entries into fresh
 * data is the same message the ordinary codec would carry. EncodedEntries prepares the shared part
 * once, SplicedFrame joins it to the parts that differ per player, and FrameCodec decodes the
 * result for comparison. The checksum tests support this, since a spliced zlib stream needs a
 * checksum combined from its parts. The last test covers keys that would appear twice.
 */
using Longshot.Net.Codec;
using Longshot.Net.Objects;
using Longshot.Server.Network;
using Longshot.Server.Zones;
using Xunit;

namespace Longshot.Server.Tests.Network;

public class SplicedFrameTests
{
    [Theory]
    // The shipped catalogue, compressed as every login reply is.
    [InlineData(true, 4096, 0)]
    // Compression off, and a frame too small to compress.
    [InlineData(true, 0, 0)]
    [InlineData(false, 4096, 0)]
    // A fresh part larger than one stored block.
    [InlineData(true, 4096, 150_000)]
    public void A_reply_with_cached_entries_decodes_to_the_message_the_codec_would_write(bool catalogue, int threshold, int freshBytes)
    {
        var codec = new FrameCodec(new CodecLimits { CompressionThreshold = threshold });
        var shared = catalogue
            ? WireObject.FromJson(File.ReadAllText(Path.Combine(Longshot.Testing.RepoContent.Folder, "server", "catalogue.json")))
            : new WireObject().PutText("motd", "hello");
        var tail = EncodedEntries.Of(shared);
        var outer = new WireObject().PutByte("k", 3).PutText("z", "MainGameZone").PutText("n", "ann").PutInt("i", 7);
        // A stored deflate block holds at most 65,535 bytes, so 150,000 bytes of fresh data need
        // at least three when they are stored.
        var data = new WireObject().PutText("deviceGuid", "g").PutByteArray("blob", new byte[freshBytes]);
        var head = new WireObject().PutInt("usersOnline", 12).PutLong("nextDayStart", 1_767_312_000_000);

        var frame = SplicedFrame.Encode(codec, outer, "d", data, "serverData", head, tail);

        // Adds the shared entries to head to build the expected message. This has to follow
        // Encode, which would otherwise be given the same keys in both head and tail.
        foreach (var (key, value) in shared)
        {
            head.Put(key, value);
        }

        var expected = new WireObject().PutByte("k", 3).PutText("z", "MainGameZone").PutText("n", "ann").PutInt("i", 7)
            .PutObject("d", new WireObject().PutText("deviceGuid", "g").PutByteArray("blob", new byte[freshBytes]).PutObject("serverData", head));
        // Both sides are encoded again without compression, because two valid compressed streams
        // of one message can differ byte for byte.
        Assert.Equal(WireCodec.Encode(expected), WireCodec.Encode(codec.Decode(frame)));
        // The lowest bit of the first byte marks a compressed frame.
        var compressed = (frame[0] & 1) == 1;
        // A threshold of 0 turns compression off, and the small message stays under 4096, so just
        // the two catalogue cases with a threshold are compressed.
        Assert.Equal(threshold > 0 && catalogue, compressed);
        // A zlib stream ends in four big-endian bytes, the Adler-32 of the uncompressed data.
        // Reading them here tests the checksum even if the decoder ignores it.
        if (compressed)
        {
            // Not every inflater checks the sum; the client's may.
            Assert.Equal(Adler32.Of(WireCodec.Encode(expected)), System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(frame.Length - 4)));
        }
    }

    [Fact]
    public void The_zlib_checksum_matches_the_reference_and_combines_two_runs()
    {
        var text = "Wikipedia"u8.ToArray();

        Assert.Equal(0x11E60398u, Adler32.Of(text));
        // Combine needs the length of the second run: the nine bytes are split into 4 and 5, hence
        // the 5.
        Assert.Equal(Adler32.Of(text), Adler32.Combine(Adler32.Of(text.AsSpan(0, 4)), Adler32.Of(text.AsSpan(4)), 5));
    }

    [Fact]
    public void Every_reply_carries_the_same_compressed_catalogue_bytes()
    {
        var codec = new FrameCodec();
        var tail = EncodedEntries.Of(WireObject.FromJson(File.ReadAllText(Path.Combine(Longshot.Testing.RepoContent.Folder, "server", "catalogue.json"))));
        var deflated = tail.Deflated!;

        byte[] ReplyTo(string name, int online) => SplicedFrame.Encode(codec,
            new WireObject().PutByte("k", 3).PutText("n", name), "d", new WireObject(), "serverData", new WireObject().PutInt("usersOnline", online), tail);

        // Names and counts of different length shift where the shared part begins, so its bytes
        // must not depend on what precedes them.
        foreach (var frame in new[] { ReplyTo("ann", 1), ReplyTo("a much longer player name", 999) })
        {
            // IndexOf gives -1 when the bytes are absent, and 0 would leave no room for the header
            // and the fresh data in front.
            Assert.True(frame.AsSpan().IndexOf(deflated) > 0);
            // Less than half the raw size shows that the catalogue is not also present
            // uncompressed.
            Assert.True(frame.Length < tail.RawLength / 2);
        }
    }

    [Fact]
    public void A_key_given_twice_is_refused()
    {
        var tail = EncodedEntries.Of(new WireObject().PutInt("usersOnline", 1));

        // The first clash is between the fresh entries and the encoded ones, the second between
        // the section's own key and a parameter the login result already has. Both must be caught
        // when the result is put together.
        Assert.Throws<ArgumentException>(() => LoginResult.Accept().WithEncodedEntries("serverData", new WireObject().PutInt("usersOnline", 2), tail));
        Assert.Throws<ArgumentException>(() => LoginResult.Accept(new WireObject().PutInt("serverData", 1)).WithEncodedEntries("serverData", new WireObject(), tail));
    }
}

/*
 * Compares encoded messages with fixed hex, and decodes the same hex back to an equal message, so
 * a change to the format fails even if encoder and decoder still agree with each other. The cases
 * cover bare bodies; the frame header has a test of its own.
 */
using Longshot.Net.Codec;
using Longshot.Net.Objects;
using Xunit;

namespace Longshot.Net.Tests.Codec;

// The bytes on the wire are a contract between client and server builds; these pin them.
public class GoldenEncodingTests
{
    /// <summary>
    /// Entries are written in the order they were put, not sorted. Packed ints share one tag, while
    /// elements of an object array each carry their own. The 200-character length is C8 01: 200
    /// &amp; 7F is 48 hex, with the high bit set C8, and 200 &gt;&gt; 7 is 1. The message is a
    /// function, so the test can build a fresh one for each direction.
    /// </summary>
    public static TheoryData<string, Func<WireObject>, string> Cases => new()
    {
        { "empty object", () => new WireObject(), "11 00" },
        { "one int", () => new WireObject().PutInt("a", 1), "11 01 01 61 04 01 00 00 00" },
        {
            "bool, short, text",
            () => new WireObject().PutBool("ok", true).PutShort("n", -2).PutText("t", "hé"),
            "11 03 02 6F 6B 01 01 01 6E 03 FE FF 01 74 08 03 68 C3 A9"
        },
        {
            "packed ints and an object array",
            () => new WireObject().PutIntArray("xs", [1, -1]).PutArray("arr", new WireArray().AddLong(5).AddNull()),
            "11 02 02 78 73 0C 02 01 00 00 00 FF FF FF FF 03 61 72 72 12 02 05 05 00 00 00 00 00 00 00 00"
        },
        { "double and null", () => new WireObject().PutDouble("d", 1.5).PutNull("z"), "11 02 01 64 07 00 00 00 00 00 00 F8 3F 01 7A 00" },
        { "long text length", () => new WireObject().PutText("t", new string('a', 200)), "11 01 01 74 08 C8 01 " + string.Join(' ', Enumerable.Repeat("61", 200)) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bodies_encode_to_the_fixed_bytes(string name, Func<WireObject> build, string hex)
    {
        var expected = Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));

        var body = WireCodec.Encode(build());

        Assert.True(expected.AsSpan().SequenceEqual(body), $"{name}: {Convert.ToHexString(body)}");
        // Decodes the expected bytes rather than the encoder's output, which pins the decoder
        // independently.
        Assert.True(build().ContentEquals(WireCodec.Decode(expected)), name);
    }

    [Fact]
    public void A_frame_is_flags_then_the_little_endian_body_length_then_the_body()
    {
        var frame = new FrameCodec().Encode(new WireObject().PutInt("a", 1));

        // The flags byte is 00, then 09 00 00 00 for the nine bytes of body that follow.
        Assert.Equal(Convert.FromHexString("00090000001101016104" + "01000000"), frame);
    }
}

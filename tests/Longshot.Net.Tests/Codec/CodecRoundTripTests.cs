/*
 * Encodes wire objects, decodes them again and checks that content and kinds survive, and that
 * input the format does not allow is refused with a WireFormatException. FrameCodec adds a leading
 * flag byte, compression and size limits; the later tests call WireCodec directly, to look at the
 * decoded objects and arrays themselves. Those tests change decoded rows as well as read them,
 * because rows of one shape share storage behind the scenes.
 */
using Longshot.Net.Codec;
using Longshot.Net.Objects;
using Xunit;

namespace Longshot.Net.Tests.Codec;

public class CodecRoundTripTests
{
    /// <summary>
    /// Shared by the tests that use the default limits; a test that needs other limits builds its
    /// own codec.
    /// </summary>
    private static readonly FrameCodec Codec = new();

    [Fact]
    public void Every_kind_with_its_extremes_round_trips()
    {
        var original = CodecSamples.EveryKind();

        var back = Codec.Decode(Codec.Encode(original));

        Assert.True(original.ContentEquals(back), back.ToJson(typed: true));
        // These values are also asked for directly, since a comparison can hide them: NaN differs
        // from itself, and negative zero equals zero.
        Assert.Equal(long.MinValue, back.GetLong("longMin"));
        Assert.True(float.IsNaN(back.GetFloat("floatNaN")));
        Assert.True(double.IsNegative(back.GetDouble("doubleNegZero")));
        Assert.Equal("Вход 🎯 é\u00a0", back.GetText("unicode"));
        Assert.Equal(WireKind.IntArray, back.GetObject("inner")!.GetArray("list")![^1].Kind);
    }

    [Fact]
    public void A_mebibyte_of_text_round_trips_compressed()
    {
        // Each line is 16 characters: "line " is 5, the padded number 10 and the newline 1. So
        // 65,536 lines make exactly 1,048,576.
        var text = string.Concat(Enumerable.Range(0, 1024 * 1024 / 16).Select(i => $"line {i:D10}\n"));
        var original = new WireObject().PutText("text", text);

        var frame = Codec.Encode(original);
        var back = Codec.Decode(frame);

        Assert.Equal(1024 * 1024, text.Length);
        Assert.Equal(FrameCodec.CompressedFlag, frame[0]);
        Assert.True(frame.Length < text.Length / 2);
        Assert.Equal(text, back.GetText("text"));
    }

    [Fact]
    public void Incompressible_bodies_go_as_they_are()
    {
        // Random bytes do not shrink, so the codec must leave the body alone and the flag byte at
        // 0. The fixed seed gives the same bytes on each run.
        var noise = new byte[64 * 1024];
        new Random(7).NextBytes(noise);

        var frame = Codec.Encode(new WireObject().PutByteArray("noise", noise));

        Assert.Equal(0, frame[0]);
        Assert.Equal(noise, Codec.Decode(frame).GetByteArray("noise"));
    }

    [Fact]
    public void Thirty_two_levels_of_nesting_round_trip()
    {
        var original = CodecSamples.Nested(32);

        var back = Codec.Decode(Codec.Encode(original));

        var node = back;
        // Starts at 1 because the root is itself level 1, so 31 steps down reach level 32.
        for (var i = 1; i < 32; i++)
        {
            node = node.GetObject("child")!;
        }

        Assert.Equal(32, node.GetInt("level"));
        Assert.True(original.ContentEquals(back));
    }

    [Fact]
    public void Nesting_beyond_the_limit_is_refused_both_ways()
    {
        var codec = new FrameCodec(new CodecLimits { MaxDepth = 8 });
        var deep = CodecSamples.Nested(9);

        Assert.Throws<WireFormatException>(() => codec.Encode(deep));
        // Encoded with the default limits, because the limited codec would refuse earlier and its
        // decoder would go untested.
        Assert.Throws<WireFormatException>(() => codec.Decode(new FrameCodec().Encode(deep)));
        // The limit is inclusive: 8 levels pass where 9 fail.
        Assert.NotNull(codec.Decode(codec.Encode(CodecSamples.Nested(8))));
    }

    [Fact]
    public void An_object_that_contains_itself_is_an_error_not_a_crash()
    {
        var loop = new WireObject();
        loop.PutObject("self", loop);

        // Endless recursion would overflow the stack, which .NET cannot catch and which would end
        // the test process; an ordinary exception is required.
        Assert.Throws<WireFormatException>(() => Codec.Encode(loop));
        Assert.Throws<WireFormatException>(() => loop.ToJson());
    }

    [Fact]
    public void Text_with_an_unpaired_surrogate_cannot_be_encoded()
    {
        // The high surrogate is followed by a plain b, so the text has no valid UTF-8 form.
        Assert.Throws<WireFormatException>(() => Codec.Encode(new WireObject().PutText("t", "a\ud800b")));
    }

    [Fact]
    public void A_message_over_the_frame_limit_is_refused_at_encoding()
    {
        var codec = new FrameCodec(new CodecLimits { MaxFrameBytes = 1024, CompressionThreshold = 0 });

        // The array alone is 2000 bytes against a limit of 1024, and the sender is the one that
        // hears of it.
        Assert.Throws<WireFormatException>(() => codec.Encode(new WireObject().PutByteArray("b", new byte[2000])));
    }

    [Fact]
    public void Random_objects_round_trip()
    {
        // The fixed seed makes a failure repeatable, and one generator for the whole loop keeps
        // the objects different from each other.
        var random = new Random(12345);
        for (var i = 0; i < 300; i++)
        {
            var original = CodecSamples.Random(random);
            var back = Codec.Decode(Codec.Encode(original));
            Assert.True(original.ContentEquals(back), original.ToJson(typed: true));
        }
    }

    [Fact]
    public void Decoded_objects_of_one_shape_change_independently()
    {
        // Enough rows that they share key arrays and one values array; each change must stay in
        // its own row, and leave the row's other values as they were.
        var rows = new WireArray();
        for (var i = 0; i < 40; i++)
        {
            rows.AddObject(Row(i));
        }

        var back = WireCodec.Decode(WireCodec.Encode(new WireObject().PutArray("rows", rows))).GetArray("rows")!;
        // Four ways to change a row: a key removed, a key added, all cleared, and a value replaced
        // under an existing key.
        back.GetObject(2)!.Remove("name");
        back.GetObject(3)!.PutInt("extra", 1);
        back.GetObject(4)!.Clear();
        back.GetObject(6)!.PutInt("id", 60);

        // Row 2 loses only its name; vip is true because 2 is even.
        Assert.True(back.GetObject(2)!.ContentEquals(new WireObject().PutInt("id", 2).PutBool("vip", true)));
        Assert.True(back.GetObject(3)!.ContentEquals(Row(3).PutInt("extra", 1)));
        Assert.Equal(0, back.GetObject(4)!.Count);
        Assert.True(back.GetObject(6)!.ContentEquals(Row(6).PutInt("id", 60)));
        // The other 36 rows are compared with freshly built ones, so a change that leaked through
        // shared storage would show here.
        foreach (var untouched in Enumerable.Range(0, 40).Except([2, 3, 4, 6]))
        {
            Assert.True(back.GetObject(untouched)!.ContentEquals(Row(untouched)), back.GetObject(untouched)!.ToJson());
        }

        static WireObject Row(int i) => new WireObject().PutInt("id", i).PutText("name", "n" + i).PutBool("vip", i % 2 == 0);
    }

    [Fact]
    public void Rows_with_the_same_keys_and_other_kinds_decode_as_sent()
    {
        // Rows share a layout only while their kinds match too; a long, a null, a text or an object
        // under a key that held an int takes its own.
        WireValue[] ids = [WireValue.Of(1), WireValue.Of(long.MinValue), WireValue.Null, WireValue.Of("seven"), WireValue.Of(new WireObject().PutInt("n", 9)), WireValue.Of(-2.5), WireValue.Of(2)];
        var rows = new WireArray();
        // The 21 rows go through the seven ids three times, so each kind comes back after others.
        // Rows 6 and 7 hold the ints 2 and 1 next to each other, where a layout can be shared.
        for (var i = 0; i < 21; i++)
        {
            rows.AddObject(new WireObject().Put("id", ids[i % ids.Length]).PutFloat("f", -i).PutBool("b", i % 3 == 0));
        }

        var original = new WireObject().PutArray("rows", rows).PutArray("mixed", new WireArray().AddObject(new WireObject()).AddText("t").AddNull());

        var back = WireCodec.Decode(WireCodec.Encode(original));

        Assert.True(original.ContentEquals(back), back.ToJson(typed: true));
    }

    [Fact]
    public void A_decoded_array_of_objects_changes_like_any_other()
    {
        var rows = new WireArray();
        for (var i = 0; i < 6; i++)
        {
            rows.AddObject(new WireObject().PutInt("id", i));
        }

        // The rows are sent under two keys, and only the decoded copy under the first is changed.
        var back = WireCodec.Decode(WireCodec.Encode(new WireObject().PutArray("rows", rows).PutArray("more", rows))).GetArray("rows")!;
        // The ids start as 0 to 5. Removing the first leaves 1 to 5, the object with id 1 gives
        // way to the plain number 5, and the added text makes six items, the last at index 5.
        back.RemoveAt(0);
        back[0] = WireValue.Of(5);
        back.AddText("last");

        Assert.Equal(6, back.Count);
        Assert.Equal(5, back.GetInt(0));
        Assert.Equal(2, back.GetObject(1)!.GetInt("id"));
        Assert.Equal("last", back.GetText(5));
        back.Clear();
        Assert.Empty(back);
    }

    [Theory]
    [InlineData("11020161080001610800")]
    [InlineData("1103016100016200016100")]
    [InlineData("11010178120211020161000162001102016100016100")]
    public void A_key_twice_in_one_object_is_refused(string hex)
    {
        // The bytes go straight to the decoder. The message must say "twice", so a refusal for
        // some other reason does not pass.
        Assert.Contains("twice", Assert.Throws<WireFormatException>(() => WireCodec.Decode(Convert.FromHexString(hex))).Message);
    }
}

/*
 * Pins how WireObject moves between JSON and its typed values. Plain JSON gets its kinds by
 * inference, a key may name a kind after a colon, and ToJson(typed: true) must write enough of
 * those annotations for FromJson to rebuild the same content. The remaining tests list input that
 * must end in a WireFormatException.
 */
using Longshot.Net.Codec;
using Longshot.Net.Objects;
using Longshot.Net.Tests.Codec;
using Xunit;

namespace Longshot.Net.Tests.Objects;

public class WireJsonTests
{
    [Fact]
    public void Plain_json_reads_with_the_inferred_kinds()
    {
        var obj = WireObject.FromJson("""
            {"b": true, "i": 12, "big": 5000000000, "d": 1.5, "t": "x", "n": null,
             "o": {"k": 1}, "a": [1, "two", {"three": 3}]}
            """);

        Assert.Equal(WireKind.Bool, obj.KindOf("b"));
        Assert.Equal(WireKind.Int, obj.KindOf("i"));
        // 5000000000 is above int.MaxValue (2147483647), so the inferred kind widens from Int to
        // Long; 12 stays an Int.
        Assert.Equal(WireKind.Long, obj.KindOf("big"));
        Assert.Equal(WireKind.Double, obj.KindOf("d"));
        Assert.Equal(WireKind.Text, obj.KindOf("t"));
        Assert.Equal(WireKind.Null, obj.KindOf("n"));
        Assert.Equal(1, obj.GetObject("o")!.GetInt("k"));
        var array = obj.GetArray("a")!;
        Assert.Equal([WireKind.Int, WireKind.Text, WireKind.Object], array.Select(v => v.Kind));
    }

    [Fact]
    public void Annotated_keys_choose_the_kind()
    {
        // The annotation is cut off the key, so "level:short" is read back as "level". An array
        // element has no key of its own, so {":long": 5} stands for the bare long 5, while the
        // unwrapped 6 is inferred as an Int. NaN has no JSON number form and travels as text. A
        // colon in a value, as in "a:b", means nothing.
        var obj = WireObject.FromJson("""
            {"level:short": 3, "price:long": 10, "ratio:float": 0.5, "promos:int[]": [1, 2],
             "names:text[]": ["a"], "nan:double": "NaN", "a": [{":long": 5}, 6], "url:text": "a:b"}
            """);

        Assert.Equal(WireKind.Short, obj.KindOf("level"));
        Assert.Equal(WireKind.Long, obj.KindOf("price"));
        Assert.Equal(WireKind.Float, obj.KindOf("ratio"));
        Assert.Equal([1, 2], obj.GetIntArray("promos")!);
        Assert.Equal(["a"], obj.GetTextArray("names")!);
        Assert.True(double.IsNaN(obj.GetDouble("nan")));
        Assert.Equal(WireKind.Long, obj.GetArray("a")![0].Kind);
        Assert.Equal(WireKind.Int, obj.GetArray("a")![1].Kind);
        Assert.Equal("a:b", obj.GetText("url"));
    }

    [Fact]
    public void Typed_json_round_trips_every_kind_exactly()
    {
        var original = CodecSamples.EveryKind();

        var back = WireObject.FromJson(original.ToJson(typed: true));

        // ContentEquals compares kinds as well as values, so a short that came back as an int
        // would fail here; the JSON is passed as the failure message.
        Assert.True(original.ContentEquals(back), back.ToJson(typed: true));
    }

    [Fact]
    public void A_key_that_ends_like_an_annotation_survives_a_typed_round_trip()
    {
        // Written without care, this int would come out under the key "odd:long" and be read as a
        // long named "odd". The typed form has to keep the whole key apart from the annotation.
        var original = new WireObject().PutInt("odd:long", 1);

        var back = WireObject.FromJson(original.ToJson(typed: true));

        Assert.Equal(1, back.GetInt("odd:long"));
    }

    [Fact]
    public void An_element_that_is_an_object_with_the_empty_key_round_trips_as_that_object()
    {
        // An object whose one key is empty looks just like the wrapper for a typed element:
        // {":long": 5} could be the long 5 or an object holding it. The cases cover a long, an int
        // and a nested object under the empty key, with a bare long 8 beside them that must stay a
        // bare long.
        var original = new WireObject().PutArray("a", new WireArray()
            .AddObject(new WireObject().PutLong("", 5))
            .AddObject(new WireObject().PutInt("", 6))
            .AddObject(new WireObject().PutObject("", new WireObject().PutLong("", 7)))
            .AddLong(8));

        var back = WireObject.FromJson(original.ToJson(typed: true));

        Assert.True(original.ContentEquals(back), back.ToJson(typed: true));
    }

    /// <summary>
    /// The cases are text that is no JSON, a root that is not an object, values that do not fit the
    /// annotated kind (256 is one past a byte), a repeated key, and lone surrogates in a value, a
    /// key, a text array and a nested key.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{"a:int": "x"}""")]
    [InlineData("""{"a:byte": 256}""")]
    [InlineData("""{"a:int[]": [1, "2"]}""")]
    [InlineData("""{"a": 1, "a": 2}""")]
    [InlineData("""{"a": "\ud800"}""")]
    [InlineData("""{"\udc00": 1}""")]
    [InlineData("""{"a:text[]": ["\ud800"]}""")]
    [InlineData("""{"a": [{"\ud800": 1}]}""")]
    public void Bad_json_is_a_clear_error(string json)
    {
        Assert.Throws<WireFormatException>(() => WireObject.FromJson(json));
    }

    [Fact]
    public void A_lone_surrogate_in_the_text_itself_is_a_clear_error()
    {
        // Built here: test data attributes would turn the lone surrogate into a replacement character.
        var json = "{\"a\": \"" + (char)0xD800 + "\"}";

        Assert.Contains("not valid Unicode", Assert.Throws<WireFormatException>(() => WireObject.FromJson(json)).Message);
    }
}

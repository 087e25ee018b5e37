/*
 * Fixes the rules WireObject keeps for its callers: what absent keys and nulls read as, which
 * number kinds convert into each other, the order of keys, the limit on key length, and what
 * counts as equal content. The getters are lenient about absence but strict about kind, so a key
 * that holds the wrong kind throws a WireKindException instead of giving a default. The conversion
 * and mismatch theories store one value under "v" and read it through a delegate.
 */
using Longshot.Net.Objects;
using Xunit;

namespace Longshot.Net.Tests.Objects;

public class WireObjectTests
{
    [Fact]
    public void Missing_keys_read_as_defaults_and_missing_containers_as_none()
    {
        // Scalars fall back to zero, false or empty text, while objects and arrays give null, so
        // callers must check a container before use. KindOf and ContainsKey are the way to tell a
        // missing key from a stored zero.
        var empty = new WireObject();

        Assert.False(empty.GetBool("x"));
        Assert.Equal(0, empty.GetByte("x"));
        Assert.Equal(0, empty.GetShort("x"));
        Assert.Equal(0, empty.GetInt("x"));
        Assert.Equal(0L, empty.GetLong("x"));
        Assert.Equal(0f, empty.GetFloat("x"));
        Assert.Equal(0d, empty.GetDouble("x"));
        Assert.Equal(string.Empty, empty.GetText("x"));
        Assert.Null(empty.GetObject("x"));
        Assert.Null(empty.GetArray("x"));
        Assert.Null(empty.GetIntArray("x"));
        Assert.Null(empty.GetTextArray("x"));
        Assert.Null(empty.KindOf("x"));
        Assert.False(empty.ContainsKey("x"));
    }

    [Fact]
    public void An_explicit_null_reads_like_a_missing_key_but_is_present()
    {
        var obj = new WireObject().PutNull("n");

        Assert.True(obj.ContainsKey("n"));
        Assert.Equal(WireKind.Null, obj.KindOf("n"));
        Assert.Equal(0, obj.GetInt("n"));
        Assert.Equal(string.Empty, obj.GetText("n"));
        Assert.Null(obj.GetObject("n"));
    }

    [Fact]
    public void The_packed_int_array_and_the_object_array_of_ints_are_different_kinds()
    {
        // Both hold 1 and 2, but neither getter accepts the other's kind: the packed form holds
        // only ints, while the general form holds values that each carry a kind.
        var obj = new WireObject()
            .PutIntArray("packed", [1, 2])
            .PutArray("general", new WireArray().AddInt(1).AddInt(2));

        Assert.Equal(WireKind.IntArray, obj.KindOf("packed"));
        Assert.Equal(WireKind.Array, obj.KindOf("general"));
        Assert.Equal([1, 2], obj.GetIntArray("packed")!);
        Assert.Equal(2, obj.GetArray("general")!.GetInt(1));
        Assert.Throws<WireKindException>(() => obj.GetArray("packed"));
        Assert.Throws<WireKindException>(() => obj.GetIntArray("general"));
    }

    /// <summary>
    /// Each row is the stored value, the getter to call and the expected result. The fit is judged
    /// by the value and not by the kind: the long 7 reads as an int because 7 is within its range.
    /// </summary>
    public static TheoryData<WireValue, Func<WireObject, object>, object> Conversions => new()
    {
        { WireValue.Of((byte)200), o => o.GetInt("v"), 200 },
        { WireValue.Of((short)-5), o => o.GetLong("v"), -5L },
        { WireValue.Of(7L), o => o.GetInt("v"), 7 },
        { WireValue.Of(3), o => o.GetDouble("v"), 3d },
        { WireValue.Of(2.5), o => o.GetFloat("v"), 2.5f },
        { WireValue.Of(0.25f), o => o.GetDouble("v"), 0.25d },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Numbers_read_as_any_number_kind_they_fit(WireValue stored, Func<WireObject, object> read, object expected)
    {
        var obj = new WireObject().Put("v", stored);

        // Both sides are boxed, so the type counts too: -5L matches only if GetLong really
        // returned a long.
        Assert.Equal(expected, read(obj));
    }

    /// <summary>
    /// Numbers are refused when the value would be lost: 300 is above 255 for a byte, 40000 is
    /// above 32767 for a short, and 1.5 has a fraction no int can hold. Text, bool and number never
    /// convert into one another here, so "12" does not read as 12.
    /// </summary>
    public static TheoryData<WireValue, Func<WireObject, object>> Mismatches => new()
    {
        { WireValue.Of("12"), o => o.GetInt("v") },
        { WireValue.Of(1), o => o.GetBool("v") },
        { WireValue.Of(true), o => o.GetText("v") },
        { WireValue.Of(1.5), o => o.GetInt("v") },
        { WireValue.Of(300), o => o.GetByte("v") },
        { WireValue.Of(40_000), o => o.GetShort("v") },
        { WireValue.Of(long.MaxValue), o => o.GetInt("v") },
        { WireValue.Of(new WireObject()), o => o.GetArray("v")! },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void Reading_a_kind_a_key_does_not_hold_is_a_clear_error(WireValue stored, Func<WireObject, object> read)
    {
        var obj = new WireObject().Put("v", stored);

        var error = Assert.Throws<WireKindException>(() => read(obj));
        // The message must quote the key, so that a failure deep in a payload can be traced to its
        // field.
        Assert.Contains("\"v\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Keys_keep_the_order_of_their_first_put_and_replacing_keeps_the_place()
    {
        var obj = new WireObject();
        for (var i = 0; i < 20; i++)
        {
            obj.PutInt("k" + i, i);
        }

        // Replacing k3 changes its kind and value but not its place. Removing k0 and putting it
        // again counts as a first put, so it goes to the end: the order becomes k1, k2, k3 up to
        // k19, then k0, which puts k3 at index 2.
        obj.PutText("k3", "replaced");
        Assert.True(obj.Remove("k0"));
        obj.PutInt("k0", 99);

        var keys = obj.Keys.ToList();
        Assert.Equal(20, obj.Count);
        Assert.Equal("k1", keys[0]);
        Assert.Equal("k3", keys[2]);
        Assert.Equal("k0", keys[^1]);
        Assert.Equal("replaced", obj.GetText("k3"));
        // Looks up a key behind the removed one, which would fail if the removal left lookups
        // pointing at old positions.
        Assert.Equal(19, obj.GetInt("k19"));
        Assert.Equal(99, obj.GetInt("k0"));
    }

    [Fact]
    public void Keys_longer_than_the_wire_allows_are_refused()
    {
        var obj = new WireObject();

        // The limit counts bytes, not characters: 'é' takes two bytes in UTF-8, so these 128
        // characters make 256 bytes. The ASCII key below takes one byte each and may fill the
        // limit exactly. The final count of 1 shows that the refused put stored nothing.
        Assert.Throws<ArgumentException>(() => obj.PutInt(new string('é', 128), 1));
        obj.PutInt(new string('a', WireObject.MaxKeyBytes), 1);
        Assert.Equal(1, obj.Count);
    }

    [Fact]
    public void A_text_array_may_not_hold_null()
    {
        Assert.Throws<ArgumentException>(() => new WireObject().PutTextArray("t", ["a", null!]));
    }

    [Fact]
    public void Content_equality_is_deep_and_treats_nan_as_equal_to_itself()
    {
        // Each call builds separate instances, so equality cannot come from shared references. NaN
        // needs its own rule, as the == operator says NaN differs from itself.
        WireObject Build() => new WireObject()
            .PutDouble("nan", double.NaN)
            .PutFloatArray("fs", [float.NaN, 1f])
            .PutObject("inner", new WireObject().PutArray("a", new WireArray().AddText("x").AddNull()));

        Assert.True(Build().ContentEquals(Build()));
        Assert.False(Build().ContentEquals(Build().PutInt("extra", 1)));
        // The same key and number still differ when one is an Int and the other a Long.
        Assert.False(new WireObject().PutInt("a", 1).ContentEquals(new WireObject().PutLong("a", 1)));
    }
}

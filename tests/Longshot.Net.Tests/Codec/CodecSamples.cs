/*
 * Builds the WireObject messages that the codec tests encode, decode and mutate. EveryKind and
 * Nested give the same content on each call, while Random draws its content from the generator
 * passed in. Random and RandomArray fill their containers through RandomValue, which calls back
 * into them one level deeper until the depth limit leaves only leaf kinds. The three share that
 * one generator, so a fixed seed gives fixed messages only as long as the order of the draws stays
 * the same.
 */
using Longshot.Net.Objects;

namespace Longshot.Net.Tests.Codec;

internal static class CodecSamples
{
    /// <summary>
    /// Puts edge values beside ordinary ones: the range ends, NaN, infinities, negative zero, empty
    /// text and containers, and text of two, three and four UTF-8 bytes a character. Values such as
    /// 3L and 3.0 check that a small or whole number keeps its own kind.
    /// </summary>
    public static WireObject EveryKind() => new WireObject()
        .PutNull("null")
        .PutBool("true", true)
        .PutBool("false", false)
        .PutByte("byteMin", byte.MinValue)
        .PutByte("byteMax", byte.MaxValue)
        .PutShort("shortMin", short.MinValue)
        .PutShort("shortMax", short.MaxValue)
        .PutInt("intMin", int.MinValue)
        .PutInt("intMax", int.MaxValue)
        .PutLong("longMin", long.MinValue)
        .PutLong("longMax", long.MaxValue)
        .PutLong("longSmall", 3)
        .PutFloat("floatNaN", float.NaN)
        .PutFloat("floatInf", float.NegativeInfinity)
        .PutFloat("floatTiny", float.Epsilon)
        .PutFloat("floatTenth", 0.1f)
        .PutDouble("doubleNaN", double.NaN)
        .PutDouble("doubleInf", double.PositiveInfinity)
        .PutDouble("doubleNegZero", -0.0)
        .PutDouble("doubleWhole", 3.0)
        .PutDouble("doubleMax", double.MaxValue)
        .PutText("empty", string.Empty)
        .PutText("unicode", "Вход 🎯 é\u00a0")
        .PutBoolArray("bools", [true, false, true])
        .PutByteArray("bytes", [0, 127, 255])
        .PutShortArray("shorts", [short.MinValue, 0, short.MaxValue])
        .PutIntArray("ints", [int.MinValue, -1, 0, int.MaxValue])
        .PutLongArray("longs", [long.MinValue, long.MaxValue])
        .PutFloatArray("floats", [float.NaN, 1.5f, float.PositiveInfinity])
        .PutDoubleArray("doubles", [double.NaN, -0.0, double.MinValue])
        .PutTextArray("texts", ["", "a", "Вход"])
        .PutIntArray("emptyInts", [])
        .PutObject("emptyObject", new WireObject())
        .PutArray("emptyArray", new WireArray())
        .PutObject("inner", new WireObject().PutText("name", "x").PutArray("list", new WireArray()
            .AddInt(1).AddLong(2).AddShort(3).AddByte(4).AddNull().AddBool(true).AddFloat(1.25f).AddDouble(2)
            .AddText("t").AddObject(new WireObject().PutInt("deep", 1)).AddArray(new WireArray().AddText("nested"))
            .Add(WireValue.Of(new[] { 7, 8 }))));

    /// <summary>
    /// Makes a chain of objects, counting the root as level 1. Nested(3) is a root whose child has
    /// level 2, whose child has level 3; only the root lacks a "level" entry. For 1 or less the
    /// loop does not run and the root comes back empty.
    /// </summary>
    public static WireObject Nested(int levels)
    {
        var root = new WireObject();
        var current = root;
        for (var i = 1; i < levels; i++)
        {
            var next = new WireObject().PutInt("level", i + 1);
            // The child is linked before it is filled, so this relies on PutObject keeping the
            // reference: later turns add to an object that already hangs under the root.
            current.PutObject("child", next);
            current = next;
        }

        return root;
    }

    // A random object of the kinds the game sends, for fuzzing and round trips.
    public static WireObject Random(Random random, int depth = 0)
    {
        var obj = new WireObject();
        // The upper bound is exclusive, so a root gets 0 to 11 puts and a nested object 0 to 5,
        // which keeps the whole tree small.
        var count = random.Next(0, depth == 0 ? 12 : 6);
        for (var i = 0; i < count; i++)
        {
            // Keys come from only 1000 names, so one can be drawn twice for the same object. The
            // key is drawn before the value, and that order is part of what a seed reproduces.
            obj.Put("k" + random.Next(0, 1000).ToString(System.Globalization.CultureInfo.InvariantCulture), RandomValue(random, depth));
        }

        return obj;
    }

    private static WireValue RandomValue(Random random, int depth)
    {
        // Kinds 17 and 18 are the containers, and they can only be drawn below depth 3. A
        // container made at depth 2 holds values of depth 3, which are drawn from 0 to 16, so the
        // recursion ends there. A new leaf kind has to go before the containers, with both bounds
        // raised.
        var pick = random.Next(0, depth < 3 ? 19 : 17);
        // Upper bounds are exclusive here too, so short.MaxValue and int.MaxValue do not come up
        // in kinds 3 and 4. The text kind is 2 to 301 bytes in UTF-8, which covers lengths of one
        // and of two length bytes.
        return pick switch
        {
            0 => WireValue.Null,
            1 => WireValue.Of(random.Next(2) == 0),
            2 => WireValue.Of((byte)random.Next(256)),
            3 => WireValue.Of((short)random.Next(short.MinValue, short.MaxValue)),
            4 => WireValue.Of(random.Next(int.MinValue, int.MaxValue)),
            5 => WireValue.Of(random.NextInt64()),
            6 => WireValue.Of((float)random.NextDouble()),
            7 => WireValue.Of(random.NextDouble() * 1e6),
            8 => WireValue.Of(new string('x', random.Next(0, 300)) + "é"),
            9 => WireValue.Of(Enumerable.Range(0, random.Next(0, 5)).Select(_ => random.Next(2) == 0).ToArray()),
            10 => WireValue.Of(Enumerable.Range(0, random.Next(0, 9)).Select(_ => (byte)random.Next(256)).ToArray()),
            11 => WireValue.Of(Enumerable.Range(0, random.Next(0, 5)).Select(_ => (short)random.Next(-100, 100)).ToArray()),
            12 => WireValue.Of(Enumerable.Range(0, random.Next(0, 30)).Select(_ => random.Next()).ToArray()),
            13 => WireValue.Of(Enumerable.Range(0, random.Next(0, 5)).Select(_ => random.NextInt64()).ToArray()),
            14 => WireValue.Of(Enumerable.Range(0, random.Next(0, 5)).Select(_ => (float)random.NextDouble()).ToArray()),
            15 => WireValue.Of(Enumerable.Range(0, random.Next(0, 5)).Select(_ => random.NextDouble()).ToArray()),
            16 => WireValue.Of(Enumerable.Range(0, random.Next(0, 5)).Select(i => "t" + i).ToArray()),
            17 => WireValue.Of(Random(random, depth + 1)),
            _ => WireValue.Of(RandomArray(random, depth + 1)),
        };
    }

    /// <summary>
    /// Takes the depth its elements are drawn at, already raised by the caller, and passes it on
    /// unchanged. It makes 0 to 5 elements, whose kinds may differ.
    /// </summary>
    private static WireArray RandomArray(Random random, int depth)
    {
        var array = new WireArray();
        var count = random.Next(0, 6);
        for (var i = 0; i < count; i++)
        {
            array.Add(RandomValue(random, depth));
        }

        return array;
    }
}

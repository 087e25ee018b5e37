/*
 * Build makes a synthetic tree from loop counters and a seeded random generator, and ToPlain
 * copies such a tree recursively into dictionaries, lists and typed arrays. Deriving the plain
 * form from the wire form keeps the contents equal, so the codecs that are compared work on the
 * same values.
 */
using System.Globalization;
using Longshot.Net.Objects;

namespace Longshot.Benchmarks;

// A tree shaped like the catalogue of the login reply (weapons with stats and upgrade tables,
// armour, maps, lootboxes, promos, ranks), about 200 KB encoded, and the same tree as plain .NET
// objects for MessagePack's own serializer.
internal static class CodecCatalogue
{
    public static WireObject Build()
    {
        // The fixed seed makes the tree repeatable. All random values come from this one sequence,
        // so adding, removing or moving a draw changes the values after it, and with them possibly
        // the encoded sizes.
        var random = new Random(17);
        var weapons = new WireArray();
        for (var i = 0; i < 235; i++)
        {
            var upgrades = new WireArray();
            for (var level = 0; level < 10; level++)
            {
                // Level 0 gives cost 100, 0 diamonds and 60,000 ms; level 9 gives 1,000, 27 and
                // 600,000 ms. With 235 weapons this makes 2,350 small objects with the same four
                // keys, which exercises the handling of repeated keys.
                upgrades.AddObject(new WireObject()
                    .PutInt("cost", 100 * (level + 1))
                    .PutInt("diamonds", level * 3)
                    .PutLong("delayMs", 60_000L * (level + 1))
                    .PutFloat("step", (float)random.NextDouble()));
            }

            // The remainders mix repeated and distinct values: names differ for every weapon,
            // while resources cycle through 17 texts and rarities through 0 to 4. Weapon 5, for
            // example, gets abilities 1, 2 and 7 and a clip size of 8.
            weapons.AddObject(new WireObject()
                .PutInt("id", i)
                .PutText("name", "Weapon/name_" + i.ToString(CultureInfo.InvariantCulture))
                .PutText("resource", "Weapons/Rifle_" + (i % 17).ToString(CultureInfo.InvariantCulture))
                .PutInt("rarity", i % 5)
                .PutFloat("damage", 40 + (float)random.NextDouble() * 60)
                .PutFloat("accuracy", (float)random.NextDouble())
                .PutFloat("fireRate", 0.5f + (float)random.NextDouble())
                .PutFloat("aimSpeed", (float)random.NextDouble())
                .PutInt("clipSize", 3 + i % 8)
                .PutInt("price", 1000 + i * 250)
                .PutInt("priceDiamonds", i * 7)
                .PutInt("requiredLevel", i % 60)
                .PutBool("vipOnly", i % 11 == 0)
                .PutIntArray("abilities", [i % 4, (i + 1) % 4, (i + 2) % 9])
                .PutArray("upgrades", upgrades));
        }

        var maps = new WireArray();
        for (var i = 0; i < 12; i++)
        {
            maps.AddObject(new WireObject().PutInt("id", i).PutText("scene", "Map_" + i.ToString(CultureInfo.InvariantCulture)).PutInt("energyCost", 1 + i % 3).PutInt("requiredLevel", i * 2).PutText("name", "Maps/map_" + i.ToString(CultureInfo.InvariantCulture)));
        }

        var lootboxes = new WireArray();
        for (var i = 0; i < 30; i++)
        {
            var contents = new WireArray();
            for (var c = 0; c < 8; c++)
            {
                // The upper bound of Next is exclusive, so value1 runs from 1 to 4999 and value2
                // from 0 to 49. Eight entries over six types means that types 0 and 1 occur twice
                // in a box.
                contents.AddObject(new WireObject().PutInt("type", c % 6).PutInt("value1", random.Next(1, 5000)).PutInt("value2", random.Next(0, 50)).PutFloat("chance", (float)random.NextDouble()));
            }

            // The long literal matters: from box 25 on, the product (2,160,000,000) no longer fits
            // an int.
            lootboxes.AddObject(new WireObject().PutInt("id", i).PutText("name", "Lootbox " + i.ToString(CultureInfo.InvariantCulture)).PutInt("price", 500 + i * 100).PutArray("contents", contents).PutLong("timerExpire", 86_400_000L * i));
        }

        var ranks = new WireArray();
        for (var i = 0; i < 100; i++)
        {
            ranks.AddObject(new WireObject().PutInt("rank", i).PutInt("experience", i * i * 100).PutText("title", "Ranks/rank_" + i.ToString(CultureInfo.InvariantCulture)));
        }

        // The two lists at the end are packed arrays of 40 values, unlike the arrays of objects
        // above, so both forms of array are covered. The thresholds run from 0 to 5,850.
        return new WireObject()
            .PutInt("versionMajor", 3)
            .PutInt("versionMinor", 4)
            .PutBool("useUDP", true)
            .PutLong("serverTime", 1_700_000_000_000)
            .PutArray("weapons", weapons)
            .PutArray("maps", maps)
            .PutArray("lootboxes", lootboxes)
            .PutArray("ranks", ranks)
            .PutIntArray("leagueThresholds", Enumerable.Range(0, 40).Select(i => i * 150).ToArray())
            .PutTextArray("bannerNames", Enumerable.Range(0, 40).Select(i => "Banner " + i.ToString(CultureInfo.InvariantCulture)).ToArray());
    }

    // The same tree with plain .NET values: dictionaries, lists and arrays.
    public static Dictionary<string, object?> ToPlain(WireObject obj)
    {
        // Sized from the source's count so that the dictionary need not grow while it is filled.
        // Nested objects and arrays come back through the overload below.
        var result = new Dictionary<string, object?>(obj.Count);
        foreach (var (key, value) in obj)
        {
            result[key] = ToPlain(value);
        }

        return result;
    }

    /// <summary>
    /// Packed arrays stay typed arrays and nested objects become dictionaries. The last arm takes
    /// whatever kind is not named above it as a general array and converts its elements one by one
    /// into a list, so a new scalar kind needs its own arm before it.
    /// </summary>
    private static object? ToPlain(WireValue value) => value.Kind switch
    {
        WireKind.Null => null,
        WireKind.Bool => value.AsBool(),
        WireKind.Byte => value.AsByte(),
        WireKind.Short => value.AsShort(),
        WireKind.Int => value.AsInt(),
        WireKind.Long => value.AsLong(),
        WireKind.Float => value.AsFloat(),
        WireKind.Double => value.AsDouble(),
        WireKind.Text => value.AsText(),
        WireKind.BoolArray => value.AsBoolArray(),
        WireKind.ByteArray => value.AsByteArray(),
        WireKind.ShortArray => value.AsShortArray(),
        WireKind.IntArray => value.AsIntArray(),
        WireKind.LongArray => value.AsLongArray(),
        WireKind.FloatArray => value.AsFloatArray(),
        WireKind.DoubleArray => value.AsDoubleArray(),
        WireKind.TextArray => value.AsTextArray(),
        WireKind.Object => ToPlain(value.AsObject()!),
        _ => value.AsArray()!.Select(ToPlain).ToList(),
    };
}

using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Globalization;
using Longshot.Net.Objects;

namespace Longshot.Game.Catalogue;

/// <summary>
/// Strict and lenient readers over typed objects that fail with a <see cref="CatalogueFormatException"/>
/// naming the key. Required keys must be present (an explicit null counts as missing); the
/// "Or" readers give the typed-object defaults (0, false, empty) for a missing key but still refuse
/// a key of another kind.
/// </summary>
internal static class CatalogueRead
{
    public static int Int(WireObject o, string key) => ToInt(Required(o, key), key);

    public static int IntOr0(WireObject o, string key) => o.TryGetValue(key, out var v) && !v.IsNull ? ToInt(v, key) : 0;

    public static long Long(WireObject o, string key) => ToLong(Required(o, key), key);

    public static long LongOr0(WireObject o, string key) => o.TryGetValue(key, out var v) && !v.IsNull ? ToLong(v, key) : 0;

    public static float Float(WireObject o, string key) => (float)ToReal(Required(o, key), key, "float");

    public static float FloatOr0(WireObject o, string key) => o.TryGetValue(key, out var v) && !v.IsNull ? (float)ToReal(v, key, "float") : 0f;

    public static bool Bool(WireObject o, string key) => ToBool(Required(o, key), key);

    public static bool BoolOr(WireObject o, string key, bool fallback) => o.TryGetValue(key, out var v) && !v.IsNull ? ToBool(v, key) : fallback;

    public static string Text(WireObject o, string key) => ToText(Required(o, key), key);

    public static string TextOrEmpty(WireObject o, string key) => o.TryGetValue(key, out var v) && !v.IsNull ? ToText(v, key) : string.Empty;

    public static bool Has(WireObject o, string key) => o.TryGetValue(key, out var v) && !v.IsNull;

    public static WireObject Object(WireObject o, string key) =>
        Required(o, key) is { Kind: WireKind.Object } v ? v.AsObject()! : throw WrongKind(o[key], key, "object");

    public static WireObject? OptionalObject(WireObject o, string key)
    {
        if (!o.TryGetValue(key, out var v) || v.IsNull)
        {
            return null;
        }

        return v.Kind == WireKind.Object ? v.AsObject() : throw WrongKind(v, key, "object");
    }

    public static WireArray Array(WireObject o, string key) =>
        Required(o, key) is { Kind: WireKind.Array } v ? v.AsArray()! : throw WrongKind(o[key], key, "object array");

    public static WireArray? OptionalArray(WireObject o, string key)
    {
        if (!o.TryGetValue(key, out var v) || v.IsNull)
        {
            return null;
        }

        return v.Kind == WireKind.Array ? v.AsArray() : throw WrongKind(v, key, "object array");
    }

    public static int[] PackedInts(WireObject o, string key) =>
        Required(o, key) is { Kind: WireKind.IntArray } v ? v.AsIntArray()! : throw WrongKind(o[key], key, "int array");

    /// <summary>
    /// A list of ints that some senders pack and others send as an object array of ints; both
    /// are taken. Missing reads as empty when <paramref name="required"/> is false.
    /// </summary>
    public static void IntsInto(WireObject o, string key, List<int> into, bool required)
    {
        if (!o.TryGetValue(key, out var v) || v.IsNull)
        {
            if (required)
            {
                throw Missing(key);
            }

            return;
        }

        switch (v.Kind)
        {
            case WireKind.IntArray:
                into.AddRange(v.AsIntArray()!);
                break;
            case WireKind.ShortArray:
                foreach (var s in v.AsShortArray()!)
                {
                    into.Add(s);
                }

                break;
            case WireKind.ByteArray:
                foreach (var b in v.AsByteArray()!)
                {
                    into.Add(b);
                }

                break;
            case WireKind.Array:
                IntElementsInto(v.AsArray()!, key, into);
                break;
            default:
                throw WrongKind(v, key, "array of int");
        }
    }

    /// <summary>Appends the elements of an object array of int.</summary>
    public static void IntElementsInto(WireArray a, string key, List<int> into)
    {
        for (var i = 0; i < a.Count; i++)
        {
            into.Add(IntAt(a, i, key));
        }
    }

    /// <summary>Appends the elements of an object array of long.</summary>
    public static void LongElementsInto(WireArray a, string key, List<long> into)
    {
        for (var i = 0; i < a.Count; i++)
        {
            var v = a[i];
            if (v.IsNull)
            {
                throw Missing(key, i);
            }

            try
            {
                into.Add(ToLong(v, string.Empty));
            }
            catch (CatalogueFormatException e)
            {
                throw e.Within(key, i);
            }
        }
    }

    public static int IntAt(WireArray a, int i, string key)
    {
        var v = a[i];
        if (v.IsNull)
        {
            throw Missing(key, i);
        }

        try
        {
            return ToInt(v, string.Empty);
        }
        catch (CatalogueFormatException e)
        {
            throw e.Within(key, i);
        }
    }

    public static WireObject ObjectAt(WireArray a, int i, string key)
    {
        var v = a[i];
        return v.Kind == WireKind.Object ? v.AsObject()! : throw WrongKind(v, string.Empty, "object").Within(key, i);
    }

    public static WireArray ArrayAt(WireArray a, int i, string key)
    {
        var v = a[i];
        return v.Kind == WireKind.Array ? v.AsArray()! : throw WrongKind(v, string.Empty, "object array").Within(key, i);
    }

    /// <summary>Builds one record per object element of the array under a required key, in order.</summary>
    public static void ObjectsInto<T>(WireObject o, string key, List<T> into, Func<WireObject, T> build) =>
        ObjectsInto(Array(o, key), key, into, build);

    /// <summary>Builds one record per object element, in order; a fault names the element.</summary>
    public static void ObjectsInto<T>(WireArray a, string key, List<T> into, Func<WireObject, T> build) =>
        EachObject(a, key, (element, _) => into.Add(build(element)));

    /// <summary>Hands each object element of the array under a required key to <paramref name="read"/> with its index, in order.</summary>
    public static void EachObject(WireObject o, string key, Action<WireObject, int> read) => EachObject(Array(o, key), key, read);

    /// <summary>Hands each object element to <paramref name="read"/> with its index, in order; a fault the read raises names the element.</summary>
    public static void EachObject(WireArray a, string key, Action<WireObject, int> read)
    {
        for (var i = 0; i < a.Count; i++)
        {
            var element = ObjectAt(a, i, key);
            try
            {
                read(element, i);
            }
            catch (CatalogueFormatException e)
            {
                throw e.Within(key, i);
            }
        }
    }

    /// <summary>The read rows as a list nothing can change.</summary>
    public static IReadOnlyList<T> Frozen<T>(List<T> rows) => rows.ToImmutableArray();

    /// <summary>The read entries as a dictionary nothing can change.</summary>
    public static IReadOnlyDictionary<TKey, TValue> Frozen<TKey, TValue>(Dictionary<TKey, TValue> entries)
        where TKey : notnull => entries.ToFrozenDictionary();

    /// <summary>One reward per object element of the array under a required key.</summary>
    public static void RewardsInto(WireObject o, string key, List<Reward> into) => ObjectsInto(o, key, into, static e => new Reward(e));

    /// <summary>Builds records from the array under a required key and adds each under its id; a repeated id is a fault.</summary>
    public static void UniqueInto<T>(WireObject o, string key, Dictionary<int, T> into, Func<WireObject, T> build, Func<T, int> idOf)
    {
        EachObject(o, key, (element, _) =>
        {
            var item = build(element);
            if (!into.TryAdd(idOf(item), item))
            {
                throw new CatalogueFormatException(string.Empty, "repeats the id " + idOf(item).ToString(CultureInfo.InvariantCulture));
            }
        });
    }

    /// <summary>Runs a nested read so that a fault names the key it came through.</summary>
    public static T Nested<T>(WireObject o, string key, Func<WireObject, T> build)
    {
        var inner = Object(o, key);
        try
        {
            return build(inner);
        }
        catch (CatalogueFormatException e)
        {
            throw e.Within(key);
        }
    }

    /// <summary>Runs a read of a block already taken from under <paramref name="key"/>, so that a fault names the key.</summary>
    public static void Within(string key, Action read)
    {
        try
        {
            read();
        }
        catch (CatalogueFormatException e)
        {
            throw e.Within(key);
        }
    }

    public static CatalogueFormatException Missing(string key) => new(key, "is missing");

    public static CatalogueFormatException Missing(string key, int index) => new CatalogueFormatException(string.Empty, "is missing").Within(key, index);

    private static WireValue Required(WireObject o, string key) =>
        o.TryGetValue(key, out var v) && !v.IsNull ? v : throw Missing(key);

    private static int ToInt(WireValue v, string key)
    {
        var wide = ToLong(v, key, "int");
        return wide is >= int.MinValue and <= int.MaxValue
            ? (int)wide
            : throw new CatalogueFormatException(key, "holds " + wide.ToString(CultureInfo.InvariantCulture) + ", which does not fit an int");
    }

    private static long ToLong(WireValue v, string key, string wanted = "long") => v.Kind switch
    {
        WireKind.Byte or WireKind.Short or WireKind.Int or WireKind.Long => v.AsLong(),
        _ => throw WrongKind(v, key, wanted),
    };

    private static double ToReal(WireValue v, string key, string wanted) => v.Kind switch
    {
        WireKind.Float or WireKind.Double or WireKind.Byte or WireKind.Short or WireKind.Int or WireKind.Long => v.AsDouble(),
        _ => throw WrongKind(v, key, wanted),
    };

    private static bool ToBool(WireValue v, string key) => v.Kind == WireKind.Bool ? v.AsBool() : throw WrongKind(v, key, "bool");

    private static string ToText(WireValue v, string key) => v.Kind == WireKind.Text ? v.AsText() : throw WrongKind(v, key, "text");

    private static CatalogueFormatException WrongKind(WireValue v, string key, string wanted) =>
        new(key, $"holds {Article(WireValue.KindName(v.Kind))}, not {Article(wanted)}");

    private static string Article(string kindName) => (kindName[0] is 'a' or 'e' or 'i' or 'o' or 'u' ? "an " : "a ") + kindName;
}

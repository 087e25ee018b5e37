/*
 * Turns the keys of a WireObject into typed values for the battle messages, and writes lists back.
 * Each reader sets its out value even when it returns false, so a message's TryRead can join reads
 * with the non-short-circuiting & and have every local assigned before it tests the result. List
 * passes each object entry to the caller's reader, and PutList does the reverse through the
 * caller's writer.
 */
using Longshot.Net.Objects;

namespace Longshot.Net.Protocol.Messages.Battle;

// The one reading rule of the battle's messages: a key that is missing (or null) takes its
// fallback and fails the read only when the message cannot do without it; a key that is there
// must hold its kind (any integer kind that fits, for the integers). A read never throws.
internal static class Fields
{
    /// <summary>
    /// A delegate of its own because Func cannot carry an out parameter; a TryRead method of
    /// matching shape can be passed directly.
    /// </summary>
    public delegate bool EntryReader<T>(WireObject from, out T entry);

    public static bool Int(WireObject from, string key, bool required, out int value, int fallback = 0)
    {
        if (!from.TryGetValue(key, out var v) || v.IsNull)
        {
            value = fallback;
            return !required;
        }

        // The "or" patterns bind tighter than &&, so the range check covers all four kinds: a Long
        // holding 5 reads as 5, one holding 3000000000 fails instead of being truncated by the
        // cast.
        if (v.Kind is WireKind.Byte or WireKind.Short or WireKind.Int or WireKind.Long && v.AsLong() is >= int.MinValue and <= int.MaxValue)
        {
            value = (int)v.AsLong();
            return true;
        }

        // Reached even for an optional key, so a wrong kind is never mistaken for a missing one.
        value = fallback;
        return false;
    }

    public static bool Long(WireObject from, string key, bool required, out long value)
    {
        if (!from.TryGetValue(key, out var v) || v.IsNull)
        {
            value = 0;
            return !required;
        }

        var fits = v.Kind is WireKind.Byte or WireKind.Short or WireKind.Int or WireKind.Long;
        value = fits ? v.AsLong() : 0;
        return fits;
    }

    public static bool Bool(WireObject from, string key, bool required, out bool value)
    {
        if (!from.TryGetValue(key, out var v) || v.IsNull)
        {
            value = false;
            return !required;
        }

        // A stored false and a wrong kind both give false here; only the return value tells them
        // apart.
        value = v.Kind == WireKind.Bool && v.AsBool();
        return v.Kind == WireKind.Bool;
    }

    public static bool Text(WireObject from, string key, bool required, out string value)
    {
        if (!from.TryGetValue(key, out var v) || v.IsNull)
        {
            value = string.Empty;
            return !required;
        }

        value = v.Kind == WireKind.Text ? v.AsText() : string.Empty;
        return v.Kind == WireKind.Text;
    }

    public static bool Object(WireObject from, string key, out WireObject? value)
    {
        if (!from.TryGetValue(key, out var v) || v.IsNull)
        {
            // Absence counts as success, so callers must check for null themselves.
            value = null;
            return true;
        }

        value = v.Kind == WireKind.Object ? v.AsObject() : null;
        return v.Kind == WireKind.Object;
    }

    // A missing list is an empty one; null entries are skipped, any other entry must read.
    public static bool List<T>(WireObject from, string key, EntryReader<T> read, out IReadOnlyList<T> items)
    {
        // Set before any exit, so a failed read yields an empty list, not a partly filled one.
        items = [];
        if (!from.TryGetValue(key, out var v) || v.IsNull)
        {
            return true;
        }

        if (v.Kind != WireKind.Array || v.AsArray() is not { } array)
        {
            return false;
        }

        var list = new List<T>(array.Count);
        for (var i = 0; i < array.Count; i++)
        {
            var entry = array[i];
            if (entry.IsNull)
            {
                // Skipping shifts later positions: entries a, null, b give two items, with b at
                // index 1.
                continue;
            }

            if (entry.Kind != WireKind.Object || !read(entry.AsObject()!, out var item))
            {
                return false;
            }

            list.Add(item);
        }

        items = list;
        return true;
    }

    public static WireObject PutList<T>(WireObject into, string key, IReadOnlyList<T> items, Func<T, WireObject> write)
    {
        var array = new WireArray(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            array.AddObject(write(items[i]));
        }

        return into.PutArray(key, array);
    }

    /// <summary>
    /// Only builds the exception; the caller throws it.
    /// </summary>
    public static WireKindException Malformed(string message) =>
        new($"A \"{message}\" payload lacks a key it needs or holds a key of another kind.");
}

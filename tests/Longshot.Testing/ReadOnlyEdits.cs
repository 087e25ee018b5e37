namespace Longshot.Testing;

/// <summary>
/// Copies of read-only tables with one change, for fixtures that swap a catalogue or account section
/// for one with an extra entry; the original table is left as it was.
/// </summary>
public static class ReadOnlyEdits
{
    /// <summary>A copy of <paramref name="table"/> with <paramref name="key"/> set to <paramref name="value"/>.</summary>
    public static IReadOnlyDictionary<TKey, TValue> With<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue> table, TKey key, TValue value)
        where TKey : notnull
    {
        ArgumentNullException.ThrowIfNull(table);
        var copy = new Dictionary<TKey, TValue>(table.Count + 1);
        foreach (var (k, v) in table)
        {
            copy[k] = v;
        }

        copy[key] = value;
        return copy;
    }
}

namespace Longshot.Game.Common;

/// <summary>
/// Refills a record's collections in place from a freshly parsed copy, so whoever holds a list or
/// a map of the record keeps seeing the current contents.
/// </summary>
internal static class Refill
{
    public static void From<T>(List<T> into, List<T> from)
    {
        if (ReferenceEquals(into, from)) return;
        into.Clear();
        into.AddRange(from);
    }

    public static void From<TKey, TValue>(Dictionary<TKey, TValue> into, Dictionary<TKey, TValue> from)
        where TKey : notnull
    {
        if (ReferenceEquals(into, from)) return;
        into.Clear();
        foreach (var (key, value) in from) into.Add(key, value);
    }
}

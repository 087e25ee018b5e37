namespace Longshot.Engine.Prefs;

/// <summary>
/// The typed reads and writes shared by the stores: values live in a table in memory, and each
/// store decides what <see cref="Save"/> does with it.
/// </summary>
public abstract class TableKeyValueStore : IKeyValueStore
{
    private protected ValueTable Table { get; } = new();

    /// <inheritdoc />
    public IReadOnlyCollection<string> Keys => Table.Keys;

    /// <inheritdoc />
    public bool HasKey(string key) => Table.HasKey(key);

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) =>
        Table.TryGet(key, PrefValueKind.Int, out var v) ? v.Int : defaultValue;

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f) =>
        Table.TryGet(key, PrefValueKind.Float, out var v) ? v.Float : defaultValue;

    /// <inheritdoc />
    public string GetText(string key, string defaultValue = "") =>
        Table.TryGet(key, PrefValueKind.Text, out var v) ? v.Text! : defaultValue;

    /// <inheritdoc />
    public void SetInt(string key, int value) => Table.Set(key, PrefValue.Of(value));

    /// <inheritdoc />
    public void SetFloat(string key, float value) => Table.Set(key, PrefValue.Of(value));

    /// <inheritdoc />
    public void SetText(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Table.Set(key, PrefValue.Of(value));
    }

    /// <inheritdoc />
    public void DeleteKey(string key) => Table.Delete(key);

    /// <inheritdoc />
    public void DeleteAll() => Table.Clear();

    /// <inheritdoc />
    public abstract void Save();
}

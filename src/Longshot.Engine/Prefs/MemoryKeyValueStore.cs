namespace Longshot.Engine.Prefs;

/// <summary>A key-value store that lives only in memory; <see cref="Save"/> keeps nothing.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly ValueTable _table = new();

    /// <summary>How many times <see cref="Save"/> was called; tests check that callers save.</summary>
    public int SaveCount { get; private set; }

    /// <inheritdoc />
    public IReadOnlyCollection<string> Keys => _table.Keys;

    /// <inheritdoc />
    public bool HasKey(string key) => _table.HasKey(key);

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) =>
        _table.TryGet(key, PrefValueKind.Int, out var v) ? v.Int : defaultValue;

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f) =>
        _table.TryGet(key, PrefValueKind.Float, out var v) ? v.Float : defaultValue;

    /// <inheritdoc />
    public string GetText(string key, string defaultValue = "") =>
        _table.TryGet(key, PrefValueKind.Text, out var v) ? v.Text! : defaultValue;

    /// <inheritdoc />
    public void SetInt(string key, int value) => _table.Set(key, PrefValue.Of(value));

    /// <inheritdoc />
    public void SetFloat(string key, float value) => _table.Set(key, PrefValue.Of(value));

    /// <inheritdoc />
    public void SetText(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _table.Set(key, PrefValue.Of(value));
    }

    /// <inheritdoc />
    public void DeleteKey(string key) => _table.Delete(key);

    /// <inheritdoc />
    public void DeleteAll() => _table.Clear();

    /// <inheritdoc />
    public void Save()
    {
        SaveCount++;
        _table.Dirty = false;
    }
}

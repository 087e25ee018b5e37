namespace Longshot.Engine.Prefs;

/// <summary>A key-value store that lives only in memory; <see cref="Save"/> keeps nothing.</summary>
public sealed class MemoryKeyValueStore : TableKeyValueStore
{

    /// <summary>How many times <see cref="Save"/> was called; tests check that callers save.</summary>
    public int SaveCount { get; private set; }

    /// <inheritdoc />
    public override void Save()
    {
        SaveCount++;
        Table.Dirty = false;
    }
}

namespace Longshot.Engine.Prefs;

/// <summary>
/// A persistent store of typed values by key: whole numbers, floats and texts. Changes live in
/// memory until <see cref="Save"/>. A key holds one value of one kind; reading it as another kind
/// gives the default, as does reading a missing key.
/// </summary>
public interface IKeyValueStore
{
    /// <summary>The keys that hold a value, in no particular order.</summary>
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>Whether the key holds a value of any kind.</summary>
    bool HasKey(string key);

    /// <summary>The key's whole number, or <paramref name="defaultValue"/> when it holds none.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The key's float, or <paramref name="defaultValue"/> when it holds none.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>The key's text, or <paramref name="defaultValue"/> when it holds none.</summary>
    string GetText(string key, string defaultValue = "");

    /// <summary>Stores a whole number, replacing any value of the key.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float, replacing any value of the key.</summary>
    void SetFloat(string key, float value);

    /// <summary>Stores a text, replacing any value of the key.</summary>
    void SetText(string key, string value);

    /// <summary>Removes the key and its value; nothing happens when it holds none.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>
    /// Writes the values to their backing storage. A failure is logged and the values stay in
    /// memory, so a later save can still write them.
    /// </summary>
    void Save();
}

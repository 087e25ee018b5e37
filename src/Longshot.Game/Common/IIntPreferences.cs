namespace Longshot.Game.Common;

/// <summary>
/// The part of the device preference store that the once-a-day test uses. The members match the
/// engine's key-value store, so that store can stand behind it unchanged.
/// </summary>
public interface IIntPreferences
{
    /// <summary>Whether the key holds a value of any kind.</summary>
    bool HasKey(string key);

    /// <summary>The key's whole number, or <paramref name="defaultValue"/> when it holds none.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores a whole number, replacing any value of the key.</summary>
    void SetInt(string key, int value);

    /// <summary>Writes the values to their backing storage.</summary>
    void Save();
}

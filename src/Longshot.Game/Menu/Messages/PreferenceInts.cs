using Longshot.Engine.Prefs;
using Longshot.Game.Common;

namespace Longshot.Game.Menu.Messages;

/// <summary>The device store seen as the whole-number preferences the once-a-day test reads.</summary>
public sealed class PreferenceInts(IKeyValueStore store) : IIntPreferences
{
    /// <inheritdoc />
    public bool HasKey(string key) => store.HasKey(key);

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);

    /// <inheritdoc />
    public void SetInt(string key, int value) => store.SetInt(key, value);

    /// <inheritdoc />
    public void Save() => store.Save();
}

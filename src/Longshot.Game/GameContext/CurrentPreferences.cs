using Longshot.Engine.Prefs;

namespace Longshot.Game.GameContext;

/// <summary>
/// The game's preferences as they are now: the platform may put the real store in place after
/// the account was made, so the account reads through this rather than keeping the first one.
/// </summary>
internal sealed class CurrentPreferences(GameServices services) : IKeyValueStore
{
    private IKeyValueStore Store => services.Preferences;

    public IReadOnlyCollection<string> Keys => Store.Keys;

    public bool HasKey(string key) => Store.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public string GetText(string key, string defaultValue = "") => Store.GetText(key, defaultValue);

    public void SetInt(string key, int value) => Store.SetInt(key, value);

    public void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public void SetText(string key, string value) => Store.SetText(key, value);

    public void DeleteKey(string key) => Store.DeleteKey(key);

    public void DeleteAll() => Store.DeleteAll();

    public void Save() => Store.Save();
}

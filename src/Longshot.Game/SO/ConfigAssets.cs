using Longshot.Engine.Content;
using Longshot.Engine.Core;

namespace Longshot.Game.SO;

/// <summary>
/// The configuration assets of a game, each read once from its resource path and kept for the
/// rest of the game. A missing or unreadable asset (reported by the store) gives the type's
/// defaults, kept as well, so every reader sees one and the same record and nothing fails later
/// for want of it.
/// </summary>
public sealed class ConfigAssets
{
    private readonly EngineContext _context;
    private readonly Dictionary<(string Path, Type Type), object> _assets = [];

    private ConfigAssets(EngineContext context) => _context = context;

    /// <summary>The assets of a game, created on first use.</summary>
    public static ConfigAssets Of(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var assets = context.Find<ConfigAssets>();
        if (assets is null)
        {
            assets = new ConfigAssets(context);
            context.Set(assets);
        }

        return assets;
    }

    /// <summary>The asset at a path in the game whose frame is running.</summary>
    public static T Current<T>(string path) where T : class, new() => Of(EngineContext.Current).Get<T>(path);

    /// <summary>
    /// The asset at a path, read on first use through the game's <see cref="ConfigAssetStore"/>
    /// (made over its <see cref="ContentLibrary"/> when the game has none yet).
    /// </summary>
    public T Get<T>(string path) where T : class, new()
    {
        var key = (path, typeof(T));
        if (_assets.TryGetValue(key, out var found))
        {
            return (T)found;
        }

        var asset = Store()?.Get<T>(path);
        if (asset is null)
        {
            asset = new T();
            if (asset is IConfigAsset built)
            {
                built.OnLoaded();
            }
        }

        _assets[key] = asset;
        return asset;
    }

    /// <summary>Puts an asset in place of the one at the path (a build configuration or a test does this).</summary>
    public void Set<T>(string path, T asset) where T : class
    {
        ArgumentNullException.ThrowIfNull(asset);
        _assets[(path, typeof(T))] = asset;
    }

    private ConfigAssetStore? Store()
    {
        if (_context.Find<ConfigAssetStore>() is { } store)
        {
            return store;
        }

        if (_context.Find<ContentLibrary>() is not { } library)
        {
            _context.Log.Error("Configuration assets cannot be read: no content library is set up.");
            return null;
        }

        store = new ConfigAssetStore(library, _context.Log);
        _context.Set(store);
        return store;
    }
}

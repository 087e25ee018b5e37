using System.Text.Json;
using System.Text.Json.Serialization;
using Longshot.Engine.Core;

namespace Longshot.Engine.Content;

/// <summary>
/// Configuration assets ("Scriptable Objects/Database"): JSON files at content/&lt;path&gt;.json
/// read into a given type on first use and kept. Members are matched by name (any case); an
/// unknown member is an error, so that a misspelt field in an asset does not pass silently.
/// A missing or unreadable asset gives none, logged once.
/// </summary>
public sealed class ConfigAssetStore
{
    /// <summary>Larger asset files are refused.</summary>
    public const long MaxAssetBytes = 8 * 1024 * 1024;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };

    private readonly ContentLibrary _library;
    private readonly EngineLog _log;
    private readonly Dictionary<(string Path, Type Type), object?> _cache = [];

    /// <summary>Creates a store that finds asset files through a library's roots.</summary>
    public ConfigAssetStore(ContentLibrary library, EngineLog log)
    {
        _library = library ?? throw new ArgumentNullException(nameof(library));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>The asset at a resource path, read on first use; null when missing or unreadable.</summary>
    public T? Get<T>(string path) where T : class
    {
        var key = (path, typeof(T));
        if (_cache.TryGetValue(key, out var cached)) return (T?)cached;
        var asset = Read<T>(path);
        _cache[key] = asset;
        return asset;
    }

    /// <summary>Forgets every cached asset, so the next read sees newly installed content.</summary>
    public void Clear() => _cache.Clear();

    private T? Read<T>(string path) where T : class
    {
        var file = _library.FindFile(path, ".json");
        if (file is null)
        {
            _log.Error($"Config asset \"{path}\" is missing.");
            return null;
        }
        try
        {
            if (new FileInfo(file).Length > MaxAssetBytes)
            {
                _log.Error($"Config asset \"{path}\" ({file}) is larger than {MaxAssetBytes} bytes.");
                return null;
            }
            var asset = JsonSerializer.Deserialize<T>(Utf8Bom.Strip(File.ReadAllBytes(file)).Span, Options);
            if (asset is null)
            {
                _log.Error($"Config asset \"{path}\" ({file}) is null.");
                return null;
            }
            if (asset is IConfigAsset built) built.OnLoaded();
            return asset;
        }
        catch (JsonException e)
        {
            _log.Error($"Config asset \"{path}\" ({file}) cannot be read as {typeof(T).Name}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            _log.Error($"Config asset \"{path}\" ({file}) cannot be read as {typeof(T).Name}: {e.Message}");
        }
        return null;
    }
}

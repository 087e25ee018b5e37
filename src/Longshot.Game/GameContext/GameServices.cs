using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Localisation;
using Longshot.Engine.Platform;
using Longshot.Engine.Prefs;
using Longshot.Net.Client;

namespace Longshot.Game.GameContext;

/// <summary>
/// What the platform gives one game: preference stores, configuration assets, terms, identity
/// providers, the device's identity, analytics, HTTP and the way to make a server client. The
/// program (or a test) fills it before the first scene loads; every field has a harmless
/// default, so a test sets only what it needs.
/// </summary>
/// <remarks>It hangs off the host's context, so two games in one process never share it.</remarks>
public sealed class GameServices
{
    private readonly Dictionary<(string Path, Type Type), object> _assets = [];

    /// <summary>The device preferences ("Account_Email", "FirstTimeLaunch"...).</summary>
    public IKeyValueStore Preferences { get; set; } = new MemoryKeyValueStore();

    /// <summary>The secure credential store ("Account_SocialMediaToken", "DeviceGuid"). Its values are never logged.</summary>
    public IKeyValueStore SecureStore { get; set; } = new MemoryKeyValueStore();

    /// <summary>Configuration assets by resource path; none uses every asset's defaults.</summary>
    public ConfigAssetStore? Assets { get; set; }

    /// <summary>The terms of the current language; none shows terms as they are named.</summary>
    public Localiser? Localiser { get; set; }

    /// <summary>The Google road's provider. On the desktop it is the local account chooser.</summary>
    public IIdentityProvider GoogleSignIn { get; set; } = new UnavailableIdentityProvider("Google");

    /// <summary>The chooser behind <see cref="GoogleSignIn"/> when it is the local one, so the scene can show it.</summary>
    public LocalAccountChooser? AccountChooser { get; set; }

    /// <summary>The Facebook road's provider.</summary>
    public IIdentityProvider Facebook { get; set; } = new UnavailableIdentityProvider("Facebook");

    /// <summary>The device's unique identifier, sent with every login.</summary>
    public string DeviceUniqueId { get; set; } = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));

    /// <summary>The device's model, sent with every login.</summary>
    public string DeviceModel { get; set; } = "desktop";

    public IAnalyticsSink Analytics { get; set; } = new RecordingAnalyticsSink("analytics");

    /// <summary>The app-event service of the social network kit.</summary>
    public IAnalyticsSink AppEvents { get; set; } = new RecordingAnalyticsSink("app events");

    /// <summary>HTTP GET, for the server settings document; none means the document cannot be read.</summary>
    public IHttpFetcher? Http { get; set; }

    /// <summary>Opens web addresses; none means they cannot be opened here.</summary>
    public AddressOpener? AddressOpener { get; set; }

    /// <summary>Screen settings (never dim).</summary>
    public DeviceScreen Screen { get; set; } = new();

    /// <summary>Makes a new, unconnected server client.</summary>
    public Func<GameClient> NewClient { get; set; } = static () => new GameClient();

    /// <summary>Keeps the engine log on even where the game would switch it off (the program's verbose mode, tests).</summary>
    public bool KeepLogOn { get; set; }

    /// <summary>The services of a game, created with their defaults on first use.</summary>
    public static GameServices Of(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.State<GameServices>();
    }

    /// <summary>The services of the game whose frame is running.</summary>
    public static GameServices Current => Of(EngineContext.Current);

    /// <summary>
    /// The configuration asset at a resource path, loaded on first use and kept. A missing or
    /// unreadable asset (logged by the store) gives the type's defaults, kept as well, so every
    /// reader sees one and the same record.
    /// </summary>
    public T Asset<T>(string path) where T : class, new()
    {
        var key = (path, typeof(T));
        if (_assets.TryGetValue(key, out var found)) return (T)found;
        var asset = Assets?.Get<T>(path) ?? new T();
        _assets[key] = asset;
        return asset;
    }

    /// <summary>Puts an asset in place of the one at the path, as a build configuration (or a test) does.</summary>
    public void SetAsset<T>(string path, T asset) where T : class
    {
        ArgumentNullException.ThrowIfNull(asset);
        _assets[(path, typeof(T))] = asset;
    }

    /// <summary>A term's text in the current language, or the term itself when it has none.</summary>
    public string Text(string term) => Localiser?.Translate(term) ?? term;

    /// <summary>A term's text with "%1" filled in, or the term itself when it has none.</summary>
    public string Text(string term, string arg1) => Localiser?.Translate(term, arg1) ?? term;
}

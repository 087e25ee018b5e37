using Longshot.Engine.Platform;
using Longshot.Engine.Prefs;
using Longshot.Net.Client;

namespace Longshot.Game.GameContext;

/// <summary>
/// What differs between the places a game runs (the program, a headless player, a test): the
/// device's stores and identity, the sign-in's account chooser, how a server client is made, the
/// content folder, the web and the game server to start with. Everything else of a game is the
/// same everywhere and set up by <see cref="GameComposition"/>.
/// </summary>
public sealed record GamePlatform
{
    /// <summary>The device preferences.</summary>
    public IKeyValueStore Preferences { get; init; } = new MemoryKeyValueStore();

    /// <summary>The secure credential store.</summary>
    public IKeyValueStore SecureStore { get; init; } = new MemoryKeyValueStore();

    /// <summary>The device's unique identifier; none keeps a random one for this run.</summary>
    public string? DeviceUniqueId { get; init; }

    /// <summary>The device's model, sent with every login.</summary>
    public string DeviceModel { get; init; } = "desktop";

    /// <summary>The local account chooser the sign-in shows; none when the identity comes from elsewhere.</summary>
    public LocalAccountChooser? AccountChooser { get; init; }

    /// <summary>The Google road's provider; none uses <see cref="AccountChooser"/> itself.</summary>
    public IIdentityProvider? Identity { get; init; }

    /// <summary>Makes a new, unconnected server client: the transport and clock the game talks over. None is a plain TCP client.</summary>
    public Func<GameClient>? NewClient { get; init; }

    /// <summary>The content folder (terms, configuration assets, pictures, maps); none runs on every asset's defaults.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The language to show; none keeps the terms' own choice.</summary>
    public string? Language { get; init; }

    /// <summary>Opens web addresses; none means they cannot be opened here.</summary>
    public AddressOpener? LinkOpener { get; init; }

    /// <summary>HTTP GET, for the server settings document; none means the document cannot be read.</summary>
    public IHttpFetcher? Http { get; init; }

    /// <summary>The game server the sign-in starts with; none keeps the configured one.</summary>
    public (string Host, int Port)? Server { get; init; }

    /// <summary>Keeps the engine log on where the game would switch it off.</summary>
    public bool KeepLogOn { get; init; }

    /// <summary>The scenes and systems the game has.</summary>
    public GameParts Parts { get; init; } = GameParts.Standard;

    /// <summary>The advert service; none gives the local stand-in, an overlay with a short countdown.</summary>
    public Engine.Platform.IAdvertService? Adverts { get; init; }

    /// <summary>The local notification service; none keeps the reminders in memory while the game runs.</summary>
    public Engine.Platform.ILocalNotifications? Notifications { get; init; }

    /// <summary>Push registration; none says push messages are not available here.</summary>
    public Engine.Platform.IPushRegistration? Push { get; init; }
}

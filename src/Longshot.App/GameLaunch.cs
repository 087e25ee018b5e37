using System.Security.Cryptography;
using System.Text;
using Longshot.Engine.Content;
using Longshot.Engine.Hosting;
using Longshot.Engine.Platform;
using Longshot.Engine.Prefs;
using Longshot.Game.GameContext;
using Longshot.Game.Scenes;
using Longshot.Game.Session.Patcher;
using Longshot.Game.SO;
using Longshot.Net.Identity;
using Longshot.Server.Features;
using Longshot.Server.Features.Account;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Hosting;
using GameServerRecord = Longshot.Game.SO.Server;

namespace Longshot.App;

/// <summary>
/// Everything the game needs around its first scene: the user's data folder, the preference
/// stores, the local identity service and its account chooser, the device's identity, terms,
/// configuration assets, and the game server: the one given with <c>--server</c>; else the one
/// another window of this machine runs on the loopback port (<c>--port</c>); else one embedded
/// on that port.
/// </summary>
internal sealed class GameLaunch : IDisposable
{
    private const string LocalHost = "127.0.0.1";

    private readonly List<IDisposable> _owned = [];
    private readonly List<IKeyValueStore> _stores = [];
    private GameServer? _server;

    private GameLaunch(string firstScene) => FirstScene = firstScene;

    public string FirstScene { get; private set; }

    /// <summary>The embedded server, when the program runs one.</summary>
    public GameServer? EmbeddedServer => _server;

    /// <summary>
    /// Sets the game up on a host (inside its context) and returns the scene to open.
    /// </summary>
    /// <exception cref="InvalidOperationException">The embedded server cannot start; the message says why.</exception>
    /// <param name="userData">The user's data folder; the one the environment names when none is given.</param>
    public static GameLaunch Start(EngineHost host, AppOptions options, string? content, string? userData = null)
    {
        // The runner has resolved the scene to one of its own spellings.
        if (string.Equals(options.Scene, MapPreview.BootOption, StringComparison.Ordinal))
        {
            return new GameLaunch(BootScene.Install(host));
        }

        // Any other named scene is a map to look at, until battles open maps themselves.
        if (options.Scene is { } scene && !string.Equals(scene, AuthorizationScene.Name, StringComparison.Ordinal)
            && !string.Equals(scene, PatcherScene.Name, StringComparison.Ordinal)
            && !string.Equals(scene, MenuShowroomScene.Name, StringComparison.Ordinal))
        {
            return new GameLaunch(MapPreview.Install(host, content, scene));
        }

        // "--scene Authorization" skips the content update and signs in over what is installed.
        var launch = new GameLaunch(options.Scene ?? PatcherScene.Name);
        try
        {
            launch.Wire(host, options, content, userData ?? UserDataFolder.Resolve());
        }
        catch
        {
            launch.Dispose();
            throw;
        }

        return launch;
    }

    /// <summary>Saves the stores and stops the embedded server.</summary>
    public void Dispose()
    {
        foreach (var store in _stores) store.Save();
        if (_server is { } server)
        {
            _server = null;
            server.StopAsync().GetAwaiter().GetResult();
        }

        for (var i = _owned.Count - 1; i >= 0; i--) _owned[i].Dispose();
        _owned.Clear();
    }

    private void Wire(EngineHost host, AppOptions options, string? content, string userData)
    {
        var context = host.Context;
        var log = context.Log;
        Directory.CreateDirectory(userData);
        // Two windows on one machine sign in as two accounts; each account keeps its own preferences.
        var playerFolder = options.Account is { } account
            ? Path.Combine(userData, "players", Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(account.ToLowerInvariant())))[..16])
            : userData;
        Directory.CreateDirectory(playerFolder);

        var device = new DeviceIdentity(userData, log);
        var http = Own(new HttpClientFetcher(TimeSpan.FromSeconds(10)));
        var authority = Own(LocalIdentityAuthority.OpenOrCreate(userData));
        var clock = context.WallClock;
        var chooser = new LocalAccountChooser(email => authority.Issue(email, clock.UtcNowMs), log, Path.Combine(userData, LocalAccountChooser.AccountsFileName));
        var services = GameComposition.Install(host, new GamePlatform
        {
            Preferences = Keep(FileKeyValueStore.OpenPreferences(playerFolder, log, clock)),
            SecureStore = Keep(FileKeyValueStore.OpenSecure(playerFolder, log, clock)),
            DeviceUniqueId = device.UniqueId,
            DeviceModel = device.Model,
            AccountChooser = chooser,
            Identity = options.Account is { } email ? new ChosenAccountProvider(chooser, email) : chooser,
            ContentRoot = content,
            Language = options.Language,
            Http = http,
            // The button press on the update panel is the player's consent.
            LinkOpener = new AddressOpener((_, answer) => answer(true), log),
            KeepLogOn = options.Verbose,
            Parts = GameParts.Program,
        });

        var packages = content is null ? null : Path.Combine(content, "packages");
        if (packages is not null && Directory.Exists(packages) && context.Find<ContentLibrary>() is { } library)
        {
            var patcher = Own(new PatcherContent(new PackageStore(Path.Combine(userData, PackageStore.DefaultFolderName), log), new FolderPackageSource(packages), log, library, services.Localiser));
            patcher.MountInstalled();
            context.Set(patcher);
        }

        if (options.BattleMapId is { } battleMap)
        {
            BattleAutostart.Install(context, battleMap);
        }

        var settings = services.Asset<ServerSettings>(ServerSettings.ResourcePath);
        if (options.ServerHost is { } serverHost)
        {
            settings.InitialServer = new GameServerRecord { IP = serverHost, Port = options.ServerPort, SettingsJSONAddress = settings.InitialServer.SettingsJSONAddress };
            log.Info($"Game server: {serverHost}:{options.ServerPort}.");
            return;
        }

        var developer = services.Asset<DebugSettings>(DebugSettings.ResourcePath).UseDebuggingAccount;
        var port = options.LocalPort;
        // A second window on this machine joins the first one's server, so the two can meet.
        if (LocalServerProbe.IsGameServer(LocalHost, port, LocalServerProbe.DefaultTimeout))
        {
            UseServer(settings, port);
            log.Info($"Game server: joined the one already on {LocalHost}:{port}.");
            return;
        }

        GameServer server;
        try
        {
            server = StartEmbedded(options, content, userData, authority, developer, port);
        }
        catch (System.Net.Sockets.SocketException) when (port != 0)
        {
            // Another window may have taken the port a moment ago; else something else holds it.
            if (LocalServerProbe.IsGameServer(LocalHost, port, LocalServerProbe.DefaultTimeout))
            {
                UseServer(settings, port);
                log.Info($"Game server: joined the one that started on {LocalHost}:{port} meanwhile.");
                return;
            }

            log.Warning($"Port {port} is taken by something that is not a game server: the server inside the program takes a free port, and other windows will not find it (--port chooses another).");
            server = StartEmbedded(options, content, userData, authority, developer, 0);
        }

        _server = server;
        UseServer(settings, server.Port);
        log.Info($"Game server inside the program on {LocalHost}:{server.Port}, data in {Path.Combine(userData, "server")}.");
    }

    private GameServer StartEmbedded(AppOptions options, string? content, string userData, LocalIdentityAuthority authority, bool developer, int port)
    {
        var verifier = authority.CreateVerifier();
        var server = new GameServer(new ServerOptions
        {
            Port = port,
            DataDirectory = Path.Combine(userData, "server"),
            LogSinks = [new ServerLogToConsole(options.Verbose)],
            Features = ServerFeatures.Standard(
                new CatalogueFeature(new CatalogueOptions { ContentDirectory = content }),
                new AccountFeature(new AccountOptions { Verifier = verifier, DeveloperMode = developer })),
        });
        try
        {
            server.StartAsync().GetAwaiter().GetResult();
        }
        catch (System.Net.Sockets.SocketException) when (port != 0)
        {
            verifier.Dispose();
            throw;
        }
        catch (Exception e) when (e is InvalidOperationException or System.Net.Sockets.SocketException or IOException)
        {
            verifier.Dispose();
            throw new InvalidOperationException($"The game server inside the program cannot start: {e.Message}", e);
        }

        Own(verifier);
        return server;
    }

    private static void UseServer(ServerSettings settings, int port) =>
        settings.InitialServer = new GameServerRecord { IP = LocalHost, Port = port, SettingsJSONAddress = settings.InitialServer.SettingsJSONAddress };

    private IKeyValueStore Keep(IKeyValueStore store)
    {
        _stores.Add(store);
        return store;
    }

    private T Own<T>(T disposable) where T : IDisposable
    {
        _owned.Add(disposable);
        return disposable;
    }
}

using System.Security.Cryptography;
using System.Text;
using Longshot.Engine.Content;
using Longshot.Engine.Hosting;
using Longshot.Engine.Platform;
using Longshot.Engine.Prefs;
using Longshot.Engine.Ui;
using Longshot.Game.Art;
using Longshot.Game.Common;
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
/// configuration assets, and the game server: embedded on a free loopback port, or the one
/// given with <c>--server</c>.
/// </summary>
internal sealed class GameLaunch : IDisposable
{
    private readonly List<IDisposable> _owned = [];
    private readonly List<IKeyValueStore> _stores = [];
    private GameServer? _server;

    private GameLaunch(string firstScene) => FirstScene = firstScene;

    /// <summary>The scene to load first.</summary>
    public string FirstScene { get; private set; }

    /// <summary>The embedded server, when the program runs one.</summary>
    public GameServer? EmbeddedServer => _server;

    /// <summary>
    /// Sets the game up on a host (inside its context) and returns the scene to open.
    /// </summary>
    /// <exception cref="InvalidOperationException">The embedded server cannot start; the message says why.</exception>
    public static GameLaunch Start(EngineHost host, AppOptions options, string? content)
    {
        // The runner has resolved the scene to one of its own spellings.
        if (string.Equals(options.Scene, MapPreview.BootOption, StringComparison.Ordinal))
        {
            return new GameLaunch(BootScene.Install(host));
        }

        // Any other named scene is a map to look at, until battles open maps themselves.
        if (options.Scene is { } scene && !string.Equals(scene, AuthorizationScene.Name, StringComparison.Ordinal)
            && !string.Equals(scene, PatcherScene.Name, StringComparison.Ordinal))
        {
            return new GameLaunch(MapPreview.Install(host, content, scene));
        }

        // "--scene Authorization" skips the content update and signs in over what is installed.
        var launch = new GameLaunch(options.Scene ?? PatcherScene.Name);
        try
        {
            launch.Wire(host, options, content);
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

    private void Wire(EngineHost host, AppOptions options, string? content)
    {
        var context = host.Context;
        var log = context.Log;
        UiSystem.Install(host);
        AuthorizationScene.Register(context);
        PatcherScene.Register(context);

        var userData = UserDataFolder.Resolve();
        Directory.CreateDirectory(userData);
        // Two windows on one machine sign in as two accounts; each account keeps its own preferences.
        var playerFolder = options.Account is { } account
            ? Path.Combine(userData, "players", Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(account.ToLowerInvariant())))[..16])
            : userData;
        Directory.CreateDirectory(playerFolder);

        var services = GameServices.Of(context);
        services.KeepLogOn = options.Verbose;
        services.Preferences = Keep(FileKeyValueStore.OpenPreferences(playerFolder, log, context.WallClock));
        services.SecureStore = Keep(FileKeyValueStore.OpenSecure(playerFolder, log, context.WallClock));
        // The menu's connector takes the stores as they are now, so it is wired after them.
        MainMenuScene.Register(context);
        var device = new DeviceIdentity(userData, log);
        services.DeviceUniqueId = device.UniqueId;
        services.DeviceModel = device.Model;
        if (content is not null && Directory.Exists(content))
        {
            services.Localiser = GameLanguages.Load(content, log);
            var library = new ContentLibrary(content, log);
            // Pictures the project has no files for (icons, emblems) are drawn by the generators.
            GeneratedArt.Register(library);
            context.Set(library);
            services.Assets = new ConfigAssetStore(library, log);
            var packages = Path.Combine(content, "packages");
            if (Directory.Exists(packages))
            {
                var patcher = Own(new PatcherContent(new PackageStore(Path.Combine(userData, PackageStore.DefaultFolderName), log), new FolderPackageSource(packages), log, library, services.Localiser));
                patcher.MountInstalled();
                context.Set(patcher);
            }
        }

        RegisterBattles(host, content);
        if (options.BattleMapId is { } battleMap)
        {
            BattleAutostart.Install(context, battleMap);
        }

        var http = new HttpClientFetcher(TimeSpan.FromSeconds(10));
        _owned.Add(http);
        services.Http = http;
        // The button press on the update panel is the player's consent.
        services.AddressOpener = new AddressOpener((_, answer) => answer(true), log);

        var authority = LocalIdentityAuthority.OpenOrCreate(userData);
        _owned.Add(authority);
        var clock = context.WallClock;
        var chooser = new LocalAccountChooser(email => authority.Issue(email, clock.UtcNowMs), log, Path.Combine(userData, LocalAccountChooser.AccountsFileName));
        services.AccountChooser = chooser;
        services.GoogleSignIn = options.Account is { } email ? new ChosenAccountProvider(chooser, email) : chooser;

        var settings = services.Asset<ServerSettings>(ServerSettings.ResourcePath);
        if (options.ServerHost is { } serverHost)
        {
            settings.InitialServer = new GameServerRecord { IP = serverHost, Port = options.ServerPort, SettingsJSONAddress = settings.InitialServer.SettingsJSONAddress };
            log.Info($"Game server: {serverHost}:{options.ServerPort}.");
            return;
        }

        var developer = services.Asset<DebugSettings>(DebugSettings.ResourcePath).UseDebuggingAccount;
        var server = new GameServer(new ServerOptions
        {
            Port = 0,
            DataDirectory = Path.Combine(userData, "server"),
            LogSinks = [new ServerLogToConsole(options.Verbose)],
            Features = ServerFeatures.Standard(
                new CatalogueFeature(new CatalogueOptions { ContentDirectory = content }),
                new AccountFeature(new AccountOptions { Verifier = Own(authority.CreateVerifier()), DeveloperMode = developer })),
        });
        try
        {
            server.StartAsync().GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is InvalidOperationException or System.Net.Sockets.SocketException or IOException)
        {
            throw new InvalidOperationException($"The game server inside the program cannot start: {e.Message}", e);
        }

        _server = server;
        settings.InitialServer = new GameServerRecord { IP = "127.0.0.1", Port = server.Port, SettingsJSONAddress = settings.InitialServer.SettingsJSONAddress };
        log.Info($"Game server inside the program on 127.0.0.1:{server.Port}, data in {Path.Combine(userData, "server")}.");
    }

    // Every map of the content is a battle scene; without readable maps the game still signs in, and says why battles cannot open.
    private static void RegisterBattles(EngineHost host, string? content)
    {
        var maps = content is null ? null : Path.Combine(content, "maps");
        if (maps is null || !Directory.Exists(maps))
        {
            host.Context.Log.Warning($"No maps folder{(maps is null ? "" : " at " + maps)}; battles cannot open.");
            return;
        }

        try
        {
            BattleScene.RegisterAll(host, maps);
        }
        catch (Net.Content.MapDescriptorException e)
        {
            host.Context.Log.Warning($"The map descriptors cannot be used; battles cannot open.{Environment.NewLine}{e.Message}");
        }
    }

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

using Longshot.Engine.Audio;
using Longshot.Engine.Content;
using Longshot.Engine.Hosting;
using Longshot.Engine.Platform;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui;
using Longshot.Game.Art;
using Longshot.Game.Common;
using Longshot.Game.Scenes;
using Longshot.Game.SO;

namespace Longshot.Game.GameContext;

/// <summary>
/// The one way a game is put together on a host: its services from the platform, its content
/// (terms, configuration assets, pictures), its interface, tween and sound systems, and its scenes.
/// The program, the headless players and the tests' games all start here, so a game under test is
/// the game the player runs.
/// </summary>
public static class GameComposition
{
    /// <summary>How long the local advert stand-in runs before it can be finished.</summary>
    public const float AdvertCountdownSeconds = 5f;

    /// <summary>Sets a game up on <paramref name="host"/> from <paramref name="platform"/> and returns its services.</summary>
    public static GameServices Install(EngineHost host, GamePlatform platform)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(platform);
        using var scope = host.Enter();
        var context = host.Context;
        var log = context.Log;
        var services = GameServices.Of(context);
        services.KeepLogOn = platform.KeepLogOn;
        services.Preferences = platform.Preferences;
        services.SecureStore = platform.SecureStore;
        if (platform.DeviceUniqueId is { } id)
        {
            services.DeviceUniqueId = id;
        }

        services.DeviceModel = platform.DeviceModel;
        services.AccountChooser = platform.AccountChooser;
        if ((platform.Identity ?? platform.AccountChooser) is { } identity)
        {
            services.GoogleSignIn = identity;
        }

        if (platform.NewClient is { } newClient)
        {
            services.NewClient = newClient;
        }

        services.Http = platform.Http;
        services.AddressOpener = platform.LinkOpener;
        context.Set(platform.Adverts ?? new LocalAdvertOverlay(AdvertCountdownSeconds));
        context.Set(platform.Notifications ?? new LocalNotificationScheduler(null, context.WallClock, log));
        context.Set(platform.Push ?? new UnavailablePushRegistration());

        var content = platform.ContentRoot is { } root && Directory.Exists(root) ? root : null;
        if (content is not null)
        {
            services.Localiser = GameLanguages.Load(content, log);
            if (platform.Language is { } language)
            {
                services.Localiser.SetLanguage(language);
            }

            // Each game has its own library: one is not shared between the threads of several games.
            var library = new ContentLibrary(content, log);
            // Pictures the project has no files for (icons, emblems) are drawn by the generators.
            GeneratedArt.Register(library);
            context.Set(library);
            services.Assets = new ConfigAssetStore(library, log);
        }

        UiSystem.Install(host);
        if (platform.Parts.HasFlag(GameParts.Sound))
        {
            // The profile's volumes go to its buses, so the bank is there before the first profile.
            SoundBank.Install(host);
        }

        // Menus fade, move and pose with tweens; installing again is harmless.
        Tweener.Install(host);
        AuthorizationScene.Register(context);
        if (platform.Parts.HasFlag(GameParts.Patcher))
        {
            PatcherScene.Register(context);
        }

        // The menu's connector takes the stores as they are now, so it is wired after them.
        if (platform.Parts.HasFlag(GameParts.Menu))
        {
            MainMenuScene.Register(context);
        }

        if (platform.Parts.HasFlag(GameParts.Showroom))
        {
            MenuShowroomScene.Register(context);
        }

        if (platform.Parts.HasFlag(GameParts.Battles))
        {
            RegisterBattles(host, content);
        }

        if (platform.Server is { } server)
        {
            var settings = services.Asset<ServerSettings>(ServerSettings.ResourcePath);
            settings.InitialServer = new Server { IP = server.Host, Port = server.Port, SettingsJSONAddress = settings.InitialServer.SettingsJSONAddress };
        }

        return services;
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
}

/*
 * Checks what GameComposition.Install builds on a fresh test host from a GamePlatform description.
 * The chosen parts decide which scenes are registered, the platform's own objects and values reach
 * the returned services, and a missing content folder leaves the game able to start without
 * battles. Results are read from the host's scene list and from the services.
 */
using Longshot.Engine.Platform;
using Longshot.Engine.Prefs;
using Longshot.Game.GameContext;
using Longshot.Game.Scenes;
using Longshot.Game.SO;
using Longshot.Testing;
using Xunit;

namespace Longshot.Game.Tests.GameContext;

public sealed class GameCompositionTests
{
    /// <summary>
    /// Each row keeps the scenes of the row above and adds one kind: the menu, then battles, then
    /// the patcher.
    /// </summary>
    [Theory]
    [InlineData(GameParts.SignIn, false, false, false)]
    [InlineData(GameParts.Menu, true, false, false)]
    [InlineData(GameParts.Standard, true, true, false)]
    [InlineData(GameParts.Program, true, true, true)]
    public void The_parts_decide_the_scenes_and_the_sign_in_is_always_there(GameParts parts, bool menu, bool battles, bool patcher)
    {
        using var host = new TestHost();
        GameComposition.Install(host.Host, new GamePlatform { ContentRoot = RepoContent.Folder, Parts = parts });
        var scenes = host.Context.Scenes;

        Assert.True(scenes.Has(AuthorizationScene.Name));
        Assert.Equal(menu, scenes.Has(MainMenuScene.Name));
        // One map scene stands for battles; it is registered only when the parts allow battles and
        // the content folder has maps.
        Assert.Equal(battles, scenes.Has("Map_OldFort"));
        Assert.Equal(patcher, scenes.Has(PatcherScene.Name));
    }

    [Fact]
    public void The_platform_reaches_the_game_and_the_server_keeps_the_settings_address()
    {
        using var host = new TestHost();
        var preferences = new MemoryKeyValueStore();
        var chooser = new LocalAccountChooser(email => "token-" + email, host.Context.Log);
        var services = GameComposition.Install(host.Host, new GamePlatform
        {
            Preferences = preferences,
            DeviceUniqueId = "device-7",
            AccountChooser = chooser,
            ContentRoot = RepoContent.Folder,
            Server = ("10.0.0.5", 9944),
            Parts = GameParts.SignIn,
        });
        // The address given as Server must end up in the settings asset, where InitialServer is
        // read.
        var settings = services.Asset<ServerSettings>(ServerSettings.ResourcePath);

        Assert.Same(preferences, services.Preferences);
        Assert.Equal("device-7", services.DeviceUniqueId);
        // Without an identity of its own the sign-in's Google road is the chooser.
        Assert.Same(chooser, services.GoogleSignIn);
        Assert.NotNull(services.Localiser);
        Assert.Equal(("10.0.0.5", 9944), (settings.InitialServer.IP, settings.InitialServer.Port));
    }

    [Fact]
    public void Without_content_the_game_runs_on_defaults_and_says_battles_cannot_open()
    {
        using var host = new TestHost();
        // Expected before Install, because the missing folder is reported while the game is being
        // composed.
        host.Log.Expect("No maps folder");

        // The new Guid makes sure the folder does not exist. Parts is left at its default, which
        // must still include the menu.
        var services = GameComposition.Install(host.Host, new GamePlatform { ContentRoot = Path.Combine(Path.GetTempPath(), "no-such-content-" + Guid.NewGuid()) });

        Assert.Null(services.Localiser);
        Assert.Null(services.Assets);
        Assert.False(host.Context.Scenes.Has("Map_OldFort"));
        Assert.True(host.Context.Scenes.Has(MainMenuScene.Name));
    }
}

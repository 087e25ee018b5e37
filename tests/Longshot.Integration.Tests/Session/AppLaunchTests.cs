/*
 * Opens game windows as TestHost and GameLaunch pairs in one process, and checks which server a
 * launch joins or starts, how sign-in and log out go, and where profile settings end up. Open is
 * the one way in: it starts the launch, loads its first scene and keeps the pair for Dispose.
 * Sign-in advances only while a test steps the hosts. State is looked up through the host that is
 * currently entered, so the helpers at the end enter theirs before reading anything.
 */
using Longshot.App;
using Longshot.Engine.Audio;
using Longshot.Engine.Platform;
using Longshot.Engine.Rendering;
using Longshot.Game.Account;
using Longshot.Game.GameContext;
using Longshot.Game.Scenes;
using Longshot.Game.Session.SignIn;
using Longshot.Net.Objects;
using Longshot.Testing;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Session;

/// <summary>The program's own set-up (the one a window runs), on headless hosts in one process.</summary>
public sealed class AppLaunchTests : IDisposable
{
    private readonly string _userData = Directory.CreateTempSubdirectory("longshot-app-").FullName;
    /// <summary>
    /// Kept in the order of opening, which Dispose relies on.
    /// </summary>
    private readonly List<(TestHost Host, GameLaunch Launch)> _windows = [];

    /// <summary>
    /// Windows close last to first, because the first may hold the embedded server that later ones
    /// are connected to. Each launch goes before the host it runs on, and the shared user data
    /// folder goes when no window is left.
    /// </summary>
    public void Dispose()
    {
        for (var i = _windows.Count - 1; i >= 0; i--)
        {
            _windows[i].Launch.Dispose();
            _windows[i].Host.Dispose();
        }

        Directory.Delete(_userData, recursive: true);
    }

    [Fact]
    public void A_second_window_without_a_server_joins_the_first_ones_and_both_sign_in_there()
    {
        // Both windows are given the same port. The first finds it free and embeds a server there,
        // and the second finds that server and joins it, so the order of the two Open calls
        // matters.
        var port = FreePort.Loopback();
        var first = Open(new AppOptions { Scene = AuthorizationScene.Name, Account = "ann@example.com", LocalPort = port });
        var second = Open(new AppOptions { Scene = AuthorizationScene.Name, Account = "bob@example.com", LocalPort = port });

        Assert.NotNull(first.Launch.EmbeddedServer);
        Assert.Null(second.Launch.EmbeddedServer);
        Assert.Equal(port, first.Launch.EmbeddedServer!.Port);

        // Each pass steps both hosts, since a window that is not stepped makes no progress.
        // Between passes it waits on the first window's connection for at most 5 ms: 20 ms left
        // gives 5, and 3 ms left gives 3. Before there is a connection, the wait is skipped.
        Bounded.Eventually(
            () =>
            {
                first.Host.Step();
                second.Host.Step();
                return SignedIn(first.Host) && SignedIn(second.Host);
            },
            "both windows signed in",
            TimeSpan.FromSeconds(40),
            pause: wait => Connection(first.Host)?.WaitForEvents(TimeSpan.FromMilliseconds(Math.Min(5, wait.TotalMilliseconds))),
            state: () => $"first: {Stage(first.Host)}, second: {Stage(second.Host)}");

        // Two accounts on one server: the second window's connection is to the first one's port.
        Assert.Equal(port, Connection(second.Host)!.Port);
        Assert.NotEqual(User(first.Host), User(second.Host));
    }

    [Fact]
    public void The_account_option_picks_the_first_sign_in_only_and_a_log_out_shows_the_chooser()
    {
        var (host, _) = Open(new AppOptions { Scene = AuthorizationScene.Name, Account = "ann@example.com", LocalPort = FreePort.Loopback() });
        // The connection is passed as a function because it need not exist yet when the lockstep
        // is made.
        var lockstep = new Lockstep(host, () => Connection(host), () => Stage(host));
        lockstep.Until(() => host.Context.Scenes.Active.Name == MainMenuScene.Name, "the menu after the first sign-in");
        Assert.False(GameServices.Of(host.Context).AccountChooser!.IsOpen);

        // The connector is reached through a static Instance, so the host must be entered for the
        // log out to reach this window.
        using (host.Enter())
        {
            Game.Session.Connector.MainMenuServerConnector.Instance!.Logout();
        }

        lockstep.Until(() => GameServices.Of(host.Context).AccountChooser!.IsOpen, "the chooser after the log out");
        Assert.Equal(AuthorizationScene.Name, host.Context.Scenes.Active.Name);
        // A user id of 0 means that nobody is signed in; SignedIn tests for an id above 0.
        Assert.Equal(0, User(host));
        Assert.Contains("ann@example.com", GameServices.Of(host.Context).AccountChooser!.Accounts);
    }

    [Fact]
    public async Task A_port_held_by_something_that_is_not_a_game_server_is_left_to_it()
    {
        using var squatter = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, FreePort.Loopback());
        squatter.Start();
        var port = ((System.Net.IPEndPoint)squatter.LocalEndpoint).Port;
        // Cancelling this is what ends the loop below, by making the pending accept throw.
        using var stop = new CancellationTokenSource();
        // It takes every connection and answers what no game server would.
        var answering = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                using var socket = await squatter.AcceptSocketAsync(stop.Token);
                socket.Send("HTTP/1.0 400 Bad Request\r\n\r\n"u8);
            }
        });

        // The listener does answer, so the probe has to judge by what the answer is and not by the
        // port being open.
        Assert.False(LocalServerProbe.IsGameServer("127.0.0.1", port, TimeSpan.FromSeconds(2)));
        var (host, launch) = Open(new AppOptions { Scene = AuthorizationScene.Name, LocalPort = port }, expect: $"Port {port} is taken");

        Assert.NotNull(launch.EmbeddedServer);
        Assert.NotEqual(port, launch.EmbeddedServer!.Port);
        // The game must be pointed at the port that the embedded server really took, not at the
        // one asked for in the options.
        using (host.Enter())
        {
            Assert.Equal(launch.EmbeddedServer.Port, GameServices.Of(host.Context).Asset<Game.SO.ServerSettings>(Game.SO.ServerSettings.ResourcePath).ActiveServer.Port);
        }

        await stop.CancelAsync();
        // Waiting for the cancelled task here lets the loop finish before the listener and the
        // token source are disposed.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => answering);
    }

    [Fact]
    public void The_profiles_settings_reach_the_localiser_the_sound_buses_the_renderer_and_the_analytics()
    {
        var (host, _) = Open(new AppOptions { Scene = AuthorizationScene.Name, LocalPort = FreePort.Loopback() });
        using var scope = host.Enter();
        var context = host.Context;
        var account = GameState.Of(context).AccountServices;
        var services = GameServices.Of(context);
        Assert.Equal("English", services.Localiser!.CurrentLanguage);

        // The starting language is English, so language 0 turning into Russian shows that the
        // setting was applied. The three volumes differ, so a mix-up between buses would be
        // noticed.
        ProfileSettings.Read(new WireObject()
            .PutInt("language", 0)
            .PutFloat("volumeMusic", 0.2f)
            .PutFloat("volumeSound", 0.6f)
            .PutFloat("volumeAmbient", 0.8f)
            .PutInt("graphicsQuality", 1)).Apply(account);

        var bank = SoundBank.Of(context);
        Assert.Equal("Russian", services.Localiser.CurrentLanguage);
        Assert.Equal((0.2f, 0.6f, 0.8f), (bank.GetBusVolume(SoundBank.MusicBus), bank.GetBusVolume(SoundBank.EffectsBus), bank.GetBusVolume(SoundBank.AmbienceBus)));
        Assert.Equal(2, RenderQuality.Of(context).Level);

        // Together with the check above, qualities 0, 1 and 2 give levels 0, 2 and MaxLevel. The
        // profile's number is therefore mapped to a level and not used as one.
        ProfileSettings.Read(new WireObject().PutInt("graphicsQuality", 2)).Apply(account);
        Assert.Equal(RenderQuality.MaxLevel, RenderQuality.Of(context).Level);
        ProfileSettings.Read(new WireObject().PutInt("graphicsQuality", 0)).Apply(account);
        Assert.Equal(0, RenderQuality.Of(context).Level);

        // The account reports to the game's services, even ones the platform puts in place later.
        var analytics = new RecordingAnalyticsSink();
        var appEvents = new RecordingAnalyticsSink();
        services.Analytics = analytics;
        services.AppEvents = appEvents;
        account.Analytics!.ReportEvent("FirstTimeSquad");
        account.AppEvents!.ReportEvent("First Time Squad");
        Assert.Equal(["FirstTimeSquad"], analytics.EventNames);
        Assert.Equal(["First Time Squad"], appEvents.EventNames);
    }

    /// <summary>
    /// A launch that is meant to log a problem names its text in expect. That has to be registered
    /// before Start, because the line is logged during the launch.
    /// </summary>
    private (TestHost Host, GameLaunch Launch) Open(AppOptions options, string? expect = null)
    {
        var host = new TestHost();
        if (expect is not null)
        {
            host.Log.Expect(expect);
        }

        // The host's clock is put at the present UTC time, in milliseconds, before anything is
        // launched on it.
        host.Wall.UtcNowMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        host.Host.AddSystem(new SceneRenderSystem(host.Context));
        GameLaunch launch;
        // Both the launch and the scene load need the host entered. The scope ends before the pair
        // is returned, so callers enter the host again for themselves.
        using (host.Enter())
        {
            launch = GameLaunch.Start(host.Host, options, RepoContent.Folder, _userData);
            host.Context.Scenes.Load(launch.FirstScene);
        }

        _windows.Add((host, launch));
        return (host, launch);
    }

    /// <summary>
    /// Null until the game has made its connection, so callers polling during sign-in have to allow
    /// for that.
    /// </summary>
    private static Net.Client.GameClient? Connection(TestHost host)
    {
        using var scope = host.Enter();
        return GameState.Of(host.Context).Connection;
    }

    private static bool SignedIn(TestHost host)
    {
        using var scope = host.Enter();
        return GameState.Of(host.Context).LoggedInUser.UserId > 0;
    }

    private static int User(TestHost host)
    {
        using var scope = host.Enter();
        return GameState.Of(host.Context).LoggedInUser.UserId;
    }

    /// <summary>
    /// Describes a window for failure messages as scene, slash, sign-in stage. The part after the
    /// slash is empty when the scene has no AuthorizationController.
    /// </summary>
    private static string Stage(TestHost host)
    {
        using var scope = host.Enter();
        return $"{host.Context.Scenes.Active.Name}/{host.Context.Scenes.Instance<AuthorizationController>()?.Stage}";
    }
}

using Longshot.Engine.Platform;
using Longshot.Game.Catalogue;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using Longshot.Game.Scenes;
using Longshot.Game.Session.SignIn;
using Longshot.Game.SO;
using Longshot.Game.Tests.Catalogue;
using Longshot.Net.Client;
using Longshot.Testing;
using Longshot.Testing.Ui;
using ServerRecord = Longshot.Game.SO.Server;

namespace Longshot.Game.Tests.Session;

/// <summary>The sign-in scene on a headless host with no server behind it: connections fail, and record where they went.</summary>
internal sealed class SignInScene : IDisposable
{
    public SignInScene(IIdentityProvider? google = null, ServerSettings? settings = null, Action<GameServices>? configure = null, bool load = true)
    {
        Host = new TestHost();
        // No server stands behind this scene: every connection it makes fails, and says so.
        Host.Log.Expect("No server in this test.");
        Driver = new UiDriver(Host);
        // The terms only: the sign-in's assets are the ones each test gives it.
        Services = GameComposition.Install(Host.Host, new GamePlatform
        {
            Identity = google,
            NewClient = () => new GameClient(new GameClientOptions { Transport = Transport }),
            Parts = GameParts.SignIn,
        });
        Services.Localiser = GameLanguages.Load(RepoContent.Folder, Host.Context.Log);
        Settings = settings ?? new ServerSettings { InitialServer = new ServerRecord { IP = "127.0.0.1", Port = 9933 } };
        Services.SetAsset(ServerSettings.ResourcePath, Settings);
        configure?.Invoke(Services);
        if (load)
        {
            Load();
        }
    }

    public TestHost Host { get; }

    public UiDriver Driver { get; }

    public GameServices Services { get; }

    public ServerSettings Settings { get; }

    public UnreachableTransport Transport { get; } = new();

    public AuthorizationController Controller
    {
        get
        {
            using var scope = Host.Enter();
            return AuthorizationController.Instance!;
        }
    }

    public void Load()
    {
        using var scope = Host.Enter();
        Host.Context.Scenes.Load(AuthorizationScene.Name);
    }

    // The failing connection completes on a pool thread; between frames the test waits for it on the client's queue.
    public void RunUntil(Func<bool> condition, string what) =>
        new Lockstep(Host, () => AuthorizationController.Instance?.Client, () => $"The sign-in is at {AuthorizationController.Instance?.Stage}.").Until(condition, what);

    /// <summary>Seconds of engine time, stepped frame by frame.</summary>
    public void Seconds(double seconds) => Host.Step((int)Math.Round(seconds * 60));

    public void Dispose() => Host.Dispose();

    public static ServerData NewCatalogue() => new(ShippedCatalogue.Clock());
}

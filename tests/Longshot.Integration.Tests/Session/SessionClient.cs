using Longshot.Engine.Content;
using Longshot.Engine.Platform;
using Longshot.Engine.Prefs;
using Longshot.Game.Catalogue;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using Longshot.Game.Scenes;
using Longshot.Game.Session;
using Longshot.Game.Session.SignIn;
using Longshot.Game.SO;
using Longshot.Net.Client;
using Longshot.Testing;
using Longshot.Testing.Net;
using Longshot.Testing.Ui;

namespace Longshot.Integration.Tests.Session;

/// <summary>
/// One start of the game, headless: a test host with the interface, the game's services over
/// in-memory preference stores (pass the stores of an earlier start to start again on the same
/// device), the local account chooser signing with the server's authority, and the scene
/// "Authorization" loaded.
/// </summary>
internal sealed class SessionClient : IDisposable
{
    private readonly Lockstep _lockstep;

    public SessionClient(GameTestServer server, TestTransport transport = TestTransport.Memory, DeviceStores? stores = null,
        ClientVersion? version = null, DebugSettings? debug = null, Action<GameServices>? configure = null)
    {
        Server = server;
        Stores = stores ?? new DeviceStores();
        Host = new TestHost();
        Driver = new UiDriver(Host);
        // A retry counts down on the game's clock with nothing in flight: those frames run on unblocked.
        _lockstep = new Lockstep(
            Host,
            () => AuthorizationController.Instance is { Stage: not (SignInStage.WaitingToRetry or SignInStage.SigningIn) } c ? c.Client : null,
            () => $"The sign-in is at {AuthorizationController.Instance?.Stage}.");
        Host.Wall.UtcNowMs = server.Now;
        Chooser = new LocalAccountChooser(email => server.Token(email), Host.Context.Log);
        foreach (var account in Stores.KnownAccounts)
        {
            Chooser.AddAccount(account);
        }

        Services = GameComposition.Install(Host.Host, new GamePlatform
        {
            Preferences = Stores.Preferences,
            SecureStore = Stores.Secure,
            DeviceUniqueId = Stores.DeviceId,
            DeviceModel = "test device",
            ContentRoot = RepoContent.Folder,
            AccountChooser = Chooser,
            KeepLogOn = true,
            NewClient = () => server.NewClient(transport),
            Server = ("127.0.0.1", server.Port),
            Parts = GameParts.SignIn,
        });
        if (version is not null)
        {
            Services.SetAsset(ClientVersion.ResourcePath, version);
        }

        if (debug is not null)
        {
            Services.SetAsset(DebugSettings.ResourcePath, debug);
        }

        configure?.Invoke(Services);
        using (Host.Enter())
        {
            Host.Context.Scenes.Load(AuthorizationScene.Name);
        }
    }

    public GameTestServer Server { get; }

    public DeviceStores Stores { get; }

    public TestHost Host { get; }

    public UiDriver Driver { get; }

    public LocalAccountChooser Chooser { get; }

    public GameServices Services { get; }

    public GameState State => GameState.Of(Host.Context);

    public ServerData Catalogue => State.ServerData;

    public AuthorizationController Controller
    {
        get
        {
            using var scope = Host.Enter();
            return AuthorizationController.Instance ?? throw new InvalidOperationException("No sign-in controller in the scene.");
        }
    }

    public SignInStage Stage => Controller.Stage;

    /// <summary>
    /// Steps frames until the condition holds. Between frames it waits on the client's queue
    /// (never a sleep), so replies from the server's thread have arrived before the next drain.
    /// </summary>
    public void RunUntil(Func<bool> condition, string what) => _lockstep.Until(condition, what);

    public void RunUntilStage(SignInStage stage) => RunUntil(() => Stage == stage, $"stage {stage}");

    /// <summary>Picks an account on the on-screen chooser (typing it when it is new).</summary>
    public void ChooseOnScreen(string email)
    {
        RunUntil(() => Driver.IsShown("AccountChooserPanel"), "the account chooser");
        for (var i = 1; i <= Chooser.Accounts.Count; i++)
        {
            if (Driver.TextOf("Account " + i) == email)
            {
                Driver.Tap("Account " + i);
                return;
            }
        }

        Driver.Type("NewEmail", email);
        Driver.Tap("AddAccountButton");
    }

    /// <summary>
    /// Logs the signed-in client out and waits for the server to hear it; the line stays open.
    /// With <paramref name="forgetAccount"/> the stored account goes too, as a log out from the
    /// menu does, so the next start asks the chooser again. Returns the client that logged out.
    /// </summary>
    public GameClient LogOut(bool forgetAccount = false)
    {
        var client = State.Connection ?? throw new InvalidOperationException("No client to log out.");
        client.Logout();
        RunUntil(() => client.Zone is null, "the logout");
        if (forgetAccount)
        {
            Stores.Preferences.DeleteKey(PrefKeys.AccountEmail);
            Stores.Secure.DeleteKey(PrefKeys.AccountSocialMediaToken);
        }

        return client;
    }

    public string Text(string term) => Services.Text(term);

    public bool Check(Func<bool> condition)
    {
        using var scope = Host.Enter();
        return condition();
    }

    public void Dispose() => Host.Dispose();

    /// <summary>What stays on the device between two starts.</summary>
    internal sealed class DeviceStores
    {
        public MemoryKeyValueStore Preferences { get; } = new();

        public MemoryKeyValueStore Secure { get; } = new();

        public string DeviceId { get; init; } = Guid.NewGuid().ToString("N");

        public List<string> KnownAccounts { get; } = [];
    }
}

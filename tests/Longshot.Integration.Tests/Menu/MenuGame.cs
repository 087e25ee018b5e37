using Longshot.Engine.Content;
using Longshot.Engine.Platform;
using Longshot.Engine.Prefs;
using Longshot.Engine.Tweens;
using Longshot.Game.Account;
using Longshot.Game.Art;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using Longshot.Game.Scenes;
using Longshot.Game.Session.Connector;
using Longshot.Game.Session.SignIn;
using Longshot.Game.SO;
using Longshot.Integration.Tests.Session;
using Longshot.Net.Client;
using Longshot.Testing;
using Longshot.Testing.Net;
using Longshot.Testing.Ui;

namespace Longshot.Integration.Tests.Menu;

/// <summary>
/// One start of the game, headless, as the program wires it: the sign-in and the menu registered,
/// the content library with the generated pictures, in-memory device stores, and a TCP client to
/// the test's server. It signs in with the account it is given and runs on to the menu.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    private readonly Lockstep _lockstep;

    /// <param name="server">The server it signs in to.</param>
    /// <param name="email">The account it signs in as.</param>
    /// <param name="battles">Registers the battle scenes of every map as well, as the program does.</param>
    /// <param name="preferences">The device preferences it starts with; empty when none.</param>
    /// <param name="sound">Installs the sound bank as well, as the program does, so a test can hear what the game asks to play.</param>
    /// <param name="language">The interface language it starts in; the localisation's own choice when none.</param>
    /// <param name="host">The host it runs on, such as a window test's; a headless one of its own when none.</param>
    /// <param name="clientClock">The clock of its server clients (their lag monitor); the system's when none.</param>
    public MenuGame(GameTestServer server, string email, bool battles = false, Longshot.Net.Timing.IWireClock? clientClock = null, MemoryKeyValueStore? preferences = null, TestHost? host = null, bool sound = false, string? language = null)
    {
        Preferences = preferences ?? new MemoryKeyValueStore();
        Server = server;
        Host = host ?? new TestHost();
        Driver = new UiDriver(Host);
        // Before the connection is stored, the sign-in scene's own client is the one to wait on.
        _lockstep = new Lockstep(Host, () => State.Connection ?? AuthorizationController.Instance?.Client, () => $"The scene is {Scene}{(AuthorizationController.Instance is { } signIn ? $", the sign-in at {signIn.Stage}" : string.Empty)}.");
        Host.Wall.UtcNowMs = server.Now;
        var chooser = new LocalAccountChooser(e => server.Token(e), Host.Context.Log);
        Provider = new ChosenProvider(chooser, email);
        Services = GameComposition.Install(Host.Host, new GamePlatform
        {
            Preferences = Preferences,
            SecureStore = Secure,
            DeviceModel = "test device",
            ContentRoot = RepoContent.Folder,
            AccountChooser = chooser,
            Identity = Provider,
            KeepLogOn = true,
            NewClient = () =>
            {
                var client = clientClock is null ? new GameClient() : new GameClient(new GameClientOptions { Clock = clientClock });
                client.Track();
                return client;
            },
            Server = ("127.0.0.1", server.Port),
            // A test game has battles only when it asks for them.
            Language = language,
            Parts = (battles ? GameParts.Standard : GameParts.Menu) | (sound ? GameParts.Sound : 0),
        });
        using (Host.Enter())
        {
            Host.Context.Scenes.Load(AuthorizationScene.Name);
        }
    }

    public GameTestServer Server { get; }

    /// <summary>The identity provider the game signs in with; it counts its sign-outs.</summary>
    public ChosenProvider Provider { get; }

    public TestHost Host { get; }

    public UiDriver Driver { get; }

    public GameServices Services { get; }

    /// <summary>The device's preferences; a later start of the game on the same device is given the same store.</summary>
    public MemoryKeyValueStore Preferences { get; }

    public MemoryKeyValueStore Secure { get; } = new();

    public GameState State => GameState.Of(Host.Context);

    public LoggedInUserData User => State.LoggedInUser;

    public string Scene => Host.Context.Scenes.Active.Name;

    public MainMenuServerConnector Connector => Read(() => MainMenuServerConnector.Instance) ?? throw new InvalidOperationException("No menu connector in the scene.");

    public string Text(string term) => Services.Text(term);

    public string Text(string term, string arg1, string? arg2 = null) => Services.Localiser!.Translate(term, arg1, arg2)!;

    /// <summary>
    /// For a test of the menu's own screens: the account is past the tutorial, whose lessons hold
    /// the back key and fence the panels; the server's profile says so too, so a profile reload
    /// keeps it.
    /// </summary>
    public void PastTutorial()
    {
        var id = User.UserId;
        Server.OnLogic(() => Server.Server.Database.Execute("UPDATE profiles SET tutorial_done = 1 WHERE account_id = $id", ("$id", id))).GetAwaiter().GetResult();
        Read(() => User.TutorialDone = true);
    }

    public T Read<T>(Func<T> read)
    {
        using var scope = Host.Enter();
        return read();
    }

    /// <summary>Steps frames until the condition holds; between frames it waits on the client's queue, never a sleep.</summary>
    public void RunUntil(Func<bool> condition, string what) => _lockstep.Until(condition, what);

    /// <summary>Does <paramref name="ask"/> and steps until the game has handled a reply of <paramref name="command"/> that came after it.</summary>
    public void RunUntilReply(string command, Action ask, string what)
    {
        ArgumentNullException.ThrowIfNull(ask);
        var answered = false;
        var client = Read(() => Longshot.Game.Session.SmartFoxConnection.Connection!);
        void Listen(ExtensionResponseEvent e) => answered |= e.Command == command;
        Read(() =>
        {
            client.On<ExtensionResponseEvent>(Listen);
            return 0;
        });
        try
        {
            ask();
            RunUntil(() => answered, what);
            // The game's own handler runs in the same dispatch; one more frame lets what it started draw.
            Host.Step();
        }
        finally
        {
            Read(() =>
            {
                client.Off<ExtensionResponseEvent>(Listen);
                return 0;
            });
        }
    }

    public void RunToMenu() => RunUntil(() => Scene == MainMenuScene.Name && Driver.IsShown("MainMenuPanel") && Driver.TextOf("UserNameDisplay").Length > 0, "the menu with its header and main panel");

    public void Dispose() => Host.Dispose();

    // The program's --account road: the chooser answers with that account and never shows itself.
    internal sealed class ChosenProvider(LocalAccountChooser chooser, string email) : IIdentityProvider
    {
        public int SignOuts { get; private set; }

        public string ProviderName => chooser.ProviderName;

        public bool IsAvailable => true;

        public void SignIn(Action<SignInResult> completion)
        {
            chooser.AddAccount(email);
            chooser.SignIn(completion);
            chooser.Choose(email);
        }

        public void SignOut() => SignOuts++;
    }
}

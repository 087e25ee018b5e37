using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Platform;
using Longshot.Engine.Prefs;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui;
using Longshot.Game.Account;
using Longshot.Game.Art;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using Longshot.Game.Scenes;
using Longshot.Game.SO;
using Longshot.Net.Client;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Players;

/// <summary>
/// One whole game without a window: its own engine host, context, stores, client and scenes,
/// wired as the program wires them, signing in as one account. Its frames run on the real clock,
/// since the server it plays against does. Its log goes to the run's monitor.
/// </summary>
internal sealed class PlayerGame : IDisposable
{
    private readonly EngineHost _host;
    private readonly long _start = Environment.TickCount64;
    private bool _admitted;
    private readonly Action<PingPongEvent> _roundTrip;
    private double _stepped;

    public PlayerGame(int index, string email, PlayerServer server, string content, RunMonitor monitor)
    {
        Index = index;
        Email = email;
        _host = EngineHost.Headless(framesPerSecond: FramesPerSecond, wallClock: new SystemWallClock(), randomSeed: index + 1);
        var context = _host.Context;
        var log = context.Log;
        log.Sink = entry => monitor.GameLog(this, entry);

        var chooser = new LocalAccountChooser(e => server.Authority.Issue(e, context.WallClock.UtcNowMs), log);
        var transport = server.Transport(monitor, index);
        _roundTrip = e => monitor.RoundTrip(e.LagValue);
        GameComposition.Install(_host, new GamePlatform
        {
            DeviceModel = "headless player",
            DeviceUniqueId = $"players-{index:D5}",
            // The log stays on after the sign-in: the run watches every game's warnings and errors.
            KeepLogOn = true,
            ContentRoot = content,
            AccountChooser = chooser,
            Identity = new ScriptedAccount(chooser, email),
            NewClient = () => new GameClient(new GameClientOptions { Transport = transport }),
            Server = (server.Host, server.PortOf(index)),
        });
        using (_host.Enter())
        {
            context.Scenes.Load(AuthorizationScene.Name);
        }

        Pilot = new Pilot(this, monitor);
    }

    /// <summary>The frames a second the game's own clock steps; the pilot and the round clock read it.</summary>
    public const double FramesPerSecond = 30;

    public int Index { get; }

    public string Email { get; }

    public Pilot Pilot { get; }

    /// <summary>Set once the run lets this game sign in; until then it is not stepped.</summary>
    public bool Admitted
    {
        get => Volatile.Read(ref _admitted);
        set => Volatile.Write(ref _admitted, value);
    }

    public EngineHost Host => _host;

    public EngineContext Context => _host.Context;

    public HeadlessInput Input => (HeadlessInput)_host.Backend.Input;

    public string Scene => _host.Context.Scenes.Active.Name;

    public GameState State => GameState.Of(_host.Context);

    public LoggedInUserData User => State.LoggedInUser;

    /// <summary>Steps the frames the real clock owes this game since it started, at most a few at once.</summary>
    public void CatchUp()
    {
        var owed = (Environment.TickCount64 - _start) / 1000.0 * FramesPerSecond - _stepped;
        var frames = Math.Min(3, (int)owed);
        for (var i = 0; i < frames; i++)
        {
            Pilot.BeforeFrame();
            _host.Step();
            _stepped++;
        }

        // A game that fell far behind skips the frames rather than running them all at once.
        if (owed > 30)
        {
            _stepped += owed - frames;
        }
    }

    /// <summary>
    /// Listens to the lag monitor's round trips on the game's connection. The menu and the battle
    /// each start their connection's listeners afresh, so the pilot calls this once it is in either.
    /// </summary>
    public void WatchRoundTrips()
    {
        if (State.Connection is { } client)
        {
            client.Off(_roundTrip);
            client.On(_roundTrip);
        }
    }

    /// <summary>
    /// Asks the server for the account, as the menu's refresh control does, and steps the game
    /// until the answer is applied. The rounds' statistics reach a rifle's counts only through the
    /// profile, so the books are read after it. False when the game is not in the menu on a live
    /// line, or no answer came within <paramref name="maxFrames"/>.
    /// </summary>
    public bool ReadBackProfile(int maxFrames = 300)
    {
        if (Scene != MainMenuScene.Name || State.Connection is not { IsConnected: true } client)
        {
            return false;
        }

        var answered = false;
        Action<ExtensionResponseEvent> listen = e => answered |= e.Command == ProfileCommands.GetProfileInfo;
        client.On(listen);
        try
        {
            using (_host.Enter())
            {
                Longshot.Game.Menu.MainMenuController.Instance?.RefreshProfile();
            }

            // The game's own handler runs in the same dispatch as this listener.
            for (var i = 0; i < maxFrames && !answered; i++)
            {
                _host.Step();
            }
        }
        finally
        {
            client.Off(listen);
        }

        return answered;
    }

    /// <summary>Runs <paramref name="read"/> inside the game's context.</summary>
    public T Read<T>(Func<T> read)
    {
        using var scope = _host.Enter();
        return read();
    }

    public void Dispose()
    {
        _host.Quit();
        _host.Dispose();
    }

    // The first sign-in picks the run's account at once, as the program's --account does.
    private sealed class ScriptedAccount(LocalAccountChooser chooser, string email) : IIdentityProvider
    {
        public string ProviderName => chooser.ProviderName;

        public bool IsAvailable => true;

        public void SignIn(Action<SignInResult> completion)
        {
            chooser.AddAccount(email);
            chooser.SignIn(completion);
            chooser.Choose(email);
        }

        public void SignOut()
        {
        }
    }
}

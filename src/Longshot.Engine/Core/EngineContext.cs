namespace Longshot.Engine.Core;

/// <summary>
/// Everything that would otherwise be process-wide, for one host: time, clocks, log, random,
/// scenes, routines, services and per-game "static" state. A host makes its context current
/// while it steps a frame, so code reads <see cref="Current"/> instead of true statics, and two
/// games can run side by side in one process.
/// </summary>
public sealed class EngineContext
{
    [ThreadStatic] private static EngineContext? _current;

    private readonly Dictionary<Type, object> _services = [];
    private long _sequence;

    /// <summary>Creates a context with the given clocks.</summary>
    public EngineContext(IWallClock? wallClock = null, int? randomSeed = null)
    {
        WallClock = wallClock ?? new SystemWallClock();
        Time = new EngineTime();
        Log = new EngineLog(utcMs: () => WallClock.UtcNowMs, frame: () => Time.FrameCount);
        Random = new EngineRandom(randomSeed);
        Scenes = new SceneDirector(this);
        Routines = new RoutineRunner(this);
    }

    /// <summary>The context of the host whose frame is running on this thread.</summary>
    public static EngineContext Current =>
        _current ?? throw new InvalidOperationException("No engine context is current. Run this inside a host frame or EngineHost.Enter().");

    /// <summary>The current context, or none.</summary>
    public static EngineContext? CurrentOrNull => _current;

    /// <summary>Engine time.</summary>
    public EngineTime Time { get; }

    /// <summary>Wall clock in UTC milliseconds.</summary>
    public IWallClock WallClock { get; set; }

    /// <summary>The engine log.</summary>
    public EngineLog Log { get; }

    /// <summary>The random source.</summary>
    public EngineRandom Random { get; }

    /// <summary>Scenes and their loading.</summary>
    public SceneDirector Scenes { get; }

    /// <summary>Timed routines.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>True while a frame is being stepped.</summary>
    public bool InFrame { get; internal set; }

    /// <summary>When true, an exception in a component step is rethrown instead of only logged (tests use this).</summary>
    public bool RethrowErrors { get; set; }

    /// <summary>Exceptions that component steps and routines raised, most recent last.</summary>
    public List<Exception> Errors { get; } = [];

    /// <summary>Set when something asked the application to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to quit after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Makes this context current until the returned scope is disposed.</summary>
    public Scope Enter()
    {
        var previous = _current;
        _current = this;
        return new Scope(previous);
    }

    /// <summary>Registers a service of type <typeparamref name="T"/>, replacing any earlier one.</summary>
    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>The registered service of type <typeparamref name="T"/>, or none.</summary>
    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The registered service of type <typeparamref name="T"/>; throws when missing.</summary>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered with this host.");

    /// <summary>
    /// Per-game state of type <typeparamref name="T"/>, created on first use. This is where
    /// state that a single-player program would keep in statics lives.
    /// </summary>
    public T State<T>() where T : class, new()
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var t = new T();
        _services[typeof(T)] = t;
        return t;
    }

    /// <summary>Forgets the service or state of type <typeparamref name="T"/>.</summary>
    public void Remove<T>() where T : class => _services.Remove(typeof(T));

    internal long NextSequence() => ++_sequence;

    internal void RunGuarded(Component c, Step step)
    {
        try
        {
            c.RunStep(step);
        }
        catch (Exception e) when (!RethrowErrors)
        {
            ReportError(c, e);
        }
    }

    internal void Guard<T>(T c, Action<T> action) where T : Component
    {
        try
        {
            action(c);
        }
        catch (Exception e) when (!RethrowErrors)
        {
            ReportError(c, e);
        }
    }

    internal void ReportError(Component? c, Exception e)
    {
        Errors.Add(e);
        var where = c is null ? "" : $" in {c.GetType().Name} on '{c.Node.Path}'";
        Log.Error($"Unhandled {e.GetType().Name}{where}: {e.Message}\n{e.StackTrace}");
        if (RethrowErrors) throw new InvalidOperationException($"Component error{where}: {e.Message}", e);
    }

    /// <summary>Restores the previously current context when disposed.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly EngineContext? _previous;

        internal Scope(EngineContext? previous) => _previous = previous;

        /// <inheritdoc />
        public void Dispose() => _current = _previous;
    }
}

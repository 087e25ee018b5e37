using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.Hosting;

/// <summary>
/// Runs one game. A frame is: input, fixed steps, update, routines, late update, destruction,
/// render, end of frame (end-of-frame routines, scene switches). The host's context is current
/// for the whole frame, so several hosts can share a process and step in turn.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private readonly IFrameClock _clock;
    private readonly List<IFrameSystem> _systems = [];
    private string? _screenshotPath;
    private bool _lastFocused = true;
    private bool _disposed;

    /// <summary>Creates a host over a backend.</summary>
    public EngineHost(HostBackend backend, IFrameClock? clock = null, IWallClock? wallClock = null, int? randomSeed = null)
    {
        Backend = backend;
        _clock = clock ?? new RealFrameClock();
        Context = new EngineContext(wallClock, randomSeed);
        Context.Set(this);
        Context.Set(backend.Window);
        Context.Set(backend.Audio);
        Context.Set(backend.Fonts);
        Context.Set(Input);
        _lastFocused = backend.Window.IsFocused;
    }

    /// <summary>A host with no window, GPU or audio, fixed text metrics and a fixed frame length.</summary>
    public static EngineHost Headless(double framesPerSecond = 60, IWallClock? wallClock = null, int width = 1280, int height = 720, int? randomSeed = null)
    {
        var backend = new HostBackend(new HeadlessWindow(width, height), new HeadlessRenderer(), new HeadlessInput(), new HeadlessAudio(), new FixedFontMetrics());
        return new EngineHost(backend, new ManualFrameClock(framesPerSecond), wallClock ?? new ManualWallClock(), randomSeed);
    }

    /// <summary>The platform pieces.</summary>
    public HostBackend Backend { get; }

    /// <summary>The game's context.</summary>
    public EngineContext Context { get; }

    /// <summary>This frame's input.</summary>
    public InputState Input { get; } = new();

    /// <summary>The frame description being built or last rendered.</summary>
    public RenderFrame Frame { get; } = new();

    /// <summary>The frame clock.</summary>
    public IFrameClock Clock => _clock;

    /// <summary>Frame systems in run order.</summary>
    public IReadOnlyList<IFrameSystem> Systems => _systems;

    /// <summary>Adds a frame system; systems run in the order added. One added during a frame joins in at its next step.</summary>
    public void AddSystem(IFrameSystem system) => _systems.Add(system);

    /// <summary>Makes the host's context current (for setting up scenes outside a frame).</summary>
    public EngineContext.Scope Enter() => Context.Enter();

    /// <summary>Asks for a PNG of the next rendered frame.</summary>
    public void ScreenshotNextFrame(string path) => _screenshotPath = path;

    /// <summary>True when the last requested screenshot was saved.</summary>
    public bool LastScreenshotSaved { get; private set; }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        using var scope = Context.Enter();
        Context.InFrame = true;
        try
        {
            RunFrame();
        }
        finally
        {
            Context.InFrame = false;
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>
    /// Steps until the condition holds (checked before each frame and after the last one).
    /// Throws, naming what it waited for, when it does not hold within <paramref name="maxFrames"/>.
    /// </summary>
    /// <returns>The number of frames stepped.</returns>
    public int RunUntil(Func<bool> condition, int maxFrames = 600, string? waitingFor = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (Check(condition)) return i;
            Step();
        }
        if (Check(condition)) return maxFrames;
        throw new TimeoutException($"Waited {maxFrames} frames for {waitingFor ?? "a condition"}, and it never held.");
    }

    private bool Check(Func<bool> condition)
    {
        using var scope = Context.Enter();
        return condition();
    }

    /// <summary>Runs frames until the window closes or the game asks to quit.</summary>
    public void Run()
    {
        while (!Backend.Window.ShouldClose && !Context.QuitRequested) Step();
        Quit();
    }

    /// <summary>Tells every component the application is quitting.</summary>
    public void Quit()
    {
        using var scope = Context.Enter();
        Context.Scenes.Broadcast(static c => c.InvokeQuit());
    }

    /// <summary>Tells every component the application was paused or resumed.</summary>
    public void SetPaused(bool paused)
    {
        using var scope = Context.Enter();
        Context.Scenes.Broadcast(c => c.InvokePauseChanged(paused));
    }

    private void RunFrame()
    {
        var time = Context.Time;
        time.BeginFrame(_clock.NextFrameSeconds());
        var scenes = Context.Scenes;

        Input.BeginFrame();
        Backend.Input.Poll(Input);

        if (Backend.Window.IsFocused != _lastFocused) FocusChanged(Backend.Window.IsFocused);

        for (var i = 0; i < _systems.Count; i++) _systems[i].BeforeFrame();

        scenes.RunStarts();
        var steps = time.TakeFixedSteps();
        for (var i = 0; i < steps; i++)
        {
            time.InFixedStep = true;
            scenes.RunStep(Core.Step.FixedStep);
            for (var j = 0; j < _systems.Count; j++) _systems[j].FixedStep();
            time.InFixedStep = false;
            scenes.RunStarts();
        }

        scenes.RunStarts();
        scenes.RunStep(Core.Step.Update);
        Context.Routines.Tick(endOfFrame: false);
        for (var i = 0; i < _systems.Count; i++) _systems[i].AfterUpdate();
        scenes.RunStep(Core.Step.LateUpdate);
        scenes.FlushDestroyed();
        for (var i = 0; i < _systems.Count; i++) _systems[i].AfterLateUpdate();

        Frame.Clear();
        Frame.Width = Backend.Window.Width;
        Frame.Height = Backend.Window.Height;
        for (var i = 0; i < _systems.Count; i++) _systems[i].Render(Frame);
        Backend.Renderer.Render(Frame);
        if (_screenshotPath is { } path)
        {
            _screenshotPath = null;
            LastScreenshotSaved = Backend.Renderer.SaveScreenshot(path);
        }

        Context.Routines.Tick(endOfFrame: true);
        scenes.EndOfFrame();
    }

    // Kept apart so the closure is only allocated on an actual change.
    private void FocusChanged(bool focused)
    {
        _lastFocused = focused;
        Context.Scenes.Broadcast(c => c.InvokeFocusChanged(focused));
    }

    /// <summary>Releases the systems that hold resources, then the backend.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        using (Context.Enter())
        {
            for (var i = _systems.Count - 1; i >= 0; i--)
                if (_systems[i] is IDisposable d) d.Dispose();
        }
        Backend.Dispose();
    }
}

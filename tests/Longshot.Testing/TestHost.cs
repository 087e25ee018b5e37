using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Rendering;

namespace Longshot.Testing;

/// <summary>
/// A headless host for tests: 60 frames a second on a manual clock, a manual wall clock, a fixed
/// random seed, component errors rethrown so a failing step fails the test, and a log that fails
/// it on an undeclared warning or error.
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly bool _ownsBackend = true;

    public TestHost(double fps = 60, int width = 1280, int height = 720, int seed = 1234)
    {
        Wall = new ManualWallClock();
        Host = EngineHost.Headless(fps, Wall, width, height, seed);
        Host.Context.RethrowErrors = true;
        Log = new LogGuard(Host.Context.Log);
    }

    /// <summary>A host that also draws its scenes' cameras and visuals, as the render-system tests need.</summary>
    public static TestHost WithSceneRendering(int width = 1280, int height = 720)
    {
        var host = new TestHost(width: width, height: height);
        host.Host.AddSystem(new SceneRenderSystem(host.Context));
        return host;
    }

    /// <summary>
    /// A host on a backend that outlives it, such as a window test's shared window: disposing the
    /// host checks its log but leaves the backend open for the next test.
    /// </summary>
    public TestHost(HostBackend backend, double fps = 60, int seed = 1234)
    {
        Wall = new ManualWallClock();
        Host = new EngineHost(backend, new ManualFrameClock(fps), Wall, seed);
        Host.Context.RethrowErrors = true;
        Log = new LogGuard(Host.Context.Log);
        _ownsBackend = false;
    }

    /// <summary>Fails the test on a warning or error it did not declare (checked on dispose).</summary>
    public LogGuard Log { get; }

    public EngineHost Host { get; }

    public EngineContext Context => Host.Context;

    public ManualWallClock Wall { get; }

    public ManualFrameClock Clock => (ManualFrameClock)Host.Clock;

    public HeadlessInput Input => (HeadlessInput)Host.Backend.Input;

    public HeadlessWindow Window => (HeadlessWindow)Host.Backend.Window;

    public HeadlessRenderer Renderer => (HeadlessRenderer)Host.Backend.Renderer;

    public EngineContext.Scope Enter() => Host.Enter();

    public void Step(int frames = 1) => Host.Step(frames);

    public int RunUntil(Func<bool> condition, int maxFrames = 600, string? waitingFor = null) =>
        Host.RunUntil(condition, maxFrames, waitingFor);

    /// <summary>Registers a scene and loads it at once.</summary>
    public Scene Load(string name, Action<Scene> builder)
    {
        using var scope = Enter();
        Context.Scenes.Register(name, builder);
        Context.Scenes.Load(name);
        return Context.Scenes.Active;
    }

    public void Dispose()
    {
        if (_ownsBackend)
        {
            Host.Dispose();
        }

        Log.Verify();
    }
}

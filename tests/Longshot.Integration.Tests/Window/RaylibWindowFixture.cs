using Longshot.Engine.Hosting;
using Longshot.Engine.Raylib;
using Longshot.Testing;
using Longshot.Testing.Window;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// One real window for the in-process backend tests (the native library holds one per process).
/// It opens on first use, after the test has checked for a display, so a missing display skips
/// instead of failing the fixture. It lives on its own thread, where its graphics context is
/// current: a test touches it only inside <see cref="Run(Action)"/> or <see cref="RunAsync"/>.
/// </summary>
public sealed class RaylibWindowFixture : IDisposable
{
    public const int Width = 640;
    public const int Height = 360;

    private readonly WindowThread _thread = new("Longshot test window");
    private HostBackend? _backend;
    private HostBackend? _tappable;

    /// <summary>The window's backend; read only on the window's thread.</summary>
    public HostBackend Backend => _backend ??= OnThread(() => RaylibPlatform.Create(new RaylibOptions
    {
        Width = Width,
        Height = Height,
        Title = "Longshot window tests",
        Resizable = false,
        // Exact pixel edges make the checks simple.
        Multisample = false,
        TargetFrameRate = 0,
        FontDirectory = RepoContent.Directory("fonts"),
    }));

    /// <summary>The same window and renderer with scripted input, so a test can tap widgets; the real pointer stays out of the run.</summary>
    public HostBackend TappableBackend => _tappable ??= Backend with { Input = new HeadlessInput() };

    public RaylibRenderer Renderer => (RaylibRenderer)Backend.Renderer;

    public RaylibFonts Fonts => (RaylibFonts)Backend.Fonts;

    public RaylibAudio Audio => (RaylibAudio)Backend.Audio;

    /// <summary>
    /// A host on this window for a game's scenes, with the silent start the virtual display gives
    /// (it has no sound card) declared; on the window's thread only.
    /// </summary>
    /// <param name="tappable">Scripted input instead of the window's, so the test taps widgets.</param>
    /// <param name="sceneRendering">The scenes' cameras and visuals drawn, as the program draws them.</param>
    public TestHost NewHost(bool tappable = false, bool sceneRendering = false)
    {
        var host = new TestHost(tappable ? TappableBackend : Backend);
        if (sceneRendering)
        {
            host.Host.AddSystem(new Longshot.Engine.Rendering.SceneRenderSystem(host.Context));
        }

        host.Log.Expect("AUDIO: Failed to initialize playback device").Expect("No sound device could be opened");
        return host;
    }

    /// <summary>Runs a test's body on the window's thread and waits for it.</summary>
    public void Run(Action body) => _thread.Invoke(body);

    /// <summary>Runs an asynchronous test body on the window's thread; its awaits come back there.</summary>
    public Task RunAsync(Func<Task> body) => _thread.RunAsync(body);

    public void Dispose()
    {
        if (_backend is { } backend) _thread.Invoke(backend.Dispose);
        _thread.Dispose();
    }

    private T OnThread<T>(Func<T> make) => _thread.IsCurrent
        ? make()
        : throw new InvalidOperationException("The test window is used off its thread: run the test's body through Run or RunAsync.");
}

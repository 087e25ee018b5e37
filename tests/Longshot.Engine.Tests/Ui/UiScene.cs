using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Testing;
using Longshot.Testing.Ui;

namespace Longshot.Engine.Tests.Ui;

/// <summary>A headless host with the interface system, a window size, and a scene built by the test.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 1920, int height = 1080)
    {
        Host = new TestHost(width: width, height: height);
        Driver = new UiDriver(Host);
    }

    public TestHost Host { get; }

    public UiDriver Driver { get; }

    public UiSystem Ui => Driver.Ui;

    /// <summary>Builds the scene, then runs one frame so it is laid out and drawn.</summary>
    public UiScene Build(Action<Scene> builder)
    {
        Host.Load("Test", builder);
        Host.Step();
        return this;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public EngineContext.Scope Enter() => Host.Enter();

    public Longshot.Engine.Rendering.DrawCommand2D[] Commands => Host.Renderer.LastFrame!.Overlay.Commands.ToArray();

    public void Dispose() => Host.Dispose();
}

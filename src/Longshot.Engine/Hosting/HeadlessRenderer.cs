using Longshot.Engine.Rendering;

namespace Longshot.Engine.Hosting;

/// <summary>Keeps the frame description for tests to read; draws nothing.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    /// <summary>Frames rendered so far.</summary>
    public long FramesRendered { get; private set; }

    /// <summary>The last frame handed over (reused by the host, so read it before the next step).</summary>
    public RenderFrame? LastFrame { get; private set; }

    /// <inheritdoc />
    public void Render(RenderFrame frame)
    {
        FramesRendered++;
        LastFrame = frame;
    }

    /// <inheritdoc />
    public bool SaveScreenshot(string path) => false;
}

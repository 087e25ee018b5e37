using Longshot.Engine.Rendering;

namespace Longshot.Engine.Hosting;

/// <summary>Keeps the frame description for tests to read; draws nothing.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    /// <summary>Frames rendered so far.</summary>
    public long FramesRendered { get; private set; }

    /// <summary>The last frame handed over (reused by the host, so read it before the next step).</summary>
    public RenderFrame? LastFrame { get; private set; }

    private readonly HashSet<RenderTarget> _shown = new(ReferenceEqualityComparer.Instance);
    private readonly List<TargetPlan.Entry> _plan = [];

    /// <summary>The off-screen pictures the last frame drew (read before the next step).</summary>
    public IReadOnlyList<TargetPlan.Entry> PicturesDrawn => _plan;

    /// <inheritdoc />
    public void Render(RenderFrame frame)
    {
        FramesRendered++;
        LastFrame = frame;
        // Pictures are planned and marked as a window would draw them, so their redraws can be counted without one.
        TargetPlan.Shown(frame, _shown);
        TargetPlan.Plan(frame, _shown, _plan);
        foreach (var entry in _plan) entry.Target.MarkDrawn(entry.Signature);
    }

    /// <inheritdoc />
    public bool SaveScreenshot(string path) => false;
}

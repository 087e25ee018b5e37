using Longshot.Engine.Rendering;

namespace Longshot.Engine.Hosting;

/// <summary>
/// An engine facility that takes part in the frame beside the components (interface routing,
/// tweens, physics, rendering collection). Systems run in the order they were added.
/// </summary>
public interface IFrameSystem
{
    /// <summary>After input is polled, before any component step.</summary>
    void BeforeFrame() { }

    /// <summary>After the components' fixed step.</summary>
    void FixedStep() { }

    /// <summary>After the updates and routines, before the late updates.</summary>
    void AfterUpdate() { }

    /// <summary>After the late updates and end-of-frame destruction.</summary>
    void AfterLateUpdate() { }

    /// <summary>Adds what the system draws to the frame description.</summary>
    void Render(RenderFrame frame) { }
}

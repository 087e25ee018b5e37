using Longshot.Engine.Core;
using Longshot.Engine.Hosting;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Keyboard and mouse in the engine's touch model: the left button is finger 0; the wheel, or a
/// drag with the right button (or with Alt and the left button), is a pinch. Keys and typed text
/// pass through. While the cursor is locked, finger 0 sits at the window's centre and only
/// <see cref="InputState.MouseDelta"/> moves. Every press, release and move since the last frame
/// arrives as an event in order (read after each of the library's polls, see the pacing of
/// <see cref="IWindow.TargetFrameRate"/>), so a quick click between two frames is not lost.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private readonly NativeInput _native;

    internal RaylibInput(NativeInput native) => _native = native;

    /// <summary>Pinch per wheel step, in pixels of finger spread.</summary>
    public float PinchPerWheelStep
    {
        get => _native.PinchPerWheelStep;
        set => _native.PinchPerWheelStep = value;
    }

    /// <summary>Pinch per pixel of upward pinch-drag.</summary>
    public float PinchPerDragPixel
    {
        get => _native.PinchPerDragPixel;
        set => _native.PinchPerDragPixel = value;
    }

    /// <inheritdoc />
    public void Poll(InputState state)
    {
        // Once a frame on the main thread: the safe moment to hand native messages to the host's log.
        RaylibLog.DrainInto(EngineContext.CurrentOrNull?.Log);
        _native.Sample();
        _native.Flush(state);
    }
}

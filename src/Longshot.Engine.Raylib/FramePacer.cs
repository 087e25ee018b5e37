using System.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Paces frames to the window's target rate after each present. The library would sleep out the
/// rest of the frame and poll once; this waits in short slices and polls after each, so input
/// that comes and goes while the frame waits is read as it happens.
/// </summary>
internal sealed class FramePacer
{
    private static readonly long Slice = Stopwatch.Frequency / 1000;

    private static long _waited;

    private readonly RaylibWindow _window;
    private readonly NativeInput _input;
    private long _next;

    public FramePacer(RaylibWindow window, NativeInput input)
    {
        _window = window;
        _input = input;
    }

    /// <summary>Stopwatch ticks every pacer of the process has spent waiting for a frame's turn.</summary>
    public static long Waited => Interlocked.Read(ref _waited);

    /// <summary>Called right after the frame is presented (which polled the library once).</summary>
    public void Presented()
    {
        var began = Stopwatch.GetTimestamp();
        try
        {
            Pace();
        }
        finally
        {
            Interlocked.Add(ref _waited, Stopwatch.GetTimestamp() - began);
        }
    }

    private void Pace()
    {
        _input.Polled();
        _input.Sample();
        var rate = _window.TargetFrameRate;
        if (rate <= 0)
        {
            _next = 0;
            return;
        }

        var period = Stopwatch.Frequency / rate;
        var now = Stopwatch.GetTimestamp();
        // First frame, or a whole frame late: start the cadence afresh rather than rush to catch up.
        if (_next == 0 || now - _next > period) _next = now;
        while (true)
        {
            var left = _next - Stopwatch.GetTimestamp();
            if (left <= 0) break;
            if (left > 2 * Slice)
            {
                Thread.Sleep(1);
                RL.PollInputEvents();
                _input.Polled();
                _input.Sample();
            }
            else Thread.Yield();
        }
        _next += period;
    }
}

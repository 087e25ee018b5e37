namespace Longshot.Engine.Core;

/// <summary>
/// Engine time of one host. Scaled values follow <see cref="TimeScale"/>; unscaled ones follow
/// real time. Totals are kept in double so long sessions do not lose precision.
/// </summary>
public sealed class EngineTime
{
    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since the host started, including the current frame.</summary>
    public double RealtimeSinceStartup => UnscaledTime;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Multiplier of scaled time; 0 pauses scaled time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Length of one fixed step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled time of the fixed steps taken so far.</summary>
    public double FixedTime { get; private set; }

    /// <summary>True while fixed steps run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>The most fixed steps one frame may run, so a long frame cannot spiral.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    internal void BeginFrame(double realSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = (float)realSeconds;
        UnscaledTime += realSeconds;
        var scaled = realSeconds * TimeScale;
        DeltaTime = (float)scaled;
        Time += scaled;
    }

    /// <summary>How many fixed steps this frame owes; advances fixed time accordingly.</summary>
    internal int TakeFixedSteps()
    {
        if (FixedDeltaTime <= 0) return 0;
        var steps = 0;
        // The small tolerance keeps 50 steps of 0.02 s inside one second of frames.
        while (FixedTime + FixedDeltaTime <= Time + 1e-9 && steps < MaxFixedStepsPerFrame)
        {
            FixedTime += FixedDeltaTime;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame && FixedTime + FixedDeltaTime <= Time) FixedTime = Time;
        return steps;
    }
}

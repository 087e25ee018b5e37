using Longshot.Engine.Core;

namespace Longshot.Engine.Tweens;

/// <summary>
/// One animation of a value over time, made by a <see cref="Tweener"/>. A tween waits for its
/// delay, takes its start value when it begins, and plays its passes (one unless looped). It
/// starts advancing on the frame after the one it was made in. Configure it with the
/// <see cref="TweenSettings"/> methods right after making it.
/// </summary>
public abstract class Tween
{
    /// <summary>Slack for times summed from float frame lengths.</summary>
    internal const double Epsilon = 1e-6;

    private double _elapsed;

    private protected Tween(Tweener owner, object? target, float duration)
    {
        if (float.IsNaN(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be 0 or more seconds.");
        Owner = owner;
        Target = target;
        Duration = float.IsPositiveInfinity(duration) ? float.MaxValue : duration;
        Ease = owner.DefaultEase;
        CreatedFrame = owner.FrameNow;
    }

    /// <summary>The tweener that runs this tween.</summary>
    public Tweener Owner { get; }

    /// <summary>What the tween animates (a node, a widget), used by <see cref="Tweener.StopAll(object, bool)"/>; none for plain counters.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one pass. A speed-based tween knows it only once it has begun.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first pass.</summary>
    public float Delay { get; internal set; }

    /// <summary>The easing curve of each pass.</summary>
    public Ease Ease { get; internal set; }

    /// <summary>Number of passes; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>How passes follow one another.</summary>
    public LoopMode LoopMode { get; internal set; }

    /// <summary>True when the tween runs on real time, ignoring the engine's time scale.</summary>
    public bool UsesUnscaledTime { get; internal set; }

    /// <summary>Units per second when the duration follows from the distance to cover; none otherwise.</summary>
    public float? Speed { get; internal set; }

    /// <summary>The sequence that plays this tween, or none when it plays on its own.</summary>
    public TweenSequence? Sequence { get; internal set; }

    /// <summary>True until the tween completes or is stopped.</summary>
    public bool IsActive { get; internal set; } = true;

    /// <summary>True while paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True once the tween played to its end (or was finished early).</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>True once the delay is over and the start value was taken.</summary>
    public bool HasBegun { get; private set; }

    /// <summary>Seconds played so far, the delay included.</summary>
    public double Elapsed => _elapsed;

    /// <summary>Delay plus every pass; infinite for endless loops.</summary>
    public double TotalDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    /// <summary>Runs when the tween reaches its end (inside a sequence: each time the sequence plays it to its end).</summary>
    public Action? Completed { get; set; }

    /// <summary>Runs after every change the tween makes.</summary>
    public Action? Stepped { get; set; }

    internal long CreatedFrame { get; }

    internal bool TargetGone => Target switch
    {
        Node n => n.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };

    /// <summary>Holds the tween where it is until <see cref="Resume"/>.</summary>
    public void Pause()
    {
        RequireOwnPlay("paused");
        IsPaused = true;
    }

    /// <summary>Lets a paused tween go on.</summary>
    public void Resume()
    {
        RequireOwnPlay("resumed");
        IsPaused = false;
    }

    /// <summary>Stops the tween where it is; <see cref="Completed"/> does not run.</summary>
    public void Stop()
    {
        RequireOwnPlay("stopped");
        Retire();
    }

    /// <summary>Jumps to the end (of the current pass, for endless loops) and completes now.</summary>
    public void Finish()
    {
        RequireOwnPlay("finished");
        if (!IsActive) return;
        Retire();
        RunToEnd();
        IsComplete = true;
        Completed?.Invoke();
    }

    /// <summary>Takes the tween (and a sequence's tweens) out of play.</summary>
    internal virtual void Retire() => IsActive = false;

    internal void RequireConfigurable(string what)
    {
        if (Sequence is not null) throw new InvalidOperationException($"Give a tween {what} before it joins a sequence.");
        if (HasBegun) throw new InvalidOperationException($"Give a tween {what} before it begins.");
    }

    private void RequireOwnPlay(string what)
    {
        if (Sequence is not null) throw new InvalidOperationException($"A tween inside a sequence cannot be {what} on its own; use the sequence.");
    }

    /// <summary>Advances a tween that plays on its own; true when it has reached its end.</summary>
    internal bool Advance(double seconds)
    {
        SeekTo(_elapsed + seconds);
        return HasBegun && Loops >= 0 && _elapsed >= TotalDuration - Epsilon;
    }

    internal void RunToEnd()
    {
        if (!HasBegun) SeekTo(Math.Max(_elapsed, Delay));
        if (Loops >= 0)
        {
            SeekTo(TotalDuration);
            return;
        }
        var pass = Duration > 0 ? (int)Math.Min(Math.Floor(Math.Max(0, _elapsed - Delay) / Duration), int.MaxValue - 1) : 0;
        Render(pass, 1);
    }

    /// <summary>Shows the tween as it is <paramref name="time"/> seconds in (the delay included); may go back.</summary>
    internal void SeekTo(double time)
    {
        if (!HasBegun)
        {
            if (time < Delay)
            {
                _elapsed = time;
                return;
            }
            HasBegun = true;
            var distance = OnBegin();
            if (Speed is { } speed) Duration = speed > 0 && float.IsFinite(distance) ? MathF.Abs(distance) / speed : 0f;
        }
        _elapsed = time;
        var local = time - Delay;
        int pass;
        double fraction;
        if (local < 0)
        {
            pass = 0;
            fraction = 0;
        }
        else if (Duration <= 0)
        {
            pass = Loops < 0 ? 0 : Loops - 1;
            fraction = 1;
        }
        else
        {
            var passes = local / Duration;
            if (Loops >= 0 && passes >= Loops - Epsilon / Duration)
            {
                pass = Loops - 1;
                fraction = 1;
            }
            else
            {
                var whole = Math.Floor(passes);
                pass = whole >= int.MaxValue - 1 ? int.MaxValue - 1 : (int)whole;
                fraction = passes - whole;
            }
        }
        Render(pass, fraction);
    }

    /// <summary>Shows pass <paramref name="pass"/> at <paramref name="fraction"/> (0..1) of its way.</summary>
    private protected virtual void Render(int pass, double fraction)
    {
        var p = LoopMode == LoopMode.Yoyo && (pass & 1) == 1 ? 1 - fraction : fraction;
        Apply(Easing.Evaluate(Ease, (float)p));
        Stepped?.Invoke();
    }

    /// <summary>Takes the start value; returns the distance to cover, for speed-based tweens.</summary>
    private protected abstract float OnBegin();

    /// <summary>Sets the value at eased progress <paramref name="eased"/>.</summary>
    private protected abstract void Apply(float eased);
}

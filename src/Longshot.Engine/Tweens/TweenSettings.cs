namespace Longshot.Engine.Tweens;

/// <summary>Chained settings for a tween, given right after it is made.</summary>
public static class TweenSettings
{
    /// <summary>Sets the easing curve.</summary>
    public static T WithEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the tween begins.</summary>
    public static T WithDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.RequireConfigurable("a delay");
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be 0 or more seconds.");
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> passes (-1: forever) in the given mode.</summary>
    public static T WithLoops<T>(this T tween, int loops, LoopMode mode = LoopMode.Restart) where T : Tween
    {
        tween.RequireConfigurable("loops");
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be 1 or more, or -1 for endless.");
        tween.Loops = loops;
        tween.LoopMode = mode;
        return tween;
    }

    /// <summary>Runs the tween on real time, so pausing the engine's clock does not hold it.</summary>
    public static T WithUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.RequireConfigurable("its clock");
        tween.UsesUnscaledTime = unscaled;
        return tween;
    }

    /// <summary>
    /// Moves at <paramref name="unitsPerSecond"/> (degrees for rotations, units for moves and
    /// scales, characters for texts) instead of over the given duration; the duration follows
    /// from the distance when the tween begins.
    /// </summary>
    public static T AtSpeed<T>(this T tween, float unitsPerSecond) where T : Tween
    {
        tween.RequireConfigurable("a speed");
        if (tween is TweenSequence) throw new InvalidOperationException("A sequence has no speed of its own.");
        if (!float.IsFinite(unitsPerSecond) || unitsPerSecond <= 0f) throw new ArgumentOutOfRangeException(nameof(unitsPerSecond), unitsPerSecond, "A speed must be above 0.");
        tween.Speed = unitsPerSecond;
        return tween;
    }

    /// <summary>Names what the tween animates, so <see cref="Tweener.StopAll(object, bool)"/> finds it.</summary>
    public static T WithTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Adds a call for when the tween reaches its end.</summary>
    public static T WhenComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.Completed += action;
        return tween;
    }

    /// <summary>Adds a call for after every change the tween makes.</summary>
    public static T WhenStepped<T>(this T tween, Action action) where T : Tween
    {
        tween.Stepped += action;
        return tween;
    }
}

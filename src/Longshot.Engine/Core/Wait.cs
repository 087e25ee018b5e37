namespace Longshot.Engine.Core;

/// <summary>Wait instructions that a <see cref="Routine"/> yields.</summary>
public sealed class Wait
{
    private Wait(WaitKind kind, float seconds = 0, Func<bool>? condition = null)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
    }

    /// <summary>The kind of wait.</summary>
    public WaitKind Kind { get; }

    /// <summary>Seconds, for the timed kinds.</summary>
    public float Seconds { get; }

    /// <summary>The condition, for Until and While.</summary>
    public Func<bool>? Condition { get; }

    /// <summary>Waits until the end of the current frame (after rendering data is final).</summary>
    public static Wait EndOfFrame { get; } = new(WaitKind.EndOfFrame);

    /// <summary>Waits for scaled seconds.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Waits for real seconds, ignoring the time scale.</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Waits until the condition is true (checked once a frame).</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);

    /// <summary>Waits while the condition is true (checked once a frame).</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, condition: condition);
}

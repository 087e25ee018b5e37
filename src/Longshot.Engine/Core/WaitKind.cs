namespace Longshot.Engine.Core;

/// <summary>What a <see cref="Wait"/> waits for.</summary>
public enum WaitKind
{
    /// <summary>Scaled seconds.</summary>
    Seconds,
    /// <summary>Real (unscaled) seconds.</summary>
    RealSeconds,
    /// <summary>The end of the current frame.</summary>
    EndOfFrame,
    /// <summary>Until a condition holds.</summary>
    Until,
    /// <summary>While a condition holds.</summary>
    While,
}

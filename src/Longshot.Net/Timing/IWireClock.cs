namespace Longshot.Net.Timing;

/// <summary>
/// The time source of clients and servers, in milliseconds since 1970-01-01 UTC. Tests pass one
/// they move by hand, so timed work needs no sleeps.
/// </summary>
/// <remarks>Implementations must be safe to read from any thread.</remarks>
public interface IWireClock
{
    /// <summary>The current time, in milliseconds since 1970-01-01 UTC.</summary>
    long UtcNowMilliseconds { get; }

    /// <summary>
    /// Raised after the time moved by other means than its normal flow: a manual clock that was
    /// advanced. Timed work waiting on the clock checks again. The system clock never raises it.
    /// </summary>
    event Action? Moved;
}

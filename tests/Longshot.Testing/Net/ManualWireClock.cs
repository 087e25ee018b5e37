using Longshot.Net.Timing;

namespace Longshot.Testing.Net;

/// <summary>A clock that moves only when the test says so. Safe to read from any thread.</summary>
public sealed class ManualWireClock(long startMilliseconds = 1_700_000_000_000) : IWireClock
{
    private long _now = startMilliseconds;

    public event Action? Moved;

    public long UtcNowMilliseconds => Interlocked.Read(ref _now);

    public void Advance(TimeSpan by) => Advance((long)by.TotalMilliseconds);

    public void Advance(long milliseconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(milliseconds);
        Interlocked.Add(ref _now, milliseconds);
        Moved?.Invoke();
    }

    public void Set(long milliseconds)
    {
        Interlocked.Exchange(ref _now, milliseconds);
        Moved?.Invoke();
    }
}

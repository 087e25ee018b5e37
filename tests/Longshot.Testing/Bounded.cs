using System.Diagnostics;

namespace Longshot.Testing;

/// <summary>
/// The one bounded wait of the tests: a condition checked until it holds or a wall-clock
/// time-out runs out, which fails naming what was awaited. Between checks it blocks on what the
/// caller gives (a client's queue, a monitor) rather than a sleep.
/// </summary>
public static class Bounded
{
    /// <summary>Long enough for a loaded machine; a wait that needs more is waiting for the wrong thing.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    private static readonly TimeSpan Slice = TimeSpan.FromMilliseconds(200);

    /// <summary>
    /// Checks <paramref name="condition"/> until it holds. <paramref name="pause"/> blocks between
    /// checks for at most the time it is given (by default the thread only yields);
    /// <paramref name="state"/> adds what the test saw to the failure.
    /// </summary>
    /// <exception cref="TimeoutException">It did not hold in time.</exception>
    public static void Eventually(Func<bool> condition, string what, TimeSpan? timeout = null, Action<TimeSpan>? pause = null, Func<string>? state = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var limit = timeout ?? DefaultTimeout;
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            var left = limit - watch.Elapsed;
            if (left <= TimeSpan.Zero)
            {
                throw TimedOut(what, limit, state);
            }

            if (pause is null)
            {
                Thread.Yield();
            }
            else
            {
                pause(left < Slice ? left : Slice);
            }
        }
    }

    /// <summary>The same for a condition that must be read asynchronously, such as on the server's logic thread.</summary>
    /// <exception cref="TimeoutException">It did not hold in time.</exception>
    public static async Task EventuallyAsync(Func<Task<bool>> condition, string what, TimeSpan? timeout = null, Func<string>? state = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var limit = timeout ?? DefaultTimeout;
        var watch = Stopwatch.StartNew();
        while (!await condition().ConfigureAwait(false))
        {
            if (watch.Elapsed > limit)
            {
                throw TimedOut(what, limit, state);
            }

            await Task.Yield();
        }
    }

    private static TimeoutException TimedOut(string what, TimeSpan limit, Func<string>? state) =>
        new($"Still waiting for {what} after {limit.TotalSeconds:0.#} s.{(state is null ? string.Empty : " " + state())}");
}

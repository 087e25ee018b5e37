using System.Diagnostics;
using Longshot.Net.Client;

namespace Longshot.Testing;

/// <summary>
/// Runs a headless game and the server in turn: one frame of the host, then the server's turn,
/// in which the test thread blocks on the client's queue until the server's answer lands (or a
/// short slice passes). A wait ends in failure only once both its wall-clock time and the game's
/// own time (the frames stepped, on the host's frame clock) are past the limit: a loaded server
/// that answers late does not run out a frame count, and a loaded host that steps a few frames a
/// second does not run out the wall clock in the middle of an animation the game plays on its own
/// time. A real hang runs out both.
/// </summary>
/// <param name="host">The game's host.</param>
/// <param name="waitOn">The client to block on between frames; none when nothing is in flight (a
/// retry counting down on the game's clock), so the frames run on without waiting.</param>
/// <param name="state">What the failure says about the game, besides what was awaited.</param>
public sealed class Lockstep(TestHost host, Func<GameClient?> waitOn, Func<string>? state = null)
{
    private static readonly TimeSpan Slice = TimeSpan.FromMilliseconds(25);

    /// <summary>Long enough for a sign-in and a menu on a loaded machine, in wall-clock time and in the game's.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    /// <summary>The frames stepped so far.</summary>
    public int Frames { get; private set; }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds, read inside the host's context. It is
    /// checked before the first frame, so a condition that holds already steps nothing.
    /// </summary>
    /// <exception cref="TimeoutException">It did not hold in time.</exception>
    public void Until(Func<bool> condition, string what, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var limit = timeout ?? DefaultTimeout;
        var watch = Stopwatch.StartNew();
        var frames = 0;
        var gameSeconds = 0.0;
        while (!Check(condition))
        {
            if (watch.Elapsed > limit && gameSeconds > limit.TotalSeconds)
            {
                throw new TimeoutException($"Still waiting for {what} after {watch.Elapsed.TotalSeconds:0.#} s ({frames} frames, {gameSeconds:0.#} s of the game's time).{(state is null ? string.Empty : " " + Check(state))}");
            }

            gameSeconds += host.Clock.FrameSeconds + host.Clock.ExtraSeconds;
            host.Step();
            frames++;
            Frames++;
            if (Check(condition))
            {
                return;
            }

            Check(waitOn)?.WaitForEvents(Slice);
        }
    }

    private T Check<T>(Func<T> read)
    {
        using var scope = host.Enter();
        return read();
    }
}

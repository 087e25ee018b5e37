/*
 * Checks the server's scheduler with a clock that moves only when the test advances it. Each test
 * registers one-off or repeating work, advances the clock, and then reads the results through
 * InvokeAsync on the logic thread. That read must come after the advance, and the tests rely on
 * due work having run before it.
 */
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Server.Tests.Hosting;

public class SchedulerTests
{
    [Fact]
    public async Task Timed_work_runs_on_the_logic_thread_when_the_clock_passes_its_time()
    {
        await using var server = await TestServer.StartAsync();
        var once = 0;
        var repeated = 0;
        var onLogicThread = true;
        var cancelled = 0;
        // The clock stands still during registration, so the three delays count from the same
        // moment.
        await server.Server.InvokeAsync(() =>
        {
            server.Server.Scheduler.After(TimeSpan.FromSeconds(5), () =>
            {
                once++;
                onLogicThread &= server.Server.Loop.IsCurrentThread;
            });
            server.Server.Scheduler.Every(TimeSpan.FromSeconds(1), () => repeated++);
            server.Server.Scheduler.After(TimeSpan.FromSeconds(2), () => cancelled++).Cancel();
        });

        // At 4 seconds the repeating work has run four times, once per period even though the
        // clock jumped in one step, and the 5-second work is not yet due. At 7 seconds the counts
        // are 7 and 1, and the cancelled work never ran.
        server.Clock!.Advance(TimeSpan.FromSeconds(4));
        var early = await server.Server.InvokeAsync(() => (once, repeated));
        server.Clock.Advance(TimeSpan.FromSeconds(3));
        var late = await server.Server.InvokeAsync(() => (once, repeated, cancelled));

        Assert.Equal((0, 4), early);
        Assert.Equal((1, 7, 0), late);
        Assert.True(onLogicThread);
    }

    [Fact]
    public async Task Work_that_throws_is_logged_and_the_rest_runs()
    {
        await using var server = await TestServer.StartAsync();
        var ran = false;
        // Both pieces fall due at the same moment; the exception from the first must be logged
        // once and must not stop the second.
        server.Server.Scheduler.After(TimeSpan.FromSeconds(1), () => throw new InvalidOperationException("broken timer"));
        server.Server.Scheduler.After(TimeSpan.FromSeconds(1), () => ran = true);

        server.Clock!.Advance(TimeSpan.FromSeconds(1));
        var result = await server.Server.InvokeAsync(() => ran);

        Assert.True(result);
        Assert.Single(server.Log.OfEvent("scheduler.failed"));
    }

    [Fact]
    public async Task Repeating_work_can_cancel_itself()
    {
        await using var server = await TestServer.StartAsync();
        var count = 0;
        server.Server.Scheduler.Every(TimeSpan.FromMilliseconds(100), () => count++);
        // Declared before the assignment because the callback refers to it. It is set by the time
        // the callback runs, since the clock has not moved yet.
        Longshot.Server.Hosting.ScheduledWork? self = null;
        self = server.Server.Scheduler.Every(TimeSpan.FromMilliseconds(100), () =>
        {
            // Cancels itself once the counter has reached 2, while the counter goes on to 1000 /
            // 100 = 10 runs. Cancelling one piece from inside its own run must leave the other
            // alone.
            if (count >= 2)
            {
                self!.Cancel();
            }
        });

        server.Clock!.Advance(TimeSpan.FromSeconds(1));
        var total = await server.Server.InvokeAsync(() => (count, self.IsDone));

        Assert.Equal((10, true), total);
    }
}

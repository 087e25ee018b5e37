/*
 * Checks the helpers other tests lean on: LogGuard, Bounded, Lockstep and RepoContent. Each test
 * takes one helper through a success and a failure, then looks in the failure's message for the
 * words that identify the cause. The helpers are built directly, without a game server.
 */
using Longshot.Engine.Core;
using Longshot.Testing;
using Xunit;
using Xunit.Sdk;

namespace Longshot.Integration.Tests.Harness;

/// <summary>The shared harness fails the way the tests rely on: clearly, and naming what it waited for.</summary>
public sealed class HarnessTests
{
    [Fact]
    public void The_log_guard_fails_on_an_undeclared_warning_or_error_only_and_keeps_the_old_sink()
    {
        var log = new EngineLog();
        var forwarded = new List<string>();
        log.Sink = e => forwarded.Add(e.Message);
        // Created after the sink is set: the guard has to pass entries on to it, which the
        // forwarded list proves at the end.
        var guard = new LogGuard(log);

        log.Info("chatter");
        log.Warning("the retry is expected");
        // Declared after the warning was logged, and with only part of its text; both must be
        // enough.
        guard.Expect("retry is expected");
        guard.Verify();

        log.Error("a surprise");
        var failure = Assert.ThrowsAny<XunitException>(guard.Verify);
        Assert.Contains("[Error] a surprise", failure.Message);
        Assert.DoesNotContain("retry", failure.Message);
        Assert.Equal(["chatter", "the retry is expected", "a surprise"], forwarded);
        // The guard that has just failed passes now, since the recorded error is accepted too.
        guard.ExpectAny().Verify();
    }

    [Fact]
    public void A_bounded_wait_returns_once_the_condition_holds_and_otherwise_names_what_it_waited_for()
    {
        var checks = 0;
        // The condition counts its own calls, so a total of 3 shows that polling stopped at the
        // first true.
        Bounded.Eventually(() => ++checks == 3, "the third check");
        Assert.Equal(3, checks);

        var e = Assert.Throws<TimeoutException>(() =>
            Bounded.Eventually(() => false, "the door to open", TimeSpan.FromMilliseconds(30), state: () => "It is locked."));
        Assert.Contains("the door to open", e.Message);
        Assert.Contains("It is locked.", e.Message);
    }

    [Fact]
    public void Lockstep_steps_until_the_condition_and_names_frames_and_state_when_both_wall_and_game_time_run_out()
    {
        using var host = new TestHost();
        var lockstep = new Lockstep(host, () => null, () => "Nothing answers.");

        lockstep.Until(() => lockstep.Frames >= 3, "three frames");
        Assert.Equal(3, lockstep.Frames);
        // A condition that already holds costs no frame, so the count stays at 3.
        lockstep.Until(() => true, "nothing");
        Assert.Equal(3, lockstep.Frames);

        var e = Assert.Throws<TimeoutException>(() => lockstep.Until(() => false, "a reply", TimeSpan.FromMilliseconds(30)));
        Assert.Contains("a reply", e.Message);
        Assert.Contains("frames", e.Message);
        Assert.Contains("Nothing answers.", e.Message);

        // A host whose frames pass little of the game's time (a loaded machine's few frames a second
        // in an animation) is waited for past the wall-clock limit, until the game's time is past it too.
        host.Clock.FrameSeconds = 1e-7;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // At 1e-7 s a frame, 20 ms of game time takes 200,000 frames, so the wait outlives its 20
        // ms of wall time and reaches the condition after 60 ms.
        lockstep.Until(() => watch.ElapsedMilliseconds > 60, "the end of a slow animation", TimeSpan.FromMilliseconds(20));
        Assert.True(watch.ElapsedMilliseconds > 60);
    }

    [Fact]
    public void The_content_root_comes_from_the_build_and_a_missing_folder_is_named()
    {
        Assert.True(File.Exists(RepoContent.File("server", "catalogue.json")), RepoContent.Folder);

        var e = Assert.Throws<DirectoryNotFoundException>(() => RepoContent.Directory("no-such-folder"));
        Assert.Contains("no-such-folder", e.Message);
    }
}

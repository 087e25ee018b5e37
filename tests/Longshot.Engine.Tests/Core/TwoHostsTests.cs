/*
 * Checks that two hosts in one process keep their scenes, clocks and shared state apart, and that
 * a timed-out wait explains itself. The hosts step in turn at different rates while a component in
 * each adds to a value held in its own context.
 */
using Longshot.Engine.Core;
using Longshot.Testing;
using Xunit;

namespace Longshot.Engine.Tests.Core;

public class TwoHostsTests
{
    private sealed class Counter : Component
    {
        public int Updates;
        protected override void OnUpdate()
        {
            Updates++;
            Context.State<Shared>().Value++;
        }
    }

    private sealed class Shared
    {
        public int Value;
    }

    [Fact]
    public void Two_hosts_step_in_turn_without_seeing_each_others_scene_time_or_state()
    {
        using var a = new TestHost();
        using var b = new TestHost(fps: 30);
        a.Load("arena", _ => new Node("a").Add<Counter>());
        b.Load("menu", _ => new Node("b").Add<Counter>());
        a.Wall.UtcNowMs = 1000;
        b.Wall.UtcNowMs = 2000;

        for (var i = 0; i < 10; i++)
        {
            a.Step();
            // b steps when i is 0, 2, 4, 6 and 8, so it runs 5 frames of 1/30 s while a runs 10 of
            // 1/60 s.
            if (i % 2 == 0) b.Step();
        }

        Assert.Equal(("arena", "menu"), (a.Context.Scenes.Active.Name, b.Context.Scenes.Active.Name));
        Assert.Null(a.Context.Scenes.Active.Find("b"));
        Assert.Equal((10L, 5L), (a.Context.Time.FrameCount, b.Context.Time.FrameCount));
        Assert.Equal(10 / 60.0, a.Context.Time.Time, 6);
        Assert.Equal(5 / 30.0, b.Context.Time.Time, 6);
        Assert.Equal((10, 5), (a.Context.State<Shared>().Value, b.Context.State<Shared>().Value));
        Assert.Equal((1000L, 2000L), (a.Context.WallClock.UtcNowMs, b.Context.WallClock.UtcNowMs));
        // Stepping must not leave either host's context current afterwards.
        Assert.Null(EngineContext.CurrentOrNull);
    }

    [Fact]
    public void Run_until_names_what_it_waited_for()
    {
        using var t = new TestHost();
        // The condition never holds, so all 5 allowed frames are stepped before the exception.
        var e = Assert.Throws<TimeoutException>(() => t.RunUntil(() => false, 5, "the door to open"));
        Assert.Contains("the door to open", e.Message);
        Assert.Equal(5, t.Context.Time.FrameCount);
    }
}

/*
 * Pins down the order in which the engine calls components and what happens to nodes when scenes
 * change. TestHost supplies a context and advances it frame by frame with Step, while Recorder
 * components write each callback to a shared Journal as "node.step". Code passed to Load builds a
 * scene, and nodes created in it join that scene. Calls made directly on the scene system from a
 * test are wrapped in Enter. Components can act in the middle of a step through DuringStart and
 * DuringUpdate.
 */
using Longshot.Engine.Core;
using Longshot.Testing;
using Xunit;

namespace Longshot.Engine.Tests.Core;

public class LifecycleTests
{
    // Each case builds a scene, steps two frames and compares the journal. Fixed steps are off
    // (fixed delta 0) unless a case needs them, so the journal shows only the steps under test.
    public static TheoryData<string, Action<Scene, List<string>>, string[]> Cases => new()
    {
        {
            "created active",
            (s, j) => new Node("a").Add<Recorder>(),
            ["a.created", "a.enabled", "a.start", "a.update", "a.late", "a.update", "a.late"]
        },
        {
            "created inactive, switched on in the first update",
            (s, j) =>
            {
                var n = new Node("b");
                // Has to come before Add: on an active node the component would be created and
                // enabled at once, ahead of the switch being tested.
                n.SetActive(false);
                n.Add<Recorder>();
                new Node("").Add<Recorder>().DuringUpdate = r => n.SetActive(true);
            },
            // Awake and enable happen on activation; start waits for the next frame's update.
            ["b.created", "b.enabled", "b.start", "b.update", "b.late"]
        },
        {
            "disabled during start",
            (s, j) => new Node("c").Add<Recorder>().DuringStart = r => r.Enabled = false,
            ["c.created", "c.enabled", "c.start", "c.disabled"]
        },
        {
            "enabled again after being disabled in start",
            (s, j) =>
            {
                var r = new Node("d").Add<Recorder>();
                r.DuringStart = x => x.Enabled = false;
                // Runs in both frames, but the second time the component is already enabled and
                // nothing more is recorded.
                new Node("").Add<Recorder>().DuringUpdate = _ => r.Enabled = true;
            },
            // Switched on after its own turn to update: it joins in from the late update.
            ["d.created", "d.enabled", "d.start", "d.disabled", "d.enabled", "d.late", "d.update", "d.late"]
        },
        {
            "destroyed during update",
            (s, j) => new Node("e").Add<Recorder>().DuringUpdate = r => r.Node.Destroy(),
            // No late update once destroyed; disable and destroy come at the end of the frame.
            ["e.created", "e.enabled", "e.start", "e.update", "e.disabled", "e.destroyed"]
        },
        {
            "execution order across types",
            (s, j) =>
            {
                // Added in the reverse of the expected order, so a scene that ran components as
                // they were created would fail. Created and enabled do follow the order of
                // creation; start, update and late follow the execution order.
                new Node("L").Add<LateRecorder>();
                new Node("P").Add<Recorder>();
                new Node("E").Add<EarlyRecorder>();
            },
            [
                "L.created", "L.enabled", "P.created", "P.enabled", "E.created", "E.enabled",
                "E.start", "P.start", "L.start",
                "E.update", "P.update", "L.update", "E.late", "P.late", "L.late",
                "E.update", "P.update", "L.update", "E.late", "P.late", "L.late",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Steps_come_in_the_documented_order(string name, Action<Scene, List<string>> build, string[] expected)
    {
        using var t = new TestHost();
        t.Context.Time.FixedDeltaTime = 0;
        // Fetched before Load, because the scene under construction already writes to this list.
        var journal = t.Context.State<Journal>().Lines;
        t.Load("s", s => build(s, journal));
        t.Step(2);
        // Compared by hand so that a failure names the case and prints the whole journal.
        Assert.True(expected.SequenceEqual(journal), $"{name}: got [{string.Join(", ", journal)}]");
    }

    [Fact]
    public void Fixed_steps_run_at_their_own_rate_before_the_update()
    {
        using var t = new TestHost(fps: 25);
        t.Context.Time.FixedDeltaTime = 0.02f;
        var journal = t.Context.State<Journal>().Lines;
        t.Load("s", s => new Node("a").Add<Recorder>());
        t.Step(25);
        // 25 frames of 1/25 s make one second, which holds 50 steps of 0.02 s.
        Assert.Equal(50, journal.Count(x => x == "a.fixed"));
        // 0.04 s frames: two fixed steps precede each update.
        var first = journal.IndexOf("a.update");
        Assert.Equal(["a.fixed", "a.fixed"], journal.Skip(first - 2).Take(2));
    }

    [Fact]
    public void Kept_objects_survive_a_load_and_the_scene_objects_do_not()
    {
        using var t = new TestHost();
        t.Context.Time.FixedDeltaTime = 0;
        var journal = t.Context.State<Journal>().Lines;
        t.Load("one", s =>
        {
            var kept = new Node("k");
            kept.Add<Recorder>();
            kept.KeepAcrossLoads();
            new Node("g").Add<Recorder>();
        });
        // The name must be registered before Load("two") asks for it.
        using (t.Enter()) t.Context.Scenes.Register("two", s => new Node("fresh"));
        t.Step();
        // Drops the creation and first frame, leaving the steps caused by the change of scene.
        journal.Clear();
        using (t.Enter()) t.Context.Scenes.Load("two");
        t.Step();

        // The old scene's node goes before the frame's update, and the kept node carries on
        // without being created or started a second time.
        Assert.Equal(["g.disabled", "g.destroyed", "k.update", "k.late"], journal);
        Assert.NotNull(t.Context.Scenes.Kept.Find("k"));
        Assert.Null(t.Context.Scenes.Active.Find("g"));
        Assert.NotNull(t.Context.Scenes.Active.Find("fresh"));
    }

    [Fact]
    public void A_load_asked_for_inside_a_frame_happens_at_its_end()
    {
        using var t = new TestHost();
        var loadedDuring = "";
        t.Load("one", s => new Node("").Add<Recorder>().DuringUpdate = r =>
        {
            r.Context.Scenes.Load("two");
            // Read right after the request, while the frame is still running, so it must still be
            // the old scene.
            loadedDuring = r.Context.Scenes.Active.Name;
            // Clears the callback so that the load is asked for once.
            r.DuringUpdate = null;
        });
        // Registering after the scene was built is early enough, as the callback first runs in the
        // Step below.
        using (t.Enter()) t.Context.Scenes.Register("two", _ => { });
        t.Step();
        Assert.Equal("one", loadedDuring);
        Assert.Equal("two", t.Context.Scenes.Active.Name);
    }

    [Fact]
    public void An_async_load_reports_progress_and_completes_once()
    {
        using var t = new TestHost();
        t.Load("one", s => new Node("old"));
        var completions = 0;
        SceneLoad load;
        using (t.Enter())
        {
            t.Context.Scenes.Register("two", s => new Node("new"));
            load = t.Context.Scenes.LoadAsync("two");
            // Holds the finished load back, so the old scene stays active until the flag is set.
            load.AllowActivation = false;
            load.Completed = _ => completions++;
        }
        Assert.Equal(0f, load.Progress);
        t.Step(3);
        // Progress waits at 0.9 for permission, however many frames pass; the last tenth belongs
        // to the activation.
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("one", t.Context.Scenes.Active.Name);

        load.AllowActivation = true;
        t.Step(2);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        // A second frame has run since permission was given, so a callback repeated each frame
        // would show up here.
        Assert.Equal(1, completions);
        Assert.NotNull(t.Context.Scenes.Active.Find("new"));
        Assert.Null(t.Context.Scenes.Active.Find("old"));
    }

    [Fact]
    public void Reload_builds_the_active_scene_afresh()
    {
        using var t = new TestHost();
        var builds = 0;
        t.Load("s", s => { builds++; new Node("n"); });
        var first = t.Context.Scenes.Active.Find("n");
        using (t.Enter()) t.Context.Scenes.Reload();
        // One build from Load and one from Reload, which takes effect at once because no frame is
        // running.
        Assert.Equal(2, builds);
        Assert.True(first!.IsDestroyed);
        // The new node has the same name, so it takes the comparison of references to show that it
        // was built again.
        Assert.NotSame(first, t.Context.Scenes.Active.Find("n"));
    }

    [Fact]
    public void Cached_instance_is_dropped_on_scene_change()
    {
        using var t = new TestHost();
        // The first scene needs its own Recorder so that Instance has something to find and hold
        // on to.
        t.Load("one", s => new Node("").Add<Recorder>());
        Recorder? first;
        using (t.Enter()) first = t.Context.Scenes.Instance<Recorder>();
        Assert.Same(first, t.Context.Scenes.Active.FirstOf<Recorder>());

        t.Load("two", s => new Node("").Add<Recorder>());
        using (t.Enter())
        {
            var second = t.Context.Scenes.Instance<Recorder>();
            // A cache that outlived its scene would hand back the component of the scene that was
            // replaced.
            Assert.NotSame(first, second);
            Assert.Same(second, t.Context.Scenes.Active.FirstOf<Recorder>());
        }
    }

    [Fact]
    public void Send_reaches_methods_by_name_and_needs_no_receiver()
    {
        using var t = new TestHost();
        var hit = new List<int>();
        t.Load("s", s =>
        {
            var n = new Node("target");
            n.Add<HitReceiver>().Hits = hit;
            new Node("nobody");
        });
        var scene = t.Context.Scenes.Active;
        // Send returns how many methods it reached: 1 here, and 0 without an error for a node with
        // no receiver.
        Assert.Equal(1, scene.Find("target")!.Send("OnHit", 7));
        Assert.Equal(0, scene.Find("nobody")!.Send("OnHit", 7));
        Assert.Equal([7], hit);
    }

    [Fact]
    public void An_error_in_one_component_is_logged_and_the_frame_goes_on_when_not_rethrowing()
    {
        using var t = new TestHost();
        t.Log.Expect("boom");
        // With rethrowing on, the exception would come out of Step and the rest of the frame could
        // not be observed.
        t.Context.RethrowErrors = false;
        var journal = t.Context.State<Journal>().Lines;
        t.Load("s", s =>
        {
            new Node("").Add<Recorder>().DuringUpdate = _ => throw new InvalidOperationException("boom");
            // Created after the failing node, so its update shows that the frame went on past the
            // error.
            new Node("g").Add<Recorder>();
        });
        // One frame only, because the callback throws each time it runs and a second frame would
        // add a second error.
        t.Step();
        Assert.Contains("g.update", journal);
        Assert.Single(t.Context.Errors);
        Assert.Contains(t.Context.Log.Recent(), e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    private sealed class HitReceiver : Component
    {
        public List<int> Hits { get; set; } = [];

        /// <summary>
        /// Called through the string "OnHit" and not from code, so renaming it here breaks the Send
        /// test without a compile error. It may be private.
        /// </summary>
        private void OnHit(int damage) => Hits.Add(damage);
    }
}

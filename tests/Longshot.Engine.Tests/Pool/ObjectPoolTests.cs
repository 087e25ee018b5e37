/*
 * Exercises the object pool through PoolRig: spawning, returning, lifetimes, pre-warming, scene
 * changes and replaced templates. A spawn takes a parked instance or runs the template's builder;
 * a return calls the hooks, switches the object off and parks it under the pool's root. PoolProbe
 * writes these steps to a journal, so tests check order as well as state, and Builds tells reuse
 * from new construction. Pre-warming and lifetimes advance only when a test calls Step. Nodes are
 * made inside Enter, which selects the host they belong to.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Testing;
using Xunit;

namespace Longshot.Engine.Tests.Pool;

public class ObjectPoolTests
{
    [Fact]
    public void A_spawn_places_and_switches_on_and_a_return_parks_it_switched_off_for_reuse()
    {
        using var rig = new PoolRig();
        var pool = rig.Pool;
        Node parent;
        using (rig.Enter())
        {
            parent = new Node("parent");
            parent.LocalPosition = new Vector3(100, 0, 0);
        }
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var bullet = pool.Spawn("Bullet", new Vector3(1, 2, 3), turn, parent);
        var probe = bullet.Get<PoolProbe>()!;

        Assert.Same(parent, bullet.Parent);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), bullet.Position) < 1e-4f);
        // The given point is in world space: with the parent at x = 100, world x = 1 becomes local
        // x = -99.
        Assert.True(Vector3.Distance(new Vector3(-99, 2, 3), bullet.LocalPosition) < 1e-4f);
        Assert.True(bullet.ActiveInHierarchy);
        Assert.Equal(("Bullet", true), (pool.TemplateOf(bullet), pool.IsSpawned(bullet)));
        Assert.Equal(["Bullet.created", "Bullet.enabled", "Bullet.taken"], rig.Journal);

        rig.Journal.Clear();
        // Changed on purpose: the next spawn must bring back the template's scale of 2 and not
        // this 9.
        bullet.LocalScale = new Vector3(9f);
        Assert.True(pool.Return(bullet));
        // The hook runs before the switch-off, so a component still sees its node active while it
        // cleans up.
        Assert.Equal(["Bullet.returned", "Bullet.disabled"], rig.Journal);
        Assert.True(probe.ActiveWhenReturned);
        Assert.False(bullet.Active);
        Assert.Same(pool.Root, bullet.Parent);
        // The root lives in the kept scene, so parked objects outlast scene loads.
        Assert.Same(rig.Test.Context.Scenes.Kept, bullet.Scene);
        Assert.Equal((0, 1), (pool.SpawnedCount("Bullet"), pool.ParkedCount("Bullet")));

        // With local set, the point is relative to the parent, so the object sits at world x =
        // 105. The build count of 1 shows that the parked object was reused.
        var again = pool.Spawn("Bullet", new Vector3(5, 0, 0), Quaternion.Identity, parent, local: true);
        Assert.Same(bullet, again);
        Assert.Equal(1, rig.Builds);
        Assert.Equal(new Vector3(5, 0, 0), again.LocalPosition);
        Assert.Equal(new Vector3(2f), again.LocalScale);
        Assert.Equal((2, 1), (probe.Taken, probe.Returned));
    }

    [Fact]
    public void Hooks_reach_every_pooled_component_in_the_tree_switched_off_ones_included()
    {
        using var rig = new PoolRig();
        var bullet = rig.Spawn();
        rig.Pool.Return(bullet);
        // The return has switched the tree off, so the search must include inactive nodes.
        // BuildBullet puts one ReturnOnly on the muzzle and one on a hidden node that was switched
        // off from the start.
        var quiet = bullet.FindAllInChildren<ReturnOnly>(includeInactive: true);
        Assert.Equal(2, quiet.Count);
        Assert.All(quiet, q => Assert.Equal(1, q.Returned));
    }

    [Fact]
    public void Spawning_without_a_parent_puts_the_object_in_the_active_scene_at_the_given_point()
    {
        using var rig = new PoolRig();
        var pool = rig.Pool;
        var bullet = pool.Spawn("Bullet", new Vector3(4, 5, 6), Quaternion.Identity);
        var scene = rig.Test.Context.Scenes.Active;
        Assert.Same(scene, bullet.Scene);
        Assert.Equal(new Vector3(4, 5, 6), bullet.Position);
        Assert.Same(bullet.Get<PoolProbe>(), scene.FirstOf<PoolProbe>());

        var row = rig.Spawn(parent: rig.Container);
        Assert.Equal((Vector3.Zero, Quaternion.Identity), (row.LocalPosition, row.LocalRotation));
    }

    [Fact]
    public void Returning_what_the_pool_did_not_hand_out_changes_nothing()
    {
        using var rig = new PoolRig();
        rig.Test.Log.Expect("was not spawned from the object pool");
        var pool = rig.Pool;
        Assert.False(pool.Return(rig.Container));
        Assert.True(rig.Container.Active);
        Assert.Contains(rig.Test.Context.Log.Recent(), e => e.Level == LogLevel.Warning && e.Message.Contains("Container"));

        var bullet = rig.Spawn();
        Assert.True(pool.Return(bullet));
        Assert.False(pool.Return(bullet));
        Assert.Equal(1, bullet.Get<PoolProbe>()!.Returned);

        Node copy;
        // A copy looks like a pooled object, but the pool did not hand it out and has no record of
        // it.
        using (rig.Enter()) copy = bullet.Copy(rig.Container);
        Assert.False(pool.IsSpawned(copy));
        Assert.False(pool.Return(copy));
    }

    [Fact]
    public void Return_all_and_return_by_template_bring_back_the_latest_first()
    {
        using var rig = new PoolRig();
        var pool = rig.Pool;
        using (rig.Enter()) pool.Register("Shell", r => r.Add<PoolProbe>());
        var spawned = new List<Node>();
        foreach (var (name, label) in new[] { ("Bullet", "b1"), ("Shell", "s1"), ("Bullet", "b2"), ("Shell", "s2") })
        {
            var n = rig.Spawn(name);
            n.Name = label;
            spawned.Add(n);
        }
        rig.Journal.Clear();

        // Spawn order is b1, s1, b2, s2. By template, the shells go back newest first; the second
        // call takes what is left. The journal isn't cleared between them, so the later list holds
        // both runs.
        Assert.Equal(2, pool.ReturnAll("Shell"));
        Assert.Equal(["s2.returned", "s1.returned"], rig.Journal.Where(l => l.EndsWith(".returned")));
        Assert.Equal(2, pool.ReturnAll());
        Assert.Equal(["s2.returned", "s1.returned", "b2.returned", "b1.returned"], rig.Journal.Where(l => l.EndsWith(".returned")));
        Assert.All(spawned, n => Assert.False(pool.IsSpawned(n)));
        Assert.Equal(0, pool.ReturnAll());
    }

    [Fact]
    public void Returning_a_containers_children_goes_last_child_first_and_leaves_other_children()
    {
        using var rig = new PoolRig();
        Node keep;
        // Made outside the pool, so ReturnChildren neither counts nor moves it.
        using (rig.Enter()) keep = new Node("decoration", rig.Container);
        for (var i = 1; i <= 3; i++) rig.Spawn(parent: rig.Container).Name = "row" + i;
        rig.Journal.Clear();

        Assert.Equal(3, rig.Pool.ReturnChildren(rig.Container));
        Assert.Equal(["row3.returned", "row2.returned", "row1.returned"], rig.Journal.Where(l => l.EndsWith(".returned")));
        Assert.Equal([keep], rig.Container.Children);
    }

    [Fact]
    public void An_object_with_a_lifetime_goes_back_by_itself_after_that_much_game_time()
    {
        using var rig = new PoolRig(bulletLifetime: 5f);
        var bullet = rig.Spawn();
        // A step is 1/60 s of game time, so 5 s takes 300 steps: at 299 the bullet is still out,
        // and one more brings it back.
        rig.Test.Step(299);
        Assert.True(rig.Pool.IsSpawned(bullet));
        rig.Test.Step();
        Assert.False(rig.Pool.IsSpawned(bullet));

        // Each spawn starts its own countdown, and the game clock's scale stretches it.
        Assert.Same(bullet, rig.Spawn());
        rig.Test.Context.Time.TimeScale = 0.5f;
        // At half scale 300 steps pass only 2.5 s, so the countdown needs 600.
        rig.Test.Step(300);
        Assert.True(rig.Pool.IsSpawned(bullet));
        rig.Test.Step(300);
        Assert.False(rig.Pool.IsSpawned(bullet));
        Assert.Equal(2, bullet.Get<PoolProbe>()!.Returned);
    }

    [Fact]
    public void Pre_warming_builds_over_frames_and_reports_loading_until_done()
    {
        using var rig = new PoolRig();
        var pool = rig.Pool;
        Assert.False(pool.IsLoading);
        using (rig.Enter()) pool.Register("Body", r => r.Add<PoolProbe>(), prewarm: 10);
        Assert.True(pool.IsLoading);

        // The first frame builds four of the ten. One is then spawned, and the remaining six come
        // in the next two frames, which leaves one out and nine parked.
        rig.Test.Step();
        Assert.Equal(4, pool.ParkedCount("Body"));
        Assert.True(pool.IsLoading);
        var early = pool.Spawn("Body");
        rig.Test.Step(2);
        Assert.False(pool.IsLoading);
        Assert.Equal((1, 9), (pool.SpawnedCount("Body"), pool.ParkedCount("Body")));
        // Parked instances stay switched off: only the one spawned was ever created.
        Assert.Single(rig.Journal, l => l == "Body.created");
        Assert.Equal(1, early.Get<PoolProbe>()!.Taken);

        pool.Prewarm("Body", 5);
        Assert.False(pool.IsLoading);
    }

    [Fact]
    public void A_failing_builder_while_pre_warming_is_reported_and_loading_still_ends()
    {
        using var rig = new PoolRig();
        rig.Test.Log.Expect("no mesh");
        // Lets the error be collected in Errors instead of leaving Step as an exception, so the
        // state after it can be checked.
        rig.Test.Context.RethrowErrors = false;
        using (rig.Enter()) rig.Pool.Register("Broken", _ => throw new InvalidOperationException("no mesh"), prewarm: 3);
        // After one frame loading has ended although none of the three was built, so a broken
        // template can't hold up whatever waits on IsLoading. The half-built node doesn't stay
        // under the root either.
        rig.Test.Step();
        Assert.False(rig.Pool.IsLoading);
        Assert.Contains(rig.Test.Context.Errors, e => e.Message.Contains("'Broken'") && e.Message.Contains("no mesh"));
        Assert.DoesNotContain(rig.Pool.Root.Children, c => c.Name == "Broken");
    }

    [Fact]
    public void When_a_scene_ends_what_was_spawned_in_it_comes_back_whole_and_kept_objects_stay_out()
    {
        using var rig = new PoolRig();
        var pool = rig.Pool;
        Node keeper;
        using (rig.Enter())
        {
            keeper = new Node("keeper");
            keeper.KeepAcrossLoads();
        }
        // Three owners to tell apart: the scene itself, a node in the scene, and a node kept
        // across loads. Only the last survives the load, so only its object stays spawned; the
        // other two are parked instead of destroyed.
        var loose = rig.Spawn();
        var row = rig.Spawn(parent: rig.Container);
        var kept = rig.Spawn(parent: keeper);
        // The row's container claims the first root slot; the pool takes it back at the end of the frame.
        rig.Container.SetFirstSibling();
        rig.Test.Step();

        rig.Test.Load("B", _ => { });

        Assert.False(pool.IsSpawned(loose));
        Assert.False(pool.IsSpawned(row));
        Assert.True(pool.IsSpawned(kept));
        Assert.False(loose.IsDestroyed);
        Assert.False(row.IsDestroyed);
        Assert.Equal(1, row.Get<PoolProbe>()!.Returned);
        Assert.Equal((1, 2), (pool.SpawnedCount("Bullet"), pool.ParkedCount("Bullet")));

        var reused = rig.Spawn();
        Assert.True(reused == loose || reused == row);
        Assert.Equal("B", reused.Scene.Name);
        Assert.Equal(3, rig.Builds);
    }

    [Fact]
    public void A_scene_loaded_from_inside_a_frame_also_hands_its_objects_back()
    {
        using var rig = new PoolRig();
        using (rig.Enter()) rig.Test.Context.Scenes.Register("B", _ => { });
        var row = rig.Spawn(parent: rig.Container);
        // The load is requested from OnUpdate, while the frame is running, and not from outside as
        // in the test above.
        using (rig.Enter()) rig.Container.Add<LoadOnUpdate>().Scene = "B";
        rig.Test.Step();
        Assert.Equal("B", rig.Test.Context.Scenes.Active.Name);
        Assert.False(rig.Pool.IsSpawned(row));
        Assert.False(row.IsDestroyed);
    }

    private sealed class LoadOnUpdate : Component
    {
        public string Scene = "";

        protected override void OnUpdate() => Context.Scenes.Load(Scene);
    }

    [Fact]
    public void A_spawned_object_destroyed_by_the_game_is_forgotten_and_replaced_by_a_new_one()
    {
        using var rig = new PoolRig();
        rig.Test.Log.Expect("was not spawned from the object pool");
        var bullet = rig.Spawn();
        // Destroyed without going through the pool. Its entry goes at once, and the next spawn has
        // nothing parked to reuse, so it builds a second object.
        bullet.Destroy();
        Assert.Equal(0, rig.Pool.SpawnedCount("Bullet"));
        Assert.False(rig.Pool.Return(bullet));
        var next = rig.Spawn();
        Assert.NotSame(bullet, next);
        Assert.Equal(2, rig.Builds);
    }

    [Fact]
    public void A_copied_template_gives_each_instance_its_own_wired_tree_and_outlives_its_source()
    {
        using var rig = new PoolRig();
        Node source;
        using (rig.Enter())
        {
            source = new Node("fx");
            // RegisterCopy refuses an active source with an ArgumentException, so it is switched
            // off first.
            source.SetActive(false);
            var probe = source.Add<PoolProbe>();
            probe.Muzzle = new Node("spark", source);
            rig.Pool.RegisterCopy("Spark", source, prewarm: 2);
            // Gone before the Step below pre-warms any instance, so the template can't depend on
            // the source staying alive.
            source.Destroy();
        }
        rig.Test.Step();

        var a = rig.Spawn("Spark");
        var b = rig.Spawn("Spark");
        Assert.NotSame(a, b);
        Assert.Equal("Spark", a.Name);
        // A reference inside the copied tree points to the copy's own child, so the Muzzle of a
        // and that of b are different nodes.
        Assert.Same(a.FindChild("spark"), a.Get<PoolProbe>()!.Muzzle);
        Assert.Same(b.FindChild("spark"), b.Get<PoolProbe>()!.Muzzle);
        Assert.True(a.ActiveInHierarchy);
        Assert.Equal(1, a.Get<PoolProbe>()!.Taken);
    }

    [Fact]
    public void Re_registering_a_template_retires_its_old_instances()
    {
        using var rig = new PoolRig();
        var pool = rig.Pool;
        var oldOut = rig.Spawn();
        var oldParked = rig.Spawn();
        pool.Return(oldParked);

        // Parked instances of the old template are destroyed at once. One still in use is left
        // alone until it is returned, and is then destroyed instead of parked, so no old build is
        // handed out again.
        using (rig.Enter()) pool.Register("Bullet", r => r.Add<ReturnOnly>());
        Assert.True(oldParked.IsDestroyed);
        pool.Return(oldOut);
        Assert.True(oldOut.IsDestroyed);

        var fresh = rig.Spawn();
        Assert.NotNull(fresh.Get<ReturnOnly>());
        Assert.Null(fresh.Get<PoolProbe>());
    }

    [Fact]
    public void Bad_requests_get_clear_errors()
    {
        using var rig = new PoolRig();
        var pool = rig.Pool;
        var unknown = Assert.Throws<KeyNotFoundException>(() => pool.Spawn("Nope"));
        Assert.Contains("'Nope'", unknown.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => pool.Register("X", _ => { }, lifetime: -1f));
        Assert.Throws<ArgumentException>(() => pool.Register("", _ => { }));
        // Registering doesn't run the builder, so its exception comes out of Spawn, wrapped in one
        // that names the template.
        var failed = Assert.Throws<InvalidOperationException>(() =>
        {
            pool.Register("Bad", _ => throw new FormatException("broken"));
            pool.Spawn("Bad");
        });
        Assert.Contains("'Bad'", failed.Message);

        using (rig.Enter())
        {
            var on = new Node("on");
            Assert.Throws<ArgumentException>(() => pool.RegisterCopy("On", on));
            on.Destroy();
            Assert.Throws<ArgumentException>(() => pool.Spawn("Bullet", on));
        }

        // A parent from another host is refused, since its nodes belong to a different engine
        // context.
        using var other = new TestHost();
        Node foreign;
        using (other.Enter()) foreign = new Node("foreign");
        Assert.Throws<ArgumentException>(() => pool.Spawn("Bullet", foreign));
    }
}

/*
 * Checks the life of particles, from emission through flight to the Stopped callback, and the use
 * of a source as a pooled effect. The host advances 60 steps a second, so tests turn times into
 * step counts, such as 15 steps for a quarter second. Calls that emit, play, stop or spawn are
 * made inside an entered host, and the steps follow after it is left. Results are read from the
 * source, the last frame and the shared callback counter.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Engine.Rendering;
using Longshot.Testing;
using Xunit;

namespace Longshot.Engine.Tests.Rendering;

public sealed class ParticleSourceTests : IDisposable
{
    private readonly TestHost _host = TestHost.WithSceneRendering();
    /// <summary>
    /// Counts Stopped calls in the running test; xUnit makes a new instance for each test, so it
    /// starts at zero.
    /// </summary>
    private int _stopped;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a source two units up with a fixed life of 0.5 s, 30 steps, so that the end of each
    /// particle can be predicted. The setup runs last and may override these values.
    /// </summary>
    private ParticleSource Source(Action<ParticleSource>? setup = null)
    {
        ParticleSource source = null!;
        _host.Load("particles", scene =>
        {
            source = new Node("sparks", scene) { Position = new Vector3(0, 2, 0) }.Add<ParticleSource>();
            source.LifetimeMin = source.LifetimeMax = 0.5f;
            source.Stopped = _ => _stopped++;
            setup?.Invoke(source);
        });
        return source;
    }

    [Fact]
    public void A_burst_flies_for_its_lifetime_and_then_calls_stopped_once()
    {
        var source = Source(s =>
        {
            s.Shape = ParticleShape.Cube;
            s.Direction = Vector3.UnitX;
            // No spread and equal speed limits take the chance out of the flight, so positions can
            // be worked out exactly.
            s.Spread = 0;
            s.SpeedMin = s.SpeedMax = 2;
            s.StartSize = 0.2f;
            s.EndSize = 0f;
            s.StartColour = new Rgba(1, 0.5f, 0);
            s.EndColour = new Rgba(1, 0.5f, 0, 0);
        });
        using (_host.Enter()) source.Emit(5);

        _host.Step(15);
        var world = _host.Renderer.LastFrame!.World;
        var batch = Assert.Single(world.ParticleBatches.ToArray());
        Assert.Equal((5, ParticleShape.Cube), (batch.Count, batch.Shape));
        // A quarter second at 60 frames: half a metre along X, falling under gravity, half grown and faded.
        var p = world.ParticlesOf(batch)[0];
        // 2 units a second for 0.25 s gives 0.5 along X. The fall is 0.5 × 9.81 × 0.25², about
        // 0.307, so Y is near 1.693. Halfway through its life the size is 0.1 and the alpha 0.5.
        Assert.InRange(p.Position.X, 0.49f, 0.51f);
        Assert.InRange(p.Position.Y, 2f - 0.5f * 9.81f * 0.0625f - 0.02f, 2f - 0.5f * 9.81f * 0.0625f + 0.02f);
        Assert.InRange(p.Size, 0.09f, 0.11f);
        Assert.InRange(p.Colour.A, 0.45f, 0.55f);
        Assert.Equal(0, _stopped);

        // Step 30 reaches the full 0.5 s: all five particles go together and Stopped is called
        // once.
        _host.Step(15);
        Assert.Equal((0, 1), (source.AliveCount, _stopped));
        Assert.Equal(0, _host.Renderer.LastFrame!.World.ParticleCount);
        // An idle source must not report its end again.
        _host.Step(30);
        Assert.Equal(1, _stopped);
    }

    [Fact]
    public void Playing_emits_at_its_rate_until_stopped_and_the_last_particle_ends_it()
    {
        var source = Source(s => s.Rate = 60);
        using (_host.Enter()) source.Play();
        // One second is twice the lifetime, so births and deaths balance at about 60 × 0.5 = 30
        // alive. The range allows for rounding at the step edges.
        _host.Step(60);
        // Half a second of life at 60 a second.
        Assert.InRange(source.AliveCount, 28, 31);
        Assert.True(source.IsEmitting);

        using (_host.Enter()) source.Stop();
        // Stop without clearing ends only the emission. After 20 steps (0.33 s) the youngest
        // particles still live, so Stopped has to wait.
        _host.Step(20);
        Assert.True(source.AliveCount > 0);
        Assert.Equal(0, _stopped);
        // 31 steps, about 0.52 s, outlast even a particle born just before the stop.
        _host.Step(11);
        Assert.Equal((0, 1), (source.AliveCount, _stopped));
    }

    [Fact]
    public void A_timed_play_stops_by_itself_clearing_stops_at_once_and_disabling_says_nothing()
    {
        var source = Source(s =>
        {
            s.Rate = 30;
            s.Duration = 0.25f;
        });
        using (_host.Enter()) source.Play();
        // The duration of 0.25 s is 15 steps; the sixteenth is past it, and 30 more let the last
        // particle die.
        _host.Step(16);
        Assert.False(source.IsEmitting);
        _host.Step(30);
        Assert.Equal(1, _stopped);

        using (_host.Enter())
        {
            source.Emit(3);
            // Clearing removes the particles and calls Stopped within the call itself, as the
            // count is checked without another step.
            source.Stop(clear: true);
        }
        Assert.Equal((0, 2), (source.AliveCount, _stopped));

        using (_host.Enter()) source.Emit(3);
        // Disabling drops the three particles silently. Had they been left to run out, the count
        // would be 3 after these steps.
        source.Enabled = false;
        _host.Step(60);
        Assert.Equal((0, 2), (source.AliveCount, _stopped));
    }

    [Fact]
    public void A_pooled_effect_plays_on_every_spawn_and_goes_back_when_it_stops()
    {
        ObjectPool pool = null!;
        using (_host.Enter())
        {
            pool = ObjectPool.Install(_host.Host);
            // The callback sets up a new node for the pool. A later spawn can reuse a parked node,
            // so playing again has to come from AutoPlay and not from this setup.
            pool.Register("Sparks", node =>
            {
                var s = node.Add<ParticleSource>();
                s.AutoPlay = true;
                s.BurstOnPlay = 4;
                s.LifetimeMin = s.LifetimeMax = 0.1f;
                s.ReturnToPoolWhenStopped = true;
                s.Stopped = _ => _stopped++;
            });
        }
        _host.Load("battle", _ => { });

        Node first;
        using (_host.Enter()) first = pool.Spawn("Sparks", new Vector3(1, 0, 0), Quaternion.Identity);
        // The burst happens during the spawn, before any step.
        Assert.Equal(4, first.Get<ParticleSource>()!.AliveCount);
        // 8 steps are 0.13 s, longer than the 0.1 s life, so the source stops and its node is
        // parked.
        _host.Step(8);
        Assert.Equal((false, 1, 1), (pool.IsSpawned(first), pool.ParkedCount("Sparks"), _stopped));

        Node second;
        using (_host.Enter()) second = pool.Spawn("Sparks", new Vector3(5, 0, 0), Quaternion.Identity);
        Assert.Same(first, second);
        Assert.Equal(4, second.Get<ParticleSource>()!.AliveCount);
        _host.Step();
        // The first spawn was at X = 1, four units away, so a particle left over from it or
        // emitted at the old place would fail here.
        Assert.All(_host.Renderer.LastFrame!.World.Particles.ToArray(), p => Assert.True(Vector3.Distance(p.Position, new Vector3(5, 0, 0)) < 0.5f));
    }
}

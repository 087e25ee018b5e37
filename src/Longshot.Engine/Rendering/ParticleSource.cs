using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;

namespace Longshot.Engine.Rendering;

/// <summary>
/// Particles from its node: bursts (<see cref="Emit"/>) and a steady rate while playing, each
/// particle flying with its speed and gravity for its lifetime and fading from the start colour
/// and size to the end ones. When the source is not emitting and its last particle dies,
/// <see cref="Stopped"/> is called once (and a pooled object goes back to its pool when
/// <see cref="ReturnToPoolWhenStopped"/> is set). Particles live in a fixed array, so a running
/// source does not allocate. Disabling the source clears it without a call.
/// </summary>
public sealed class ParticleSource : Component
{
    /// <summary>Gravity at a scale of 1, metres per second squared.</summary>
    public const float StandardGravity = 9.81f;

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
    }

    private Particle[] _particles = new Particle[64];
    private float _emitDebt;
    private float _playedFor;
    private bool _armed;

    /// <summary>How each particle is drawn.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Billboard;

    /// <summary>Live particles at most; emitting more while full drops the new ones.</summary>
    public int Capacity
    {
        get => _particles.Length;
        set
        {
            var n = Math.Clamp(value, 1, 65536);
            if (n == _particles.Length) return;
            Array.Resize(ref _particles, n);
            AliveCount = Math.Min(AliveCount, n);
        }
    }

    /// <summary>Particles a second while playing (0: bursts only).</summary>
    public float Rate { get; set; }

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int BurstOnPlay { get; set; }

    /// <summary>Seconds of emission after <see cref="Play"/>, after which it stops by itself (0: until <see cref="Stop"/>).</summary>
    public float Duration { get; set; }

    /// <summary>
    /// Play whenever the source is enabled (a pooled effect plays on every spawn); set on a
    /// source that is already enabled and idle, it plays at once.
    /// </summary>
    public bool AutoPlay
    {
        get;
        set
        {
            field = value;
            if (value && IsActiveAndEnabled && !IsAlive) Play();
        }
    }

    /// <summary>Return the node to the host's object pool when stopped, if the pool spawned it.</summary>
    public bool ReturnToPoolWhenStopped { get; set; }

    /// <summary>Shortest particle life in seconds.</summary>
    public float LifetimeMin { get; set; } = 0.6f;

    /// <summary>Longest particle life in seconds.</summary>
    public float LifetimeMax { get; set; } = 1f;

    /// <summary>Slowest start speed.</summary>
    public float SpeedMin { get; set; } = 1f;

    /// <summary>Fastest start speed.</summary>
    public float SpeedMax { get; set; } = 2f;

    /// <summary>Direction particles leave in, in the node's space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle in degrees of the cone around <see cref="Direction"/> (180: every way).</summary>
    public float Spread { get; set; } = 25f;

    /// <summary>Radius of the ball around the node that particles start in.</summary>
    public float Radius { get; set; }

    /// <summary>Multiple of <see cref="StandardGravity"/> pulling particles down (0: they fly straight).</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Size at birth.</summary>
    public float StartSize { get; set; } = 0.1f;

    /// <summary>Size at death.</summary>
    public float EndSize { get; set; } = 0.1f;

    /// <summary>Colour at birth.</summary>
    public Rgba StartColour { get; set; } = Rgba.White;

    /// <summary>Colour at death.</summary>
    public Rgba EndColour { get; set; } = Rgba.White.WithAlpha(0f);

    /// <summary>Its colour multiplies every particle's.</summary>
    public SurfaceMaterial? Material { get; set; }

    /// <summary>True: particles stay where they were born when the node moves; false: they move with it.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>True while the source lays new particles at its rate.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Live particles.</summary>
    public int AliveCount { get; private set; }

    /// <summary>True while emitting or while particles are alive.</summary>
    public bool IsAlive => IsEmitting || AliveCount > 0;

    /// <summary>Called once when the source, having emitted, is not emitting and its last particle dies.</summary>
    public Action<ParticleSource>? Stopped { get; set; }

    /// <summary>
    /// Starts emitting: a burst of <see cref="BurstOnPlay"/>, then <see cref="Rate"/> a second
    /// (with no rate, the burst is all, and the source is not left emitting).
    /// </summary>
    public void Play()
    {
        IsEmitting = Rate > 0f;
        _armed = true;
        _playedFor = 0f;
        _emitDebt = 0f;
        if (BurstOnPlay > 0) Emit(BurstOnPlay);
    }

    /// <summary>Emits <paramref name="count"/> particles at once (whether playing or not).</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        _armed = true;
        var origin = WorldSpace ? Node.Position : Vector3.Zero;
        var direction = WorldSpace ? Node.TransformDirection(Direction) : Direction;
        for (var i = 0; i < count && AliveCount < _particles.Length; i++) Spawn(origin, direction);
    }

    /// <summary>Stops emitting; the live particles finish unless <paramref name="clear"/>, which kills them at once.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) AliveCount = 0;
        CheckStopped();
    }

    /// <summary>Kills every particle and stops, without calling <see cref="Stopped"/>.</summary>
    public void Clear()
    {
        IsEmitting = false;
        AliveCount = 0;
        _armed = false;
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (AutoPlay) Play();
    }

    /// <inheritdoc />
    protected override void OnDisabled() => Clear();

    /// <inheritdoc />
    protected override void OnCopied(Component original) => Clear();

    /// <inheritdoc />
    protected override void OnUpdate() => Advance(Time.DeltaTime);

    private void Advance(float dt)
    {
        if (dt > 0f)
        {
            var gravity = new Vector3(0f, -StandardGravity * GravityScale, 0f);
            // Exact under constant gravity, so the path does not depend on the frame rate.
            var fall = gravity * (0.5f * dt * dt);
            var gain = gravity * dt;
            for (var i = 0; i < AliveCount;)
            {
                ref var p = ref _particles[i];
                p.Age += dt;
                if (p.Age >= p.Lifetime)
                {
                    _particles[i] = _particles[--AliveCount];
                    continue;
                }
                p.Position += p.Velocity * dt + fall;
                p.Velocity += gain;
                i++;
            }
        }

        if (IsEmitting)
        {
            _playedFor += dt;
            if (Rate > 0f)
            {
                _emitDebt += Rate * dt;
                var n = (int)_emitDebt;
                _emitDebt -= n;
                Emit(n);
            }
            if (Duration > 0f && _playedFor >= Duration) IsEmitting = false;
        }
        CheckStopped();
    }

    private void CheckStopped()
    {
        if (!_armed || IsEmitting || AliveCount > 0) return;
        _armed = false;
        Stopped?.Invoke(this);
        if (!ReturnToPoolWhenStopped || IsDestroyed || Context.Find<ObjectPool>() is not { } pool) return;
        // The pooled object is the nearest ancestor (or the node itself) that the pool spawned.
        for (var n = Node; n is not null; n = n.Parent)
        {
            if (!pool.IsSpawned(n)) continue;
            pool.Return(n);
            return;
        }
    }

    private void Spawn(Vector3 origin, Vector3 direction)
    {
        var random = Context.Random;
        var axis = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        var start = origin;
        if (Radius > 0f) start += RandomUnit(random) * (Radius * MathF.Cbrt(random.Value));
        _particles[AliveCount++] = new Particle
        {
            Position = start,
            Velocity = InCone(axis, Math.Clamp(Spread, 0f, 180f) * Angles.Deg2Rad, random) * random.Range(SpeedMin, MathF.Max(SpeedMin, SpeedMax)),
            Lifetime = MathF.Max(1e-3f, random.Range(LifetimeMin, MathF.Max(LifetimeMin, LifetimeMax))),
        };
    }

    private static Vector3 RandomUnit(EngineRandom random)
    {
        var z = random.Range(-1f, 1f);
        var a = random.Range(0f, MathF.Tau);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    // Uniform over the cap of the unit sphere within the half-angle of the axis.
    private static Vector3 InCone(Vector3 axis, float halfAngle, EngineRandom random)
    {
        var cosMax = MathF.Cos(halfAngle);
        var z = random.Range(cosMax, 1f);
        var a = random.Range(0f, MathF.Tau);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        return u * (r * MathF.Cos(a)) + v * (r * MathF.Sin(a)) + axis * z;
    }

    /// <summary>Writes the live particles into the frame.</summary>
    internal void Collect(WorldDrawList world, in Matrix4x4 nodeWorld, int layer)
    {
        if (AliveCount == 0) return;
        var tint = Material?.Colour ?? Rgba.White;
        var start = world.ParticleCount;
        for (var i = 0; i < AliveCount; i++)
        {
            ref readonly var p = ref _particles[i];
            var t = p.Age / p.Lifetime;
            world.AddParticle(new ParticleDraw
            {
                Position = WorldSpace ? p.Position : Vector3.Transform(p.Position, nodeWorld),
                Size = StartSize + (EndSize - StartSize) * t,
                Colour = Rgba.Lerp(StartColour, EndColour, t) * tint,
            });
        }
        world.AddParticleBatch(new ParticleBatch { Start = start, Count = AliveCount, Shape = Shape, Layer = layer });
    }
}

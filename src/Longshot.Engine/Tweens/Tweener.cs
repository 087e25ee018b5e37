using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;

namespace Longshot.Engine.Tweens;

/// <summary>
/// The tweens of one host. Install it once with <see cref="Install"/>; it advances every tween
/// after the frame's updates and routines, on the engine clock (scaled time unless a tween asks
/// for real time), times its own <see cref="TimeScale"/>. A tween is made by the methods below
/// and starts advancing on the next frame. A tween whose target node or component is destroyed
/// stops quietly.
/// </summary>
public sealed class Tweener : IFrameSystem
{
    private readonly EngineContext _context;
    private readonly List<Tween> _tweens = [];
    private readonly List<Tween> _buffer = [];
    private float _timeScale = 1f;

    /// <summary>Creates a tweener for a context; <see cref="Install"/> also registers it with the host.</summary>
    public Tweener(EngineContext context) => _context = context ?? throw new ArgumentNullException(nameof(context));

    /// <summary>The host's tweener, made and registered (as a frame system and a service) on first call.</summary>
    /// <remarks>Call it while setting the game up, not from inside another frame system.</remarks>
    public static Tweener Install(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Context.Find<Tweener>() is { } existing) return existing;
        var tweener = new Tweener(host.Context);
        host.Context.Set(tweener);
        host.AddSystem(tweener);
        return tweener;
    }

    /// <summary>The tweener of the current host.</summary>
    public static Tweener Current => Of(EngineContext.Current);

    /// <summary>The tweener of a context.</summary>
    public static Tweener Of(EngineContext context) =>
        context.Find<Tweener>() ?? throw new InvalidOperationException("No tweener is installed on this host; call Tweener.Install(host) when the game starts.");

    /// <summary>
    /// Speed of every tween, 1 by default. A large value such as 100 makes the running tweens of
    /// an interface finish within a frame or two; 0 holds them.
    /// </summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "The tween time scale must be 0 or more.");
            _timeScale = value;
        }
    }

    /// <summary>The easing new tweens get (sequences and punches excepted); quadratic ease-out.</summary>
    public Ease DefaultEase { get; set; } = Ease.QuadOut;

    /// <summary>Tweens playing on their own (not counting those inside sequences).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (t.IsActive && t.Sequence is null) n++;
            return n;
        }
    }

    internal long FrameNow => _context.Time.FrameCount;

    // ---- interface values -------------------------------------------------------------------

    /// <summary>Fades <paramref name="target"/> to <paramref name="alpha"/>.</summary>
    public ValueTween<float> Fade(IFadeable target, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Track(new ValueTween<float>(this, target, duration, () => target.Alpha, _ => alpha,
            v => { if (Alive(target)) target.Alpha = v; }, LerpFloat, DistanceFloat));
    }

    /// <summary>Blends <paramref name="target"/>'s colour, alpha included, to <paramref name="colour"/>.</summary>
    public ValueTween<Rgba> Colour(IColourable target, Rgba colour, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Track(new ValueTween<Rgba>(this, target, duration, () => target.Colour, _ => colour,
            v => { if (Alive(target)) target.Colour = v; }, Rgba.Lerp, DistanceColour));
    }

    /// <summary>Fills <paramref name="target"/> to <paramref name="amount"/>.</summary>
    public ValueTween<float> Fill(IFillable target, float amount, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Track(new ValueTween<float>(this, target, duration, () => target.FillAmount, _ => amount,
            v => { if (Alive(target)) target.FillAmount = v; }, LerpFloat, DistanceFloat));
    }

    /// <summary>Moves an interface element's anchored position to <paramref name="position"/>.</summary>
    public ValueTween<Vector2> MoveAnchored(IAnchored target, Vector2 position, float duration) =>
        Anchored(target, _ => position, duration);

    /// <summary>Moves an interface element's anchored position by <paramref name="offset"/> from where it is when the tween begins.</summary>
    public ValueTween<Vector2> MoveAnchoredBy(IAnchored target, Vector2 offset, float duration) =>
        Anchored(target, s => s + offset, duration);

    private ValueTween<Vector2> Anchored(IAnchored target, Func<Vector2, Vector2> end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Track(new ValueTween<Vector2>(this, target, duration, () => target.AnchoredPosition, end,
            v => { if (Alive(target)) target.AnchoredPosition = v; }, Vector2.Lerp, Vector2.Distance));
    }

    // ---- nodes ------------------------------------------------------------------------------

    /// <summary>Scales a node (its local scale) to <paramref name="scale"/>.</summary>
    public ValueTween<Vector3> Scale(Node node, Vector3 scale, float duration)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Track(new ValueTween<Vector3>(this, node, duration, () => node.LocalScale, _ => scale,
            v => { if (!node.IsDestroyed) node.LocalScale = v; }, Vector3.Lerp, Vector3.Distance));
    }

    /// <summary>Scales a node uniformly to <paramref name="scale"/>.</summary>
    public ValueTween<Vector3> Scale(Node node, float scale, float duration) => Scale(node, new Vector3(scale), duration);

    /// <summary>
    /// Punches a node's scale: it swings by <paramref name="punch"/> and springs back to where it
    /// was, <paramref name="oscillations"/> times, the swings shrinking to nothing at the end.
    /// <paramref name="elasticity"/> (0..1) is how far each swing goes past the start on the way back.
    /// </summary>
    public ValueTween<Vector3> PunchScale(Node node, Vector3 punch, float duration, int oscillations = 4, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentOutOfRangeException.ThrowIfLessThan(oscillations, 1);
        var back = Math.Clamp(elasticity, 0f, 1f);
        var tween = new ValueTween<Vector3>(this, node, duration, () => node.LocalScale, s => s,
            v => { if (!node.IsDestroyed) node.LocalScale = v; },
            (s, _, t) => s + punch * Swing(t, oscillations, back), (_, _) => punch.Length());
        tween.Ease = Ease.Linear;
        return Track(tween);
    }

    /// <summary>Moves a node to <paramref name="position"/>: its local position, or with <paramref name="world"/> its world position.</summary>
    public ValueTween<Vector3> Move(Node node, Vector3 position, float duration, bool world = false) =>
        MoveNode(node, _ => position, duration, world);

    /// <summary>Moves a node by <paramref name="offset"/> from where it is when the tween begins.</summary>
    public ValueTween<Vector3> MoveBy(Node node, Vector3 offset, float duration, bool world = false) =>
        MoveNode(node, s => s + offset, duration, world);

    private ValueTween<Vector3> MoveNode(Node node, Func<Vector3, Vector3> end, float duration, bool world)
    {
        ArgumentNullException.ThrowIfNull(node);
        Func<Vector3> get = world ? () => node.Position : () => node.LocalPosition;
        Action<Vector3> set = world
            ? v => { if (!node.IsDestroyed) node.Position = v; }
            : v => { if (!node.IsDestroyed) node.LocalPosition = v; };
        return Track(new ValueTween<Vector3>(this, node, duration, get, end, set, Vector3.Lerp, Vector3.Distance));
    }

    /// <summary>
    /// Turns a node to Euler angles <paramref name="eulerDegrees"/> (local, or world with
    /// <paramref name="world"/>): the short way round, or with <see cref="RotateMode.Exact"/> from the
    /// current angles to the given ones however many turns that is. At a speed, in degrees per
    /// second, the axis that turns furthest sets the duration.
    /// </summary>
    public ValueTween<Vector3> Rotate(Node node, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest, bool world = false)
    {
        Func<Vector3, Vector3> end = mode == RotateMode.Shortest
            ? s => new Vector3(s.X + Angles.WrapSigned(eulerDegrees.X - s.X), s.Y + Angles.WrapSigned(eulerDegrees.Y - s.Y), s.Z + Angles.WrapSigned(eulerDegrees.Z - s.Z))
            : _ => eulerDegrees;
        return RotateNode(node, end, duration, world);
    }

    /// <summary>Turns a node by <paramref name="eulerDegrees"/> from its angles when the tween begins (1440 about z: four full turns).</summary>
    public ValueTween<Vector3> RotateBy(Node node, Vector3 eulerDegrees, float duration, bool world = false) =>
        RotateNode(node, s => s + eulerDegrees, duration, world);

    private ValueTween<Vector3> RotateNode(Node node, Func<Vector3, Vector3> end, float duration, bool world)
    {
        ArgumentNullException.ThrowIfNull(node);
        Func<Vector3> get = world ? () => node.EulerAngles : () => node.LocalEulerAngles;
        Action<Vector3> set = world
            ? v => { if (!node.IsDestroyed) node.EulerAngles = v; }
            : v => { if (!node.IsDestroyed) node.LocalEulerAngles = v; };
        return Track(new ValueTween<Vector3>(this, node, duration, get, end, set, Vector3.Lerp, DistanceAngles));
    }

    // ---- plain values -----------------------------------------------------------------------

    /// <summary>Tweens any float through a getter (read when the tween begins) and a setter.</summary>
    public ValueTween<float> Float(Func<float> getter, Action<float> setter, float end, float duration, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Track(new ValueTween<float>(this, target, duration, getter, _ => end, setter, LerpFloat, DistanceFloat));
    }

    /// <summary>Counts whole numbers from <paramref name="from"/> to <paramref name="to"/>, calling <paramref name="step"/> with the current number on every step.</summary>
    public ValueTween<int> Count(int from, int to, float duration, Action<int> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        return Track(new ValueTween<int>(this, null, duration, () => from, _ => to, step,
            static (a, b, t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero),
            static (a, b) => MathF.Abs((float)((double)b - a))));
    }

    /// <summary>Counts from <paramref name="from"/> to <paramref name="to"/>, calling <paramref name="step"/> with the current value on every step.</summary>
    public ValueTween<float> Count(float from, float to, float duration, Action<float> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        return Track(new ValueTween<float>(this, null, duration, () => from, _ => to, step, LerpFloat, DistanceFloat));
    }

    /// <summary>
    /// Writes <paramref name="endText"/> over <paramref name="startText"/> one character at a
    /// time through <paramref name="setter"/>, and sets exactly <paramref name="endText"/> at the end.
    /// </summary>
    public ValueTween<string> Text(Action<string> setter, string endText, float duration, string startText = "")
    {
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(endText);
        ArgumentNullException.ThrowIfNull(startText);
        return Track(new ValueTween<string>(this, null, duration, () => startText, _ => endText, setter, RevealText,
            static (_, b) => b.Length));
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>.</summary>
    public ValueTween<float> After(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var tween = new ValueTween<float>(this, null, seconds, static () => 0f, static _ => 0f, static _ => { }, LerpFloat, DistanceFloat)
        {
            Ease = Ease.Linear,
            Completed = action,
        };
        return Track(tween);
    }

    /// <summary>An empty sequence to fill with tweens and calls.</summary>
    public TweenSequence Sequence() => Track(new TweenSequence(this));

    // ---- control ----------------------------------------------------------------------------

    /// <summary>True while a tween playing on its own has this target (tweens inside sequences go with their sequence).</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (t.IsActive && t.Sequence is null && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    /// <summary>
    /// Stops every tween of <paramref name="target"/> that plays on its own (tweens inside
    /// sequences go with their sequence); with <paramref name="complete"/> they jump to their end
    /// and complete first.
    /// </summary>
    /// <returns>How many tweens were stopped.</returns>
    public int StopAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return StopWhere(t => ReferenceEquals(t.Target, target), complete);
    }

    /// <summary>Stops every tween; with <paramref name="complete"/> they jump to their end and complete first.</summary>
    /// <returns>How many tweens were stopped.</returns>
    public int StopAll(bool complete = false) => StopWhere(static _ => true, complete);

    private int StopWhere(Func<Tween, bool> match, bool complete)
    {
        var n = 0;
        foreach (var t in _tweens.ToArray())
        {
            if (!t.IsActive || t.Sequence is not null || !match(t)) continue;
            n++;
            if (complete) t.Finish();
            else t.Stop();
        }
        return n;
    }

    void IFrameSystem.AfterUpdate() => Tick();

    /// <summary>Advances every tween by one frame.</summary>
    internal void Tick()
    {
        var time = _context.Time;
        var frame = time.FrameCount;
        var scaled = (double)time.DeltaTime * _timeScale;
        var unscaled = (double)time.UnscaledDeltaTime * _timeScale;
        _buffer.Clear();
        _buffer.AddRange(_tweens);
        try
        {
            foreach (var t in _buffer)
            {
                if (!t.IsActive || t.Sequence is not null || t.IsPaused || t.CreatedFrame >= frame) continue;
                if (t.TargetGone)
                {
                    t.Retire();
                    continue;
                }
                bool done;
                try
                {
                    done = t.Advance(t.UsesUnscaledTime ? unscaled : scaled);
                }
                catch (Exception e)
                {
                    t.Retire();
                    _context.ReportError(null, e);
                    continue;
                }
                if (!done || !t.IsActive) continue;
                t.Retire();
                t.IsComplete = true;
                try
                {
                    t.Completed?.Invoke();
                }
                catch (Exception e)
                {
                    _context.ReportError(null, e);
                }
            }
        }
        finally
        {
            _buffer.Clear();
            _tweens.RemoveAll(static t => !t.IsActive || t.Sequence is not null);
        }
    }

    private T Track<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    private static bool Alive(object target) => target switch
    {
        Component c => !c.IsDestroyed,
        Node n => !n.IsDestroyed,
        _ => true,
    };

    private static float LerpFloat(float a, float b, float t) => a + (b - a) * t;

    private static float DistanceFloat(float a, float b) => MathF.Abs(b - a);

    private static float DistanceColour(Rgba a, Rgba b) =>
        MathF.Max(MathF.Max(MathF.Abs(b.R - a.R), MathF.Abs(b.G - a.G)), MathF.Max(MathF.Abs(b.B - a.B), MathF.Abs(b.A - a.A)));

    private static float DistanceAngles(Vector3 a, Vector3 b) =>
        MathF.Max(MathF.Max(MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)), MathF.Abs(b.Z - a.Z));

    // Swings out towards the punch, back past the start (scaled by elasticity), and settles at 0.
    private static float Swing(float t, int oscillations, float elasticity)
    {
        if (t <= 0f || t >= 1f) return 0f;
        var wave = MathF.Sin(t * oscillations * 2f * MathF.PI);
        if (wave < 0f) wave *= elasticity;
        return wave * (1f - t);
    }

    private static string RevealText(string start, string end, float t)
    {
        if (t >= 1f) return end;
        var shown = Math.Clamp((int)MathF.Round(end.Length * t), 0, end.Length);
        return start.Length > shown ? string.Concat(end.AsSpan(0, shown), start.AsSpan(shown)) : end[..shown];
    }
}

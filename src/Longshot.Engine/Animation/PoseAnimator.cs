using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimController"/> on the figure under its node: it keeps the parameter
/// values and the current state, takes transitions, blends poses, and sends each clip event to
/// the components of its node (<see cref="Node.Send"/>) once per pass, even when a frame jumps
/// over the event's time. It runs first among the late updates, after the updates and routines
/// that set its parameters. Switching it off and on restarts it from the default state with
/// default parameters. The controller can be swapped at run time; the figure's nodes stay, and
/// those the new controller does not animate return to their rest pose.
/// </summary>
[ExecutionOrder(-10000)]
public sealed class PoseAnimator : Component
{
    private const int MaxLoopsPerFrame = 8;

    private readonly Dictionary<string, int> _boneIndex = new(StringComparer.Ordinal);
    private readonly List<Node?> _boneNodes = [];
    private readonly List<(Vector3 Position, Quaternion Rotation)> _rest = [];
    private readonly List<byte> _driven = [];
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly PoseWriter _poseA;
    private readonly PoseWriter _poseB;
    private AnimController? _controller;
    private float[] _values = [];
    private AnimState? _state;
    private float _time;
    private bool _fresh;
    private AnimState? _next;
    private float _nextTime;
    private bool _nextFresh;
    private float _fade;
    private float _fadeDuration;
    private int _version;

    /// <summary>Creates an animator with no controller.</summary>
    public PoseAnimator()
    {
        _poseA = new PoseWriter(this);
        _poseB = new PoseWriter(this);
    }

    /// <summary>The state machine played. Setting it checks it (throwing on a broken one) and restarts playback.</summary>
    public AnimController? Controller
    {
        get => _controller;
        set
        {
            value?.Validate();
            _controller = value;
            Restart();
        }
    }

    /// <summary>Playback speed of the whole animator; 1 by default, 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The current state on the animator's one layer.</summary>
    public AnimStateInfo CurrentState => _state is null ? default : new AnimStateInfo(_state, _time);

    /// <summary>The state being blended in, while <see cref="IsBlending"/>.</summary>
    public AnimStateInfo NextState => _next is null ? default : new AnimStateInfo(_next, _nextTime);

    /// <summary>True while a transition blends.</summary>
    public bool IsBlending => _next is not null;

    /// <summary>True when the controller has a parameter of that name.</summary>
    public bool HasParameter(string name) => _controller?.ParameterIndex(name) >= 0;

    /// <summary>True when the controller has a state of that name.</summary>
    public bool HasState(string name) => _controller?.FindState(name) is not null;

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void Trigger(string name) => Set(name, AnimParamKind.Trigger, 1);

    /// <summary>Clears a trigger.</summary>
    public void ClearTrigger(string name) => Set(name, AnimParamKind.Trigger, 0);

    /// <summary>Sets a bool parameter.</summary>
    public void SetParameter(string name, bool value) => Set(name, AnimParamKind.Bool, value ? 1 : 0);

    /// <summary>Sets a float parameter.</summary>
    public void SetParameter(string name, float value) => Set(name, AnimParamKind.Float, value);

    /// <summary>Sets an int parameter.</summary>
    public void SetParameter(string name, int value) => Set(name, AnimParamKind.Int, value);

    /// <summary>A bool parameter (or whether a trigger is set); false when there is none.</summary>
    public bool BoolParameter(string name) => Get(name) != 0;

    /// <summary>A float parameter; 0 when there is none.</summary>
    public float FloatParameter(string name) => Get(name);

    /// <summary>An int parameter; 0 when there is none.</summary>
    public int IntParameter(string name) => (int)Get(name);

    /// <summary>Jumps to a state at a normalised time, ending any transition. An unknown state is logged and ignored.</summary>
    public void Play(string state, float normalizedTime = 0f) => BlendTo(state, 0f, normalizedTime);

    /// <summary>Blends into a state over <paramref name="seconds"/>, starting it at a normalised time.</summary>
    public void BlendTo(string state, float seconds, float normalizedTime = 0f)
    {
        var target = _controller?.FindState(state);
        if (target is null)
        {
            Warn($"state:{state}", $"Animator on '{Node.Name}' has no state '{state}'.");
            return;
        }
        _version++;
        Enter(target, seconds, normalizedTime);
    }

    /// <summary>Forgets the node look-ups, so nodes added to the figure since can be animated.</summary>
    public void Rebind()
    {
        RestoreRest();
        _boneIndex.Clear();
        _boneNodes.Clear();
        _rest.Clear();
        _driven.Clear();
    }

    /// <inheritdoc />
    protected override void OnEnabled() => Restart();

    /// <inheritdoc />
    protected override void OnLateUpdate() => Advance(Time.DeltaTime);

    /// <summary>Moves playback on by <paramref name="deltaTime"/> seconds (times <see cref="Speed"/>) and poses the figure.</summary>
    internal void Advance(float deltaTime)
    {
        if (_state is null) return;
        var version = _version;
        var step = deltaTime * Speed;

        var prev = _time;
        if (!Run(_state, ref _time, ref _fresh, step, version)) { Pose(); return; }

        if (_next is not null)
        {
            if (!Run(_next, ref _nextTime, ref _nextFresh, step, version)) { Pose(); return; }
            _fade += MathF.Abs(step);
            if (_fade >= _fadeDuration) Finish();
        }
        else TryTransitions(prev, _time);
        Pose();
    }

    private void Restart()
    {
        _version++;
        _next = null;
        var count = _controller?.Parameters.Count ?? 0;
        if (_values.Length != count) _values = new float[count];
        for (var i = 0; i < count; i++)
        {
            var p = _controller!.Parameters[i];
            _values[i] = p.Kind == AnimParamKind.Trigger ? 0 : p.Default;
        }
        _state = _controller?.DefaultState;
        _time = 0;
        _fresh = true;
        if (_state is null) RestoreRest();
    }

    private void Enter(AnimState target, float seconds, float normalizedTime)
    {
        if (seconds <= 0 || _state is null)
        {
            _state = target;
            _time = normalizedTime;
            _fresh = true;
            _next = null;
            return;
        }
        // A new blend starts from where the last one was heading.
        if (_next is not null) Finish();
        _next = target;
        _nextTime = normalizedTime;
        _nextFresh = true;
        _fade = 0;
        _fadeDuration = seconds;
    }

    private void Finish()
    {
        _state = _next;
        _time = _nextTime;
        _fresh = _nextFresh;
        _next = null;
    }

    /// <summary>Advances one state's time and fires its events; false when a receiver changed the animator.</summary>
    private bool Run(AnimState state, ref float time, ref bool fresh, float step, int version)
    {
        var start = time;
        time += step * state.Speed / state.ClipLength;
        var inclusive = fresh;
        fresh = false;
        if (state.Clip is not { Events.Count: > 0 } clip || time < start) return true;
        return Fire(clip, start, time, inclusive, version);
    }

    private bool Fire(PoseClip clip, float from, float to, bool inclusive, int version)
    {
        var events = clip.Events;
        if (!clip.Loop)
        {
            for (var j = 0; j < events.Count; j++)
            {
                var e = events[j];
                if ((inclusive ? e.Time < from : e.Time <= from) || e.Time > to) continue;
                if (!Send(e, version)) return false;
            }
            return true;
        }
        // Every pass of a loop fires each event once, in time order, up to a few passes a frame.
        var first = (int)MathF.Floor(from);
        var last = Math.Min((int)MathF.Floor(to), first + MaxLoopsPerFrame);
        for (var k = first; k <= last; k++)
            for (var j = 0; j < events.Count; j++)
            {
                var e = events[j];
                var t = k + e.Time;
                if ((inclusive ? t < from : t <= from) || t > to) continue;
                if (!Send(e, version)) return false;
            }
        return true;
    }

    private bool Send(ClipEvent e, int version)
    {
        if (Node.Send(e.Method, e.Argument) == 0)
            Warn($"event:{e.Method}", $"Animation event '{e.Method}' on '{Node.Name}' has no receiver.");
        return _version == version && IsActiveAndEnabled;
    }

    private void TryTransitions(float prev, float time)
    {
        var controller = _controller!;
        var state = _state!;
        // Index loops: a foreach over the read-only lists would box an enumerator every frame.
        var any = controller.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Target == state && !t.CanTransitionToSelf) continue;
            if (Take(t, state, prev, time)) return;
        }
        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
            if (Take(own[i], state, prev, time)) return;
    }

    private bool Take(AnimTransition t, AnimState from, float prev, float time)
    {
        if (t.HasExitTime && !ExitReached(t.ExitTime, from.Loop, prev, time)) return false;
        var controller = _controller!;
        var conditions = t.Conditions;
        for (var k = 0; k < conditions.Count; k++)
        {
            var c = conditions[k];
            var v = _values[controller.ParameterIndex(c.Parameter)];
            var holds = c.Compare switch
            {
                AnimCompare.If => v != 0,
                AnimCompare.IfNot => v == 0,
                AnimCompare.Greater => v > c.Threshold,
                AnimCompare.Less => v < c.Threshold,
                AnimCompare.Equals => (int)v == (int)c.Threshold,
                _ => (int)v != (int)c.Threshold,
            };
            if (!holds) return false;
        }
        for (var k = 0; k < conditions.Count; k++)
        {
            var i = controller.ParameterIndex(conditions[k].Parameter);
            if (controller.Parameters[i].Kind == AnimParamKind.Trigger) _values[i] = 0;
        }
        Enter(t.Target!, t.Duration, t.Offset);
        return true;
    }

    private static bool ExitReached(float exit, bool loop, float prev, float time)
    {
        if (time < exit) return false;
        if (!loop || exit >= 1) return true;
        // In a loop the exit point comes round once a pass.
        return MathF.Floor(time - exit) > MathF.Floor(prev - exit);
    }

    private void Set(string name, AnimParamKind kind, float value)
    {
        var i = _controller?.ParameterIndex(name) ?? -1;
        if (i < 0)
        {
            Warn($"param:{name}", $"Animator on '{Node.Name}' has no parameter '{name}'.");
            return;
        }
        var actual = _controller!.Parameters[i].Kind;
        if (actual != kind && !(kind == AnimParamKind.Float && actual == AnimParamKind.Int))
        {
            Warn($"kind:{name}", $"Parameter '{name}' of '{_controller.Name}' is {actual}, not {kind}.");
            return;
        }
        _values[i] = actual == AnimParamKind.Int ? MathF.Round(value) : value;
    }

    private float Get(string name)
    {
        var i = _controller?.ParameterIndex(name) ?? -1;
        return i < 0 ? 0 : _values[i];
    }

    private void Warn(string key, string message)
    {
        if (_warned.Add(key)) Context.Log.Warning(message);
    }

    private void Pose()
    {
        if (_state is null) return;
        _poseA.Clear();
        _state.Clip?.Sample(SampleTime(_state, _time), _poseA);
        var blend = 0f;
        if (_next is not null)
        {
            _poseB.Clear();
            _next.Clip?.Sample(SampleTime(_next, _nextTime), _poseB);
            blend = _fadeDuration > 0 ? Math.Clamp(_fade / _fadeDuration, 0, 1) : 1;
        }
        for (var i = 0; i < _boneNodes.Count; i++)
        {
            var node = _boneNodes[i];
            var driven = _driven[i];
            if (node is null || driven == 0) continue;
            var rest = _rest[i];
            if ((driven & PoseWriter.PositionBit) != 0)
            {
                var p = _poseA.Has(i, PoseWriter.PositionBit) ? _poseA.Position(i) : rest.Position;
                if (_next is not null)
                    p = Vector3.Lerp(p, _poseB.Has(i, PoseWriter.PositionBit) ? _poseB.Position(i) : rest.Position, blend);
                node.LocalPosition = p;
            }
            if ((driven & PoseWriter.RotationBit) != 0)
            {
                var r = _poseA.Has(i, PoseWriter.RotationBit) ? _poseA.Rotation(i) : rest.Rotation;
                if (_next is not null)
                    r = Quaternion.Slerp(r, _poseB.Has(i, PoseWriter.RotationBit) ? _poseB.Rotation(i) : rest.Rotation, blend);
                node.LocalRotation = r;
            }
        }
    }

    private static float SampleTime(AnimState state, float time)
    {
        if (!state.Loop) return Math.Clamp(time, 0f, 1f);
        var f = time - MathF.Floor(time);
        return f;
    }

    private void RestoreRest()
    {
        for (var i = 0; i < _boneNodes.Count; i++)
        {
            if (_boneNodes[i] is not { } node) continue;
            if ((_driven[i] & PoseWriter.PositionBit) != 0) node.LocalPosition = _rest[i].Position;
            if ((_driven[i] & PoseWriter.RotationBit) != 0) node.LocalRotation = _rest[i].Rotation;
        }
    }

    internal int Bone(string name)
    {
        if (_boneIndex.TryGetValue(name, out var i)) return i;
        var node = name.Length == 0 ? Node : Node.FindDescendant(name);
        if (node is null)
        {
            _boneIndex[name] = -1;
            Warn($"bone:{name}", $"Animator on '{Node.Name}' finds no node '{name}'.");
            return -1;
        }
        i = _boneNodes.Count;
        _boneIndex[name] = i;
        _boneNodes.Add(node);
        _rest.Add((node.LocalPosition, node.LocalRotation));
        _driven.Add(0);
        return i;
    }

    internal (Vector3 Position, Quaternion Rotation) Rest(int bone) => _rest[bone];

    internal void MarkDriven(int bone, byte bit) => _driven[bone] |= bit;
}

namespace Longshot.Engine.Animation;

/// <summary>
/// A state machine definition: parameters, states with clips, and transitions. It holds no
/// playback state, so one controller serves any number of animators; a
/// <see cref="PoseAnimator"/> plays it on a figure. The first state added is the default unless
/// <see cref="DefaultState"/> says otherwise.
/// </summary>
public sealed class AnimController
{
    private readonly List<AnimParameter> _parameters = [];
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimState> _states = [];
    private readonly Dictionary<string, AnimState> _stateIndex = new(StringComparer.Ordinal);
    private readonly List<AnimTransition> _any = [];
    private AnimState? _default;

    /// <summary>Creates an empty controller.</summary>
    public AnimController(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>The controller's name.</summary>
    public string Name { get; }

    /// <summary>The parameters, in the order added.</summary>
    public IReadOnlyList<AnimParameter> Parameters => _parameters;

    /// <summary>The states, in the order added.</summary>
    public IReadOnlyList<AnimState> States => _states;

    /// <summary>Transitions that may be taken from any state, tried before the state's own.</summary>
    public IReadOnlyList<AnimTransition> AnyStateTransitions => _any;

    /// <summary>The state playback starts in.</summary>
    public AnimState? DefaultState
    {
        get => _default ?? (_states.Count > 0 ? _states[0] : null);
        set
        {
            if (value is not null && !_states.Contains(value)) throw new ArgumentException($"'{value.Name}' is not a state of '{Name}'.", nameof(value));
            _default = value;
        }
    }

    /// <summary>Adds a trigger parameter.</summary>
    public AnimController AddTrigger(string name) => AddParameter(name, AnimParamKind.Trigger, 0);

    /// <summary>Adds a bool parameter.</summary>
    public AnimController AddBool(string name, bool value = false) => AddParameter(name, AnimParamKind.Bool, value ? 1 : 0);

    /// <summary>Adds a float parameter.</summary>
    public AnimController AddFloat(string name, float value = 0) => AddParameter(name, AnimParamKind.Float, value);

    /// <summary>Adds an int parameter.</summary>
    public AnimController AddInt(string name, int value = 0) => AddParameter(name, AnimParamKind.Int, value);

    private AnimController AddParameter(string name, AnimParamKind kind, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"'{Name}' already has a parameter '{name}'.", nameof(name));
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimParameter(name, kind, value));
        return this;
    }

    /// <summary>Adds a state playing <paramref name="clip"/> (none for an empty state).</summary>
    public AnimState AddState(string name, PoseClip? clip = null, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_stateIndex.ContainsKey(name)) throw new ArgumentException($"'{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimState(name, clip, speed);
        _states.Add(state);
        _stateIndex[name] = state;
        return state;
    }

    /// <summary>Adds a transition from any state to the state named <paramref name="to"/>.</summary>
    public AnimTransition AddAnyStateTransition(string to)
    {
        ArgumentException.ThrowIfNullOrEmpty(to);
        var t = new AnimTransition(to);
        _any.Add(t);
        return t;
    }

    /// <summary>The state of that name, or none.</summary>
    public AnimState? FindState(string name) => _stateIndex.GetValueOrDefault(name);

    /// <summary>The index of the parameter of that name, or -1.</summary>
    public int ParameterIndex(string name) => _parameterIndex.GetValueOrDefault(name, -1);

    /// <summary>Links transitions to their states and checks them; throws naming what is wrong.</summary>
    internal void Validate()
    {
        foreach (var t in _any) Check(t, "any state");
        foreach (var s in _states)
            foreach (var t in s.Transitions) Check(t, $"'{s.Name}'");
    }

    private void Check(AnimTransition t, string from)
    {
        var where = $"The transition of '{Name}' from {from} to '{t.To}'";
        t.Target = FindState(t.To) ?? throw new InvalidOperationException($"{where} leads to no state.");
        if (t.Conditions.Count == 0 && !t.HasExitTime) throw new InvalidOperationException($"{where} has neither a condition nor an exit time.");
        foreach (var c in t.Conditions)
        {
            var i = ParameterIndex(c.Parameter);
            if (i < 0) throw new InvalidOperationException($"{where} tests '{c.Parameter}', which is not a parameter.");
            var kind = _parameters[i].Kind;
            var fits = c.Compare switch
            {
                AnimCompare.If => kind is AnimParamKind.Trigger or AnimParamKind.Bool,
                AnimCompare.IfNot => kind is AnimParamKind.Bool,
                AnimCompare.Greater or AnimCompare.Less => kind is AnimParamKind.Float or AnimParamKind.Int,
                _ => kind is AnimParamKind.Int,
            };
            if (!fits) throw new InvalidOperationException($"{where} tests {kind} '{c.Parameter}' with {c.Compare}.");
        }
    }

    /// <inheritdoc />
    public override string ToString() => $"AnimController({Name})";
}

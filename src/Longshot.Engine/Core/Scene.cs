namespace Longshot.Engine.Core;

/// <summary>A loaded scene: root nodes and the components that live under them.</summary>
public sealed class Scene
{
    private readonly List<Node> _roots = [];
    private readonly StepList _fixed = new();
    private readonly StepList _update = new();
    private readonly StepList _late = new();
    private readonly List<Component> _unstarted = [];
    private readonly List<Component> _startBuffer = [];

    internal Scene(EngineContext context, string name)
    {
        Context = context;
        Name = name;
    }

    /// <summary>The scene's registered name.</summary>
    public string Name { get; }

    /// <summary>The host context that owns the scene.</summary>
    public EngineContext Context { get; }

    /// <summary>Root nodes in sibling order.</summary>
    public IReadOnlyList<Node> Roots => _roots;

    internal List<Node> RootList => _roots;

    /// <summary>True once the scene has been unloaded.</summary>
    public bool IsUnloaded { get; private set; }

    internal void AddRoot(Node node) => _roots.Add(node);

    internal void RemoveRoot(Node node) => _roots.Remove(node);

    /// <summary>A root by name, or a node by path from a root ("Canvas/Panel/Button").</summary>
    public Node? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        var rootName = slash < 0 ? nameOrPath : nameOrPath[..slash];
        foreach (var r in _roots)
        {
            if (r.Name != rootName) continue;
            if (slash < 0) return r;
            var n = r.Find(nameOrPath[(slash + 1)..]);
            if (n is not null) return n;
        }
        return null;
    }

    /// <summary>The first node with that name anywhere in the scene, depth first.</summary>
    public Node? FindAnywhere(string name)
    {
        foreach (var r in _roots)
        {
            if (r.Name == name) return r;
            var d = r.FindDescendant(name);
            if (d is not null) return d;
        }
        return null;
    }

    /// <summary>Every active node with that tag.</summary>
    public List<Node> FindAllWithTag(string tag)
    {
        var list = new List<Node>();
        foreach (var r in _roots.ToArray())
            r.Visit(n => { if (n.ActiveInHierarchy && n.Tag == tag) list.Add(n); });
        return list;
    }

    /// <summary>The first active node with that tag, or none.</summary>
    public Node? FindWithTag(string tag)
    {
        var all = FindAllWithTag(tag);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the scene, depth first.</summary>
    public T? FirstOf<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in _roots)
        {
            var t = r.FindInChildren<T>(includeInactive);
            if (t is not null) return t;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the scene.</summary>
    public List<T> AllOf<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in _roots) r.CollectInChildren(list, includeInactive);
        return list;
    }

    internal void Register(Component c)
    {
        var (mask, order) = StepInfo.For(c.GetType());
        c.Order = order;
        c.Sequence = Context.NextSequence();
        if ((mask & StepMask.FixedStep) != 0) _fixed.Add(c);
        if ((mask & StepMask.Update) != 0) _update.Add(c);
        if ((mask & StepMask.LateUpdate) != 0) _late.Add(c);
        if (!c.Started) _unstarted.Add(c);
    }

    internal void Unregister(Component c)
    {
        var (mask, _) = StepInfo.For(c.GetType());
        if ((mask & StepMask.FixedStep) != 0) _fixed.Remove(c);
        if ((mask & StepMask.Update) != 0) _update.Remove(c);
        if ((mask & StepMask.LateUpdate) != 0) _late.Remove(c);
        _unstarted.Remove(c);
    }

    internal void MoveComponentsTo(Node node, Scene target)
    {
        foreach (var c in node.Components)
        {
            if (c.IsDestroyed) continue;
            Unregister(c);
            var seq = c.Sequence;
            target.Register(c);
            c.Sequence = seq;
        }
    }

    /// <summary>Runs OnStart for every active, enabled component that has not started.</summary>
    internal void RunStarts()
    {
        if (_unstarted.Count == 0) return;
        _startBuffer.Clear();
        foreach (var c in _unstarted)
            if (c.IsActiveAndEnabled && c.Created) _startBuffer.Add(c);
        if (_startBuffer.Count == 0) return;
        _unstarted.RemoveAll(static c => c.IsActiveAndEnabled && c.Created);
        _startBuffer.Sort(ComponentOrder.Instance);
        foreach (var c in _startBuffer)
        {
            // An earlier OnStart may have switched this one off; it starts when it is back.
            if (!c.IsActiveAndEnabled) { if (!c.IsDestroyed) _unstarted.Add(c); continue; }
            Context.Guard(c, static x => x.StartIfNeeded());
        }
    }

    internal void RunStep(Step step)
    {
        var list = step switch
        {
            Step.FixedStep => _fixed,
            Step.Update => _update,
            _ => _late,
        };
        foreach (var c in list.Snapshot())
        {
            if (!c.IsActiveAndEnabled || !c.Started) continue;
            Context.RunGuarded(c, step);
        }
    }

    internal void Unload()
    {
        if (IsUnloaded) return;
        foreach (var r in _roots.ToArray()) r.DestroyNow();
        _roots.Clear();
        IsUnloaded = true;
    }

    /// <inheritdoc />
    public override string ToString() => $"Scene({Name})";
}

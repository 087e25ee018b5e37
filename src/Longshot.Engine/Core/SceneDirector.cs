namespace Longshot.Engine.Core;

/// <summary>
/// The scenes of one host: registered builders by name, the active scene, the kept scene for
/// objects that survive loads, scene loads, end-of-frame destruction and the cached
/// "first component of type T" look-ups.
/// </summary>
public sealed class SceneDirector
{
    private readonly EngineContext _context;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Node> _destroyNodes = [];
    private readonly List<Component> _destroyComponents = [];
    private readonly Dictionary<Type, object> _instances = [];
    private readonly List<SceneLoad> _loads = [];
    private string? _pendingSync;
    private Scene? _building;

    internal SceneDirector(EngineContext context)
    {
        _context = context;
        Active = new Scene(context, "Empty");
        Kept = new Scene(context, "Kept");
    }

    /// <summary>The active scene. Nodes made without a parent go here.</summary>
    public Scene Active
    {
        get => _building ?? field;
        private set;
    }

    /// <summary>The scene of objects kept across loads.</summary>
    public Scene Kept { get; }

    /// <summary>Raised after a new scene became active (old name, new scene).</summary>
    public Action<string, Scene>? SceneChanged { get; set; }

    /// <summary>Names of the registered scenes.</summary>
    public IEnumerable<string> Registered => _builders.Keys;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    /// <summary>True when a builder is registered under that name.</summary>
    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// Loads a scene. Inside a frame the switch happens at the end of the frame; outside one it
    /// happens at once.
    /// </summary>
    public void Load(string name)
    {
        RequireBuilder(name);
        if (_context.InFrame) _pendingSync = name;
        else Switch(name);
    }

    /// <summary>Reloads the active scene.</summary>
    public void Reload() => Load(Active.Name);

    /// <summary>Loads a scene over the next frames; the old one stays until activation.</summary>
    public SceneLoad LoadAsync(string name)
    {
        RequireBuilder(name);
        var load = new SceneLoad(name) { BuildAfterFrame = _context.Time.FrameCount };
        _loads.Add(load);
        return load;
    }

    private void RequireBuilder(string name)
    {
        if (!_builders.ContainsKey(name)) throw new KeyNotFoundException($"No scene is registered as '{name}'.");
    }

    /// <summary>
    /// The cached first component of type <typeparamref name="T"/> in the active or kept scene.
    /// The cache is cleared when the scene changes, and a destroyed entry is looked up again.
    /// </summary>
    public T? Instance<T>() where T : Component
    {
        if (_instances.TryGetValue(typeof(T), out var cached) && cached is T c && !c.IsDestroyed && !c.DestroyQueued) return c;
        var found = Active.FirstOf<T>(includeInactive: true) ?? Kept.FirstOf<T>(includeInactive: true);
        if (found is null) _instances.Remove(typeof(T));
        else _instances[typeof(T)] = found;
        return found;
    }

    /// <summary>Forgets every cached instance.</summary>
    public void ClearInstances() => _instances.Clear();

    internal void QueueDestroy(Node node)
    {
        if (_context.InFrame) _destroyNodes.Add(node);
        else node.DestroyNow();
    }

    internal void QueueDestroy(Component component)
    {
        if (_context.InFrame) _destroyComponents.Add(component);
        else component.DestroyNow();
    }

    /// <summary>End of frame: destruction, then scene switches.</summary>
    internal void EndOfFrame()
    {
        FlushDestroyed();

        if (_pendingSync is { } sync)
        {
            _pendingSync = null;
            Switch(sync);
        }

        for (var i = 0; i < _loads.Count; i++)
        {
            var load = _loads[i];
            if (load.Built is null && _context.Time.FrameCount > load.BuildAfterFrame)
            {
                load.Built = Build(load.SceneName);
                load.Progress = 0.9f;
            }
            if (load.Built is not null && load.AllowActivation)
            {
                _loads.RemoveAt(i--);
                Activate(load.Built);
                load.Progress = 1f;
                load.IsDone = true;
                load.Completed?.Invoke(load);
            }
        }
    }

    internal void FlushDestroyed()
    {
        // Destruction can queue more destruction; keep going until quiet.
        while (_destroyNodes.Count > 0 || _destroyComponents.Count > 0)
        {
            if (_destroyComponents.Count > 0)
            {
                var cs = _destroyComponents.ToArray();
                _destroyComponents.Clear();
                foreach (var c in cs) c.DestroyNow();
            }
            if (_destroyNodes.Count > 0)
            {
                var ns = _destroyNodes.ToArray();
                _destroyNodes.Clear();
                foreach (var n in ns) n.DestroyNow();
            }
        }
    }

    private void Switch(string name)
    {
        if (_building is not null) throw new InvalidOperationException("A scene cannot load while another is being built.");
        // The old scene goes first, so the new one's look-ups never find stale objects.
        var old = Active;
        old.Unload();
        _instances.Clear();
        Activate(Build(name), old.Name);
    }

    private Scene Build(string name)
    {
        var scene = new Scene(_context, name);
        var builder = _builders[name];
        _building = scene;
        try
        {
            builder(scene);
        }
        finally
        {
            _building = null;
        }
        return scene;
    }

    private void Activate(Scene scene, string? oldName = null)
    {
        if (oldName is null)
        {
            oldName = Active.Name;
            if (Active != scene) Active.Unload();
            _instances.Clear();
        }
        Active = scene;
        SceneChanged?.Invoke(oldName, scene);
    }

    internal void RunStarts()
    {
        Kept.RunStarts();
        Active.RunStarts();
    }

    internal void RunStep(Step step)
    {
        Kept.RunStep(step);
        Active.RunStep(step);
    }

    internal void Broadcast(Action<Component> action)
    {
        foreach (var scene in new[] { Kept, Active })
            foreach (var r in scene.Roots.ToArray())
                r.Visit(n =>
                {
                    foreach (var c in n.Components.ToArray())
                        if (c.IsActiveAndEnabled) _context.Guard(c, action);
                });
    }
}

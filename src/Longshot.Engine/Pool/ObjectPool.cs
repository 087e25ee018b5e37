using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;

namespace Longshot.Engine.Pool;

/// <summary>
/// Reusable objects by template name, for one host. A template is a builder (the usual way) or a
/// copy of a switched-off node tree. <see cref="Spawn(string, Vector3, Quaternion, Node?, bool)"/>
/// hands out a parked instance, or makes one, places it and switches it on; <see cref="Return"/>
/// switches it off and parks it under <see cref="Root"/>, which is kept across scene loads.
/// Components implementing <see cref="IPooled"/> hear of both. Objects spawned without a parent
/// live under a "[Pooled]" holder in the active scene; when a scene ends, what was spawned in it
/// comes back to the pool before the scene is torn down.
/// </summary>
public sealed class ObjectPool : IFrameSystem
{
    /// <summary>How many instances pre-warming makes per frame unless told otherwise.</summary>
    public const int DefaultPrewarmPerFrame = 4;

    private const string GuardName = "[Pool Guard]";
    private const string HolderName = "[Pooled]";

    private readonly EngineContext _context;
    private readonly Dictionary<string, PoolTemplate> _templates = new(StringComparer.Ordinal);
    private readonly HashSet<PoolMember> _members = [];
    private readonly List<PoolMember> _out = [];
    private readonly List<PoolMember> _buffer = [];
    private readonly Dictionary<Scene, PoolSceneGuard> _guards = [];
    private readonly Dictionary<Scene, Node> _holders = [];
    private Node? _root;
    private int _timed;

    /// <summary>Creates a pool for a context; <see cref="Install"/> also registers it with the host.</summary>
    public ObjectPool(EngineContext context) => _context = context ?? throw new ArgumentNullException(nameof(context));

    /// <summary>The host's pool, made and registered (as a frame system and a service) on first call.</summary>
    /// <remarks>Call it while setting the game up, not from inside another frame system.</remarks>
    public static ObjectPool Install(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Context.Find<ObjectPool>() is { } existing) return existing;
        var pool = new ObjectPool(host.Context);
        host.Context.Set(pool);
        host.AddSystem(pool);
        return pool;
    }

    /// <summary>The pool of the current host.</summary>
    public static ObjectPool Current => Of(EngineContext.Current);

    /// <summary>The pool of a context.</summary>
    public static ObjectPool Of(EngineContext context) =>
        context.Find<ObjectPool>() ?? throw new InvalidOperationException("No object pool is installed on this host; call ObjectPool.Install(host) when the game starts.");

    /// <summary>True while templates are being pre-warmed.</summary>
    public bool IsLoading
    {
        get
        {
            foreach (var t in _templates.Values)
                if (t.WarmTarget > 0) return true;
            return false;
        }
    }

    /// <summary>The kept node that parked instances (and copied template trees) live under.</summary>
    public Node Root
    {
        get
        {
            if (_root is null || _root.IsDestroyed || _root.IsDestroying) _root = new Node("[Pool]", _context.Scenes.Kept);
            return _root;
        }
    }

    /// <summary>Names of the registered templates.</summary>
    public IReadOnlyCollection<string> Templates => _templates.Keys;

    /// <summary>True when a template has that name.</summary>
    public bool Has(string name) => _templates.ContainsKey(name);

    /// <summary>
    /// Registers (or replaces) a template whose instances <paramref name="build"/> fills: it gets a
    /// new, switched-off root node named after the template, and adds components and children to
    /// it. A replaced template's older instances are not parked again.
    /// </summary>
    /// <param name="name">The template name.</param>
    /// <param name="build">Fills a new instance root.</param>
    /// <param name="lifetime">Seconds of game time after a spawn when the object goes back by itself; 0 for never.</param>
    /// <param name="prewarm">Instances to make ahead over the next frames (see <see cref="IsLoading"/>).</param>
    public void Register(string name, Action<Node> build, float lifetime = 0f, int prewarm = 0)
    {
        ArgumentNullException.ThrowIfNull(build);
        var t = Define(name, lifetime, prewarm);
        t.Build = build;
        if (prewarm > 0) Prewarm(name, prewarm);
    }

    /// <summary>
    /// Registers (or replaces) a template whose instances are copies of <paramref name="source"/>,
    /// a switched-off node tree; the pool keeps a copy of it, so the source may go afterwards.
    /// References inside the tree point at each copy's own nodes and components.
    /// </summary>
    public void RegisterCopy(string name, Node source, float lifetime = 0f, int prewarm = 0)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source.IsDestroyed || source.IsDestroying) throw new ArgumentException($"The source of pooled template '{name}' is destroyed.", nameof(source));
        if (source.Active) throw new ArgumentException($"The source of pooled template '{name}' must be switched off, so that its copies do not start while parked.", nameof(source));
        if (source.Context != _context) throw new ArgumentException("The source belongs to another host.", nameof(source));
        var t = Define(name, lifetime, prewarm);
        var master = source.Copy(Root);
        master.Name = name + " (template)";
        t.Master = master;
        if (prewarm > 0) Prewarm(name, prewarm);
    }

    private PoolTemplate Define(string name, float lifetime, int prewarm)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(lifetime) || lifetime < 0f) throw new ArgumentOutOfRangeException(nameof(lifetime), lifetime, "A lifetime must be 0 (none) or more seconds.");
        ArgumentOutOfRangeException.ThrowIfNegative(prewarm);
        if (_templates.TryGetValue(name, out var t))
        {
            t.Generation++;
            while (t.Free.Count > 0)
            {
                var m = t.Free.Pop();
                _members.Remove(m);
                if (!m.IsDestroyed) m.Node.Destroy();
            }
            t.Master?.Destroy();
            t.Master = null;
            t.Build = null;
        }
        else
        {
            t = new PoolTemplate(name);
            _templates[name] = t;
        }
        t.Lifetime = lifetime;
        return t;
    }

    /// <summary>
    /// Makes sure the pool holds at least <paramref name="count"/> instances of a template (spawned
    /// or parked), making the missing ones <paramref name="perFrame"/> at a time over the next frames.
    /// </summary>
    public void Prewarm(string name, int count, int perFrame = DefaultPrewarmPerFrame)
    {
        var t = Template(name);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfLessThan(perFrame, 1);
        if (count <= InstanceCount(t)) return;
        t.WarmTarget = Math.Max(t.WarmTarget, count);
        t.WarmPerFrame = perFrame;
    }

    /// <summary>Spawns an instance at the parent's origin (or the scene origin), unturned.</summary>
    public Node Spawn(string name, Node? parent = null) => Spawn(name, Vector3.Zero, Quaternion.Identity, parent, local: true);

    /// <summary>
    /// Takes an instance of the template (making one when none is parked), puts it under
    /// <paramref name="parent"/> (none: the active scene), places it, switches it on and tells its
    /// <see cref="IPooled"/> components.
    /// </summary>
    /// <param name="name">The template name.</param>
    /// <param name="position">World position, or local to the parent with <paramref name="local"/>.</param>
    /// <param name="rotation">World rotation, or local to the parent with <paramref name="local"/>.</param>
    /// <param name="parent">The parent, or none.</param>
    /// <param name="local">Place relative to the parent rather than in the world.</param>
    /// <returns>The instance's root node.</returns>
    public Node Spawn(string name, Vector3 position, Quaternion rotation, Node? parent = null, bool local = false)
    {
        var t = Template(name);
        if (parent is not null)
        {
            if (parent.IsDestroyed || parent.IsDestroying) throw new ArgumentException($"Cannot spawn '{name}' under '{parent.Name}': it is destroyed.", nameof(parent));
            if (parent.Context != _context) throw new ArgumentException("The parent belongs to another host.", nameof(parent));
        }

        var m = TakeParked(t) ?? Make(t);
        var node = m.Node;
        m.IsOut = true;
        m.ReturnAt = t.Lifetime > 0 ? _context.Time.Time + t.Lifetime : double.PositiveInfinity;
        if (t.Lifetime > 0) _timed++;
        t.Out++;
        _out.Add(m);

        node.SetParent(parent ?? Holder(_context.Scenes.Active), keepWorld: false);
        node.LocalScale = m.TemplateScale;
        if (local || parent is null)
        {
            node.LocalPosition = position;
            node.LocalRotation = rotation;
        }
        else
        {
            node.Position = position;
            node.Rotation = rotation;
        }
        Guard(node.Scene);
        node.SetActive(true);
        foreach (var p in node.FindAllInChildren<IPooled>(includeInactive: true))
            Hook(p, static x => x.OnTakenFromPool());
        return node;
    }

    /// <summary>
    /// Returns a spawned object: its <see cref="IPooled"/> components are told, then it is switched
    /// off and parked. An object the pool did not spawn is left alone with a warning in the log.
    /// </summary>
    /// <returns>True when the object went back; false when it was not out of this pool.</returns>
    public bool Return(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var m = MemberOf(node);
        if (m is null)
        {
            _context.Log.Warning($"'{node.Path}' was not spawned from the object pool; it stays where it is.");
            return false;
        }
        if (!m.IsOut) return false;
        TakeBack(m);
        foreach (var p in node.FindAllInChildren<IPooled>(includeInactive: true))
            Hook(p, static x => x.OnReturnedToPool());
        Park(m);
        return true;
    }

    /// <summary>Returns every spawned object, the latest first.</summary>
    /// <returns>How many went back.</returns>
    public int ReturnAll() => ReturnWhere(static _ => true);

    /// <summary>Returns every spawned object of one template, the latest first.</summary>
    /// <returns>How many went back.</returns>
    public int ReturnAll(string name)
    {
        var t = Template(name);
        return ReturnWhere(m => m.Template == t);
    }

    /// <summary>Returns every pooled child of <paramref name="container"/>, the last child first; other children stay.</summary>
    /// <returns>How many went back.</returns>
    public int ReturnChildren(Node container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var children = container.Children.ToArray();
        var n = 0;
        for (var i = children.Length - 1; i >= 0; i--)
            if (MemberOf(children[i]) is { IsOut: true } && Return(children[i])) n++;
        return n;
    }

    /// <summary>True while <paramref name="node"/> is an object spawned from this pool and not yet returned.</summary>
    public bool IsSpawned(Node node) => MemberOf(node) is { IsOut: true };

    /// <summary>The template an object of this pool was made from, or none.</summary>
    public string? TemplateOf(Node node) => MemberOf(node)?.Template?.Name;

    /// <summary>Objects of a template that are out.</summary>
    public int SpawnedCount(string name) => Template(name).Out;

    /// <summary>Objects of a template that are parked, ready to spawn.</summary>
    public int ParkedCount(string name)
    {
        var n = 0;
        foreach (var m in Template(name).Free)
            if (!m.IsDestroyed) n++;
        return n;
    }

    void IFrameSystem.BeforeFrame()
    {
        foreach (var t in _templates.Values)
        {
            if (t.WarmTarget <= 0) continue;
            try
            {
                for (var i = 0; i < t.WarmPerFrame && InstanceCount(t) < t.WarmTarget; i++) t.Free.Push(Make(t));
            }
            catch (Exception e)
            {
                t.WarmTarget = 0;
                _context.ReportError(null, e);
            }
            if (InstanceCount(t) >= t.WarmTarget) t.WarmTarget = 0;
        }
    }

    void IFrameSystem.AfterUpdate()
    {
        if (_timed == 0) return;
        var now = _context.Time.Time;
        _buffer.Clear();
        foreach (var m in _out)
            if (now >= m.ReturnAt - 1e-6) _buffer.Add(m);
        foreach (var m in _buffer)
            if (m.IsOut && !m.IsDestroyed) Return(m.Node);
        _buffer.Clear();
    }

    void IFrameSystem.AfterLateUpdate()
    {
        if (_guards.Count == 0) return;
        if (_guards.TryGetValue(_context.Scenes.Active, out var g) && !g.IsDestroyed && g.Node.SiblingIndex != 0) g.Node.SetFirstSibling();
        if (_guards.Count > 1 || _holders.Count > 1)
        {
            foreach (var s in _guards.Keys.Where(static s => s.IsUnloaded).ToArray()) _guards.Remove(s);
            foreach (var s in _holders.Keys.Where(static s => s.IsUnloaded).ToArray()) _holders.Remove(s);
        }
    }

    internal void Forget(PoolMember m)
    {
        if (!_members.Remove(m)) return;
        if (m.IsOut) TakeBack(m);
    }

    internal void SceneEnding(Scene scene, PoolSceneGuard guard)
    {
        if (_guards.TryGetValue(scene, out var g) && g == guard) _guards.Remove(scene);
        _buffer.Clear();
        foreach (var m in _out)
            if (!m.IsDestroyed && m.Node.Scene == scene && !m.Node.IsDestroying) _buffer.Add(m);
        var leaving = _buffer.ToArray();
        _buffer.Clear();
        for (var i = leaving.Length - 1; i >= 0; i--)
            if (leaving[i].IsOut) Return(leaving[i].Node);
    }

    private PoolTemplate Template(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _templates.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"No pooled template is registered as '{name}'.");
    }

    private int InstanceCount(PoolTemplate t)
    {
        var n = t.Out;
        foreach (var m in t.Free)
            if (!m.IsDestroyed) n++;
        return n;
    }

    private PoolMember? MemberOf(Node node)
    {
        foreach (var c in node.Components)
            if (c is PoolMember m && m.Pool == this && _members.Contains(m)) return m;
        return null;
    }

    private PoolMember? TakeParked(PoolTemplate t)
    {
        while (t.Free.Count > 0)
        {
            var m = t.Free.Pop();
            if (!m.IsDestroyed && !m.Node.IsDestroyed && !m.Node.IsDestroying) return m;
            _members.Remove(m);
        }
        return null;
    }

    private PoolMember Make(PoolTemplate t)
    {
        var root = Root;
        Node node;
        if (t.Master is { } master)
        {
            node = master.Copy(root);
            node.Name = t.Name;
        }
        else
        {
            var build = t.Build ?? throw new InvalidOperationException($"Pooled template '{t.Name}' has nothing to build from; register it again.");
            node = new Node(t.Name, root);
            node.SetActive(false);
            try
            {
                build(node);
            }
            catch (Exception e)
            {
                node.Destroy();
                throw new InvalidOperationException($"Building an instance of pooled template '{t.Name}' failed: {e.Message}", e);
            }
        }
        node.SetActive(false);
        if (node.Parent != root) node.SetParent(root, keepWorld: false);
        var m = node.Add<PoolMember>();
        m.Pool = this;
        m.Template = t;
        m.Generation = t.Generation;
        m.TemplateScale = node.LocalScale;
        _members.Add(m);
        return m;
    }

    private void TakeBack(PoolMember m)
    {
        m.IsOut = false;
        _out.Remove(m);
        if (m.Template is { } t) t.Out--;
        if (!double.IsPositiveInfinity(m.ReturnAt)) _timed--;
        m.ReturnAt = double.PositiveInfinity;
    }

    private void Park(PoolMember m)
    {
        if (m.IsDestroyed) return;
        var node = m.Node;
        // An object destroyed on its way back (by a hook, or with its scene) just goes.
        if (node.IsDestroyed || node.IsDestroying) return;
        node.SetActive(false);
        node.SetParent(Root, keepWorld: false);
        if (m.Template is { } t && m.Generation == t.Generation && _templates.TryGetValue(t.Name, out var current) && current == t)
        {
            t.Free.Push(m);
            return;
        }
        _members.Remove(m);
        node.Destroy();
    }

    private int ReturnWhere(Func<PoolMember, bool> match)
    {
        var all = _out.ToArray();
        var n = 0;
        for (var i = all.Length - 1; i >= 0; i--)
        {
            var m = all[i];
            if (m.IsOut && !m.IsDestroyed && match(m) && Return(m.Node)) n++;
        }
        return n;
    }

    private Node Holder(Scene scene)
    {
        if (scene == _context.Scenes.Kept) return Root;
        if (_holders.TryGetValue(scene, out var h) && !h.IsDestroyed && !h.IsDestroying) return h;
        h = new Node(HolderName, scene);
        _holders[scene] = h;
        return h;
    }

    private void Guard(Scene scene)
    {
        if (scene == _context.Scenes.Kept || scene.IsUnloaded) return;
        if (!_guards.TryGetValue(scene, out var g) || g.IsDestroyed || g.Node.IsDestroying)
        {
            var node = new Node(GuardName, scene);
            g = node.Add<PoolSceneGuard>();
            g.Pool = this;
            g.Watched = scene;
            _guards[scene] = g;
        }
        if (g.Node.SiblingIndex != 0) g.Node.SetFirstSibling();
    }

    private void Hook(IPooled target, Action<IPooled> call)
    {
        try
        {
            call(target);
        }
        catch (Exception e)
        {
            _context.ReportError(target as Component, e);
        }
    }
}

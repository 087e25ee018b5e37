using System.Numerics;

namespace Longshot.Engine.Core;

/// <summary>
/// A scene object: a named place in a scene's hierarchy with a local transform, flags and
/// components. Nodes are made inside a host's context (during a frame, or within
/// <c>EngineHost.Enter()</c>); with no parent they go to the root of the active scene.
/// </summary>
/// <remarks>
/// Axes follow the right-handed convention of the renderer: +X right, +Y up, and
/// <see cref="Forward"/> is -Z.
/// </remarks>
public sealed partial class Node
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private Node? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private bool _activeSelf = true;

    /// <summary>Creates a node under <paramref name="parent"/>, or at the root of the current active scene.</summary>
    public Node(string name, Node? parent = null)
        : this(name, parent?.Scene ?? EngineContext.Current.Scenes.Active, parent)
    {
    }

    /// <summary>Creates a node at the root of <paramref name="scene"/>.</summary>
    public Node(string name, Scene scene)
        : this(name, scene, null)
    {
    }

    private Node(string name, Scene scene, Node? parent)
    {
        Name = name;
        Scene = scene;
        if (parent is null)
        {
            scene.AddRoot(this);
            ActiveInHierarchy = true;
        }
        else
        {
            _parent = parent;
            parent._children.Add(this);
            ActiveInHierarchy = parent.ActiveInHierarchy;
        }
    }

    /// <summary>The node's name; not unique.</summary>
    public string Name { get; set; }

    /// <summary>A free-form tag used by look-ups; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and rendering layer, 0..31.</summary>
    public int Layer
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            field = value;
        }
    }

    /// <summary>The scene this node lives in (the kept scene once kept across loads).</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The host context that owns the scene.</summary>
    public EngineContext Context => Scene.Context;

    /// <summary>The parent, or none for a root.</summary>
    public Node? Parent => _parent;

    /// <summary>Children in sibling order.</summary>
    public IReadOnlyList<Node> Children => _children;

    /// <summary>The node's own active flag.</summary>
    public bool Active => _activeSelf;

    /// <summary>True when this node and every ancestor is active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once <see cref="Destroy"/> was called; the node goes at the end of the frame.</summary>
    public bool IsDestroying { get; private set; }

    /// <summary>True once the node has been destroyed and removed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Root of this node's hierarchy.</summary>
    public Node Root
    {
        get
        {
            var n = this;
            while (n._parent is not null) n = n._parent;
            return n;
        }
    }

    /// <summary>"Root/Child/Leaf".</summary>
    public string Path => _parent is null ? Name : _parent.Path + "/" + Name;

    /// <summary>Switches the node on or off; components hear of it when the hierarchy state changes.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    private void RefreshActive()
    {
        var now = _activeSelf && (_parent?.ActiveInHierarchy ?? true) && !IsDestroyed;
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        // Creation and enabling run top-down; disabling runs top-down too, as each node leaves.
        for (var i = 0; i < _components.Count; i++) _components[i].HierarchyActiveChanged(now);
        for (var i = 0; i < _children.Count; i++) _children[i].RefreshActive();
    }

    /// <summary>Moves the node under a new parent (none: the scene root).</summary>
    /// <param name="parent">The new parent; it must be in a scene of the same context.</param>
    /// <param name="keepWorld">Keep the world position, rotation and scale rather than the local ones.</param>
    public void SetParent(Node? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        if (parent is not null && parent.Context != Context)
            throw new InvalidOperationException("A node cannot move to another host's scene.");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        if (_parent is null) Scene.RemoveRoot(this);
        else _parent._children.Remove(this);

        _parent = parent;
        if (parent is null) Scene.AddRoot(this);
        else
        {
            parent._children.Add(this);
            if (parent.Scene != Scene) MoveToScene(parent.Scene);
        }

        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        RefreshActive();
    }

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    internal void MoveToScene(Scene scene)
    {
        Scene.MoveComponentsTo(this, scene);
        Scene = scene;
        for (var i = 0; i < _children.Count; i++) _children[i].MoveToScene(scene);
    }

    /// <summary>Index among the siblings (roots count as siblings of each other).</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var list = Siblings;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    private List<Node> Siblings => _parent?._children ?? Scene.RootList;

    /// <summary>Makes this the first sibling (drawn first, hit last).</summary>
    public void SetFirstSibling() => SiblingIndex = 0;

    /// <summary>Makes this the last sibling (drawn last, hit first).</summary>
    public void SetLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>The first direct child with that name.</summary>
    public Node? FindChild(string name)
    {
        foreach (var c in _children)
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>A descendant by a path of child names, "A/B/C".</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.FindChild(part);
            if (node is null) return null;
        }
        return node;
    }

    /// <summary>The first descendant (depth first, any depth) with that name.</summary>
    public Node? FindDescendant(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var d = c.FindDescendant(name);
            if (d is not null) return d;
        }
        return null;
    }

    /// <summary>Visits this node and its descendants, depth first in sibling order.</summary>
    public void Visit(Action<Node> visitor)
    {
        visitor(this);
        for (var i = 0; i < _children.Count; i++) _children[i].Visit(visitor);
    }

    /// <summary>Destroys the node and its subtree at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroying || IsDestroyed) return;
        IsDestroying = true;
        Scene.Context.Scenes.QueueDestroy(this);
    }

    /// <summary>Destroys every child at the end of the frame.</summary>
    public void DestroyChildren()
    {
        // Outside a frame a destroy runs at once and takes the child out of the list, so walk it from the end.
        for (var i = _children.Count - 1; i >= 0; i--)
            if (i < _children.Count) _children[i].Destroy();
    }

    /// <summary>Runs destruction now: components are disabled and destroyed, then the node leaves the tree.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        for (var i = _children.Count - 1; i >= 0; i--) _children[i].DestroyNow();
        for (var i = _components.Count - 1; i >= 0; i--) _components[i].DestroyNow();
        _components.Clear();
        if (_parent is null) Scene.RemoveRoot(this);
        else _parent._children.Remove(this);
        _parent = null;
        IsDestroyed = true;
        IsDestroying = true;
        ActiveInHierarchy = false;
    }

    /// <summary>Copies this node and its subtree under <paramref name="parent"/> (none: the scene root).</summary>
    public Node Copy(Node? parent = null) => NodeCopier.Copy(this, parent);

    /// <summary>Keeps this root node (with its subtree) alive across scene loads.</summary>
    public void KeepAcrossLoads()
    {
        if (_parent is not null) throw new InvalidOperationException("Only a root node can be kept across loads.");
        var kept = Context.Scenes.Kept;
        if (Scene == kept) return;
        Scene.RemoveRoot(this);
        MoveToScene(kept);
        kept.AddRoot(this);
    }

    /// <inheritdoc />
    public override string ToString() => $"Node({Path})";
}

using System.Collections.Concurrent;
using System.Reflection;

namespace Longshot.Engine.Core;

public sealed partial class Node
{
    // Method look-ups for Send, by type and name. Pure metadata, so one table serves every host.
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MessageTargets = new();

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T Add<T>() where T : Component, new() => (T)Attach(new T());

    /// <summary>Adds a new component of the given type, which needs a parameterless constructor.</summary>
    public Component Add(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    internal Component Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Bind(this);
        _components.Add(component);
        Scene.Register(component);
        if (ActiveInHierarchy) component.HierarchyActiveChanged(true);
        return component;
    }

    internal void Detach(Component component) => _components.Remove(component);

    /// <summary>The first component of type <typeparamref name="T"/> on this node, or none.</summary>
    public T? Get<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    /// <summary>Like <see cref="Get{T}"/>, as a try-pattern.</summary>
    public bool TryGet<T>(out T component) where T : class
    {
        component = Get<T>()!;
        return component is not null;
    }

    /// <summary>The component of type <typeparamref name="T"/>, added if missing.</summary>
    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>Every component of type <typeparamref name="T"/> on this node.</summary>
    public List<T> GetAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>The first <typeparamref name="T"/> on this node or a descendant, depth first.</summary>
    public T? FindInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = Get<T>();
        if (own is not null) return own;
        foreach (var c in _children)
        {
            var found = c.FindInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on this node and its descendants, depth first.</summary>
    public List<T> FindAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Adds every <typeparamref name="T"/> on this node and its descendants to <paramref name="into"/>.</summary>
    public void CollectInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var c in _children) c.CollectInChildren(into, includeInactive);
    }

    /// <summary>The first <typeparamref name="T"/> on this node or an ancestor.</summary>
    public T? FindInParents<T>() where T : class
    {
        for (var n = this; n is not null; n = n._parent)
        {
            var t = n.Get<T>();
            if (t is not null) return t;
        }
        return null;
    }

    /// <summary>
    /// Calls the method of that name on every component of this node that has one (public or not,
    /// with no parameter or one that accepts <paramref name="argument"/>). A node with no receiver
    /// is not an error.
    /// </summary>
    /// <returns>How many components received the message.</returns>
    public int Send(string method, object? argument = null)
    {
        var received = 0;
        // A receiver may add or remove components; walk a copy.
        foreach (var c in _components.ToArray())
        {
            if (c.IsDestroyed) continue;
            var target = MessageTargets.GetOrAdd((c.GetType(), method), static key => FindMessageTarget(key.Item1, key.Item2));
            if (target is null) continue;
            var ps = target.GetParameters();
            if (ps.Length == 1 && argument is not null && !ps[0].ParameterType.IsInstanceOfType(argument)) continue;
            target.Invoke(c, ps.Length == 0 ? null : [argument]);
            received++;
        }
        return received;
    }

    /// <summary>Like <see cref="Send"/>, for this node and every descendant.</summary>
    public int Broadcast(string method, object? argument = null)
    {
        var n = Send(method, argument);
        foreach (var c in _children.ToArray()) n += c.Broadcast(method, argument);
        return n;
    }

    private static MethodInfo? FindMessageTarget(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition) return m;
        }
        return null;
    }
}

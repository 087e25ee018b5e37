using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Longshot.Engine.Core;

/// <summary>
/// Copies a node tree: nodes with their names, tags, layers, flags and local transforms, and
/// every component field by field. References into the copied tree (nodes, components, lists
/// and arrays of them, and delegates bound to copied components) are pointed at the copies;
/// other lists and arrays are copied shallowly; everything else is shared. A component that
/// needs more overrides <see cref="Component.OnCopied"/>.
/// </summary>
public static class NodeCopier
{
    // Per-type field lists; metadata only, so shared by every host.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    /// <summary>Copies <paramref name="template"/> and its subtree under <paramref name="parent"/> (none: scene root).</summary>
    /// <remarks>The copy's components are created and enabled only once the whole tree is copied and wired.</remarks>
    public static Node Copy(Node template, Node? parent = null)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var scene = parent?.Scene ?? template.Context.Scenes.Active;
        var root = parent is null ? new Node(template.Name, scene) : new Node(template.Name, parent);
        // Build the copy switched off, so no component runs before its references are wired.
        root.SetActive(false);
        CopyNode(template, root, map, isRoot: true);

        var pairs = new List<(Component Copy, Component Original)>();
        foreach (var (original, copy) in map)
            if (copy is Component c) pairs.Add((c, (Component)original));
        foreach (var (copy, _) in pairs) Remap(copy, map);
        foreach (var (copy, original) in pairs) copy.InvokeCopied(original);

        root.SetActive(template.Active);
        return root;
    }

    private static void CopyNode(Node from, Node to, Dictionary<object, object> map, bool isRoot)
    {
        map[from] = to;
        to.Tag = from.Tag;
        to.Layer = from.Layer;
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
        if (!isRoot) to.SetActive(from.Active);
        foreach (var c in from.Components)
        {
            if (c.IsDestroyed) continue;
            var copy = c.ShallowCopy();
            map[c] = copy;
            to.Attach(copy);
        }
        foreach (var child in from.Children)
        {
            if (child.IsDestroying) continue;
            CopyNode(child, new Node(child.Name, to), map, isRoot: false);
        }
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value is null) continue;
            var mapped = RemapValue(value, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    private static object RemapValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case Node or Component:
                return map.TryGetValue(value, out var m) ? m : value;
            case Delegate d:
                return RemapDelegate(d, map) ?? d;
            case string:
                return value;
            case Array a when a.Rank == 1:
            {
                var copy = (Array)a.Clone();
                for (var i = 0; i < copy.Length; i++)
                    if (copy.GetValue(i) is { } item) copy.SetValue(RemapValue(item, map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(item is null ? null : RemapValue(item, map));
                return copy;
            }
            default:
                return value;
        }
    }

    private static Delegate? RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        var changed = false;
        var parts = d.GetInvocationList();
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p.Target is not null && map.TryGetValue(p.Target, out var target))
            {
                parts[i] = Delegate.CreateDelegate(p.GetType(), target, p.Method);
                changed = true;
            }
        }
        return changed ? Delegate.Combine(parts) : d;
    }

    private static FieldInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x is not null && x != typeof(Component); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly || f.FieldType.IsClass) list.Add(f);
        return list.ToArray();
    });
}

/*
 * Reflects over a component type to find which step methods it overrides and its execution order,
 * then caches the answer per type. Scene uses the same mask to add a component to its step lists
 * and to remove it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Longshot.Engine.Core;

/// <summary>Which per-frame steps a component type overrides, so idle steps cost nothing.</summary>
[Flags]
internal enum StepMask
{
    None = 0,
    FixedStep = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class StepInfo
{
    // Per-type metadata only; shared by every host.
    private static readonly ConcurrentDictionary<Type, (StepMask Mask, int Order)> Cache = new();

    public static (StepMask Mask, int Order) For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var mask = StepMask.None;
        if (Overrides(t, "OnFixedStep")) mask |= StepMask.FixedStep;
        if (Overrides(t, "OnUpdate")) mask |= StepMask.Update;
        if (Overrides(t, "OnLateUpdate")) mask |= StepMask.LateUpdate;
        var order = t.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        // Overriding OnUpdate and OnLateUpdate gives 2 | 4 = 6; without the attribute, order is 0.
        return (mask, order);
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate base class counts too, since only Component's
        // own declaration is excluded.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}

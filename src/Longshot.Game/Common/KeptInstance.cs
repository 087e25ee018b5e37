using Longshot.Engine.Core;

namespace Longshot.Game.Common;

/// <summary>
/// The one live component of a type in a game, for components that exist once per game and
/// survive scene loads. The first copy claims the place and is kept across loads; any later copy
/// (every first scene builds one) removes its own object.
/// </summary>
internal sealed class KeptInstance<T>
    where T : Component
{
    private T? _value;

    /// <summary>The live instance in a game, or none.</summary>
    public static T? In(EngineContext? context)
    {
        var value = context?.Find<KeptInstance<T>>()?._value;
        return value is { IsDestroyed: false } ? value : null;
    }

    /// <summary>Makes the component the instance and keeps its object across loads, or removes its object when another one is live.</summary>
    /// <returns>True when the component became the instance.</returns>
    public static bool Claim(T component)
    {
        var holder = component.Context.Find<KeptInstance<T>>();
        if (holder is null)
        {
            holder = new KeptInstance<T>();
            component.Context.Set(holder);
        }

        if (holder._value is { IsDestroyed: false } live && live != component)
        {
            component.Node.Destroy();
            return false;
        }

        holder._value = component;
        var root = component.Node;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.KeepAcrossLoads();
        return true;
    }
}

using Longshot.Engine.Core;
using Longshot.Engine.Pool;

namespace Longshot.Game.Battle.Hud.Messages;

/// <summary>On every pooled feed message: the pooled objects spawned inside it, which go back with it.</summary>
public sealed class IngameMessageEntry : Component
{
    public List<Node> ChildrenObjects { get; } = [];

    public void AddChild(Node child)
    {
        ArgumentNullException.ThrowIfNull(child);
        ChildrenObjects.Add(child);
    }

    /// <summary>Returns the children, then the message itself, to the pool.</summary>
    public void DespawnThis()
    {
        var pool = ObjectPool.Of(Context);
        foreach (var child in ChildrenObjects)
        {
            pool.Return(child);
        }

        ChildrenObjects.Clear();
        pool.Return(Node);
    }
}

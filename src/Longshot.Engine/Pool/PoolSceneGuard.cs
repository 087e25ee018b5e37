using Longshot.Engine.Core;

namespace Longshot.Engine.Pool;

/// <summary>
/// Sits on the first root of a scene that holds spawned objects. A scene that unloads destroys
/// its roots in order, so this one goes first, while the spawned objects are still whole, and
/// the pool takes them back before the rest of the scene is torn down.
/// </summary>
internal sealed class PoolSceneGuard : Component
{
    internal ObjectPool? Pool;
    internal Scene? Watched;

    protected override void OnCopied(Component original) => Pool = null;

    protected override void OnDestroyed()
    {
        if (Pool is { } pool && Watched is { } scene) pool.SceneEnding(scene, this);
    }
}

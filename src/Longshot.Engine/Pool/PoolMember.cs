using Longshot.Engine.Core;

namespace Longshot.Engine.Pool;

/// <summary>The pool's record on the root of each object it made.</summary>
internal sealed class PoolMember : Component
{
    internal ObjectPool? Pool;
    internal PoolTemplate? Template;
    internal int Generation;
    internal bool IsOut;
    internal double ReturnAt = double.PositiveInfinity;
    internal System.Numerics.Vector3 TemplateScale = System.Numerics.Vector3.One;

    // A copy of a pooled object is not itself pooled.
    protected override void OnCopied(Component original)
    {
        Pool = null;
        Template = null;
        IsOut = false;
    }

    protected override void OnDestroyed() => Pool?.Forget(this);
}

using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>
/// The engine's quality level, 0 (fastest) to <see cref="MaxLevel"/> (finest), one per host. The
/// scene renderer honours it in the level of detail it draws models at: a lower level counts every
/// camera distance as longer, so coarser meshes take over nearer the camera.
/// </summary>
public sealed class RenderQuality
{
    /// <summary>The finest level.</summary>
    public const int MaxLevel = 5;

    private int _level = MaxLevel;

    /// <summary>The current level, clamped to 0 .. <see cref="MaxLevel"/>; the finest until set.</summary>
    public int Level
    {
        get => _level;
        set => _level = Math.Clamp(value, 0, MaxLevel);
    }

    /// <summary>
    /// What camera distances are multiplied by when a model's level of detail is chosen: 1 at the
    /// finest level, 2 at level 0 (each level below the finest adds a fifth).
    /// </summary>
    public float DetailDistanceScale => 1f + ((MaxLevel - _level) * 0.2f);

    /// <summary>The quality of a host's context, made at the finest level on first use.</summary>
    public static RenderQuality Of(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.State<RenderQuality>();
    }
}

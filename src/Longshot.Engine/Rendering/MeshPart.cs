using System.Numerics;

namespace Longshot.Engine.Rendering;

/// <summary>
/// One built-in mesh inside a <see cref="MeshModel"/>: where it sits, which material slot
/// colours it, and optionally the bone it follows and the blend shape that moves it.
/// </summary>
public sealed class MeshPart
{
    /// <summary>Which built-in mesh.</summary>
    public MeshShape Shape { get; init; } = MeshShape.Cube;

    /// <summary>Position in the space of its bone (or of the model's node).</summary>
    public Vector3 Position { get; init; }

    /// <summary>Rotation in that space.</summary>
    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    /// <summary>Size; the built-in meshes are one unit across.</summary>
    public Vector3 Scale { get; init; } = Vector3.One;

    /// <summary>The material slot of the renderer that colours it.</summary>
    public int Slot { get; init; }

    /// <summary>
    /// Name of the bone node the part follows, found among the renderer's rig; none: the
    /// renderer's own node.
    /// </summary>
    public string? Bone { get; init; }

    /// <summary>Name of the blend shape that moves the part; none: it does not move.</summary>
    public string? BlendShape { get; init; }

    /// <summary>Position at full blend weight (100).</summary>
    public Vector3 BlendPosition { get; init; }

    /// <summary>Size at full blend weight (100).</summary>
    public Vector3 BlendScale { get; init; } = Vector3.One;

    /// <summary>The part's matrix in its space at a blend amount from 0 to 1.</summary>
    public Matrix4x4 LocalMatrix(float blend)
    {
        if (BlendShape is null || blend <= 0f)
            return Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
        var t = MathF.Min(blend, 1f);
        return Matrix4x4.CreateScale(Vector3.Lerp(Scale, BlendScale, t)) * Matrix4x4.CreateFromQuaternion(Rotation)
            * Matrix4x4.CreateTranslation(Vector3.Lerp(Position, BlendPosition, t));
    }
}

using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine.Physics;

/// <summary>
/// A capsule collider standing along its node's Y axis: a cylinder of <see cref="Height"/> minus
/// two radii, capped by half spheres. Turn a child node to lay it along another axis.
/// </summary>
public class CapsuleShape : CollisionShape
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Radius in the node's local units; 0.5 by default.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            Changed();
        }
    }

    /// <summary>Total height, caps included, in the node's local units; 2 by default. Never less than two radii.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (_height == value) return;
            _height = value;
            Changed();
        }
    }

    /// <summary>The radius in world units, as built.</summary>
    internal float WorldRadius(Vector3 scale) => Positive(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));

    /// <summary>Half the length of the straight part in world units, as built.</summary>
    internal float WorldHalfLength(Vector3 scale) => MathF.Max(0f, MathF.Abs(_height * scale.Y) - 2f * WorldRadius(scale)) / 2f;

    internal override RigidBodyShape CreateNative(Vector3 scale) =>
        new Jitter2.Collision.Shapes.CapsuleShape(WorldRadius(scale), 2f * WorldHalfLength(scale));
}

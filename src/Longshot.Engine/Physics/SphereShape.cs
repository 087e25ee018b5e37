using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine.Physics;

/// <summary>A sphere collider.</summary>
public sealed class SphereShape : CollisionShape
{
    private float _radius = 0.5f;

    /// <summary>Radius in the node's local units (scaled by the largest world scale axis); 0.5 by default.</summary>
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

    internal override RigidBodyShape CreateNative(Vector3 scale)
    {
        var s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new Jitter2.Collision.Shapes.SphereShape(Positive(_radius * s));
    }
}

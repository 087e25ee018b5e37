using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine.Physics;

/// <summary>A box collider, <see cref="Size"/> across, aligned with its node.</summary>
public sealed class BoxShape : CollisionShape
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents in the node's local units; 1 × 1 × 1 by default.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            Changed();
        }
    }

    internal override RigidBodyShape CreateNative(Vector3 scale) =>
        new Jitter2.Collision.Shapes.BoxShape(Positive(_size.X * scale.X), Positive(_size.Y * scale.Y), Positive(_size.Z * scale.Z));
}

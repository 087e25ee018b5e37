using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

/// <summary>One place where a ray met a collider.</summary>
public readonly struct RayHit
{
    /// <summary>Creates a hit.</summary>
    public RayHit(CollisionShape shape, Vector3 point, Vector3 normal, float distance)
    {
        Shape = shape;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit. Only meaningful when the cast reported a hit.</summary>
    public CollisionShape Shape { get; }

    /// <summary>The world point where the ray met the surface.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at <see cref="Point"/>, in world space.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary>The collider's node.</summary>
    public Node Node => Shape.Node;

    /// <summary>The rigid body that carries the collider, if any.</summary>
    public PhysicsBody? Body => Shape.AttachedBody;

    /// <inheritdoc />
    public override string ToString() => Shape is null ? "RayHit(none)" : $"RayHit({Shape.Node.Name} at {Point}, {Distance:0.###})";
}

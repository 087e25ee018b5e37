using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

/// <summary>
/// Two colliders touching, seen from one of them (<see cref="Shape"/>). Listeners on the other
/// side receive the same contact with the roles swapped.
/// </summary>
public readonly struct Contact
{
    /// <summary>Creates a contact seen from <paramref name="shape"/>.</summary>
    public Contact(CollisionShape shape, CollisionShape other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Shape = shape;
        Other = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>This side's collider.</summary>
    public CollisionShape Shape { get; }

    /// <summary>The collider touched.</summary>
    public CollisionShape Other { get; }

    /// <summary>The touched collider's node.</summary>
    public Node OtherNode => Other.Node;

    /// <summary>The rigid body carrying the touched collider, if any.</summary>
    public PhysicsBody? OtherBody => Other.AttachedBody;

    /// <summary>A world point of the contact (zero for an ended contact).</summary>
    public Vector3 Point { get; }

    /// <summary>The contact normal, pointing from the other collider toward this one (zero for an ended contact).</summary>
    public Vector3 Normal { get; }

    /// <summary>This side's velocity minus the other side's, when the contact began.</summary>
    public Vector3 RelativeVelocity { get; }
}

using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Game.Offline.Survival;

namespace Longshot.Game.Offline.TestTools;

/// <summary>An object that jumps along an arc onto a target, then hands itself back to physics there.</summary>
public sealed class BoxJump : Component
{
    public Node? target { get; set; }

    /// <summary>Seconds the arc takes.</summary>
    public float speed { get; set; } = 5f;

    /// <summary>The arc's height; it sinks by a unit a second on the way.</summary>
    public float height { get; set; } = 5f;

    public PhysicsBody? rigidbody { get; set; }

    public bool isMoving { get; private set; } = true;

    /// <summary>Seconds on the arc.</summary>
    public float Animation { get; private set; }

    public Vector3 startPoint { get; private set; }

    public Vector3 endPoint { get; private set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        startPoint = Node.Position;
        endPoint = target?.Position ?? Node.Position;
        rigidbody ??= Node.Get<PhysicsBody>();
        if (rigidbody is { } body)
        {
            body.Kinematic = true;
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!isMoving || target is null)
        {
            return;
        }

        if (Vector3.Distance(Node.Position, target.Position) > 1f)
        {
            Animation += Time.DeltaTime;
            height -= Time.DeltaTime;
            Node.Position = MathParabola.Parabola(startPoint, endPoint, height, Animation / speed);
            return;
        }

        if (rigidbody is { Kinematic: true } body)
        {
            body.Kinematic = false;
            body.Wake();
        }

        isMoving = false;
    }
}

using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Physics;

namespace Longshot.Game.Offline.TestTools;

/// <summary>Space, once released, pushes a rigid body (a ragdoll's part) along the world's forward.</summary>
public sealed class ApplyForceToRagdoll : Component
{
    public PhysicsBody? rigBody { get; set; }

    public float forceCoef { get; set; } = 15f;

    /// <summary>An impulse of <see cref="forceCoef"/> along (0, 0, 1).</summary>
    public void ApplyForce() => rigBody?.AddImpulse(new Vector3(0, 0, 1) * forceCoef);

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Context.Find<InputState>()?.WasReleased(Key.Space) == true)
        {
            ApplyForce();
        }
    }
}

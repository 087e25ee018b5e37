using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;

namespace Longshot.Game.Battle.Weapon;

/// <summary>
/// A spent case thrown from the rifle: it flies off to the side, tumbling and falling, until the
/// pool takes it back. It is decoration: it touches nothing and nothing touches it.
/// </summary>
public sealed class SpentCase : Component, IPooled
{
    /// <summary>Speed along the ejection port's right, metres a second (a push of 2 on a case of mass 1).</summary>
    public const float ThrowSpeed = 2f;

    /// <summary>Spin in degrees a second per degree of the random turn it is given.</summary>
    public const float SpinFactor = 10f;

    private const float Gravity = 9.81f;

    public Vector3 velocity { get; private set; }

    /// <summary>Degrees a second about each axis.</summary>
    public Vector3 spin { get; private set; }

    public void Throw(Vector3 initialVelocity, Vector3 degreesPerSecond)
    {
        velocity = initialVelocity;
        spin = degreesPerSecond;
    }

    void IPooled.OnTakenFromPool()
    {
        velocity = Vector3.Zero;
        spin = Vector3.Zero;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        velocity -= new Vector3(0f, Gravity * dt, 0f);
        Node.Position += velocity * dt;
        var turn = spin * (dt * MathF.PI / 180f);
        Node.Rotation = Quaternion.Normalize(Node.Rotation * Quaternion.CreateFromYawPitchRoll(turn.Y, turn.X, turn.Z));
    }
}

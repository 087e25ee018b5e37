using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Game.Menu.Effects.Decorations;

/// <summary>A particle group that turns about the world's vertical axis, a fixed step each frame.</summary>
public sealed class RotateParticles : Component
{
    /// <summary>Degrees a frame.</summary>
    public float mprSpeed { get; set; } = 1.75f;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, mprSpeed * MathF.PI / 180f);
        Node.Rotation = Quaternion.Normalize(Quaternion.Concatenate(Node.Rotation, turn));
    }
}

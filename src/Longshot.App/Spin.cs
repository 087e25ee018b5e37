using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.App;

/// <summary>Turns its node about the vertical axis, so the boot scene is visibly alive.</summary>
internal sealed class Spin : Component
{
    public float DegreesPerSecond { get; set; } = 20f;

    protected override void OnUpdate()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Angles.Deg2Rad * Time.DeltaTime);
        Node.LocalRotation = Quaternion.Concatenate(Node.LocalRotation, turn);
    }
}

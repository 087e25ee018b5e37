using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Game.Menu.Model;

/// <summary>Turns its object slowly about the vertical axis while enabled.</summary>
public sealed class Rotator : Component
{
    /// <summary>Degrees per second.</summary>
    public float RotationSpeed { get; set; } = 75f;

    protected override void OnUpdate() => Node.Rotate(new Vector3(0, RotationSpeed * Time.DeltaTime, 0));
}

using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;

namespace Longshot.Game.Offline.TestTools;

/// <summary>A mouse orbit camera about a target: drag with the left button to turn, the wheel to come nearer or go back.</summary>
public sealed class WarehouseCamera : Component
{
    public Node? target { get; set; }

    public float distance { get; set; } = 5f;

    public float xSpeed { get; set; } = 120f;

    public float ySpeed { get; set; } = 120f;

    public float yMinLimit { get; set; } = -20f;

    public float yMaxLimit { get; set; } = 80f;

    public float distanceMin { get; set; } = 0.5f;

    public float distanceMax { get; set; } = 15f;

    /// <summary>Yaw, degrees.</summary>
    public float x { get; set; }

    /// <summary>Pitch, degrees.</summary>
    public float y { get; set; }

    public bool IsInRotationMode { get; private set; }

    /// <summary>An angle brought within one turn either way, then clamped to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Math.Clamp(angle, min, max);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        var euler = Angles.ToEulerDegrees(Node.Rotation);
        x = euler.Y;
        y = euler.X;
        distance = 2f;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var input = Context.Find<InputState>();
        if (input is null)
        {
            return;
        }

        // The left button is the first pointer.
        if (input.TryGetPointer(0, out var pointer))
        {
            if (pointer.Phase == PointerPhase.Began)
            {
                IsInRotationMode = true;
            }
            else if (pointer.Phase is PointerPhase.Ended or PointerPhase.Canceled)
            {
                IsInRotationMode = false;
            }
        }
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (target is null)
        {
            return;
        }

        var input = Context.Find<InputState>();
        if (IsInRotationMode && input is not null)
        {
            x += input.MouseDelta.X * xSpeed * distance * 0.02f;
            y -= -input.MouseDelta.Y * ySpeed * 0.02f;
        }

        y = ClampAngle(y, yMinLimit, yMaxLimit);
        var rotation = Angles.FromEulerDegrees(new Vector3(y, x, 0f));
        distance = Math.Clamp(distance - (5f * (input?.Wheel ?? 0f)), distanceMin, distanceMax);
        Node.Rotation = rotation;
        // The camera looks along -Z; it stands behind the target along its own forward.
        Node.Position = target.Position - (Vector3.Transform(-Vector3.UnitZ, rotation) * distance);
    }
}

using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

namespace Longshot.Game.Offline.TestTools;

/// <summary>
/// A wandering character: every few seconds it picks a point within <see cref="PatolDistance"/>
/// of the world's origin and either walks toward it or rests, and falls when it has no ground.
/// </summary>
public sealed class Enemy : Component
{
    public float GravityMult { get; set; } = 1f;

    public float Slip { get; set; } = 10f;

    public float fallvelocity { get; private set; }

    public Vector3 moveDirection { get; private set; }

    /// <summary>The animation player; pose sets named <see cref="RunPose"/> and <see cref="IdlePose"/> in its controller.</summary>
    public PoseAnimator? animation { get; set; }

    public float Speed { get; set; } = 3f;

    public float PatolDistance { get; set; } = 200f;

    public float AiDelayMax { get; set; } = 10f;

    public float AiDelayMin { get; set; } = 1f;

    public Vector3 targetPosition { get; private set; }

    public string RunPose { get; set; } = "Run";

    public string IdlePose { get; set; } = "Idle";

    /// <summary>0 walking, 1 resting.</summary>
    public int state { get; private set; }

    public float timethink { get; private set; }

    public CharacterMotor? characterController { get; set; }

    public float DistanceToGround { get; set; } = 0.1f;

    public bool isGrounded { get; private set; }

    /// <summary>The pose last asked of the animation player.</summary>
    public string? CurrentPose { get; private set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        animation ??= Node.Get<PoseAnimator>();
        characterController ??= Node.Get<CharacterMotor>();
        if (animation is not null)
        {
            Play(IdlePose);
        }
    }

    /// <summary>On the ground: the motor says so, or a short ray down from the body's centre meets something.</summary>
    public bool GroundChecking()
    {
        if (characterController is not { } motor)
        {
            return false;
        }

        if (motor.OnGround)
        {
            return true;
        }

        return PhysicsWorld.Of(Context).RayCast(motor.WorldCenter, -Vector3.UnitY, out _, (motor.Height / 2f) + DistanceToGround + 0.1f, Scenes.BattleLayers.WalkableMask);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        var r = Context.Random;
        if (timethink <= 0f)
        {
            targetPosition = new Vector3(r.Range(-PatolDistance, PatolDistance), 0f, r.Range(-PatolDistance, PatolDistance));
            timethink = r.Range(AiDelayMin, AiDelayMax);
            state = r.Range(0, 2);
        }
        else
        {
            timethink -= dt;
        }

        isGrounded = GroundChecking();
        var position = Node.Position;
        targetPosition = targetPosition with { Y = position.Y };
        var toward = targetPosition - position;
        if (toward.LengthSquared() > 1e-6f)
        {
            Node.Rotation = Quaternion.Slerp(Node.Rotation, Angles.LookRotation(toward, Vector3.UnitY), MathF.Min(1f, dt * 5f));
        }

        if (state == 0)
        {
            Play(RunPose);
            var wanted = toward.LengthSquared() > 1e-6f ? Vector3.Normalize(toward) : Vector3.Zero;
            moveDirection = Vector3.Lerp(moveDirection, wanted, MathF.Min(1f, dt * Slip));
        }
        else
        {
            Play(IdlePose);
            moveDirection = Vector3.Zero;
        }

        moveDirection = moveDirection with { Y = fallvelocity };
        if (characterController is { } motor)
        {
            motor.AffectedByGravity = false;
            motor.MoveVelocity = new Vector3(moveDirection.X, 0f, moveDirection.Z) * Speed;
            motor.VerticalSpeed = fallvelocity * Speed;
        }
        else
        {
            Node.Position += new Vector3(moveDirection.X, fallvelocity, moveDirection.Z) * Speed * dt;
        }

        // Landing does not reset the fall speed, as the original walker did not.
        if (!isGrounded)
        {
            fallvelocity += GravityMult * -90f * dt;
        }
    }

    private void Play(string pose)
    {
        if (CurrentPose == pose)
        {
            return;
        }

        CurrentPose = pose;
        animation?.BlendTo(pose, 0.3f);
    }
}

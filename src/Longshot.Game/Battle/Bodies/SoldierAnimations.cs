using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;

namespace Longshot.Game.Battle.Bodies;

/// <summary>
/// The soldier's animation sets, one controller per held pose: an idle that breathes, the shot's
/// recoil on the trigger "Shoot", and a flinch per body part on the hurt triggers, each going back
/// to the idle. Made once per game and shared by every body; the clips write the bones that
/// <see cref="FigureBuilder"/> makes and the rifle holder <see cref="GunNode"/>.
/// </summary>
public sealed class SoldierAnimations
{
    /// <summary>The rifle holder node the clips pose with the arms.</summary>
    public const string GunNode = "GunContainer";

    /// <summary>The trigger of a replayed shot.</summary>
    public const string ShootTrigger = "Shoot";

    /// <summary>The idle state every set starts in.</summary>
    public const string IdleState = "Idle";

    /// <summary>Hurt triggers by body part: 0 body, 1 head, 2 left arm, 3 right arm, 4 left leg, 5 right leg.</summary>
    public static IReadOnlyList<string> DamagePoses { get; } = ["DamageBody", "DamageHead", "DamageLeftArm", "DamageRightArm", "DamageLeftLeg", "DamageRightLeg"];

    private const float HurtSeconds = 0.4f;
    private const float ShotSeconds = 0.3f;

    private readonly AnimController[] _controllers = new AnimController[5];

    public SoldierAnimations()
    {
        for (var i = 0; i < _controllers.Length; i++)
        {
            _controllers[i] = Build((SoldierPose)i);
        }
    }

    /// <summary>The game's shared sets.</summary>
    public static SoldierAnimations Of(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.State<SoldierAnimations>();
    }

    public AnimController For(SoldierPose pose) => _controllers[(int)pose];

    private static AnimController Build(SoldierPose pose)
    {
        var c = new AnimController("Soldier" + pose);
        c.AddTrigger(ShootTrigger);
        foreach (var t in DamagePoses)
        {
            c.AddTrigger(t);
        }

        c.AddState(IdleState, new PoseClip(IdleState, 3f, loop: true, (t, w) =>
        {
            Hold(pose, w);
            // Breathing: the chest rises and the torso sways a little.
            var breath = MathF.Sin(t * MathF.Tau);
            w.RotateFromRest("Body", Extra(pose, "Body") + new Vector3(1.5f * breath, 0, 0));
        }));

        c.AddState(ShootTrigger, new PoseClip(ShootTrigger, ShotSeconds, loop: false, (t, w) =>
        {
            Hold(pose, w);
            var kick = Pulse(t);
            w.RotateFromRest("Body", Extra(pose, "Body") + new Vector3(-6f * kick, 0, 0));
            w.RotateFromRest(GunNode, Extra(pose, GunNode) + new Vector3(8f * kick, 0, 0));
        }));
        c.AddAnyStateTransition(ShootTrigger).When(ShootTrigger);
        c.FindState(ShootTrigger)!.AddTransition(IdleState).AfterExitTime().Over(0.1f);

        for (var part = 0; part < DamagePoses.Count; part++)
        {
            var p = part;
            var name = DamagePoses[part];
            c.AddState(name, new PoseClip(name, HurtSeconds, loop: false, (t, w) =>
            {
                Hold(pose, w);
                Flinch(pose, p, Pulse(t), w);
            }));
            c.AddAnyStateTransition(name).When(name);
            c.FindState(name)!.AddTransition(IdleState).AfterExitTime().Over(0.12f);
        }

        c.DefaultState = c.FindState(IdleState);
        return c;
    }

    // 0 at both ends, 1 at a quarter of the clip: a quick jolt and a slower recovery.
    private static float Pulse(float t) => t < 0.25f ? t / 0.25f : MathF.Max(0f, 1f - (t - 0.25f) / 0.75f);

    private static void Flinch(SoldierPose pose, int part, float k, PoseWriter w)
    {
        switch (part)
        {
            case 1:
                w.RotateFromRest("Head", Extra(pose, "Head") + new Vector3(-28f * k, 0, 0));
                break;
            case 2:
                w.RotateFromRest("Arm_L", Extra(pose, "Arm_L") + new Vector3(-25f * k, 0, -20f * k));
                break;
            case 3:
                w.RotateFromRest("Arm_R", Extra(pose, "Arm_R") + new Vector3(-25f * k, 0, 20f * k));
                break;
            case 4:
                w.RotateFromRest("Leg_L", Extra(pose, "Leg_L") + new Vector3(-18f * k, 0, 0));
                w.MoveFromRest("Hips", Lift(pose) + new Vector3(0, -0.06f * k, 0));
                break;
            case 5:
                w.RotateFromRest("Leg_R", Extra(pose, "Leg_R") + new Vector3(-18f * k, 0, 0));
                w.MoveFromRest("Hips", Lift(pose) + new Vector3(0, -0.06f * k, 0));
                break;
            default:
                w.RotateFromRest("Body", Extra(pose, "Body") + new Vector3(-14f * k, 0, 0));
                break;
        }
    }

    private static void Hold(SoldierPose pose, PoseWriter w)
    {
        w.MoveFromRest("Hips", Lift(pose));
        w.RotateFromRest("Hips", Extra(pose, "Hips"));
        w.RotateFromRest("Body", Extra(pose, "Body"));
        w.RotateFromRest("Head", Extra(pose, "Head"));
        w.RotateFromRest("Arm_L", Extra(pose, "Arm_L"));
        w.RotateFromRest("Arm_R", Extra(pose, "Arm_R"));
        w.RotateFromRest("Leg_L", Extra(pose, "Leg_L"));
        w.RotateFromRest("Leg_R", Extra(pose, "Leg_R"));
        w.MoveFromRest(GunNode, GunOffset(pose));
        w.RotateFromRest(GunNode, Extra(pose, GunNode));
    }

    // How far the hips sit below their standing height.
    private static Vector3 Lift(SoldierPose pose) => pose switch
    {
        SoldierPose.Crouching => new Vector3(0, -0.4f, 0),
        SoldierPose.Sitting => new Vector3(0, -0.62f, 0),
        SoldierPose.Lying => new Vector3(0, -0.8f, 0.35f),
        _ => Vector3.Zero,
    };

    // Where the rifle sits on the torso, from its standing place.
    private static Vector3 GunOffset(SoldierPose pose) => pose switch
    {
        SoldierPose.Standing => new Vector3(0.02f, -0.3f, 0.12f),
        SoldierPose.Lying => new Vector3(0, 0.12f, 0.08f),
        _ => Vector3.Zero,
    };

    // Each bone's turn from its rest, in degrees about its own axes; +X swings a hanging limb forward.
    private static Vector3 Extra(SoldierPose pose, string bone) => (pose, bone) switch
    {
        // Low ready: the rifle slants across the chest, so its outline reads from the front too.
        (SoldierPose.Standing, "Arm_R") => new Vector3(30, 0, -6),
        (SoldierPose.Standing, "Arm_L") => new Vector3(60, 0, 34),
        (SoldierPose.Standing, GunNode) => new Vector3(40, 55, 0),

        (SoldierPose.StandingAim or SoldierPose.Crouching or SoldierPose.Sitting, "Arm_R") => new Vector3(80, 0, -12),
        (SoldierPose.StandingAim or SoldierPose.Crouching or SoldierPose.Sitting, "Arm_L") => new Vector3(88, 0, 26),
        (SoldierPose.StandingAim, "Head") => new Vector3(6, 0, 0),

        (SoldierPose.Crouching, "Body") => new Vector3(12, 0, 0),
        (SoldierPose.Crouching, "Leg_L") => new Vector3(70, 0, 0),
        (SoldierPose.Crouching, "Leg_R") => new Vector3(-15, 0, 4),

        (SoldierPose.Sitting, "Body") => new Vector3(6, 0, 0),
        (SoldierPose.Sitting, "Leg_L") => new Vector3(80, 0, -6),
        (SoldierPose.Sitting, "Leg_R") => new Vector3(80, 0, 6),

        (SoldierPose.Lying, "Hips") => new Vector3(-90, 0, 0),
        (SoldierPose.Lying, "Head") => new Vector3(70, 0, 0),
        (SoldierPose.Lying, "Arm_R") => new Vector3(150, 0, -10),
        (SoldierPose.Lying, "Arm_L") => new Vector3(155, 0, 14),
        (SoldierPose.Lying, "Leg_L") => new Vector3(0, 0, -8),
        (SoldierPose.Lying, "Leg_R") => new Vector3(0, 0, 8),
        (SoldierPose.Lying, GunNode) => new Vector3(90, 0, 0),

        _ => Vector3.Zero,
    };
}

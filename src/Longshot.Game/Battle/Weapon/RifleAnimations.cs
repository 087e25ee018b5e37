using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;

namespace Longshot.Game.Battle.Weapon;

/// <summary>
/// The first-person rifle's state machine and its charm's. The rifle idles with the breath, kicks
/// on "Shoot", works its bolt, and goes back to the idle; "Reload" from anywhere drops the
/// magazine, seats a new one and works the bolt, and the bolt can stick on the way (the stretch
/// between <see cref="BoltStuckTime"/> and <see cref="PastBoltStuckTime"/>, which a reload that
/// did not fail skips). The charm sways at rest, swings on "t_Fire" and shakes while the rifle
/// reloads. Made once per game and shared by every rifle.
/// </summary>
public sealed class RifleAnimations
{
    public const string IdlePose = "Idle";
    public const string ShootPose = "Shoot";
    public const string ReloadPose = "Reload";
    public const string BoltPose = "Bolt";

    public const string ShootTrigger = "Shoot";
    public const string ReloadTrigger = "Reload";
    public const string IdleTrigger = "Idle";

    public const string CharmIdle = "Idle";
    public const string CharmShaking = "Shaking_loop";
    public const string CharmFire = "Fire";
    public const string CharmShakeTrigger = "t_Shaking";
    public const string CharmIdleTrigger = "t_GoToIdle";
    public const string CharmFireTrigger = "t_Fire";

    /// <summary>The node under the rifle's model that the rifle's clips pose.</summary>
    public const string RigBone = "Rig";

    public const string BoltBone = "Bolt";

    public const string MagazineBone = "Magazine";

    /// <summary>The node under the charm's hanging point that its clips swing.</summary>
    public const string CharmBone = "CharmPivot";

    /// <summary>The message the reload sends where the bolt can stick.</summary>
    public const string BoltStuckEvent = "BoltStuckCheck";

    /// <summary>The events at which the bolt is drawn back (the spent case flies out) and pushed home.</summary>
    public const string BoltStartEvent = "BoltStart";

    public const string BoltEndEvent = "BoltEnd";

    // Normalised times of those events: in the bolt pose, and in the reload's own working of the bolt
    // (drawn before the stuck point, home after the stretch a good reload skips).
    private const float BoltDrawnTime = 0.3f;
    private const float BoltHomeTime = 0.62f;
    private const float ReloadBoltDrawnTime = 0.6f;
    private const float ReloadBoltHomeTime = 0.88f;

    /// <summary>Seconds of the reload clip at speed 1.</summary>
    public const float ReloadSeconds = 2.5f;

    /// <summary>Where in the reload the bolt can stick: after the sweep of the minigame at speed 1 (1.55 s of 2.5 s).</summary>
    public const float BoltStuckTime = 0.64f;

    /// <summary>Where the stuck stretch ends and a reload that skips it carries on.</summary>
    public const float PastBoltStuckTime = 0.84f;

    private const float ShotSeconds = 0.25f;
    private const float BoltSeconds = 0.55f;

    public RifleAnimations()
    {
        Rifle = BuildRifle();
        Charm = BuildCharm();
    }

    public AnimController Rifle { get; }

    public AnimController Charm { get; }

    /// <summary>The game's shared sets.</summary>
    public static RifleAnimations Of(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.State<RifleAnimations>();
    }

    private static AnimController BuildRifle()
    {
        var c = new AnimController("Rifle");
        c.AddTrigger(ShootTrigger).AddTrigger(ReloadTrigger).AddTrigger(IdleTrigger);
        c.AddState(IdlePose, new PoseClip(IdlePose, 4f, loop: true, static (t, w) =>
        {
            var breath = MathF.Sin(t * MathF.Tau);
            w.MoveFromRest(RigBone, new Vector3(0f, 0.003f * breath, 0f));
            w.RotateFromRest(RigBone, new Vector3(0.6f * breath, 0f, 0f));
        }));
        c.AddState(ShootPose, new PoseClip(ShootPose, ShotSeconds, loop: false, static (t, w) =>
        {
            var k = Pulse(t, 0.15f);
            w.MoveFromRest(RigBone, new Vector3(0f, 0.01f * k, 0.05f * k));
            w.RotateFromRest(RigBone, new Vector3(9f * k, 0f, 0f));
        }));
        c.AddState(BoltPose, new PoseClip(BoltPose, BoltSeconds, loop: false, static (t, w) =>
        {
            // Lift the handle, draw it back, push it home and turn it down.
            w.RotateFromRest(RigBone, new Vector3(0f, 0f, -8f * Pulse(t, 0.2f)));
            w.RotateFromRest(BoltBone, new Vector3(0f, 0f, 70f * Hump(t, 0f, 0.25f, 0.75f, 1f)));
            w.MoveFromRest(BoltBone, new Vector3(0f, 0f, 0.06f * Hump(t, 0.25f, 0.45f, 0.55f, 0.75f)));
        }).AddEvent(BoltDrawnTime, BoltStartEvent).AddEvent(BoltHomeTime, BoltEndEvent));
        c.AddState(ReloadPose, new PoseClip(ReloadPose, ReloadSeconds, loop: false, static (t, w) =>
        {
            // The rifle tilts to the player, the magazine drops and a new one goes in, then the bolt is worked; in the stuck stretch it jerks.
            var tilt = Hump(t, 0f, 0.12f, 0.9f, 1f);
            w.RotateFromRest(RigBone, new Vector3(-10f * tilt, 12f * tilt, -25f * tilt));
            w.MoveFromRest(RigBone, new Vector3(-0.03f * tilt, 0.02f * tilt, 0f));
            w.MoveFromRest(MagazineBone, new Vector3(0f, -0.25f * Hump(t, 0.15f, 0.3f, 0.35f, 0.5f), 0f));
            var jerk = t > BoltStuckTime && t < PastBoltStuckTime ? MathF.Abs(MathF.Sin((t - BoltStuckTime) * 60f)) : 0f;
            w.RotateFromRest(BoltBone, new Vector3(0f, 0f, 70f * Hump(t, 0.55f, 0.62f, 0.86f, 0.92f)));
            w.MoveFromRest(BoltBone, new Vector3(0f, 0f, (0.06f * Hump(t, 0.58f, 0.62f, 0.84f, 0.88f)) - (0.01f * jerk)));
        }).AddEvent(ReloadBoltDrawnTime, BoltStartEvent).AddEvent(BoltStuckTime, BoltStuckEvent).AddEvent(ReloadBoltHomeTime, BoltEndEvent));

        c.AddAnyStateTransition(ReloadPose).When(ReloadTrigger).CanTransitionToSelf = false;
        c.AddAnyStateTransition(IdlePose).When(IdleTrigger);
        // A shot from any pose: a trigger left waiting would play a stale kick later.
        c.AddAnyStateTransition(ShootPose).When(ShootTrigger);
        c.FindState(ShootPose)!.AddTransition(BoltPose).AfterExitTime();
        c.FindState(BoltPose)!.AddTransition(IdlePose).AfterExitTime().Over(0.1f);
        c.FindState(ReloadPose)!.AddTransition(IdlePose).AfterExitTime().Over(0.1f);
        c.DefaultState = c.FindState(IdlePose);
        return c;
    }

    private static AnimController BuildCharm()
    {
        var c = new AnimController("Charm");
        c.AddTrigger(CharmShakeTrigger).AddTrigger(CharmIdleTrigger).AddTrigger(CharmFireTrigger);
        c.AddState(CharmIdle, new PoseClip(CharmIdle, 3f, loop: true, static (t, w) =>
            w.RotateFromRest(CharmBone, new Vector3(4f * MathF.Sin(t * MathF.Tau), 0f, 3f * MathF.Cos(t * MathF.Tau)))));
        c.AddState(CharmShaking, new PoseClip(CharmShaking, 0.4f, loop: true, static (t, w) =>
            w.RotateFromRest(CharmBone, new Vector3(14f * MathF.Sin(t * MathF.Tau), 0f, 22f * MathF.Sin(2f * t * MathF.Tau)))));
        c.AddState(CharmFire, new PoseClip(CharmFire, 0.9f, loop: false, static (t, w) =>
            // A swing forward after the kick, dying away.
            w.RotateFromRest(CharmBone, new Vector3(-40f * MathF.Sin(t * 3f * MathF.Tau) * (1f - t), 0f, 0f))));
        c.AddAnyStateTransition(CharmFire).When(CharmFireTrigger);
        c.AddAnyStateTransition(CharmShaking).When(CharmShakeTrigger).CanTransitionToSelf = false;
        c.FindState(CharmShaking)!.AddTransition(CharmIdle).When(CharmIdleTrigger).Over(0.2f);
        c.FindState(CharmFire)!.AddTransition(CharmIdle).AfterExitTime().Over(0.1f);
        c.DefaultState = c.FindState(CharmIdle);
        return c;
    }

    // 0 at both ends, 1 at the peak: a quick jolt and a slower recovery.
    private static float Pulse(float t, float peak) => t < peak ? t / peak : MathF.Max(0f, 1f - ((t - peak) / (1f - peak)));

    // 0 before a, rising to 1 at b, 1 until c, falling to 0 at d.
    private static float Hump(float t, float a, float b, float c, float d) =>
        t <= a || t >= d ? 0f : t < b ? (t - a) / (b - a) : t <= c ? 1f : 1f - ((t - c) / (d - c));
}

using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Battle.Weapon;
using Longshot.Game.Scenes;

namespace Longshot.Game.Battle.Look;

/// <summary>Turns the player's head by a smoothed yaw and pitch, with the rifle's kick and the scope's sway.</summary>
public sealed partial class FPSController : Component
{
    private Gun? _followedGun;
    private float _followedShot;

    /// <summary>The thermal vision's camera, beside the normal one.</summary>
    public const string ThermalCameraName = "ThermalVisionCamera";

    /// <summary>The thermal vision's replacement camera, beside the normal one.</summary>
    public const string ThermalReplacementCameraName = "ThermalVisionReplacementCamera";

    /// <summary>The camera that shows power-ups through thermal vision.</summary>
    public const string ThermalPowerupCameraName = "ThermalVisionPowerupDisplayCamera";

    /// <summary>The player's look, looked up once and cached.</summary>
    public static FPSController? Instance => EngineContext.Current.Scenes.Instance<FPSController>();

    /// <summary>Touch aiming applies the look in the same frame as the touch.</summary>
    public static bool instantAim => true;

    /// <summary>The interface updates the rifle at once after a zoom change.</summary>
    public static bool instantZoom => true;

    /// <summary>The character motor on the player object, when it has one.</summary>
    public CharacterMotor? motor { get; set; }

    /// <summary>This frame's look input (x yaw, y pitch; positive turns right and up).</summary>
    public Vector2 mouseDirection { get; set; }

    /// <summary>The current view camera.</summary>
    public SceneCamera? FPSCamera { get; set; }

    public SceneCamera? NormalVisionCamera { get; set; }

    public SceneCamera? ThermalVisionCamera { get; set; }

    public SceneCamera? ThermalVisionReplacementCamera { get; set; }

    public SceneCamera? ThermalVisionPowerupDisplayCamera { get; set; }

    /// <summary>The head that turns; the own node when absent.</summary>
    public Node? FPSmain { get; set; }

    /// <summary>The look does not update (the death camera, the round's end).</summary>
    public bool cameraLocked { get; set; }

    /// <summary>Parent of the rifle model.</summary>
    public Node? GunContainer { get; set; }

    /// <summary>The rifle model's children, collected on first use.</summary>
    public List<Node> gunChildren { get; } = [];

    /// <summary>The camera that draws the rifle.</summary>
    public SceneCamera? GunView { get; set; }

    public float sensitivityXMult { get; set; } = 1f;

    public float sensitivityYMult { get; set; } = 1f;

    public float sensitivityX { get; set; } = 15f;

    public float sensitivityY { get; set; } = 15f;

    public float minimumX { get; set; } = -360f;

    public float maximumX { get; set; } = 360f;

    public float minimumY { get; set; } = -60f;

    public float maximumY { get; set; } = 60f;

    /// <summary>Scope sway amplitude across.</summary>
    public float noiseX { get; set; } = 0.1f;

    /// <summary>Scope sway amplitude up and down.</summary>
    public float noiseY { get; set; } = 0.1f;

    /// <summary>The scope sways.</summary>
    public bool Noise { get; set; }

    /// <summary>Smoothed yaw, in degrees.</summary>
    public float rotationX { get; set; }

    /// <summary>Smoothed pitch, in degrees.</summary>
    public float rotationY { get; set; }

    /// <summary>Target yaw.</summary>
    public float rotationXtemp { get; set; }

    /// <summary>Target pitch.</summary>
    public float rotationYtemp { get; set; }

    /// <summary>The head's local rotation at start: the base of every look.</summary>
    public Quaternion originalRotation { get; set; } = Quaternion.Identity;

    public float noisedeltaX { get; set; }

    public float noisedeltaY { get; set; }

    /// <summary>Recoil kick in degrees of pitch.</summary>
    public float stunY { get; set; }

    /// <summary>Multiplier of the sway.</summary>
    public float breathHolderVal { get; set; } = 1f;

    /// <summary>The rifle holder on the player.</summary>
    public GunHanddle? gunHanddle { get; set; }

    /// <summary>Touch input on the same object.</summary>
    public FPSInputControllerMobile? inputControllerMobile { get; set; }

    /// <summary>A tutorial freezes touch aiming.</summary>
    public bool aimingLocked { get; set; }

    /// <summary>Skip the next per-frame look update once.</summary>
    public bool skipNextUpdate { get; set; }

    /// <summary>The head's local Euler angles remembered at death.</summary>
    public Vector3 lastRotation { get; set; }

    private Node Head => FPSmain ?? Node;

    private Gun? CurrentGun => gunHanddle?.CurrentGun;

    /// <summary>
    /// Puts the look, the touch input and the cursor lock on the player object. The head is the
    /// eye (the view camera's node), whose rotation at start is the map's view; the thermal
    /// cameras sit beside the normal one, off; the rifle's container and camera come from the
    /// rifle holder.
    /// </summary>
    /// <returns>The look, or none when the player has no eye camera.</returns>
    public static FPSController? Build(Node player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (player.FindChild(MapSceneBuilder.CameraName) is not { } eye || eye.Get<SceneCamera>() is not { } camera)
        {
            return null;
        }

        var look = player.Add<FPSController>();
        look.FPSmain = eye;
        look.FPSCamera = camera;
        look.NormalVisionCamera = camera;
        look.ThermalVisionCamera = VisionCamera(eye, ThermalCameraName, camera);
        look.ThermalVisionReplacementCamera = VisionCamera(eye, ThermalReplacementCameraName, camera);
        look.ThermalVisionPowerupDisplayCamera = VisionCamera(eye, ThermalPowerupCameraName, camera);
        look.gunHanddle = player.Get<GunHanddle>();
        look.GunContainer = look.gunHanddle?.GunContainer;
        look.GunView = eye.FindChild(GunHanddle.ViewCameraName)?.Get<SceneCamera>();
        look.inputControllerMobile = player.Add<FPSInputControllerMobile>();
        _ = player.Add<MouseLock>();
        return look;
    }

    /// <summary>An angle brought back by one turn when past a whole turn, then clamped into its limits.</summary>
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

    /// <summary>
    /// The look's work of a frame, unless the camera is locked: the kick recovers, the scope
    /// sways, the input moves the targets, the smoothed angles follow them and the head turns.
    /// </summary>
    public void UpdateLook()
    {
        if (cameraLocked)
        {
            return;
        }

        FollowRifle();
        var gun = CurrentGun;
        var timeScale = Time.TimeScale;
        stunY = MathF.Max(0f, stunY + ((0f - stunY) / 40f * (gun?.KickRecoverySpeed ?? 1f)));

        if (Noise)
        {
            var t = (float)Time.Time;
            var random = Context.Random;
            noisedeltaX += timeScale * (((noiseX * (MathF.Cos(t) * random.Range(-10, 10) / 5f)) - noisedeltaX) / 100f);
            noisedeltaY += timeScale * (((noiseY * (MathF.Sin(t) * random.Range(-10, 10) / 5f)) - noisedeltaY) / 100f);
        }
        else
        {
            noisedeltaX = 0f;
            noisedeltaY = 0f;
        }

        var input = mouseDirection;
        rotationXtemp += (input.X * sensitivityX * sensitivityXMult) + (noisedeltaX * breathHolderVal);
        rotationYtemp += (input.Y * sensitivityY * sensitivityYMult) + (noisedeltaY * breathHolderVal);

        var smoothing = MathF.Max(4f / MathF.Max(gun?.AimSpeed ?? 1f, 0.0001f), 1f);
        rotationX += (rotationXtemp - rotationX) / smoothing * timeScale;
        rotationY += (rotationYtemp - rotationY) / smoothing * timeScale;

        if (rotationX >= 360f || rotationX <= -360f)
        {
            rotationX = 0f;
            rotationXtemp = 0f;
        }

        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationXtemp = ClampAngle(rotationXtemp, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        rotationYtemp = ClampAngle(rotationYtemp, minimumY, maximumY);

        // The head's forward is -Z: a turn to the right is a negative turn about up, and a look up
        // a positive turn about the head's right. The start rotation (the map's view, pitched)
        // sits between the two, so the head turns about the vertical and never rolls.
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -rotationX * Angles.Deg2Rad);
        var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (rotationY + stunY) * Angles.Deg2Rad);
        Head.LocalRotation = yaw * originalRotation * pitch;
    }

    /// <summary>Forgets the kick and the input and turns the look back to the start rotation.</summary>
    public void ClearCameraInput()
    {
        stunY = 0f;
        mouseDirection = Vector2.Zero;
        rotationX = rotationXtemp = 0f;
        rotationY = rotationYtemp = 0f;
    }

    public void RememberRotation() => lastRotation = Head.LocalEulerAngles;

    public void RestoreRotation() => Head.LocalEulerAngles = lastRotation;

    /// <summary>The rifle's camera draws exactly when <paramref name="visible"/>.</summary>
    public void HideGun(bool visible)
    {
        if (GunView is { } view)
        {
            view.Enabled = visible;
        }
    }

    public void HideGun() => SetGunChildrenActive(false);

    public void ShowGun() => SetGunChildrenActive(true);

    /// <summary>Back to the normal camera, with the rifle following it.</summary>
    public void TurnOffThermalVision() => ToNormalVision(clearPowerupDisplay: false);

    /// <summary>Swaps the normal and the thermal camera sets; the rifle aims with whichever is on and keeps the field of view.</summary>
    public void SwitchVision()
    {
        if (FPSCamera != NormalVisionCamera)
        {
            ToNormalVision(clearPowerupDisplay: true);
            return;
        }

        SetVision(NormalVisionCamera, false);
        SetVision(ThermalVisionCamera, true);
        // Restarted so it picks up the thermal camera's settings.
        SetVision(ThermalVisionReplacementCamera, false);
        SetVision(ThermalVisionReplacementCamera, true);
        FPSCamera = ThermalVisionCamera;
        if (CurrentGun is { } gun)
        {
            gun.NormalCamera = ThermalVisionCamera;
            gun.ReplacementCamera = ThermalVisionReplacementCamera;
            gun.PowerupDisplayCamera = ThermalVisionPowerupDisplayCamera;
            if (NormalVisionCamera is { } normal)
            {
                gun.SyncFieldOfViewWithOtherCamera(normal);
            }
        }
    }

    /// <summary>Hands a move direction to the character motor (desktop movement only; no battle control moves the player).</summary>
    public void Move(Vector3 directionVector)
    {
        if (motor is { } m)
        {
            m.MoveVelocity = directionVector;
        }
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        gunHanddle ??= Node.FindInParents<GunHanddle>();
        inputControllerMobile ??= Node.Get<FPSInputControllerMobile>();
        if (inputControllerMobile is { } input)
        {
            input.Enabled = true;
        }
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        FPSCamera ??= Node.FindInChildren<SceneCamera>();
        motor ??= Node.Get<CharacterMotor>();
        if (Node.Get<PhysicsBody>() is { } body)
        {
            body.LockRotation = true;
        }

        // The start rotation holds the whole starting view, so the turn and the pitch start at nothing.
        originalRotation = Head.LocalRotation;
        rotationX = rotationXtemp = 0f;
        rotationY = rotationYtemp = 0f;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (skipNextUpdate)
        {
            skipNextUpdate = false;
            return;
        }

        UpdateLook();
    }

    // Off until thermal vision turns it on; it sees what the normal camera sees.
    private static SceneCamera VisionCamera(Node eye, string name, SceneCamera normal)
    {
        var node = new Node(name, eye);
        var camera = node.Add<SceneCamera>();
        camera.FieldOfView = normal.FieldOfView;
        camera.Near = normal.Near;
        camera.Far = normal.Far;
        camera.Depth = normal.Depth;
        camera.LayerMask = normal.LayerMask;
        camera.ClearColour = normal.ClearColour;
        node.SetActive(false);
        return camera;
    }

    private void ToNormalVision(bool clearPowerupDisplay)
    {
        SetVision(NormalVisionCamera, true);
        SetVision(ThermalVisionCamera, false);
        FPSCamera = NormalVisionCamera;
        if (CurrentGun is not { } gun)
        {
            return;
        }

        gun.NormalCamera = NormalVisionCamera;
        gun.ReplacementCamera = null;
        if (clearPowerupDisplay)
        {
            gun.PowerupDisplayCamera = null;
        }

        if (ThermalVisionCamera is { } thermal)
        {
            gun.SyncFieldOfViewWithOtherCamera(thermal);
        }
    }

    // A camera whose node carries the rifle is switched on its own; its node stays on so the
    // rifle under it keeps running.
    private static void SetVision(SceneCamera? camera, bool on)
    {
        if (camera is null)
        {
            return;
        }

        if (camera.Node.Children.Count > 0)
        {
            camera.Enabled = on;
        }
        else
        {
            camera.Node.SetActive(on);
        }
    }

    // The rifle's own sensitivities, sway and kick reach the look from the rifle in hand: a new
    // shot (its fire time moves) kicks the view by the rifle's kick power.
    private void FollowRifle()
    {
        if (CurrentGun is not { } gun)
        {
            _followedGun = null;
            return;
        }

        if (!ReferenceEquals(gun, _followedGun))
        {
            _followedGun = gun;
            _followedShot = gun.timefire;
            noiseX = noiseY = gun.ZoomNoise;
        }

        var sensitivity = gun.Zooming ? gun.MouseSensitiveZoom : gun.MouseSensitive;
        sensitivityXMult = sensitivity;
        sensitivityYMult = sensitivity;
        Noise = gun.Zooming;
        if (gun.timefire != _followedShot)
        {
            _followedShot = gun.timefire;
            stunY = gun.KickPower;
        }
    }

    private void SetGunChildrenActive(bool active)
    {
        if (gunChildren.Count == 0 && GunContainer is { } container)
        {
            var rifle = (Component?)container.FindInChildren<GunMecanim>(includeInactive: true) ?? container.FindInChildren<Gun>(includeInactive: true);
            if (rifle is not null)
            {
                gunChildren.AddRange(rifle.Node.Children);
            }
        }

        foreach (var child in gunChildren)
        {
            if (!child.IsDestroyed)
            {
                child.SetActive(active);
            }
        }
    }
}

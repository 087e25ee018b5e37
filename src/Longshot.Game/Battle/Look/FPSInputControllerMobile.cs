using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Ui;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Weapon;
using Longshot.Game.GameContext;

namespace Longshot.Game.Battle.Look;

/// <summary>Reads the touches: a one-finger drag aims, a pinch zooms; also the zoom and shoot entry points of the interface.</summary>
public sealed partial class FPSInputControllerMobile : Component
{
    /// <summary>The device preference that turns the two-finger zoom on (1).</summary>
    public const string TwoFingerZoomPreference = "TwoFingerZoom";

    /// <summary>The device preference of the aiming speed while zoomed.</summary>
    public const string AimingZoomPreference = "AimingZoom";

    /// <summary>The device preference of the aiming speed while not zoomed.</summary>
    public const string AimingNoZoomPreference = "AimingNoZoom";

    public const float DefaultAimingZoom = 1.3f;

    public const float DefaultAimingNoZoom = 1.5f;

    /// <summary>Seconds the aim stays still after each pinch frame.</summary>
    public const float PinchAimLockSeconds = 0.15f;

    /// <summary>The least change of finger spread, in pixels, that moves the zoom.</summary>
    public const float PinchStepPixels = 7.5f;

    /// <summary>The player's touch input, looked up once and cached.</summary>
    public static FPSInputControllerMobile? Instance => EngineContext.Current.Scenes.Instance<FPSInputControllerMobile>();

    public GunHanddle? gunHanddle { get; set; }

    public FPSController? FPSmotor { get; set; }

    public DamageManager? damageManager { get; set; }

    public TimerManager? timerManager { get; set; }

    public PlayerHUD? playerHUD { get; set; }

    /// <summary>Drag pixels to look input.</summary>
    public float TouchSensMult { get; set; } = 0.01f;

    /// <summary>Seconds without aiming after a respawn.</summary>
    public float PostRespawnAimLockPeriod { get; set; } = 0.125f;

    /// <summary>The finger holding a zoom slider; -1 none.</summary>
    public int zoomSliderTouchingFingerId { get; set; } = -1;

    /// <summary>Aiming is locked until this game-clock time.</summary>
    public float aimLockTimestamp { get; set; } = -1f;

    /// <summary>Game-clock time of the last respawn.</summary>
    public float respawnTime { get; set; } = float.NegativeInfinity;

    /// <summary>Zoom and shoot requests are refused.</summary>
    public bool aimLocked { get; set; }

    public Vector2 curDragPosition { get; set; }

    public Vector2 oldDragPosition { get; set; }

    /// <summary>The two-finger zoom is on (device preference, read when the input starts).</summary>
    public bool twoFingerZoomActive { get; set; }

    /// <summary>Fingers that began on an interface element and have not ended.</summary>
    public List<int> fingersTouchingUI { get; } = [];

    /// <summary>The same fingers while they are still over an interface element.</summary>
    public List<int> detailedFingersTouchingUI { get; } = [];

    private float Clock => (float)Time.Time;

    private bool Alive => damageManager is not { hp: <= 0 };

    /// <summary>Turns the scope on or off, and hides the rifle's model while it is on.</summary>
    public void DoZoom()
    {
        if (!Alive || aimLocked)
        {
            return;
        }

        gunHanddle?.Zoom();
        if (FPSmotor is { } look)
        {
            if (IsZooming())
            {
                look.HideGun();
            }
            else
            {
                look.ShowGun();
            }
        }
    }

    public void DoShoot()
    {
        if (Alive && !aimLocked)
        {
            gunHanddle?.Shoot();
        }
    }

    public bool IsZooming() => gunHanddle?.CurrentGun is { Zooming: true };

    public bool IsAimingLocked() => Clock < aimLockTimestamp;

    public void MarkRespawnTime() => respawnTime = Clock;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        gunHanddle ??= Node.Get<GunHanddle>();
        FPSmotor ??= Node.Get<FPSController>();
        damageManager ??= Node.Get<DamageManager>();
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        timerManager ??= Node.Scene.FirstOf<TimerManager>(includeInactive: true);
        playerHUD ??= Node.Scene.FirstOf<PlayerHUD>(includeInactive: true);
        twoFingerZoomActive = GameServices.Of(Context).Preferences.GetInt(TwoFingerZoomPreference, 0) == 1;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Context.Find<EngineHost>()?.Input is not { } input)
        {
            return;
        }

        if (!Alive)
        {
            fingersTouchingUI.Clear();
            detailedFingersTouchingUI.Clear();
            ClearDrag();
            StillLook();
            return;
        }

        // The look input is this frame's alone: a frame that reads nothing leaves the view still.
        // A clock that only stops (the tutorial's, whose lesson has no time limit) does not end the look.
        if (playerHUD is { IsScoreboardActive: true } || FPSmotor is { aimingLocked: true }
            || (timerManager?.isRoundOver() == true && !Longshot.Game.Battle.Rules.BattleRules.Of(Node).IsTutorial)
            || Clock < respawnTime + PostRespawnAimLockPeriod)
        {
            StillLook();
            return;
        }

        var touches = input.Pointers;
        TrackInterfaceFingers(touches);
        if (Pinch(input, touches))
        {
            return;
        }

        Aim(Drag(touches));
    }

    private static bool HasEnded(in PointerState touch) => touch.Phase is PointerPhase.Ended or PointerPhase.Canceled;

    private void TrackInterfaceFingers(List<PointerState> touches)
    {
        var ui = Context.Find<UiSystem>();
        foreach (var touch in touches)
        {
            var overInterface = ui?.IsPointOverUi(touch.Position) == true;
            if (overInterface && touch.Phase == PointerPhase.Began)
            {
                AddOnce(fingersTouchingUI, touch.Id);
                AddOnce(detailedFingersTouchingUI, touch.Id);
            }

            if (!overInterface || HasEnded(touch))
            {
                _ = detailedFingersTouchingUI.Remove(touch.Id);
            }

            // An ended finger's id comes back with the next press, which must start afresh.
            if (HasEnded(touch))
            {
                _ = fingersTouchingUI.Remove(touch.Id);
            }
        }
    }

    // Two fingers, or the wheel that stands for them on a desktop, spreading or closing. True when
    // the frame was a pinch frame and nothing else may run.
    private bool Pinch(InputState input, List<PointerState> touches)
    {
        if (!twoFingerZoomActive || zoomSliderTouchingFingerId != -1)
        {
            return false;
        }

        float spread;
        bool ended;
        bool onInterface;
        if (touches.Count == 2)
        {
            var (a, b) = (touches[0], touches[1]);
            ended = HasEnded(a) || HasEnded(b);
            var previous = Vector2.Distance(a.Position - a.Delta, b.Position - b.Delta);
            spread = Vector2.Distance(a.Position, b.Position) - previous;
            onInterface = fingersTouchingUI.Contains(a.Id) || fingersTouchingUI.Contains(b.Id);
        }
        else if (input.Pinch != 0f)
        {
            spread = input.Pinch;
            ended = false;
            onInterface = false;
        }
        else
        {
            return false;
        }

        var zoomed = IsZooming();
        if (onInterface)
        {
            if (!(zoomed && !ended && IsAimingLocked()))
            {
                return false;
            }
        }
        else if (!zoomed && spread >= ScreenHeight / 75f)
        {
            DoZoom();
            EndPinchFrame();
            return true;
        }
        else if (!zoomed || ended)
        {
            return false;
        }

        if (MathF.Abs(spread) >= PinchStepPixels)
        {
            AdjustZoom(spread / (ScreenHeight * 0.5f));
        }

        EndPinchFrame();
        return true;
    }

    private void AdjustZoom(float amount)
    {
        float value;
        if (playerHUD is { VerticalZoomSliderOn: true, verticalZoomSlider: { } vertical })
        {
            vertical.Value += amount;
            value = vertical.Value;
        }
        else if (playerHUD?.zoomSlider is { } radial)
        {
            radial.ChangeZoomValue(amount);
            value = radial.value;
        }
        else
        {
            return;
        }

        if (value <= 0f)
        {
            DoZoom();
        }
    }

    private void EndPinchFrame()
    {
        aimLockTimestamp = Clock + PinchAimLockSeconds;
        ClearDrag();
        StillLook();
    }

    private Vector2 Drag(List<PointerState> touches)
    {
        if (Clock < aimLockTimestamp)
        {
            return Vector2.Zero;
        }

        foreach (var touch in touches)
        {
            if (touch.Id == zoomSliderTouchingFingerId || detailedFingersTouchingUI.Contains(touch.Id))
            {
                continue;
            }

            if (HasEnded(touch))
            {
                ClearDrag();
                return Vector2.Zero;
            }

            if (touch.Phase != PointerPhase.Began && curDragPosition != Vector2.Zero)
            {
                var delta = touch.Position - oldDragPosition;
                curDragPosition = oldDragPosition = touch.Position;
                return delta;
            }

            curDragPosition = oldDragPosition = touch.Position;
            return Vector2.Zero;
        }

        ClearDrag();
        return Vector2.Zero;
    }

    private void Aim(Vector2 delta)
    {
        if (FPSmotor is not { } look)
        {
            return;
        }

        var prefs = GameServices.Of(Context).Preferences;
        var speed = IsZooming() ? prefs.GetFloat(AimingZoomPreference, DefaultAimingZoom) : prefs.GetFloat(AimingNoZoomPreference, DefaultAimingNoZoom);
        // Window pixels grow downwards; the look's pitch grows upwards.
        look.mouseDirection = new Vector2(delta.X, -delta.Y) * TouchSensMult * speed;
        if (FPSController.instantAim)
        {
            look.UpdateLook();
            look.skipNextUpdate = true;
        }
    }

    private void StillLook()
    {
        if (FPSmotor is { } look)
        {
            look.mouseDirection = Vector2.Zero;
        }
    }

    private void ClearDrag()
    {
        curDragPosition = Vector2.Zero;
        oldDragPosition = Vector2.Zero;
    }

    private float ScreenHeight => Context.Find<EngineHost>()?.Backend.Window.Height ?? 1;

    private static void AddOnce(List<int> list, int id)
    {
        if (!list.Contains(id))
        {
            list.Add(id);
        }
    }
}

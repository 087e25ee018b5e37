using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Ui;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Weapon;

namespace Longshot.Game.Battle.Look;

/// <summary>
/// The radial zoom slider's touch handling: a quarter turn from the left of its centre (no zoom)
/// to above it (the most), taken by a finger near its handle.
/// </summary>
public sealed class RadialScopeSlider : Component
{
    /// <summary>The handle's angle, in degrees from the left, at no zoom.</summary>
    public const float LeastAngle = 15.5f;

    /// <summary>Degrees of handle travel from no zoom to the most.</summary>
    public const float AngleRange = 74.5f;

    /// <summary>How many handle sizes from the handle a finger may be and still take it.</summary>
    public const float Reach = 1.75f;

    private UiRect? _rect;
    private bool _showsRifle;

    /// <summary>The scene's radial slider, looked up once and cached.</summary>
    public static RadialScopeSlider? Instance => EngineContext.Current.Scenes.Instance<RadialScopeSlider>();

    public bool touchActivated { get; set; }

    /// <summary>The finger holding the slider; -1 none.</summary>
    public int sliderFingerId { get; set; } = -1;

    /// <summary>The zoom, 0 to 1.</summary>
    public float value { get; set; }

    public PlayerHUD? playerHUD { get; set; }

    /// <summary>The part that turns with the value.</summary>
    public UiRect? sliderHandleContainer { get; set; }

    public UiRect? sliderHandle { get; set; }

    public FPSInputControllerMobile? mobileController { get; set; }

    /// <summary>The slider's value for a point in its own rectangle (origin at its centre, Y up).</summary>
    public static float ValueAt(Vector2 local)
    {
        var share = ((MathF.Atan2(-local.Y, local.X) * Angles.Rad2Deg) + 180f) / 360f;
        if (share >= 0.75f)
        {
            share = 0f;
        }
        else if (share >= 0.25f)
        {
            share = 0.25f;
        }

        var angle = MathF.Max(share * 4f * 90f, LeastAngle);
        return (angle - LeastAngle) / AngleRange;
    }

    /// <summary>Moves the slider by <paramref name="amount"/> (kept within 0 and 1) and applies the zoom.</summary>
    public void ChangeZoomValue(float amount)
    {
        value = Math.Clamp(value + amount, 0f, 1f);
        Turn((value * AngleRange) + LeastAngle);
        playerHUD?.OnZoom();
    }

    /// <summary>Lets go of the slider's finger.</summary>
    public void ClearTouchSliderInput()
    {
        touchActivated = false;
        sliderFingerId = -1;
        if (mobileController is { } mobile)
        {
            mobile.zoomSliderTouchingFingerId = -1;
        }
    }

    /// <summary>True when a window point is within <paramref name="reach"/> handle sizes of a handle across and up or down.</summary>
    internal static bool Near(UiRect handle, Vector2 point, float reach)
    {
        var box = handle.ScreenRect;
        var offset = point - handle.ScreenPosition;
        return MathF.Abs(offset.X) <= reach * box.Width && MathF.Abs(offset.Y) <= reach * box.Height;
    }

    /// <inheritdoc />
    protected override void OnCreated() => _rect = Node.Get<UiRect>();

    /// <inheritdoc />
    protected override void OnStart()
    {
        playerHUD ??= PlayerHUD.Instance;
        mobileController ??= FPSInputControllerMobile.Instance;
    }

    /// <inheritdoc />
    protected override void OnDisabled() => ClearTouchSliderInput();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        ShowRifleZoom();
        if (mobileController is not { } mobile || mobile.IsAimingLocked() || Context.Find<EngineHost>()?.Input is not { } input
            || sliderHandle is not { } handle || _rect is not { } rect)
        {
            return;
        }

        foreach (var touch in input.Pointers)
        {
            var own = touchActivated && touch.Id == sliderFingerId;
            if (!own && !Near(handle, touch.Position, Reach))
            {
                continue;
            }

            if (touch.Phase is PointerPhase.Ended or PointerPhase.Canceled)
            {
                ClearTouchSliderInput();
                return;
            }

            if (!touchActivated)
            {
                touchActivated = true;
                sliderFingerId = touch.Id;
                own = true;
            }

            if (rect.ScreenToLocal(touch.Position, out var local))
            {
                value = ValueAt(local);
                Turn((value * AngleRange) + LeastAngle);
                playerHUD?.OnZoom();
            }

            mobile.zoomSliderTouchingFingerId = sliderFingerId;
            if (own)
            {
                return;
            }
        }

        ClearTouchSliderInput();
    }

    // The rifle in hand starts at its own zoom; the slider starts there too, so the first touch
    // does not jump.
    private void ShowRifleZoom()
    {
        if (!_showsRifle && GunHanddle.Instance?.CurrentGun is { } gun)
        {
            _showsRifle = true;
            value = gun.ZoomLevel;
            Turn((value * AngleRange) + LeastAngle);
        }
    }

    // The handle sits below the container's centre, so turning the container clockwise by the
    // angle plus a quarter puts it that many degrees from the left towards the top.
    private void Turn(float angle)
    {
        if (sliderHandleContainer is { } container)
        {
            container.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -(angle + 90f) * Angles.Deg2Rad);
        }
    }
}

using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Weapon;

namespace Longshot.Game.Battle.Look;

/// <summary>
/// Keeps the finger on the vertical zoom slider's handle out of the aiming; the slider's value is
/// the interface slider's own.
/// </summary>
public sealed class ZoomSliderTouchTracker : Component
{
    /// <summary>How many handle sizes from the handle a finger may be and still hold it.</summary>
    public const float Reach = 1.5f;

    public UiRect? sliderHandle { get; set; }

    public bool touchActivated { get; set; }

    /// <summary>The finger on the slider; -1 none.</summary>
    public int sliderFingerId { get; set; } = -1;

    public FPSInputControllerMobile? mobileController { get; set; }

    private bool _showsRifle;

    /// <inheritdoc />
    protected override void OnStart() => mobileController ??= FPSInputControllerMobile.Instance;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // The rifle in hand starts at its own zoom; the slider starts there too.
        if (!_showsRifle && GunHanddle.Instance?.CurrentGun is { } gun && Node.Get<UiSlider>() is { } slider)
        {
            _showsRifle = true;
            slider.SetValueWithoutNotify(gun.ZoomLevel);
        }

        if (mobileController is not { } mobile || mobile.IsAimingLocked() || Context.Find<EngineHost>()?.Input is not { } input
            || sliderHandle is not { } handle)
        {
            return;
        }

        foreach (var touch in input.Pointers)
        {
            if ((touchActivated && touch.Id == sliderFingerId) || RadialScopeSlider.Near(handle, touch.Position, Reach))
            {
                if (!touchActivated)
                {
                    touchActivated = true;
                    sliderFingerId = touch.Id;
                }

                mobile.zoomSliderTouchingFingerId = sliderFingerId;
                return;
            }
        }

        touchActivated = false;
        sliderFingerId = -1;
        mobile.zoomSliderTouchingFingerId = -1;
    }
}

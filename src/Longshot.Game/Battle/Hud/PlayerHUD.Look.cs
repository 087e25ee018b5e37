using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Look;
using Longshot.Game.Battle.Weapon;

namespace Longshot.Game.Battle.Hud;

public sealed partial class PlayerHUD
{
    /// <summary>The radial zoom slider.</summary>
    public RadialScopeSlider? zoomSlider { get; set; }

    public UiSlider? verticalZoomSlider { get; set; }

    /// <summary>The zoom slider in use goes to the rifle's zoom, which with the instant zoom takes effect this frame.</summary>
    public void OnZoom()
    {
        if (GunHanddle.Instance?.CurrentGun is not { } gun)
        {
            return;
        }

        var value = VerticalZoomSliderOn ? verticalZoomSlider?.NormalizedValue : zoomSlider?.value;
        if (value is { } v)
        {
            gun.SetZoom(v);
        }

        if (FPSController.instantZoom)
        {
            gun.ForceUpdate();
        }
    }
}

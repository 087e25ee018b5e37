/*
 * Keeps the battle interface's references to its two zoom sliders.
 */
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Look;

namespace Longshot.Game.Battle.Hud;

public sealed partial class PlayerHUD
{
    /// <summary>The radial zoom slider.</summary>
    public RadialScopeSlider? zoomSlider { get; set; }

    /// <summary>
    /// Stays null until assigned, so callers must check it.
    /// </summary>
    public UiSlider? verticalZoomSlider { get; set; }
}

using Longshot.Engine.Core;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Game.Battle.Effects;

/// <summary>The battle scene's holder of the zoom controls that touch aiming moves: the radial scope slider and the vertical zoom slider.</summary>
public sealed class IngameComponentGetter : Component
{
    /// <summary>The scene's holder: the first in the scene, looked up once and cached.</summary>
    public static IngameComponentGetter? Instance => EngineContext.Current.Scenes.Instance<IngameComponentGetter>();

    /// <summary>The radial scope slider, when the scene has one.</summary>
    public Component? ScopeSlider { get; set; }

    /// <summary>The vertical zoom slider; the HUD stores its own here when it makes it.</summary>
    public UiSlider? VerticalZoomSlider { get; set; }
}

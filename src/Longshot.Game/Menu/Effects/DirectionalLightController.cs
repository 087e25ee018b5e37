using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Menu.Effects;

/// <summary>Switches the menu between its directional lights, one on at a time.</summary>
public sealed class DirectionalLightController : Component
{
    /// <summary>The menu scene's light switch, found on first use.</summary>
    public static DirectionalLightController? Instance => EngineContext.Current.Scenes.Instance<DirectionalLightController>();

    /// <summary>The light the menu starts with.</summary>
    public SunLight? initialLight { get; set; }

    /// <summary>The light now on.</summary>
    public SunLight? activeLight { get; private set; }

    /// <summary>Turns the active light off and <paramref name="targetLight"/> on.</summary>
    public void SwitchToLight(SunLight? targetLight)
    {
        activeLight?.Node.SetActive(false);
        activeLight = targetLight;
        activeLight?.Node.SetActive(true);
    }

    /// <summary>Turns the initial light back on and the active one off; nothing without an initial light.</summary>
    public void ResetToInitialLight()
    {
        if (initialLight is null) return;
        activeLight?.Node.SetActive(false);
        initialLight.Node.SetActive(true);
        activeLight = initialLight;
    }

    protected override void OnCreated() => Adopt();

    /// <summary>Makes the initial light the active one; a builder calls this after setting <see cref="initialLight"/>.</summary>
    public void Adopt()
    {
        if (initialLight is not null) activeLight = initialLight;
    }
}

using Longshot.Engine.Core;
using Longshot.Game.GameContext;

namespace Longshot.Game.Menu.Settings;

/// <summary>Shows its object only from a graphics quality on, checked at the stage it is told.</summary>
public sealed class ControlledByGraphicSettings : Component
{
    /// <summary>The quality levels of "GraphicsQuality".</summary>
    public enum GraphicsQualityVariants
    {
        eLow = 0,
        eMedium = 1,
        eHigh = 2,
    }

    /// <summary>When the object is checked.</summary>
    public enum GraphicControlStage
    {
        eOnAwake = 0,
        eOnStart = 1,
        eOnEnable = 2,
    }

    /// <summary>The lowest quality at which the object shows.</summary>
    public GraphicsQualityVariants objectVisibleFrom { get; set; } = GraphicsQualityVariants.eMedium;

    public GraphicControlStage whenStartControl { get; set; }

    /// <summary>Whether the object shows at the stored quality.</summary>
    public bool ShowsAt(int quality) => quality >= (int)objectVisibleFrom;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (whenStartControl == GraphicControlStage.eOnAwake) Check();
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (whenStartControl == GraphicControlStage.eOnStart) Check();
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (whenStartControl == GraphicControlStage.eOnEnable) Check();
    }

    private void Check() => Node.SetActive(ShowsAt(GameServices.Of(Context).Preferences.GetInt(SettingsPrefs.GraphicsQuality, 0)));
}

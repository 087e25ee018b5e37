using Longshot.Engine.Core;

namespace Longshot.Game.Menu.Effects;

/// <summary>Shows or hides the menu's background effects.</summary>
public sealed class BackgroundEffectsController : Component
{
    /// <summary>The menu scene's background switch, found on first use.</summary>
    public static BackgroundEffectsController? Instance => EngineContext.Current.Scenes.Instance<BackgroundEffectsController>();

    /// <summary>The object that holds the background effects.</summary>
    public Node? canvas { get; set; }

    /// <summary>Shows or hides <see cref="canvas"/>.</summary>
    public void SetActive(bool isActive) => canvas?.SetActive(isActive);
}

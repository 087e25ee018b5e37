using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Ui;

namespace Longshot.Game.Battle.Hud.Rifle;

/// <summary>The reload button's press: the interface plays it into the reload minigame. The reload key, R, presses it too.</summary>
public sealed class ActionButton_Reload : Component, IPressTarget
{
    /// <summary>The interface the press goes to; the scene's first when not set.</summary>
    public PlayerHUD? playerHUD { get; set; }

    /// <inheritdoc />
    public void PointerPressed(UiPointer pointer) => Press();

    /// <inheritdoc />
    public void PointerReleased(UiPointer pointer)
    {
    }

    /// <summary>A press of the reload button.</summary>
    public void Press() => (playerHUD ?? PlayerHUD.Instance)?.OnActionButtonReload();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // The press of R that asked for the reload is not also the minigame's tap.
        var hud = playerHUD ?? PlayerHUD.Instance;
        if (Context.Find<EngineHost>()?.Input is { } input && input.WasPressed(Key.R) && hud?.ReloadingMinigameObject?.StartFrame != Time.FrameCount)
        {
            Press();
        }
    }
}

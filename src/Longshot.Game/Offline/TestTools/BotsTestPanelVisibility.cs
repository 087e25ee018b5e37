using Longshot.Engine.Core;
using Longshot.Game.Battle.Hud;

namespace Longshot.Game.Offline.TestTools;

/// <summary>The bots test panel stands aside while the battle asks a question, the player is down or the round is over.</summary>
public sealed class BotsTestPanelVisibility : Component
{
    public Node? panel { get; set; }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (panel is null || PlayerHUD.Instance is not { } hud)
        {
            return;
        }

        var shown = !hud.IsConfirming && !hud.roundOver && hud.playerAlive;
        if (panel.Active != shown)
        {
            panel.SetActive(shown);
        }
    }
}

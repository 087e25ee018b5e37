using Longshot.Engine.Core;
using Longshot.Game.GameContext;
using Longshot.Game.SO;

namespace Longshot.Game.Menu.MapSelect;

/// <summary>The game-mode choice: its buttons start the hub's battle roads or open the past events.</summary>
public sealed class SelectGameModeDialog : Component
{
    public MainMenuController? Hub { get; set; }

    /// <summary>The rating button: the past events; with the debug account, the hub's debug battle instead.</summary>
    public void ViewRating()
    {
        if (GameServices.Of(Context).Asset<DebugSettings>(DebugSettings.ResourcePath).UseDebuggingAccount)
        {
            Hub?._DebugStartGameClientLogic();
            return;
        }

        Hub?.DisplayPastEvents();
    }
}

using Longshot.Game.GameContext;
using Longshot.Game.SO;

namespace Longshot.Game.Menu;

/// <summary>
/// The developer's operations. They act only with the local debug settings' debugging account,
/// so a normal start can never reach them, whatever a button says.
/// </summary>
public sealed partial class MainMenuController
{
    private static bool DeveloperSetup => DebugSettings.Asset.UseDebuggingAccount;

    public void _DebugAddEnergy() => DebugAdd("Energy", 1);

    public void _DebugAddMoney() => DebugAdd("Money", 500);

    public void _DebugAddDiamonds() => DebugAdd("Diamonds", 1);

    private void DebugAdd(string key, int amount)
    {
        if (!DeveloperSetup)
        {
            return;
        }

        var prefs = GameServices.Of(Context).Preferences;
        prefs.SetInt(key, prefs.GetInt(key) + amount);
        prefs.Save();
        UpdateResourcesDisplay();
    }
}

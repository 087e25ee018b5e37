using System.Globalization;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Session;
using Longshot.Game.SO;
using static Longshot.Game.Catalogue.Constants;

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

    /// <summary>Picks the rifle a battle without a server room is played with; an id the catalogue lacks changes nothing.</summary>
    public void _DebugChooseWeapon(int weaponId)
    {
        if (!DeveloperSetup)
        {
            return;
        }

        if (SmartFoxConnection.ServerData.Weapons.GetValueOrDefault(weaponId) is { } weapon)
        {
            SmartFoxConnection.LoggedInUser.ChosenWeapon = weapon;
        }
        else
        {
            Context.Log.Warning("The catalogue has no rifle " + weaponId.ToString(CultureInfo.InvariantCulture) + " to choose.");
        }
    }

    /// <summary>Flips one body part's model (0 head, 1 body, 2 arms, 3 legs) between its two forms and dresses the soldier again.</summary>
    public void _DebugChooseBodyPartModel(int bodyPart)
    {
        if (!DeveloperSetup)
        {
            return;
        }

        var user = SmartFoxConnection.LoggedInUser;
        switch (bodyPart)
        {
            case 0: user.ModelHead = 1 - user.ModelHead; break;
            case 1: user.ModelBody = 1 - user.ModelBody; break;
            case 2: user.ModelArms = 1 - user.ModelArms; break;
            case 3: user.ModelLegs = 1 - user.ModelLegs; break;
        }

        UpdateCharacterModel();
    }

    /// <summary>
    /// Opens the map selection for a battle the client plays on its own, without a server room.
    /// The choice of a map ends in <see cref="DebugLoadMapWithoutServer"/>.
    /// </summary>
    public void _DebugStartGameClientLogic()
    {
        if (!DeveloperSetup)
        {
            return;
        }

        if (ComponentGetter.Instance?.PanelSelectMap is null)
        {
            Context.Log.Warning("This menu has no map selection to start a battle without a server from.");
            return;
        }

        // The developer's own label, not a term: this road is never shown to players.
        SelectMap(map => DebugLoadMapWithoutServer(map.Scene), DebugPickLabel);
    }

    /// <summary>The select buttons' label on the developer's battle without a server.</summary>
    public const string DebugPickLabel = "Выбрать";

    /// <summary>Loads a map's scene as a deathmatch the client runs itself, with no team and no server room.</summary>
    public void DebugLoadMapWithoutServer(string mapScene)
    {
        ArgumentException.ThrowIfNullOrEmpty(mapScene);
        if (!DeveloperSetup)
        {
            return;
        }

        var user = SmartFoxConnection.LoggedInUser;
        user.CurrentGamePlayerTeam = PlayerTeam.None;
        user.CurrentGameType = GameType.Deathmatch;
        user.RunningServerSideLogic = false;
        Context.Scenes.Load(mapScene);
    }

    /// <summary>Opens the bots test scene, where the survival bots are brought onto the map one by one and watched.</summary>
    public void _DebugOpenBotsTest()
    {
        if (!DeveloperSetup)
        {
            return;
        }

        Offline.TestTools.BotsTestSceneLoader.Load(Context);
    }

    /// <summary>The bots test button's label: the developer's own, as the scene's texts are.</summary>
    public const string DebugBotsTestLabel = "Bots test";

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

using Longshot.Engine.Core;
using Longshot.Game.Session;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Offline.TestTools;

/// <summary>A scene button that opens the bots test scene, a battle the device runs without a server.</summary>
public sealed class BotsTestSceneLoader : Component
{
    /// <summary>The scene button.</summary>
    public void LoadBotsTestsScene() => Load(Context);

    /// <summary>Opens the bots test scene as a battle without server logic; says so when the scene is not there.</summary>
    public static bool Load(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!context.Scenes.Has(BotsTestScene.SceneName))
        {
            context.Log.Warning($"The bots test scene {BotsTestScene.SceneName} is not registered: the content has no {BotsTestScene.MapScene} map.");
            return false;
        }

        var user = SmartFoxConnection.LoggedInUser;
        user.CurrentGameType = GameType.Deathmatch;
        user.CurrentGamePlayerTeam = PlayerTeam.None;
        user.CurrentGamePlayerId = -1;
        user.TutorialActive = false;
        user.RunningServerSideLogic = false;
        context.Scenes.Load(BotsTestScene.SceneName);
        return true;
    }
}

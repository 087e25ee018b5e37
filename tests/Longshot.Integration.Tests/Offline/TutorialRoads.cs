using System.Globalization;
using Longshot.Game.Menu.Battles;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;

namespace Longshot.Integration.Tests.Offline;

/// <summary>What the tutorial tests do to reach a lesson and read the server's side of it.</summary>
internal static class TutorialRoads
{
    /// <summary>The battle button, as a new player presses it, into the tutorial scene.</summary>
    public static void EnterLesson(MenuGame game)
    {
        game.Driver.Tap("BattleButton");
        game.Driver.Step();
        game.Driver.Tap("GameModeDeathmatch");
        game.RunUntil(() => game.Scene == BattleStarter.TutorialScene, "the tutorial scene");
    }

    /// <summary>The tutorial stage the server stores for the game's account.</summary>
    public static Task<int> ServerStage(GameTestServer server, MenuGame game) => server.OnLogic(() =>
        server.Server.Database.Query("SELECT tutorial_stage FROM profiles WHERE account_id = $id", r => Convert.ToInt32(r["tutorial_stage"], CultureInfo.InvariantCulture), ("$id", game.User.UserId))[0]);
}

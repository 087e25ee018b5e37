using System.Globalization;
using Longshot.Game.Menu.Battles;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;

namespace Longshot.Integration.Tests.Offline;

/// <summary>What the tutorial tests do to reach a lesson and read the server's side of it.</summary>
internal static class TutorialRoads
{
    /// <summary>A new player's account, on a server whose new accounts start at the tutorial's beginning, the terms not yet accepted.</summary>
    public static GameTestOptions NewPlayers(GameTestOptions? options = null) => (options ?? new GameTestOptions()) with { TutorialDone = false, TermsAccepted = false };

    /// <summary>The terms accepted, as a new player does at the first menu, which starts the battle lesson.</summary>
    public static void EnterLesson(MenuGame game)
    {
        game.RunUntil(() => game.Driver.IsShown("LicenseAcceptButton"), "the terms");
        game.Driver.Tap("LicenseAcceptButton");
        game.RunUntil(() => game.Scene == BattleStarter.TutorialScene, "the tutorial scene");
    }

    /// <summary>The tutorial stage the server stores for the game's account.</summary>
    public static Task<int> ServerStage(GameTestServer server, MenuGame game) => server.OnLogic(() =>
        server.Server.Database.Query("SELECT tutorial_stage FROM profiles WHERE account_id = $id", r => Convert.ToInt32(r["tutorial_stage"], CultureInfo.InvariantCulture), ("$id", game.User.UserId))[0]);
}

using Longshot.Game.Battle;
using Longshot.Game.Catalogue;
using Longshot.Game.Menu;
using Longshot.Game.Session;
using Longshot.Integration.Tests.Menu;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Server.Features.Battle;
using Longshot.Testing.Net;

namespace Longshot.Integration.Tests.Battle;

/// <summary>Steps of a headless game in a battle on the test server, as a player's game takes them.</summary>
internal static class ServerBattle
{
    public const int OldFort = 7;
    public const string OldFortScene = "Map_OldFort";

    /// <summary>Bots that never get round to shooting, so the tests' hits are the only ones.</summary>
    public static readonly GameTestOptions Quiet = new()
    {
        BattleRules = new BattleRules { BotShotIntervalMilliseconds = 1_000_000_000, BotShotJitterMilliseconds = 0 },
        BattleSeed = 7,
    };

    /// <summary>From the menu, as the player's battle button would: create or find the game, join, load the map, enter.</summary>
    public static void Enter(MenuGame game)
    {
        game.RunToMenu();
        game.Read(() =>
        {
            MainMenuController.Instance!.StartGameByMapId(OldFort, Constants.GameType.Deathmatch);
            return 0;
        });
        game.RunUntil(() => game.Scene == OldFortScene && game.User.HasCurrentGamePlayerId, "the battle with the player's own record");
        game.RunUntil(() => game.Read(() => TimerManager.Instance!.GameReady), "the round's start");
    }

    public static OnlineGameManager Manager(MenuGame game) => game.Read(() => OnlineGameManager.Instance!);

    /// <summary>Moves the server's clock and returns once the server has run what came due.</summary>
    public static async Task Advance(GameTestServer server, long milliseconds)
    {
        server.Clock.Advance(milliseconds);
        await server.OnLogic(() => 0);
    }

    /// <summary>
    /// Asks the room for its power-ups over the ordered channel and steps until the answer is in:
    /// whatever the game sent before has reached the server, and whatever the server sent before
    /// has reached the game.
    /// </summary>
    public static void RoundTrip(MenuGame game)
    {
        var answered = false;
        game.Read(() =>
        {
            GameplayServerConnector.Instance!.SetServerResponseCallback(RoomCommands.PowerupsOnMap, _ => answered = true);
            var client = SmartFoxConnection.Connection!;
            client.Send(RoomCommands.ReloadPowerups, new WireObject(), client.LatestRoom, false);
            return 0;
        });
        game.RunUntil(() => answered, "the room's answer");
    }
}

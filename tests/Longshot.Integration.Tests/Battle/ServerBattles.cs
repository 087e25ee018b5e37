using Longshot.Game.Battle;
using Longshot.Game.Catalogue;
using Longshot.Game.Menu;
using Longshot.Game.Session;
using Longshot.Integration.Tests.Menu;
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Server.Features.Battle;
using Longshot.Testing;
using Longshot.Testing.Net;

namespace Longshot.Integration.Tests.Battle;

/// <summary>What the round tests do to a game in a battle on the server: enter it from the menu, shoot, move the server's clock.</summary>
internal static class ServerBattles
{
    public const int OldFort = 7;
    public const string OldFortScene = "Map_OldFort";

    /// <summary>From the menu, as the player's battle button would: create or find the game, join, load the map, enter.</summary>
    public static void EnterBattle(this MenuGame game)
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

    public static OnlineGameManager Manager(this MenuGame game) => game.Read(() => OnlineGameManager.Instance!);

    /// <summary>Reports a hit as the rifle would; an enemy id of -1 is a shot that missed.</summary>
    public static void Hit(this MenuGame game, int enemyId, int part, int spawnId) =>
        game.Read(() =>
        {
            GameplayServerConnector.Instance!.PlayerHitEnemy(enemyId, part, spawnId, oneShot: false, zooming: true);
            return 0;
        });

    /// <summary>Waits until the server has counted this many shots of the game's player in its room.</summary>
    public static Task ShotsOnServer(this GameTestServer server, MenuGame game, int shots) =>
        Bounded.EventuallyAsync(
            () => server.OnLogic(() => BattleService.Of(server.Server)!.Rooms.SelectMany(r => r.Participants).Any(p => p.UserId == game.User.UserId && p.Shots == shots)),
            $"{shots} shots of {game.User.UserId} on the server");

    public static async Task Advance(this GameTestServer server, long milliseconds)
    {
        server.Clock.Advance(milliseconds);
        await server.OnLogic(() => 0);
    }

    /// <summary>Asks for the profile as the menu's refresh control does and returns the reply.</summary>
    public static WireObject NextProfile(this MenuGame game) => game.ReplyTo(ProfileCommands.GetProfileInfo, () => MainMenuController.Instance!.RefreshProfile());

    /// <summary>
    /// Runs a step of the menu and returns the next reply of a command that reaches the game. The
    /// menu's connector owns the client's listeners while the menu is open, so this one lives for one reply.
    /// </summary>
    public static WireObject ReplyTo(this MenuGame game, string command, Action ask)
    {
        game.RunToMenu();
        WireObject? reply = null;
        void Listen(ExtensionResponseEvent e)
        {
            if (e.Command == command)
            {
                reply ??= e.Parameters;
            }
        }

        var client = game.Read(() => SmartFoxConnection.Connection!);
        game.Read(() =>
        {
            client.On<ExtensionResponseEvent>(Listen);
            ask();
            return 0;
        });
        game.RunUntil(() => reply is not null, $"the reply to \"{command}\"");
        game.Read(() => { client.Off<ExtensionResponseEvent>(Listen); return 0; });
        return reply!;
    }
}

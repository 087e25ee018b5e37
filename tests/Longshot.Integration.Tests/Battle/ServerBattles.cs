using System.Numerics;
using Longshot.Engine.Physics;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Look;
using Longshot.Game.Battle.Weapon;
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

    /// <summary>The round's length of <see cref="ShortRounds"/>.</summary>
    public const int RoundSeconds = 30;

    /// <summary>Short rounds that anyone may join until their end, bots that never get round to shooting and no power-ups: a test's hits are all that happens.</summary>
    public static readonly BattleRules ShortRounds = new()
    {
        RoundLengthSeconds = RoundSeconds,
        BotShotIntervalMilliseconds = 1_000_000_000,
        BotShotJitterMilliseconds = 0,
        PowerupMaxOnMap = 0,
        JoinCutoffMilliseconds = 0,
    };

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

    /// <summary>
    /// Turns the player's camera, held still from then on, onto the middle of a body's chest and
    /// brings the scope up, as a player's drag and zoom would.
    /// </summary>
    public static void AimAt(this MenuGame game, EnemyAdvanced body) =>
        game.Read(() =>
        {
            var look = FPSController.Instance!;
            look.cameraLocked = true;
            var gun = GunHanddle.Instance!.CurrentGun!;
            var chest = body.Node.FindAllInChildren<Hit_Body>().Select(z => z.Node).First(n => n.Get<BoxShape>() is { Center.Y: > 0.1f });
            gun.NormalCamera!.Node.LookAt(chest.Position + Vector3.Transform(chest.Get<BoxShape>()!.Center, chest.Rotation));
            gun.Zooming = true;
            return 0;
        });

    /// <summary>
    /// Aims at each enemy on the map in turn until the enemy panel names one; returns that body, or
    /// none when every enemy stands behind cover.
    /// </summary>
    public static EnemyAdvanced? AimAtAVisibleEnemy(this MenuGame game, Func<EnemyAdvanced, bool> which)
    {
        foreach (var body in game.Manager().OtherPlayers.Values.Where(b => b.Enabled && !b.isAllied && which(b)).ToList())
        {
            game.AimAt(body);
            game.Driver.Step(3);
            if (game.Read(() => PlayerHUD.Instance!.IsLookingAtEnemy(body.playerIndex)))
            {
                return body;
            }
        }

        return null;
    }

    /// <summary>Waits until the server has counted this many shots of the game's player in its room.</summary>
    public static void ShotsOnServer(this GameTestServer server, MenuGame game, int shots) =>
        Bounded.Eventually(
            () => server.OnLogic(() => BattleService.Of(server.Server)!.Rooms.SelectMany(r => r.Participants).Any(p => p.UserId == game.User.UserId && p.Shots == shots)).GetAwaiter().GetResult(),
            $"{shots} shots of {game.User.UserId} on the server");

    /// <summary>A body hit and, a rifle's interval later, a head hit: a bot's death. Returns the player's score then.</summary>
    public static int KillABot(this GameTestServer server, MenuGame game)
    {
        game.RunUntil(() => game.Manager().OtherPlayers.Values.Any(b => b.isBot && b.Enabled), "a bot on the map");
        var bot = game.Manager().OtherPlayers.Values.First(b => b.isBot && b.Enabled);
        var before = game.Read(() => game.Manager().GetLocalPlayerData()!.Score);
        game.Hit(bot.playerIndex, 0, bot.spawnPointId);
        game.RunUntil(() => bot.damageManager!.hp < bot.damageManager!.maxHp, "the bot's damage");
        server.Advance(2000);
        game.Hit(bot.playerIndex, 1, bot.spawnPointId);
        game.RunUntil(() => !bot.Enabled && game.Read(() => game.Manager().GetLocalPlayerData()!.Score) > before, "the bot's death and the score");
        return game.Read(() => game.Manager().GetLocalPlayerData()!.Score);
    }

    /// <summary>A body hit and, a rifle's interval later, a head hit of one game's player on another's: the victim's death.</summary>
    public static void KillPlayer(this GameTestServer server, MenuGame killer, MenuGame victim)
    {
        var id = victim.User.CurrentGamePlayerId;
        killer.RunUntil(() => killer.Manager().OtherPlayers.ContainsKey(id), "the victim's body in the killer's battle");
        var slot = killer.Manager().OtherPlayers[id].spawnPointId;
        killer.Hit(id, 0, slot);
        victim.RunUntil(() => victim.Manager().damageManager!.hp < victim.Manager().damageManager!.maxHp, "the first hit");
        server.Advance(2000);
        killer.Hit(id, 1, slot);
        victim.RunUntil(() => !victim.Read(() => Longshot.Game.Battle.Hud.PlayerHUD.Instance!.playerAlive), "the victim's death");
    }

    /// <summary>
    /// Moves the server's clock and waits for its logic to have run. It blocks rather than awaits:
    /// a game's frames stay on the test's thread, which a real window's drawing context needs.
    /// </summary>
    public static void Advance(this GameTestServer server, long milliseconds)
    {
        server.Clock.Advance(milliseconds);
        server.OnLogic(() => 0).GetAwaiter().GetResult();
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

    /// <summary>
    /// Asks the room for its power-ups over the ordered channel and steps until the answer is in:
    /// whatever the game sent before has reached the server, and whatever the server sent before
    /// has reached the game.
    /// </summary>
    public static void RoundTrip(this MenuGame game)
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

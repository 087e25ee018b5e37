using Longshot.Game.Battle;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Catalogue;
using Longshot.Game.Menu;
using Longshot.Game.Scenes;
using Longshot.Game.Session;
using Longshot.Integration.Tests.Menu;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Server.Features.Battle;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Battle;

/// <summary>
/// Two headless games and the server's bots in one battle room over loopback TCP, each game
/// started from its menu as a player would, driven frame by frame on the server's clock.
/// </summary>
public sealed partial class BattleOnServerTests
{
    private const string Ann = "ann@example.com";
    private const string Bob = "bob@example.com";
    private const int OldFort = ServerBattles.OldFort;

    [Fact]
    public async Task A_second_battle_of_the_session_hands_the_player_its_rifle_again_after_the_bodies_of_the_first()
    {
        await using var server = await GameTestServer.StartAsync(GameTestOptions.QuietBattle);
        using var a = new MenuGame(server, Ann, battles: true);
        for (var battle = 1; battle <= 2; battle++)
        {
            EnterBattle(a);
            // The bodies of the room carry their rifles, whose meshes the first battle registers.
            a.RunUntil(() => Manager(a).OtherPlayers.Count > 0, "the bodies on the map");
            Assert.True(a.Read(() => Longshot.Game.Battle.Weapon.GunHanddle.Instance?.CurrentGun is not null), $"battle {battle} has no rifle in hand");
            a.Read(() =>
            {
                PlayerHUD.Instance!.ToMainMenu();
                return 0;
            });
        }
    }

    [Fact]
    public async Task A_reported_hit_gives_both_games_the_servers_damage_and_the_kill_its_scoring_and_statistics()
    {
        await using var server = await GameTestServer.StartAsync(GameTestOptions.QuietBattle);
        using var a = new MenuGame(server, Ann, battles: true);
        using var b = new MenuGame(server, Bob, battles: true);
        EnterBattle(a);
        EnterBattle(b);
        var aId = a.User.CurrentGamePlayerId;
        var bId = b.User.CurrentGamePlayerId;
        a.RunUntil(() => Manager(a).OtherPlayers.ContainsKey(bId), "B's body in A's battle");
        b.RunUntil(() => Manager(b).OtherPlayers.ContainsKey(aId), "A's body in B's battle");

        // Everyone stands on the spawn point of the slot the server gave them; bots fill the room.
        foreach (var game in new[] { a, b })
        {
            var manager = Manager(game);
            Assert.True(manager.Players.Count(p => p.IsBot) > 0);
            Assert.Equal(manager.Players.Count - 1, manager.OtherPlayers.Count);
            foreach (var body in manager.OtherPlayers.Values)
            {
                Assert.Equal(manager.PlayerSpawnPoints[body.spawnPointId].Node.Position, body.Node.Position);
            }
        }

        var bodyOfB = Manager(a).OtherPlayers[bId];
        var full = bodyOfB.damageManager!.hp;
        Hit(a, bId, 0, bodyOfB.spawnPointId);
        a.RunUntil(() => bodyOfB.damageManager!.hp < full, "the damage on B's body in A's battle");
        b.RunUntil(() => Manager(b).damageManager!.hp == bodyOfB.damageManager!.hp, "the same damage on B itself");
        Assert.Equal(full, Manager(b).damageManager!.maxHp);

        // After the rifle's interval a head hit kills: the kill, its scoring and the statistics on both sides.
        await Advance(server, 2000);
        Hit(a, bId, 1, bodyOfB.spawnPointId);
        a.RunUntil(() => !bodyOfB.Enabled && Manager(a).GetPlayerById(aId)!.Kills == 1, "the kill and A's statistics");
        b.RunUntil(() => !b.Read(() => PlayerHUD.Instance!.playerAlive), "B's death");
        Assert.Equal(aId, b.User.CurrentGameKillerId);
        Assert.Equal([ScoringTerms.Kill, ScoringTerms.FirstBlood, ScoringTerms.HeadshotKill], Manager(a).ScoringMessages.Select(m => m.Term));
        Assert.Empty(Manager(b).ScoringMessages);
        b.RunUntil(() => Manager(b).GetPlayerById(bId)!.Deaths == 1, "B's death in B's statistics");
    }

    [Fact]
    public async Task A_participant_the_game_missed_is_asked_for_once_and_the_reloaded_list_holds_it()
    {
        await using var server = await GameTestServer.StartAsync(GameTestOptions.QuietBattle);
        using var a = new MenuGame(server, Ann, battles: true);
        using var b = new MenuGame(server, Bob, battles: true);
        EnterBattle(a);
        a.Host.Log.Expect("Player list desync");
        var reloads = 0;
        a.Read(() =>
        {
            var connector = GameplayServerConnector.Instance!;
            // B's arrival is lost on the way; B's place on the map then names an id A has no record of.
            connector.NewPlayerStatsCallback = null;
            connector.SetPlayerStatsCallback += _ => reloads++;
            return 0;
        });

        EnterBattle(b);
        var bId = b.User.CurrentGamePlayerId;
        a.RunUntil(() => reloads == 1 && Manager(a).Players.Any(p => p.Id == bId), "the reloaded list with B");
        // The round trips of a later hit cover any second reload that was on its way.
        var bot = Manager(a).OtherPlayers.Values.First(body => body.isBot);
        Hit(a, bot.playerIndex, 0, bot.spawnPointId);
        a.RunUntil(() => bot.damageManager!.hp < bot.damageManager!.maxHp, "a later push");
        Assert.Equal(1, reloads);
        Assert.False(a.Read(() => GameplayServerConnector.Instance!.ReloadingPlayerList));
        Assert.Single(a.Host.Context.Log.Recent(), e => e.Message.Contains("Player list desync detected", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_lag_of_400_ms_shows_the_bad_connection_mark_and_a_lower_average_hides_it()
    {
        await using var server = await GameTestServer.StartAsync(GameTestOptions.QuietBattle);
        var clientClock = new ManualWireClock();
        using var a = new MenuGame(server, Ann, battles: true, clientClock: clientClock);
        EnterBattle(a);
        var client = a.Read(() => SmartFoxConnection.Connection!);

        // A fresh monitor pings at the next drain; its answer waits for the drain after, 400 ms later.
        a.Read(() => { client.StartLagMonitor(TimeSpan.FromSeconds(4)); return 0; });
        a.Host.Step();
        clientClock.Advance(400);
        a.RunUntil(() => a.Read(() => GameplayServerConnector.Instance!.pingValue) >= 0, "the first lag report");
        Assert.Equal(GameplayServerConnector.MAX_PING_MILLISECONDS, a.Read(() => GameplayServerConnector.Instance!.pingValue));
        Assert.True(a.Read(() => PlayerHUD.Instance!.IsBadConnection));

        // The next ping comes back 398 ms later: the average of 400 and 398 is 399, under the mark.
        clientClock.Advance(3600);
        a.Host.Step();
        clientClock.Advance(398);
        a.RunUntil(() => a.Read(() => GameplayServerConnector.Instance!.pingValue) == 399, "the second lag report");
        Assert.False(a.Read(() => PlayerHUD.Instance!.IsBadConnection));
    }

    [Fact]
    public async Task The_round_ends_at_the_maps_length_and_the_game_goes_back_to_the_menu_with_the_rounds_statistics()
    {
        await using var server = await GameTestServer.StartAsync(GameTestOptions.QuietBattle);
        using var a = new MenuGame(server, Ann, battles: true);
        EnterBattle(a);
        var length = a.Read(() => SmartFoxConnection.ServerData.Maps[OldFort].GameLength);
        Assert.True(length > 0);
        var timer = a.Read(() => TimerManager.Instance!);
        a.RunUntil(() => timer.curTime > length - 2, "the server's clock in the round timer");

        await Advance(server, (length - 5) * 1000L);
        a.RunUntil(() => timer.curTime <= 5.5f, "the clock near the end");
        Assert.False(a.Read(() => PlayerHUD.Instance!.roundOver));
        await Advance(server, 6000);
        a.RunUntil(() => a.Read(() => PlayerHUD.Instance!.roundOver), "the round's end");
        Assert.False(a.User.BattleStats.isEmpty);
        Assert.Empty(Manager(a).OtherPlayers);

        // Nobody asks for a replay: when the server's wait for votes is over it sends the player away.
        await Advance(server, new Longshot.Server.Features.Battle.BattleRules().ReplayWaitMilliseconds + 1000L);
        a.RunUntil(() => a.Scene == MainMenuScene.Name, "the menu after the round");
        a.RunUntil(() => a.Driver.TextOf("UserNameDisplay").Length > 0, "the menu's header");
        // The menu shows the round's results once, from the statistics the battle wrote.
        a.RunUntil(() => a.Driver.IsShown("BattleStatsDialog"), "the round's results in the menu");
        Assert.Null(a.Read(() => MenuSession.Of(a.Host.Context).PendingReturn));
    }

    [Fact]
    public async Task A_battle_on_the_device_sends_nothing_so_its_hits_change_nothing_on_the_server()
    {
        await using var server = await GameTestServer.StartAsync(GameTestOptions.QuietBattle);
        using var a = new MenuGame(server, Ann, battles: true);
        using var b = new MenuGame(server, Bob, battles: true);
        EnterBattle(a);
        EnterBattle(b);
        var bId = b.User.CurrentGamePlayerId;
        a.RunUntil(() => Manager(a).OtherPlayers.ContainsKey(bId), "B's body in A's battle");
        var slotOfB = Manager(a).OtherPlayers[bId].spawnPointId;

        // A stays in the room, but its next battle scene is built to run on the device: the
        // switch is read when a battle is built, never halfway through one.
        a.User.RunningServerSideLogic = false;
        a.Read(() =>
        {
            a.Host.Context.Scenes.Load(ServerBattles.OldFortScene);
            return 0;
        });
        a.RunUntil(() => a.Read(() => GameplayServerConnector.Instance is { Rules.ContactsServer: false, sfs: not null }), "A's battle on the device, started");
        Hit(a, bId, 1, slotOfB);

        // A miss sent past the battle, on the same ordered channel, counts as A's one shot: once
        // the server has it, it has taken whatever A's battle sent before (a hit there would have
        // been the shot, and the miss refused as too soon after it).
        a.Read(() =>
        {
            var client = SmartFoxConnection.Connection!;
            client.Send(RoomCommands.PlayerHitEnemy, GameplayServerConnector.HitReport(-1, -1, -1, oneShot: false, zooming: false), client.LatestRoom, false);
            return 0;
        });
        server.ShotsOnServer(a, 1);

        var onServer = await server.OnLogic(() => BattleService.Of(server.Server)!.Rooms.SelectMany(r => r.Participants).Single(p => p.UserId == b.User.UserId) is var p
            ? (p.Health, p.Loadout.MaxHealth)
            : default);
        Assert.Equal(onServer.MaxHealth, onServer.Health);
        Assert.Equal(Manager(b).damageManager!.maxHp, Manager(b).damageManager!.hp);

        // The room's own battles still hit: B's shot at a bot lands.
        await Advance(server, 2000);
        b.RunUntil(() => Manager(b).OtherPlayers.Values.Any(body => body.isBot && body.Enabled), "a bot in B's battle");
        var bot = Manager(b).OtherPlayers.Values.First(body => body.isBot && body.Enabled);
        Hit(b, bot.playerIndex, 0, bot.spawnPointId);
        b.RunUntil(() => bot.damageManager!.hp < bot.damageManager!.maxHp, "B's online hit");
    }

    private static void EnterBattle(MenuGame game) => game.EnterBattle();

    private static OnlineGameManager Manager(MenuGame game) => game.Manager();

    private static void Hit(MenuGame game, int enemyId, int part, int spawnId) => game.Hit(enemyId, part, spawnId);

    private static Task Advance(GameTestServer server, long milliseconds)
    {
        server.Advance(milliseconds);
        return Task.CompletedTask;
    }
}

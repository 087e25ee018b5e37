/*
 * Runs the offline bot manager inside a headless host and checks what it leaves in its spawn
 * points, return timers and score list. Load builds the scene, with the score manager and the
 * player's entry ahead of the bot manager, then steps a frame and hands back the live instance.
 * Tests read or change game state through In, which enters the host's context, and bring about
 * deaths through Kill, which zeroes a bot's health and steps so that the manager hears of it.
 * Score entries and living bots share the same number, so bot 3 is key 3 in both.
 */
using Longshot.Engine.Core;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Offline;
using Longshot.Testing;
using Longshot.Testing.Battle;
using Xunit;

namespace Longshot.Game.Tests.Offline;

/// <summary>The local bots of a battle the device runs: their spawn, their score entries and their returns after a death.</summary>
public sealed class BotManagerTests
{
    // Frames that cover a bot's half second away and a little more.
    private const int ReturnFrames = 45;

    [Fact]
    public void Five_bots_come_onto_free_points_with_their_own_score_entries_and_a_dead_one_returns_elsewhere_keeping_its_entry()
    {
        using var host = new TestHost();
        var bots = Load(host, points: 7);
        var scores = In(host, () => ScoreManager.Instance!);
        Assert.Equal(["Player", "Bot 1", "Bot 2", "Bot 3", "Bot 4", "Bot 5"], scores.playerScores.Select(p => p.name));
        host.Step(10);
        Assert.Equal(5, bots.GetActiveBotCount());
        Assert.All(bots.activeBots.Values, b => Assert.True(b.Node.ActiveInHierarchy && b.Enabled));
        // Seven points less five standing bots leaves two free, which is what lets a dead bot
        // return somewhere else.
        Assert.Equal(2, bots.freePositions.Count);
        Assert.Equal(5, bots.activeBots.Values.Select(b => b.spawnPoint).Distinct().Count());
        Assert.All(bots.activeBots, pair => Assert.Same(pair.Value.damageManager, scores.GetPlayerData(pair.Key).damageManager));

        var bot = bots.activeBots[3];
        // The point is kept before the kill, because the bot under key 3 may be a different body
        // after the return.
        var old = bot.spawnPoint!;
        Kill(host, bot);
        Assert.Equal(4, bots.GetActiveBotCount());
        Assert.Equal(1, scores.GetPlayerData(3).Deaths);
        host.Step(ReturnFrames);
        Assert.Equal(5, bots.GetActiveBotCount());
        var back = bots.activeBots[3];
        Assert.NotNull(back.spawnPoint);
        Assert.NotSame(old, back.spawnPoint);
        // Still one death after the return, and six entries in all (the player and five bots):
        // coming back reuses the entry and neither resets it nor adds another.
        Assert.Equal(1, scores.GetPlayerData(3).Deaths);
        Assert.Equal(6, scores.GetPlayerCount());
    }

    [Fact]
    public void With_as_many_points_as_bots_a_dead_bot_comes_back_on_its_own_point()
    {
        using var host = new TestHost();
        var bots = Load(host, points: 5);
        var bot = bots.activeBots[1];
        var old = bot.spawnPoint!;
        Kill(host, bot);
        // Five bots on five points leave nothing free at the moment of death, so the pending
        // return must be marked as allowed to use the old point.
        Assert.True(bots.respawnTimers.Single().canSpawnAtOldPosition);
        host.Step(ReturnFrames);
        Assert.Same(old, bots.activeBots[1].spawnPoint);
        Assert.Empty(bots.freePositions);

        // The forced road too: told to avoid the only free point, it takes that point rather than waiting forever.
        var again = bots.activeBots[1];
        Kill(host, again);
        // The pending return is cleared first, otherwise the timer would still be waiting to bring
        // back bot 1 after this direct call has done so.
        In(host, () => { bots.respawnTimers.Clear(); bots.SpawnNewBotExceptAtPosition(1, old); return 0; });
        Assert.Same(old, bots.activeBots[1].spawnPoint);
    }

    [Fact]
    public void Too_few_points_spawn_nothing_and_say_so_and_a_death_that_is_no_bot_s_is_ignored()
    {
        using var host = new TestHost();
        host.Log.Expect(BotManager.TooFewPointsError);
        // Four points for five bots is refused as a whole: no bot stands, not even four, and no
        // bot gets a score entry.
        var bots = Load(host, points: 4);
        Assert.Equal(0, bots.GetActiveBotCount());
        Assert.Equal(["Player"], In(host, () => ScoreManager.Instance!).playerScores.Select(p => p.name));

        var stranger = In(host, () => new Node("Stranger", host.Context.Scenes.Active));
        In(host, () => { bots.OnBotDeath(stranger); return 0; });
        Assert.Empty(bots.respawnTimers);
    }

    [Fact]
    public void An_online_battle_leaves_the_bots_to_the_server()
    {
        using var host = new TestHost();
        var online = Load(host, points: 7, serverLogic: true);
        Assert.Equal(0, online.GetActiveBotCount());
        // The scene does hold seven enemy points, so an empty list shows that the manager did not
        // even collect them.
        Assert.Empty(online.spawnPositions);
    }

    private static BotManager Load(TestHost host, int points, bool serverLogic = false)
    {
        BodyStage.Load(host.Host, serverLogic, enemyPoints: points, decorate: scene =>
        {
            var scores = new Node(nameof(ScoreManager), scene).Add<ScoreManager>();
            // The player is added before the bot manager exists, so its entry comes first and the
            // bots follow it as 1 to 5.
            scores.AddPlayer("Player", scene.Find(OnlineGameManager.PlayerObjectName)?.Get<DamageManager>());
            _ = new Node(nameof(BotManager), scene).Add<BotManager>();
        });
        host.Step();
        return In(host, () => BotManager.Instance!);
    }

    /// <summary>
    /// Actions without a result also go through here by returning a dummy 0, since the delegate
    /// must yield a value.
    /// </summary>
    private static T In<T>(TestHost host, Func<T> read)
    {
        using (host.Enter())
        {
            return read();
        }
    }

    private static void Kill(TestHost host, EnemyAdvanced bot)
    {
        // Health is only a field write; the death is handled in the frame stepped afterwards,
        // outside the entered scope.
        In(host, () => { bot.damageManager!.hp = 0; return 0; });
        host.Step();
    }
}

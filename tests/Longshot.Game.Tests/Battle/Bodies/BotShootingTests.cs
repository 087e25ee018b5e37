/*
 * Runs a local battle on a test host and lets a bot shoot the player without any server. Stage
 * puts shooter 2 on the map; the tests then either step frames and watch the player's health, or
 * call the damage methods directly. Direct calls into the session are mostly made inside a scope
 * from Enter, while stepping is done outside it.
 */
using Longshot.Engine.Pool;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Bullets;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.GameContext;
using Longshot.Testing;
using Xunit;
using static Longshot.Testing.Battle.BodyStage;

namespace Longshot.Game.Tests.Battle.Bodies;

/// <summary>Bodies that shoot the local player by themselves, in a battle run on the device.</summary>
public sealed class BotShootingTests : IDisposable
{
    private readonly TestHost _host = new(fps: 60);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Both 2 and 3 become participants, but only 2 is put on the map and so has a body that can
    /// shoot.
    /// </summary>
    private (OnlineGameManager Session, EnemyAdvanced Shooter) Stage()
    {
        var session = LoadLocal(_host.Host);
        using (_host.Enter())
        {
            AddPlayers(session, Participant(2), Participant(3));
            session.UpdatePlayersOnMap(MapPlayers(OnMap(2, spawnId: 0)));
        }

        return (session, session.OtherPlayers[2]);
    }

    [Fact]
    public void The_player_loses_a_25th_of_its_health_per_shot_every_half_second_and_dies_on_the_25th_credited_to_the_shooter()
    {
        var (session, shooter) = Stage();
        var health = session.damageManager!;
        var shots = new List<(double Time, int Hp)>();
        var last = health.hp;
        // The cap of 20 seconds ends the loop if the bot stops firing. 25 shots at most 0.6 s
        // apart need about 15 s.
        for (var frame = 0; frame < 60 * 20 && health.hp > 0; frame++)
        {
            _host.Step();
            if (health.hp != last)
            {
                last = health.hp;
                shots.Add((_host.Context.Time.Time, health.hp));
            }
        }

        // Each shot costs 4 of 100, so the values run 96, 92 and so on down to 0 at the 25th. A
        // skipped or doubled shot breaks the sequence.
        Assert.Equal(Enumerable.Range(1, 25).Select(n => 100 - (4 * n)), shots.Select(s => s.Hp));
        for (var i = 1; i < shots.Count; i++)
        {
            // Due once the delay, give or take a sixth, has passed; fired on the first frame after.
            var gap = shots[i].Time - shots[i - 1].Time;
            // Works out to between about 0.417 and 0.6 s, the upper end including one frame of
            // 1/60 s.
            Assert.InRange(gap, 0.5 - (0.5 / 6), 0.5 + (0.5 / 6) + (1.0 / 60) + 1e-6);
        }

        using (_host.Enter())
        {
            var scores = _host.Context.Scenes.Instance<ScoreManager>()!;
            // The one kill stands at index 2, matching the shooter's id, which is also kept as the
            // killer.
            Assert.Equal([0, 0, 1, 0], scores.playerScores.Select(p => p.Kills));
            Assert.Equal(2, GameState.Of(_host.Context).LoggedInUser.CurrentGameKillerId);
            Assert.False(_host.Context.Scenes.Instance<PlayerHUD>()!.playerAlive);
            // Each shot showed a bullet; those older than their lifetime are back in the pool.
            var now = _host.Context.Time.Time;
            Assert.Equal(shots.Count(s => now - s.Time < BotBullets.BulletLifetime), ObjectPool.Of(_host.Context).SpawnedCount(EnemyBullet.PoolTemplate));
        }

        // A dead player is taken as the target and dropped again each frame, and shot no more.
        _host.Step(120);
        Assert.Equal(0, health.hp);
        Assert.Null(shooter.Target);
    }

    [Fact]
    public void A_rate_below_one_holds_a_due_shot_for_a_lucky_frame_and_a_rate_of_zero_never_fires()
    {
        var (session, shooter) = Stage();
        // Two seconds would cover several half-second delays, so unchanged health means that the
        // rate held the shots back.
        shooter.ShootRate = 0f;
        _host.Step(120);
        Assert.Equal(100, session.damageManager!.hp);

        shooter.ShootRate = 0.5f;
        _host.RunUntil(() => session.damageManager.hp < 100, 120, "a shot at rate 0.5");
    }

    /// <summary>
    /// The division is by whole numbers: 24 / 25 gives 0, so such a target loses nothing per shot.
    /// </summary>
    [Theory]
    [InlineData(100, 4)]
    [InlineData(250, 10)]
    [InlineData(24, 0)]
    public void A_shot_costs_a_25th_of_the_most_health_rounded_down(int most, int cost)
    {
        var (session, shooter) = Stage();
        using (_host.Enter())
        {
            session.damageManager!.InitMaximumHp(most);
            Assert.Equal(cost, shooter.Damage(session.damageManager));
        }
    }

    [Fact]
    public void Only_the_local_player_takes_a_shot()
    {
        var (session, shooter) = Stage();
        using (_host.Enter())
        {
            // Gives participant 3 a body, which Stage left out, so there is another target to hit.
            session.UpdatePlayersOnMap(MapPlayers(OnMap(2, spawnId: 0), OnMap(3, spawnId: 1)));
            var other = session.OtherPlayers[3];
            shooter.processShotResult(other.Node);
            Assert.Equal(100, other.damageManager!.hp);
            shooter.processShotResult(session.PlayerTarget!);
            Assert.Equal(96, session.damageManager!.hp);
        }
    }
}

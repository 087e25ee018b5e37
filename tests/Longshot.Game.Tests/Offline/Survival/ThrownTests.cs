/*
 * Checks the timing, flight and damage of the soldier's grenade and the mortar's mine on the
 * survival stage. Most tests let the spawned body launch by itself and follow the projectile
 * through its thrower or launcher, while one takes a grenade straight from the pool to examine its
 * fuse and reach. Shots at the player are switched off wherever a soldier's bullets could blur the
 * damage figures. Projectiles are pooled, so a finished flight is also checked by the pool's count
 * of spawned ones returning to zero. The last test checks the arc and launch speed formulas alone,
 * without a host.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Offline;
using Longshot.Game.Offline.Survival;
using Longshot.Game.Scenes;
using Longshot.Testing;
using Longshot.Testing.Battle;
using Xunit;

namespace Longshot.Game.Tests.Offline.Survival;

/// <summary>The soldier's grenade and the mortar's mine: when they go, where they land and what they take.</summary>
public sealed class ThrownTests
{
    private const int Fps = 60;

    [Fact]
    public void A_soldier_throws_once_a_life_after_its_wait_and_a_soldier_dead_before_it_throws_nothing()
    {
        using var host = new TestHost();
        SurvivalStage.Load(host.Host);
        var tuning = new Wave(1, new EngineRandom(1)).SoldierBalanceData;
        tuning.ShootPlayerChance = 0f;
        var soldier = (SoldierEnemyAdvanced)SurvivalStage.Spawn(host.Host, BotType.Soldier, tuning, index: 1);
        var thrower = soldier.grenadeThrower!;
        Assert.Equal(tuning.ThrowAfter, thrower.throwAfter);

        // Stops 0.1 s before the throw is due; the 12 frames that follow are 0.2 s and so end 0.1
        // s after it.
        host.Step((int)((tuning.ThrowAfter - 0.1f) * Fps));
        Assert.Equal(0, thrower.ThrownThisLife);
        host.Step(12);
        Assert.Equal(1, thrower.ThrownThisLife);
        // Fifteen more seconds of life bring no second throw, as the count stays at one.
        host.Step(15 * Fps);
        Assert.Equal(1, thrower.ThrownThisLife);

        // Killed while its wait runs: nothing when the wait ends, nor after.
        var doomed = (SoldierEnemyAdvanced)SurvivalStage.Spawn(host.Host, BotType.Soldier, tuning, index: 2, point: 1);
        // Two seconds into the wait, so the soldier dies with its throw still pending. The later
        // step covers the whole wait again and half a second more.
        host.Step(2 * Fps);
        using (host.Enter())
        {
            doomed.Node.Get<DamageManager>()!.hp = 0;
        }

        host.Step((int)(tuning.ThrowAfter * Fps) + 30);
        Assert.Equal(0, doomed.grenadeThrower!.ThrownThisLife);
        // The pool's count spans both soldiers, so this also shows that the first one's grenade
        // has gone back.
        Assert.Equal(0, ObjectPool.Of(host.Context).SpawnedCount(Grenade.PoolTemplate));
    }

    // Where the physics grenade rests relative to the player (30 m down the z axis), and whether its blast reaches.
    [Theory]
    [InlineData(27f, true)]
    [InlineData(20f, false)]
    public void A_physics_grenade_blows_after_its_fuse_and_hurts_only_within_its_reach(float z, bool reaches)
    {
        using var host = new TestHost();
        var session = SurvivalStage.Load(host.Host);
        // Own perk data instead of the wave's, so that the damage of 35 and the short fuse are
        // fixed here. With the player at 30 m the two cases rest 3 m and 10 m away, on either side
        // of the blast's reach.
        var tuning = new BotBalanceData().SetSoldierPerkData(35, 5f, 1f, 5f);
        var soldier = SurvivalStage.Spawn(host.Host, BotType.Soldier, new Wave(5, new EngineRandom(5)).SoldierBalanceData, index: 1);
        var player = SurvivalStage.PlayerHealth(session);
        var full = player.hp;
        Grenade grenade;
        using (host.Enter())
        {
            var node = ObjectPool.Of(host.Context).Spawn(Grenade.PoolTemplate, new Vector3(0, 1f, z), Quaternion.Identity);
            grenade = node.Get<Grenade>()!;
            grenade.Init(tuning, Vector3.Zero, soldier);
        }

        // 54 frames is 0.9 s, with the fuse still running; 12 more make 1.1 s, by which time the
        // grenade has blown and left the scene.
        host.Step((int)(0.9f * Fps));
        Assert.False(grenade.IsSpent);
        Assert.True(grenade.despawnTimerIsActive);
        host.Step((int)(0.2f * Fps));
        Assert.True(grenade.IsSpent);
        Assert.False(ObjectPool.Of(host.Context).IsSpawned(grenade.Node));
        Assert.Equal(reaches ? full - 35 : full, player.hp);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(12f, false)]
    public void A_scripted_grenade_flies_its_arc_and_blows_at_the_player_or_at_the_arc_s_end(float playerStepsAside, bool hurts)
    {
        using var host = new TestHost();
        var session = SurvivalStage.Load(host.Host);
        var tuning = new Wave(5, new EngineRandom(5)).SoldierBalanceData;
        tuning.ShootPlayerChance = 0f;
        var soldier = SurvivalStage.Spawn(host.Host, BotType.Soldier, tuning, index: 1);
        var player = SurvivalStage.PlayerHealth(session);
        var full = player.hp;
        // Two frames past the wait the grenade has only just left, so the start and end points
        // read next belong to a flight still under way.
        host.Step((int)(tuning.ThrowAfter * Fps) + 2);
        var grenade = ((SoldierEnemyAdvanced)soldier).grenadeThrower!.grenade!;
        Assert.False(grenade.IsSpent);
        var start = grenade.startPoint;
        var end = grenade.endPoint;
        using (host.Enter())
        {
            // The player moves after the throw. The arc's end is already fixed, so 12 m aside
            // means the blast takes nothing, while 0 leaves the player where the grenade is
            // heading.
            session.PlayerTarget!.Position += new Vector3(playerStepsAside, 0, 0);
        }

        // The low arc never rises more than its height above the straight line.
        var highest = 0f;
        host.RunUntil(() =>
        {
            var at = grenade.Node.Position;
            // The share of the ground distance covered, with height left out. It gives the
            // straight line's height below the grenade: with a start at 2 m and an end at 0,
            // halfway is 1 m, and a grenade at 1.5 m counts as 0.5 m above the line.
            var along = Vector3.Distance(new Vector3(start.X, 0, start.Z), new Vector3(at.X, 0, at.Z)) / Vector3.Distance(new Vector3(start.X, 0, start.Z), new Vector3(end.X, 0, end.Z));
            highest = MathF.Max(highest, at.Y - float.Lerp(start.Y, end.Y, Math.Clamp(along, 0, 1)));
            return grenade.IsSpent;
        }, 7 * Fps, "the grenade to blow");
        Assert.InRange(highest, 0f, Grenade.ScriptedHeight + 0.001f);
        // The flight may overrun its set time by about one frame (1/60 s, roughly 0.017), hence
        // the 0.02 allowed.
        Assert.True(grenade.animation > 4f && grenade.animation <= grenade.speed + 0.02f, $"the flight took {grenade.animation} s");
        Assert.Equal(hurts ? full - 35 : full, player.hp);
        Assert.Equal(0, ObjectPool.Of(host.Context).SpawnedCount(Grenade.PoolTemplate));
    }

    [Fact]
    public void A_grenade_shot_down_deals_nothing_and_leaves_no_indicator()
    {
        using var host = new TestHost();
        var session = SurvivalStage.Load(host.Host);
        var tuning = new Wave(5, new EngineRandom(5)).SoldierBalanceData;
        tuning.ShootPlayerChance = 0f;
        var soldier = (SoldierEnemyAdvanced)SurvivalStage.Spawn(host.Host, BotType.Soldier, tuning, index: 1);
        var full = SurvivalStage.PlayerHealth(session).hp;
        // Half a second after the throw is due, so the hit finds the grenade in the air.
        host.Step((int)(tuning.ThrowAfter * Fps) + 30);
        var grenade = soldier.grenadeThrower!.grenade!;
        using (host.Enter())
        {
            grenade.Hit();
        }

        // Time for a blast to show itself if the hit had left one pending; the player's health
        // must not have moved.
        host.Step(6 * Fps);
        Assert.True(grenade.IsSpent);
        Assert.False(grenade.indicatorShowed);
        Assert.Equal(full, SurvivalStage.PlayerHealth(session).hp);
    }

    // With a wall in the way the mine lands on the wall; without one it lands on the player.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mine_ends_its_flight_on_whatever_it_touches_and_its_mortar_fires_again(bool wall)
    {
        using var host = new TestHost();
        var session = SurvivalStage.Load(host.Host, decorate: scene =>
        {
            if (wall)
            {
                // Stands 15 m short of the player and is on the cover layer, so the mine meets it
                // before it can reach the player.
                var prop = new Node("Wall", scene) { Position = new Vector3(0, 5, 15), Layer = BattleLayers.Cover };
                prop.Add<BoxShape>().Size = new Vector3(20, 10, 1);
            }
        });
        var tuning = new Wave(5, new EngineRandom(5)).MortarBalanceData;
        var mortar = (MortarEnemyAdvanced)SurvivalStage.Spawn(host.Host, BotType.Mortar, tuning, index: 1);
        var launcher = mortar.mortarMineThrower!;
        var player = SurvivalStage.PlayerHealth(session);
        var full = player.hp;

        host.RunUntil(() => mortar.IsAimingIndicatorShown, 7 * Fps, "the mortar to aim");
        // The launcher's ready flag is the test's only clock: it drops when a mine leaves and
        // rises when that mine is done. Waiting for these in turn separates the flight from the
        // reload, and the last wait proves that a second mine leaves.
        host.RunUntil(() => !launcher.isReady, 7 * Fps, "the first mine");
        Assert.False(mortar.IsAimingIndicatorShown);
        host.RunUntil(() => launcher.isReady, 10 * Fps, "the first mine to land");
        Assert.Equal(wall ? full : full - 64, player.hp);
        Assert.Equal(0, ObjectPool.Of(host.Context).SpawnedCount(MortalMine.PoolTemplate));
        host.RunUntil(() => !launcher.isReady, 7 * Fps, "the second mine");
    }

    [Fact]
    public void The_arc_and_the_launch_speed()
    {
        var start = new Vector3(1, 2, 3);
        var end = new Vector3(11, 2, -7);
        // Halfway, the ground position is the midpoint (6, -2) and the height is the full 3 above
        // the level line at 2.
        Assert.Equal(new Vector3(6, 2 + 3f, -2), MathParabola.Parabola(start, end, 3f, 0.5f));
        // Past the end the ground position stays at the end point, but the height goes on down the
        // curve: 4 × 3 × (1.2 − 1.44) = −2.88, which is the 0.96 × 3 below the end.
        var past = MathParabola.Parabola(start, end, 3f, 1.2f);
        Assert.Equal(end.X, past.X, 4);
        Assert.Equal(end.Z, past.Z, 4);
        Assert.Equal(end.Y - (0.96f * 3f), past.Y, 4);
        Assert.Equal(new Vector2(0, 0), MathParabola.Parabola(Vector2.Zero, new Vector2(10, 0), 2f, 0f));
        // On level ground the speed is √(g × d / sin 2θ): √(9.81 × 10 / 1) ≈ 9.904 at 45 degrees,
        // equal to 9.90 at two decimals.
        Assert.Equal(9.90f, Ballistics.GetStartSpeed(10f, 0f, MathF.PI / 4f, -9.81f), 2);
    }
}

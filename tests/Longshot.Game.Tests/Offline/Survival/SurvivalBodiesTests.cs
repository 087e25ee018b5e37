/*
 * Puts one pooled survival body at a time on a stage with a player and checks its shots, its death
 * and its hit zones. The tuning comes from a Wave with a seeded random, so that expected damage
 * and health can be stated, and is adjusted before the spawn where a test must force or forbid
 * something. Time passes only through the host's steps, counted at 60 frames a second. Deaths are
 * set off by writing to the body's DamageManager and observed through the score manager, the
 * stage's list of reported deaths and the object pool.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Offline;
using Longshot.Game.Offline.Survival;
using Longshot.Testing;
using Longshot.Testing.Battle;
using Xunit;

namespace Longshot.Game.Tests.Offline.Survival;

/// <summary>The three survival bodies: their wave's damage on the player, their deaths and their return to the pool.</summary>
public sealed class SurvivalBodiesTests
{
    private const int Fps = 60;

    [Theory]
    [InlineData(BotType.Varovi, 7, 21)]
    [InlineData(BotType.Soldier, 4, 11)]
    public void An_aimed_shot_takes_the_wave_s_damage_after_the_aiming_wait_and_a_miss_takes_none(BotType type, int wave, int damage)
    {
        using var host = new TestHost();
        var session = SurvivalStage.Load(host.Host);
        var tuning = new Wave(wave, new EngineRandom(wave)).For(type)!;
        // A chance of 1 makes the first shot a certain aim at the player, and the long throw wait
        // keeps a soldier's grenade from adding its own damage to the figure checked.
        tuning.ShootPlayerChance = 1f;
        tuning.ThrowAfter = 1000f;
        var bot = SurvivalStage.Spawn(host.Host, type, tuning, index: 1);
        var player = SurvivalStage.PlayerHealth(session);
        var full = player.hp;

        // Nothing before the aiming wait and the first delay have both run, give or take half a second.
        host.Step((int)((tuning.StartAimingAfter + tuning.ShootDelay - 0.6f) * Fps));
        Assert.Equal(full, player.hp);
        host.RunUntil(() => player.hp < full, (int)(1.5f * Fps), "the first aimed shot");
        // An exact difference also proves that one shot landed, not two: a wave 7 Varovi takes 21
        // and a wave 4 Soldier 11.
        Assert.Equal(full - damage, player.hp);

        // A wave that never aims at the player only misses.
        using (host.Enter())
        {
            // The chance is changed on the living body, not on the tuning it was spawned from.
            bot.ShootPlayerChance = 0f;
        }

        var after = player.hp;
        // Three shot delays with half a second to spare on each, so several shots have time to go
        // and miss.
        host.Step((int)(3 * (tuning.ShootDelay + 0.5f) * Fps));
        Assert.Equal(after, player.hp);
    }

    [Fact]
    public void Killing_the_player_credits_the_bot_and_names_it_the_killer()
    {
        using var host = new TestHost();
        var session = SurvivalStage.Load(host.Host, playerHealth: 15);
        var tuning = new Wave(1, new EngineRandom(1)).VaroviBalanceData;
        tuning.ShootPlayerChance = 1f;
        SurvivalStage.Spawn(host.Host, BotType.Varovi, tuning, index: 2);
        var player = SurvivalStage.PlayerHealth(session);
        host.RunUntil(() => player.IsDead(), 20 * Fps, "the sniper's kill");
        using (host.Enter())
        {
            // The spawn index doubles as the score entry's number and as the killer's id, hence 2
            // in both checks.
            Assert.Equal(1, ScoreManager.Instance!.GetPlayerData(2).Kills);
            Assert.Equal(2, Game.GameContext.GameState.Of(host.Context).LoggedInUser.CurrentGameKillerId);
        }
    }

    public static TheoryData<BotType> Kinds => new() { BotType.Varovi, BotType.Soldier, BotType.Mortar };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_kill_scores_once_is_reported_once_and_the_body_goes_back_after_its_time(BotType type)
    {
        using var host = new TestHost();
        SurvivalStage.Load(host.Host);
        var tuning = new Wave(3, new EngineRandom(3)).For(type)!;
        var bot = SurvivalStage.Spawn(host.Host, type, tuning, index: 1);
        var record = bot.Node.Get<DamageManager>()!;
        Assert.Equal(tuning.Health, record.hp);
        Assert.Equal(tuning.Health, record.GetMaximumHp());
        host.Step(6 * Fps);
        var mortar = bot as MortarEnemyAdvanced;
        if (mortar is not null)
        {
            Assert.True(mortar.TrackerMarkObject!.Active, "a mortar's tracker mark shows from its spawn");
        }

        using (host.Enter())
        {
            // Everything the death handling reads is set in one scope before the next step: how
            // long the body lies, who shot last, and where the fatal hit fell. Without the last
            // shooter the player would have no claim to the kill.
            record.DeadBodyLifeTime = 2f;
            record.lastToShootThis = ScoreManager.Instance!.GetLocalPlayerData();
            record.hp = 0;
            record.deadsuffix = 1;
        }

        host.Step(10);
        var deaths = SurvivalStage.Deaths(host.Host);
        Assert.Equal([bot.Node], deaths.Reported);
        using (host.Enter())
        {
            var scores = ScoreManager.Instance!;
            Assert.Equal(1, scores.GetLocalPlayerData()!.Kills);
            // Suffix 1 marks the fatal hit as a headshot, so the headshot score comes on top of
            // the kill score.
            Assert.Equal(scores.scoreKill + scores.scoreHeadshot, scores.GetLocalPlayerData()!.Score);
            Assert.Equal(1, scores.GetPlayerData(1).Deaths);
        }

        Assert.False(bot.Enabled);
        if (mortar is not null)
        {
            Assert.False(mortar.IsAimingIndicatorShown);
            Assert.False(mortar.TrackerMarkObject!.Active);
        }

        // 10 + 60 frames is about 1.2 s, inside the 2 s the body lies; the next 65 bring it to 135
        // frames, 2.25 s, by which time the pool must have it back.
        host.Step(Fps);
        Assert.True(ObjectPool.Of(host.Context).IsSpawned(bot.Node));
        host.Step(Fps + 5);
        Assert.False(ObjectPool.Of(host.Context).IsSpawned(bot.Node));
        // Checked again after the return to the pool, so that despawning is not reported as a
        // second death.
        Assert.Single(deaths.Reported);
    }

    [Fact]
    public void A_mortar_hit_on_a_limb_takes_the_bullet_s_damage_and_on_the_head_everything()
    {
        using var host = new TestHost();
        SurvivalStage.Load(host.Host);
        var tuning = new Wave(1, new EngineRandom(1)).MortarBalanceData;
        var bot = SurvivalStage.Spawn(host.Host, BotType.Mortar, tuning, index: 1);
        host.Step();
        var zones = bot.Node.FindAllInChildren<MortarHitBody>();
        var record = bot.Node.Get<DamageManager>()!;
        using (host.Enter())
        {
            // Suffix 4 is a limb and costs the bullet's 60. Suffix 1 is the head, where
            // Hit_Body.OneShotDamage is taken in place of the 60; the expected health is the plain
            // difference, with no floor at zero.
            zones.First(z => z.Suffix == 4).OnHit(default, new Bullet(60));
            Assert.Equal(tuning.Health - 60, record.hp);
            zones.First(z => z.Suffix == 1).OnHit(default, new Bullet(60));
            Assert.Equal(tuning.Health - 60 - Hit_Body.OneShotDamage, record.hp);
        }
    }

    /// <summary>
    /// A bare bullet for calling a hit zone directly, with no shot or ray; only its damage varies
    /// between tests.
    /// </summary>
    private sealed class Bullet(int damage) : IHitBullet
    {
        public bool OneShot { get; set; }

        public int Damage => damage;

        public int HitForce => 1;

        public System.Numerics.Vector3 Forward => -System.Numerics.Vector3.UnitZ;
    }
}

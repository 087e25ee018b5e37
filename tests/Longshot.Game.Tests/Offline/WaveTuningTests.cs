/*
 * Builds a Wave from its number and a seeded EngineRandom, then compares the balance data it
 * exposes for the three bot types with fixed numbers. The theory runs once per row of Sheet and
 * covers what changes from wave to wave together with what stays constant. The fact covers the two
 * things a row cannot show: how the spawn bands divide the draws, and which values depend on the
 * seed.
 */
using Longshot.Engine.Core;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Offline;
using Xunit;

namespace Longshot.Game.Tests.Offline;

/// <summary>The survival waves' tuning, wave by wave, against the balance sheet.</summary>
public sealed class WaveTuningTests
{
    // n, bots to kill, sniper hp, sniper damage, sniper delay, sniper chance, soldier hp, soldier damage,
    // soldier delay, soldier chance, grenade, mortar hp, mine
    public static IEnumerable<object[]> Sheet => new (int, int, int, int, float, float, int, int, float, float, int, int, int)[]
    {
        ( 1, 15, 111, 21, 6.790f, 0.406f, 121, 11, 1.940f, 0.203f, 26, 101, 44 ),
        ( 2, 16, 113, 21, 6.586f, 0.412f, 123, 11, 1.882f, 0.206f, 28, 103, 48 ),
        ( 3, 17, 114, 21, 6.389f, 0.418f, 124, 11, 1.825f, 0.209f, 30, 104, 53 ),
        ( 4, 18, 116, 21, 6.197f, 0.425f, 126, 11, 1.771f, 0.212f, 32, 106, 58 ),
        ( 5, 19, 117, 21, 6.011f, 0.431f, 127, 11, 1.717f, 0.215f, 35, 107, 64 ),
        ( 6, 20, 119, 21, 5.831f, 0.437f, 129, 11, 1.666f, 0.219f, 37, 109, 70 ),
        ( 7, 21, 120, 21, 5.656f, 0.444f, 130, 11, 1.616f, 0.222f, 40, 110, 77 ),
    }.Select(r => new object[] { r.Item1, r.Item2, r.Item3, r.Item4, r.Item5, r.Item6, r.Item7, r.Item8, r.Item9, r.Item10, r.Item11, r.Item12, r.Item13 });

    [Theory]
    [MemberData(nameof(Sheet))]
    public void Each_wave_matches_the_balance_sheet(int n, int toKill, int sniperHp, int sniperDamage, float sniperDelay,
        float sniperChance, int soldierHp, int soldierDamage, float soldierDelay, float soldierChance, int grenade,
        int mortarHp, int mine)
    {
        // The wave number doubles as the seed. The rows hold no mortar delays, which are the
        // seeded values, so those are checked by range further down.
        var wave = new Wave(n, new EngineRandom(n));
        Assert.Equal(toKill, wave.MaxBotsCountPerWay);

        var sniper = wave.VaroviBalanceData;
        Assert.Equal((sniperHp, sniperDamage), (sniper.Health, sniper.Damage));
        // The sheet is rounded to three decimals, so the tolerance is half of the last place.
        Assert.Equal(sniperDelay, sniper.ShootDelay, 0.0005f);
        Assert.Equal(sniper.ShootDelay, sniper.StartAimingAfter);
        Assert.Equal(sniperChance, sniper.ShootPlayerChance, 0.0005f);
        Assert.Equal((15f, 5, 50, 100, 0), (sniper.RespawnTime, sniper.MaxCountAtTheSameTime, sniper.MinSpawnChance, sniper.MaxSpawnChance, sniper.PerkDamage));

        var soldier = wave.SoldierBalanceData;
        Assert.Equal((soldierHp, soldierDamage, grenade), (soldier.Health, soldier.Damage, soldier.PerkDamage));
        Assert.Equal(soldierDelay, soldier.ShootDelay, 0.0005f);
        Assert.Equal(soldierChance, soldier.ShootPlayerChance, 0.0005f);
        // Soldiers take the sniper's aiming delay, not their own shooting delay: on wave 1 that is
        // about 6.790 s, not 1.940 s.
        Assert.Equal(sniper.StartAimingAfter, soldier.StartAimingAfter);
        Assert.Equal((20f, 3, 21, 49), (soldier.RespawnTime, soldier.MaxCountAtTheSameTime, soldier.MinSpawnChance, soldier.MaxSpawnChance));
        Assert.Equal((5f, 0f, 5f), (soldier.ThrowAfter, soldier.ExplodeAfter, soldier.ExplodeRadius));

        var mortar = wave.MortarBalanceData;
        Assert.Equal((mortarHp, 0, mine), (mortar.Health, mortar.Damage, mortar.PerkDamage));
        Assert.Equal((25f, 2, 1, 20), (mortar.RespawnTime, mortar.MaxCountAtTheSameTime, mortar.MinSpawnChance, mortar.MaxSpawnChance));
        Assert.InRange(mortar.ShootDelay, 4f, 5f);
        Assert.InRange(mortar.StartAimingAfter, 4f, 5f);
        Assert.Equal((0f, 0f, 0f), (mortar.ThrowAfter, mortar.ExplodeAfter, mortar.ExplodeRadius));
    }

    [Fact]
    public void The_spawn_bands_cover_every_draw_once_and_the_mortar_delays_come_from_the_wave_seed()
    {
        var wave = new Wave(3, new EngineRandom(42));
        // Assert.Single fails on no match as well as on two, so a gap and an overlap both show.
        // With the bounds 1-20, 21-49 and 50-100, both ends of a band must count: 20 is a mortar
        // and 21 a soldier, 49 a soldier and 50 a sniper.
        for (var draw = 1; draw <= 99; draw++)
            Assert.Single(new[] { BotType.Varovi, BotType.Soldier, BotType.Mortar }, t => wave.For(t)!.InSpawnBand(draw));

        // A second wave with an equal number and a fresh generator of the same seed must repeat
        // both delays.
        var again = new Wave(3, new EngineRandom(42));
        Assert.Equal((wave.MortarBalanceData.ShootDelay, wave.MortarBalanceData.StartAimingAfter),
            (again.MortarBalanceData.ShootDelay, again.MortarBalanceData.StartAimingAfter));
        // Different values show that one draw is not used for both delays.
        Assert.NotEqual(wave.MortarBalanceData.ShootDelay, wave.MortarBalanceData.StartAimingAfter);
        Assert.Null(wave.For(BotType.None));
    }
}

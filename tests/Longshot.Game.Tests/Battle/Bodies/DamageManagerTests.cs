/*
 * Checks how DamageManager heals, reports its share of health and dies. Health builds a component
 * on a bare node with chosen values, so the rules are tested without a battle around them.
 */
using Longshot.Engine.Core;
using Longshot.Game.Battle.Bodies;
using Longshot.Testing;
using Xunit;

namespace Longshot.Game.Tests.Battle.Bodies;

public sealed class DamageManagerTests
{
    private static DamageManager Health(TestHost host, int hp, int maxHp)
    {
        DamageManager health = null!;
        host.Load("S", scene => health = new Node("Target", scene).Add<DamageManager>());
        health.maxHp = maxHp;
        health.hp = hp;
        return health;
    }

    /// <summary>
    /// 95 + 20 is capped at 100. A fifth of 7 is 1.4, rounded up to 2, so 1 becomes 3.
    /// </summary>
    [Theory]
    [InlineData(95, 100, 20f, 100)]
    [InlineData(50, 100, 20f, 70)]
    [InlineData(1, 7, 20f, 3)]
    public void Healing_by_a_share_rounds_up_and_stops_at_the_most(int hp, int maxHp, float percent, int after)
    {
        using var host = new TestHost();
        var health = Health(host, hp, maxHp);
        health.RestoreHpPercent(percent);
        Assert.Equal(after, health.hp);
    }

    /// <summary>
    /// The adrenaline limit includes 30 percent itself, and negative health counts as a share of 0.
    /// </summary>
    [Theory]
    [InlineData(30, 100, true, 0.3f)]
    [InlineData(31, 100, false, 0.31f)]
    [InlineData(-20, 100, true, 0f)]
    // Total armour 0: no share to divide by; the bar is empty and adrenaline stays off.
    [InlineData(0, 0, false, 0f)]
    [InlineData(5, 0, false, 0f)]
    public void Health_share_and_adrenaline_threshold(int hp, int maxHp, bool adrenaline, float share)
    {
        using var host = new TestHost();
        var health = Health(host, hp, maxHp);
        Assert.Equal(adrenaline, health.ShouldUseAdrenaline);
        Assert.Equal(share, health.GetScaledHealth(), 4);
    }

    [Fact]
    public void Damage_to_a_dead_component_changes_nothing_and_reports_dead()
    {
        using var host = new TestHost();
        var health = Health(host, 10, 100);
        using var scope = host.Enter();
        // ApplyDamage returns whether the target is dead: 10 falls to 5, then to 0. The third hit
        // changes nothing, so the suffix stays at 1 from the killing hit instead of becoming 4.
        Assert.False(health.ApplyDamage(5, default, null, 0f, 3));
        Assert.True(health.ApplyDamage(5, default, null, 0f, 1));
        Assert.Equal(0, health.hp);
        Assert.True(health.ApplyDamage(50, default, null, 0f, 4));
        Assert.Equal(0, health.hp);
        Assert.Equal(1, health.deadsuffix);

        health.DoubleMaximumHp();
        health.RestoreHpFully();
        Assert.Equal(200, health.hp);
        health.ResetMaximumHp();
        // Resetting the maximum does not cut the current health, which stays at 200 above a
        // maximum of 100.
        Assert.Equal((100, 200), (health.maxHp, health.hp));
    }
}

/*
 * Checks how an owned weapon's levels and the player's zoom preference become the numbers a Gun
 * works with. StatsOf builds a gun in an empty scene and calls InitializeStats, and the tests read
 * the result without running the game. Levels count from 1, so a stat gains its upgrade step level
 * - 1 times.
 */
using Longshot.Engine.Core;
using Longshot.Game.Account;
using Longshot.Game.Battle.Weapon;
using Longshot.Game.GameContext;
using Longshot.Game.Tests.Art;
using Longshot.Testing;
using Xunit;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Tests.Battle.Weapon;

public sealed class RifleStatsTests
{
    // Sparrow: zoom 4 at level 1, + 1 a level; the scope's widest field of view is 40.
    [Theory]
    [InlineData(5, 4, 4f, 16f)]  // the preference caps an owned zoom of 8
    [InlineData(1, 8, 4f, 16f)]  // the owned zoom caps the preference
    [InlineData(1, 1, 2f, 32f)]  // a preference of 1 would divide by zero
    [InlineData(1, 0, 2f, 32f)]  // and 0 would give 64 / 0
    public void The_zoom_is_the_smaller_of_the_owned_stat_and_the_preference_and_never_below_2(int zoomLevel, int preference, float factor, float maxFov)
    {
        using var host = new TestHost();
        var gun = StatsOf(host, new UserWeapon(1, ArtHost.Shipped) { Zoom = zoomLevel }, preference);

        Assert.Equal((factor, maxFov), (gun.MaxZoomFactor, gun.MaxFOV));
        // Both cases give a step of 8: (40 - 16) / 3 and (40 - 32) / 1. A factor of 1 would make
        // the divisor zero, hence the floor of 2.
        Assert.Equal((40f - maxFov) / (factor - 1f), gun.ZoomStep);
        gun.ZoomLevel = Gun.InitialZoomLevel(gun.MaxZoomFactor);
        // The starting level depends on the maximum, so that zooming in begins at 1.75 whether the
        // maximum is 2 or 4.
        Assert.Equal(1.75f, gun.ZoomFactor, 4);
        gun.ZoomLevel = 1f;
        // Level 1 is full zoom and must land on the narrowest view: 40 - 8 * 3 = 16, or 40 - 8 * 1
        // = 32.
        Assert.Equal(maxFov, gun.MinFOV - (gun.ZoomStep * (gun.ZoomFactor - 1f)), 3);
    }

    [Fact]
    public void A_zoom_stat_of_1_is_raised_to_2_as_well()
    {
        Assert.Equal(2f, Gun.MaxZoomOf(1, Gun.DefaultMaxZoomPreference));
        Assert.Equal(2f, Gun.MaxZoomOf(0, 0));
        // A maximum of 1 leaves no range above 1 to share out; the level still comes out finite,
        // the same as for a maximum of 2.
        Assert.Equal(0.75f, Gun.InitialZoomLevel(1f));
    }

    [Fact]
    public void The_fire_interval_reload_clip_and_damage_follow_the_owned_levels()
    {
        using var host = new TestHost();
        var owned = new UserWeapon(1, ArtHost.Shipped) { FireRate = 3, ClipSize = 2, Damage = 2 };
        var weapon = owned.BaseWeapon!;

        var gun = StatsOf(host, owned, Gun.DefaultMaxZoomPreference);

        // The upgrade is subtracted because FireSpeed is the time between shots, so a higher level
        // makes it shorter. Level 3 means two steps.
        Assert.Equal(weapon.FireSpeed - (weapon.FireSpeedUpgrade * 2), gun.FireSpeed, 4);
        Assert.Equal(weapon.ReloadSpeed + (weapon.ReloadSpeedUpgrade * 2), gun.ReloadSpeed, 4);
        Assert.Equal(weapon.ClipSize + weapon.ClipSizeUpgrade, gun.ClipSize);
        Assert.Equal(gun.ClipSize - 1, gun.Clip);
        Assert.Equal(weapon.Damage + weapon.DamageUpgrade, gun.Damage);
        Assert.Equal(weapon.SoundFire, gun.soundGroupFire);
        Assert.Equal(1.25f, gun.AimSpeed);
    }

    private static Gun StatsOf(TestHost host, UserWeapon owned, int preference)
    {
        using var scope = host.Enter();
        var state = GameState.Of(host.Context);
        state.ServerData = ArtHost.Shipped;
        state.LoggedInUser.ActiveWeapon = owned;
        var scene = host.Load("Stats", _ => { });
        var node = new Node("Rifle", scene);
        // The node is switched off before the gun is added, and the stats come from the explicit
        // call below.
        node.SetActive(false);
        var gun = node.Add<Gun>();
        gun.InitializeStats(owned, preference);
        return gun;
    }
}

/*
 * Tests what the battle interface displays about the player's state: health, ammunition, hit
 * directions and the round clock. The pure calculations, HealthFill, RoundsShown and HealthColour,
 * are checked without a battle. One longer test then runs a scripted battle, sets the gun and
 * timer or pushes damage from the server, steps a frame and reads the resulting widgets.
 */
using Longshot.Engine.Core;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Weapon;
using Longshot.Game.Scenes;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Xunit;
using Longshot.Game.Battle.Hud.Scoreboards;

namespace Longshot.Game.Tests.Battle.Hud.Display;

public sealed class IndicatorTests
{
    /// <summary>
    /// Health above zero is raised to a fill of at least 0.015, so 0.005 and 0.01 both give 0.015,
    /// while exactly 0 stays empty and larger values pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.005f, 0.015f)]
    [InlineData(0.01f, 0.015f)]
    [InlineData(0f, 0f)]
    public void A_living_player_always_shows_a_sliver_of_health(float health, float fill) => Assert.Equal(fill, PlayerHUD.HealthFill(health));

    /// <summary>
    /// With rounds in the clip the result is clip plus one whatever ammoIn says, so 4 gives 5 in
    /// both rows; ammoIn matters once the clip is empty.
    /// </summary>
    [Theory]
    // Clip, chambered, shown.
    [InlineData(0, 1, 1)]
    [InlineData(0, 0, 0)]
    [InlineData(4, 1, 5)]
    [InlineData(4, 0, 5)]
    public void The_ammunition_counts_the_chambered_round(int clip, int ammoIn, int shown) => Assert.Equal(shown, PlayerHUD.RoundsShown(clip, ammoIn));

    [Fact]
    public void The_health_colour_blends_through_the_middle_colour_and_adrenaline_overrides_it()
    {
        // No battle is needed: HealthColour works from the interface's own colour values.
        var hud = new PlayerHUD();
        Assert.Equal(hud.colorHealthFull, hud.HealthColour(1f, adrenaline: false));
        Assert.Equal(hud.colorHealthMiddle, hud.HealthColour(0.5f, adrenaline: false));
        Assert.Equal(hud.colorHealthEmpty, hud.HealthColour(0f, adrenaline: false));
        // The lower half of the scale runs from empty to middle, so 0.015 lies 0.015 / 0.5 = 0.03
        // of the way along it.
        Assert.Equal(Rgba.Lerp(hud.colorHealthEmpty, hud.colorHealthMiddle, 0.03f), hud.HealthColour(0.015f, adrenaline: false));
        Assert.Equal(hud.colorHealthAdrenaline, hud.HealthColour(0.2f, adrenaline: true));
    }

    [Fact]
    public async Task The_indicators_show_the_servers_health_the_rifle_the_clock_and_each_hit_for_085_seconds()
    {
        await using var rig = await BattleRig.StartAsync();
        await rig.FillRoomAsync();
        var hud = rig.Hud;
        // The test account owns no rifle: the player is handed one.
        rig.In(() =>
        {
            var holder = GunHanddle.Instance!;
            holder.Guns.Add(RifleTemplates.Find("Sparrow")!.Build(holder.GunContainer!));
            holder.SwitchGun(0);
        });
        var gun = rig.In(() => GunHanddle.Instance!.CurrentGun!);
        // A clip one short of full with a round chambered shows the full clip size; the other two
        // rows take the count to 1 and 0.
        foreach (var (clip, chambered, text) in new[] { (gun.ClipSize - 1, 1, "x " + gun.ClipSize), (0, 1, "x 1"), (0, 0, "x 0") })
        {
            (gun.Clip, gun.AmmoIn) = (clip, chambered);
            rig.Host.Step();
            Assert.Equal(text, hud.AmmoTextZooming!.Text);
        }

        Assert.Equal(1f, hud.HealthBar!.FillAmount);

        // Two hits in one frame: two directions, both gone 0.85 s later; the bar follows the server's health.
        await rig.PushAsync(RoomCommands.TakeDamage, Damage(source: 2, health: 60));
        // The first push is not stepped, so both hits are handled in this one frame.
        await rig.PushAndStepAsync(RoomCommands.TakeDamage, Damage(source: 3, health: 30));
        rig.Host.Step();
        Assert.Equal(2, hud.activeDamageIndicators.Count);
        // Nodes already being destroyed are still listed as children, so they are filtered out.
        Assert.Equal(2, hud.damageIndicatorContainer!.Children.Count(c => !c.IsDestroying));
        Assert.NotEqual(hud.activeDamageIndicators[0].indicator.LocalRotation, hud.activeDamageIndicators[1].indicator.LocalRotation);
        // The pushed value is the health left, not the amount lost: the last push says 30, which
        // fills 0.3 of the bar.
        Assert.Equal(0.3f, hud.HealthBar.FillAmount, 3);
        Assert.Equal(hud.HealthColour(0.3f, adrenaline: false), hud.HealthBar.Colour);
        var start = rig.Host.Context.Time.Time;
        rig.Host.RunUntil(() => hud.activeDamageIndicators.Count == 0, waitingFor: "the directions to go");
        // The tolerance allows for the frames already run before start was taken and for the frame
        // in which the removal is noticed.
        Assert.InRange(rig.Host.Context.Time.Time - start, PlayerHUD.DamageIndicatorLifetime - 0.1, PlayerHUD.DamageIndicatorLifetime + 0.05);

        // The clock shows whole seconds, rounded down, and turns red at five seconds left.
        var timer = rig.In(() => TimerManager.Instance!);
        // The 5.0 row has no text: at that boundary the colour alone is checked. The last row goes
        // back above five seconds to show that the red is taken away again.
        foreach (var (left, red, text) in new[] { (5.5f, false, "0:05"), (5.0f, true, null), (4.2f, true, "0:04"), (0.2f, true, "0:00"), (75.3f, false, "1:15") })
        {
            timer.curTime = left;
            rig.Host.Step();
            Assert.Equal(red ? ScoreboardStyle.TeamRed : Rgba.White, hud.RoundTimerText!.Colour);
            if (text is not null)
            {
                Assert.Equal(text, hud.RoundTimerText.Text);
            }
        }
    }

    /// <summary>
    /// Builds the server's damage message against player 1, the local player; health is the value
    /// left after the hit.
    /// </summary>
    private static WireObject Damage(int source, int health) =>
        new WireObject().PutInt("sourceId", source).PutInt("targetId", 1).PutInt("targetHealth", health).PutInt("bodyPart", 0);
}

/*
 * Fires a rifle at known targets and checks which commands reach the server, in what order and
 * with what values. A test aims the ShotRig, taps or waits, then reads the commands from the rig's
 * Inbox. WaitFor holds until a given command has come in, and Settle comes before the checks that
 * count messages or expect none. A shot sends PlayerFire, then PowerupHit if it passed through a
 * power-up, then PlayerHitEnemy if it struck something solid; in the tutorial it sends nothing.
 */
using System.Numerics;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Catalogue;
using Longshot.Game.Offline;
using Longshot.Game.Tests.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Xunit;

namespace Longshot.Game.Tests.Battle.Weapon;

public sealed class ShotReportTests
{
    [Fact]
    public async Task A_shot_through_a_power_up_into_a_head_takes_the_power_up_then_reports_the_head_and_the_slot()
    {
        await using var rig = await ShotRig.StartAsync();
        rig.Aim(rig.HeadPoint);

        rig.Tap();
        rig.Inbox.WaitFor(RoomCommands.PlayerHitEnemy);
        // The exact list is checked next, so a surplus message that follows the hit needs time to
        // arrive and be seen.
        rig.Settle();

        var shots = rig.Shots();
        Assert.Equal([RoomCommands.PlayerFire, RoomCommands.PowerupHit, RoomCommands.PlayerHitEnemy], shots.Select(s => s.Command));
        Assert.Equal(ShotRig.PowerupSlot, shots[1].Parameters.GetInt("spawnId"));
        var hit = shots[2].Parameters;
        // Part 1 is the head; the slot is sent beside the enemy's index as a value of its own.
        Assert.Equal((ShotRig.EnemyIndex, 1, ShotRig.EnemySlot, false, false),
            (hit.GetInt("enemyId"), hit.GetInt("enemyPart"), hit.GetInt("spawnId"), hit.GetBool("oneShot"), hit.GetBool("zooming")));
        Assert.Equal(1, rig.Powerup.LocalEffects);
        // Online the head zone only remembers the hit, for the ragdoll.
        Assert.Same(ShotRig.HeadOf(rig.Enemy).Node, rig.Enemy.Node.Get<DamageManager>()!.hitobject);
    }

    [Fact]
    public async Task A_wall_reports_a_miss_an_ally_reports_its_slot_only_and_the_sky_reports_nothing()
    {
        await using var rig = await ShotRig.StartAsync();
        // A short interval lets the waits of 0.2 s below clear it, so none of the three taps is
        // dropped for coming too soon.
        rig.In(() => rig.Gun.FireSpeed = 0.1f);

        rig.Aim(ShotRig.WallPoint);
        rig.Tap();
        rig.Inbox.WaitFor(RoomCommands.PlayerHitEnemy);

        rig.Wait(0.2f);
        rig.Aim(rig.AllyHeadPoint);
        rig.Tap();
        // The wall's report is already in the inbox, so the ally's is the second.
        rig.Inbox.WaitFor(RoomCommands.PlayerHitEnemy, 2);

        rig.Wait(0.2f);
        // This point is 100 units above the eye and 10 away, so the shot passes over everything.
        rig.Aim(ShotRig.Eye + new Vector3(0f, 100f, -10f));
        rig.Tap();
        rig.Settle();

        var hits = rig.Shots().Where(s => s.Command == RoomCommands.PlayerHitEnemy)
            .Select(s => (s.Parameters.GetInt("enemyId"), s.Parameters.GetInt("enemyPart"), s.Parameters.GetInt("spawnId"))).ToList();
        // The ally ends the shot and gives no participant; allies stand on no enemy slot.
        Assert.Equal([(-1, -1, -1), (-1, -1, -1)], hits);
        // Unlike an enemy's head, an ally's body must not remember the hit.
        Assert.Null(rig.Ally.Node.Get<DamageManager>()!.hitobject);
        // Three shots went out but only two hits: the one into the sky is known to the server by
        // its PlayerFire alone.
        Assert.Equal(3, rig.Inbox.Count(RoomCommands.PlayerFire));
    }

    [Fact]
    public async Task A_second_tap_inside_the_fire_interval_is_dropped_not_delayed()
    {
        await using var rig = await ShotRig.StartAsync();
        rig.Aim(ShotRig.WallPoint);
        rig.In(() => rig.Gun.FireSpeed = 0.8f);
        var before = rig.In(() => rig.Gun.Clip);

        rig.Tap();
        rig.Wait(0.5f);
        rig.Tap();
        // A full second has now passed since the first shot. A tap that was stored at 0.5 s would
        // have fired when the 0.8 s interval ended, and the counts below would be 2.
        rig.Wait(0.5f);
        rig.Settle();

        Assert.Equal(1, rig.Inbox.Count(RoomCommands.PlayerFire));
        Assert.Equal(1, rig.Inbox.Count(RoomCommands.PlayerHitEnemy));
        Assert.Equal(before - 1, rig.In(() => rig.Gun.Clip));

        // The interval is over, so a fresh tap fires: the dropped one did not block the rifle.
        rig.Tap();
        rig.Inbox.WaitFor(RoomCommands.PlayerFire, 2);
    }

    [Fact]
    public async Task An_empty_clip_reloads_for_the_rifles_reload_time_and_refuses_shots_meanwhile()
    {
        await using var rig = await ShotRig.StartAsync();
        rig.Aim(ShotRig.WallPoint);
        var (clipSize, reload) = rig.In(() =>
        {
            rig.Gun.FireSpeed = 0.05f;
            return (rig.Gun.ClipSize, rig.Gun.ReloadSeconds);
        });
        Assert.Equal(5, clipSize);

        for (var i = 0; i < clipSize; i++)
        {
            // Six frames are 0.1 s, twice the fire interval, so each of the five taps fires and
            // the last one empties the rifle.
            rig.Tap(frames: 6);
        }

        // No reload was asked for: running empty starts it, and gunState stays 4 until it is done.
        Assert.Equal((0, 0, 4), rig.In(() => (rig.Gun.AmmoIn, rig.Gun.Clip, rig.Gun.gunState)));
        rig.Wait(reload - 0.2f);
        // This tap falls about 0.2 s before the reload ends. It must neither fire nor cut the
        // reload short; the final count of five shots proves the first.
        rig.Tap(frames: 1);
        Assert.Equal(4, rig.In(() => rig.Gun.gunState));

        rig.Wait(0.3f);
        // The load of five is split into one round in AmmoIn and four in the clip.
        Assert.Equal((1, clipSize - 1, 0), rig.In(() => (rig.Gun.AmmoIn, rig.Gun.Clip, rig.Gun.gunState)));
        rig.Settle();
        Assert.Equal(clipSize, rig.Inbox.Count(RoomCommands.PlayerFire));
    }

    [Fact]
    public async Task With_the_auto_shot_ability_a_zoomed_rifle_fires_by_itself_at_an_enemy_but_not_at_an_ally()
    {
        var serverData = ShippedCatalogue.Load(withEvents: true);
        // The ability has to be added to the raw data before Parse turns it into the catalogue. It
        // goes on the first weapon in the list.
        serverData.GetArray("weapons")!.GetObject(0)!.GetArray("abilities")!.AddObject(new WireObject().PutInt("type", (int)Constants.AbilityType.AutoShot).PutInt("value", 1));
        await using var rig = await ShotRig.StartAsync(catalogue: ShippedCatalogue.Parse(serverData));
        rig.In(() => rig.Gun.Zooming = true);

        // The ally comes first, while the count is still zero, so any shot at all would show. No
        // tap is made in this test.
        rig.Aim(rig.AllyHeadPoint);
        rig.Wait(0.2f);
        rig.Settle();
        Assert.Equal(0, rig.Inbox.Count(RoomCommands.PlayerFire));

        rig.Aim(rig.HeadPoint);
        rig.Wait(0.2f);
        var hit = rig.Inbox.WaitFor(RoomCommands.PlayerHitEnemy);
        Assert.Equal((ShotRig.EnemyIndex, 1, true), (hit.GetInt("enemyId"), hit.GetInt("enemyPart"), hit.GetBool("zooming")));
    }

    [Fact]
    public async Task In_the_tutorial_pointing_at_an_enemy_unzoomed_moves_the_lesson_on_and_a_shot_sends_nothing()
    {
        await using var rig = await ShotRig.StartAsync(tutorial: true);
        // Pointing at a wall must leave the lesson where it is; only the enemy moves it on.
        rig.Aim(ShotRig.WallPoint);
        rig.Wait(0.2f);
        Assert.Equal(TutorialStage.DetectEnemy, rig.Stage);

        rig.Aim(rig.HeadPoint);
        rig.Wait(0.1f);
        Assert.Equal(TutorialStage.UseZoom, rig.Stage);

        rig.Tap();
        rig.Settle();
        Assert.Empty(rig.Shots());
        // The tap was made without zooming, so it does not complete the zoom lesson.
        Assert.Equal(TutorialStage.UseZoom, rig.Stage);
    }
}

/*
 * Drives AbilitiesManager through a BattleRig, which plays the server and records the commands the
 * client sends. Charges live on rig.User, pushed commands change health and bodies, and calls into
 * the game go through rig.In. In a normal battle an activation spends a charge and sends
 * useBooster; under local logic and in the tutorial nothing is sent. Tests fill the room first
 * where they need other players, and call Settle before counting the inbox.
 */
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Battle.Weapon;
using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Xunit;

namespace Longshot.Game.Tests.Battle.Abilities;

public sealed class AbilitiesManagerTests
{
    [Fact]
    public async Task Automatic_adrenaline_at_30_percent_sends_one_useBooster_and_waits_for_the_servers_heal_before_another()
    {
        await using var rig = await BattleRig.StartAsync();
        await rig.FillRoomAsync();
        var abilities = rig.In(() => AbilitiesManager.Instance!);
        rig.User.BoosterAdrenaline = 2;
        abilities.AdrenalineAuto = true;

        await Damage(rig, 80);
        await Damage(rig, 30);
        await Damage(rig, 20);
        rig.Settle();
        Assert.Equal(1, rig.Inbox.Count(RoomCommands.UseBooster));
        // Health 80 triggers nothing. 30 spends one of the two charges and sends the command. 20
        // finds adrenaline already active and is ignored. Health stays at 20 because the client
        // does not heal itself here but waits for the server.
        Assert.Equal((1, true, 20), (rig.User.BoosterAdrenaline, abilities.IsAdrenalineActive(), rig.Manager.damageManager!.hp));
        Assert.True(abilities.AdrenalineAuto);

        // The server's heal, then damage again: the last charge goes and automation switches off.
        await rig.PushAndStepAsync(RoomCommands.UpdateMapPlayers, BattleRig.List("players", BattleRig.OnMap(1, -1, health: 100, isBot: false)));
        // The heal to 100 ended the active state, so 25 may trigger again and spends the last
        // charge. The following 10 sends nothing, which keeps the total at two.
        await Damage(rig, 25);
        await Damage(rig, 10);
        rig.Settle();
        Assert.Equal(2, rig.Inbox.Count(RoomCommands.UseBooster));
        Assert.All(rig.Inbox.All.Where(r => r.Command == RoomCommands.UseBooster), r => Assert.Equal(Constants.BOOSTER_ADRENALINE, r.Parameters.GetInt("boosterType")));
        Assert.Equal((0, false), (rig.User.BoosterAdrenaline, abilities.AdrenalineAuto));
    }

    [Theory]
    [InlineData(Constants.BOOSTER_ADRENALINE)]
    [InlineData(Constants.BOOSTER_ONESHOT)]
    [InlineData(Constants.BOOSTER_TRACKER)]
    public async Task A_booster_with_no_charges_left_changes_nothing(int boosterType)
    {
        await using var rig = await BattleRig.StartAsync();
        await rig.FillRoomAsync();
        // Health is below full, so an undeserved heal would show, yet above the 30 percent mark,
        // so automatic adrenaline has no reason to start.
        await Damage(rig, 40);
        var abilities = rig.In(() => AbilitiesManager.Instance!);
        rig.User.BoosterAdrenaline = rig.User.BoosterOneShotKill = rig.User.BoosterTracker = 0;
        // All three switches are turned on to show that a refused manual activation leaves them
        // alone, unlike an automatic renewal that finds no charge.
        abilities.AdrenalineAuto = abilities.OneshotAuto = abilities.TrackerAuto = true;

        rig.In(() =>
        {
            Action activate = boosterType switch
            {
                Constants.BOOSTER_ADRENALINE => abilities.ActivateAdrenaline,
                Constants.BOOSTER_ONESHOT => abilities.ActivateOneShotKill,
                _ => abilities.ActivateTracker,
            };
            activate();
        });
        rig.Host.Step();
        rig.Settle();

        Assert.Equal(0, rig.Inbox.Count(RoomCommands.UseBooster));
        Assert.Equal((0, 0, 0), (rig.User.BoosterAdrenaline, rig.User.BoosterOneShotKill, rig.User.BoosterTracker));
        Assert.Equal((false, false, false), (abilities.IsAdrenalineActive(), abilities.IsOneShotKillActive(), abilities.IsTrackerActive()));
        Assert.Equal((true, true, true), (abilities.AdrenalineAuto, abilities.OneshotAuto, abilities.TrackerAuto));
        Assert.Equal(40, rig.Manager.damageManager!.hp);
        Assert.All(rig.Manager.OtherPlayers.Values, body => Assert.False(body.TrackerMarkObject!.Active));
    }

    [Fact]
    public async Task The_tracker_marks_enemies_for_15_seconds_restarts_on_a_power_up_and_goes_on_by_itself_while_charges_last()
    {
        await using var rig = await BattleRig.StartAsync();
        await rig.FillRoomAsync();
        var abilities = rig.In(() => AbilitiesManager.Instance!);
        var bodies = rig.Manager.OtherPlayers.Values.ToList();
        rig.User.BoosterTracker = 2;

        rig.In(abilities.ActivateTracker);
        // A second activation while the tracker runs is ignored, so two charges become one and not
        // none.
        rig.In(abilities.ActivateTracker);
        Assert.Equal((1, 15), (rig.User.BoosterTracker, abilities.GetTrackerTimerSeconds()));
        Assert.All(bodies, body => Assert.True(body.TrackerMarkObject!.Active));

        // A body that comes onto the map while it runs is marked at once.
        await rig.PushAndStepAsync(RoomCommands.NewPlayerStats, BattleRig.Participant(4, 0, isBot: true));
        await rig.PushAndStepAsync(RoomCommands.UpdateMapPlayers, BattleRig.List("players", BattleRig.OnMap(4, 2)));
        Assert.True(rig.Manager.OtherPlayers[4].TrackerMarkObject!.Active);

        rig.Host.RunUntil(() => abilities.GetTrackerTimerSeconds() == 10, maxFrames: 400);
        // The power-up path puts the timer back from 10 to 15 and spends no charge.
        rig.In(abilities.EnableTracker);
        Assert.Equal((1, 15), (rig.User.BoosterTracker, abilities.GetTrackerTimerSeconds()));

        rig.Host.RunUntil(() => abilities.GetTrackerTimerSeconds() == 1, maxFrames: 1000);
        Assert.True(abilities.IsTrackerActive());
        // Automation is switched on only in the last second, so the renewal at the end of the run
        // must be what spends the second charge and starts another 15 seconds.
        abilities.TrackerAuto = true;
        rig.Host.RunUntil(() => rig.User.BoosterTracker == 0, maxFrames: 120);
        Assert.Equal(15, abilities.GetTrackerTimerSeconds());

        // The automatic one's next end finds no charge: it stops and switches automation off.
        rig.Host.RunUntil(() => !abilities.IsTrackerActive(), maxFrames: 1000);
        Assert.False(abilities.TrackerAuto);
        Assert.All(rig.Manager.OtherPlayers.Values, body => Assert.False(body.TrackerMarkObject!.Active));
        rig.Settle();
        // Two sends match the manual start and the automatic renewal; the power-up's restart sent
        // none.
        Assert.Equal([Constants.BOOSTER_TRACKER, Constants.BOOSTER_TRACKER], rig.Inbox.All.Where(r => r.Command == RoomCommands.UseBooster).Select(r => r.Parameters.GetInt("boosterType")));
    }

    [Fact]
    public async Task The_one_shot_kill_arms_once_the_rifles_bullets_carry_the_local_entry_and_automation_rearms_after_the_shot()
    {
        await using var rig = await BattleRig.StartAsync();
        await rig.FillRoomAsync();
        var abilities = rig.In(() => AbilitiesManager.Instance!);
        var local = rig.In(() => ScoreManager.Instance!.GetLocalPlayerData())!;
        // Manager, scoreboard and rifle must hold the very same entry, because the armed state is
        // a flag on that object. With a copy, the manager would arm a shot the rifle never sees.
        Assert.Same(local, abilities.localPlayer);
        Assert.Same(local, rig.In(() => GunHanddle.Instance!.Owner));
        rig.User.BoosterOneShotKill = 2;

        rig.In(abilities.ActivateOneShotKill);
        // Already armed, so this call spends nothing and one charge of the two is left.
        rig.In(abilities.ActivateOneShotKill);
        Assert.Equal((1, true), (rig.User.BoosterOneShotKill, abilities.IsOneShotKillActive()));

        // The rifle spends the armed shot; without automation nothing re-arms.
        local.oneShotKillActive = false;
        rig.In(abilities.OnOneshotClear);
        Assert.False(abilities.IsOneShotKillActive());

        abilities.OneshotAuto = true;
        // The remaining charge is spent to arm again, and with none left automation turns itself
        // off in the same call.
        rig.In(abilities.OnOneshotClear);
        Assert.Equal((0, true, false), (rig.User.BoosterOneShotKill, abilities.IsOneShotKillActive(), abilities.OneshotAuto));
        rig.Settle();
        Assert.Equal(2, rig.Inbox.Count(RoomCommands.UseBooster));
    }

    [Fact]
    public async Task Under_local_logic_adrenaline_doubles_the_maximum_once_a_life_and_heals_fully_each_time()
    {
        await using var rig = await BattleRig.StartAsync(BattleMode.LocalLogic);
        var abilities = rig.In(() => AbilitiesManager.Instance!);
        var health = rig.Manager.damageManager!;
        health.SetMaximumHp(100);
        // Starting at half health makes the heal visible apart from the doubled maximum.
        health.hp = 50;
        rig.User.BoosterAdrenaline = 2;

        rig.In(abilities.ActivateAdrenaline);
        // The first use doubles the maximum from 100 to 200 and fills health from 50. The second
        // leaves the maximum at 200, not 400, but still fills health from 120 and spends a charge.
        Assert.Equal((200, 200, 1), (health.maxHp, health.hp, rig.User.BoosterAdrenaline));
        health.hp = 120;
        rig.In(abilities.ActivateAdrenaline);
        Assert.Equal((200, 200, 0), (health.maxHp, health.hp, rig.User.BoosterAdrenaline));

        rig.In(abilities.ClearActivatedAbilities);
        Assert.False(abilities.IsAdrenalineActive());
        rig.Settle();
        Assert.Equal(0, rig.Inbox.Count(RoomCommands.UseBooster));
    }

    [Fact]
    public async Task In_the_tutorial_boosters_are_free_and_send_nothing()
    {
        await using var rig = await BattleRig.StartAsync(BattleMode.Tutorial);
        var abilities = rig.In(() => AbilitiesManager.Instance!);
        // With no charges at all, activation can succeed only because the tutorial does not ask
        // for one.
        rig.User.BoosterOneShotKill = rig.User.BoosterTracker = 0;

        rig.In(abilities.ActivateOneShotKill);
        rig.In(abilities.ActivateTracker);
        Assert.True(abilities.IsOneShotKillActive());
        Assert.True(abilities.IsTrackerActive());
        rig.Settle();
        Assert.Equal(0, rig.Inbox.Count(RoomCommands.UseBooster));
    }

    [Fact]
    public void Only_the_three_booster_types_switch_automation()
    {
        // The switches are plain state on the object, so no battle is needed.
        var abilities = new AbilitiesManager();
        // Three of these five values are booster types, each turning on its own switch. The other
        // two must neither throw nor disturb the result.
        foreach (var type in new[] { 0, 1, 2, 3, 4 })
        {
            abilities.SwitchBoosterAutomation(type);
        }

        Assert.Equal((true, true, true), (abilities.AdrenalineAuto, abilities.OneshotAuto, abilities.TrackerAuto));
        abilities.ResetAutomatedBoosters();
        Assert.Equal((false, false, false), (abilities.AdrenalineAuto, abilities.OneshotAuto, abilities.TrackerAuto));
    }

    /// <summary>
    /// The number passed is the health left after the hit, not the amount lost, so 80 followed by
    /// 30 leaves 30. Target 1 is the local player.
    /// </summary>
    private static Task Damage(BattleRig rig, int health) => rig.PushAndStepAsync(RoomCommands.TakeDamage,
        new WireObject().PutInt("sourceId", 3).PutInt("targetId", 1).PutInt("targetHealth", health).PutInt("bodyPart", 0));
}

/*
 * Plays two signed-in players in one battle room and checks what respawns, boosters, the thermal
 * jammer, power-ups, thermal vision and the administrator's kill do to the battle and to the
 * stored account. Each test starts its own server, writes the account columns it needs, sends
 * commands as a player, and then reads pushes, the live participant or the database. Time moves
 * through server.Advance, so limits are tested right at their edge. Equipment is read when a
 * player enters a room, so it must be written before that.
 */
using Longshot.Net.Objects;
using Longshot.Server.Features.Battle;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Server.Tests.Battle;

public sealed class BattleAbilityTests
{
    [Fact]
    public async Task A_paid_respawn_takes_the_price_from_the_account_and_is_refused_without_it()
    {
        await using var server = await BattleServer.StartAsync();
        var (a, b) = await BattleCombatTests.TwoInOneRoom(server);
        var slot = (await server.Participant(a, b.Id)).SpawnId;
        // Gives the shooter charges for the one-shot booster that KillWithOneShot arms.
        await server.Execute(a.Client, "UPDATE profiles SET booster_one_shot_kill = 5 WHERE account_id = $id");
        var cost = server.Battles.Catalogue.CostRespawn;
        Assert.True(cost > 0);

        // The client may have taken the diamonds off its own count; the server goes by the account's.
        await server.SetDiamonds(b.Client, cost - 1);
        await KillWithOneShot(server, a, b.Id, slot);
        b.Send("respawn");
        // The refusal is silent towards the player, so the test checks three things: no respawn
        // push, a body still dead, and a balance still one short of the price.
        Assert.DoesNotContain(b.Probe(), e => e.Command == "respawn");
        Assert.False((await server.Participant(a, b.Id)).IsAlive);
        Assert.Equal(cost - 1, await server.Column(b.Client, "diamonds"));

        // Exactly the price is enough, and the balance ends at 0. The body is still dead from the
        // same kill, which shows that a refused request does not use up the chance to respawn.
        await server.SetDiamonds(b.Client, cost);
        b.Send("respawn");
        Assert.Equal(b.Id, b.Client.WaitForResponse("respawn").Parameters.GetInt("playerId"));
        Assert.Equal(0, await server.Column(b.Client, "diamonds"));
    }

    [Fact]
    public async Task With_the_free_respawn_ability_an_early_respawn_costs_nothing()
    {
        // The starting rifle carries the ability in this catalogue.
        await using var server = await BattleServer.StartAsync(editCatalogue: c =>
            c.GetArray("weapons")!.GetObject(0)!.GetArray("abilities")!.AddObject(new WireObject().PutInt("type", 13).PutInt("value", 1)));
        var (a, b) = await BattleCombatTests.TwoInOneRoom(server);
        await server.Execute(a.Client, "UPDATE profiles SET booster_one_shot_kill = 5 WHERE account_id = $id");
        // With nothing on the account a paid respawn would be refused, so the respawn below can
        // only come from the ability.
        await server.SetDiamonds(b.Client, 0);
        await KillWithOneShot(server, a, b.Id, (await server.Participant(a, b.Id)).SpawnId);
        b.Send("respawn");
        Assert.Equal(b.Id, b.Client.WaitForResponse("respawn").Parameters.GetInt("playerId"));
        Assert.Equal(0, await server.Column(b.Client, "diamonds"));
    }

    [Fact]
    public async Task Boosters_spend_the_account_s_charges_and_with_none_left_change_nothing()
    {
        await using var server = await BattleServer.StartAsync();
        var (a, b) = await BattleCombatTests.TwoInOneRoom(server);
        var full = (await server.Participant(a, b.Id)).Health;
        // Wounds B first, because adrenaline on a player at full health would show no difference
        // between a booster that worked and one that was refused.
        a.Hit(b.Id, 0, (await server.Participant(a, b.Id)).SpawnId);
        b.Client.WaitForResponse("takeDamage");
        var hurt = (await server.Participant(a, b.Id)).Health;
        Assert.True(hurt < full);

        // No adrenaline is left, so booster type 1 must neither heal nor push the count below 0.
        // The one tracker charge is for the later steps.
        await server.Execute(b.Client, "UPDATE profiles SET booster_adrenaline = 0, booster_tracker = 1 WHERE account_id = $id");
        b.Send("useBooster", new WireObject().PutInt("boosterType", 1));
        Assert.Equal(hurt, (await server.Participant(a, b.Id)).Health);
        Assert.Equal(0, await server.Column(b.Client, "booster_adrenaline"));

        await server.Execute(b.Client, "UPDATE profiles SET booster_adrenaline = 1 WHERE account_id = $id");
        b.Send("useBooster", new WireObject().PutInt("boosterType", 1));
        // One charge brings health all the way back to the starting value, not just part of it.
        Assert.Equal(full, (await server.Participant(a, b.Id)).Health);
        Assert.Equal(0, await server.Column(b.Client, "booster_adrenaline"));

        // A tracker runs 15 s: a second one meanwhile spends nothing (and finds none to spend anyway).
        b.Send("useBooster", new WireObject().PutInt("boosterType", 3));
        Assert.Equal(0, await server.Column(b.Client, "booster_tracker"));
        // Puts a charge back, so that the next refusal can only be due to the tracker still
        // running and not to an empty stock.
        await server.Execute(b.Client, "UPDATE profiles SET booster_tracker = 1 WHERE account_id = $id");
        await server.Advance(14_900);
        b.Send("useBooster", new WireObject().PutInt("boosterType", 3));
        Assert.Equal(1, await server.Column(b.Client, "booster_tracker"));
        // 14,900 + 100 ms makes exactly 15,000 since the first tracker started: at that moment it
        // is over and the next one spends its charge.
        await server.Advance(100);
        b.Send("useBooster", new WireObject().PutInt("boosterType", 3));
        Assert.Equal(0, await server.Column(b.Client, "booster_tracker"));
    }

    [Fact]
    public async Task The_thermal_jammer_needs_the_ability_reaches_the_opponents_once_a_battle_and_expires_after_ten_seconds()
    {
        await using var server = await BattleServer.StartAsync();
        var (a, b) = await BattleCombatTests.TwoInOneRoom(server);

        // Without the ability: refused.
        b.Send("useThermalJammer");
        Assert.DoesNotContain(a.Probe(), e => e.Command == "thermalJammerActivated");

        // The camouflage that carries the jammer, owned and on the rifle; the loadout is read at entry.
        await server.Execute(a.Client, "INSERT INTO profile_accessories (account_id, slot, accessory_id, active, count) VALUES ($id, 2, 4, 1, 1)");
        await server.Execute(a.Client, "UPDATE profile_weapons SET active_camouflage = 4 WHERE account_id = $id AND active = 1");
        // A has to leave and enter again for the new camouflage to count. Waiting for B to see the
        // removal makes sure the server has handled the leave before the new entry. The old player
        // object belongs to the earlier stay, so it is replaced.
        a.Client.LeaveRoom();
        b.Client.WaitForResponse("removePlayerStats");
        a = BattleServer.Enter(a.Client);

        a.Send("useThermalJammer");
        b.Client.WaitForResponse("thermalJammerActivated");
        // The activation is pushed to the opponent and not to the player who used the jammer; the
        // expiry below follows the same rule.
        Assert.DoesNotContain(a.Probe(), e => e.Command == "thermalJammerActivated");
        // A second use in the same battle must neither announce itself again nor put off the
        // expiry: the first one still ends at 9,900 + 100 = 10,000 ms.
        a.Send("useThermalJammer");
        await server.Advance(9_900);
        Assert.DoesNotContain(b.Probe(), e => e.Command is "thermalJammerActivated" or "thermalJammerExpired");
        await server.Advance(100);
        b.Client.WaitForResponse("thermalJammerExpired");
        Assert.DoesNotContain(a.Probe(), e => e.Command == "thermalJammerExpired");
    }

    [Fact]
    public async Task Only_an_administrator_s_kill_random_player_kills_anyone()
    {
        await using var server = await BattleServer.StartAsync();
        var (a, b) = await BattleCombatTests.TwoInOneRoom(server);
        var room = await server.RoomOf(a);
        // Counts inside InvokeAsync at each call, so the same function gives the number before and
        // after a kill.
        var alive = () => server.Server.InvokeAsync(() => room.Participants.Count(p => p.IsAlive));
        var everyone = await alive();

        a.Send("killRandomPlayer");
        Assert.DoesNotContain(a.Probe(), e => e.Command is "playerKilled" or "takeDamage");
        Assert.Equal(everyone, await alive());

        // The right is given while B is already in the battle and works for the very next command,
        // without a new sign-in.
        await server.Server.InvokeAsync(() => server.Profiles.CreateStore(server.Server).SetAdmin(b.Client.UserId, true));
        b.Send("killRandomPlayer");
        var killed = b.Client.WaitForResponse("playerKilled").Parameters.GetInt("targetId");
        // The administrator is not picked as the victim, exactly one participant dies, and the
        // kill brings no score.
        Assert.NotEqual(b.Id, killed);
        Assert.Equal(everyone - 1, await alive());
        Assert.Equal(0, (await server.Participant(a, b.Id)).Score);
    }

    [Fact]
    public async Task Power_ups_appear_are_taken_once_by_a_shot_and_expire_untaken()
    {
        // Diamonds only, so what a pick-up gives shows on the account, once the round is stored.
        var rules = BattleServer.QuietBots with { PowerupWeights = [0, 0, 0, 0, 0, 0, 1], PowerupMaxOnMap = 1, RoundLengthSeconds = 60 };
        await using var server = await BattleServer.StartAsync(rules);
        var (a, b) = await BattleCombatTests.TwoInOneRoom(server);
        var diamonds = await server.Column(a.Client, "diamonds");

        await server.Advance(rules.PowerupFirstSpawnMilliseconds);
        var spawned = a.Client.WaitForResponse("powerupSpawned").Parameters;
        var slot = spawned.GetInt("spawnId");
        Assert.Equal(6, spawned.GetInt("powerupType"));
        Assert.InRange(slot, 0, 5);

        a.Send("reloadPowerups");
        var list = a.Client.WaitForResponse("powerupsOnMap").Parameters.GetArray("powerups")!;
        Assert.Equal((1, 6, slot), (list.Count, list.GetObject(0)!.GetInt("powerupType"), list.GetObject(0)!.GetInt("spawnId")));

        // Both players report the same slot. Only one removal may follow, and it names A; B's
        // report finds the slot already empty.
        a.Send("powerupHit", new WireObject().PutInt("spawnId", slot));
        b.Send("powerupHit", new WireObject().PutInt("spawnId", slot));
        var removed = b.Client.WaitForResponse("powerupRemoved").Parameters;
        Assert.Equal((slot, a.Id), (removed.GetInt("spawnId"), removed.GetInt("shooterId")));
        Assert.DoesNotContain(b.Probe(), e => e.Command == "powerupRemoved");
        // The pick-up is held in the round for now: the account gets it when the round ends, as
        // the last line checks.
        Assert.Equal(diamonds, await server.Column(a.Client, "diamonds"));

        // The next one is left alone until it expires.
        await server.Advance(rules.PowerupSpawnMaxMilliseconds);
        var next = a.Client.WaitForResponse("powerupSpawned").Parameters.GetInt("spawnId");
        await server.Advance(rules.PowerupLifetimeMilliseconds);
        Assert.Equal(next, a.Client.WaitForResponse("powerupDespawned").Parameters.GetInt("spawnId"));

        // The round's statistics count the diamond taken.
        await server.Advance(60_000);
        Assert.Equal(1, a.Client.WaitForResponse("gameEnd").Parameters.GetObject("battleStats")!.GetInt("rubies"));
        Assert.Equal(diamonds + 1, await server.Column(a.Client, "diamonds"));
    }

    [Fact]
    public async Task An_energy_power_up_tops_the_account_up_to_the_maximum_and_never_past_it()
    {
        // Only index 4 has a weight, so every spawn is energy, worth 3 a time. The catalogue's
        // maximum is set to 30 to give the cases below a known ceiling.
        var rules = BattleServer.QuietBots with { PowerupWeights = [0, 0, 0, 0, 1, 0, 0], PowerupMaxOnMap = 1, PowerupEnergy = 3 };
        await using var server = await BattleServer.StartAsync(rules, editCatalogue: c => c.PutInt("maxEnergy", 30));
        var (a, _) = await BattleCombatTests.TwoInOneRoom(server);

        // From 29, adding 3 would give 32 and is cut to 30; from 30 nothing can be added, yet the
        // power-up is still removed from the map.
        foreach (var (before, after) in new[] { (29, 30), (30, 30) })
        {
            await server.Execute(a.Client, $"UPDATE profiles SET energy = {before} WHERE account_id = $id");
            await server.Advance(rules.PowerupSpawnMaxMilliseconds);
            var slot = a.Client.WaitForResponse("powerupSpawned").Parameters.GetInt("spawnId");
            a.Send("powerupHit", new WireObject().PutInt("spawnId", slot));
            a.Client.WaitForResponse("powerupRemoved");
            Assert.Equal(after, await server.EnergyOf(a.Client));
        }

        // The round counts the energy really gained, 1 + 0, and not the 3 + 3 the two pick-ups
        // were worth.
        Assert.Equal(1, (await server.Participant(a, a.Id)).PickedEnergy);
    }

    [Fact]
    public async Task Thermal_vision_runs_on_the_helmet_s_battery_and_the_jammer_needs_a_living_player()
    {
        await using var server = await BattleServer.StartAsync();
        var ada = server.SignIn("ada");
        var bob = server.SignIn("bob");
        // Ada wears no helmet; Bob the first one (25 s of battery) and has the jammer's camouflage.
        await server.Execute(ada, "DELETE FROM profile_armor WHERE account_id = $id AND slot = 2");
        // Clears the helmet slot before the insert, so the helmet with the known battery is the
        // only one Bob has.
        await server.Execute(bob, "DELETE FROM profile_armor WHERE account_id = $id AND slot = 2");
        await server.Execute(bob, "INSERT INTO profile_armor (account_id, slot, armor_id, active) VALUES ($id, 2, 1, 1)");
        await server.Execute(bob, "INSERT INTO profile_accessories (account_id, slot, accessory_id, active, count) VALUES ($id, 2, 4, 1, 1)");
        await server.Execute(bob, "UPDATE profile_weapons SET active_camouflage = 4 WHERE account_id = $id AND active = 1");
        var a = BattleServer.Enter(ada);
        var b = BattleServer.Enter(bob);
        async Task<bool> On(BattlePlayer p) => (await server.Participant(p, p.Id)).ThermalVisionOn;

        a.Send("toggleThermalVision");
        Assert.False(await On(a));

        (long Wait, bool On)[] steps = [(0, true), (20_000, false), (0, true), (6_000, false), (0, false)];
        foreach (var (wait, on) in steps)
        {
            await server.Advance(wait);
            b.Send("toggleThermalVision");
            Assert.Equal(on, await On(b));
        }

        var body = await server.Participant(b, b.Id);
        // Sets the health on the server's own participant, which kills Bob without a shot. He
        // wears the jammer's camouflage, so being dead is the only reason left to refuse him.
        await server.Server.InvokeAsync(() => body.Health = 0);
        b.Send("useThermalJammer");
        Assert.DoesNotContain(a.Probe(), e => e.Command == "thermalJammerActivated");
        // A refused try must not use up the one jammer of the battle.
        Assert.False(body.UsedJammer);
    }

    /// <summary>
    /// Kills the target with a head hit under an armed one-shot booster. The shooter's account must
    /// hold a charge and the slot must be where the target stands now. The 2,000 ms step clears the
    /// fire interval of any earlier shot, and waiting for the kill push means the target is dead
    /// when this returns.
    /// </summary>
    private static async Task KillWithOneShot(BattleServer server, BattlePlayer shooter, int targetId, int slot)
    {
        shooter.Send("useBooster", new WireObject().PutInt("boosterType", 2));
        await server.Advance(2000);
        shooter.Hit(targetId, 1, slot, oneShot: true);
        shooter.Client.WaitForResponse("playerKilled");
    }
}

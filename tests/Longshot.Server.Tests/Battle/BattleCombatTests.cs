/*
 * Checks how the server judges reported hits: damage, kills and their bonus pushes, score,
 * assists, streaks, teams and the one-shot booster. TwoInOneRoom puts ada and bob in one room, and
 * the tests then report hits with a target, a body part and the spawn slot where the target
 * stands. Accepted hits are checked through the pushes both clients get, refused ones through the
 * absence of pushes and through the unchanged participant. The clock moves only when a test
 * advances it, which matters because a shot inside the fire interval is refused.
 */
using Longshot.Game.Account;
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Server.Tests.Profile;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Server.Tests.Battle;

public sealed class BattleCombatTests
{
    [Fact]
    public async Task A_reported_hit_deals_the_server_s_damage_on_both_clients_and_the_kill_scores()
    {
        await using var server = await BattleServer.StartAsync();
        var (a, b) = await TwoInOneRoom(server);

        // What the game itself works out for the same account: the two sides agree.
        Assert.True(new LoggedInUserData(ProfileServer.ClientServices()).TryInitProfileInfo(BattleServer.Ask(b.Client, "getProfileInfo"), out var account, out var error), error);
        // The client's own formula, rounded down to a whole number. The server must arrive at the
        // same figure, or the two sides would show different health.
        var bodyDamage = (int)Math.Floor(account.GetWeaponDamage() * account.Catalogue.DamageMultBody);
        // Total armour is the player's health: there is no separate base to add.
        var health = account.GetTotalArmor();

        var target = await server.Participant(a, b.Id);
        Assert.Equal(health, target.Health);
        a.Hit(b.Id, 0, target.SpawnId);
        foreach (var client in new[] { a.Client, b.Client })
        {
            var damage = client.WaitForResponse("takeDamage").Parameters;
            Assert.Equal((a.Id, b.Id, health - bodyDamage, 0), (damage.GetInt("sourceId"), damage.GetInt("targetId"), damage.GetInt("targetHealth"), damage.GetInt("bodyPart")));
        }

        // A second report at once is inside the rifle's fire interval: refused, nothing changes.
        a.Hit(b.Id, 0, target.SpawnId);
        Assert.DoesNotContain(a.Probe(), e => e.Command == "takeDamage");
        Assert.Equal(health - bodyDamage, (await server.Participant(a, b.Id)).Health);

        // After the interval a head hit kills: the kill, first blood and the headshot kill, and the stats.
        await server.Advance(2000);
        a.Hit(b.Id, 1, target.SpawnId);
        foreach (var client in new[] { a.Client, b.Client })
        {
            // The order is part of the check, and it is the same for shooter and victim. There is
            // no "oneShot" here because the body hit had already wounded the target.
            Assert.Equal(["takeDamage", "playerKilled", "firstBlood", "headshotKill", "updatePlayerStats"], Combat(client.ResponsesUntil("updatePlayerStats")));
        }

        var stats = a.Stats();
        var shooter = stats.Single(s => s.GetInt("id") == a.Id);
        var victim = stats.Single(s => s.GetInt("id") == b.Id);
        // The kill, first blood and the headshot kill together give 20 + 25 + 15 = 60.
        Assert.Equal((20 + 25 + 15, 1), (shooter.GetInt("score"), shooter.GetInt("kills")));
        // The victim's stats now name A as the target of its vengeance, which is what turns B's
        // later kill into a "vengeanceKill".
        Assert.Equal((1, a.Id), (victim.GetInt("deaths"), victim.GetInt("vengeanceTargetId")));

        // Without diamonds for a paid respawn B comes back only when the respawn time is over, by
        // itself; then its revenge, a one-shot from full health.
        await server.SetDiamonds(b.Client, 0);
        b.Send("respawn");
        Assert.DoesNotContain(b.Probe(), e => e.Command == "respawn");
        // The respawn needs no new request: it comes once the time is over, and brings B back with
        // full health.
        await server.Advance(5000);
        Assert.Equal(b.Id, b.Client.WaitForResponse("respawn").Parameters.GetInt("playerId"));
        var back = b.Client.WaitForResponse("updateMapPlayers").Parameters.GetArray("players")!.GetObject(0)!;
        Assert.Equal((b.Id, health, health), (back.GetInt("id"), back.GetInt("health"), back.GetInt("maxHealth")));

        var shooterSpot = await server.Participant(b, a.Id);
        // A has taken no damage, so one head hit is also a "oneShot". First blood is already gone
        // and must not appear a second time.
        b.Hit(a.Id, 1, shooterSpot.SpawnId);
        Assert.Equal(["takeDamage", "playerKilled", "headshotKill", "oneShot", "vengeanceKill", "updatePlayerStats"], Combat(b.Client.ResponsesUntil("updatePlayerStats")));
    }

    [Fact]
    public async Task Kills_in_a_row_give_quick_kills_streaks_and_assists()
    {
        await using var server = await BattleServer.StartAsync();
        var (a, b) = await TwoInOneRoom(server);
        var room = await server.RoomOf(a);
        // Copies the ids and slots out in one call, so the test can aim at the bots without
        // touching live room state. It needs at least three bots.
        var bots = await server.Server.InvokeAsync(() => room.Participants.Where(p => p.IsBot).Select(p => (p.Id, p.SpawnId)).ToList());

        // A wounds a bot and B finishes it: an assist for A.
        a.Hit(bots[0].Id, 0, bots[0].SpawnId);
        a.Client.WaitForResponse("takeDamage");
        // No time has to pass before this shot: the fire interval is kept for each shooter, and B
        // has not fired yet.
        b.Hit(bots[0].Id, 1, bots[0].SpawnId);
        var assist = a.Client.WaitForResponse("assist").Parameters;
        Assert.Equal(a.Id, assist.GetInt("sourceId"));

        // Three head kills by B, each a fire interval apart: quick kills from the second, a streak at the third.
        foreach (var bot in bots.Skip(1).Take(2))
        {
            // Has to be longer than the rifle's fire interval, or the hit is refused, and short
            // enough for the next kill to count as quick.
            await server.Advance(1700);
            b.Hit(bot.Id, 1, bot.SpawnId);
        }

        // The list holds everything up to and including the streak push, so its last entry is the
        // streak itself: three kills, of which the second and third are quick.
        var seen = b.Client.ResponsesUntil("killStreak");
        Assert.Equal(3, seen.Count(e => e.Command == "playerKilled"));
        Assert.Equal(2, seen.Count(e => e.Command == "quickKill"));
        var streak = seen[^1].Parameters;
        Assert.Equal((b.Id, 3 * 5), (streak.GetInt("sourceId"), streak.GetInt("score")));
    }

    [Fact]
    public async Task Hits_on_a_dead_a_wrong_slot_or_an_unknown_target_change_nothing()
    {
        await using var server = await BattleServer.StartAsync();
        var (a, b) = await TwoInOneRoom(server);
        var slot = (await server.Participant(a, b.Id)).SpawnId;
        var health = (await server.Participant(a, b.Id)).Health;

        (int Enemy, int Part, int Slot)[] refused =
        [
            (b.Id, 0, slot + 1),      // not where the target stands
            (b.Id, 6, slot),          // no such body part
            (a.Id, 1, (await server.Participant(a, a.Id)).SpawnId), // oneself
            (9999, 0, slot),          // nobody
        ];
        foreach (var (enemy, part, spawn) in refused)
        {
            // Lets the fire interval run out before each report, so that a refusal is due to the
            // bad value and not to shooting too soon.
            await server.Advance(2000);
            a.Hit(enemy, part, spawn);
            Assert.DoesNotContain(a.Probe(), e => e.Command is "takeDamage" or "playerKilled");
        }

        // A report that does not read is not a shot at all: the counts below hold none of these.
        WireObject[] malformed =
        [
            new WireObject().PutInt("enemyPart", 0).PutInt("spawnId", slot),
            new WireObject().PutText("enemyId", b.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).PutInt("enemyPart", 0).PutInt("spawnId", slot),
            new WireObject().PutInt("enemyId", b.Id).PutInt("enemyPart", 0).PutInt("spawnId", slot).PutInt("oneShot", 1),
        ];
        // The three reports have no target id, give it as text, and give oneShot as a number where
        // a true or false is expected.
        foreach (var report in malformed)
        {
            await server.Advance(2000);
            a.Send("playerHitEnemy", report);
            Assert.DoesNotContain(a.Probe(), e => e.Command is "takeDamage" or "playerKilled");
        }

        Assert.Equal(health, (await server.Participant(a, b.Id)).Health);

        // Once dead, a target takes no more hits, even a one-shot that was never armed.
        await server.Advance(2000);
        a.Hit(b.Id, 1, slot);
        // Takes in all pushes of the kill, so that none of them is mistaken below for an answer to
        // the hit on the dead target.
        a.Client.ResponsesUntil("updatePlayerStats");
        await server.Advance(2000);
        a.Hit(b.Id, 1, slot, oneShot: true);
        Assert.DoesNotContain(a.Probe(), e => e.Command is "takeDamage" or "playerKilled");

        // A miss (-1) counts as a shot but not a hit.
        await server.Advance(2000);
        a.Hit(-1, -1, -1);
        a.Probe();
        var me = await server.Participant(a, a.Id);
        // Two shots are the killing hit and the miss. The wrong slots and targets, the malformed
        // reports and the hit on the dead player are not counted, not even as shots.
        Assert.Equal((2, 1), (me.Shots, me.Hits));
    }

    [Fact]
    public async Task A_shot_and_a_shot_power_up_are_taken_without_a_reply_and_count_nothing()
    {
        await using var server = await BattleServer.StartAsync();
        var (a, _) = await TwoInOneRoom(server);

        a.Client.Send("playerFire", null, a.Client.LatestRoom);
        a.Client.Send("powerupHit", new WireObject().PutInt("spawnId", 0), a.Client.LatestRoom);

        Assert.DoesNotContain(a.Probe(), e => e.Command is "playerFire" or "powerupHit");
        var me = await server.Participant(a, a.Id);
        // Firing alone is not a shot in the statistics: only a hit report, or a reported miss,
        // raises the counts.
        Assert.Equal((0, 0), (me.Shots, me.Hits));
    }

    [Fact]
    public async Task In_a_team_battle_hits_on_allies_change_nothing_and_hits_on_the_other_team_count()
    {
        await using var server = await BattleServer.StartAsync(squadOf: (_, _) => 4);
        var ada = server.SignIn("ada");
        await server.SetAccount(ada, level: 5);
        var a = BattleServer.Enter(ada, mapId: 7, gameType: 1);
        var room = await server.RoomOf(a);
        // Finds all three in one call, so they come from the same state of the room. The ally must
        // be a bot, which also keeps the search from returning the player itself.
        var (me, ally, enemy) = await server.Server.InvokeAsync(() =>
        {
            var self = room.Participants.Single(p => p.Id == a.Id);
            return (self, room.Participants.First(p => p.IsBot && p.Team == self.Team), room.Participants.First(p => p.Team != self.Team));
        });
        // Makes sure a side was really given out: if everybody had team 0, the ally check would
        // prove nothing.
        Assert.NotEqual(0, me.Team);
        Assert.Equal(room.Size / 2, room.Participants.Count(p => p.Team == me.Team));

        a.Hit(ally.Id, 1, ally.SpawnId);
        Assert.DoesNotContain(a.Probe(), e => e.Command is "takeDamage" or "playerKilled");
        // Clears any fire interval, so the next hit is judged by the target's team alone.
        await server.Advance(2000);
        a.Hit(enemy.Id, 0, enemy.SpawnId);
        Assert.Equal(enemy.Id, ada.WaitForResponse("takeDamage").Parameters.GetInt("targetId"));
    }

    [Fact]
    public async Task A_one_shot_kill_works_only_when_armed_by_a_booster_the_account_has()
    {
        await using var server = await BattleServer.StartAsync();
        var (a, b) = await TwoInOneRoom(server);
        var slot = (await server.Participant(a, b.Id)).SpawnId;
        var health = (await server.Participant(a, b.Id)).Health;

        // Claimed but not armed: an ordinary arm hit.
        a.Hit(b.Id, 2, slot, oneShot: true);
        var plain = a.Client.WaitForResponse("takeDamage").Parameters.GetInt("targetHealth");
        // The claim by itself gives only the arm's normal damage: the target is hurt but alive.
        Assert.True(plain > 0 && plain < health);

        a.Send("useBooster", new WireObject().PutInt("boosterType", 2));
        await server.Advance(2000);
        // The same body part and the same claim as before, but now the booster is armed, so the
        // target's health drops to 0.
        a.Hit(b.Id, 2, slot, oneShot: true);
        Assert.Equal(0, a.Client.WaitForResponse("takeDamage").Parameters.GetInt("targetHealth"));
        a.Client.ResponsesUntil("playerKilled");
        var profile = BattleServer.Ask(a.Client, "getProfileInfo");
        Assert.Equal(2, profile.GetInt("boosterOneShotKill"));
    }

    /// <summary>
    /// The pushes whose order the tests compare. A push not named here is dropped before the
    /// comparison, so a new combat push has to be added or the tests will not notice it. "headshot"
    /// is listed though no test expects it, which proves that a killing head hit does not send it
    /// as well.
    /// </summary>
    private static readonly HashSet<string> CombatPushes =
        ["takeDamage", "playerKilled", "firstBlood", "headshot", "headshotKill", "oneShot", "vengeanceKill", "quickKill", "killStreak", "assist", "updatePlayerStats"];

    /// <summary>
    /// Keeps order and repeats, so a push sent twice makes the comparison fail.
    /// </summary>
    private static List<string> Combat(IEnumerable<ExtensionResponseEvent> pushes) => [.. pushes.Select(e => e.Command).Where(CombatPushes.Contains)];

    /// <summary>
    /// Signs in ada and bob and enters them one after the other; the battle ability tests use it
    /// too. It fails at once if they land in different rooms, since hits between them would then
    /// mean nothing.
    /// </summary>
    internal static async Task<(BattlePlayer A, BattlePlayer B)> TwoInOneRoom(BattleServer server)
    {
        var ca = server.SignIn("ada");
        var cb = server.SignIn("bob");
        var a = BattleServer.Enter(ca);
        var b = BattleServer.Enter(cb);
        Assert.Equal(a.RoomName, b.RoomName);
        // A hears B come in; the room's tick has made no noise yet on the still clock.
        Assert.Equal(b.Id, ca.WaitForResponse("newPlayerStats").Parameters.GetInt("id"));
        // The call does nothing itself; awaiting it makes one trip through the server before the
        // test begins.
        await server.Server.InvokeAsync(() => 0);
        return (a, b);
    }
}

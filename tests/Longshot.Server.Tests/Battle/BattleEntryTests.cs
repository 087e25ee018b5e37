/*
 * Drives battle entry end to end: finding a game, paying for it, taking a seat and playing a
 * round. Tests start a BattleServer of their own, sign in clients over TCP and compare the replies
 * and pushes with the server's rooms and database. The path in is createOrFindGame, a join of the
 * named room, then playerEnter, which setPlayerStats answers; BattleServer.Enter does all of it,
 * and tests that must stop halfway send the steps themselves. The clock moves only through
 * Advance, so timed pushes are due at exact moments. Room state is read through InvokeAsync, on
 * the server's logic thread.
 */
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Server.Tests.Maps;
using Longshot.Testing;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Server.Tests.Battle;

public sealed class BattleEntryTests
{
    [Fact]
    public async Task A_found_game_costs_the_map_s_energy_and_a_refusal_takes_nothing()
    {
        // Only account id 2 gets a squad (9); other accounts get 0, which counts as none. Bob must
        // therefore be the second to sign in, and the assertion on his UserId further down guards
        // that.
        await using var server = await BattleServer.StartAsync(editCatalogue: c => SetMapCost(c, 7, 2), squadOf: (_, id) => id == 2 ? 9 : 0);
        var ada = server.SignIn("ada");
        await server.SetAccount(ada, level: 1, energy: 5);

        var reply = BattleServer.CreateOrFind(ada, 7, 0);
        Assert.StartsWith("battle-7-", reply.GetText("openRoom"));
        Assert.Equal((0, true), (reply.GetInt("gameType"), reply.GetBool("success")));
        // 5 energy less the cost of 2 leaves 3, checked both in the push to the client and in the
        // database row.
        Assert.Equal(3, ada.WaitForResponse("energyUpdate").Parameters.GetInt("energy"));
        Assert.Equal(3, await server.EnergyOf(ada));

        // Refusals: a map above the level, a team battle without the level or the squad, an unknown
        // map or game type, and a map that costs more than is left.
        var bob = server.SignIn("bob");
        await server.SetAccount(bob, level: 5, energy: 3);
        (GameClient Who, int Map, int Type)[] refused = [(ada, 3, 0), (ada, 7, 1), (ada, 99, 0), (ada, 7, 2), (ada, 7, -1)];
        foreach (var (who, map, type) in refused)
        {
            var no = BattleServer.CreateOrFind(who, map, type);
            Assert.Equal((string.Empty, false), (no.GetText("openRoom"), no.GetBool("success")));
        }

        // Level 5 and 3 energy now satisfy the other conditions for a team battle, which leaves
        // the missing squad as the only ground for refusal.
        await server.SetAccount(ada, level: 5, energy: 3);
        Assert.Equal(string.Empty, BattleServer.CreateOrFind(ada, 7, 1).GetText("openRoom")); // no squad
        await server.SetAccount(ada, level: 5, energy: 1);
        Assert.Equal(string.Empty, BattleServer.CreateOrFind(ada, 7, 0).GetText("openRoom")); // 1 left, 2 needed
        Assert.Equal(1, await server.EnergyOf(ada));
        Assert.Equal(3, await server.EnergyOf(bob));

        // Bob (level 5, in a squad) may start a team battle.
        Assert.Equal(2, bob.UserId);
        // Bob makes the same request that ada was refused: he has the level, squad 9 and 3 energy,
        // so it passes and leaves 3 - 2 = 1.
        Assert.NotEqual(string.Empty, BattleServer.CreateOrFind(bob, 7, 1).GetText("openRoom"));
        Assert.Equal(1, await server.EnergyOf(bob));
    }

    [Fact]
    public async Task A_paid_seat_never_taken_gives_its_energy_back_and_a_taken_one_keeps_it_spent()
    {
        await using var server = await BattleServer.StartAsync(editCatalogue: c => SetMapCost(c, 7, 2));
        var ada = server.SignIn("ada");
        var bob = server.SignIn("bob");
        await server.SetAccount(ada, level: 1, energy: 5);
        await server.SetAccount(bob, level: 1, energy: 5);

        // Ada only asks for the game and never joins its room, while bob goes all the way in.
        Assert.NotEqual(string.Empty, BattleServer.CreateOrFind(ada, 7, 0).GetText("openRoom"));
        BattleServer.Enter(bob);
        // Both stand at 5 - 2 = 3, so the price is taken when the game is asked for and not when
        // the seat is taken.
        Assert.Equal((3, 3), (await server.EnergyOf(ada), await server.EnergyOf(bob)));

        // A minute is long enough for ada's unused seat to lapse: she goes from 3 back to 5, while
        // bob, who entered, stays at 3.
        await server.Advance(60_000);
        Assert.Equal((5, 3), (await server.EnergyOf(ada), await server.EnergyOf(bob)));

        // Given back once: nothing more comes later.
        await server.Advance(60_000);
        Assert.Equal(5, await server.EnergyOf(ada));
    }

    [Fact]
    public async Task The_newcomer_gets_the_whole_room_with_bots_on_the_map_s_spawn_slots()
    {
        await using var server = await BattleServer.StartAsync();
        var ada = server.SignIn("ada");
        var a = BattleServer.Enter(ada);
        var map = ada.WaitForResponse("updateMapPlayers").Parameters.GetArray("players")!;
        // The map's slots are read from the same content folder the battle feature is given, so a
        // spawnId sent to the client can be used as an index into Enemies. An id outside the list
        // would fail the test as well.
        var slots = Longshot.Server.Maps.MapRegistry.Load(RepoContent.Folder).TryGetById(7, out var s) ? s : null;
        Assert.NotNull(slots);
        var room = await server.RoomOf(a);
        // Bots fill the seats players leave empty, so a room with one player already lists
        // MaxPlayers entries: ada and MaxPlayers - 1 bots.
        Assert.Equal(room.Map.MaxPlayers, map.Count);
        var entries = BattleServer.Objects(map).ToList();
        Assert.Equal(entries.Count, entries.Select(e => e.GetInt("spawnId")).Distinct().Count());
        Assert.All(entries, e => Assert.True(slots.Enemies[e.GetInt("spawnId")].Allows(e.GetInt("pose"))));
        Assert.Equal(room.Map.MaxPlayers - 1, entries.Count(e => e.GetBool("isBot")));
        Assert.Equal(1, entries.Count(e => e.GetInt("id") == a.Id && !e.GetBool("isBot")));

        // The bots show as named, ranked and dressed participants.
        var bots = BattleServer.Objects(StatsOf(a)).Where(e => e.GetBool("isBot")).ToList();
        // Name ids run from 0 to 19, both included. As they must also differ within a room, this
        // holds only while a room has at most twenty bots. A userId of 0 shows that no account
        // stands behind the entry.
        Assert.All(bots, bot =>
        {
            Assert.InRange(bot.GetInt("botNameId"), 0, 19);
            Assert.True(bot.GetInt("rank") >= 1 && bot.GetInt("weapon") >= 1 && bot.GetInt("body") >= 1 && bot.GetInt("maxHealth") > 0);
            Assert.Equal(0, bot.GetInt("userId"));
        });
        Assert.Equal(bots.Count, bots.Select(b => b.GetInt("botNameId")).Distinct().Count());

        // A second player takes a bot's seat: the others hear the bot go and the player come.
        var bob = server.SignIn("bob");
        var b = BattleServer.Enter(bob);
        // The returned list ends with newPlayerStats, so finding removePlayerStats in it proves
        // the bot was taken out before bob was announced.
        var heard = ada.ResponsesUntil("newPlayerStats");
        Assert.Contains(heard, e => e.Command == "removePlayerStats");
        // Bob replaces a bot and does not add a seat, so the count stays at the map's maximum.
        Assert.Equal(room.Map.MaxPlayers, (await server.RoomOf(b)).Participants.Count);

        // And when it leaves, a bot fills its seat again.
        bob.LeaveRoom();
        Assert.Equal(b.Id, ada.WaitForResponse("removePlayerStats").Parameters.GetInt("playerId"));
        Assert.True(ada.WaitForResponse("newPlayerStats").Parameters.GetBool("isBot"));
    }

    [Fact]
    public async Task A_member_still_loading_the_map_hears_the_round_s_clock_but_none_of_the_play_until_it_enters()
    {
        await using var server = await BattleServer.StartAsync(BattleServer.QuietBots);
        var ada = server.SignIn("ada");
        BattleServer.Enter(ada);

        // Cleo has her room and is loading the map; Bob enters meanwhile and takes a bot's seat.
        var cleo = server.SignIn("cleo");
        var room = BattleServer.CreateOrFind(cleo, 7, 0).GetText("openRoom");
        // The steps of BattleServer.Enter are written out here because the test has to stop
        // between the join and playerEnter, the time in which the client loads the map.
        cleo.JoinRoom(room);
        cleo.WaitFor<RoomJoinEvent>(e => e.Room.Name == room);
        var bob = server.SignIn("bob");
        BattleServer.Enter(bob);
        // One second of round time gives the server a clock push to send while Cleo is in the room
        // but has not entered.
        await server.Advance(1000);

        cleo.Send("playerEnter", null, cleo.LatestRoom);
        // The last element is the answer to her entry, so everything before it reached her while
        // she was still loading.
        var heard = cleo.ResponsesUntil("setPlayerStats");
        var before = heard.Take(heard.Count - 1).Select(e => e.Command).ToList();
        Assert.Contains("updateTimer", before);
        Assert.DoesNotContain(before, c => c is "newPlayerStats" or "removePlayerStats" or "updateMapPlayers" or "updatePlayerStats");
        // Her entry brings the whole room, Bob too.
        var stats = BattleServer.Objects(heard[^1].Parameters.GetArray("stats")!);
        Assert.Contains(stats, s => s.GetInt("userId") == bob.UserId);
    }

    [Fact]
    public async Task The_round_runs_on_the_server_s_clock_to_the_map_s_length()
    {
        await using var server = await BattleServer.StartAsync();
        var ada = server.SignIn("ada");
        var a = BattleServer.Enter(ada);
        ada.WaitForResponse("gameReady");
        // The clock has not moved since ada entered, so the first updateTimer must carry the full
        // length in milliseconds.
        var length = (await server.RoomOf(a)).Map.GameLengthSeconds * 1000L;
        Assert.Equal(length, ada.WaitForResponse("updateTimer").Parameters.GetLong("timeLeft"));

        await server.Advance(1000);
        var tick = ada.WaitForResponse("updateTimer").Parameters;
        Assert.Equal((length - 1000, true), (tick.GetLong("timeLeft"), tick.GetBool("gameStarted")));

        var room = await server.RoomOf(a);
        var bot = await server.Server.InvokeAsync(() => room.Participants.First(p => p.IsBot));
        // One hit on part 1 kills the bot and counts as a headshot, which gives the kills, shots
        // and killsHeadshots of 1 expected at the end.
        a.Hit(bot.Id, 1, bot.SpawnId);

        // With the second already played this reaches 1000 + length - 1100 = length - 100, so the
        // round must still be running. The Advance(100) further down lands exactly on its end.
        await server.Advance(length - 1100);
        Assert.DoesNotContain(a.Probe(), e => e.Command == "gameEnd");

        // Read while the round is still running, so the difference from the later profile is the
        // money this round paid.
        var money = BattleServer.Ask(ada, "getProfileInfo").GetInt("money");
        await server.Advance(100);
        var end = ada.WaitForResponse("gameEnd").Parameters.GetObject("battleStats")!;
        Assert.True(end.ContainsKey("longestKillStreak") && end.ContainsKey("victory"));
        // The round was on the account before the client heard of its end.
        var after = BattleServer.Ask(ada, "getProfileInfo");
        Assert.Equal((1, 1, 1), (end.GetInt("kills"), end.GetInt("shots"), end.GetInt("killsHeadshots")));
        Assert.True(end.GetInt("money") > 0);
        Assert.Equal(money + end.GetInt("money"), after.GetInt("money"));
        ada.WaitForResponse("waitingForReplay");

        // Once its last player has gone the room closes.
        ada.LeaveRoom();
        BattleServer.Ask(ada, "getProfileInfo"); // handled after the leave
        // The battle service must drop the room, and the assertion after this one checks that the
        // network room of the same name is gone too.
        Assert.Empty(await server.Server.InvokeAsync(() => server.Battles.Rooms.ToList()));
        Assert.Null(await server.Server.InvokeAsync(() => server.Server.Rooms.Find(server.Server.MainGameZone, a.RoomName)));
    }

    [Theory]
    [InlineData(1.0, "takeDamage")]
    [InlineData(0.0, "shootAndMiss")]
    public async Task Bots_pick_a_target_wait_their_interval_and_shoot_with_their_chance(double chance, string expected)
    {
        // Base and maximum are the same and rank adds nothing, so every bot hits with exactly the
        // given chance. Without jitter the first shots fall at 3000 ms sharp, and a reload
        // interval of 0 lets Probe get its list at once.
        var rules = new Features.Battle.BattleRules
        {
            BotShotIntervalMilliseconds = 3000,
            BotShotJitterMilliseconds = 0,
            BotHitChanceBase = chance,
            BotHitChancePerRank = 0,
            BotHitChanceMax = chance,
            ReloadIntervalMilliseconds = 0,
        };
        await using var server = await BattleServer.StartAsync(rules);
        var ada = server.SignIn("ada");
        var a = BattleServer.Enter(ada);
        Assert.DoesNotContain(a.Probe(), e => e.Command is "takeDamage" or "shootAndMiss");

        // 2900 ms is just short of the interval and must stay quiet; the next 100 ms complete the
        // 3000 and bring the shots.
        await server.Advance(2900);
        Assert.DoesNotContain(a.Probe(), e => e.Command is "takeDamage" or "shootAndMiss");
        await server.Advance(100);
        var shots = a.Probe().Where(e => e.Command is "takeDamage" or "shootAndMiss").ToList();
        Assert.NotEmpty(shots);
        Assert.All(shots, e => Assert.Equal(expected, e.Command));
        var room = await server.RoomOf(a);
        // The ids are copied into a set on the logic thread, so the assertion does not walk the
        // live participant list from the test's thread.
        var botIds = await server.Server.InvokeAsync(() => room.Participants.Where(p => p.IsBot).Select(p => p.Id).ToHashSet());
        Assert.All(shots, e => Assert.Contains(e.Parameters.GetInt("sourceId"), botIds));
    }

    [Fact]
    public async Task The_menu_s_leave_game_takes_the_session_out_of_its_battle_and_does_nothing_outside_one()
    {
        await using var server = await BattleServer.StartAsync();
        var ada = server.SignIn("ada");
        var eve = server.SignIn("eve");
        var a = BattleServer.Enter(ada);
        ada.WaitForResponse("gameReady");
        // Taken before ada leaves: she is the only player, so her battle may be closed afterwards
        // and RoomOf would then find nothing and throw.
        var room = (await server.RoomOf(a)).Room;

        ada.Send("leaveGame", new WireObject());
        // Eve is in no battle. Her request must still reach a handler, which the check for
        // request.unknown in the log confirms.
        eve.Send("leaveGame", new WireObject());
        // A request answered after them shows they were handled, in order.
        BattleServer.Ask(ada, "getProfileInfo");
        BattleServer.Ask(eve, "getProfileInfo");

        Assert.DoesNotContain(await server.Server.InvokeAsync(() => room.Members.Select(m => m.UserId).ToList()), id => id == ada.UserId);
        Assert.DoesNotContain(server.Test.Log.Entries, e => e.Event == "request.unknown");
    }

    [Fact]
    public async Task A_locked_room_lets_in_only_its_players()
    {
        await using var server = await BattleServer.StartAsync();
        var ada = server.SignIn("ada");
        var eve = server.SignIn("eve");
        // The room is opened for map 7 and game type 0, with a password and a list holding ada's
        // account alone.
        var room = await server.Server.InvokeAsync(() => server.Battles.OpenLocked(7, 0, "s3cret", [ada.UserId]));

        eve.JoinRoom(room.Room.Name);
        eve.WaitFor<RoomJoinErrorEvent>();
        // Even with the password, an account the room was not made for is taken out at once.
        eve.JoinRoom(room.Room.Name, "s3cret");
        eve.WaitFor<RoomJoinEvent>();
        // The join itself succeeds and the removal follows as a separate message, so the test
        // polls until the client has lost the room.
        eve.PollUntil(() => eve.Rooms.Count == 0 || eve.LatestRoom is null);
        Assert.Empty(await server.Server.InvokeAsync(() => room.Room.Members.Where(m => m.UserId == eve.UserId).ToList()));

        ada.JoinRoom(room.Room.Name, "s3cret");
        ada.WaitFor<RoomJoinEvent>();
        ada.Send("playerEnter", null, ada.LatestRoom);
        Assert.Contains(BattleServer.Objects(ada.WaitForResponse("setPlayerStats").Parameters.GetArray("stats")!), s => s.GetInt("userId") == ada.UserId);
    }

    [Fact]
    public async Task A_session_plays_one_battle_at_a_time()
    {
        await using var server = await BattleServer.StartAsync();
        var ada = server.SignIn("ada");
        var first = BattleServer.Enter(ada);
        var open = await server.RoomOf(first);
        // Counts the battles that list ada as a participant. Being a member of a network room is
        // not enough, and that difference is what this test is about.
        int Playing() => server.Server.InvokeAsync(() => server.Battles.Rooms.Count(r => r.Participants.Any(p => p.UserId == ada.UserId))).Result;

        // Joining a room made for it, staying in the first, and entering there is refused.
        var locked = await server.Server.InvokeAsync(() => server.Battles.OpenLocked(7, 0, "pw", [ada.UserId]));
        // Keeping the first room makes ada a member of two rooms at once, so the refusal has to
        // come from playerEnter and not from the join.
        ada.JoinRoom(locked.Room.Name, "pw", leaveOtherRooms: false);
        ada.WaitFor<RoomJoinEvent>(e => e.Room.Name == locked.Room.Name);
        ada.Send("playerEnter", null, ada.LatestRoom);
        // The first room answers after the entry was handled: a refused entry left nothing behind.
        ada.Send("reloadPlayerStats", null, ada.Rooms.First(r => r.Name == first.RoomName));
        ada.WaitForResponse("setPlayerStats");
        Assert.Empty(await server.Server.InvokeAsync(() => locked.Participants.ToList()));
        Assert.Equal(1, Playing());

        // Asking for another game leaves the first battle first.
        Assert.NotEqual(string.Empty, BattleServer.CreateOrFind(ada, 7, 0).GetText("openRoom"));
        // The new game only has a seat held for her, as she has not entered it, and the old battle
        // has let her go, so she plays in none.
        Assert.Equal(0, Playing());
        Assert.DoesNotContain(await server.Server.InvokeAsync(() => open.Room.Members.ToList()), m => m.UserId == ada.UserId);
    }

    [Theory]
    [InlineData("reloadPlayerStats", "setPlayerStats", "reloadPowerups", "powerupsOnMap")]
    [InlineData("reloadPowerups", "powerupsOnMap", "reloadPlayerStats", "setPlayerStats")]
    public async Task A_list_asked_for_in_a_loop_is_sent_once_an_interval_and_never_lost(string ask, string reply, string other, string otherReply)
    {
        // The other tests keep the interval at 0 so that lists come at once; here 500 ms turns the
        // throttling on.
        await using var server = await BattleServer.StartAsync(BattleServer.QuietBots with { ReloadIntervalMilliseconds = 500 });
        var ada = server.SignIn("ada");
        BattleServer.Enter(ada);
        // The other list, throttled apart, tells what came before it.
        int Before() => ada.ResponsesUntil(otherReply).Count(e => e.Command == reply);

        // The clock stands still during the loop, so all five requests fall in one interval: the
        // first is answered at once and the other four are held.
        for (var i = 0; i < 5; i++)
        {
            ada.Send(ask, null, ada.LatestRoom);
        }

        ada.Send(other, null, ada.LatestRoom);
        Assert.Equal(1, Before());

        // The ones asked too soon are answered once, when the interval is over, and then no more.
        await server.Advance(500);
        // The four held requests collapse into a single answer, due when the 500 ms are over.
        ada.WaitForResponse(reply);
        ada.Send(other, null, ada.LatestRoom);
        Assert.Equal(0, Before());
        // A further interval lets the other list be answered again and would bring out any second
        // late reply, so a count of 0 means none was queued.
        await server.Advance(500);
        ada.Send(other, null, ada.LatestRoom);
        Assert.Equal(0, Before());
    }

    [Fact]
    public async Task A_room_made_for_several_players_counts_down_until_they_are_all_in()
    {
        await using var server = await BattleServer.StartAsync();
        var ada = server.SignIn("ada");
        var bob = server.SignIn("bob");
        // Two accounts are named, so the room has to wait for both before its round may start.
        var room = await server.Server.InvokeAsync(() => server.Battles.OpenLocked(7, 0, "pw", [ada.UserId, bob.UserId]));
        foreach (var client in new[] { ada, bob })
        {
            client.JoinRoom(room.Room.Name, "pw");
            client.WaitFor<RoomJoinEvent>();
        }

        ada.Send("playerEnter", null, ada.LatestRoom);
        ada.WaitForResponse("setPlayerStats");
        await server.Advance(1000);
        // With ada in and bob missing, the wait timer is pushed. Its value must be above 0 and no
        // larger than the whole wait set in the rules.
        var seen = ada.ResponsesUntil("waitOtherPlayersTimer");
        Assert.InRange(seen[^1].Parameters.GetInt("timer"), 1, server.Battles.Rules.WaitForPlayersMilliseconds);
        Assert.DoesNotContain(seen, e => e.Command == "gameReady");

        bob.Send("playerEnter", null, bob.LatestRoom);
        bob.WaitForResponse("setPlayerStats");
        // The countdown is nowhere near its end after this short step, so it is bob's entry that
        // starts the round.
        await server.Advance(100);
        ada.WaitForResponse("gameReady");
        Assert.Equal(Features.Battle.BattlePhase.Running, await server.Server.InvokeAsync(() => room.Phase));
    }

    /// <summary>
    /// BattlePlayer.Send puts a list request of its own behind the command and uses up one
    /// setPlayerStats, so two are asked for here and the second is the one returned. This needs a
    /// reload interval of 0, since otherwise the second answer would be held until the clock moves.
    /// </summary>
    private static WireArray StatsOf(BattlePlayer player)
    {
        player.Send("reloadPlayerStats");
        return player.Client.WaitForResponse("setPlayerStats").Parameters.GetArray("stats")!;
    }

    /// <summary>
    /// Meant for StartAsync's editCatalogue, which applies it before the server reads the
    /// catalogue. A map id that is not in the list changes nothing and raises no error.
    /// </summary>
    private static void SetMapCost(WireObject catalogue, int mapId, int cost)
    {
        var maps = catalogue.GetArray("maps")!;
        foreach (var map in BattleServer.Objects(maps))
        {
            if (map.GetInt("mapId") == mapId)
            {
                map.PutInt("energyCost", cost);
            }
        }
    }
}

/*
 * Plays the server's side of a battle: each test starts its own rig, pushes room commands into the
 * running client and checks what the manager, HUD, user and connector then hold. Most tests call
 * FillRoomAsync first, which leaves the local player as id 1 and bots 2 and 3 standing on spawn
 * slots 0 and 1; later expectations build on those ids. PushAndStepAsync delivers one command at a
 * time, so the order of the calls is the order in which the session sees the events. Where
 * requests from the client are counted, Settle comes before the count.
 */
using Longshot.Game.Battle;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Hud;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Xunit;

namespace Longshot.Game.Tests.Battle;

public sealed class BattleSessionTests
{
    [Fact]
    public async Task Entering_sends_playerEnter_and_the_pushed_participants_stand_on_their_spawn_points()
    {
        await using var rig = await BattleRig.StartAsync();
        rig.Inbox.WaitFor(RoomCommands.PlayerEnter);

        await rig.FillRoomAsync();

        var manager = rig.Manager;
        // The local player's id comes from the pushed participants. It is listed in Players but
        // has no entry in OtherPlayers, which holds the bodies of the others by id.
        Assert.True(rig.User.HasCurrentGamePlayerId);
        Assert.Equal(1, rig.User.CurrentGamePlayerId);
        Assert.Equal([1, 2, 3], manager.Players.Select(p => p.Id));
        Assert.Equal([2, 3], manager.OtherPlayers.Keys.Order());
        for (var id = 2; id <= 3; id++)
        {
            var body = manager.OtherPlayers[id];
            // Bots 2 and 3 were put on slots 0 and 1, hence the offset of 2 between player id and
            // spawn slot.
            var point = manager.PlayerSpawnPoints[id - 2];
            Assert.Equal(point.Node.Position, body.Node.Position);
            Assert.Equal(id - 2, body.spawnPointId);
            Assert.True(body.isBot);
        }

        Assert.Equal(BattleRig.Map.Enemies.Count, manager.PlayerSpawnPoints.Count);
        rig.Settle();
        // Compares the whole list of sent commands, so a needless player list request during a
        // normal entry would fail here too.
        Assert.Equal([RoomCommands.PlayerEnter], rig.Sent());
    }
    [Fact]
    public async Task A_repeated_newPlayerStats_replaces_the_record_of_that_id_instead_of_adding_a_second()
    {
        await using var rig = await BattleRig.StartAsync();
        await rig.FillRoomAsync();

        await rig.PushAndStepAsync(RoomCommands.NewPlayerStats, BattleRig.Participant(4, 77, name: "first"));
        await rig.PushAndStepAsync(RoomCommands.NewPlayerStats, BattleRig.Participant(4, 77, score: 50, name: "again"));

        // Filtering before Single shows a duplicate id directly; the list of ids below also proves
        // that the replacement kept its place in the order. Name and score both come from the
        // second push, so the record is replaced and not merged with the first.
        var fours = rig.Manager.Players.Where(p => p.Id == 4).ToList();
        Assert.Single(fours);
        Assert.Equal(("again", 50), (fours[0].Name, fours[0].Score));
        Assert.Equal([1, 2, 3, 4], rig.Manager.Players.Select(p => p.Id));
    }

    [Fact]
    public async Task An_unknown_participant_asks_for_the_list_exactly_once_and_the_reloaded_list_is_applied()
    {
        await using var rig = await BattleRig.StartAsync();
        rig.Host.Log.Expect("Player list desync");
        await rig.FillRoomAsync();

        // Id 9 is unknown: the rest of the push (id 2 moving) is dropped, and so is the next one.
        await rig.PushAndStepAsync(RoomCommands.UpdateMapPlayers, BattleRig.List("players", BattleRig.OnMap(9, 2), BattleRig.OnMap(2, 3)));
        await rig.PushAndStepAsync(RoomCommands.UpdateMapPlayers, BattleRig.List("players", BattleRig.OnMap(9, 2)));
        rig.Settle();
        // Two pushes missed id 9, yet one request went out: ReloadingPlayerList stays set while
        // the answer is pending and holds back the second. Bot 2 still being on slot 0 shows that
        // its valid entry, which came after the unknown one, was not applied.
        Assert.Equal(1, rig.Inbox.Count(RoomCommands.ReloadPlayerStats));
        Assert.True(rig.Connector.ReloadingPlayerList);
        Assert.Equal(0, rig.Manager.OtherPlayers[2].spawnPointId);

        // The answer must name 9 as well as those already known. Once it is applied the flag
        // clears, and the same map push that was dropped before now goes through.
        await rig.PushAndStepAsync(RoomCommands.SetPlayerStats, BattleRig.List("stats",
            BattleRig.Participant(1, BattleRig.AccountId), BattleRig.Participant(2, 0, isBot: true), BattleRig.Participant(3, 0, isBot: true), BattleRig.Participant(9, 0, isBot: true)));
        Assert.False(rig.Connector.ReloadingPlayerList);
        await rig.PushAndStepAsync(RoomCommands.UpdateMapPlayers, BattleRig.List("players", BattleRig.OnMap(9, 2), BattleRig.OnMap(2, 3)));

        Assert.Equal(2, rig.Manager.OtherPlayers[9].spawnPointId);
        Assert.Equal(3, rig.Manager.OtherPlayers[2].spawnPointId);
        Assert.Equal(rig.Manager.PlayerSpawnPoints[3].Node.Position, rig.Manager.OtherPlayers[2].Node.Position);
        rig.Settle();
        // The count is still 1, so the push after the reload found its participants and raised no
        // new request.
        Assert.Equal(1, rig.Inbox.Count(RoomCommands.ReloadPlayerStats));
    }

    [Fact]
    public async Task A_player_list_request_that_got_no_answer_is_sent_again_once_its_time_is_up()
    {
        await using var rig = await BattleRig.StartAsync();
        rig.Host.Log.Expect("Player list desync");
        await rig.FillRoomAsync();
        await rig.PushAndStepAsync(RoomCommands.UpdateMapPlayers, BattleRig.List("players", BattleRig.OnMap(9, 2)));
        // Stops 30 frames short of the time-out at 60 frames a second, so the second miss falls
        // inside the waiting time and must not send another request.
        rig.Host.Step((int)(OnlineGameManager.PlayerListReloadTimeoutSeconds * 60) - 30);
        await rig.PushAndStepAsync(RoomCommands.UpdateMapPlayers, BattleRig.List("players", BattleRig.OnMap(9, 2)));
        rig.Settle();
        Assert.Equal(1, rig.Inbox.Count(RoomCommands.ReloadPlayerStats));

        // The answer was lost: a miss after the time-out asks again rather than waiting for ever.
        rig.Host.Step(60);
        // The 60 further frames carry the clock past the 30 that were left. This miss therefore
        // sends request number two, and the flag is set again because that request is now the
        // pending one.
        await rig.PushAndStepAsync(RoomCommands.UpdateMapPlayers, BattleRig.List("players", BattleRig.OnMap(9, 2)));
        rig.Settle();
        Assert.Equal(2, rig.Inbox.Count(RoomCommands.ReloadPlayerStats));
        Assert.True(rig.Connector.ReloadingPlayerList);
    }

    [Fact]
    public async Task Bodies_follow_the_map_pushes_a_dead_enemy_gets_none_the_same_slot_keeps_it_a_new_one_moves_it()
    {
        await using var rig = await BattleRig.StartAsync();
        await rig.FillRoomAsync();
        await rig.PushAndStepAsync(RoomCommands.NewPlayerStats, BattleRig.Participant(4, 0, isBot: true));
        var body = rig.Manager.OtherPlayers[2];
        // The nudge makes the body's position differ from its spawn point. Without it, a body
        // wrongly put back on the same slot could not be told from one left alone.
        body.Node.Position += new System.Numerics.Vector3(0, 0, 0.5f);
        var nudged = body.Node.Position;

        // Participant 4 arrives with health 0 and so gets no body. Bot 2 is named with the slot it
        // already has: it keeps its body object and nudged position, and only its health changes,
        // to 70.
        await rig.PushAndStepAsync(RoomCommands.UpdateMapPlayers, BattleRig.List("players", BattleRig.OnMap(4, 2, health: 0), BattleRig.OnMap(2, 0, health: 70)));
        Assert.False(rig.Manager.OtherPlayers.ContainsKey(4));
        Assert.Same(body, rig.Manager.OtherPlayers[2]);
        Assert.Equal((nudged, 70), (body.Node.Position, body.damageManager!.hp));

        // Slot 4 differs from the slot held, so this time the body is set on the new point and the
        // nudge is lost.
        await rig.PushAndStepAsync(RoomCommands.UpdateMapPlayers, BattleRig.List("players", BattleRig.OnMap(2, 4)));
        Assert.Equal(rig.Manager.PlayerSpawnPoints[4].Node.Position, body.Node.Position);

        // Removal by id takes away both the body and the participant record; checking one alone
        // would miss a half-finished removal.
        await rig.PushAndStepAsync(RoomCommands.RemovePlayerStats, new WireObject().PutInt("playerId", 3));
        Assert.False(rig.Manager.OtherPlayers.ContainsKey(3));
        Assert.DoesNotContain(rig.Manager.Players, p => p.Id == 3);
    }

    [Fact]
    public async Task Damage_kills_scoring_and_respawn_replay_the_server_and_only_the_local_player_sees_scoring()
    {
        await using var rig = await BattleRig.StartAsync();
        await rig.FillRoomAsync();
        var manager = rig.Manager;
        var bot = manager.OtherPlayers[2];

        // The health sent is what remains after the hit, not the amount lost: 40 here leaves the
        // bot at 40. Body part 1 is what sets lastHitHeadshot.
        await rig.PushAndStepAsync(RoomCommands.TakeDamage, Damage(source: 1, target: 2, health: 40, part: 1));
        Assert.Equal((40, true), (bot.damageManager!.hp, bot.lastHitHeadshot));
        // A hit on id 1 lands on the manager's own damageManager, since the local player has no
        // entry in OtherPlayers.
        await rig.PushAndStepAsync(RoomCommands.TakeDamage, Damage(source: 3, target: 1, health: 65, part: 0));
        Assert.Equal(65, manager.damageManager!.hp);

        await rig.PushAndStepAsync(RoomCommands.PlayerKilled, new WireObject().PutInt("sourceId", 1).PutInt("targetId", 2));
        await rig.PushAndStepAsync(RoomCommands.HeadshotKill, new WireObject().PutInt("sourceId", 1));
        await rig.PushAndStepAsync(RoomCommands.KillStreak, new WireObject().PutInt("sourceId", 1).PutInt("score", 30));
        // Sent with source 3, so it must leave no scoring message. The three messages expected
        // below all have the local player, id 1, as their source.
        await rig.PushAndStepAsync(RoomCommands.FirstBlood, new WireObject().PutInt("sourceId", 3));
        await rig.PushAndStepAsync(RoomCommands.UpdatePlayerStats, BattleRig.List("stats", BattleRig.Participant(1, BattleRig.AccountId, score: 130)));
        Assert.False(bot.Enabled);
        // The pairs hold term and points. Only the streak push carried a score, 30, so the other
        // two show 0; the total of 130 comes separately from the statistics push.
        Assert.Equal([(ScoringTerms.Kill, 0), (ScoringTerms.HeadshotKill, 0), (ScoringTerms.KillStreak, 30)], manager.ScoringMessages);
        Assert.Equal(130, rig.In(() => manager.GetLocalPlayerData())!.Score);
        Assert.Single(manager.KillMessages);

        await rig.PushAndStepAsync(RoomCommands.PlayerKilled, new WireObject().PutInt("sourceId", 3).PutInt("targetId", 1));
        // The killer's id is kept while the local player is dead and goes back to -1 on respawn,
        // so both values are checked together with playerAlive on either side of the respawn.
        Assert.Equal((3, false), (rig.User.CurrentGameKillerId, rig.Hud.playerAlive));
        await rig.PushAndStepAsync(RoomCommands.Respawn, new WireObject().PutInt("playerId", 1));
        Assert.Equal((-1, true), (rig.User.CurrentGameKillerId, rig.Hud.playerAlive));

        // The dead body lies until its timer, then goes back to the pool and off the map.
        rig.Host.Step((int)(bot.damageManager!.DeadBodyLifeTime * 60) + 2);
        Assert.False(manager.OtherPlayers.ContainsKey(2));
    }

    [Fact]
    public async Task The_round_starts_and_runs_on_the_servers_clock_and_its_end_hands_the_statistics_to_the_account()
    {
        await using var rig = await BattleRig.StartAsync();
        await rig.FillRoomAsync();
        var timer = rig.Host.Context.Scenes.Active.FirstOf<TimerManager>()!;
        Assert.False(timer.GameReady);

        // The timer is in milliseconds and the seconds shown are rounded up: 2001 ms is 2.001 s
        // and reads as 3.
        await rig.PushAndStepAsync(RoomCommands.WaitOtherPlayersTimer, new WireObject().PutInt("timer", 2001));
        Assert.Equal(3, rig.Hud.WaitingOtherPlayersSeconds);
        await rig.PushAndStepAsync(RoomCommands.UpdateTimer, new WireObject().PutLong("timeLeft", 61500).PutBool("gameStarted", true));
        await rig.PushAndStepAsync(RoomCommands.GameReady, new WireObject());
        Assert.True(timer.GameReady);
        rig.Host.Step(60);
        // One second of frames has passed and the time is still 61.5, from the 61500 ms pushed.
        // The client does not count down by itself between the server's updates.
        Assert.Equal(61.5f, timer.curTime);

        // Nine hits in ten shots give an accuracy of 90, which earns the sharpshooter bonus, and
        // victory earns the leader bonus.
        var stats = new WireObject().PutInt("score", 120).PutInt("kills", 2).PutInt("shots", 10).PutInt("shotsHits", 9).PutBool("victory", true);
        await rig.PushAndStepAsync(RoomCommands.GameEnd, new WireObject().PutObject("battleStats", stats));
        Assert.True(rig.Hud.roundOver);
        Assert.Empty(rig.Manager.OtherPlayers);
        Assert.Equal((false, 120, 2, 90, true, true), (rig.User.BattleStats.isEmpty, rig.User.BattleStats.Score,
            rig.User.BattleStats.Kills, rig.User.BattleStats.Accuracy, rig.User.BattleStats.BonusLeader, rig.User.BattleStats.BonusSharpshooter));

        // 3000 ms is 180 frames, so after 170 the battle scene must still be active; the menu may
        // only follow once the rest has run.
        await rig.PushAndStepAsync(RoomCommands.LeaveTimed, new WireObject().PutInt("timerLeave", 3000));
        rig.Host.Step(170);
        Assert.Equal(BattleRig.Map.Scene, rig.SceneName);
        rig.StepUntil(() => rig.SceneName == Game.Scenes.MainMenuScene.Name, "the menu after the leave countdown");
        // The menu receives the very object the account holds, not a copy with equal figures.
        // Leaving the scene also leaves the room, which the empty room list shows.
        Assert.Same(rig.User.BattleStats, Longshot.Game.Menu.MenuSession.Of(rig.Host.Context).PendingReturn?.Results);
        Assert.Empty(rig.Client.Rooms);
    }

    [Fact]
    public async Task After_a_Duel_the_statistics_stay_as_they_were()
    {
        await using var rig = await BattleRig.StartAsync(gameType: Game.Catalogue.Constants.GameType.Duel);
        // The push does carry a score of 5, so empty statistics mean that a Duel's result is
        // ignored, not that nothing arrived. The return to the menu then has no results to show
        // either.
        await rig.PushAndStepAsync(RoomCommands.GameEnd, new WireObject().PutObject("battleStats", new WireObject().PutInt("score", 5)));
        Assert.True(rig.User.BattleStats.isEmpty);
        Assert.Null(BattleReturn.Of(rig.User).Results);
    }

    [Fact]
    public async Task In_a_team_battle_allies_take_the_allied_points_in_order_of_arrival_and_keep_them_after_leaving()
    {
        await using var rig = await BattleRig.StartAsync(gameType: Game.Catalogue.Constants.GameType.TeamBattle);
        await rig.PushAndStepAsync(RoomCommands.SetPlayerStats, BattleRig.List("stats",
            BattleRig.Participant(1, BattleRig.AccountId, team: 1), BattleRig.Participant(2, 0, isBot: true, team: 1),
            BattleRig.Participant(3, 0, isBot: true, team: 2), BattleRig.Participant(4, 0, isBot: true, team: 1)));
        // Slots 5 and 7 are sent for allies 2 and 4 but not used: allies take indices 0 and 1 of
        // the allied points in the order they appear. Only bot 3, on the other team, stands on the
        // slot it was sent, 6.
        await rig.PushAndStepAsync(RoomCommands.UpdateMapPlayers, BattleRig.List("players", BattleRig.OnMap(2, 5), BattleRig.OnMap(3, 6), BattleRig.OnMap(4, 7)));
        var manager = rig.Manager;
        Assert.Equal((0, 1), (manager.AlliesSpawnPointsMap[2], manager.AlliesSpawnPointsMap[4]));
        Assert.Equal(manager.AlliedPlayerSpawnPoints[1].Node.Position, manager.OtherPlayers[4].Node.Position);
        Assert.True(manager.OtherPlayers[4].isAllied);
        Assert.Equal((manager.PlayerSpawnPoints[6].Node.Position, false), (manager.OtherPlayers[3].Node.Position, manager.OtherPlayers[3].isAllied));

        // The allied index outlives the participant record. Bot 2 leaves and comes back, and must
        // get index 0 again rather than the next free one.
        await rig.PushAndStepAsync(RoomCommands.RemovePlayerStats, new WireObject().PutInt("playerId", 2));
        await rig.PushAndStepAsync(RoomCommands.NewPlayerStats, BattleRig.Participant(2, 0, isBot: true, team: 1));
        await rig.PushAndStepAsync(RoomCommands.UpdateMapPlayers, BattleRig.List("players", BattleRig.OnMap(2, 5)));
        Assert.Equal(manager.AlliedPlayerSpawnPoints[0].Node.Position, manager.OtherPlayers[2].Node.Position);
    }

    [Fact]
    public async Task A_push_that_does_not_read_is_dropped_whole_and_what_the_session_holds_stays()
    {
        await using var rig = await BattleRig.StartAsync();
        rig.Host.Log.Expect("Malformed \"setPlayerStats\"").Expect("Malformed \"takeDamage\"");
        await rig.FillRoomAsync();
        // Read before the faulty pushes, so that the last check compares with the health the bot
        // really had.
        var hp = rig.Manager.OtherPlayers[2].damageManager!.hp;

        // The second entry's team is text: no part of the list is taken, not even the first entry.
        await rig.PushAndStepAsync(RoomCommands.SetPlayerStats, BattleRig.List("stats",
            BattleRig.Participant(1, BattleRig.AccountId), BattleRig.Participant(4, 0, isBot: true).PutText("team", "red")));
        // Id 4 was not added and ids 2 and 3, absent from the faulty list, are still there: the
        // list neither replaced nor extended the participants.
        Assert.Equal([1, 2, 3], rig.Manager.Players.Select(p => p.Id).Order());

        // Without the health after the hit there is no damage to show.
        await rig.PushAndStepAsync(RoomCommands.TakeDamage, new WireObject().PutInt("sourceId", 1).PutInt("targetId", 2).PutInt("bodyPart", 0));
        Assert.Equal(hp, rig.Manager.OtherPlayers[2].damageManager!.hp);
    }

    /// <summary>
    /// Builds a complete takeDamage push; health is the target's health after the hit, not the
    /// damage done.
    /// </summary>
    private static WireObject Damage(int source, int target, int health, int part) =>
        new WireObject().PutInt("sourceId", source).PutInt("targetId", target).PutInt("targetHealth", health).PutInt("bodyPart", part);
}

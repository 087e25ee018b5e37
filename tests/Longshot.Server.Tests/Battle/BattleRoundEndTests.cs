/*
 * Plays ten-second rounds to their end and checks what they leave on the account and what the room
 * does next. A test enters a battle, may hit a bot picked by FirstBot to earn a score, then
 * advances the clock by the round's length. Account values are read before and after, through the
 * profile request or straight from the database, and the difference is compared with the
 * battleStats of the gameEnd push or with the score. What follows the end depends on the rules: a
 * wait for replay votes, or a timed order to leave.
 */
using Longshot.Net.Objects;
using Longshot.Server.Features.Battle;
using Longshot.Server.Features.Profile;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Server.Tests.Battle;

public sealed class BattleRoundEndTests
{
    /// <summary>
    /// Ten seconds is why the tests advance by 10_000 to finish a round. Quiet bots and no powerups
    /// leave the test's own hits as the only source of score.
    /// </summary>
    private static readonly BattleRules ShortRounds = BattleServer.QuietBots with { RoundLengthSeconds = 10, PowerupMaxOnMap = 0 };

    // One battle completes the first mission; the second takes more than a test plays.
    private static readonly ProfileOptions OneBattleMission = new()
    {
        DailyMissions =
        [
            new(DailyMissionTypes.PlayBattles, 1, DailyMissionTypes.RewardMoney, 300),
            new(DailyMissionTypes.KillEnemies, 50, DailyMissionTypes.RewardDiamonds, 9),
        ],
    };

    // Rank 2 and level 2 come with the first point; their rewards are set here.
    private static void EasyRankAndLevel(WireObject catalogue)
    {
        // Both second steps need a single point, so one kill reaches rank 2 and level 2, while the
        // steps after them (3700 and 760) are meant to stay out of reach.
        catalogue.PutArray("playerRanks", new WireArray().AddLong(1).AddLong(3700));
        catalogue.PutArray("experienceLevels", new WireArray().AddInt(1).AddInt(760));
        // The first entry pays for the first step up, from rank 1 to rank 2; the level rewards are
        // laid out in the same way.
        catalogue.PutArray("rankRewards", new WireArray().AddObject(Reward(money: 2000, diamonds: 5, boosters: 1, spins: 1)));
        catalogue.PutArray("levelRewards", new WireArray().AddObject(Reward(money: 1000, diamonds: 2, boosters: 0, spins: 0)));
    }

    private static WireObject Reward(int money, int diamonds, int boosters, int spins) =>
        new WireObject().PutInt("money", money).PutInt("diamonds", diamonds).PutInt("tokens", 0).PutInt("boosters", boosters).PutInt("spins", spins);

    [Fact]
    public async Task A_crash_between_the_commit_and_the_push_loses_nothing_and_the_next_sign_in_shows_the_rewards_once()
    {
        var crashed = false;
        await using var server = await BattleServer.StartAsync(
            ShortRounds,
            EasyRankAndLevel,
            options: o => o with
            {
                ResultsStored = _ =>
                {
                    // Only the first call throws, so the flag also proves later that the hook was
                    // reached, and a round stored after that would go through.
                    if (!crashed)
                    {
                        crashed = true;
                        throw new InvalidOperationException("the server went down here");
                    }
                },
            },
            profile: OneBattleMission);
        var ada = server.SignIn("ada");
        // The baseline is read before the battle, so the later differences hold everything the
        // round paid.
        var before = BattleServer.Ask(ada, "getProfileInfo");
        var a = BattleServer.Enter(ada);
        var bot = await FirstBot(server, a);
        a.Hit(bot.Id, 1, bot.SpawnId);
        // Hit returns only once the server has handled it, so the score already includes the kill
        // and is final, as nothing else scores in this round.
        var score = (await server.Participant(a, a.Id)).Score;
        Assert.True(score > 0);

        await server.Advance(10_000);
        Assert.True(crashed);
        // The room still answers the probe, so the absence of gameEnd means the push was not made,
        // not that the connection was lost.
        Assert.DoesNotContain(a.Probe(), e => e.Command == "gameEnd");
        await server.Test.RestartAsync();

        var again = server.SignIn("ada");
        var after = BattleServer.Ask(again, "getProfileInfo");
        Assert.Equal((2, 2), (after.GetInt("rank"), after.GetInt("level")));
        // Rank 2 begins at 1 point and progress counts from there: a score of 100 would show as
        // 99.
        Assert.Equal(score - 1, after.GetLong("rankProgress"));
        Assert.Equal(before.GetInt("experience") + score, after.GetInt("experience"));
        // Each point of score pays one coin. On top come 2000 for the rank, 1000 for the level and
        // 300 for the mission.
        Assert.Equal(before.GetInt("money") + score + 2000 + 1000 + 300, after.GetInt("money"));
        // 5 for the rank and 2 for the level. The 9 diamonds of the second mission are not due,
        // since it needs 50 kills.
        Assert.Equal(before.GetInt("diamonds") + 5 + 2, after.GetInt("diamonds"));
        Assert.Equal(before.GetInt("boosterTracker") + 1, after.GetInt("boosterTracker"));
        Assert.Equal(before.GetInt("canSpinWheel") + 1, after.GetInt("canSpinWheel"));
        var mission = after.GetArray("dailyMissions")!.GetObject(0)!;
        Assert.Equal((1, true), (mission.GetInt("progress"), mission.GetBool("completed")));
        // The weapon in use must have exactly one battle counted, so the round was stored and was
        // not applied again after the restart.
        Assert.Equal(1L, await server.Server.InvokeAsync(() =>
            server.Server.Database.Scalar<long>("SELECT battles FROM profile_weapons WHERE account_id = $id AND active = 1", ("$id", again.UserId))));

        // Once: a second profile is the same, and the mission is reported by the first ask only.
        var second = BattleServer.Ask(again, "getProfileInfo");
        Assert.Equal(Account(after), Account(second));
        var completed = BattleServer.Ask(again, "getCompletedDailyMissions");
        // The missions are reported by index, and 0 is the play-one-battle mission. The kill
        // mission is still open, so neither of the larger completions may be set.
        Assert.Equal([0], Ints(completed.GetArray("missions")!));
        Assert.False(completed.GetBool("eliteMissionComplete") || completed.GetBool("majorMissionComplete"));
        Assert.Empty(Ints(BattleServer.Ask(again, "getCompletedDailyMissions").GetArray("missions")!));
    }

    [Fact]
    public async Task A_replay_plays_again_in_the_room_and_the_account_gets_the_sum_of_both_rounds()
    {
        await using var server = await BattleServer.StartAsync(ShortRounds);
        var ada = server.SignIn("ada");
        var a = BattleServer.Enter(ada);
        // Taken after entering and before the first shot, so that both rounds fall inside the
        // difference.
        var (kills, shots, money) = (await server.Column(ada, "kills"), await server.Column(ada, "shots"), await server.Column(ada, "money"));

        var stats = new List<WireObject>();
        for (var round = 0; round < 2; round++)
        {
            var bot = await FirstBot(server, a);
            a.Hit(bot.Id, 1, bot.SpawnId);
            await server.Advance(10_000);
            var seen = ada.ResponsesUntil("waitingForReplay");
            // Other pushes may arrive in between, so only these three are kept and compared for
            // order.
            Assert.Equal(["gameInactive", "gameEnd", "waitingForReplay"], seen.Select(e => e.Command).Where(c => c is "gameInactive" or "gameEnd" or "waitingForReplay"));
            stats.Add(seen.Single(e => e.Command == "gameEnd").Parameters.GetObject("battleStats")!);
            // The second round stops here without a vote, which leaves the replay wait running for
            // the last check.
            if (round == 1)
            {
                break;
            }

            await server.Advance(1000);
            var left = ada.WaitForResponse("updateWaitForReplayTimer").Parameters.GetLong("timeLeft");
            Assert.InRange(left, 1, 15_000);
            ada.Send("wantsReplay", null, ada.LatestRoom);
            Assert.Equal(a.Id, ada.WaitForResponse("playerWantsReplay").Parameters.GetInt("playerId"));
            // The clock is not moved after the vote: ada is the only player, so her vote alone
            // starts the new round without sitting out the wait.
            Assert.Equal(["startReplay", "setPlayerStats", "updateMapPlayers", "gameReady"],
                ada.ResponsesUntil("gameReady").Select(e => e.Command).Where(c => c is "startReplay" or "setPlayerStats" or "updateMapPlayers" or "gameReady").Take(4));
            // The new round starts from nothing.
            Assert.Equal(0, a.Stats().Single(s => s.GetInt("id") == a.Id).GetInt("score"));
        }

        // One shot in each round's stats shows that the counters start again, while the account
        // must gain the sum, two shots.
        Assert.All(stats, s => Assert.Equal(1, s.GetInt("shots")));
        Assert.Equal(kills + stats.Sum(s => s.GetInt("kills")), await server.Column(ada, "kills"));
        Assert.Equal(shots + 2, await server.Column(ada, "shots"));
        Assert.Equal(money + stats.Sum(s => s.GetInt("money")), await server.Column(ada, "money"));

        // Nobody votes the second time: when the wait is over everyone is told to leave.
        await server.Advance(15_000);
        ada.WaitForResponse("leave");
    }

    [Fact]
    public async Task A_team_battle_that_ends_in_a_tie_goes_to_red()
    {
        // A team battle needs a squad and level 5, so every account is given squad 4 and ada's
        // level is raised before she enters.
        await using var server = await BattleServer.StartAsync(ShortRounds, squadOf: (_, _) => 4);
        var ada = server.SignIn("ada");
        await server.SetAccount(ada, level: 5);
        var a = BattleServer.Enter(ada, mapId: 7, gameType: 1);
        // The server chooses her side, so the expected result is worked out from it: on team 1 the
        // 0 to 0 tie is a victory and adds one to wins_team, on the other team neither happens.
        var team = (await server.Participant(a, a.Id)).Team;

        // Nobody scores: 0 to 0.
        await server.Advance(10_000);
        var end = ada.WaitForResponse("gameEnd").Parameters.GetObject("battleStats")!;
        Assert.Equal(team == 1, end.GetBool("victory"));
        Assert.Equal(team == 1 ? 1 : 0, await server.Column(ada, "wins_team"));
    }

    [Fact]
    public async Task Without_a_replay_offer_the_clients_are_told_to_leave_after_a_while()
    {
        // A wait of 0 turns the replay offer off, so the room goes from gameEnd to leaveTimed
        // without waitingForReplay.
        await using var server = await BattleServer.StartAsync(ShortRounds with { ReplayWaitMilliseconds = 0 });
        var ada = server.SignIn("ada");
        BattleServer.Enter(ada);
        await server.Advance(10_000);
        var seen = ada.ResponsesUntil("leaveTimed");
        Assert.Contains(seen, e => e.Command == "gameEnd");
        Assert.DoesNotContain(seen, e => e.Command == "waitingForReplay");
        Assert.True(seen[^1].Parameters.GetInt("timerLeave") > 0);
    }

    /// <summary>
    /// Picks a living bot on the logic thread, since a dead one would be no use as a target. First
    /// throws if no bot is alive, so call it while the round is running.
    /// </summary>
    internal static async Task<BattleParticipant> FirstBot(BattleServer server, BattlePlayer player)
    {
        var room = await server.RoomOf(player);
        return await server.Server.InvokeAsync(() => room.Participants.First(p => p.IsBot && p.IsAlive));
    }

    /// <summary>
    /// A tuple compares by value, so one assertion covers these fields together. Other profile
    /// fields are left out of the comparison.
    /// </summary>
    private static (int, int, int, int, int, int) Account(WireObject p) =>
        (p.GetInt("money"), p.GetInt("diamonds"), p.GetInt("rank"), p.GetInt("level"), p.GetInt("experience"), p.GetInt("boosterTracker"));

    private static List<int> Ints(WireArray array) => [.. Enumerable.Range(0, array.Count).Select(array.GetInt)];
}

/*
 * Follows one player's daily missions through a day and into the next: progress from a battle,
 * completion with its reward, the list of completed missions and the fresh start. Progress is
 * added directly on the store through OnLogic, while results are read from the replies a client
 * would get. The steps build on each other, since each is compared with the state the previous one
 * left.
 */
using Longshot.Net.Objects;
using Longshot.Server.Features.Profile;
using Xunit;

namespace Longshot.Server.Tests.Profile;

public sealed class DailyMissionTests
{
    /// <summary>
    /// The second mission is tied to map 3; the other two name no map, which the profile shows as
    /// -1.
    /// </summary>
    private static readonly ProfileOptions Missions = new()
    {
        DailyMissions =
        [
            new(DailyMissionTypes.KillEnemies, 5, DailyMissionTypes.RewardMoney, 100),
            new(DailyMissionTypes.PlayBattles, 1, DailyMissionTypes.RewardBoosters, 2, MapId: 3),
            new(DailyMissionTypes.PerformHeadshots, 2, DailyMissionTypes.RewardDiamonds, 4),
        ],
    };

    [Fact]
    public async Task Battles_advance_the_day_s_missions_reward_each_completion_once_and_a_new_day_starts_afresh()
    {
        await using var server = await ProfileServer.StartAsync(Missions);
        var ada = server.SignIn("ada");
        var before = ProfileServer.Ask(ada, "getProfileInfo");
        var missions = before.GetArray("dailyMissions")!;
        Assert.Equal([(1, 5, 0, -1), (2, 1, 0, 3), (3, 2, 0, -1)], Enumerable.Range(0, 3).Select(i => Mission(missions, i)).Select(m => (m.GetInt("id"), m.GetInt("reqAmount"), m.GetInt("progress"), m.GetInt("mapId"))));

        // A battle on map 7: the map mission does not count; kills pass the goal and stop at it.
        var completed = await server.OnLogic(s => s.Missions.AddProgress(ada.UserId, 7, new Dictionary<int, int>
        {
            [DailyMissionTypes.KillEnemies] = 9,
            [DailyMissionTypes.PlayBattles] = 1,
            [DailyMissionTypes.PerformHeadshots] = 1,
        }));
        // AddProgress returns the zero-based positions of the missions that this call completed. 9
        // kills pass the goal of 5, while 1 headshot of 2 does not finish the third.
        Assert.Equal([0], completed);
        var after = ProfileServer.Ask(ada, "getProfileInfo");
        Assert.Equal((5, true), (Mission(after.GetArray("dailyMissions")!, 0).GetInt("progress"), Mission(after.GetArray("dailyMissions")!, 0).GetBool("completed")));
        Assert.Equal((0, 1), (Mission(after.GetArray("dailyMissions")!, 1).GetInt("progress"), Mission(after.GetArray("dailyMissions")!, 2).GetInt("progress")));
        Assert.Equal(before.GetInt("money") + 100, after.GetInt("money"));

        // A finished mission takes no more and pays no more.
        Assert.Empty(await server.OnLogic(s => s.Missions.AddProgress(ada.UserId, 7, new Dictionary<int, int> { [DailyMissionTypes.KillEnemies] = 3 })));
        Assert.Equal(after.GetInt("money"), ProfileServer.Ask(ada, "getProfileInfo").GetInt("money"));
        // Asking hands the list over: the first reply holds mission 0, the second is already
        // empty.
        Assert.Equal([0], Ints(ProfileServer.Ask(ada, "getCompletedDailyMissions").GetArray("missions")!));
        Assert.Empty(Ints(ProfileServer.Ask(ada, "getCompletedDailyMissions").GetArray("missions")!));

        // 24 hours in milliseconds, so the clock lands on the next day whatever time it started
        // at. Nothing else is called before the profile is read.
        server.Test.Clock!.Advance(86_400_000);
        var tomorrow = ProfileServer.Ask(ada, "getProfileInfo").GetArray("dailyMissions")!;
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal((0, false), (Mission(tomorrow, i).GetInt("progress"), Mission(tomorrow, i).GetBool("completed"))));
    }

    private static WireObject Mission(WireArray missions, int i) => missions.GetObject(i)!;

    private static List<int> Ints(WireArray array) => [.. Enumerable.Range(0, array.Count).Select(array.GetInt)];
}

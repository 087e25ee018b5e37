namespace Longshot.Server.Features.Profile;

/// <summary>One daily mission as the server hands it out.</summary>
/// <param name="MissionType">What is counted (<see cref="DailyMissionTypes"/>).</param>
/// <param name="GoalAmount">The count to reach.</param>
/// <param name="RewardType">0 money, 1 diamonds, 2 boosters (that many of each of the three).</param>
/// <param name="Reward">The amount of the reward.</param>
/// <param name="MapId">The only map it counts on; negative for any map.</param>
public sealed record DailyMissionTemplate(int MissionType, int GoalAmount, int RewardType, int Reward, int MapId = -1);

using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Economy;

/// <summary>A daily (or the elite) mission of the profile with the player's progress in it.</summary>
public sealed class DailyMission
{
    /// <summary>Reads a "dailyMissions" entry or the "eliteMission" object; a missing key reads 0 or false.</summary>
    /// <exception cref="CatalogueFormatException">A key holds another kind.</exception>
    public DailyMission(WireObject mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        Id = CatalogueRead.IntOr0(mission, MissionEntryKeys.Id);
        MissionType = (DailyMissionType)CatalogueRead.IntOr0(mission, MissionEntryKeys.MissionType);
        MapId = CatalogueRead.IntOr0(mission, MissionEntryKeys.MapId);
        GoalAmount = CatalogueRead.IntOr0(mission, MissionEntryKeys.ReqAmount);
        Progress = CatalogueRead.IntOr0(mission, MissionEntryKeys.Progress);
        RewardType = (RewardType)CatalogueRead.IntOr0(mission, MissionEntryKeys.RewardType);
        Reward = CatalogueRead.IntOr0(mission, MissionEntryKeys.Reward);
        Completed = CatalogueRead.BoolOr(mission, MissionEntryKeys.Completed, false);
    }

    public int Id { get; }

    public DailyMissionType MissionType { get; set; }

    /// <summary>The map the mission counts on; below 0 for any map.</summary>
    public int MapId { get; set; }

    public int GoalAmount { get; set; }

    public int Progress { get; set; }

    public RewardType RewardType { get; }

    public int Reward { get; }

    public bool Completed { get; set; }
}

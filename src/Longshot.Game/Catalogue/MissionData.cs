using Longshot.Game.Account;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Catalogue;

/// <summary>
/// The mission figures of the profile's "missionDataExtra" block: the major mission, the daily
/// missions done towards the bonus and the bonus factor, and the elite mission values it carries
/// for the account and the catalogue.
/// </summary>
public sealed class MissionData
{
    /// <summary>Reads a "missionDataExtra" object. Its elite mission values are kept until <see cref="UpdateEliteMissionData"/> writes them.</summary>
    /// <exception cref="CatalogueFormatException">A key holds another kind.</exception>
    public MissionData(WireObject data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (CatalogueRead.Has(data, MissionCatalogueKeys.MajorMission))
        {
            MajorMission = CatalogueRead.Nested(data, MissionCatalogueKeys.MajorMission, static m => new MajorMission(m));
            MajorMissionProgress = CatalogueRead.IntOr0(data, MissionCatalogueKeys.MajorMissionProgress);
            MajorMissionCompleted = CatalogueRead.IntOr0(data, MissionCatalogueKeys.MajorMissionState) > 0;
        }

        DailyMissionCount = CatalogueRead.IntOr0(data, MissionCatalogueKeys.DailyMissionCount);
        DailyMissionBonus = CatalogueRead.FloatOr0(data, MissionCatalogueKeys.DailyMissionBonus);
        EliteMissionProgress = CatalogueRead.IntOr0(data, MissionCatalogueKeys.EliteMissionProgress);
        EliteMissionActive = CatalogueRead.BoolOr(data, MissionCatalogueKeys.EliteMissionActive, false);
        EliteMissionDescription = CatalogueRead.TextOrEmpty(data, MissionCatalogueKeys.EliteMissionDescription);
        EliteMissionCount = CatalogueRead.IntOr0(data, MissionCatalogueKeys.EliteMissionCount);
        EliteMissionReward = CatalogueRead.IntOr0(data, MissionCatalogueKeys.EliteMissionReward);
    }

    /// <summary>None when the block has no major mission.</summary>
    public MajorMission? MajorMission { get; }

    public int MajorMissionProgress { get; }

    public bool MajorMissionCompleted { get; }

    /// <summary>Daily missions completed towards the mission bonus.</summary>
    public int DailyMissionCount { get; }

    /// <summary>The factor the mission screens apply to daily and elite rewards (the result floored).</summary>
    public float DailyMissionBonus { get; }

    /// <summary>The elite mission's progress as the block gives it.</summary>
    public int EliteMissionProgress { get; }

    /// <summary>Today has an elite mission.</summary>
    public bool EliteMissionActive { get; }

    /// <summary>The last part of the elite mission's localisation term.</summary>
    public string EliteMissionDescription { get; }

    public int EliteMissionCount { get; }

    /// <summary>The elite mission's reward in rubies.</summary>
    public int EliteMissionReward { get; }

    /// <summary>Writes the block's elite mission values into the signed-in account and the catalogue.</summary>
    public void UpdateEliteMissionData(LoggedInUserData signedIn, ServerData catalogue)
    {
        ArgumentNullException.ThrowIfNull(signedIn);
        ArgumentNullException.ThrowIfNull(catalogue);
        signedIn.EliteMissionProgress = EliteMissionProgress;
        catalogue.IsTodayEliteMission = EliteMissionActive;
        catalogue.EliteMissionDescription = EliteMissionDescription;
        catalogue.EliteMissionCount = EliteMissionCount;
        catalogue.EliteMissionReward = EliteMissionReward;
    }
}

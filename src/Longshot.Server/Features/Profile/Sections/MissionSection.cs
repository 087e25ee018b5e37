/*
 * Puts two things on the shared profile: the mission array that the store's Missions reads for the
 * account, and the elite mission's progress from its column.
 */
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Server.Features.Profile.Sections;

/// <summary>The day's missions and the elite mission's progress.</summary>
internal sealed class MissionSection : IProfileSection
{
    public void Write(ProfileSource source, WireObject profile) =>
        profile.PutArray(MissionProfileKeys.DailyMissions, source.Store.Missions.Read(source.AccountId))
            .PutInt(MissionProfileKeys.EliteMissionProgress, source.Int("elite_mission_progress"));
}

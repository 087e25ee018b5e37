using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Server.Features.Profile;

namespace Longshot.Server.Features.Squads;

/// <summary>
/// The player's squad standing in the own profile: the squad, its name, emblem, level and its
/// score bonus, the player's rank in it, the member count, and the squads the player asked to
/// join. It is written after the profile's own sections and replaces their "no squad" keys.
/// </summary>
internal sealed class SquadSection(SquadStore store, Func<int, (int MaxMembers, int BonusScore)?> level) : IProfileSection
{
    public void Write(ProfileSource source, WireObject profile)
    {
        var requests = new WireArray();
        foreach (var squadId in store.RequestsOf(source.AccountId))
        {
            requests.AddObject(new WireObject(1).PutInt(SocialProfileKeys.SquadId, squadId));
        }

        profile.PutArray(SocialProfileKeys.SquadRequests, requests);
        if (store.MembershipOf(source.AccountId) is not { } membership || store.Summary(membership.SquadId) is not { } squad)
        {
            return;
        }

        profile.PutInt(SocialProfileKeys.Squad, membership.SquadId)
            .PutText(SocialProfileKeys.SquadName, squad.Name)
            .PutInt(SocialProfileKeys.SquadRank, membership.Rank)
            .PutInt(SocialProfileKeys.SquadEmblem, squad.Emblem)
            .PutInt(SocialProfileKeys.SquadLevel, squad.Level)
            .PutInt(SocialProfileKeys.SquadBonusScore, level(squad.Level)?.BonusScore ?? 0)
            .PutInt(SocialProfileKeys.SquadLeague, squad.League)
            .PutInt(SocialProfileKeys.SquadMembers, store.MemberCount(membership.SquadId));
    }
}

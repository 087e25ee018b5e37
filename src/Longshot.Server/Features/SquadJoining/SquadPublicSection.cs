using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Server.Features.Profile;
using Longshot.Server.Features.Squads;

namespace Longshot.Server.Features.SquadJoining;

/// <summary>
/// Another player's squad in the public profile: the squad, its name, emblem and level, the
/// player's rank in it, and the squads the player asked to join or was invited by, as ids only
/// (the viewer's screen offers an invitation only where none is open).
/// </summary>
internal sealed class SquadPublicSection(SquadStore squads, SquadInviteStore invites) : IPublicProfileSection
{
    public void Write(int accountId, WireObject profile)
    {
        profile.PutArray(PublicProfileKeys.SquadRequests, Ids(squads.RequestsOf(accountId)))
            .PutArray(PublicProfileKeys.SquadInvites, Ids(invites.SquadsInviting(accountId)));
        if (squads.MembershipOf(accountId) is not { } membership || squads.Summary(membership.SquadId) is not { } squad)
        {
            return;
        }

        profile.PutInt(PublicProfileKeys.Squad, membership.SquadId)
            .PutText(PublicProfileKeys.SquadName, squad.Name)
            .PutInt(PublicProfileKeys.SquadEmblem, squad.Emblem)
            .PutInt(PublicProfileKeys.SquadLevel, squad.Level)
            .PutInt(PublicProfileKeys.SquadRank, membership.Rank);
    }

    private static WireArray Ids(List<int> squadIds)
    {
        var list = new WireArray();
        foreach (var id in squadIds)
        {
            list.AddObject(new WireObject(1).PutInt(PublicProfileKeys.SquadId, id));
        }

        return list;
    }
}

using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Server.Features.Profile;

namespace Longshot.Server.Features.SquadJoining;

/// <summary>The invitations in the own profile, and whether one is new; replaces the profile's "none yet" keys.</summary>
internal sealed class SquadInviteSection(SquadInviteStore store) : IProfileSection
{
    public void Write(ProfileSource source, WireObject profile)
    {
        profile.PutArray(SocialProfileKeys.SquadInvites, store.InvitesOf(source.AccountId))
            .PutBool(SocialProfileKeys.NewSquadInvites, store.HasUnseen(source.AccountId));
    }
}

using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using static Longshot.Server.Features.Profile.ProfileColumnKind;

namespace Longshot.Server.Features.Profile.Sections;

/// <summary>
/// Squad standing, squad requests and invitations, friends, gifts and chat limits. Squads and
/// friends keep their own records elsewhere; until their features fill them the section carries
/// their keys as "none yet".
/// </summary>
internal sealed class SocialSection : IProfileSection
{
    private static readonly ProfileColumn[] Columns =
    [
        new(SocialProfileKeys.ChatBanExpireDate, "chat_ban_expire_date", Long),
        new(SocialProfileKeys.FreeMessages, "free_messages", Int),
        new(SocialProfileKeys.RepeatDeclineTimeout, "repeat_decline_timeout", Long),
    ];

    public void Write(ProfileSource source, WireObject profile)
    {
        ProfileColumn.PutAll(profile, source, Columns);
        profile.PutInt(SocialProfileKeys.Squad, 0).PutText(SocialProfileKeys.SquadName, string.Empty).PutInt(SocialProfileKeys.SquadRank, 0)
            .PutInt(SocialProfileKeys.SquadLevel, 0).PutInt(SocialProfileKeys.SquadBonusScore, 0)
            .PutInt(SocialProfileKeys.SquadLeague, 0).PutInt(SocialProfileKeys.SquadLastLeague, 0).PutInt(SocialProfileKeys.SquadMembers, 0)
            .PutBool(SocialProfileKeys.NewSquadInvites, false)
            .PutArray(SocialProfileKeys.SquadRequests, new WireArray())
            .PutArray(SocialProfileKeys.SquadInvites, new WireArray())
            .PutArray(SocialProfileKeys.Friends, new WireArray())
            .PutArray(SocialProfileKeys.Gifts, ProfileBuilder.Delivered(source.Deliveries, ProfileStore.GiftKind));
    }
}

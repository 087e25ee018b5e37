using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Server.Features.Profile;

namespace Longshot.Server.Features.Players;

/// <summary>The own profile's friend list, in place of the empty one the profile starts with.</summary>
internal sealed class FriendsSection(PlayersStore store) : IProfileSection
{
    public void Write(ProfileSource source, WireObject profile)
    {
        var friends = new WireArray();
        foreach (var id in store.Friends(source.AccountId))
        {
            friends.AddInt(id);
        }

        profile.PutArray(SocialProfileKeys.Friends, friends);
    }
}

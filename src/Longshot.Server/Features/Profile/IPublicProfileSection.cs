using Longshot.Net.Objects;

namespace Longshot.Server.Features.Profile;

/// <summary>
/// One feature's part of another player's public profile, written after the profile's own public
/// keys, so it may replace their "none yet" values.
/// </summary>
public interface IPublicProfileSection
{
    /// <summary>Writes the section's keys of the account <paramref name="accountId"/> into <paramref name="profile"/>.</summary>
    void Write(int accountId, WireObject profile);
}

using Longshot.Net.Objects;

namespace Longshot.Server.Features.Profile;

/// <summary>
/// One feature's part of the signed-in player's own profile. A feature adds its sections to the
/// server's <see cref="ProfileSections"/> when it installs; <see cref="ProfileBuilder"/> writes them
/// in the order they were added, so a feature owns its keys without the builder knowing them.
/// </summary>
public interface IProfileSection
{
    /// <summary>Writes the section's keys of the account <paramref name="source"/> reads into <paramref name="profile"/>.</summary>
    void Write(ProfileSource source, WireObject profile);
}

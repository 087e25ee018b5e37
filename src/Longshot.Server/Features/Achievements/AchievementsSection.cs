using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Server.Features.Profile;

namespace Longshot.Server.Features.Achievements;

/// <summary>
/// The achievements' keys of the own profile, written after the account's from the standing as it
/// is now, so the counter and the marker of the menu follow the battles just played.
/// </summary>
internal sealed class AchievementsSection(AchievementStore store) : IProfileSection
{
    public void Write(ProfileSource source, WireObject profile)
    {
        if (store.Read(source.AccountId) is not { } standing)
        {
            return;
        }

        var summary = store.Summary(standing);
        store.SaveSummary(source.AccountId, summary);
        profile.PutInt(AccountProfileKeys.AchievementsObtained, summary.Obtained)
            .PutBool(AccountProfileKeys.UnclaimedAchievements, summary.Unclaimed);
    }
}

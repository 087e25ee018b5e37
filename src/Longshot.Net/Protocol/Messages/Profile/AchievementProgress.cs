using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;

namespace Longshot.Net.Protocol.Messages.Profile;

/// <summary>One entry of the "achievements" array of an achievements reply: a player's standing in one achievement.</summary>
/// <param name="AchievementId">"achievementId".</param>
/// <param name="CurStage">"curStage": the highest stage reached.</param>
/// <param name="RewardedStage">"rewardedStage": the highest stage whose reward was collected.</param>
/// <param name="CurProgress">"curProgress": the progress counted so far.</param>
public sealed record AchievementProgress(int AchievementId, int CurStage, int RewardedStage, int CurProgress)
{
    /// <summary>Writes the entry's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(ProfileMessageKeys.AchievementId, AchievementId)
            .PutInt(ProfileMessageKeys.CurStage, CurStage)
            .PutInt(ProfileMessageKeys.RewardedStage, RewardedStage)
            .PutInt(ProfileMessageKeys.CurProgress, CurProgress);
    }

    /// <summary>The entry as a new object.</summary>
    public WireObject ToWire() => Write(new WireObject(4));

    /// <summary>Reads an entry; a missing key reads as 0.</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static AchievementProgress Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new AchievementProgress(
            payload.GetInt(ProfileMessageKeys.AchievementId), payload.GetInt(ProfileMessageKeys.CurStage),
            payload.GetInt(ProfileMessageKeys.RewardedStage), payload.GetInt(ProfileMessageKeys.CurProgress));
    }

    /// <summary>Reads an entry; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out AchievementProgress? entry)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, ProfileMessageKeys.AchievementId, out var id)
            && MessageRead.TryInt(payload, ProfileMessageKeys.CurStage, out var stage)
            && MessageRead.TryInt(payload, ProfileMessageKeys.RewardedStage, out var rewarded)
            && MessageRead.TryInt(payload, ProfileMessageKeys.CurProgress, out var progress)))
        {
            entry = null;
            return false;
        }

        entry = new AchievementProgress(id, stage, rewarded, progress);
        return true;
    }
}

using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Profile;

/// <summary>Push (server to client) of <see cref="ProfileCommands.AchievementsUpdate"/>: the achievements changed.</summary>
/// <param name="AchievementsObtained">"achievementsObtained": the achievements obtained.</param>
/// <param name="UnclaimedAchievements">"unclaimedAchievements": whether a reward waits to be claimed.</param>
public sealed record AchievementsUpdate(int AchievementsObtained, bool UnclaimedAchievements)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(ProfileMessageKeys.AchievementsObtained, AchievementsObtained)
            .PutBool(ProfileMessageKeys.UnclaimedAchievements, UnclaimedAchievements);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static AchievementsUpdate Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new AchievementsUpdate(payload.GetInt(ProfileMessageKeys.AchievementsObtained), payload.GetBool(ProfileMessageKeys.UnclaimedAchievements));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out AchievementsUpdate? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, ProfileMessageKeys.AchievementsObtained, out var achievementsObtained)
            && MessageRead.TryBool(payload, ProfileMessageKeys.UnclaimedAchievements, out var unclaimedAchievements)))
        {
            message = null;
            return false;
        }

        message = new AchievementsUpdate(achievementsObtained, unclaimedAchievements);
        return true;
    }
}

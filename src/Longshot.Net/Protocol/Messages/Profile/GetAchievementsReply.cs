using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Profile;

/// <summary>Reply (server to client) of <see cref="ProfileCommands.GetAchievements"/>: a player's standing in every achievement.</summary>
/// <param name="Success">"success": false for a player the server does not know.</param>
/// <param name="Achievements">"achievements": one entry per achievement.</param>
public sealed record GetAchievementsReply(bool Success, IReadOnlyList<AchievementProgress> Achievements)
{
    /// <summary>The reply for a player the server does not know.</summary>
    public static GetAchievementsReply Unknown { get; } = new(false, []);

    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        var array = new WireArray(Achievements.Count);
        foreach (var entry in Achievements)
        {
            array.AddObject(entry.ToWire());
        }

        return payload.PutBool(ReplyKeys.Success, Success).PutArray(ProfileMessageKeys.Achievements, array);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the reply: a missing "success" reads false; entries that are not whole are skipped.</summary>
    public static GetAchievementsReply Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        MessageRead.TryBool(payload, ReplyKeys.Success, out var success);
        var entries = new List<AchievementProgress>();
        if (payload.KindOf(ProfileMessageKeys.Achievements) == WireKind.Array && payload.GetArray(ProfileMessageKeys.Achievements) is { } array)
        {
            for (var i = 0; i < array.Count; i++)
            {
                if (array.KindAt(i) == WireKind.Object && array.GetObject(i) is { } o && AchievementProgress.TryRead(o, out var entry))
                {
                    entries.Add(entry);
                }
            }
        }

        return new GetAchievementsReply(success, entries);
    }
}

using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Profile;

namespace Longshot.Game.Menu.Chains.AfterBattle;

/// <summary>The reply of "getCompletedDailyMissions": the positions of the completed missions and the elite and major flags.</summary>
public sealed record CompletedMissions(IReadOnlyList<int> Missions, bool Elite, bool Major)
{
    /// <summary>Reads a reply; a missing or mistyped key reads as nothing completed, a negative position is dropped.</summary>
    public static CompletedMissions Read(WireObject reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        var missions = new List<int>();
        switch (reply.KindOf(ProfileMessageKeys.Missions))
        {
            case WireKind.Array when reply.GetArray(ProfileMessageKeys.Missions) is { } array:
                for (var i = 0; i < array.Count; i++)
                {
                    if (array.KindAt(i) is WireKind.Int or WireKind.Short or WireKind.Byte)
                    {
                        missions.Add(array.GetInt(i));
                    }
                }

                break;
            case WireKind.IntArray when reply.GetIntArray(ProfileMessageKeys.Missions) is { } ints:
                missions.AddRange(ints);
                break;
        }

        missions.RemoveAll(static m => m < 0);
        return new CompletedMissions(missions, Flag(reply, ProfileMessageKeys.EliteMissionComplete), Flag(reply, ProfileMessageKeys.MajorMissionComplete));
    }

    private static bool Flag(WireObject reply, string key) => reply.KindOf(key) == WireKind.Bool && reply.GetBool(key);
}

using Longshot.Net.Objects;

namespace Longshot.Game.Menu.Chains.AfterBattle;

/// <summary>The reply of "getCompletedDailyMissions": the positions of the completed missions and the elite and major flags.</summary>
public sealed record CompletedMissions(IReadOnlyList<int> Missions, bool Elite, bool Major)
{
    /// <summary>Reads a reply; a missing or mistyped key reads as nothing completed, a negative position is dropped.</summary>
    public static CompletedMissions Read(WireObject reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        var missions = new List<int>();
        switch (reply.KindOf("missions"))
        {
            case WireKind.Array when reply.GetArray("missions") is { } array:
                for (var i = 0; i < array.Count; i++)
                {
                    if (array.KindAt(i) is WireKind.Int or WireKind.Short or WireKind.Byte)
                    {
                        missions.Add(array.GetInt(i));
                    }
                }

                break;
            case WireKind.IntArray when reply.GetIntArray("missions") is { } ints:
                missions.AddRange(ints);
                break;
        }

        missions.RemoveAll(static m => m < 0);
        return new CompletedMissions(missions, Flag(reply, "eliteMissionComplete"), Flag(reply, "majorMissionComplete"));
    }

    private static bool Flag(WireObject reply, string key) => reply.KindOf(key) == WireKind.Bool && reply.GetBool(key);
}

using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;

namespace Longshot.Game.Social.Lobbies;

/// <summary>
/// The held stances of the lobbies' soldiers, one controller each; the last holds the rifle in the
/// alternative position. They are still poses, so a soldier standing in one is drawn once and not
/// again until something about him changes. Made once per game.
/// </summary>
public sealed class LobbyStances
{
    private const string State = "Stance";

    public LobbyStances()
    {
        All =
        [
            Build("StanceRelaxed", static _ => { }),
            Build("StanceAtEase", static w =>
            {
                w.RotateFromRest("Hips", new Vector3(0, 0, 3));
                w.RotateFromRest("Leg_L", new Vector3(0, 0, -5));
                w.RotateFromRest("Leg_R", new Vector3(0, 0, 2));
                w.RotateFromRest("Head", new Vector3(0, 14, 0));
                w.RotateFromRest("Arm_L", new Vector3(12, 0, 0));
            }),
            Build("StanceReady", static w =>
            {
                w.RotateFromRest("Body", new Vector3(4, 0, 0));
                w.RotateFromRest("Head", new Vector3(4, -6, 0));
                w.RotateFromRest("Arm_R", new Vector3(28, 0, -4));
                w.RotateFromRest("Arm_L", new Vector3(40, 0, 22));
            }),
            Build("StanceShoulder", static w =>
            {
                w.RotateFromRest("Head", new Vector3(0, -12, 0));
                w.RotateFromRest("Arm_R", new Vector3(-6, 0, 8));
                w.RotateFromRest("Arm_L", new Vector3(6, 0, 10));
                w.RotateFromRest("Leg_R", new Vector3(0, 0, 4));
            }),
        ];
    }

    /// <summary>Every stance; the last is the one with the rifle in the alternative position.</summary>
    public IReadOnlyList<AnimController> All { get; }

    /// <summary>The stance a party member stands in.</summary>
    public AnimController Standing => All[0];

    /// <summary>The game's stances.</summary>
    public static LobbyStances Of(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.State<LobbyStances>();
    }

    private static AnimController Build(string name, Action<PoseWriter> pose)
    {
        var c = new AnimController(name);
        c.AddState(State, new PoseClip(State, 1f, loop: true, (_, w) => pose(w)));
        c.DefaultState = c.FindState(State);
        return c;
    }
}

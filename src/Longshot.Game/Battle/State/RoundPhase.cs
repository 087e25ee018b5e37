namespace Longshot.Game.Battle.State;

/// <summary>Where a battle's round stands.</summary>
public enum RoundPhase
{
    /// <summary>The round has not started: the room waits for its players, or a replay for its start.</summary>
    Waiting,

    /// <summary>The round is being played.</summary>
    Running,

    /// <summary>The round has ended; its results are shown.</summary>
    Over,

    /// <summary>The round has ended and the room offers a replay.</summary>
    ReplayOffered,
}

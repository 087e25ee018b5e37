namespace Longshot.Server.Features.Battle;

/// <summary>Where a battle room's round stands.</summary>
public enum BattlePhase
{
    /// <summary>Made, nobody has entered yet.</summary>
    Open,

    /// <summary>Waiting for the intended players of a room that starts them together.</summary>
    Waiting,

    /// <summary>The round runs.</summary>
    Running,

    /// <summary>The round has ended; the room closes soon.</summary>
    Over,

    /// <summary>Closed and gone from the server.</summary>
    Closed,
}

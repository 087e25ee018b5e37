namespace Longshot.Game.Battle.Rules;

/// <summary>
/// Who decides what in one battle: the server, the device itself (training), or the tutorial's
/// script. The battle scene picks one when it is built and every battle component asks it, so a
/// battle never changes its rules halfway through.
/// </summary>
public interface IBattleAuthority
{
    /// <summary>The device reports to the server (shots, hits, power-ups, boosters, leaving) and waits for its word.</summary>
    bool ContactsServer { get; }

    /// <summary>
    /// The battle keeps to the server link: it takes the server's replies and pushes each frame.
    /// The tutorial does too, to hear its road into battle and to send its own stage and finish.
    /// </summary>
    bool UsesServerLink { get; }

    /// <summary>The device decides hits, damage, kills and the bots' play itself, and keeps the scores in its own table.</summary>
    bool DecidesHitsLocally { get; }

    /// <summary>A dead player comes back only when told to (the server's push or the paid respawn's answer), not when the countdown ends.</summary>
    bool RespawnWaitsForPush { get; }

    /// <summary>The power-ups are spawned and taken on the device.</summary>
    bool SpawnsPowerupsLocally { get; }

    /// <summary>The device's clock counts the round down; otherwise the server's pushes set it.</summary>
    bool RunsClock { get; }

    /// <summary>The round ends when the device's clock runs out.</summary>
    bool EndsRoundOnClock { get; }

    /// <summary>The tutorial's lesson: scripted hits, free boosters, controls opened stage by stage.</summary>
    bool IsTutorial { get; }

    /// <summary>The enemy positioning test: the bodies only stand, nothing is hurt and no round is played.</summary>
    bool PositionsTest { get; }

    /// <summary>The account's own stock counts: its boosters, its thermal battery and its entry in the scores.</summary>
    bool UsesAccountStock { get; }
}

namespace Longshot.Game.Battle.Rules;

/// <summary>
/// The tutorial's battle: its script decides the hits and hands out the boosters, nothing reaches
/// the server, and the player is brought back by the lesson rather than a countdown. Its clock
/// runs, but only stops when it runs out: the lesson ends the battle.
/// </summary>
/// <param name="positionsTest">The enemy positioning test switched on as well.</param>
public sealed class TutorialBattleAuthority(bool positionsTest = false) : IBattleAuthority
{
    /// <inheritdoc />
    public bool ContactsServer => false;

    /// <inheritdoc />
    public bool UsesServerLink => !positionsTest;

    /// <inheritdoc />
    public bool DecidesHitsLocally => false;

    /// <inheritdoc />
    public bool RespawnWaitsForPush => true;

    /// <inheritdoc />
    public bool SpawnsPowerupsLocally => false;

    /// <inheritdoc />
    public bool RunsClock => !positionsTest;

    /// <inheritdoc />
    public bool EndsRoundOnClock => false;

    /// <inheritdoc />
    public bool IsTutorial => true;

    /// <inheritdoc />
    public bool PositionsTest => positionsTest;

    /// <inheritdoc />
    public bool UsesAccountStock => false;
}

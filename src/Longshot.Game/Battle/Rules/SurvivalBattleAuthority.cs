namespace Longshot.Game.Battle.Rules;

/// <summary>
/// The survival mode: the device decides everything, as in training, but the round has no clock
/// of its own: its waves keep the time, and it ends when the last wave is cleared.
/// </summary>
/// <param name="positionsTest">The enemy positioning test: the bodies only stand and no round is played.</param>
public sealed class SurvivalBattleAuthority(bool positionsTest = false) : IBattleAuthority
{
    /// <inheritdoc />
    public bool ContactsServer => false;

    /// <inheritdoc />
    public bool UsesServerLink => false;

    /// <inheritdoc />
    public bool DecidesHitsLocally => true;

    /// <inheritdoc />
    public bool RespawnWaitsForPush => false;

    /// <inheritdoc />
    public bool SpawnsPowerupsLocally => !positionsTest;

    /// <inheritdoc />
    public bool RunsClock => false;

    /// <inheritdoc />
    public bool EndsRoundOnClock => false;

    /// <inheritdoc />
    public bool IsTutorial => false;

    /// <inheritdoc />
    public bool PositionsTest => positionsTest;

    /// <inheritdoc />
    public bool UsesAccountStock => !positionsTest;
}
